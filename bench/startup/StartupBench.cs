using System.Diagnostics;
using System.Globalization;

namespace Bench.Startup;

// The real app started as a process on a fresh data root, as a child starts it: from the process's start to
// the first frame of the game's main scene shown (the first room drawn, the camera manager taking input),
// read from the app's own frame-time file (--frame-times). Also the longest frame while loading (the loading
// screen must move at least every 100 ms) and the longest in the three seconds after the first room. Several
// runs, min / median / max; with --peer APP a second build is run in alternation on the same machine, so the
// load of a shared machine falls on both. Needs a display: under xvfb-run when there is none.
public sealed class StartupBench : IBenchCase
{
    public string Name => "startup";
    public string Description => "the app's start as a process: to the main scene's first frame, longest loading frame (goals <= 2 s home, <= 1.5 s siblings, frames <= 100 ms) [RUNS] [--game NAME] [--app PATH] [--peer PATH]";

    const string MainScene = "Main";

    public int Run(string[] args)
    {
        var options = AppRunArgs.Parse(args, runs: 5);
        if (!options.CanRun()) return 2;
        var (runs, app, peer, game) = options;

        var mine = new List<Start>();
        var theirs = new List<Start>();
        for (int i = 0; i < runs; i++)
        {
            // Alternate which goes first, so neither side always meets the same moment of the machine's load.
            bool peerFirst = peer != null && i % 2 == 1;
            if (peerFirst) Add(theirs, Once(peer!, game));
            Add(mine, Once(app, game));
            if (peer != null && !peerFirst) Add(theirs, Once(peer, game));
        }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores; game {game ?? "(the content's first)"}");
        Report("app", mine);
        if (peer != null) Report("peer", theirs);
        if (peer != null && mine.Count > 0 && theirs.Count > 0)
            Console.WriteLine($"ratio app / peer, median to the first room: {Median(mine.Select(s => s.FirstRoomMs)) / Median(theirs.Select(s => s.FirstRoomMs)):0.00}x");
        return mine.Count == runs ? 0 : 1;
    }

    readonly record struct Start(double FirstRoomMs, double LongestLoadingFrameMs, double LongestAfterMs);

    static void Add(List<Start> list, Start? start)
    {
        if (start != null) list.Add(start.Value);
    }

    static void Report(string side, List<Start> starts)
    {
        if (starts.Count == 0) { Console.WriteLine($"{side}: no run reached the main scene"); return; }
        string Spread(Func<Start, double> f) => FormattableString.Invariant(
            $"{starts.Min(f):0} / {Median(starts.Select(f)):0} / {starts.Max(f):0}");
        Console.WriteLine($"{side} ({starts.Count} runs, min / median / max): first room {Spread(s => s.FirstRoomMs)} ms; longest loading frame {Spread(s => s.LongestLoadingFrameMs)} ms; longest frame in the 3 s after {Spread(s => s.LongestAfterMs)} ms");
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    static Start? Once(string app, string? game)
    {
        using var run = new FreshAppRun(app, "startup", game == null ? [] : ["--game", game]);
        var process = run.Process;
        string times = run.Times;
        var clock = Stopwatch.StartNew();
        double? firstRoom = null;
        List<(double At, double Frame, string Scene)> frames = new();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited)
        {
            Thread.Sleep(200);
            frames = Read(times);
            var first = frames.FindIndex(f => f.Scene == MainScene);
            if (first >= 0) firstRoom = frames[first].At;
            if (firstRoom != null && frames[^1].At > firstRoom + 3000) break;
        }
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (firstRoom == null) { Console.WriteLine($"a run of {app} never showed its main scene"); return null; }
        double loading = frames.Where(f => f.At <= firstRoom && f.Scene != MainScene).Select(f => f.Frame).DefaultIfEmpty(0).Max();
        // The first room's own frame ends the loading: it counts with the loading frames.
        loading = Math.Max(loading, frames.First(f => f.Scene == MainScene).Frame);
        double after = frames.Where(f => f.At > firstRoom && f.At <= firstRoom + 3000).Select(f => f.Frame).DefaultIfEmpty(0).Max();
        return new Start(firstRoom.Value, loading, after);
    }

    /// <summary>The app's frame-time file (--frame-times): each frame's time since the start, its length, its scene.</summary>
    internal static List<(double At, double Frame, string Scene)> Read(string path)
    {
        var list = new List<(double, double, string)>();
        if (!File.Exists(path)) return list;
        string[] lines;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream)) lines = reader.ReadToEnd().Split('\n');
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || line.StartsWith('#')) continue;
            if (double.TryParse(parts[0], CultureInfo.InvariantCulture, out double at) && double.TryParse(parts[1], CultureInfo.InvariantCulture, out double frame))
                list.Add((at, frame, parts[2].Trim()));
        }
        return list;
    }

    // The app built beside this benchmark in the same configuration.
    internal static string DefaultApp()
    {
        string here = AppContext.BaseDirectory;
        var repo = new DirectoryInfo(here);
        while (repo != null && !File.Exists(Path.Combine(repo.FullName, "Playrooms.slnx"))) repo = repo.Parent;
        string config = here.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        return repo == null ? "" : Path.Combine(repo.FullName, "app", "bin", config, "net10.0", "App");
    }
}
