using Persistence.Child;
using Zeparo.Core;

namespace Bench.Persistence;

// The save of a home location: five rooms of 100 objects each, written and committed, with the flushes to
// disk and without them (the cost of crash safety). Goal: <= 100 ms with the flushes.
public sealed class RoomSaveBench : IBenchCase
{
    public string Name => "room-save";
    public string Description => "save of 5 rooms x 100 objects, with and without the flushes to disk (goal <= 100 ms)";

    public int Run(string[] args)
    {
        // The passes log one line each; thousands of them would drown the figures.
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        var synced = Time(sync: true);
        var unsynced = Time(sync: false);
        Console.WriteLine($"with flushes:    median {synced.MedianMs:0.00} ms (min {synced.MinMs:0.00}, max {synced.MaxMs:0.00})");
        Console.WriteLine($"without flushes: median {unsynced.MedianMs:0.00} ms (min {unsynced.MinMs:0.00}, max {unsynced.MaxMs:0.00})");
        Console.WriteLine($"flushes cost x{synced.MedianMs / unsynced.MedianMs:0.00}; goal <= 100 ms: {(synced.MedianMs <= 100 ? "met" : "MISSED")}");
        return synced.MedianMs <= 100 ? 0 : 1;
    }

    static Measure.Result Time(bool sync)
    {
        string root = Path.Combine(Path.GetTempPath(), "zp-room-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new SaveScenario(root, rooms: 5, objectsPerRoom: 100);
            DurableFile.SyncToDisk = sync;
            int generation = 0;
            var samples = new List<double>();
            // Filling the rooms is not part of the save; only the save itself is timed.
            for (int i = 0; i < 45; i++)
            {
                game.Populate(++generation);
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                ZPSharing.Instance.Save(game.Game);
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                game.Host.Step();
                if (i >= 5) samples.Add(ms);
            }
            samples.Sort();
            return new Measure.Result(samples[samples.Count / 2], samples[0], samples[^1], 0);
        }
        finally
        {
            DurableFile.SyncToDisk = true;
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }
}
