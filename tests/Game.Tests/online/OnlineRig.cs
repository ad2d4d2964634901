using System.Diagnostics;
using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;
using Oskelon;
using Sdk.Backend;
using Zeparo.Custom;

namespace Game.Tests.Online;

/// <summary>
/// A headless frame loop with the online services' action queue, an in-memory backend answering on worker
/// threads, a pinned local clock, a temporary data root and the log kept. Clients made here record their
/// results with the frame each arrived on.
/// </summary>
internal sealed class OnlineRig : IDisposable
{
    /// <summary>The local time the rig's device lives at, unless a test asks for another.</summary>
    public static readonly DateTime Today = new(2025, 4, 5, 10, 0, 0, DateTimeKind.Local);

    readonly CapturingLogSink.Scope _logScope;
    readonly string _previousRoot = AppFolders.Root;

    public HeadlessHost Host { get; } = new(1f / 30f);
    public InMemoryBackend Backend { get; } = new();
    /// <summary>What the game talks to: the in-memory backend, with the frame of each call kept.</summary>
    public RecordingService Service { get; }
    public CapturingLogSink Log { get; }
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "zp-online-" + Guid.NewGuid().ToString("N"));
    public EventProcessor? Queue { get; }
    public List<BackendManager.RequestResult> Results { get; } = new();
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public OnlineRig(DateTime? now = null, bool withQueue = true, bool connected = true)
    {
        AppFolders.Root = Root;
        Directory.CreateDirectory(Root);
        _logScope = CapturingLogSink.Install(out var log);
        Log = log;
        Now = now ?? Today;
        DeviceInfo.Reachability = NetworkReachability.ViaLocalArea;
        Backend.UtcClock = () => DeviceInfo.Now.ToUniversalTime();
        Service = new RecordingService(Backend);
        if (connected) global::Sdk.Backend.Backend.Initialize(Service);
        if (withQueue) Queue = new SceneObject("OnlineServices").AddComponent<EventProcessor>();
    }

    public DateTime Now
    {
        get => DeviceInfo.Now;
        set => DeviceInfo.SetClock(value);
    }

    public string DeviceId => DeviceInfo.DeviceUniqueId;

    public BackendManager CreateClient(int gameId = 1, General.Store store = General.Store.PlayStore)
    {
        var obj = new SceneObject("Backend", active: false);
        var client = obj.AddComponent<BackendManager>();
        client.GameID = gameId;
        client.selectedStore = store;
        obj.SetActive(true);
        client.OnCompleteAllRequests += result =>
        {
            Assert.Equal(MainThread, Environment.CurrentManagedThreadId);
            Results.Add(result);
        };
        return client;
    }

    /// <summary>Steps frames until the backend has nothing in flight and a few frames passed with nothing sent.</summary>
    public void Settle(int quietFrames = 4)
    {
        var clock = Stopwatch.StartNew();
        int quiet = 0;
        while (quiet < quietFrames)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the backend never went quiet");
            int callsBefore = Backend.Calls.Count;
            if (Backend.PendingCount > 0)
            {
                quiet = 0;
                Thread.Sleep(1);
            }
            Host.Step();
            quiet = Backend.PendingCount == 0 && Backend.Calls.Count == callsBefore ? quiet + 1 : 0;
        }
    }

    /// <summary>
    /// Like <see cref="Settle"/>, but replies come only between frames: the backend holds them while a frame
    /// runs and the rig waits for their completions before the next, so every frame number is exact.
    /// </summary>
    public void SettleInLockstep(int quietFrames = 4)
    {
        Backend.HoldReplies = true;
        var clock = Stopwatch.StartNew();
        int quiet = 0;
        while (quiet < quietFrames)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the backend never went quiet");
            Host.Step();
            quiet = Backend.ReleaseHeld() == 0 ? quiet + 1 : 0;
            while (Backend.PendingCount > 0) Thread.Sleep(1);
        }
    }

    public int CallsTo(BackendCallKind kind, string className) => Backend.Calls.Count(c => c.Kind == kind && c.ClassName == className);

    public bool Logged(string text) => Log.Contains("### BACKEND MANAGER: " + text);

    /// <summary>A game of the maker and its promotion row, shown in every store.</summary>
    public void Promote(int gameId, int priority, string? bundle = null, int? gamesIdGameId = null, bool shown = true, bool banners = false)
    {
        string gid = "games_id-" + gameId;
        bundle ??= "fernhill.game" + gameId;
        var stamp = Today.ToUniversalTime();
        Backend.AddRows([
            new BackendRow("games_id", gid, stamp, stamp, new Dictionary<string, object?>
            {
                ["game_id"] = (long)(gamesIdGameId ?? gameId), ["game_bundle"] = bundle, ["amazon_bundle"] = bundle + ".amazon",
                ["amazon_bundle_paid"] = bundle + ".paid", ["android_url"] = "https://example.invalid/" + bundle, ["url_scheme"] = bundle + "://",
                ["AppIDAndroid"] = "app-" + gameId, ["Interstitials_android"] = new List<object?> { "a" + gameId, "b" + gameId },
                ["Interstitials_amazon"] = new List<object?> { "z" + gameId },
            }),
            new BackendRow("cross_marketing", "cross_marketing-" + gameId, stamp, stamp, new Dictionary<string, object?>(banners ? Banners(bundle) : new())
            {
                ["game_id"] = (long)gameId, ["games_id"] = new BackendPointer("games_id", gid),
                ["image_android"] = $"art/online/icons/{bundle}.png", ["android_banner_priority"] = (long)priority,
                ["amazon_banner_priority"] = (long)priority, ["amazon_banner_priority_paid"] = (long)priority, ["iOS_banner_priority"] = (long)priority,
                ["show"] = shown ? 1L : 0L, ["show_android"] = shown ? 1L : 0L, ["show_amazon"] = shown ? 1L : 0L, ["show_amazon_paid"] = shown ? 1L : 0L,
            }),
        ]);
    }

    static Dictionary<string, object?> Banners(string bundle) => new()
    {
        ["url_android"] = $"art/online/banners/{bundle}_small.png", ["top_image_android"] = $"art/online/banners/{bundle}_big.png",
    };

    /// <summary>This device's registration for a game, last stored at the given local time.</summary>
    public void Register(int gameId, DateTime? updatedLocal = null)
    {
        var stamp = (updatedLocal ?? Now).ToUniversalTime();
        Backend.AddRows([new BackendRow("games", null, stamp, stamp, new Dictionary<string, object?>
        {
            ["user_id"] = DeviceId, ["game_id"] = (long)gameId, ["os"] = "android", ["time_stamp"] = stamp,
        })]);
    }

    /// <summary>Writes the icon cache records 0..count-1 (game ids 101, 102, ...), as the overlay would.</summary>
    public void CacheIcons(int count, bool installed = false)
    {
        for (int n = 0; n < count; n++)
        {
            var item = new CrossPromoGameItem();
            item.crossMarketingData.gameID = 101 + n;
            item.gamesIDData.gameID = 101 + n;
            item.gamesIDData.bundleID = "cached." + n;
            item.gamesIDData.isInstalled = installed;
            item.SaveData("game_icon_" + n);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _logScope.Dispose();
        AppFolders.Root = _previousRoot;
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Passes calls to a backend, noting the frame each was made on; can hide rows from the replies of finds.</summary>
internal sealed class RecordingService(IBackendService inner) : IBackendService
{
    readonly List<(int Frame, string Call)> _calls = new();
    readonly List<(int Frame, string Call)> _replies = new();

    /// <summary>Rows that finds never return, as a backend that is slow to show new rows.</summary>
    public Func<BackendRow, bool>? Hide { get; set; }

    public IReadOnlyList<(int Frame, string Call)> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    /// <summary>The replies in the order they came, with the frame counter at that moment (exact in lockstep).</summary>
    public IReadOnlyList<(int Frame, string Call)> Replies
    {
        get { lock (_calls) return _replies.ToArray(); }
    }

    void Note(List<(int, string)> list, string call)
    {
        lock (_calls) list.Add((Engine.Time.GameTime.FrameCount, call));
    }

    public void Find(BackendQuerySpec query, Action<BackendResult<IReadOnlyList<BackendRow>>> completion)
    {
        string call = "find " + query.ClassName;
        Note(_calls, call);
        inner.Find(query, reply =>
        {
            Note(_replies, call);
            completion(Hide == null || !reply.IsSucceeded ? reply
                : BackendResult<IReadOnlyList<BackendRow>>.Success(reply.Value!.Where(r => !Hide(r)).ToList()));
        });
    }

    public void Save(BackendRow row, Action<BackendResult<BackendRow>> completion)
    {
        string call = (row.ObjectId == null ? "create " : "update ") + row.ClassName;
        Note(_calls, call);
        inner.Save(row, reply =>
        {
            Note(_replies, call);
            completion(reply);
        });
    }
}
