using System.Net.Http.Json;
using System.Text.Json;
using Server.Tests.Fixtures;

namespace Server.Tests;

// The same rows must come back in the same order and match the same filters on either engine.
public sealed class EngineParityTests
{
    const string Seed = """
        {
          "games_id": [
            {"objectId": "a", "game_id": 1, "update_message": "b"},
            {"objectId": "b", "game_id": 2, "update_message": "B"},
            {"objectId": "c", "game_id": 3},
            {"objectId": "d", "game_id": 4, "update_message": "é"},
            {"objectId": "e", "game_id": 5, "update_message": ""},
            {"objectId": "f", "game_id": 6, "update_message": "a"},
            {"objectId": "g", "game_id": 7, "update_message": "B"}
          ],
          "cross_marketing": [
            {"objectId": "m1", "game_id": 1, "amazon_banner_priority_paid": 10, "show": 1},
            {"objectId": "m2", "game_id": 2, "amazon_banner_priority_paid": "x", "show": "1"},
            {"objectId": "m3", "game_id": 3, "show": 1.0},
            {"objectId": "m4", "game_id": 4, "amazon_banner_priority_paid": 2.5, "show": true},
            {"objectId": "m5", "game_id": 5, "amazon_banner_priority_paid": 2, "show": 0},
            {"objectId": "m6", "game_id": 6, "amazon_banner_priority_paid": "B"},
            {"objectId": "m7", "game_id": 7, "amazon_banner_priority_paid": 2}
          ]
        }
        """;

    [Theory]
    // Rows without a value first, text by its bytes, equal keys in the order stored.
    [InlineData("games_id?sort=update_message", "c e b g f a d")]
    [InlineData("games_id?filter.update_message=B", "b g")]
    // The columns without a type: numbers by value before text, and 1, 1.0 and true equal 1 but the text "1" does not.
    [InlineData("cross_marketing?sort=amazon_banner_priority_paid", "m3 m5 m7 m4 m1 m6 m2")]
    [InlineData("cross_marketing?filter.show=1", "m1 m3 m4")]
    [InlineData("cross_marketing?filter.show=1&sort=amazon_banner_priority_paid", "m3 m4 m1")]
    [InlineData("cross_marketing?filter.amazon_banner_priority_paid=2", "m5 m7")]
    [InlineData("cross_marketing?filter.amazon_banner_priority_paid=x", "m2")]
    public async Task Rows_are_ordered_and_matched_alike_on_either_engine(string query, string ids)
    {
        await using var server = ServerRig.InProcess(Seed);
        using var http = server.Http();

        var reply = await http.GetFromJsonAsync<JsonElement>("rows/" + query);

        Assert.Equal(ids, string.Join(' ', reply.GetProperty("rows").EnumerateArray().Select(r => r.GetProperty("objectId").GetString())));
    }

    [Fact]
    public async Task Values_without_a_type_come_back_of_the_kind_they_were_given()
    {
        await using var server = ServerRig.InProcess(Seed);
        using var http = server.Http();

        var reply = await http.GetFromJsonAsync<JsonElement>("rows/cross_marketing");

        var values = reply.GetProperty("rows").EnumerateArray().ToDictionary(r => r.GetProperty("objectId").GetString()!,
            r => r.TryGetProperty("amazon_banner_priority_paid", out var v) ? v.GetRawText() : "none");
        Assert.Equal(["10", "\"x\"", "none", "2.5", "2", "\"B\"", "2"], values.Values);
        Assert.Equal("\"1\"", reply.GetProperty("rows")[1].GetProperty("show").GetRawText());
    }
}
