using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Bench.Demo;

// Scripted play on the demo home, headless at 60 frames a second: pick up what is in view and carry it
// somewhere else, let go, now and then slide along the wall to the next room, open and close the tray and take
// the family out of it and put them back. Times every frame's
// logic and physics (the headless frame draws nothing) and counts full collections during play, telling
// those the game asks for (the pick-up's tap wait collects on purpose) from those the runtime starts.
// Default ten minutes of game time; the first ten seconds warm up and are not counted.
public sealed class DemoSoakBench : IBenchCase
{
    const float FrameSeconds = 1f / 60f;
    const int WarmupFrames = 600;
    // Frames slower than this are listed with what the script was doing, to tell what a spike belongs to.
    const double SlowFrameMs = 16.0;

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
            // As in the app: video clips decode on a worker; decoded on the frame, the television's next clip
            // allocated 2.2-2.5 MB on the main thread every two seconds.
            Sdk.Video.VideoTexturePlayer.LoadsOffTheFrame = true;
            // A child shuts the daily window first: open, it covers the rooms' middle and takes the presses there.
            Playrooms.Demo.DailyRewardControls.Off = true;
            if (!StartGame(host)) { Console.WriteLine("the demo did not start"); return 1; }
            var frameMs = new List<double>((int)(seconds / FrameSeconds) + 1);
            var slowest = new List<(double Ms, string What)>();
            int frames = 0, totalFrames = (int)(seconds / FrameSeconds);
            long allocated = 0;
            int young = 0, middle = 0;
            var script = new Script(host);
            while (frames < totalFrames)
            {
                script.Next();
                int youngBefore = GC.CollectionCount(0), middleBefore = GC.CollectionCount(1), fullBefore = GC.CollectionCount(2);
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var pausedBefore = GC.GetTotalPauseDuration();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frames++;
                if (frames == WarmupFrames) collections.Mark();
                if (frames <= WarmupFrames) continue;
                frameMs.Add(ms);
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                if (GC.CollectionCount(0) > youngBefore && GC.CollectionCount(1) == middleBefore) young++;
                else if (GC.CollectionCount(1) > middleBefore && GC.CollectionCount(2) == fullBefore) middle++;
                if (ms > SlowFrameMs)
                    slowest.Add((ms, $"{script.Gesture}, frame {script.GestureFrame} of it, {(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024} KB allocated" +
                                     (GC.CollectionCount(2) > fullBefore ? ", a full collection ran" : GC.CollectionCount(1) > middleBefore ? ", a gen-1 collection ran" : GC.CollectionCount(0) > youngBefore ? ", a young collection ran" : "") +
                                     $", {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:0.0} ms of it paused by collections" +
                                     (GC.CollectionCount(0) > youngBefore ? LastCollection() : "")));
            }
            var (gen2, induced, byRuntime) = collections.Since();
            int heard = induced + byRuntime;
            frameMs.Sort();
            double p95 = frameMs[(int)(frameMs.Count * 0.95)], max = frameMs[^1], median = frameMs[frameMs.Count / 2];
            int over = frameMs.Count(m => m > 33.0);
            Console.WriteLine($"{seconds:0} s of play, {frameMs.Count} frames timed: median {median:0.000} ms, p95 {p95:0.000} ms, max {max:0.000} ms, " +
                              $"{over} over 33 ms, {gen2} full collections ({induced} asked for by the game's GC.Collect, " +
                              $"{byRuntime} by the runtime, {heard} of {gen2} heard); {script.PickUps} pick-ups ({script.Carried} took something up), {script.Slides} slides, " +
                              $"{script.TrayOpenings} tray openings and closings, {script.FromTray} taken from the tray, {script.ToTray} put into it");
            Console.WriteLine($"  main thread: {allocated / frameMs.Count / 1024.0:0.0} KB allocated a frame on average; frames with a young collection {young}, with a gen-1 collection {middle}");
            foreach (var (ms, what) in slowest.OrderByDescending(f => f.Ms).Take(8)) Console.WriteLine($"  {ms,7:0.0} ms: {what}");
            if (heard != gen2) { Console.WriteLine($"the counter heard {heard} full collections of {gen2}"); return 1; }
            if (script.TrayOpenings == 0 || script.FromTray == 0 || script.ToTray == 0) { Console.WriteLine("the script did not use the tray"); return 1; }
            // The pick-up's tap wait collects on purpose; only collections the runtime starts itself break the goal.
            bool ok = p95 <= 4.0 && over == 0 && byRuntime == 0;
            Console.WriteLine(ok ? "within the goals (p95 <= 4 ms, none over 33 ms, no full collection started by the runtime)" : "OUTSIDE the goals (p95 <= 4 ms, none over 33 ms, no full collection started by the runtime)");
            return ok ? 0 : 1;
        }
        finally
        {
            global::Engine.Storage.AppFolders.Root = previousRoot;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // The latest collection: its generation, pause, what it kept and whether it compacted.
    static string LastCollection()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var pauses = info.PauseDurations;
        return $" (the last: gen {info.Generation}{(info.Concurrent ? " background" : "")}, paused {pauses[0].TotalMilliseconds:0.0}" +
               $"{(pauses.Length > 1 && pauses[1] > TimeSpan.Zero ? $" + {pauses[1].TotalMilliseconds:0.0}" : "")} ms, promoted {info.PromotedBytes / 1024 / 1024.0:0.0} MB, " +
               $"heap {info.HeapSizeBytes / 1024 / 1024} MB{(info.Compacted ? ", compacted" : "")})";
    }

    /// <summary>Loads the shipped default game as the app does and steps until it has started.</summary>
    internal static bool StartGame(HeadlessHost host) =>
        LoadShippedGame() && host.StepUntil(() => ZPGameManager.Instance is { GameStarted: true }, 2000);

    /// <summary>Points the assets at the repository's content and loads the default game's loading scene, as the app does.</summary>
    internal static bool LoadShippedGame()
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
        return SceneManager.LoadSceneNow("Loading") != null;
    }

    // One gesture at a time, a step per frame: press, hold past the tap delay, carry, let go, rest. Every fifth
    // gesture slides to the next room; every seventh taps the children's tray button, which opens or closes the
    // tray; while it is open, every other gesture takes one of the children out of it or puts the last one taken
    // out back.
    sealed class Script
    {
        // The children's button: (100, 100) of 1920 x 1080 from the top-left corner.
        static readonly Vector2 TrayButton = new(100f * 720f / 1080f, 720f - 100f * 720f / 1080f);

        readonly HeadlessHost _host;
        readonly Random _random = new(13);
        readonly List<ZPDraggableObject> _inView = new();
        Vector2 _from, _to;
        int _frame, _length, _slideDirection = 1, _gestures;
        bool _active, _tap, _intoTray, _putBack;
        ZPDraggableObject? _carried, _takenOut, _pressed;
        // Where the child taken out lay in the tray, on the screen (the tray stays on the screen as the camera moves).
        Vector2 _trayPlace;

        public int PickUps, Carried, Slides, TrayOpenings, FromTray, ToTray;
        /// <summary>What the current gesture is, and how many frames into it the script is.</summary>
        public string Gesture { get; private set; } = "none";
        public int GestureFrame => _frame;

        public Script(HeadlessHost host) => _host = host;

        public void Next()
        {
            if (!_active) { Begin(); return; }
            _frame++;
            if (_tap)
            {
                if (_frame == 1) _host.PointerUp();
                if (_frame > 25) _active = false;    // the tray slides open or shut
                return;
            }
            if (_frame == 12 && _pressed != null)
            {
                // A press something else took (a window over it) picks nothing up.
                if (_pressed.IsMoving) Carried++;
                _pressed = null;
            }
            if (_frame < 10) return;                       // hold: past the tap delay
            if (_frame < 10 + _length)
            {
                _host.PointerMove(Vector2.Lerp(_from, _to, (_frame - 9) / (float)_length));
                return;
            }
            if (_frame == 10 + _length) { _host.PointerUp(); return; }
            if (_frame == 40 + _length && _carried != null)
            {
                bool inTray = InTray(_carried);
                if (_intoTray && inTray) ToTray++;
                if (!_intoTray && !inTray) FromTray++;
                _putBack = !_intoTray && !inTray;
                _carried = null;
            }
            if (_frame > 40 + _length) _active = false;    // rest, let things settle
        }

        void Begin()
        {
            _active = true;
            _tap = false;
            _frame = 0;
            _pressed = null;
            _gestures++;
            var camera = ZPCameraManager.GameCamera!;
            var menu = BottomMenu.Instance;
            if (_gestures % 7 == 0 && menu != null)
            {
                _tap = true;
                TrayOpenings++;
                Gesture = "the tray button's tap";
                _host.PointerDown(TrayButton);
                return;
            }
            if (menu is { IsVisible: true } && (_putBack || _gestures % 2 == 0) && TrayGesture(camera)) return;
            if (_gestures % 5 == 4 || !PickOne(camera, out var picked))
            {
                float x = camera.Transform.Position.X;
                if (x > 37f) _slideDirection = -1;
                if (x < -37f) _slideDirection = 1;
                _from = new Vector2(_slideDirection > 0 ? 1100 : 180, 520);
                _to = new Vector2(_slideDirection > 0 ? 180 : 1100, 520);
                _length = 20;
                Slides++;
                Gesture = "a slide";
            }
            else
            {
                _from = Screen(camera, picked.Transform.Position + new Vector3(0, 0.2f, 0));
                _to = new Vector2(_random.Next(120, 1160), _random.Next(160, 560));
                _length = 30;
                PickUps++;
                _pressed = picked;
                Gesture = $"a carry of {picked.Name}";
            }
            _host.PointerDown(_from);
        }

        // One of the children out of the open tray, or, in the gesture right after, the same one back into it at the
        // slot it came from.
        bool TrayGesture(Camera camera)
        {
            if (_putBack)
            {
                _putBack = false;
                if (!_takenOut.IsAlive() || InTray(_takenOut!) || !OnScreen(Screen(camera, _takenOut!.Transform.Position))) return false;
                _intoTray = true;
                _carried = _takenOut;
            }
            else
            {
                _carried = null;
                foreach (var d in ZPDraggableObject.draggables)
                    if (d.IsAlive() && InTray(d) && OnScreen(Screen(camera, d.Transform.Position))) { _carried = d; break; }
                if (_carried == null) return false;
                _intoTray = false;
                _takenOut = _carried;
                _to = new Vector2(_random.Next(300, 980), _random.Next(300, 480));
            }
            // Pressed where it shows; carried back, it is let go with the same hold on it over the place it had.
            var at = Screen(camera, _carried.Transform.Position);
            _from = PressPoint(camera, _carried);
            if (_intoTray) _to = _trayPlace + (_from - at);
            else _trayPlace = at;
            _length = 30;
            PickUps++;
            _pressed = _carried;
            Gesture = _intoTray ? $"{_carried.Name} put back into the tray" : $"{_carried.Name} taken out of the tray";
            _host.PointerDown(_from);
            return true;
        }

        // The middle of what shows of it.
        static Vector2 PressPoint(Camera camera, ZPDraggableObject d)
        {
            var rect = d.Bounds?.GetRect(true, true);
            var middle = rect is { Width: > 0f } r ? new Vector3(r.Center, d.Transform.Position.Z) : d.Transform.Position + new Vector3(0, 0.8f, 0);
            return Screen(camera, middle);
        }

        static bool OnScreen(Vector2 p) => p.X is > 20f and < 1260f && p.Y is > 0f and < 700f;

        static bool InTray(ZPDraggableObject d) => d.GetComponent<Zeparo.Custom.ZPECharacterController>()?.IsInMenu() == true;

        bool PickOne(Camera camera, out ZPDraggableObject picked)
        {
            _inView.Clear();
            float x = camera.Transform.Position.X;
            foreach (var d in ZPDraggableObject.draggables)
                if (d.IsAlive() && !InTray(d) && MathF.Abs(d.Transform.Position.X - x) < 8.5f && d.Transform.Position.Y > 0.5f && d.Transform.Position.Y < 10f) _inView.Add(d);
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
