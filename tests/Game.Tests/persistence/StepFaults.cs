using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>Counts the disk steps of a save and fails the N-th: only that one (an I/O error) or it and all after (a crash).</summary>
internal sealed class StepFaults(int failAt, bool crash) : IFileFaults
{
    public int Steps { get; private set; }
    public readonly List<string> Seen = new();

    public void At(FileStep step, string path)
    {
        Steps++;
        Seen.Add(step + " " + Path.GetFileName(path));
        if (Steps == failAt || (crash && Steps > failAt)) throw new IOException($"injected failure at step {Steps} ({step})");
    }
}
