using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Bench.Serialization;

/// <summary>
/// `dotnet run -c Release --project bench/Serialization.Bench -- MODE`: "compare [ROUNDS [SIZE...]]" (ours against
/// MessagePack in alternating rounds), "loop write|read SECONDS" (one side alone, for a profiler), "bench"
/// (BenchmarkDotNet, ours against MessagePack), "cold [game [reflection|generated]]" (registry set-up in a fresh process), "fuzz N" (mutation campaign), "afl" (input from
/// AFL++ through SharpFuzz), "afl-seeds DIR" (its seed corpus), "afl-replay FILE..." (its findings, in process),
/// "afl-triage FILE..." (tree findings, component by component).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "bench":
                // The default job: runs long enough that the error bars are smaller than the differences.
                var config = DefaultConfig.Instance.AddJob(Job.Default.WithId("default"));
                BenchmarkRunner.Run<RecordBench>(config, args[1..]);
                return 0;
            case "compare":
                return AlternatingBench.Run(args[1..]);
            case "loop":
                return AlternatingBench.Loop(args[1..]);
            case "cold":
                return Harness.Cold(args[1..]);
            case "fuzz":
                return FuzzCampaign.Run(args.Length > 1 ? long.Parse(args[1]) : 1_000_000);
            case "afl":
                return FuzzCampaign.RunAfl();
            case "afl-seeds":
                return FuzzCampaign.WriteAflSeeds(args.Length > 1 ? args[1] : "afl-seeds");
            case "afl-replay":
                return FuzzCampaign.ReplayAfl(args[1..]);
            case "afl-triage":
                return TreeTriage.Run(args[1..]);
            default:
                Console.WriteLine("usage: Serialization.Bench compare [ROUNDS [SIZE...]]|loop write|read [SECONDS]|bench|cold [game [reflection|generated]]|fuzz [N]|afl|afl-seeds DIR|afl-replay FILE...|afl-triage FILE...");
                return args.Length == 0 ? 0 : 2;
        }
    }
}
