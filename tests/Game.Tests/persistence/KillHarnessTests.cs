using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>
/// Real processes: a game saving in a loop is SIGKILLed at random moments and the next start must load the
/// last acknowledged save or the one in flight, whole, with its characters and the sibling pair it rewrites;
/// sibling games saving through the lock, or left open and only adding hearts, lose no update.
/// The long runs of both live in bench/.
/// </summary>
public sealed class KillHarnessTests
{
    [Fact]
    public void Fifty_random_kills_never_lose_or_tear_the_save_its_characters_or_the_siblings_pair()
    {
        using var root = new TempFolder();
        using (var seed = new SaveScenario(root.Path, characters: 6, sibling: true))
        {
            seed.Cast!.Create();
            seed.Cast.PlantSiblingCopy(0);
            seed.Populate(0);
            seed.Save();
        }
        var random = new Random(17);
        int acknowledged = 0;
        for (int kill = 0; kill < 50; kill++)
        {
            using (var child = new ChildProcess("save-loop", root.Path, "6", "sibling"))
            {
                Assert.True(child.WaitForLine("READY"), "child started");
                // Every tenth child first gets one save done, so a slow, busy machine still makes progress.
                if (kill % 10 == 9) Assert.True(child.WaitForLine("SAVED "), $"kill {kill}: the child saved nothing");
                Thread.Sleep(random.Next(0, 80));
                child.Kill();
                acknowledged = Math.Max(acknowledged, child.LastSaved());
            }
            using var restarted = new SaveScenario(root.Path, characters: 6, sibling: true);
            restarted.Load();
            int? loaded = restarted.LoadedGeneration(out var problem);
            Assert.True(loaded != null, $"kill {kill}: {problem}");
            Assert.True(loaded == acknowledged || loaded == acknowledged + 1, $"kill {kill}: loaded {loaded}, last acknowledged {acknowledged}");
            Assert.True(restarted.Cast!.Check(out problem, out _), $"kill {kill}: {problem}");
            acknowledged = loaded!.Value;
        }
        Assert.True(acknowledged >= 5, $"the children got saves done between kills ({acknowledged})");
    }

    [Fact]
    public void Twenty_kills_of_the_map_seeding_leave_no_data_file_without_its_pictures_and_the_next_start_cleans_up()
    {
        using var root = new TempFolder();
        var random = new Random(29);
        int seeded = 0;
        for (int kill = 0; kill < 20; kill++)
        {
            using (var child = new ChildProcess("map-seed", root.Path))
            {
                Assert.True(child.WaitForLine("READY"), "child started");
                // A seeding takes most of a second; every fifth child first gets one done, so a busy machine still makes progress.
                if (kill % 5 == 4) Assert.True(child.WaitForLine("SEEDED ", 60_000), $"kill {kill}: the child seeded nothing");
                Thread.Sleep(random.Next(0, 1500));
                child.Kill();
                seeded += child.Lines.Count(l => l.StartsWith("SEEDED ", StringComparison.Ordinal));
            }
            Assert.True(MapFolderIsWhole(root.Path, out string problem), $"kill {kill}: {problem}");
        }
        Assert.True(seeded > 0, "the children got seedings done between kills");

        using var host = new Engine.Host.HeadlessHost();
        string previousRoot = Engine.Storage.AppFolders.Root, previousGame = Engine.Storage.AppFolders.Game;
        Engine.Storage.AppFolders.Root = root.Path;
        Engine.Storage.AppFolders.Game = "Home";   // as the child's
        try { MapSeeding.Seed(); }
        finally
        {
            Engine.Storage.AppFolders.Root = previousRoot;
            Engine.Storage.AppFolders.Game = previousGame;
        }
        Assert.True(MapFolderIsWhole(root.Path, out string after) && File.Exists(MapFile(root.Path, "GPSJson", "mapData.json")), after);
        foreach (var folder in new[] { "GPSJson", "GPSTextures", "GPSBackgroundTexture" })
            Assert.Empty(Directory.GetFiles(MapFile(root.Path, folder), "*" + DurableFile.TempExtension));
    }

    static string MapFile(string root, params string[] parts) => Path.Combine([root, "data", "Playrooms.Home", "files", .. parts]);

    // A data file, when there is one, reads whole and every picture it names is there whole.
    static bool MapFolderIsWhole(string root, out string problem)
    {
        problem = "";
        string data = MapFile(root, "GPSJson", "mapData.json");
        if (!File.Exists(data)) return true;
        var map = new Zeparo.Custom.GPSMapData();
        try { Engine.Storage.JsonRecords.FromJsonOverwrite(File.ReadAllText(data), map); }
        catch (FormatException e) { problem = "data file torn: " + e.Message; return false; }
        var pictures = map.buildings.Select(b => MapFile(root, "GPSTextures", b.texture + ".png")).Append(MapFile(root, "GPSBackgroundTexture", map.mapTexture + ".png"));
        foreach (var picture in pictures)
            if (!File.Exists(picture) || !Engine.Rendering.ImageCodec.TryDecode(File.ReadAllBytes(picture), out _, out _))
            {
                problem = $"{Path.GetFileName(picture)} missing or torn under a data file";
                return false;
            }
        return true;
    }

    [Fact]
    public void Sibling_games_saving_through_the_lock_lose_no_update()
    {
        using var root = new TempFolder();
        Assert.Equal(3 * 60, HeartsAfter(root, Enumerable.Range(0, 3).Select(i => new ChildProcess("sibling", root.Path, "fernhill.game" + i, "60")).ToList()));
    }

    [Fact]
    public void Two_open_games_adding_hearts_300_times_each_lose_none()
    {
        // Each reads the hearts once, then only adds and writes, as a game left open does.
        using var root = new TempFolder();
        Assert.Equal(600, HeartsAfter(root, [new ChildProcess("hearts", root.Path, "fernhill.one", "300"), new ChildProcess("hearts", root.Path, "fernhill.two", "300")]));
    }

    // The hearts of the general save file once every child has ended well.
    static int HeartsAfter(TempFolder root, List<ChildProcess> children)
    {
        try
        {
            foreach (var c in children)
            {
                Assert.True(c.WaitForExit(120_000));
                Assert.Equal(0, c.ExitCode);
            }
        }
        finally
        {
            foreach (var c in children) c.Dispose();
        }
        using var reader = new SaveScenario(root.Path, rooms: 0);
        var saves = SaveManagerHost.Create();
        saves.UpdateData();
        return saves.curencies.Hearts;
    }
}
