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
        return Summarise(samples, allocated);
    }

    public static string Format(Result r) =>
        $"median {r.MedianMs:0.000} ms (min {r.MinMs:0.000}, max {r.MaxMs:0.000}), {r.AllocatedBytesPerRun} B allocated per run";

    /// <summary>One side of a pair: the timed work, what to undo after each run and what to set up before each block, untimed.</summary>
    public sealed record Side(string Name, Action Run, Action? After = null, Action? BeforeBlock = null);

    /// <summary>
    /// Times two sides in alternating blocks, so drift of the machine (other load, clock changes) hits both
    /// alike; the order within a round flips every round, so neither side always runs right after the other.
    /// Both first run together until <paramref name="warmupSeconds"/> have passed, which lets the JIT finish
    /// optimising either side before anything counts. The ratio is taken per round, of the two block medians.
    /// </summary>
    public static Comparison Compare(Side a, Side b, double warmupSeconds, int rounds, int runsPerBlock)
    {
        long warmupStart = Stopwatch.GetTimestamp();
        do { a.BeforeBlock?.Invoke(); RunOnce(a); b.BeforeBlock?.Invoke(); RunOnce(b); } while (Stopwatch.GetElapsedTime(warmupStart).TotalSeconds < warmupSeconds);
        var samplesA = new double[rounds * runsPerBlock];
        var samplesB = new double[rounds * runsPerBlock];
        var ratios = new double[rounds];
        long allocatedA = 0, allocatedB = 0;
        for (int round = 0; round < rounds; round++)
        {
            int offset = round * runsPerBlock;
            if (round % 2 == 0)
            {
                allocatedA += Block(a, samplesA, offset, runsPerBlock);
                allocatedB += Block(b, samplesB, offset, runsPerBlock);
            }
            else
            {
                allocatedB += Block(b, samplesB, offset, runsPerBlock);
                allocatedA += Block(a, samplesA, offset, runsPerBlock);
            }
            ratios[round] = Median(samplesA.AsSpan(offset, runsPerBlock)) / Median(samplesB.AsSpan(offset, runsPerBlock));
        }
        return new Comparison(a.Name, b.Name, Summarise(samplesA, allocatedA), Summarise(samplesB, allocatedB), ratios);
    }

    static void RunOnce(Side side)
    {
        side.Run();
        side.After?.Invoke();
    }

    static long Block(Side side, double[] samples, int offset, int runs)
    {
        side.BeforeBlock?.Invoke();
        long allocated = 0;
        for (int i = 0; i < runs; i++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            side.Run();
            samples[offset + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            side.After?.Invoke();
        }
        return allocated;
    }

    static double Median(Span<double> values)
    {
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    static Result Summarise(double[] samples, long allocated)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return new Result(sorted[sorted.Length / 2], sorted[0], sorted[^1], allocated / sorted.Length);
    }
}
