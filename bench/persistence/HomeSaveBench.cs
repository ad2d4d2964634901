using System.Diagnostics;
using Engine.Host;
using FastSerializer;
using Zeparo.Core;

namespace Bench.Persistence;

// The shipped home, saved as the window's focus loss saves it: a first save on an empty data root (every
// picture of the home goes out to the shared folder) and a second one with nothing new to export, in the
// same run. Frames go on at 30 a second while pictures are exported; the longest frame from the pause to
// the end of the export is reported with the totals. Goals: first save <= 500 ms with no frame over 50 ms,
// second <= 100 ms.
public sealed class HomeSaveBench : IBenchCase
{
    const float FrameSeconds = 1f / 30f;

    public string Name => "home-save";
    public string Description => "the home's first save on an empty data root and a second one, longest frame meanwhile (goals <= 500 ms, frames <= 50 ms, second <= 100 ms)";

    public int Run(string[] args)
    {
        global::Engine.Log.MinimumLevel = Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1" ? global::Engine.LogLevel.Info : global::Engine.LogLevel.Warn;
        string data = Path.Combine(Path.GetTempPath(), "zp-home-save-" + Guid.NewGuid().ToString("N"));
        string previousRoot = global::Engine.Storage.AppFolders.Root;
        global::Engine.Storage.AppFolders.Root = data;
        try
        {
            using var host = new HeadlessHost(FrameSeconds);
            // As in the window: pictures go out on workers while frames go on.
            PictureExport.OffTheFrame = true;
            if (!StartGame(host)) { Console.WriteLine("the home did not start"); return 1; }
            var game = ZPGameManager.Instance!;
            var first = Save(host, game);
            // Back from the pause: the rooms load again, then the same home is saved with nothing new.
            game.OnAppPause(false);
            host.StepUntil(() => game.IsPaused && !game.IsLoading, 600);
            host.Step(5);
            var second = Save(host, game);

            Console.WriteLine($"first save:  {first.TotalMs:0.0} ms until every picture was out, the pause frame {first.PauseFrameMs:0.0} ms, longest frame {first.LongestFrameMs:0.0} ms over {first.Frames} frames");
            Console.WriteLine($"second save: {second.TotalMs:0.0} ms, the pause frame {second.PauseFrameMs:0.0} ms, longest frame {second.LongestFrameMs:0.0} ms");
            bool ok = first.TotalMs <= 500 && first.LongestFrameMs <= 50 && second.TotalMs <= 100;
            Console.WriteLine(ok ? "within the goals (first <= 500 ms, no frame over 50 ms, second <= 100 ms)"
                                 : "OUTSIDE the goals (first <= 500 ms, no frame over 50 ms, second <= 100 ms)");
            return ok ? 0 : 1;
        }
        finally
        {
            global::Engine.Storage.AppFolders.Root = previousRoot;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    readonly record struct SaveTiming(double TotalMs, double PauseFrameMs, double LongestFrameMs, int Frames);

    // The pause saves within one frame; picture export goes on in the frames after it until nothing waits.
    static SaveTiming Save(HeadlessHost host, ZPGameManager game)
    {
        var clock = Stopwatch.StartNew();
        long start = Stopwatch.GetTimestamp();
        game.OnAppPause(true);
        if (game.IsPaused) throw new InvalidOperationException("the pause did not save");
        host.Step();
        double pauseFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        double longest = pauseFrame;
        int frames = 1;
        while (PictureExport.Pending && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            long frameStart = Stopwatch.GetTimestamp();
            host.Step();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            frames++;
        }
        return new SaveTiming(clock.Elapsed.TotalMilliseconds, pauseFrame, longest, frames);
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
