using Persistence.Child;

namespace Bench.Persistence;

// Two to eight sibling games, each adding one heart 1,000 times to the shared save file through the lock;
// the file must end with every update.
public sealed class SiblingSavesBench : IBenchCase
{
    public string Name => "save-siblings";
    public string Description => "2..8 sibling processes x 1,000 locked saves of the shared file; no update lost";

    public int Run(string[] args)
    {
        // The passes log one line each; thousands of them would drown the figures.
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        int each = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 1_000;
        int failures = 0;
        foreach (int siblings in new[] { 2, 4, 8 })
        {
            string root = Path.Combine(Path.GetTempPath(), "zp-siblings-" + Guid.NewGuid().ToString("N"));
            var started = DateTime.UtcNow;
            var children = new List<ChildProcess>();
            try
            {
                for (int i = 0; i < siblings; i++) children.Add(new ChildProcess("sibling", root, "fernhill.game" + i, each.ToString()));
                foreach (var c in children) c.WaitForExit(600_000);
                int hearts;
                using (new SaveScenario(root, rooms: 0))
                {
                    var saves = SaveManagerHost.Create();
                    saves.UpdateData();
                    hearts = saves.curencies.Hearts;
                }
                int expected = siblings * each;
                Console.WriteLine($"{siblings} siblings x {each}: {hearts} of {expected} updates kept, {(expected - hearts)} lost, {(DateTime.UtcNow - started).TotalSeconds:0.0} s");
                if (hearts != expected) failures++;
            }
            finally
            {
                foreach (var c in children) c.Dispose();
                try { Directory.Delete(root, recursive: true); } catch (IOException) { }
            }
        }
        return failures == 0 ? 0 : 1;
    }
}
