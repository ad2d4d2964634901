using System.Diagnostics;

namespace Bench.Server;

/// <summary>
/// One backend server process, started from the server's Release build on a free port of 127.0.0.1 with a
/// database and the demo's seed; ready once it says where it listens. Disposing it kills it.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    readonly Process _process;

    public Uri Address { get; }

    public ServerProcess(string repo, string database)
    {
        string dll = Path.Combine(repo, "server", "bin", "Release", "net10.0", "Server.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"build the server first: dotnet build -c Release ({dll} is missing)");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { dll, "--port", "0", "--database", database, "--seed", Path.Combine(repo, "content", "online", "seed.json") })
            info.ArgumentList.Add(arg);
        _process = Process.Start(info)!;
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            string? line = _process.StandardOutput.ReadLine();
            if (line == null) break;
            if (line.StartsWith("listening on ", StringComparison.Ordinal))
            {
                Address = new Uri(line["listening on ".Length..]);
                // Later lines are not read; nothing more is printed.
                return;
            }
        }
        Kill();
        throw new InvalidOperationException($"the server did not start (exit {(_process.HasExited ? _process.ExitCode : -1)})");
    }

    /// <summary>SIGKILL: no shutdown of its own, as when the machine or the process dies.</summary>
    public void Kill()
    {
        try { _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
