using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench.Persistence;

// The real app in a window on a fresh data root: once the home has played a few seconds its focus is taken
// away (the first save), given back (the load), taken again (a save with nothing new) and the window is asked
// to close (the close's save). The longest frame in the two seconds after each focus loss, and of the last
// frames before the exit, read from the app's own frame-time file. With --peer APP a second build runs in
// alternation. Goal: no frame over 50 ms during a save. Needs a display: under xvfb-run when there is none.
public sealed class AppSaveBench : IBenchCase
{
    public string Name => "app-save";
    public string Description => "the app's saves in a window: longest frame after a focus loss (first and second save) and at the close (goal <= 50 ms) [RUNS] [--app PATH] [--peer PATH]";

    public int Run(string[] args)
    {
        var options = Startup.AppRunArgs.Parse(args, runs: 3);
        if (!options.CanRun()) return 2;
        var (runs, app, peer, _) = options;

        var mine = new List<double[]>();
        var theirs = new List<double[]>();
        for (int i = 0; i < runs; i++)
        {
            bool peerFirst = peer != null && i % 2 == 1;
            if (peerFirst && Once(peer!) is { } p1) theirs.Add(p1);
            if (Once(app) is { } m) mine.Add(m);
            if (peer != null && !peerFirst && Once(peer) is { } p2) theirs.Add(p2);
        }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
        Report("app", mine);
        if (peer != null) Report("peer", theirs);
        return mine.Count == runs && mine.All(m => m.Max() <= 50) ? 0 : 1;
    }

    static void Report(string side, List<double[]> runs)
    {
        if (runs.Count == 0) { Console.WriteLine($"{side}: no run got through"); return; }
        string Spread(int i) => FormattableString.Invariant($"{runs.Min(r => r[i]):0.0} / {Median(runs.Select(r => r[i])):0.0} / {runs.Max(r => r[i]):0.0}");
        Console.WriteLine($"{side} ({runs.Count} runs, min / median / max), longest frame: first save {Spread(0)} ms; second save {Spread(1)} ms; close {Spread(2)} ms");
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    static double[]? Once(string app)
    {
        using var run = new Startup.FreshAppRun(app, "app-save", "--mute");
        var process = run.Process;
        string times = run.Times;
        if (!WaitFor(() => Frames(times).Any(f => f.Scene == "Main"), 40)) { Console.WriteLine($"{app} never showed its main scene"); return null; }
        ulong window = WindowOf(process.Id);
        if (window == 0) { Console.WriteLine($"no window of {app}"); return null; }
        Thread.Sleep(4000);
        double first = LongestAfter(times, () => X.TakeFocusAway());
        Focus(window);
        Thread.Sleep(4000);
        double second = LongestAfter(times, () => X.TakeFocusAway());
        Focus(window);
        Thread.Sleep(4000);
        double before = Frames(times)[^1].At;
        X.RequestClose(window);
        if (!process.WaitForExit(30000)) { Console.WriteLine($"{app} did not close"); return null; }
        double close = Frames(times).Where(f => f.At > before).Select(f => f.Frame).DefaultIfEmpty(0).Max();
        return [first, second, close];
    }

    // The longest frame in the two seconds after the action (a focus loss and its save).
    static double LongestAfter(string times, Action action)
    {
        double from = Frames(times)[^1].At;
        action();
        Thread.Sleep(2000);
        var after = Frames(times).Where(f => f.At > from && f.At <= from + 2000).ToList();
        // BENCH_VERBOSE=1: the frames of the two seconds, one a line, with the kept ones marked.
        if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1")
            Console.WriteLine(string.Join(" ", after.Take(40).Select(f => FormattableString.Invariant($"{f.Frame:0}{(f.Scene == "(kept frame)" ? "k" : "")}"))));
        return after.Select(f => f.Frame).DefaultIfEmpty(0).Max();
    }

    static bool WaitFor(Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (done()) return true;
            Thread.Sleep(200);
        }
        return false;
    }

    static ulong WindowOf(int pid)
    {
        string found = XDo("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture));
        return ulong.TryParse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(), out ulong w) ? w : 0;
    }

    static void Focus(ulong window) => XDo("windowfocus", "--sync", window.ToString(CultureInfo.InvariantCulture));

    static string XDo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var tool = Process.Start(info)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    static List<(double At, double Frame, string Scene)> Frames(string path) => Startup.StartupBench.Read(path);

    // The two things xdotool cannot do: take the focus from every window, and ask a window to close as a
    // window manager's close button does.
    static class X
    {
        const string Lib = "libX11.so.6";

        [DllImport(Lib)] static extern IntPtr XOpenDisplay(string? name);
        [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
        [DllImport(Lib)] static extern int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);
        [DllImport(Lib)] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
        [DllImport(Lib)] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessage e);
        [DllImport(Lib)] static extern int XSync(IntPtr display, bool discard);

        [StructLayout(LayoutKind.Sequential)]
        struct ClientMessage
        {
            public int type;
            public ulong serial;
            public int sendEvent;
            public IntPtr display;
            public ulong window;
            public ulong messageType;
            public int format;
            public long l0, l1, l2, l3, l4;
        }

        public static void TakeFocusAway() => With(d => XSetInputFocus(d, 0, 0, 0));

        public static void RequestClose(ulong window) => With(d =>
        {
            var e = new ClientMessage
            {
                type = 33, display = d, window = window, format = 32,
                messageType = XInternAtom(d, "WM_PROTOCOLS", false),
                l0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", false),
            };
            return XSendEvent(d, window, false, 0, ref e);
        });

        static void With(Func<IntPtr, int> call)
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero) throw new InvalidOperationException("no X display");
            try
            {
                call(d);
                XSync(d, false);
            }
            finally { XCloseDisplay(d); }
        }
    }
}
