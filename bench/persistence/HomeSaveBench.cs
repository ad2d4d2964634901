using System.Diagnostics;
using Engine.Host;
using FastSerializer;
using Zeparo.Core;

namespace Bench.Persistence;

// The shipped home, saved as the window's focus loss saves it: a first save on an empty data root (every
// picture of the home goes out to the shared folder) and a second one with nothing new to export. Frames are
// stepped in real time at the game's 30 a second (the step, then a sleep to the next frame's start; a frame the
// save holds is followed at once, as the window's pacer does), so the workers get the time a window gives them;
// the longest frame from the pause until the last file is written and the rooms are empty is reported. The first save is timed cold, each in a fresh process (several runs, min/median/max), and warm,
// on a second empty data root in the same process. Goals: first save <= 500 ms with no frame over 50 ms,
// second <= 50 ms.
public sealed class HomeSaveBench : IBenchCase
{
    const float FrameSeconds = 1f / 30f;
    const string ChildFlag = "--cold-child";

    // BENCH_VERBOSE=1: the game's log, and each frame of a save over 25 ms with what went on in it.
    static bool Verbose => Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1";

    public string Name => "home-save";
    public string Description => "the home's first save on an empty data root, cold (fresh processes) and warm, and a second one; longest frame meanwhile (goals <= 500 ms, frames <= 50 ms, second <= 50 ms) [RUNS]";

    public int Run(string[] args)
    {
        global::Engine.Log.MinimumLevel = Verbose ? global::Engine.LogLevel.Info : global::Engine.LogLevel.Warn;
        if (args.Length > 0 && args[0] == ChildFlag)
        {
            var (first, second) = RunOnce();
            Console.WriteLine(FormattableString.Invariant($"COLD {first.TotalMs:0.0} {first.LongestFrameMs:0.0} {second.TotalMs:0.0} {second.LongestFrameMs:0.0} {first.PauseFrameMs:0.0} {second.PauseFrameMs:0.0} {first.Young} {first.Full} {first.CollectionPauseMs:0.0} {first.LongestCollectionMs:0.0} {first.AllocatedMb:0.0}"));
            return 0;
        }
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(1, n) : 5;
        var cold = new List<double[]>();
        for (int i = 0; i < runs; i++)
            if (RunChild() is { } figures) cold.Add(figures);
        if (cold.Count == 0) { Console.WriteLine("the cold runs failed"); return 1; }
        RunOnce();   // warms this process up
        var (warmFirst, warmSecond) = RunOnce();

        string Spread(int i) => FormattableString.Invariant($"{cold.Min(c => c[i]):0.0} / {Median(cold.Select(c => c[i])):0.0} / {cold.Max(c => c[i]):0.0}");
        Console.WriteLine($"cold first save ({cold.Count} fresh processes, min / median / max): {Spread(0)} ms until the last file was written; longest frame {Spread(1)} ms");
        Console.WriteLine($"cold first save's pause frame: {Spread(4)} ms");
        Console.WriteLine($"cold first save's collections: {Spread(6)} young, {Spread(7)} full; their pauses {Spread(8)} ms in all, the longest {Spread(9)} ms; {Spread(10)} MB allocated");
        Console.WriteLine($"cold second save: {Spread(2)} ms; longest frame {Spread(3)} ms; its pause frame {Spread(5)} ms");
        Console.WriteLine($"warm first save: {warmFirst.TotalMs:0.0} ms, the pause frame {warmFirst.PauseFrameMs:0.0} ms, longest frame {warmFirst.LongestFrameMs:0.0} ms over {warmFirst.Frames} frames; {warmFirst.Young} young and {warmFirst.Full} full collections pausing {warmFirst.CollectionPauseMs:0.0} ms in all; {warmFirst.AllocatedMb:0.0} MB allocated");
        Console.WriteLine($"warm second save: {warmSecond.TotalMs:0.0} ms, the pause frame {warmSecond.PauseFrameMs:0.0} ms, longest frame {warmSecond.LongestFrameMs:0.0} ms");
        double coldFirst = Median(cold.Select(c => c[0])), longest = Math.Max(cold.Max(c => Math.Max(c[1], c[3])), Math.Max(warmFirst.LongestFrameMs, warmSecond.LongestFrameMs));
        bool ok = coldFirst <= 500 && longest <= 50 && Median(cold.Select(c => c[2])) <= 50;
        Console.WriteLine((ok ? "within" : "OUTSIDE") + " the goals (first <= 500 ms median cold, no frame over 50 ms, second <= 50 ms)");
        return ok ? 0 : 1;
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    static double[]? RunChild()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!Environment.ProcessPath!.EndsWith("Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(HomeSaveBench).Assembly.Location);
        start.ArgumentList.Add("home-save");
        start.ArgumentList.Add(ChildFlag);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("COLD ", StringComparison.Ordinal));
        if (line == null) { Console.WriteLine("a cold run failed: " + output.Trim()); return null; }
        return line.Split(' ')[1..].Select(v => double.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    // One game on a fresh empty data root: its first save and, after the load, its second.
    static (SaveTiming First, SaveTiming Second) RunOnce()
    {
        string data = Path.Combine(Path.GetTempPath(), "zp-home-save-" + Guid.NewGuid().ToString("N"));
        string previousRoot = global::Engine.Storage.AppFolders.Root;
        global::Engine.Storage.AppFolders.Root = data;
        try
        {
            using var host = new HeadlessHost(FrameSeconds);
            // As in the window: pictures and the save's disk work go to workers while frames go on.
            PictureExport.OffTheFrame = true;
            SaveWrites.RunMode = SaveWrites.Mode.Worker;
            if (!StartGame(host)) throw new InvalidOperationException("the home did not start");
            var game = ZPGameManager.Instance!;
            var first = Save(host, game);
            // Back from the pause: the rooms load again, then the same home is saved with nothing new.
            game.OnAppPause(false);
            host.StepUntil(() => game.IsPaused && !game.IsLoading, 600);
            host.Step(5);
            var second = Save(host, game);
            return (first, second);
        }
        finally
        {
            global::Engine.Storage.AppFolders.Root = previousRoot;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // Young: collections of the young generations only (0 and 1); Full: of the whole heap, blocking or in the
    // background. The pauses are the process's, which stop the main thread too; the longest is one frame's share.
    readonly record struct SaveTiming(double TotalMs, double PauseFrameMs, double LongestFrameMs, int Frames,
        int Young, int Full, double CollectionPauseMs, double LongestCollectionMs, double AllocatedMb);

    // The pause's frame, then the frames held while the rooms are written, then the disk work and the pictures
    // until nothing waits.
    static SaveTiming Save(HeadlessHost host, ZPGameManager game)
    {
        int young0 = GC.CollectionCount(0) - GC.CollectionCount(2), full0 = GC.CollectionCount(2);
        var paused0 = GC.GetTotalPauseDuration();
        long allocated0 = GC.GetTotalAllocatedBytes();
        double longestCollection = 0;
        var clock = Stopwatch.StartNew();
        long start = Stopwatch.GetTimestamp();
        game.OnAppPause(true);
        if (game.IsPaused) throw new InvalidOperationException("the pause did not save");
        host.Step();
        double pauseFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        double longest = pauseFrame;
        int frames = 1;
        double written = 0;
        // When the next frame may start, on the save's clock.
        double deadline = 0;
        // The frames that empty the rooms behind the cover count for the longest frame, not for the save's time.
        // The files are written on workers, whose end is seen between frames and while the frames wait.
        static bool Written() => !FrameHold.Active && !PictureExport.Pending && !SaveWrites.Pending;
        while ((FrameHold.Active || PictureExport.Pending || SaveWrites.Pending || SavedContentRemoval.Pending) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (written == 0 && Written()) written = clock.Elapsed.TotalMilliseconds;
            // The rest of the frame's 33 ms, as the window's pacer waits: a late frame is followed at once and the
            // schedule starts again from it; held frames are followed at once.
            if (!FrameHold.NextFrameAtOnce)
            {
                deadline = Math.Max(deadline + FrameSeconds * 1000, clock.Elapsed.TotalMilliseconds);
                for (double now = clock.Elapsed.TotalMilliseconds; now < deadline; now = clock.Elapsed.TotalMilliseconds)
                {
                    if (written == 0 && Written()) written = now;
                    Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(1, deadline - now)));
                }
            }
            long frameStart = Stopwatch.GetTimestamp();
            bool removing = SavedContentRemoval.Pending;
            var pause0 = GC.GetTotalPauseDuration();
            int g0 = GC.CollectionCount(0), g2 = GC.CollectionCount(2);
            host.Step();
            double took = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            if (took > 25 && Verbose) Console.Error.WriteLine($"frame {frames} of the save: {took:0.0} ms{(FrameHold.HeldLastFrame ? ", held" : "")}{(removing ? ", emptying the rooms" : "")}{(PictureExport.Pending ? ", pictures exporting" : "")}; collections paused it {(GC.GetTotalPauseDuration() - pause0).TotalMilliseconds:0.0} ms ({GC.CollectionCount(0) - g0} young, {GC.CollectionCount(2) - g2} full)");
            if (Verbose && GC.CollectionCount(0) != g0) Console.Error.WriteLine(DescribeCollection(frames));
            longest = Math.Max(longest, took);
            longestCollection = Math.Max(longestCollection, (GC.GetTotalPauseDuration() - pause0).TotalMilliseconds);
            frames++;
        }
        // The last file's time, not the end of the frame that noticed it.
        if (written == 0) written = clock.Elapsed.TotalMilliseconds;
        return new SaveTiming(written, pauseFrame, longest, frames,
            GC.CollectionCount(0) - GC.CollectionCount(2) - young0, GC.CollectionCount(2) - full0,
            (GC.GetTotalPauseDuration() - paused0).TotalMilliseconds, longestCollection,
            (GC.GetTotalAllocatedBytes() - allocated0) / 1e6);
    }

    // What the last collection kept, which sets how long a young one pauses: what it promoted, the pinned
    // objects it had to leave in place, the generations' sizes after it.
    static string DescribeCollection(int frame)
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var pauses = string.Join(" + ", info.PauseDurations.ToArray().Where(p => p > TimeSpan.Zero).Select(p => p.TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
        var sizes = string.Join(", ", info.GenerationInfo.ToArray().Select((g, i) => FormattableString.Invariant($"gen{i} {g.SizeBeforeBytes / 1e6:0.0}->{g.SizeAfterBytes / 1e6:0.0} MB")));
        return FormattableString.Invariant($"  collection in frame {frame}: gen{info.Generation}{(info.Concurrent ? " (background)" : "")}, paused {pauses} ms, promoted {info.PromotedBytes / 1e6:0.0} MB, {info.PinnedObjectsCount} pinned; {sizes}");
    }

    static bool StartGame(HeadlessHost host)
    {
        if (!Bench.Demo.DemoSoakBench.StartGame(host)) return false;
        // Started and back from its first load: a pause now saves.
        host.StepUntil(() => ZPGameManager.Instance is { IsPaused: true, IsLoading: false }, 600);
        host.Step(5);
        return true;
    }
}
