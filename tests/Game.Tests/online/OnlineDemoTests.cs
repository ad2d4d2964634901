/*
 * Runs the whole demo game up to its main scene and checks its online part: offline, with a seeded
 * in-memory backend, and with a settings file that starts the full chain of services. The web
 * client, backend and settings file have to be in place before LoadToMain, because start-up reads
 * them. Progress is followed through log lines and the backend's pending count, and results are
 * read from the client, the stored rows and the readout opened with F9. The last test checks the
 * shipped settings and seed files that the others rely on.
 */
using System.Text.Json;
using Engine.Input;
using Engine.Scene;
using Engine.Storage;
using Game.Tests.Fixtures;
using Oskelon;
using Playrooms.Online;
using Sdk.Backend;
using Zeparo.Custom;

namespace Game.Tests.Online;

public sealed class OnlineDemoTests
{
    static string Seed => Path.Combine(DemoGame.ContentFolder(), "online", "seed.json");

    /// <summary>
    /// Looks the readout up in the scene on each call, so it must exist by then.
    /// </summary>
    static BackendReadout Readout() => SceneObject.FindObjectOfType<BackendReadout>()!;

    [Fact]
    public void Without_online_settings_the_home_runs_offline_with_one_queue_and_its_backend_client()
    {
        using var demo = new DemoGame();
        demo.LoadToMain();
        // Steps up to 300 frames and stops once the line is logged; the assertion fails if it does
        // not come in time.
        Assert.True(demo.Host.StepUntil(() => demo.Log.Contains("### BACKEND MANAGER: No Internet connection"), 300));

        var queue = Assert.Single(SceneObject.FindObjectsOfType<EventProcessor>());
        Assert.Same(queue, EventProcessor.instance);
        // The queue outlives scene changes, while the client checked below belongs to the Main
        // scene and goes with it.
        Assert.Equal("DontDestroyOnLoad", queue.SceneObject.Scene!.Name);
        var client = BackendManager.instance!;
        Assert.Equal((1, General.Store.PlayStore), (client.GameID, General.SelectedStore));
        Assert.Equal("Main", client.SceneObject.Scene!.Name);
        Assert.True(demo.Log.Contains("### BACKEND MANAGER: no backend address"));
        Assert.True(demo.Log.Contains("### BACKEND MANAGER: No Internet connection"));
        // Being offline is a normal state: it is logged, but must not count as a problem.
        Assert.Empty(demo.Problems());

        demo.Host.PressKey(Key.F9);
        Assert.Contains("Backend: none (offline, from the cache)", Readout().Shown);
        Assert.Contains("Last result: none yet", Readout().Shown);
    }

    [Fact]
    public void With_the_seeded_backend_the_home_lists_the_family_and_the_three_others()
    {
        using var demo = new DemoGame();
        // Set before loading, so that pictures are served from the content folder and the test
        // needs no network.
        Engine.Net.NetServices.Web = new PictureWebClient().ServeContent(DemoGame.ContentFolder());
        var backend = InMemoryBackend.FromSeedFile(Seed);
        Backend.Initialize(backend);
        demo.LoadToMain();
        Assert.True(demo.Host.StepUntil(() =>
        {
            // The backend answers on worker threads. Without this short sleep the 3000 frames
            // could pass before the replies arrive.
            Thread.Sleep(1);
            // Both conditions are needed: the log line tells that the request cycle is complete,
            // and the pending count that no call is still in flight.
            return demo.Log.Contains("### BACKEND MANAGER: All requested are completed.") && backend.PendingCount == 0;
        }, 3000));
        demo.Host.Step(3);
        var client = BackendManager.instance!;

        // Eight games for nine in the seed: the running game, fernhill.home, is left out of its
        // own list.
        Assert.Equal(["fernhill.hotel", "fernhill.museum", "fernhill.cinema", "fernhill.grandparents", "fernhill.preschool",
            "fernhill.farm", "fernhill.harbour", "fernhill.spaceport"], client.GetGamesList.Select(i => i.gamesIDData.bundleID));
        Assert.Equal("fernhill.hotel", client.PromoGame!.gamesIDData.bundleID);
        Assert.Equal("art/online/icons/fernhill.hotel.png", client.PromoGame.crossMarketingData.serverIconURL);
        Assert.All(client.GetGamesList, i => Assert.True(File.Exists(Path.Combine(DemoGame.ContentFolder(), i.crossMarketingData.serverIconURL!))));
        // The seed holds no rows of this class, so the single one found was written by this run.
        var registration = Assert.Single(backend.Rows("games"));
        Assert.Equal(1L, registration["game_id"]);

        demo.Host.PressKey(Key.F9);
        Assert.Contains("Last result: NO_EXCEPTION", Readout().Shown);
        Assert.Contains("game 1  fernhill.home  installed  (this game)", Readout().Shown);
        Assert.Contains("game 9  fernhill.spaceport  not installed", Readout().Shown);
    }

    [Fact]
    public void The_readout_control_moves_the_kept_start_chain_on_and_attribution_starts_a_second_cycle()
    {
        using var demo = new DemoGame();
        Engine.Net.NetServices.Web = new PictureWebClient().ServeContent(DemoGame.ContentFolder());
        Directory.CreateDirectory(AppFolders.Root);
        // The example settings are copied into the data root, where the game looks for them. This
        // is what makes it start the services beyond the queue and client.
        File.WriteAllText(OnlineSettings.PathUnder(AppFolders.Root), File.ReadAllText(Path.Combine(DemoGame.ContentFolder(), "online", "online.example.json")));
        var backend = InMemoryBackend.FromSeedFile(Seed);
        Backend.Initialize(backend);
        demo.LoadToMain();
        Assert.True(demo.Host.StepUntil(() => { Thread.Sleep(1); return demo.Log.Contains("All requested are completed.") && backend.PendingCount == 0; }, 3000));
        demo.Host.Step(3);

        var services = SceneObject.FindObjectOfType<ServicesManager>()!.SceneObject;
        Assert.Equal("DontDestroyOnLoad", services.Scene!.Name);
        Assert.All(new[] { typeof(EventProcessor), typeof(AnalyticsPushManager), typeof(AnalyticsCollector), typeof(PushMessaging), typeof(AttributionTracker) },
            t => Assert.NotNull(services.GetComponent(t)));
        Assert.True(demo.Log.Contains("### PUSH SDK: stand-in: would subscribe to the topic \"Test\""));
        // The chain has stopped before attribution at this point. Only the tap on the readout's
        // button below moves it on.
        Assert.False(demo.Log.Contains("### ATTRIBUTION: Start initialization..."));

        demo.Host.PressKey(Key.F9);
        var button = Readout().ChainButton!.GetComponent<Engine.UI.RectTransform>()!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        button.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite each other, so their average is the middle of
        // the button.
        demo.Host.Tap(new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        // The first cycle's line is still in the log, so the wait has to count to 2. Looking for
        // the text alone would succeed at once.
        Assert.True(demo.Host.StepUntil(() => { Thread.Sleep(1); return demo.Log.Count("All requested are completed.") == 2 && backend.PendingCount == 0; }, 3000));
        demo.Host.Step(3);

        Assert.True(demo.Log.Contains("### ATTRIBUTION: conversion data callback received..."));
        Assert.Equal(2, demo.Log.Count("### BACKEND MANAGER: Start initialization..."));
        Assert.Contains("Last result: NO_EXCEPTION (2 results)", Readout().Shown);
        // The second cycle must reuse the registration stored by the first, not add another row.
        Assert.Single(backend.Rows("games"));
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_example_settings_hold_no_key_and_the_seeds_links_cover_a_page_a_tracked_link_and_an_app_id_alone()
    {
        string text = File.ReadAllText(Path.Combine(DemoGame.ContentFolder(), "online", "online.example.json"));
        var settings = JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
        Assert.Equal("http://127.0.0.1:5080/", JsonRecords.FromJson<OnlineSettings>(text).backendAddress);
        // Takes the instance fields only, leaving out statics and constants. Comparing both sorted
        // name lists fails on a setting missing from the example and on a key the class does not
        // know.
        var known = typeof(OnlineSettings).GetFields().Where(f => !f.IsStatic && !f.IsLiteral).Select(f => f.Name);
        Assert.Equal(known.Order(), settings.Keys.Order());
        // The local server expects no client key; the attribution values are the stand-in's placeholders, no service's key.
        Assert.Equal("", settings["backendClientKey"]);
        Assert.Equal(("local-stand-in", "fernhill.family"), (settings["attributionKey"], settings["attributionAppId"]));

        // ToDictionary throws on a repeated key, so this also proves that no two games share a
        // game_id.
        var rows = BackendJson.ReadSeed(File.ReadAllText(Seed)).Where(r => r.ClassName == "games_id").ToDictionary(r => (long)r["game_id"]!);
        Assert.Equal(Enumerable.Range(1, 9).Select(i => (long)i), rows.Keys.Order());
        foreach (long id in new long[] { 1, 2, 3, 4, 5, 6, 7 })
            Assert.StartsWith("https://example.invalid/", (string)rows[id]["android_url"]!);
        // Game 8 carries the tracked link: its host must equal trackingHost in the settings, so
        // the two files have to be changed together.
        Assert.Equal(settings["trackingHost"], new Uri((string)rows[8]["android_url"]!).Host);
        // Game 9 has no link at all, only an app id.
        Assert.Equal("", rows[9]["android_url"]);
        Assert.Equal("fernhill.spaceport", rows[9]["AppIDAndroid"]);
        // A registration in the seed would break the tests above that expect exactly one row of
        // this class after a run.
        Assert.DoesNotContain(BackendJson.ReadSeed(File.ReadAllText(Seed)), r => r.ClassName == "games");
    }
}
