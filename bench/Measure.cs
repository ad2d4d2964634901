using System.Diagnostics;

namespace Bench;

/// <summary>Times repeated runs of an action after a warm-up; reports the median and allocations per run.</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double MinMs, double MaxMs, long AllocatedBytesPerRun);

    public static Result Time(Action action, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        return new Result(samples[runs / 2], samples[0], samples[^1], allocated / runs);
    }

    public static string Format(Result r) =>
        $"median {r.MedianMs:0.000} ms (min {r.MinMs:0.000}, max {r.MaxMs:0.000}), {r.AllocatedBytesPerRun} B allocated per run";

    /// <summary>
    /// Times two actions in alternating blocks, so drift of the machine (other load, clock changes) hits
    /// both alike. Both first run together until <paramref name="warmupSeconds"/> have passed, which lets
    /// the JIT finish optimising either side before anything counts.
    /// </summary>
    public static (Result A, Result B) Alternate(Action a, Action b, double warmupSeconds, int rounds, int runsPerRound)
    {
        long warmupStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmupStart).TotalSeconds < warmupSeconds) { a(); b(); }
        var samplesA = new double[rounds * runsPerRound];
        var samplesB = new double[rounds * runsPerRound];
        long allocatedA = 0, allocatedB = 0;
        for (int round = 0; round < rounds; round++)
        {
            allocatedA += Block(a, samplesA, round * runsPerRound, runsPerRound);
            allocatedB += Block(b, samplesB, round * runsPerRound, runsPerRound);
        }
        return (Summarise(samplesA, allocatedA), Summarise(samplesB, allocatedB));
    }

    static long Block(Action action, double[] samples, int offset, int runs)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[offset + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }

    static Result Summarise(double[] samples, long allocated)
    {
        Array.Sort(samples);
        return new Result(samples[samples.Length / 2], samples[0], samples[^1], allocated / samples.Length);
    }
}
