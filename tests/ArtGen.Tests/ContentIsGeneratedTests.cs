/*
 * Runs the art generator in this process and the Python scene generator as a child process,
 * gathers both outputs into one map from relative path to bytes, then compares that map with
 * content/ in both directions. Going from map to disk finds missing or differing files; going from
 * disk to map finds leftovers. Mismatches collect in one list, so a single failure names them all,
 * while a failed scene run or a path both generators write ends the test before any comparison.
 */
using System.Diagnostics;

namespace ArtGen.Tests;

// What content/ holds is exactly what the two generators write: the art generator's pictures, sounds and
// catalogue, and the scene generator's scenes, managers, animations, sidecars, tables and game list. A file
// edited by hand, a generator change without its output committed, or a file left behind fails here.
public class ContentIsGeneratedTests
{
    static string RepoRoot()
    {
        // Climbs from the test's build output, so the result does not depend on the current
        // directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder.");
    }

    /// <summary>
    /// Forward slashes give the same keys on Windows as elsewhere: scenes\a.json becomes
    /// scenes/a.json.
    /// </summary>
    static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    [Fact]
    public void Rerunning_both_generators_writes_the_committed_content_byte_for_byte()
    {
        string repo = RepoRoot();
        string content = Path.Combine(repo, "content");
        string scenesOut = Path.Combine(Path.GetTempPath(), "playrooms-scenes-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var (path, bytes) in Generator.Build().Files) written[path] = bytes;

            var run = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -B keeps Python from leaving __pycache__ in the repository; ArgumentList passes a
            // path with spaces as one argument.
            foreach (var a in new[] { "-B", Path.Combine(repo, "tools", "scenes", "make_scenes.py"), "--out", scenesOut }) run.ArgumentList.Add(a);
            using (var python = Process.Start(run)!)
            {
                string errors = python.StandardError.ReadToEnd();
                python.StandardOutput.ReadToEnd();
                Assert.True(python.WaitForExit(120_000), "the scene generator did not finish");
                Assert.True(python.ExitCode == 0, "the scene generator failed: " + errors);
            }
            // TryAdd answers false for a path already in the map, so neither generator's file can
            // silently replace the other's.
            foreach (var file in Directory.EnumerateFiles(scenesOut, "*", SearchOption.AllDirectories))
                Assert.True(written.TryAdd(Relative(scenesOut, file), File.ReadAllBytes(file)), $"{Relative(scenesOut, file)} is written by both generators");

            var stale = new List<string>();
            foreach (var (path, bytes) in written)
            {
                string committed = Path.Combine(content, path);
                if (!File.Exists(committed)) stale.Add($"{path}: written but not committed");
                else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(bytes)) stale.Add($"{path}: differs from what the generators write");
            }
            foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
            {
                string path = Relative(content, file);
                // Notes for people (README.md in a folder) are written by hand.
                if (Path.GetFileName(path) != "README.md" && !written.ContainsKey(path)) stale.Add($"{path}: committed but no generator writes it");
            }
            Assert.True(stale.Count == 0, "rerun `dotnet run --project tools/ArtGen -- content` and `python3 tools/scenes/make_scenes.py`:\n" + string.Join("\n", stale));
        }
        finally
        {
            // The folder may not exist if the script failed early; deleting it unchecked would
            // throw and hide the real failure.
            if (Directory.Exists(scenesOut)) Directory.Delete(scenesOut, recursive: true);
        }
    }
}
