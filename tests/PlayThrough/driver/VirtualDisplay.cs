using System.Diagnostics;

namespace PlayThrough.Driver;

/// <summary>
/// A virtual X screen of its own (Xvfb), so each run starts with a fresh display, focus and pointer and
/// two runs never see each other's windows.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    VirtualDisplay(Process server, string name, int width, int height)
    {
        _server = server;
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Why runs cannot play here, or null when Xvfb and xdotool are at hand.</summary>
    public static string? Unavailable()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (!OnPath(tool)) return $"{tool} is not installed (bash .ci/run installs it)";
        return null;
    }

    public static VirtualDisplay Start(int width = 1280, int height = 720)
    {
        // A number of its own, far from the low ones every other Xvfb on the machine takes first: a server that
        // ends removes its socket on the way out, and if a new server had just taken the same number, the
        // socket it removes is the new one's, and the game's window could never open there.
        for (int attempt = 0; ; attempt++)
        {
            int number = Random.Shared.Next(1000, 60000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var display = TryStart(number, width, height);
            if (display != null) return display;
            if (attempt >= 5) throw new InvalidOperationException("Xvfb did not report its display");
        }
    }

    static VirtualDisplay? TryStart(int number, int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: Xvfb writes the number to stdout once it accepts clients; taken, it exits instead.
        foreach (var a in new[] { ":" + number, "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            server.WaitForExit(5000);
            server.Dispose();
            return null;
        }
        var display = new VirtualDisplay(server, ":" + line.Result.Trim(), width, height);
        display.WaitUntilItAnswers();
        return display;
    }

    // The number is reported when the server listens; a client asked at once can still be turned away while a
    // display of the same number, just ended, is being cleared. A client that gets an answer proves it is ready.
    internal void WaitUntilItAnswers()
    {
        var clock = Stopwatch.StartNew();
        // A loaded machine may take seconds to let a new client in.
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var probe = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            probe.ArgumentList.Add("getdisplaygeometry");
            probe.Environment["DISPLAY"] = Name;
            using var tool = Process.Start(probe);
            if (tool == null) return;
            tool.StandardOutput.ReadToEnd();
            tool.WaitForExit();
            if (tool.ExitCode == 0) return;
            Thread.Sleep(100);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                // Asked to end, the server removes its lock file and socket; killed, it leaves them behind.
                kill(_server.Id, 15);
                if (!_server.WaitForExit(5000))
                {
                    _server.Kill();
                    _server.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
