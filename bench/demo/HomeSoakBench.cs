using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Bench.Demo;

// A long seeded session in every room of the demo home, headless at 60 frames a second: random presses, carries
// and drops, flicks and slides, with a save and a restart every few minutes of play on the same data folder. At
// the end every draggable that lies free (no socket holds it) is looked at and pressed: each one must come up in
// the hand. Prints those that do not, with why.
public sealed class HomeSoakBench : IBenchCase
{
    const float FrameSeconds = 1f / 60f;

    public string Name => "home-soak";
    public string Description => "N seconds (default 1800) of random play in the home, a save and restart every M (default 300) s, seed S; then every free draggable must pick up";

    public int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], out float s) && s >= 0 ? s : 1800f;
        float restartEvery = args.Length > 1 && float.TryParse(args[1], out float r) && r > 0 ? r : 300f;
        int seed = args.Length > 2 && int.TryParse(args[2], out int k) ? k : 72;
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Error;
        string data = Path.Combine(Path.GetTempPath(), "zp-home-soak-" + Guid.NewGuid().ToString("N"));
        string previousRoot = global::Engine.Storage.AppFolders.Root;
        global::Engine.Storage.AppFolders.Root = data;
        var random = new Random(seed);
        var counts = new Dictionary<string, int>();
        try
        {
            int restarts = 0;
            float played = 0f;
            List<string>? atStart = null;
            while (true)
            {
                using var host = new HeadlessHost(FrameSeconds);
                // The daily window covers the rooms' middle until a child shuts it; it is no part of this check.
                Playrooms.Demo.DailyRewardControls.Off = true;
                if (!DemoSoakBench.StartGame(host)) { Console.WriteLine("the demo did not start"); return 1; }
                host.StepUntil(() => ZPGameManager.Instance is { IsLoading: false }, 600);
                host.Step(30);
                // What no press takes even before any play is the rooms' layout, told apart from what play breaks.
                atStart ??= PickableCheck.Run(host, Note);
                float until = Math.Min(seconds, played + restartEvery);
                var play = new Play(host, random, counts);
                while (played < until) played += play.Gesture() * FrameSeconds;
                if (played >= seconds)
                {
                    var stuck = PickableCheck.Run(host, Note);
                    var before = atStart.Select(PickableCheck.NameOf).ToHashSet();
                    Console.WriteLine($"{played:0} s of play, {restarts} restarts, seed {seed}: " +
                                      string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Value} {c.Key}")));
                    foreach (var line in atStart) Console.WriteLine("  not pickable from the start: " + line);
                    foreach (var line in stuck)
                        Console.WriteLine((before.Contains(PickableCheck.NameOf(line)) ? "  still not pickable: " : "  not pickable after play: ") + line);
                    Console.WriteLine(stuck.Count == 0 ? "every free draggable picks up" : $"{stuck.Count} free draggables do not pick up");
                    return stuck.Count == 0 ? 0 : 1;
                }
                ZPGameManager.Instance!.OnAppPause(true);
                host.Step(3);
                restarts++;
            }
        }
        finally
        {
            global::Engine.Storage.AppFolders.Root = previousRoot;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static void Note(string line) => Console.WriteLine("  " + line);

    static Vector2 Screen(Vector3 world)
    {
        var p = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static bool OnScreen(Vector2 p) => p.X > 20 && p.X < 1260 && p.Y > 20 && p.Y < 600;

    // One random gesture of a child, stepped to its end; gives the frames it took.
    sealed class Play(HeadlessHost host, Random random, Dictionary<string, int> counts)
    {
        void Count(string what) => counts[what] = counts.GetValueOrDefault(what) + 1;

        // Screen points from the bottom; the top row of buttons (the map, the game choice) stays untouched.
        Vector2 RandomPoint() => new(random.Next(40, 1240), random.Next(40, 580));

        Vector2? SomethingInView()
        {
            var seen = ZPDraggableObject.draggables.Where(d => d.IsAlive() && d.SceneObject.ActiveInHierarchy)
                .Select(d => Screen(d.Transform.Position + new Vector3(0f, 0.2f, 0f))).Where(OnScreen).ToList();
            return seen.Count == 0 ? null : seen[random.Next(seen.Count)];
        }

        public int Gesture()
        {
            int kind = random.Next(100);
            var from = (kind < 85 ? SomethingInView() : null) ?? RandomPoint();
            if (kind < 15) return Tap(from);
            if (kind < 60) return Carry(from, RandomPoint(), 20, release: true, "carries");
            if (kind < 75) return Carry(from, from + new Vector2(random.Next(-500, 500), random.Next(-300, 100)), 3, release: true, "flicks");
            if (kind < 85) return Hold(from);
            return Slide();
        }

        int Tap(Vector2 at)
        {
            Count("taps");
            host.PointerDown(at);
            host.Step(2);
            host.PointerUp();
            host.Step(10);
            return 12;
        }

        int Hold(Vector2 at)
        {
            Count("holds");
            host.PointerDown(at);
            host.Step(90);
            host.PointerUp();
            host.Step(20);
            return 110;
        }

        int Carry(Vector2 from, Vector2 to, int moveFrames, bool release, string what)
        {
            Count(what);
            host.PointerDown(from);
            host.Step(10);
            for (int i = 1; i <= moveFrames; i++)
            {
                host.PointerMove(Vector2.Lerp(from, to, i / (float)moveFrames));
                host.Step();
            }
            if (release) host.PointerUp();
            host.Step(40);
            return 50 + moveFrames;
        }

        int Slide()
        {
            Count("slides");
            bool right = random.Next(2) == 0;
            var from = new Vector2(right ? 1100 : 180, 520);
            var to = new Vector2(right ? 180 : 1100, 520);
            return Carry(from, to, 20, release: true, "slide drags") + 30 + Wait(30);
        }

        int Wait(int frames)
        {
            host.Step(frames);
            return frames;
        }
    }
}
