using System.Diagnostics;

namespace Persistence.Child;

/// <summary>Starts this program as a child game process (from the caller's output folder) and collects its output lines as they come.</summary>
public sealed class ChildProcess : IDisposable
{
    readonly Process _process;
    readonly List<string> _lines = new();
    readonly SemaphoreSlim _lineArrived = new(0);

    public ChildProcess(params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Persistence.Child.exe" : "Persistence.Child"))
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_lines) _lines.Add(e.Data);
            _lineArrived.Release();
        };
        _process.ErrorDataReceived += (_, _) => { };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;
    public int ProcessId => _process.Id;
    public int ExitCode => _process.ExitCode;

    public string[] Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>Waits until a line starting with <paramref name="prefix"/> arrives; false on timeout or exit.</summary>
    public bool WaitForLine(string prefix, int timeoutMs = 20_000)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            foreach (var line in Lines)
                if (line.StartsWith(prefix, StringComparison.Ordinal)) return true;
            if (_process.HasExited && _lineArrived.CurrentCount == 0) return Lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));
            _lineArrived.Wait(50);
        }
        return false;
    }

    /// <summary>The highest n of the "SAVED n" lines so far, or -1.</summary>
    public int LastSaved()
    {
        int last = -1;
        foreach (var line in Lines)
            if (line.StartsWith("SAVED ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6).TrimEnd().ToString().Split(' ')[0], out int n)) last = Math.Max(last, n);
        return last;
    }

    /// <summary>SIGKILL: no handler, no flush, no finally block runs in the child.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>The milliseconds of each save so far, from the "SAVED n MS" lines.</summary>
    public List<double> SaveTimes()
    {
        var times = new List<double>();
        foreach (var line in Lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0] == "SAVED" && double.TryParse(parts[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ms))
                times.Add(ms);
        }
        return times;
    }

    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>Writes one line to the child's input.</summary>
    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    public bool WaitForExit(int timeoutMs) => _process.WaitForExit(timeoutMs);

    public void Dispose()
    {
        try { Kill(); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
