using System.Diagnostics;
using Persistence.Child;

namespace Bench.Persistence;

// The long reliability run: a child game saves in a loop and is SIGKILLed at random moments; after each kill
// a fresh start must load the last acknowledged save or the one in flight, whole. Every save holds three rooms
// and six characters and takes one character back from a sibling game, which rewrites the sibling's pair; after
// each kill both pairs must hold every character, each record naming its own tree. Default 10,000 kills. A
// reference run without the sibling (every tenth kill by default, on its own data root, interleaved so both see
// the same machine) gives the save time the sibling's pair costs.
public sealed class KillSoakBench : IBenchCase
{
    public string Name => "save-kills";
    public string Description => "SIGKILL a saving game N times (default 10,000; six characters, a sibling pair each save); nothing lost or torn";

    const int Characters = 6;

    sealed class Soak(string root, bool sibling)
    {
        public readonly string Root = root;
        public readonly bool Sibling = sibling;
        public readonly List<double> SaveMs = new();
        public int Kills, Lost, Torn, Acknowledged;
    }

    public int Run(string[] args)
    {
        // The passes log one line each; thousands of them would drown the figures.
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        int kills = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 10_000;
        int every = args.Length > 1 && int.TryParse(args[1], out int e) && e > 0 ? e : 10;
        string temp = Path.Combine(Path.GetTempPath(), "zp-kill-soak-" + Guid.NewGuid().ToString("N"));
        var withSibling = new Soak(Path.Combine(temp, "sibling"), sibling: true);
        var reference = new Soak(Path.Combine(temp, "alone"), sibling: false);
        var random = new Random(2026);
        var clock = Stopwatch.StartNew();
        try
        {
            foreach (var run in new[] { withSibling, reference }) Seed(run);
            for (int kill = 1; kill <= kills; kill++)
            {
                if (!KillOnce(withSibling, random)) return 1;
                if (kill % every == 0 && !KillOnce(reference, random)) return 1;
                if (kill % 500 == 0)
                    Console.WriteLine($"  {kill} kills, {withSibling.Lost} lost, {withSibling.Torn} torn, {clock.Elapsed.TotalSeconds:0} s");
            }
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine($"with a sibling pair: {Report(withSibling)}");
        Console.WriteLine($"without siblings:    {Report(reference)}");
        double median = Percentile(withSibling.SaveMs, 0.5) / Percentile(reference.SaveMs, 0.5);
        double p95 = Percentile(withSibling.SaveMs, 0.95) / Percentile(reference.SaveMs, 0.95);
        Console.WriteLine($"save time with the sibling pair: median x{median:0.00}, p95 x{p95:0.00} the run without; {clock.Elapsed.TotalMinutes:0.0} min in all");
        return withSibling.Lost + withSibling.Torn + reference.Lost + reference.Torn == 0 ? 0 : 1;
    }

    static void Seed(Soak run)
    {
        using var seed = new SaveScenario(run.Root, characters: Characters, sibling: run.Sibling);
        seed.Cast!.Create();
        seed.Cast.PlantSiblingCopy(0);
        seed.Populate(0);
        seed.Save();
    }

    static bool KillOnce(Soak run, Random random)
    {
        run.Kills++;
        using (var child = new ChildProcess(run.Sibling ? ["save-loop", run.Root, Characters.ToString(), "sibling"] : ["save-loop", run.Root, Characters.ToString()]))
        {
            if (!child.WaitForLine("READY"))
            {
                Console.WriteLine($"kill {run.Kills}: child did not start");
                return false;
            }
            Thread.Sleep(random.Next(0, 120));
            child.Kill();
            run.Acknowledged = Math.Max(run.Acknowledged, child.LastSaved());
            run.SaveMs.AddRange(child.SaveTimes());
        }
        using var restarted = new SaveScenario(run.Root, characters: Characters, sibling: run.Sibling);
        restarted.Load();
        int? loaded = restarted.LoadedGeneration(out var problem);
        if (loaded == null)
        {
            run.Torn++;
            Console.WriteLine($"kill {run.Kills}: rooms torn ({problem})");
        }
        else if (loaded != run.Acknowledged && loaded != run.Acknowledged + 1)
        {
            run.Lost++;
            Console.WriteLine($"kill {run.Kills}: loaded {loaded} after {run.Acknowledged}");
        }
        if (!restarted.Cast!.Check(out problem, out bool torn))
        {
            if (torn) run.Torn++;
            else run.Lost++;
            Console.WriteLine($"kill {run.Kills}: {problem}");
        }
        if (loaded != null) run.Acknowledged = loaded.Value;
        return true;
    }

    static string Report(Soak run) =>
        $"{run.Kills} kills, {run.Lost} lost, {run.Torn} torn, {run.Acknowledged} saves; save median {Percentile(run.SaveMs, 0.5):0.00} ms, p95 {Percentile(run.SaveMs, 0.95):0.00} ms over {run.SaveMs.Count} saves";

    static double Percentile(List<double> samples, double q)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
