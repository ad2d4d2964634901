using System.Diagnostics;

namespace Bench.Startup;

/// <summary>
/// The real app started on a data root of its own, writing each frame's time to a file there (--frame-times),
/// its output read and dropped so that it never blocks on a full pipe. Disposing kills it if it still runs and
/// deletes the data root.
/// </summary>
internal sealed class FreshAppRun : IDisposable
{
    public Process Process { get; }
    public string Times { get; }
    readonly string _root;

    public FreshAppRun(string app, string tag, params string[] more)
    {
        _root = Path.Combine(Path.GetTempPath(), $"zp-{tag}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        Times = Path.Combine(_root, "frames.txt");
        var info = new ProcessStartInfo(app) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-root", Path.Combine(_root, "data"), "--frame-times", Times, "--no-browser", "--no-daily-reward" }) info.ArgumentList.Add(a);
        foreach (var a in more) info.ArgumentList.Add(a);
        Process = Process.Start(info)!;
        Process.OutputDataReceived += (_, _) => { };
        Process.ErrorDataReceived += (_, _) => { };
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
