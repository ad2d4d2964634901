using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Bench.Demo;

// Scripted play on the demo home, headless at 60 frames a second: pick up what is in view and carry it
// somewhere else, let go, and now and then slide along the wall to the next room. Times every frame's
// logic and physics (the headless frame draws nothing) and counts full collections during play, telling
// those the game asks for (the pick-up's tap wait collects on purpose) from those the runtime starts.
// Default ten minutes of game time; the first ten seconds warm up and are not counted.
public sealed class DemoSoakBench : IBenchCase
{
    const float FrameSeconds = 1f / 60f;
    const int WarmupFrames = 600;

    public string Name => "demo-soak";
    public string Description => "ten minutes (or N seconds) of scripted play on the demo home: frame time p95 and max, full collections";

    public int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], out float s) && s > 10 ? s : 600f;
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        string data = Path.Combine(Path.GetTempPath(), "zp-demo-soak-" + Guid.NewGuid().ToString("N"));
        string previousRoot = global::Engine.Storage.AppFolders.Root;
        global::Engine.Storage.AppFolders.Root = data;
        try
        {
            using var host = new HeadlessHost(FrameSeconds);
            using var collections = new FullCollectionCounter();
            if (!StartGame(host)) { Console.WriteLine("the demo did not start"); return 1; }
            var frameMs = new List<double>((int)(seconds / FrameSeconds) + 1);
            int gen2Before = 0, frames = 0, totalFrames = (int)(seconds / FrameSeconds);
            var script = new Script(host);
            while (frames < totalFrames)
            {
                script.Next();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frames++;
                if (frames == WarmupFrames) { gen2Before = GC.CollectionCount(2); collections.Start(); }
                if (frames > WarmupFrames) frameMs.Add(ms);
            }
            int gen2 = GC.CollectionCount(2) - gen2Before;
            collections.Stop();
            // The events arrive on their own thread; give the last ones a moment.
            Thread.Sleep(200);
            frameMs.Sort();
            double p95 = frameMs[(int)(frameMs.Count * 0.95)], max = frameMs[^1], median = frameMs[frameMs.Count / 2];
            int over = frameMs.Count(m => m > 33.0);
            Console.WriteLine($"{seconds:0} s of play, {frameMs.Count} frames timed: median {median:0.000} ms, p95 {p95:0.000} ms, max {max:0.000} ms, " +
                              $"{over} over 33 ms, {gen2} full collections ({collections.Induced} asked for by the game's GC.Collect, " +
                              $"{collections.ByRuntime} by the runtime); {script.PickUps} pick-ups, {script.Slides} slides");
            // The pick-up's tap wait collects on purpose; only collections the runtime starts itself break the goal.
            bool ok = p95 <= 4.0 && over == 0 && collections.ByRuntime == 0;
            Console.WriteLine(ok ? "within the goals (p95 <= 4 ms, none over 33 ms, no full collection started by the runtime)" : "OUTSIDE the goals (p95 <= 4 ms, none over 33 ms, no full collection started by the runtime)");
            return ok ? 0 : 1;
        }
        finally
        {
            global::Engine.Storage.AppFolders.Root = previousRoot;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static bool StartGame(HeadlessHost host)
    {
        string? content = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && content == null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) content = Path.Combine(dir.FullName, "content");
        if (content == null) return false;
        // Scenes name the game's components by type; load the game's assembly first, as the app does.
        _ = typeof(ZPGameManager).Assembly;
        AssetDatabase.ContentRoot = content;
        ProjectSettings.Apply();
        if (!GameList.TryLoad(AssetDatabase.ContentRoot, out var games, out _) || games == null) return false;
        SceneManager.SetBuildList(games.Default.Scenes);
        if (SceneManager.LoadSceneNow("Loading") == null) return false;
        return host.StepUntil(() => ZPGameManager.Instance is { GameStarted: true }, 2000);
    }

    // One gesture at a time, a step per frame: press, hold past the tap delay, carry, let go, rest.
    sealed class Script
    {
        readonly HeadlessHost _host;
        readonly Random _random = new(13);
        readonly List<ZPDraggableObject> _inView = new();
        Vector2 _from, _to;
        int _frame, _length, _slideDirection = 1;
        bool _active;

        public int PickUps, Slides;

        public Script(HeadlessHost host) => _host = host;

        public void Next()
        {
            if (!_active) { Begin(); return; }
            _frame++;
            if (_frame < 10) return;                       // hold: past the tap delay
            if (_frame < 10 + _length)
            {
                _host.PointerMove(Vector2.Lerp(_from, _to, (_frame - 9) / (float)_length));
                return;
            }
            if (_frame == 10 + _length) { _host.PointerUp(); return; }
            if (_frame > 40 + _length) _active = false;    // rest, let things settle
        }

        void Begin()
        {
            _active = true;
            _frame = 0;
            var camera = ZPCameraManager.GameCamera!;
            if ((PickUps + Slides) % 5 == 4 || !PickOne(camera, out var picked))
            {
                float x = camera.Transform.Position.X;
                if (x > 37f) _slideDirection = -1;
                if (x < -37f) _slideDirection = 1;
                _from = new Vector2(_slideDirection > 0 ? 1100 : 180, 660);
                _to = new Vector2(_slideDirection > 0 ? 180 : 1100, 660);
                _length = 20;
                Slides++;
            }
            else
            {
                _from = Screen(camera, picked.Transform.Position + new Vector3(0, 0.2f, 0));
                _to = new Vector2(_random.Next(120, 1160), _random.Next(160, 600));
                _length = 30;
                PickUps++;
            }
            _host.PointerDown(_from);
        }

        bool PickOne(Camera camera, out ZPDraggableObject picked)
        {
            _inView.Clear();
            float x = camera.Transform.Position.X;
            foreach (var d in ZPDraggableObject.draggables)
                if (d.IsAlive() && MathF.Abs(d.Transform.Position.X - x) < 8.5f && d.Transform.Position.Y > 0.5f && d.Transform.Position.Y < 10f) _inView.Add(d);
            picked = _inView.Count > 0 ? _inView[_random.Next(_inView.Count)] : null!;
            return _inView.Count > 0;
        }

        static Vector2 Screen(Camera camera, Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
    }
}
