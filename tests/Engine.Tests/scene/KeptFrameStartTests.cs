using Engine.Backends;
using Engine.Host;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Engine.Time;

namespace Engine.Tests.Scene;

/// <summary>
/// A scene loaded in the background starts over two frames where the window can show a kept picture: the
/// creation hooks in one (the window shows the loading screen's last picture again), the start hooks and the
/// scene's first picture in the next. The hooks run in the same order as when it all happens in one frame.
/// </summary>
public sealed class KeptFrameStartTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();

    public KeptFrameStartTests()
    {
        _content.Write("scenes/Start.scene.json", """{"objects": [{"id": 1, "name": "Lobby"}]}""")
            .Write("scenes/Rooms.scene.json", """
                {"objects": [
                  {"id": 1, "name": "a", "components": [{"type": "Engine.Tests.Scene.StartProbe"}]},
                  {"id": 2, "name": "b", "components": [{"type": "Engine.Tests.Scene.StartProbe"}]}
                ]}
                """);
        Engine.Assets.AssetDatabase.ContentRoot = _content.Root;
        SceneManager.SetBuildList(new[] { "scenes/Start.scene.json", "scenes/Rooms.scene.json" });
        SceneManager.LoadSceneNow("Start");
        StartProbe.Events.Clear();
        // All creation and start hooks in one slice each, whatever the machine's speed; the slices have tests of their own.
        FrameLoop.StartSlice = TimeSpan.MaxValue;
        SceneManager.WakeSlice = TimeSpan.MaxValue;
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hooks_keep_their_order_and_a_window_that_keeps_a_picture_shows_it_between_creation_and_start(bool keeps)
    {
        var window = new KeepingBackend(_host.Backend, keeps);
        EngineRuntime.Backend = window;

        var op = SceneManager.LoadSceneAsync("Rooms")!;
        Assert.True(_host.StepUntil(() => op.IsDone && StartProbe.Events.Any(e => e.Hook == "Update"), maxFrames: 20));

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" },
            StartProbe.Events.Take(8).Select(e => e.Name + "." + e.Hook));
        int created = StartProbe.Events.First(e => e.Hook == "Awake").Frame;
        int started = StartProbe.Events.First(e => e.Hook == "Start").Frame;
        Assert.Equal(keeps ? created + 1 : created, started);
        Assert.Equal(keeps ? new[] { created } : Array.Empty<int>(), window.KeptFramesShown);
        Assert.Equal(keeps ? new[] { created - 1 } : Array.Empty<int>(), window.KeepAsked);
        // The kept frame shows the old picture only: no frame is both kept and drawn anew.
        Assert.DoesNotContain(created, keeps ? window.FramesPresented : Array.Empty<int>());
        Assert.Contains(started, window.FramesPresented);
    }

    // Start hooks that take long run a slice a frame, each such frame showing the kept picture, and nothing updates
    // until all have run.
    [Fact]
    public void Long_start_hooks_run_a_slice_a_frame_before_anything_updates()
    {
        var window = new KeepingBackend(_host.Backend, keeps: true);
        EngineRuntime.Backend = window;
        FrameLoop.StartSlice = TimeSpan.Zero;   // one start hook a frame

        var op = SceneManager.LoadSceneAsync("Rooms")!;
        Assert.True(_host.StepUntil(() => op.IsDone && StartProbe.Events.Any(e => e.Hook == "Update"), maxFrames: 20));

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" },
            StartProbe.Events.Take(8).Select(e => e.Name + "." + e.Hook));
        int created = StartProbe.Events.First(e => e.Hook == "Awake").Frame;
        var frames = StartProbe.Events.Take(8).ToDictionary(e => e.Name + "." + e.Hook, e => e.Frame);
        Assert.Equal(created + 1, frames["a.Start"]);
        Assert.Equal(created + 2, frames["b.Start"]);
        Assert.Equal(created + 2, frames["a.Update"]);
        Assert.Equal(new[] { created, created + 1 }, window.KeptFramesShown);
        Assert.Contains(created + 2, window.FramesPresented);
    }

    // Long creation hooks run a slice a frame too, each such frame showing the kept picture: every creation hook
    // of the scene runs before any start hook, in file order, the load is done only when all have run, and an
    // object kept across loads does not update until the new scene's first frame.
    [Fact]
    public void Long_creation_hooks_run_a_slice_a_frame_before_any_start_hook()
    {
        var window = new KeepingBackend(_host.Backend, keeps: true);
        EngineRuntime.Backend = window;
        var kept = new SceneObject("kept");
        kept.AddComponent<StartProbe>();
        SceneObject.DontDestroyOnLoad(kept);
        _host.Step();
        SceneManager.WakeSlice = TimeSpan.Zero;   // one object's creation hooks a frame
        FrameLoop.StartSlice = TimeSpan.Zero;
        var loaded = new List<int>();
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(GameTime.FrameCount);
        StartProbe.Events.Clear();

        var op = SceneManager.LoadSceneAsync("Rooms")!;
        int? doneAt = null;
        Assert.True(_host.StepUntil(() =>
        {
            if (op.IsDone) doneAt ??= GameTime.FrameCount;
            return StartProbe.Events.Any(e => e.Name == "a" && e.Hook == "Update");
        }, maxFrames: 30));

        var ofScene = StartProbe.Events.Where(e => e.Name != "kept").ToList();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" },
            ofScene.Take(8).Select(e => e.Name + "." + e.Hook));
        var frames = ofScene.Take(8).ToDictionary(e => e.Name + "." + e.Hook, e => e.Frame);
        int created = frames["a.Awake"];
        Assert.Equal(created + 1, frames["b.Awake"]);
        Assert.Equal(created + 2, frames["a.Start"]);
        Assert.Equal(created + 3, frames["b.Start"]);
        Assert.Equal(created + 3, frames["a.Update"]);
        Assert.Equal(created + 1, doneAt);
        Assert.Equal(new[] { created + 1 }, loaded);
        Assert.Equal(new[] { created, created + 1, created + 2 }, window.KeptFramesShown);
        // The object kept across loads updated last in the frame before and next in the scene's first frame.
        var keptUpdates = StartProbe.Events.Where(e => e.Name == "kept" && e.Hook == "Update").Select(e => e.Frame).ToList();
        Assert.DoesNotContain(keptUpdates, f => f >= created && f < created + 3);
        Assert.Contains(created + 3, keptUpdates);
    }

    // A load held at 0.9 (the loading screen ramping to 100%) keeps each frame it waits: let go, its creation
    // hooks run in the very next frame, over the picture of the frame it was let go in.
    [Fact]
    public void A_held_load_let_go_starts_in_the_next_frame_over_the_last_picture()
    {
        var window = new KeepingBackend(_host.Backend, keeps: true);
        EngineRuntime.Backend = window;
        var op = SceneManager.LoadSceneAsync("Rooms")!;
        op.AllowSceneActivation = false;
        Assert.True(_host.StepUntil(() => op.Progress >= 0.9f, maxFrames: 20));
        _host.Step(3);

        int letGo = GameTime.FrameCount;
        op.AllowSceneActivation = true;
        _host.Step(2);

        Assert.Equal(letGo + 1, StartProbe.Events.First(e => e.Hook == "Awake").Frame);
        Assert.Equal(letGo + 2, StartProbe.Events.First(e => e.Hook == "Start").Frame);
        Assert.Equal(new[] { letGo + 1 }, window.KeptFramesShown);
        Assert.Contains(letGo, window.KeepAsked);
    }

    sealed class KeepingBackend(IBackend inner, bool keeps) : BackendWrapper(inner)
    {
        public readonly List<int> KeepAsked = new(), KeptFramesShown = new(), FramesPresented = new();

        public override bool KeepNextFrame()
        {
            if (keeps) KeepAsked.Add(GameTime.FrameCount);
            return keeps;
        }

        public override void PresentKept() => KeptFramesShown.Add(GameTime.FrameCount);

        public override void Present() => FramesPresented.Add(GameTime.FrameCount);
    }
}

internal sealed class StartProbe : ScriptBehaviour
{
    public static readonly List<(string Name, string Hook, int Frame)> Events = new();

    void Note(string hook) => Events.Add((SceneObject.Name, hook, GameTime.FrameCount));

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
}
