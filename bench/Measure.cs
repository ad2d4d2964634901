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
}
