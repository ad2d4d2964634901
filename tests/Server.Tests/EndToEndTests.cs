using System.Net.Http.Json;
using System.Text.Json;
using Engine.Scene;
using Engine.Storage;
using Server.Tests.Fixtures;
using Zeparo.Custom;
using static Oskelon.BackendManager.RequestResult;

namespace Server.Tests;

public sealed class EndToEndTests
{
    // The device lives at the server clock's instant, so a row stored now was stored today for both.
    static readonly DateTime LocalNow = ServerRig.Now.UtcDateTime.ToLocalTime();

    static async Task<JsonElement[]> Rows(ServerRig server, string query)
    {
        using var http = server.Http(key: "");
        var reply = await http.GetFromJsonAsync<JsonElement>("rows/" + query);
        return reply.GetProperty("rows").EnumerateArray().ToArray();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // over a real socket on 127.0.0.1
    public async Task The_first_run_registers_asks_again_and_lists_the_seeded_games_with_the_servers_picture_addresses(bool inProcess)
    {
        await using var server = inProcess ? ServerRig.InProcess() : ServerRig.OnLoopback();
        using var game = new GameRig(server.Backend(), LocalNow);
        new SceneObject("Attribution").AddComponent<AttributionTracker>().didReceiveConversionData("{\"media_source\":\"tv_ad\"}");
        var client = game.CreateClient(gameId: 1);

        game.RunCycle(client);

        Assert.Equal([NO_EXCEPTION], game.Results);
        Assert.Equal(["Start initialization...", "Check bought games...", "Register user...", "Registering user was successfully complete!",
            "Check bought games...", "Request all games...", "All requested are completed."], game.ClientLines());
        Assert.Equal(["fernhill.hotel", "fernhill.museum", "fernhill.cinema", "fernhill.grandparents", "fernhill.preschool",
            "fernhill.farm", "fernhill.harbour", "fernhill.spaceport"], client.GetGamesList.Select(i => i.gamesIDData.bundleID));
        var promo = client.PromoGame!;
        Assert.Equal(("fernhill.hotel", "fernhill.hotel://", "https://example.invalid/store/fernhill.hotel"),
            (promo.gamesIDData.bundleID, promo.gamesIDData.schemeURL, promo.gamesIDData.storeURL));
        Assert.Equal(new Uri(server.Address, "files/fernhill.hotel.png").ToString(), promo.crossMarketingData.serverIconURL);
        Assert.Equal(new Uri(server.Address, "files/fernhill.hotel_big.png").ToString(), promo.crossMarketingData.serverBigBannerURL);
        using (var http = server.Http())
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await http.GetByteArrayAsync(promo.crossMarketingData.serverIconURL))[..4]);

        var row = Assert.Single(await Rows(server, "games"));
        Assert.Equal(DeviceInfo.DeviceUniqueId, row.GetProperty("user_id").GetString());
        Assert.Equal(1, row.GetProperty("game_id").GetInt32());
        Assert.Equal("android", row.GetProperty("os").GetString());
        Assert.Equal("tv_ad", row.GetProperty("media_source").GetString());
        Assert.Equal("2025-04-05T08:00:00.000Z", row.GetProperty("time_stamp").GetProperty("iso").GetString());
        Assert.Equal("2025-04-05T08:00:00.000Z", row.GetProperty("updatedAt").GetString());
        Assert.False(row.TryGetProperty("time_zone", out _));
    }

    [Fact]
    public async Task A_registration_stored_yesterday_gets_the_daily_update_with_the_servers_time_beside_the_games_request()
    {
        await using var server = ServerRig.InProcess();
        using var game = new GameRig(server.Backend(), LocalNow);
        server.Clock.Now = ServerRig.Now.AddDays(-1);
        using (var http = server.Http())
        {
            var body = new { user_id = DeviceInfo.DeviceUniqueId, game_id = 1, os = "android" };
            (await http.PostAsJsonAsync("rows/games", body)).EnsureSuccessStatusCode();
        }
        server.Clock.Now = ServerRig.Now.AddMinutes(5);
        var client = game.CreateClient(gameId: 1);

        game.RunCycle(client);
        game.StepUntil("Updating user was successfully complete!");

        Assert.Equal([NO_EXCEPTION], game.Results);
        Assert.Contains("Update user...", game.ClientLines());
        var row = Assert.Single(await Rows(server, "games"));
        Assert.Equal("2025-04-05T08:05:00.000Z", row.GetProperty("updatedAt").GetString());
        Assert.Equal("2025-04-04T08:00:00.000Z", row.GetProperty("createdAt").GetString());
        Assert.Equal("2025-04-05T08:00:00.000Z", row.GetProperty("time_stamp").GetProperty("iso").GetString());
        Assert.Equal(DeviceInfo.OperatingSystem, row.GetProperty("os_version").GetString());
    }

    // Game 1 is this game; the three others are ordered and shown differently in each store. The AmazonPaid
    // order column holds text-free numbers of its own, as the backend keeps it untyped.
    const string StoresSeed = """
        {
          "games_id": [
            {"objectId": "g2", "game_id": 2, "game_bundle": "two", "amazon_bundle": "two", "amazon_bundle_paid": "two"},
            {"objectId": "g3", "game_id": 3, "game_bundle": "three", "amazon_bundle": "three", "amazon_bundle_paid": "three"},
            {"objectId": "g4", "game_id": 4, "game_bundle": "four", "amazon_bundle": "four", "amazon_bundle_paid": "four"}
          ],
          "cross_marketing": [
            {"game_id": 2, "games_id": {"__type": "Pointer", "className": "games_id", "objectId": "g2"},
             "iOS_banner_priority": 3, "android_banner_priority": 1, "amazon_banner_priority_paid": 3, "amazon_banner_priority": 2,
             "show": 1, "show_android": 1, "show_amazon_paid": 1, "show_amazon": 0},
            {"game_id": 3, "games_id": {"__type": "Pointer", "className": "games_id", "objectId": "g3"},
             "iOS_banner_priority": 1, "android_banner_priority": 2, "amazon_banner_priority_paid": 2, "amazon_banner_priority": 3,
             "show": 1, "show_android": 1, "show_amazon_paid": 0, "show_amazon": 1},
            {"game_id": 4, "games_id": {"__type": "Pointer", "className": "games_id", "objectId": "g4"},
             "iOS_banner_priority": 2, "android_banner_priority": 3, "amazon_banner_priority_paid": 1, "amazon_banner_priority": 1,
             "show": 0, "show_android": 1, "show_amazon_paid": 1, "show_amazon": 1}
          ]
        }
        """;

    [Theory]
    [InlineData(General.Store.AppStore, new[] { "three", "two" })]
    [InlineData(General.Store.PlayStore, new[] { "two", "three", "four" })]
    [InlineData(General.Store.AmazonPaid, new[] { "four", "two" })]
    [InlineData(General.Store.AmazonUnderground, new[] { "four", "three" })]
    public async Task Each_store_sees_the_games_shown_in_it_in_its_own_order(General.Store store, string[] bundles)
    {
        await using var server = ServerRig.InProcess(StoresSeed);
        using var game = new GameRig(server.Backend(), LocalNow);
        var client = game.CreateClient(gameId: 1, store);

        game.RunCycle(client);

        Assert.Equal([NO_EXCEPTION], game.Results);
        Assert.Equal(bundles, client.GetGamesList.Select(i => i.gamesIDData.bundleID));
    }

    [Fact]
    public async Task With_the_server_gone_the_cycle_takes_the_error_path()
    {
        var server = ServerRig.OnLoopback();
        var backend = server.Backend(timeout: TimeSpan.FromSeconds(5));
        await server.DisposeAsync();
        using var game = new GameRig(backend, LocalNow);
        var client = game.CreateClient(gameId: 1);

        game.RunCycle(client, until: "Server error");

        Assert.Contains(game.ClientLines(), l => l.StartsWith("Error getting games table: the backend at http://127.0.0.1:", StringComparison.Ordinal)
            && l.Contains("cannot be reached", StringComparison.Ordinal));
        Assert.Empty(game.Results);
    }
}
