using System.Diagnostics;
using Persistence.Child;

namespace Bench.Persistence;

// The long reliability run: a child game saves in a loop and is SIGKILLed at random moments; after each kill
// a fresh start must load the last acknowledged save or the one in flight, whole. Default 10,000 kills.
public sealed class KillSoakBench : IBenchCase
{
    public string Name => "save-kills";
    public string Description => "SIGKILL a saving game N times (default 10,000); every restart must load a whole save";

    public int Run(string[] args)
    {
        // The passes log one line each; thousands of them would drown the figures.
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        int kills = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 10_000;
        string root = Path.Combine(Path.GetTempPath(), "zp-kill-soak-" + Guid.NewGuid().ToString("N"));
        var random = new Random(2026);
        int lost = 0, acknowledged = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            using (var seed = new SaveScenario(root))
            {
                seed.Populate(0);
                seed.Save();
            }
            for (int kill = 1; kill <= kills; kill++)
            {
                using (var child = new ChildProcess("save-loop", root))
                {
                    if (!child.WaitForLine("READY")) { Console.WriteLine($"kill {kill}: child did not start"); return 1; }
                    Thread.Sleep(random.Next(0, 60));
                    child.Kill();
                    acknowledged = Math.Max(acknowledged, child.LastSaved());
                }
                using var restarted = new SaveScenario(root);
                restarted.Load();
                int? loaded = restarted.LoadedGeneration(out var problem);
                if (loaded == null || (loaded != acknowledged && loaded != acknowledged + 1))
                {
                    lost++;
                    Console.WriteLine($"kill {kill}: loaded {loaded?.ToString() ?? "nothing"} after {acknowledged} ({problem})");
                }
                if (loaded != null) acknowledged = loaded.Value;
                if (kill % 500 == 0) Console.WriteLine($"  {kill} kills, {lost} lost, {clock.Elapsed.TotalSeconds:0} s");
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine($"{kills} kills, {lost} lost ({acknowledged} saves, {clock.Elapsed.TotalMinutes:0.0} min)");
        return lost == 0 ? 0 : 1;
    }
}
