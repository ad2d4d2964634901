/*
 * Checks the start-up cycle of the backend client. Initialize asks for this device's rows in the
 * games table, registers the game if it has none, refreshes an older row, then queries
 * cross_marketing and reports a RequestResult. When the network or a request fails, the list comes
 * from cached icon records instead. Each test prepares rows, cache, delays and failures on an
 * OnlineRig, calls Initialize, lets the rig settle, and then checks the results, the calls made,
 * the log and the client's list. Delays and failures have to be set before the requests they
 * concern.
 */
using Engine.Scene;
using Engine.Storage;
using Oskelon;
using Sdk.Backend;
using Zeparo.Custom;
using static Oskelon.BackendManager.RequestResult;

namespace Game.Tests.Online;

public sealed class BackendManagerTests
{
    /// <summary>
    /// Used both to pick out recorded calls and to tell the backend which requests to slow, fail or
    /// cancel.
    /// </summary>
    static bool IsFind(BackendCall c, string cls) => c.Kind == BackendCallKind.Find && c.ClassName == cls;
    /// <summary>
    /// A saved row that already has an object id is an update; a registration has none. The kind is
    /// checked first, so Row is read for saves alone.
    /// </summary>
    static bool IsUpdate(BackendCall c) => c.Kind == BackendCallKind.Save && c.Row!.ObjectId != null;

    [Fact]
    public void First_run_registers_asks_again_and_reports_each_step_a_later_frame()
    {
        using var rig = new OnlineRig();
        rig.Promote(2, priority: 1);
        var client = rig.CreateClient(gameId: 1);
        // Stays at -1 if the event never fires, which no frame number could match.
        int resultFrame = -1;
        client.OnCompleteAllRequests += _ => resultFrame = Engine.Time.GameTime.FrameCount;

        // Held from the first call on: a first reply free to come whenever the pool runs it would be a frame late on a busy machine.
        rig.Backend.HoldReplies = true;
        client.Initialize();
        // Replies are released in step with the frames, which makes the exact frame numbers
        // compared below possible.
        rig.SettleInLockstep();

        Assert.Equal([NO_EXCEPTION], rig.Results);
        var calls = rig.Service.Calls;
        var replies = rig.Service.Replies;
        // With no row for this game the client registers it and asks for the games again; cross
        // marketing is queried once that second reply contains the row.
        Assert.Equal(["find games", "create games", "find games", "find cross_marketing"], calls.Select(c => c.Call));
        // A reply is handled on the next frame through the queue; the request it leads to is queued again, one frame on.
        for (int i = 1; i < calls.Count; i++) Assert.Equal(replies[i - 1].Frame + 2, calls[i].Frame);
        // The result takes the same two frames after the last reply as a follow-up request does.
        Assert.Equal(replies[^1].Frame + 2, resultFrame);

        // Single also proves that asking again did not register the game a second time.
        var row = Assert.Single(rig.Backend.Rows("games"));
        Assert.Equal(rig.DeviceId, row["user_id"]);
        Assert.Equal(1L, row["game_id"]);
        Assert.Equal("android", row["os"]);
        Assert.Equal(DeviceInfo.OperatingSystem, row["os_version"]);
        // The time goes out in UTC although the rig's clock is converted from its own kind, so a
        // comparison with local time would depend on the machine's time zone.
        Assert.Equal(rig.Now.ToUniversalTime(), row["time_stamp"]);
        Assert.Null(row["media_source"]);
        Assert.False(row.Columns.ContainsKey("time_zone"));
        string[] lines = ["Start initialization...", "Check bought games...", "Register user...", "Registering user was successfully complete!",
            "Check bought games...", "Request all games...", "All requested are completed."];
        // Strips the prefix and keeps just the listed messages, so other log lines may come and
        // go, but the order and the doubled "Check bought games..." are fixed.
        Assert.Equal(lines, rig.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("### BACKEND MANAGER: ", StringComparison.Ordinal))
            .Select(m => m["### BACKEND MANAGER: ".Length..]).Where(lines.Contains));
        Assert.True(rig.Log.Contains("1 - 1"));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("kindergarten_ads", "kindergarten_ads")]
    public void A_registration_writes_the_media_source_attribution_holds_then(string? reported, string? written)
    {
        using var rig = new OnlineRig();
        var tracker = new SceneObject("Attribution").AddComponent<AttributionTracker>();
        // Set before the client starts, because the registration takes the value held at the
        // moment it is written. Nothing reported is written as null.
        tracker.KeepMediaSource(reported);
        rig.CreateClient().Initialize();
        rig.Settle();
        Assert.Equal(written, Assert.Single(rig.Backend.Rows("games"))["media_source"]);
    }

    [Theory]
    [InlineData(3, 5, 4, 5, false)]   // the 5th of March and the 5th of April: the same day number
    [InlineData(3, 5, 4, 6, true)]
    [InlineData(4, 5, 4, 5, false)]
    public void The_daily_update_compares_only_the_day_of_the_month(int rowMonth, int rowDay, int month, int day, bool updates)
    {
        using var rig = new OnlineRig(now: new DateTime(2025, month, day, 9, 0, 0, DateTimeKind.Local));
        // The row is stamped at 18:00 and the clock stands at 9:00, so in the third case the row
        // is later than now and still counts as the same day.
        rig.Register(1, new DateTime(2025, rowMonth, rowDay, 18, 0, 0, DateTimeKind.Local));
        rig.Promote(2, priority: 1);
        var client = rig.CreateClient(gameId: 1);

        client.Initialize();
        rig.Settle();

        Assert.Equal([NO_EXCEPTION], rig.Results);
        Assert.Equal(updates ? 1 : 0, rig.Backend.Calls.Count(IsUpdate));
        // Cross marketing is queried once whether or not the row is updated.
        Assert.Equal(1, rig.CallsTo(BackendCallKind.Find, "cross_marketing"));
        // The checks below need an update to look at.
        if (!updates) return;
        var update = rig.Backend.Calls.Single(IsUpdate).Row!;
        // Only what the update sets goes out: the registration's media source is never written again.
        Assert.Equal(["os", "os_version", "time_stamp"], update.Columns.Keys.Order(StringComparer.Ordinal));
        Assert.True(rig.Logged("Updating user was successfully complete!"));
    }

    [Fact]
    public void The_update_is_not_awaited_the_result_comes_while_it_is_in_flight()
    {
        using var rig = new OnlineRig(now: new DateTime(2025, 4, 6, 9, 0, 0, DateTimeKind.Local));
        rig.Register(1, new DateTime(2025, 4, 5, 9, 0, 0, DateTimeKind.Local));
        rig.Promote(2, priority: 1);
        // Holds back the update alone, so the cross-marketing reply overtakes it.
        rig.Backend.Slow(IsUpdate, TimeSpan.FromSeconds(1));
        var client = rig.CreateClient(gameId: 1);

        client.Initialize();
        // Stops at the first result; Settle would wait for the slow update and hide the order
        // being tested.
        Assert.True(StepUntil(rig, () => rig.Results.Count == 1));

        Assert.Equal(1, rig.Backend.PendingCount);
        Assert.False(rig.Logged("Updating user was successfully complete!"));
        rig.Settle();
        Assert.True(rig.Logged("Updating user was successfully complete!"));
        // The finished update adds no result of its own when it succeeds.
        Assert.Equal([NO_EXCEPTION], rig.Results);
    }

    /// <summary>
    /// Runs frames until the condition holds. The short sleep gives replies from other threads time
    /// to arrive, and the limit of ten real seconds returns false instead of hanging, so callers
    /// have to assert the result.
    /// </summary>
    static bool StepUntil(OnlineRig rig, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            rig.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void A_failed_update_reports_a_server_error_beside_the_cross_marketing_result_in_completion_order()
    {
        using var rig = new OnlineRig(now: new DateTime(2025, 4, 6, 9, 0, 0, DateTimeKind.Local));
        rig.Register(1, new DateTime(2025, 4, 5, 9, 0, 0, DateTimeKind.Local));
        rig.Promote(2, priority: 1);
        // The error path reports only when the cache gave it items, so one record is needed for
        // SERVER_ERROR to show up.
        rig.CacheIcons(1);
        // The delay makes the failure arrive after cross marketing has finished, which fixes the
        // order of the two results.
        rig.Backend.Slow(IsUpdate, TimeSpan.FromMilliseconds(300));
        rig.Backend.Fail(IsUpdate, "disk full");
        var client = rig.CreateClient(gameId: 1);

        client.Initialize();
        rig.Settle();

        Assert.Equal([NO_EXCEPTION, SERVER_ERROR], rig.Results);
        Assert.True(rig.Logged("Error updating user in games table: disk full"));
        Assert.True(rig.Logged("Server error"));
        // The cache was loaded last, so it is the list now.
        Assert.Equal([101], client.GetGamesList.Select(i => i.gamesIDData.gameID));
    }

    [Fact]
    public void An_empty_cross_marketing_reply_reports_all_games_installed()
    {
        using var rig = new OnlineRig();
        rig.Register(1);
        // The row exists but is not shown in the store, so the query filters it out and the reply
        // is empty.
        rig.Promote(2, priority: 1, shown: false);
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        Assert.Equal([ALL_GAMES_ARE_INSTALLED], rig.Results);
        Assert.Empty(client.GetGamesList);
        Assert.Null(client.PromoGame);
    }

    [Fact]
    public void Every_promoted_game_installed_on_the_device_reports_all_games_installed()
    {
        using var rig = new OnlineRig();
        // Game 1 is the client's own; 2 and 3 are the promoted ones, so nothing is left to offer.
        foreach (int game in new[] { 1, 2, 3 }) rig.Register(game);
        rig.Promote(2, priority: 1);
        rig.Promote(3, priority: 2);
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        Assert.Equal([ALL_GAMES_ARE_INSTALLED], rig.Results);
        // The installed games stay in the list with their flag set: this result comes from the
        // flags, while in the empty reply above there were no items at all.
        Assert.All(client.GetGamesList, i => Assert.True(i.gamesIDData.isInstalled));
        Assert.Equal(2, client.GetGamesList.Count);
    }

    [Fact]
    public void Installed_is_judged_by_the_cross_marketing_rows_game_id_and_this_game_is_left_out_by_the_games_row()
    {
        using var rig = new OnlineRig();
        rig.Register(1);
        rig.Register(5);
        rig.Promote(5, priority: 1, gamesIdGameId: 6);   // installed: a bought row names 5
        rig.Promote(7, priority: 2, gamesIdGameId: 5);   // not installed, though a bought row names its game row's 5
        rig.Promote(50, priority: 3, gamesIdGameId: 1);  // this game's own item, not installed by the cross-marketing id
        var client = rig.CreateClient(gameId: 1);

        client.Initialize();
        rig.Settle();

        Assert.Equal([NO_EXCEPTION], rig.Results);
        // The first item carries games id 6 but its cross-marketing id 5 was bought, so it is
        // installed. The second carries games id 5, yet its own id 7 was not bought. Game 50
        // points to games id 1, the client's own, and is missing.
        Assert.Equal([(6, true), (5, false)], client.GetGamesList.Select(i => (i.gamesIDData.gameID, i.gamesIDData.isInstalled)));
        Assert.Equal([5, 7], client.GetGamesList.Select(i => i.crossMarketingData.gameID));
        // Game 5 comes earlier by priority but is installed, so 7 is the first one left to
        // promote.
        Assert.Equal(7, client.PromoGame!.crossMarketingData.gameID);
    }

    [Fact]
    public void PromoGame_scans_the_whole_list_this_games_item_included()
    {
        using var rig = new OnlineRig();
        rig.Register(1);
        rig.Register(2);
        // The item's games row names the client's own game, but no bought row has its
        // cross-marketing id 50, so it counts as not installed.
        rig.Promote(50, priority: 1, gamesIdGameId: 1);
        rig.Promote(2, priority: 2);
        var client = rig.CreateClient(gameId: 1);

        client.Initialize();
        rig.Settle();

        // Game 2 is installed, so it is the client's own item that keeps this from being
        // ALL_GAMES_ARE_INSTALLED.
        Assert.Equal([NO_EXCEPTION], rig.Results);
        Assert.Equal(1, client.PromoGame!.gamesIDData.gameID);
        // GetGamesList leaves out the very item that PromoGame returned, so a promoted game need
        // not be in that list.
        Assert.DoesNotContain(client.GetGamesList, i => i.gamesIDData.gameID == 1);
    }

    [Theory]
    [InlineData(General.Store.AppStore, "show", "iOS_banner_priority")]
    [InlineData(General.Store.PlayStore, "show_android", "android_banner_priority")]
    [InlineData(General.Store.AmazonPaid, "show_amazon_paid", "amazon_banner_priority_paid")]
    [InlineData(General.Store.AmazonUnderground, "show_amazon", "amazon_banner_priority")]
    public void The_cross_marketing_query_filters_and_orders_by_the_stores_columns(General.Store store, string shown, string order)
    {
        using var rig = new OnlineRig();
        rig.Register(1);
        // Added out of order with priorities 3, 1 and 2, so the order 2, 4, 3 checked at the end
        // has to come from sorting.
        rig.Promote(3, priority: 3);
        rig.Promote(2, priority: 1);
        rig.Promote(4, priority: 2);
        // Priority 0 would put game 9 first if the filter on the shown column let it through.
        rig.Promote(9, priority: 0, shown: false);
        var client = rig.CreateClient(store: store);

        client.Initialize();
        rig.Settle();

        var query = rig.Backend.Calls.Single(c => IsFind(c, "cross_marketing")).Query!;
        // The flag is compared with the integer 1, not with a boolean, and it is the only
        // condition in the query.
        Assert.Equal([new KeyValuePair<string, object?>(shown, 1L)], query.EqualTo);
        Assert.Equal([order], query.OrderAscending);
        // The linked games row comes with the same reply, so no further request is needed for it.
        Assert.Equal(["games_id"], query.Include);
        Assert.Equal([2, 4, 3], client.GetGamesList.Select(i => i.crossMarketingData.gameID));
    }

    /// <summary>
    /// The interstitial column is read for Play and the App Store, where an empty text stays empty;
    /// for the Amazon stores it is null. Their bundles also take a suffix, and a store address is
    /// given for Play alone.
    /// </summary>
    [Theory]
    [InlineData(General.Store.PlayStore, "a2,b2", "fernhill.hotel", "https://example.invalid/fernhill.hotel")]
    [InlineData(General.Store.AppStore, "", "fernhill.hotel", null)]
    [InlineData(General.Store.AmazonUnderground, null, "fernhill.hotel.amazon", null)]
    [InlineData(General.Store.AmazonPaid, null, "fernhill.hotel.paid", null)]
    public void Items_take_the_stores_columns_and_amazon_items_carry_no_interstitials(General.Store store, string? interstitials, string bundle, string? storeUrl)
    {
        using var rig = new OnlineRig();
        rig.Register(1);
        rig.Promote(2, priority: 1, bundle: "fernhill.hotel");
        var client = rig.CreateClient(store: store);

        client.Initialize();
        rig.Settle();

        var item = Assert.Single(client.GetGamesList);
        Assert.Equal(interstitials, item.gamesIDData.interstitialList);
        Assert.Equal(bundle, item.gamesIDData.bundleID);
        Assert.Equal(storeUrl, item.gamesIDData.storeURL);
        Assert.Equal("fernhill.hotel://", item.gamesIDData.schemeURL);
        // GetPriority depends on the store chosen by CreateClient, so it is called after the
        // client exists.
        Assert.Equal(General.GetPriority(), item.crossMarketingData.bannerPriorityColumn);
        Assert.Equal(store == General.Store.AppStore ? null : "art/online/icons/fernhill.hotel.png", item.crossMarketingData.serverIconURL);
        // Both sides format the UTC time with the current culture, so the check does not depend on
        // the machine's settings.
        Assert.Equal(OnlineRig.Today.ToUniversalTime().ToString(), item.gamesIDData.updatedAt);
        Assert.Equal(OnlineRig.Today.ToUniversalTime().ToString(), item.crossMarketingData.updatedAt);
        // This date is not filled from the reply and still prints as the default value.
        Assert.Equal(default(DateTime).ToString(), item.crossMarketingData.dateUpdate);
        Assert.Null(item.crossMarketingData.localIconURL);
        Assert.False(item.gamesIDData.isInstalled);
    }

    /// <summary>
    /// With nothing cached the client stays silent: offline alone is not reported, and listeners
    /// get no event to wait for.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, CONNECTION_ERROR)]
    public void Offline_at_start_reports_only_when_the_cache_has_items(int cached, BackendManager.RequestResult? expected)
    {
        using var rig = new OnlineRig();
        // The records are saved as installed, yet the loaded items must say otherwise: without the
        // games rows the client has nothing to judge it by.
        rig.CacheIcons(cached, installed: true);
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        var client = rig.CreateClient();

        Assert.False(client.IsOnline);
        client.Initialize();
        rig.Settle();

        Assert.Empty(rig.Backend.Calls);
        Assert.True(rig.Logged("No Internet connection"));
        Assert.Equal(expected == null ? [] : [expected.Value], rig.Results);
        Assert.Equal(cached, client.GetGamesList.Count);
        Assert.All(client.GetGamesList, i => Assert.False(i.gamesIDData.isInstalled));
        // The rig numbers cached games from 101, and the range is empty for a count of zero.
        Assert.Equal(Enumerable.Range(101, cached), client.GetGamesList.Select(i => i.gamesIDData.gameID));
    }

    [Fact]
    public void The_network_is_asked_again_at_every_step()
    {
        using var rig = new OnlineRig();
        rig.CacheIcons(2);
        rig.Promote(2, priority: 1);
        var client = rig.CreateClient();
        // The network goes away once the registration is on its way.
        rig.Backend.Slow(c => c.Kind == BackendCallKind.Save, TimeSpan.FromMilliseconds(50));

        client.Initialize();
        // Waits until the registration has been sent; the slowed reply leaves time to switch the
        // network off before it is handled.
        Assert.True(StepUntil(rig, () => rig.Backend.Calls.Any(c => c.Kind == BackendCallKind.Save)));
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        rig.Settle();

        // The save still completes, but the second find that would follow is not sent, since the
        // network is checked before it.
        Assert.Equal(["find games", "create games"], rig.Service.Calls.Select(c => c.Call));
        // The cycle ends in the cache, and the two records there are what make it report.
        Assert.Equal([CONNECTION_ERROR], rig.Results);
    }

    [Fact]
    public void A_missing_numbered_record_ends_the_cache_load_with_no_result()
    {
        using var rig = new OnlineRig();
        rig.CacheIcons(4);
        // The records count from 0, so this removes the third of four.
        File.Delete(CrossPromoGameItem.RecordPath("game_icon_2"));
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        // Two items were loaded, yet no result follows: the load stops at the gap and skips its
        // report. The fourth record is not reached, and the items read before the gap stay in the
        // list.
        Assert.Empty(rig.Results);
        Assert.Equal([101, 102], client.GetGamesList.Select(i => i.gamesIDData.gameID));
        Assert.True(rig.Log.Contains("vrk_game_icon_2.xml] unreadable", Engine.LogLevel.Error));
    }

    [Fact]
    public void An_unreadable_record_ends_the_cache_load_like_a_missing_one()
    {
        using var rig = new OnlineRig();
        rig.CacheIcons(2);
        // An element cut short, so the file exists but cannot be parsed. Record 0 is intact, which
        // leaves 101 in the list.
        File.WriteAllText(CrossPromoGameItem.RecordPath("game_icon_1"), "<Save><intDictionary>");
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        Assert.Empty(rig.Results);
        Assert.Equal([101], client.GetGamesList.Select(i => i.gamesIDData.gameID));
    }

    /// <summary>
    /// A step's name, the log line it must cause, and whether two icons are cached. The name also
    /// selects the failure in the test, so renaming one means changing the conditions there; an
    /// unknown name would fall through to cross marketing.
    /// </summary>
    public static TheoryData<string, string, bool> FailingSteps => new()
    {
        { "bought games fail", "Error getting games table: backend down", false },
        { "bought games canceled", "Error getting games table: the request was canceled", false },
        { "registration fails", "Error registering user to games table: backend down", false },
        { "cross marketing fails", "Server error", false },
        { "bought games fail, two cached", "Error getting games table: backend down", true },
    };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_failing_step_takes_the_error_path_and_reports_only_with_cached_items(string step, string line, bool cached)
    {
        using var rig = new OnlineRig();
        rig.Promote(2, priority: 1);
        if (cached) rig.CacheIcons(2);
        // Matched by its beginning, as in the next condition, where two rows share the same start
        // and differ in their cache.
        if (step.StartsWith("bought games canceled", StringComparison.Ordinal)) rig.Backend.Cancel(c => IsFind(c, "games"));
        else if (step.StartsWith("bought games fail", StringComparison.Ordinal)) rig.Backend.Fail(c => IsFind(c, "games"), "backend down");
        else if (step == "registration fails") rig.Backend.Fail(c => c.Kind == BackendCallKind.Save, "backend down");
        else rig.Backend.Fail(c => IsFind(c, "cross_marketing"), "backend down");
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        Assert.True(rig.Logged(line));
        Assert.True(rig.Logged("Server error"));
        // Without cached items the failure shows in the log alone and no result is raised.
        Assert.Equal(cached ? [SERVER_ERROR] : [], rig.Results);
        Assert.Equal(cached ? 2 : 0, client.GetGamesList.Count);
    }

    [Fact]
    public void A_registration_that_never_shows_up_ends_the_cycle_at_the_fourth_reply()
    {
        using var rig = new OnlineRig();
        rig.Promote(2, priority: 1);
        // Saved games rows stay in the table but are left out of replies, so the client keeps
        // finding itself unregistered.
        rig.Service.Hide = row => row.ClassName == "games";
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        // Each of the first three empty replies leads to a registration and another find; the
        // fourth one ends the cycle, which keeps this from going round for ever.
        Assert.Equal(4, rig.CallsTo(BackendCallKind.Find, "games"));
        Assert.Equal(3, rig.CallsTo(BackendCallKind.Save, "games"));
        Assert.Equal(0, rig.CallsTo(BackendCallKind.Find, "cross_marketing"));
        Assert.Equal(1, rig.Log.Count("### BACKEND MANAGER: To many requestes, stack overflow..."));
        // Giving up here raises no result, so a listener is not told that the cycle ended.
        Assert.Empty(rig.Results);
    }

    [Fact]
    public void Two_starts_run_two_cycles_and_give_two_results()
    {
        using var rig = new OnlineRig();
        rig.Register(1);
        rig.Promote(2, priority: 1);
        var client = rig.CreateClient();

        // Nothing joins or blocks the second start: both cycles run side by side and both query
        // cross marketing.
        client.Initialize();
        client.Initialize();
        rig.Settle();

        Assert.Equal([NO_EXCEPTION, NO_EXCEPTION], rig.Results);
        Assert.Equal(2, rig.CallsTo(BackendCallKind.Find, "cross_marketing"));
        // The later cycle replaces the list, so the promoted game is not in it twice.
        Assert.Single(client.GetGamesList);
    }

    [Fact]
    public void Without_a_backend_address_every_cycle_runs_offline_from_the_cache()
    {
        // The device's network is left as it is; only the backend address is missing, and that
        // alone must lead to the offline path.
        using var rig = new OnlineRig(connected: false);
        rig.CacheIcons(3);
        var client = rig.CreateClient();

        client.Initialize();
        rig.Settle();

        // The missing address is logged a single time.
        Assert.Equal(1, rig.Log.Count("### BACKEND MANAGER: no backend address in the online settings"));
        Assert.True(rig.Logged("No Internet connection"));
        Assert.Empty(rig.Backend.Calls);
        Assert.Equal([CONNECTION_ERROR], rig.Results);
        Assert.Equal(3, client.GetGamesList.Count);
    }

    [Fact]
    public void Completions_for_a_client_destroyed_meanwhile_do_nothing()
    {
        using var rig = new OnlineRig();
        rig.Promote(2, priority: 1);
        var client = rig.CreateClient();
        // Slowing each reply makes sure that the client is gone before the first one arrives.
        rig.Backend.Slow(_ => true, TimeSpan.FromMilliseconds(50));

        client.Initialize();
        EngineObject.DestroyImmediate(client.SceneObject);
        rig.Settle();

        // The reply to the first find comes back to a destroyed client, so it leads to no
        // registration and no result.
        Assert.Equal(["find games"], rig.Service.Calls.Select(c => c.Call));
        Assert.Empty(rig.Results);
    }
}
