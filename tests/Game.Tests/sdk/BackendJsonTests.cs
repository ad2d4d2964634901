/*
 * Checks the JSON form of backend rows in both directions. The first test writes a row holding
 * many kinds of value and reads it back, comparing columns one by one; the second feeds broken
 * seed text to ReadSeed and looks for the place or cause in the error. Neither needs a host or a
 * connected backend.
 */
using Sdk.Backend;

namespace Game.Tests.Sdk;

public sealed class BackendJsonTests
{
    [Fact]
    public void Rows_keep_every_kind_of_column_through_json()
    {
        // The 250 milliseconds are there to show that times keep more than whole seconds.
        var when = new DateTime(2025, 4, 5, 8, 30, 15, 250, DateTimeKind.Utc);
        var included = new BackendRow("games_id", "g1", when, when, new Dictionary<string, object?> { ["game_id"] = 2L });
        var row = new BackendRow("cross_marketing", "c1", when, when.AddDays(1), new Dictionary<string, object?>
        {
            ["game_id"] = 2L, ["ratio"] = 0.25, ["name"] = "hotel", ["shown"] = true, ["none"] = null, ["date"] = when,
            ["games_id"] = new BackendPointer("games_id", "g1", included), ["other"] = new BackendPointer("games_id", "g9"),
            ["list"] = new List<object?> { "a", 1L, new BackendPointer("fish", "f1") },
        });

        // ReadRow is given the class name by its caller, along with the JSON text.
        var back = BackendJson.ReadRow(BackendJson.ToJson(row), "cross_marketing");

        Assert.Equal(row.ObjectId, back.ObjectId);
        Assert.Equal(row.CreatedAt, back.CreatedAt);
        Assert.Equal(row.UpdatedAt, back.UpdatedAt);
        Assert.Equal(row.Columns.Keys, back.Columns.Keys);
        // The columns games_id and list are left out here, because the included row and the list
        // items are checked piece by piece below.
        foreach (var key in new[] { "game_id", "ratio", "name", "shown", "none", "date", "other" }) Assert.Equal(row[key], back[key]);
        // Comparing two DateTime values ignores their kind, so UTC needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, ((DateTime)back["date"]!).Kind);
        var pointer = (BackendPointer)back["games_id"]!;
        Assert.Equal(("games_id", "g1"), (pointer.ClassName, pointer.ObjectId));
        Assert.Equal(2L, pointer.Included!["game_id"]);
        Assert.Equal(["a", 1L, new BackendPointer("fish", "f1")], (List<object?>)back["list"]!);
    }

    [Theory]
    [InlineData("[]", "expected an object of class names")]
    [InlineData("{\"games\": {}}", "games is not an array of rows")]
    [InlineData("{\"games\": [{\"when\": {\"__type\": \"Date\"}}]}", "games.when: a date needs")]
    [InlineData("{\"games\": [{\"p\": {\"__type\": \"Pointer\", \"className\": \"x\"}}]}", "\"objectId\" text is missing")]
    [InlineData("{\"games\": [{\"p\": {\"nested\": 1}}]}", "objects must be a Date, a Pointer or an included Object")]
    [InlineData("{\"games\": [", "malformed JSON")]
    public void Bad_seed_text_is_refused_with_where_it_went_wrong(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => BackendJson.ReadSeed(json));
        // The expected text is only a part of the message, so the wording around it may change
        // freely.
        Assert.Contains(message, e.Message);
    }
}
