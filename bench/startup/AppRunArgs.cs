namespace Bench.Startup;

/// <summary>What the benches that start the real app take: [RUNS] [--game NAME] [--app PATH] [--peer PATH].</summary>
internal sealed record AppRunArgs(int Runs, string App, string? Peer, string? Game)
{
    public static AppRunArgs Parse(string[] args, int runs)
    {
        string app = StartupBench.DefaultApp();
        string? peer = null, game = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--game" && i + 1 < args.Length) game = args[++i];
            else if (args[i] == "--app" && i + 1 < args.Length) app = args[++i];
            else if (args[i] == "--peer" && i + 1 < args.Length) peer = args[++i];
            else if (int.TryParse(args[i], out int n)) runs = Math.Max(1, n);
        }
        return new AppRunArgs(runs, app, peer, game);
    }

    /// <summary>Says why the app cannot be run here, and whether it can.</summary>
    public bool CanRun()
    {
        if (!File.Exists(App)) { Console.WriteLine($"no app at {App}: build it with `dotnet build app -c Release`"); return false; }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "") { Console.WriteLine("no display: run under xvfb-run -a"); return false; }
        return true;
    }
}
