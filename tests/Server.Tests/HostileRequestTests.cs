/*
 * Sends malformed, forbidden and unauthenticated requests to a server running inside the test
 * process and checks that none of them alters stored data. The theory dumps the database, sends
 * the one request its row describes, checks the status and the JSON error, then compares a second
 * dump with the first. The separate fact covers a filter that is accepted but hostile in content,
 * which has to come back as an ordinary empty answer. Each case starts a server of its own, so the
 * dumps show only that case's effect.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Server.Tests.Fixtures;

namespace Server.Tests;

public sealed class HostileRequestTests
{
    /// <summary>
    /// The server is started with this key, and rows that send it pass the key check, so their 400,
    /// 403, 404 or 413 has to come from a later one.
    /// </summary>
    const string Key = "local-key-42";

    /// <summary>
    /// The files rows send no key and still get 400 or 404 instead of 401, so files are answered
    /// without one. In their paths %2F keeps the slash inside one segment: "..%2Fseed.json" reaches
    /// the server as a single name that decodes to "../seed.json".
    /// </summary>
    [Theory]
    [InlineData("GET", "rows/users", null, Key, 400)]
    [InlineData("GET", "rows/games?filter.password=1", null, Key, 400)]
    [InlineData("GET", "rows/games%22%3B%20DROP%20TABLE%20games%3B--", null, Key, 400)]
    [InlineData("GET", "rows/games?filter.%22game_id%22=1", null, Key, 400)]
    [InlineData("GET", "rows/cross_marketing?sort=game_id%3B%20DELETE%20FROM%20games_id", null, Key, 400)]
    [InlineData("GET", "rows/cross_marketing?expand=image", null, Key, 400)]
    [InlineData("GET", "rows/games?filter.game_id=1%20OR%201%3D1", null, Key, 400)]
    [InlineData("GET", "rows/games?where=1", null, Key, 400)]
    [InlineData("POST", "rows/games_id", "{\"game_id\": 99}", Key, 403)]
    [InlineData("PUT", "rows/games_id/games_id-1", "{\"game_id\": 99}", Key, 403)]
    [InlineData("POST", "rows/cross_marketing", "{\"show\": 1}", Key, 403)]
    [InlineData("POST", "rows/games", "{\"objectId\": \"games_id-1\", \"game_id\": 1}", Key, 400)]
    [InlineData("POST", "rows/games", "{\"game_id\": \"one\"}", Key, 400)]
    [InlineData("POST", "rows/games", "{\"user_id\": \"a\", \"user_id\": \"b\"}", Key, 400)]
    [InlineData("POST", "rows/games", "[1, 2]", Key, 400)]
    [InlineData("POST", "rows/games", "{\"user_id\": ", Key, 400)]
    [InlineData("POST", "rows/games", "{\"user_id\": \"\\ud800\"}", Key, 400)]              // half a surrogate pair
    [InlineData("PUT", "rows/games/games-none", "{\"\\udc00x\": 1}", Key, 400)]               // in a name, before the row is looked up
    [InlineData("POST", "rows/games", "{\"time_stamp\": {\"__type\": \"Date\", \"iso\": \"\\udfff\\ud800\"}}", Key, 400)]   // nested, pair reversed
    [InlineData("POST", "rows/games", "oversized", Key, 413)]
    [InlineData("PUT", "rows/games/games-none", "{\"os\": \"ios\"}", Key, 404)]
    [InlineData("GET", "rows/games", null, "wrong-key", 401)]
    [InlineData("GET", "rows/games_id", null, null, 401)]
    [InlineData("POST", "rows/games", "{\"game_id\": 1}", "", 401)]
    [InlineData("GET", "files/..%2Fseed.json", null, null, 400)]
    [InlineData("GET", "files/%2E%2E%2F%2E%2E%2Fonline%2Fseed.json", null, null, 400)]
    [InlineData("GET", "files/icons%2Ffernhill.home.png", null, null, 400)]
    [InlineData("GET", "files/rows.db", null, null, 404)]
    [InlineData("GET", "files/CATALOG.md", null, null, 404)]
    public async Task A_refused_request_answers_its_status_with_a_reason_and_changes_nothing(string method, string path, string? body, string? key, int status)
    {
        await using var server = ServerRig.InProcess(key: Key);
        string before = server.Dump();
        using var http = server.Http(key);
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // The word "oversized" is a marker, swapped here for a user_id of 20,000 letters, 20,015
        // bytes in all. That body is well-formed JSON, so only its size can earn the 413.
        if (body != null)
            request.Content = new StringContent(body == "oversized" ? "{\"user_id\": \"" + new string('x', 20_000) + "\"}" : body, Encoding.UTF8, "application/json");

        using var reply = await http.SendAsync(request);

        Assert.Equal(status, (int)reply.StatusCode);
        // Parse throws on a body that isn't JSON and GetProperty throws where "error" is missing,
        // so a bare status fails the test too.
        using var error = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.False(string.IsNullOrEmpty(error.RootElement.GetProperty("error").GetString()));
        Assert.Equal(before, server.Dump());
    }

    [Fact]
    public async Task A_filter_value_is_only_ever_compared_never_run()
    {
        await using var server = ServerRig.InProcess(key: Key);
        using var http = server.Http(Key);
        (await http.PostAsync("rows/games", new StringContent("{\"user_id\": \"someone\", \"game_id\": 1}"))).EnsureSuccessStatusCode();
        string before = server.Dump();

        // Escaping sends the quotes, spaces and equals sign as one value. Pasted into SQL it would
        // read user_id = 'x' OR '1'='1' and return the stored row, so the empty list below shows
        // it was compared as text.
        var reply = await http.GetStringAsync("rows/games?filter.user_id=" + Uri.EscapeDataString("x' OR '1'='1"));

        Assert.Equal("{\"rows\":[]}", reply);
        Assert.Equal(before, server.Dump());
        // The plain name is served, while the theory's "icons%2F" before the same name is refused.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("files/fernhill.home.png")).StatusCode);
    }
}
