using System.Globalization;
using Persistence.Child;
using Zeparo.Core;

namespace Bench.Persistence;

// Real sibling game processes on one data root, each saving and trading characters through the shared folder:
// every round a game loads, takes one of the others' characters from its tray at random and saves. At the end
// every character must be in exactly one game's object file: none lost, none twice. Save times are set
// against the same run with one game.
public sealed class SiblingTradeBench : IBenchCase
{
    public string Name => "siblings";
    public string Description => "1, 2, 4, 8 sibling processes x 1,000 saves trading characters; lost/duplicated, save median and p99";

    public int Run(string[] args)
    {
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        int rounds = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 1_000;
        int failures = 0;
        (double Median, double P99) single = default;
        foreach (int games in new[] { 1, 2, 4, 8 })
        {
            string root = Path.Combine(Path.GetTempPath(), "zp-trade-" + Guid.NewGuid().ToString("N"));
            var started = DateTime.UtcNow;
            var children = new List<ChildProcess>();
            try
            {
                for (int i = 0; i < games; i++)
                    children.Add(new ChildProcess("trade", root, "fernhill.trade" + i, rounds.ToString(), (i + 1).ToString()));
                var times = new List<double>();
                foreach (var child in children)
                {
                    if (!child.WaitForExit(3_600_000) || !child.WaitForLine("DONE", 5_000)) { Console.WriteLine($"  a game did not finish: {string.Join(" | ", child.Lines.TakeLast(3))}"); failures++; continue; }
                    var line = child.Lines.FirstOrDefault(l => l.StartsWith("TIMES ", StringComparison.Ordinal));
                    if (line != null) times.AddRange(line[6..].Split(',').Select(t => double.Parse(t, CultureInfo.InvariantCulture)));
                }
                var (lost, duplicated, characters) = Count(root, games);
                times.Sort();
                double median = Percentile(times, 0.5), p99 = Percentile(times, 0.99);
                if (games == 1) single = (median, p99);
                Console.WriteLine($"{games} game{(games == 1 ? "" : "s")} x {rounds} saves: {characters} characters, {lost} lost, {duplicated} duplicated; "
                    + $"save median {median:0.0} ms ({median / single.Median:0.00}x one game), p99 {p99:0.0} ms ({p99 / single.P99:0.00}x); {(DateTime.UtcNow - started).TotalSeconds:0} s");
                if (lost != 0 || duplicated != 0) failures++;
            }
            finally
            {
                foreach (var c in children) c.Dispose();
                try { Directory.Delete(root, recursive: true); } catch (IOException) { }
            }
        }
        return failures == 0 ? 0 : 1;
    }

    // Every game made the same characters under its own name; each must be listed once over all meta files.
    static (int Lost, int Duplicated, int Characters) Count(string root, int games)
    {
        string content = Path.Combine(root, "data", "group.fernhill", ZPSharing.CONTENT_FOLDER);
        var seen = new Dictionary<(string, int), int>();
        foreach (var meta in Directory.GetFiles(content, "*.objects.meta"))
            foreach (var record in SharedObjectFiles.ReadMeta(meta, out _))
            {
                var key = (record.infos.originGame, record.infos.objectID);
                seen[key] = seen.GetValueOrDefault(key) + 1;
            }
        int lost = 0, duplicated = 0;
        for (int g = 0; g < games; g++)
            for (int c = 0; c < TradeScenario.CharactersPerGame; c++)
            {
                int copies = seen.GetValueOrDefault(("fernhill.trade" + g, TradeScenario.CharacterId(c)));
                if (copies == 0) lost++;
                else duplicated += copies - 1;
            }
        return (lost, duplicated, games * TradeScenario.CharactersPerGame);
    }

    static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
}
