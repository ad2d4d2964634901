using Engine.Scene;
using Engine.Storage;
using Oskelon;
using Playrooms.Online;
using Sdk.Analytics;
using Sdk.Attribution;
using Sdk.Push;
using Zeparo.Custom;

namespace Game.Tests.Online;

public sealed class StartChainTests
{
    /// <summary>
    /// The empty pushTopic makes the chain fall back to the topic "Test", which the expected lines
    /// below contain.
    /// </summary>
    const string Settings = "{\"attributionKey\": \"dev-key-19\", \"attributionAppId\": \"fernhill.home\", \"pushTopic\": \"\"}";

    static readonly string[] ChainPrefixes =
    [
        "### ANALYTICS PUSH: ", "### ANALYTICS: ", "### ANALYTICS SDK: ", "### PUSH MESSAGING: ", "### PUSH SDK: ",
        "### ATTRIBUTION", "#### ATTRIBUTION", "### BACKEND MANAGER: Start initialization",
    ];

    /// <summary>The five parts of the chain on the services object beside its action queue, as in the loading scene; it starts on the next frame.</summary>
    static SceneObject Services(OnlineRig rig, string settings = Settings)
    {
        // The settings are on disk before any part exists, so none can start without them.
        File.WriteAllText(OnlineSettings.PathUnder(rig.Root), settings);
        var obj = rig.Queue!.SceneObject;
        // The object stays inactive while the parts are added, so none of them starts before the
        // others are beside it.
        obj.SetActive(false);
        obj.AddComponent<ServicesManager>();
        obj.AddComponent<AnalyticsPushManager>();
        obj.AddComponent<AnalyticsCollector>();
        obj.AddComponent<PushMessaging>();
        obj.AddComponent<AttributionTracker>();
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Steps until the line is logged (the services answer on their own threads), then until all is quiet.</summary>
    static void Until(OnlineRig rig, string line)
    {
        // The one millisecond sleep gives the answering threads time between frames, and 3000
        // frames bound the wait. The failure text is built after the stepping, so it holds
        // everything logged up to then.
        Assert.True(rig.Host.StepUntil(() =>
        {
            Thread.Sleep(1);
            return rig.Log.Contains(line);
        }, 3000), "never logged: " + line + "\n" + string.Join("\n", rig.Log.Lines.Select(l => l.Message)));
        rig.Settle();
    }

    /// <summary>
    /// Keeps log order and drops lines of other origin, so a missing, extra or swapped chain line
    /// fails an equality check.
    /// </summary>
    static string[] ChainLines(OnlineRig rig) => rig.Log.Lines.Select(l => l.Message)
        .Where(m => ChainPrefixes.Any(p => m.StartsWith(p, StringComparison.Ordinal))).ToArray();

    static readonly string[] UpToTheTopic =
    [
        "### ANALYTICS PUSH: DependencyStatus are ok",
        "### ANALYTICS: Start initialization...",
        "### ANALYTICS SDK: stand-in: would collect analytics from now on; nothing is sent",
        "### PUSH MESSAGING: Start initialization...",
        "### PUSH SDK: stand-in: would subscribe to the topic \"Test\"; nothing is sent",
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the one fix makes them available: the same order, one check later
    public void The_chain_runs_in_order_and_attribution_waits_for_the_first_token(bool needsFix)
    {
        using var rig = new OnlineRig();
        if (needsFix) AnalyticsSdk.Status = DependencyStatus.Missing;
        // A promoted game is what lets the client finish with NO_EXCEPTION; with none, as in the
        // error report test below, it finishes with ALL_GAMES_ARE_INSTALLED.
        rig.Promote(2, priority: 1);
        rig.CreateClient();
        Services(rig);

        string[] upToTheTopic = needsFix ? ["### ANALYTICS SDK: stand-in: would fix the missing dependencies", .. UpToTheTopic] : UpToTheTopic;
        // No token has been issued yet, so the chain must stand still after the topic. The exact
        // comparison that follows would show any attribution line that came too early.
        Until(rig, "would subscribe to the topic");
        Assert.Equal(upToTheTopic, ChainLines(rig));
        Assert.True(AnalyticsSdk.CollectionEnabled);
        Assert.Equal(needsFix ? 1 : 0, AnalyticsSdk.FixAttempts);
        Assert.Equal(["Test"], PushSdk.Topics);

        PushSdk.IssueToken("token-1");
        Until(rig, "All requested are completed.");

        Assert.Equal([.. upToTheTopic,
            "### PUSH MESSAGING: Received Registration Token: token-1",
            "### ATTRIBUTION: Start initialization...",
            "### ATTRIBUTION SDK: stand-in: would start attribution for the app id fernhill.home",
            "#### ATTRIBUTION: try",
            "### ATTRIBUTION SDK: stand-in: would ask for the conversion data; answers OnlineServices.didReceiveConversionData",
            "### ATTRIBUTION SDK: stand-in: would name this install by its device id",
            "### ATTRIBUTION: conversion data callback received...",
            "### ATTRIBUTION: callback data - {\"media_source\":\"\"}",
            "### ATTRIBUTION: media source - ",
            "### BACKEND MANAGER: Start initialization...",
        ], ChainLines(rig));
        Assert.Equal(DeviceInfo.DeviceUniqueId, AttributionSdk.CustomerUserId);
        Assert.Equal([BackendManager.RequestResult.NO_EXCEPTION], rig.Results);
        // The attribution key comes from the settings and must not appear in any log line.
        Assert.DoesNotContain(rig.Log.Lines, l => l.Message.Contains("dev-key-19", StringComparison.Ordinal));
    }

    [Fact]
    public void Dependencies_still_missing_after_the_one_fix_stop_the_chain()
    {
        using var rig = new OnlineRig();
        AnalyticsSdk.Status = DependencyStatus.Missing;
        // The fix does run but leaves the status at Outdated, and its answer comes 30 ms later,
        // while the host is already stepping.
        AnalyticsSdk.StatusAfterFix = DependencyStatus.Outdated;
        AnalyticsSdk.FixDelay = TimeSpan.FromMilliseconds(30);
        // If the chain wrongly went on to push, this token would carry it into attribution and the
        // checks at the end would fail.
        PushSdk.FakeToken = "never-asked-for";
        rig.CreateClient();
        Services(rig);

        Until(rig, "DependencyStatus are not ok");
        // Ten more frames give a late step the chance to show itself before its absence is
        // checked.
        rig.Host.Step(10);

        Assert.Equal(["### ANALYTICS SDK: stand-in: would fix the missing dependencies", "### ANALYTICS PUSH: DependencyStatus are not okOutdated"],
            ChainLines(rig));
        Assert.Equal(1, AnalyticsSdk.FixAttempts);
        Assert.False(AnalyticsSdk.CollectionEnabled);
        Assert.Empty(PushSdk.Topics);
        Assert.Equal(0, AttributionSdk.Requests);
        Assert.Empty(rig.Backend.Calls);
    }

    [Fact]
    public void A_second_token_is_logged_and_nothing_else_happens()
    {
        using var rig = new OnlineRig();
        PushSdk.FakeToken = "token-1";
        rig.CreateClient();
        Services(rig);
        Until(rig, "All requested are completed.");
        // The number of backend calls after the first full run is the mark against which the
        // second token is measured.
        int calls = rig.Backend.Calls.Count;

        PushSdk.IssueToken("token-2");
        Until(rig, "Received Registration Token: token-2");

        Assert.True(rig.Log.Contains("### PUSH MESSAGING: Received Registration Token: token-2"));
        Assert.Equal(1, rig.Log.Count("### ATTRIBUTION: Start initialization..."));
        Assert.Equal(1, AttributionSdk.Requests);
        Assert.Equal(1, rig.Log.Count("### BACKEND MANAGER: Start initialization..."));
        Assert.Equal(calls, rig.Backend.Calls.Count);
    }

    /// <summary>
    /// "tv_ad" replaces the earlier source, and an empty source keeps it without an error. A
    /// missing or null source, broken JSON and an array keep it too, but each logs one error line.
    /// </summary>
    [Theory]
    [InlineData("{\"media_source\":\"tv_ad\"}", "tv_ad", false)]
    [InlineData("{\"media_source\":\"\"}", "kindergarten_ads", false)]
    [InlineData("{\"campaign\":\"spring\"}", "kindergarten_ads", true)]
    [InlineData("{\"media_source\":null}", "kindergarten_ads", true)]
    [InlineData("{\"media_source\":", "kindergarten_ads", true)]
    [InlineData("[\"media_source\"]", "kindergarten_ads", true)]
    public void A_later_report_keeps_a_new_media_source_or_the_earlier_one_and_a_registration_writes_what_is_kept(
        string json, string kept, bool errorLine)
    {
        using var rig = new OnlineRig();
        var tracker = Services(rig).GetComponent<AttributionTracker>()!;
        var carried = new List<string?>();
        tracker.OnAttributionComplete += carried.Add;
        // The first report sets the source that the second one replaces or keeps. Both are handed
        // straight to the tracker, without waiting for the chain.
        tracker.didReceiveConversionData("{\"media_source\":\"kindergarten_ads\"}");

        tracker.didReceiveConversionData(json);

        // The event fires for both reports, even a faulty one, and carries the source that is
        // kept, not the raw value of the report.
        Assert.Equal(["kindergarten_ads", kept], carried);
        Assert.Equal(kept, tracker.MediaSource);
        Assert.Equal(errorLine ? 1 : 0, rig.Log.Count("### ATTRIBUTION - conversion data error: "));
        // The client is created only after both reports, so the row it registers shows what the
        // tracker kept.
        rig.CreateClient().Initialize();
        rig.Settle();
        Assert.Equal(kept, Assert.Single(rig.Backend.Rows("games"))["media_source"]);
    }

    [Fact]
    public void A_first_report_without_a_media_source_carries_none_and_still_starts_the_client()
    {
        using var rig = new OnlineRig();
        // This report is valid JSON but has no media_source. With no earlier source to keep, the
        // result is null plus an error line, and the registration writes null.
        AttributionSdk.ConversionDataJson = "{\"af_status\":\"Organic\"}";
        PushSdk.FakeToken = "token-1";
        rig.CreateClient();
        Services(rig);

        Until(rig, "All requested are completed.");

        Assert.Equal(1, rig.Log.Count("### ATTRIBUTION - conversion data error: "));
        Assert.Null(AttributionTracker.Instance!.MediaSource);
        Assert.Null(Assert.Single(rig.Backend.Rows("games"))["media_source"]);
    }

    [Fact]
    public void An_error_report_finds_no_method_so_the_chain_waits_and_the_overlay_still_starts_the_client()
    {
        using var rig = new OnlineRig();
        AttributionSdk.ConversionError = "network down";
        PushSdk.FakeToken = "token-1";
        var client = rig.CreateClient();
        Services(rig);

        Until(rig, "### SDK: no receiver");
        rig.Host.Step(10);

        Assert.True(rig.Log.Contains("### SDK: no receiver OnlineServices.didReceiveConversionDataWithError; the message is dropped"));
        Assert.False(rig.Log.Contains("### ATTRIBUTION: conversion data callback received..."));
        Assert.Empty(rig.Backend.Calls);

        // Starting the client directly, as the overlay does, does not depend on attribution having
        // finished.
        client.Initialize();
        rig.Settle();
        Assert.Equal([BackendManager.RequestResult.ALL_GAMES_ARE_INSTALLED], rig.Results);
    }

    [Fact]
    public void With_no_backend_client_in_the_scene_attribution_ends_with_one_line()
    {
        using var rig = new OnlineRig();
        PushSdk.FakeToken = "token-1";
        // CreateClient is left out on purpose: attribution must finish with one plain line, and
        // nothing may be logged at error level or above.
        Services(rig);

        Until(rig, "### ATTRIBUTION: conversion data callback received...");

        Assert.True(rig.Log.Contains("### ATTRIBUTION: conversion data callback received..."));
        Assert.Equal(1, rig.Log.Count("### BACKEND MANAGER: no backend client in the scene to start after attribution"));
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level >= Engine.LogLevel.Error);
        Assert.Empty(rig.Backend.Calls);
    }

    /// <summary>
    /// The first case lacks the attribution key, the second the app id and also the topic, which
    /// then becomes "Test". Either gap is enough to turn attribution off.
    /// </summary>
    [Theory]
    [InlineData("{\"attributionAppId\": \"fernhill.home\", \"pushTopic\": \"kids\"}", "kids")]
    [InlineData("{\"attributionKey\": \"dev-key-19\"}", "Test")]
    public void Settings_give_the_topic_and_a_missing_attribution_value_turns_attribution_off(string settings, string topic)
    {
        using var rig = new OnlineRig();
        PushSdk.FakeToken = "token-1";
        rig.CreateClient();
        Services(rig, settings);

        Until(rig, "attribution is off");
        rig.Host.Step(10);

        Assert.Equal([topic], PushSdk.Topics);
        Assert.Equal(1, rig.Log.Count("attribution is off"));
        Assert.Equal(0, AttributionSdk.Requests);
        // The client is started by the end of attribution, so with attribution off the chain does
        // not reach it.
        Assert.False(rig.Log.Contains("### BACKEND MANAGER: Start initialization..."));
    }
}
