using System.Diagnostics;

namespace PlayThrough.Driver;

/// <summary>
/// A sound server for one run: a sink of its own that nothing else plays into, whose monitor the run records.
/// With PULSE_SERVER set (bash .ci/run starts one) the sink is added to that server for the run and removed
/// after it; without, a private PulseAudio is started with its own runtime folder and stopped at the end.
/// </summary>
public sealed class SoundServer : IDisposable
{
    static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(15);
    static readonly Lazy<string?> Probe = new(ProbeOnce);

    readonly Process? _daemon;
    readonly string? _runtime;
    readonly string? _module;

    /// <summary>What the game is given as PULSE_SERVER.</summary>
    public string Address { get; }
    /// <summary>The run's sink: the game's default (PULSE_SINK).</summary>
    public string Sink { get; }

    SoundServer(string address, string sink, Process? daemon, string? runtime, string? module)
    {
        Address = address;
        Sink = sink;
        _daemon = daemon;
        _runtime = runtime;
        _module = module;
    }

    /// <summary>Why no run can listen here, or null when a sound server can be had.</summary>
    public static string? Unavailable() => Probe.Value;

    static string? ProbeOnce()
    {
        foreach (var tool in new[] { "pulseaudio", "pactl", "parec" })
            if (!OnPath(tool)) return $"{tool} is not installed (bash .ci/run installs pulseaudio and pulseaudio-utils)";
        try
        {
            using var server = Start();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or System.ComponentModel.Win32Exception)
        {
            return $"no sound server could start: {e.Message}";
        }
    }

    /// <summary>A sink on the shared server when there is one (unless <paramref name="privateServer"/>), else a server of its own.</summary>
    public static SoundServer Start(bool privateServer = false)
    {
        string sink = "playthrough_" + Guid.NewGuid().ToString("N")[..12];
        if (!privateServer && Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 } shared && Answers(shared))
        {
            string module = Pactl(shared, "load-module", "module-null-sink", $"sink_name={sink}", "rate=44100", "channels=2").Trim();
            return new SoundServer(shared, sink, null, null, module);
        }
        string runtime = Path.Combine(Path.GetTempPath(), "playthrough-pulse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(runtime);
        string socket = Path.Combine(runtime, "native");
        var start = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                     $"--load=module-null-sink sink_name={sink} rate=44100 channels=2" })
            start.ArgumentList.Add(a);
        // Its own runtime folder and home: nothing of another server (or of the user's) is touched.
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["HOME"] = runtime;
        start.Environment.Remove("PULSE_SERVER");
        var daemon = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        daemon.OutputDataReceived += static (_, _) => { };
        daemon.ErrorDataReceived += static (_, _) => { };
        daemon.BeginOutputReadLine();
        daemon.BeginErrorReadLine();
        string address = "unix:" + socket;
        var clock = Stopwatch.StartNew();
        while (!Answers(address))
        {
            if (daemon.HasExited || clock.Elapsed > AnswerTimeout)
            {
                var server = new SoundServer(address, sink, daemon, runtime, null);
                server.Dispose();
                throw new TimeoutException("pulseaudio did not answer");
            }
            Thread.Sleep(50);
        }
        return new SoundServer(address, sink, daemon, runtime, null);
    }

    /// <summary>Starts recording the sink's monitor.</summary>
    public Recording Record() => Recording.Start(Address, Sink + ".monitor");

    /// <summary>Stops the server (a private one) the way it asks to be stopped, and waits for it; true once it is gone.</summary>
    public bool StopServer()
    {
        if (_daemon == null || _daemon.HasExited) return true;
        kill(_daemon.Id, 15);
        return _daemon.WaitForExit(10_000);
    }

    /// <summary>Whether this server was started for the run alone (and can be stopped by it).</summary>
    public bool IsPrivate => _daemon != null;

    static bool Answers(string address)
    {
        try { Pactl(address, "info"); return true; }
        catch (InvalidOperationException) { return false; }
    }

    static string Pactl(string address, params string[] args)
    {
        var start = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["PULSE_SERVER"] = address;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("pactl did not start");
        var error = tool.StandardError.ReadToEndAsync();
        string output = tool.StandardOutput.ReadToEnd();
        if (!tool.WaitForExit(10_000)) { tool.Kill(); throw new InvalidOperationException($"pactl {args[0]} did not end"); }
        if (tool.ExitCode != 0) throw new InvalidOperationException($"pactl {string.Join(' ', args)}: {error.Result.Trim()}");
        return output;
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (_module != null)
        {
            try { Pactl(Address, "unload-module", _module); } catch (InvalidOperationException) { }
        }
        if (_daemon != null)
        {
            try
            {
                if (!StopServer()) { _daemon.Kill(); _daemon.WaitForExit(5000); }
            }
            catch (InvalidOperationException) { }
            _daemon.Dispose();
        }
        if (_runtime != null)
        {
            try { Directory.Delete(_runtime, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
