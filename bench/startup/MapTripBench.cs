using System.Diagnostics;

namespace Bench.Startup;

// A trip on the game-choice map as a child makes it, in the real app on a fresh data root: the home's map
// button, the preschool picked, the finish pressed; the car drives, the home saves its rooms and ends, and the
// preschool starts as a program of its own. Timed from the arrival (the home's "opening" line, said after
// its save) to the preschool's main scene made active (its creation hooks run: its first room follows in
// the next frame or two). Both programs write to the pipe this reads. Needs a display and xdotool: run it
// under xvfb-run -a. With --peer APP a second build is run in alternation.
public sealed class MapTripBench : IBenchCase
{
    public string Name => "map-trip";
    public string Description => "the home's map to the preschool as processes: arrival to the preschool's main scene (goal <= 3 s) [RUNS] [--app PATH] [--peer PATH]";

    // Window pixels at 1280 x 720: the home's map button, the preschool on the map, the finish button.
    static readonly (int X, int Y) MapButton = (1107, 67), Preschool = (760, 185), Finish = (1167, 640);
    const string MainActive = "active as \"Main\"";
    const string Opening = "### LAUNCHER: opening";
    const string Started = "### GAME MANAGER: started";

    public int Run(string[] args)
    {
        var options = AppRunArgs.Parse(args, runs: 3);
        if (!options.CanRun()) return 2;
        var (runs, app, peer, _) = options;

        var mine = new List<double>();
        var theirs = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            bool peerFirst = peer != null && i % 2 == 1;
            if (peerFirst && Once(peer!) is double p1) theirs.Add(p1);
            if (Once(app) is double a) mine.Add(a);
            if (peer != null && !peerFirst && Once(peer) is double p2) theirs.Add(p2);
        }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
        Report("app", mine);
        if (peer != null) Report("peer", theirs);
        return mine.Count == runs ? 0 : 1;
    }

    static void Report(string side, List<double> trips)
    {
        if (trips.Count == 0) { Console.WriteLine($"{side}: no trip arrived"); return; }
        var sorted = trips.OrderBy(t => t).ToArray();
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        Console.WriteLine(FormattableString.Invariant($"{side} ({trips.Count} runs, min / median / max): arrival to the preschool's main scene {sorted[0]:0} / {median:0} / {sorted[^1]:0} ms"));
    }

    static double? Once(string app)
    {
        string root = Path.Combine(Path.GetTempPath(), "zp-maptrip-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var info = new ProcessStartInfo(app) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-root", Path.Combine(root, "data"), "--no-browser", "--no-daily-reward", "--verbose", "--mute", "--game", "fernhill.home" }) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        var lines = new List<(double At, string Line)>();
        void Heard(string? line)
        {
            if (line == null) return;
            lock (lines) lines.Add((clock.Elapsed.TotalMilliseconds, line));
        }
        double? When(string text, int nth = 1)
        {
            lock (lines)
            {
                int seen = 0;
                foreach (var (at, line) in lines)
                    if (line.Contains(text, StringComparison.Ordinal) && ++seen == nth) return at;
            }
            return null;
        }
        bool WaitFor(string text, int nth, double seconds)
        {
            var until = clock.Elapsed + TimeSpan.FromSeconds(seconds);
            while (clock.Elapsed < until)
            {
                if (When(text, nth) != null) return true;
                Thread.Sleep(50);
            }
            return false;
        }
        try
        {
            using var process = Process.Start(info)!;
            process.OutputDataReceived += (_, e) => Heard(e.Data);
            process.ErrorDataReceived += (_, e) => Heard(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            string? window = null;
            if (!WaitFor(MainActive, 1, 30) || (window = WindowOf(process.Id)) == null) { Console.WriteLine("the home never showed its rooms"); return null; }
            // The game takes presses once it has started: its first load is done, and its wait after the start
            // hooks (a build that does not say "started" is let go after the bound).
            WaitFor("Load:", 1, 20);
            WaitFor(Started, 1, 20);
            Thread.Sleep(500);
            Click(window, MapButton);
            if (!WaitFor("active as \"GameChoice\"", 1, 30)) { Console.WriteLine("the map never opened"); return null; }
            Thread.Sleep(1500);
            Click(window, Preschool);
            Thread.Sleep(2500);
            Click(window, Finish);
            if (!WaitFor(Opening, 1, 60) || !WaitFor(MainActive, 2, 60)) { Console.WriteLine("the preschool never opened"); return null; }
            return When(MainActive, 2) - When(Opening);
        }
        finally
        {
            // The preschool is no child of this process: ended through its window on this display.
            foreach (var pid in WindowPids()) try { Process.GetProcessById(pid).Kill(entireProcessTree: true); } catch (ArgumentException) { } catch (InvalidOperationException) { }
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    static void Click(string window, (int X, int Y) at)
    {
        XDo("mousemove", "--window", window, at.X.ToString(), at.Y.ToString());
        Thread.Sleep(100);
        XDo("mousedown", "1");
        Thread.Sleep(80);
        XDo("mouseup", "1");
    }

    static string? WindowOf(int pid)
    {
        for (int i = 0; i < 100; i++)
        {
            var found = XDo("search", "--onlyvisible", "--pid", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0].Trim();
            Thread.Sleep(100);
        }
        return null;
    }

    static IEnumerable<int> WindowPids()
    {
        foreach (var window in XDo("search", "--onlyvisible", "--name", ".").Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(XDo("getwindowpid", window.Trim()).Trim(), out int pid)) yield return pid;
    }

    static string XDo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
