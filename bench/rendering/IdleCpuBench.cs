using System.Diagnostics;
using System.Globalization;

namespace Bench.Rendering;

// The real app in a window on a fresh data root, left alone: once the home's main scene has shown and settled
// (SETTLE seconds, the save rehearsal and first uploads done), the process's CPU time (user + system, from
// /proc) over SECONDS of wall time, in cores. Several runs, min / median / max; with --peer APP a second build
// runs in alternation. Under Xvfb the window draws with Mesa's software rasteriser, so this is mostly the
// drawing. Goal: an idle home <= 0.6 of a core.
public sealed class IdleCpuBench : IBenchCase
{
    public string Name => "idle-cpu";
    public string Description => "the app's idle home in a window: process CPU over a few seconds, in cores (goal <= 0.6) [RUNS] [--seconds S] [--settle S] [--app PATH] [--peer PATH]";

    public int Run(string[] args)
    {
        double seconds = 10, settle = 4;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--settle" && i + 1 < args.Length) settle = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else rest.Add(args[i]);
        }
        var options = Startup.AppRunArgs.Parse(rest.ToArray(), runs: 5);
        if (!options.CanRun()) return 2;
        var (runs, app, peer, game) = options;

        var mine = new List<double>();
        var theirs = new List<double>();
        string loadBefore = Load();
        for (int i = 0; i < runs; i++)
        {
            bool peerFirst = peer != null && i % 2 == 1;
            if (peerFirst && Once(peer!, game, settle, seconds) is { } p1) theirs.Add(p1);
            if (Once(app, game, settle, seconds) is { } m) mine.Add(m);
            if (peer != null && !peerFirst && Once(peer, game, settle, seconds) is { } p2) theirs.Add(p2);
        }
        Console.WriteLine($"load average {loadBefore} before, {Load()} after, on {Environment.ProcessorCount} cores; {seconds:0.#} s measured after {settle:0.#} s of rest; LP_NUM_THREADS {Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}");
        Report("app", mine);
        if (peer != null) Report("peer", theirs);
        if (mine.Count > 0 && theirs.Count > 0) Console.WriteLine(FormattableString.Invariant($"ratio app / peer, medians: {Median(mine) / Median(theirs):0.00}x"));
        return mine.Count == runs && Median(mine) <= 0.6 ? 0 : 1;
    }

    static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    static void Report(string side, List<double> cores)
    {
        if (cores.Count == 0) { Console.WriteLine($"{side}: no run got through"); return; }
        Console.WriteLine(FormattableString.Invariant(
            $"{side} ({cores.Count} runs, min / median / max): {cores.Min():0.000} / {Median(cores):0.000} / {cores.Max():0.000} cores  [{string.Join(", ", cores.Select(c => c.ToString("0.000", CultureInfo.InvariantCulture)))}]"));
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    static double? Once(string app, string? game, double settle, double seconds)
    {
        using var run = new Startup.FreshAppRun(app, "idle-cpu", game == null ? ["--mute"] : ["--mute", "--game", game]);
        var process = run.Process;
        string times = run.Times;
        var clock = Stopwatch.StartNew();
        while (!Startup.StartupBench.Read(times).Any(f => f.Scene == "Main"))
        {
            if (process.HasExited || clock.Elapsed.TotalSeconds > 40) { Console.WriteLine($"{app} never showed its main scene"); return null; }
            Thread.Sleep(200);
        }
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        double cpu0 = CpuSeconds(process.Id);
        var wall = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        double cpu1 = CpuSeconds(process.Id);
        double elapsed = wall.Elapsed.TotalSeconds;
        if (process.HasExited) { Console.WriteLine($"{app} ended while measured"); return null; }
        return (cpu1 - cpu0) / elapsed;
    }

    // utime + stime of every thread of the process, in seconds (fields 14 and 15 of /proc/PID/stat, in clock ticks).
    static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }
}
