using System.Diagnostics;

namespace PlayThrough.Driver;

/// <summary>Our backend server as its own process on a free port, with the demo's seed and pictures (and what else a run asks); ended with the run.</summary>
public sealed class LocalServer : IDisposable
{
    readonly Process _process;
    public string Address { get; }

    LocalServer(Process process, string address)
    {
        _process = process;
        Address = address;
    }

    /// <param name="more">Further options of the server; paths in them start from the repository's folder.</param>
    public static LocalServer Start(string dataRoot, params string[] more)
    {
        var (dll, repo) = Built();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = repo };
        foreach (var a in new[] { dll, "--port", "0", "--database", Path.Combine(dataRoot, "backend.db"),
            "--seed", Path.Combine(repo, "content", "online", "seed.json"), "--pictures", Path.Combine(repo, "content", "art", "online") }.Concat(more))
            start.ArgumentList.Add(a);
        Directory.CreateDirectory(dataRoot);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the backend server did not start");
        // Both streams are drained for the server's whole life, so its writes never block on a full pipe.
        var address = new TaskCompletionSource<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("listening on ", StringComparison.Ordinal) == true) address.TrySetResult(e.Data["listening on ".Length..].Trim());
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (address.Task.Wait(TimeSpan.FromSeconds(60))) return new LocalServer(process, address.Task.Result);
        process.Kill();
        throw new InvalidOperationException("the backend server printed no address");
    }

    /// <summary>The host and port the server listens on, as a host setting takes it ("127.0.0.1:5081").</summary>
    public string HostAndPort => new Uri(Address).Authority;

    static (string Dll, string Repo) Built()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) continue;
            string dll = Path.Combine(dir.FullName, "server", "bin", configuration, "net10.0", "Server.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"build the server first ({configuration}): {dll}");
            return (dll, dir.FullName);
        }
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
