/*
 * Drives pairs of servers that share a database and checks that each sees the other's writes in
 * the same order. The first test runs the game client through a backend that alternates between
 * the two, the second posts over plain HTTP to both at once and then in turn, and the third puts
 * one server in a separate process. UserIds is the common probe: it lists the stored games through
 * whichever client it is given.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Engine.Storage;
using Server.Tests.Fixtures;
using static Oskelon.BackendManager.RequestResult;

namespace Server.Tests;

// Two servers on ports of their own in front of one database, as behind a load balancer: neither keeps
// anything between requests, so what one writes the other reads.
public sealed class ScaleOutTests
{
    /// <summary>
    /// The game gets the servers' fixed time converted to this machine's zone, so both sides stand
    /// at the same instant wherever the test runs.
    /// </summary>
    static readonly DateTime LocalNow = ServerRig.Now.UtcDateTime.ToLocalTime();

    /// <summary>
    /// Keeps the order of the reply, since the tests compare order as well as content. A row
    /// without a user_id makes GetProperty throw.
    /// </summary>
    static async Task<string[]> UserIds(HttpClient http)
    {
        var reply = await http.GetFromJsonAsync<JsonElement>("rows/games");
        return reply.GetProperty("rows").EnumerateArray().Select(r => r.GetProperty("user_id").GetString()!).ToArray();
    }

    [Fact]
    public async Task The_first_run_asking_two_servers_in_turn_registers_once_and_lists_the_games()
    {
        await using var one = ServerRig.OnLoopback();
        await using var two = one.Beside();
        var balancer = new RoundRobinBackend(one.Backend(), two.Backend());
        using var game = new GameRig(balancer, LocalNow);
        var client = game.CreateClient(gameId: 1);

        game.RunCycle(client);

        Assert.Equal([NO_EXCEPTION], game.Results);
        // "Check bought games..." comes twice because the check is made again after registering,
        // and that second pass goes on to request the list.
        Assert.Equal(["Start initialization...", "Check bought games...", "Register user...", "Registering user was successfully complete!",
            "Check bought games...", "Request all games...", "All requested are completed."], game.ClientLines());
        Assert.Equal(8, client.GetGamesList.Count);
        // At least two calls must have reached each server, otherwise one of them could have done
        // all the work and the test would prove nothing about sharing.
        Assert.All(balancer.Calls, calls => Assert.True(calls >= 2, string.Join(", ", balancer.Calls)));
        // Read from the second server directly, past the balancer: exactly one row means the
        // alternating calls did not register the device twice.
        using var http = two.Http();
        Assert.Equal([DeviceInfo.DeviceUniqueId], await UserIds(http));
    }

    [Fact]
    public async Task Writes_through_either_server_are_read_back_through_the_other_alike()
    {
        await using var one = ServerRig.OnLoopback();
        await using var two = one.Beside();
        using var a = one.Http();
        using var b = two.Http();

        // Both at once, twenty each; then one after the other, so the order stored is known.
        await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
            (i % 2 == 0 ? a : b).PostAsync("rows/games", new StringContent($"{{\"user_id\": \"u{i}\", \"game_id\": 2}}"))
                .ContinueWith(t => t.Result.EnsureSuccessStatusCode())));
        // The order in which forty simultaneous posts are stored can't be foretold, so the two
        // servers' lists are compared with each other, and the distinct count shows that no post
        // was lost.
        var seen = await UserIds(a);
        Assert.Equal(seen, await UserIds(b));
        Assert.Equal(40, seen.Distinct().Count());
        var reply = await (await a.PostAsync("rows/games", new StringContent("{\"user_id\": \"first\", \"os\": \"ios\"}"))).Content.ReadFromJsonAsync<JsonElement>();
        (await b.PostAsync("rows/games", new StringContent("{\"user_id\": \"second\"}"))).EnsureSuccessStatusCode();
        // Only the first server's clock is moved, yet the update goes through the second and is
        // expected to carry the new day, so this relies on the two sharing one clock.
        one.Clock.Now = ServerRig.Now.AddDays(1);
        (await b.PutAsync("rows/games/" + reply.GetProperty("id").GetString(), new StringContent("{\"os\": \"android\"}"))).EnsureSuccessStatusCode();

        string[] after = await UserIds(a);
        // "first" was updated after "second" was added and still comes before it: an update must
        // not move a row in the list.
        Assert.Equal(seen.Append("first").Append("second"), after);
        var row = (await a.GetFromJsonAsync<JsonElement>("rows/games?filter.user_id=first")).GetProperty("rows")[0];
        Assert.Equal(("android", "2025-04-06T08:00:00.000Z"), (row.GetProperty("os").GetString(), row.GetProperty("updatedAt").GetString()));
    }

    [Fact]
    public async Task A_server_process_of_its_own_and_this_one_read_each_others_writes()
    {
        await using var one = ServerRig.OnLoopback();
        // Declared after the rig, so it is disposed before it, and the child process is gone
        // before the rig that owns the database is taken down.
        using var child = new ServerChild(one.Options.Database);
        using var a = one.Http();
        using var b = new HttpClient { BaseAddress = child.Address, Timeout = TimeSpan.FromSeconds(20) };

        var made = await (await b.PostAsync("rows/games", new StringContent("{\"user_id\": \"by-child\", \"os\": \"ios\"}"))).Content.ReadFromJsonAsync<JsonElement>();
        (await a.PostAsync("rows/games", new StringContent("{\"user_id\": \"by-rig\"}"))).EnsureSuccessStatusCode();
        (await a.PutAsync("rows/games/" + made.GetProperty("id").GetString(), new StringContent("{\"os\": \"android\"}"))).EnsureSuccessStatusCode();

        // The two posts were awaited one after the other, so their order is known and both
        // processes must list them the same way.
        Assert.Equal(["by-child", "by-rig"], await UserIds(b));
        Assert.Equal(["by-child", "by-rig"], await UserIds(a));
        var row = (await b.GetFromJsonAsync<JsonElement>("rows/games?filter.user_id=by-child")).GetProperty("rows")[0];
        Assert.Equal("android", row.GetProperty("os").GetString());
    }
}
