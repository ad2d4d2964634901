/*
 * Checks what happens when the map starts with stored files that are missing, older, newer,
 * damaged or out of place. Most tests hand GameChoiceRig a plant callback that writes into the
 * map's folder before the map reads it, then compare the files left on disk with the buttons and
 * sizes shown. PlantStored and StoredTwoBuildings supply a map that is easy to tell from the
 * built-in one: two buildings instead of three, and a 300 x 200 background instead of 400 x 300.
 * Tests that expect warnings install the log sink before the rig, so that messages from its start
 * are caught.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Zeparo.Core;
using Engine.UI;
using Zeparo.Custom;
using static Game.Tests.Maps.GameChoice.GameChoiceRig;

namespace Game.Tests.Maps.GameChoice;

// The map's folder under the persistent data folder: seeded with the built-in data and pictures when no
// readable file is stored or the stored one is older, left alone otherwise; the map is built from it.
public class GameChoiceDataFileTests
{
    static string DataFile => PersistentFile("GPSJson", "mapData.json");
    static string HousePicture(string name) => PersistentFile("GPSTextures", name + ".png");
    static string BackgroundPicture => PersistentFile("GPSBackgroundTexture", "map_bg.png");

    // A stored map of two buildings whose pictures are 8 x 8, on a 300 x 200 background.
    static void PlantStored(string folder, string json)
    {
        // File.WriteAllText and WriteAllBytes do not create folders, so all three are made first;
        // CreateDirectory leaves an existing one alone.
        Directory.CreateDirectory(Path.Combine(folder, "GPSJson"));
        Directory.CreateDirectory(Path.Combine(folder, "GPSTextures"));
        Directory.CreateDirectory(Path.Combine(folder, "GPSBackgroundTexture"));
        File.WriteAllText(Path.Combine(folder, "GPSJson", "mapData.json"), json);
        foreach (var name in new[] { "fernhill.home", "fernhill.preschool" })
            File.WriteAllBytes(Path.Combine(folder, "GPSTextures", name + ".png"), ImageCodec.EncodePng(Picture(name, 8, 8, 10)));
        File.WriteAllBytes(Path.Combine(folder, "GPSBackgroundTexture", "map_bg.png"), ImageCodec.EncodePng(Picture("map_bg", 300, 200, 10)));
    }

    /// <summary>
    /// VERSION is a bare word and not valid JSON, so a test has to put a number in its place or
    /// remove the member before planting the text.
    /// </summary>
    const string StoredTwoBuildings = """
        {"version": VERSION, "mapTexture": "map_bg",
         "buildings": [{"texture": "fernhill.home", "position": {"x": -20, "y": 5}, "waypoint": 0},
                       {"texture": "fernhill.preschool", "position": {"x": 20, "y": 5}, "waypoint": 1}],
         "waypoints": [{"position": {"x": -20, "y": 0, "z": 0}, "index": 0, "neighbors": [{"index": 1, "distance": 40, "position": {"x": 20, "y": 0, "z": 0}}]},
                       {"position": {"x": 20, "y": 0, "z": 0}, "index": 1, "neighbors": []}]}
        """;

    [Fact]
    public void A_first_run_makes_the_folders_writes_the_built_in_map_and_builds_from_it()
    {
        var data = SmallMap();
        // A fractional distance that is easy to find in the text, showing that the file was
        // written from this data.
        data.waypoints[0].neighbors[0].distance = 150.5f;
        using var rig = new GameChoiceRig(data);
        string text = File.ReadAllText(DataFile);
        // The two spaces before the member show that the file is indented; carriage returns are
        // stripped so the check holds with either line ending.
        Assert.Contains("\n  \"version\": 1,", text.Replace("\r", ""));
        Assert.Contains("150.5", text);

        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(BackgroundPicture), out var background));
        Assert.Equal((400, 300), (background!.Width, background.Height));
        foreach (var b in data.buildings) Assert.True(File.Exists(HousePicture(b.texture)), b.texture);
        Assert.Equal(new Vector2(400, 300), rig.Map.content!.RectTransform.Size);
        Assert.Equal(3, rig.Map.MapButtons.Count);
        Assert.Equal(3, rig.MenuButtons.ChildCount);
    }

    [Fact]
    public void The_data_file_is_indented_json_with_the_members_in_their_order()
    {
        // The stored distance is 5.25 although (3, 4) and (6, 8) lie 5 apart, so the expected text
        // shows that writing keeps the value it is given and does not measure again. The
        // waypoint's index is left unset and comes out as 0.
        var data = new GPSMapData
        {
            version = 2,
            mapTexture = "bg",
            buildings = new[] { Building("fernhill.home", 1.5f, -2, 0) },
            waypoints = new[] { new GPSWaypointData(new Vector2(3, 4)) { neighbors = new[] { new GPSWaypointData.WaypointNeighbor(1, new Vector2(6, 8), 5.25f) } } },
        };
        Assert.Equal("""
            {
              "version": 2,
              "mapTexture": "bg",
              "buildings": [
                {
                  "texture": "fernhill.home",
                  "position": {
                    "x": 1.5,
                    "y": -2
                  },
                  "waypoint": 0
                }
              ],
              "waypoints": [
                {
                  "position": {
                    "x": 3,
                    "y": 4,
                    "z": 0
                  },
                  "index": 0,
                  "neighbors": [
                    {
                      "index": 1,
                      "distance": 5.25,
                      "position": {
                        "x": 6,
                        "y": 8,
                        "z": 0
                      }
                    }
                  ]
                }
              ]
            }
            """, JsonRecords.ToJson(data, pretty: true).Replace("\r\n", "\n"));
    }

    /// <summary>
    /// The built-in map is version 2 here, so 0 is older and gives way, while the equal 2 and the
    /// newer 3 both stay.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("2", false)]
    [InlineData("3", false)]
    public void A_stored_map_is_replaced_only_when_older_than_the_built_in_one(string storedVersion, bool replaced)
    {
        string stored = StoredTwoBuildings.Replace("VERSION", storedVersion);
        byte[]? storedPicture = null;
        using var rig = new GameChoiceRig(SmallMap(version: 2), plant: folder =>
        {
            PlantStored(folder, stored);
            // Read inside the callback, because once the rig is constructed the seeding may
            // already have overwritten the picture.
            storedPicture = File.ReadAllBytes(Path.Combine(folder, "GPSTextures", "fernhill.home.png"));
        });
        if (replaced)
        {
            // Both the data and the home picture must have changed: new data beside old pictures
            // would be a mixture of two maps.
            Assert.NotEqual(stored, File.ReadAllText(DataFile));
            Assert.NotEqual(storedPicture, File.ReadAllBytes(HousePicture("fernhill.home")));
            Assert.Equal(3, rig.Map.MapButtons.Count);
            Assert.Equal(new Vector2(400, 300), rig.Map.content!.RectTransform.Size);
        }
        else
        {
            // Untouched, pictures included, and the stored map is what shows.
            Assert.Equal(stored, File.ReadAllText(DataFile));
            Assert.Equal(storedPicture, File.ReadAllBytes(HousePicture("fernhill.home")));
            // The farm exists only in the built-in map, so its picture would appear here if
            // seeding had run even in part.
            Assert.False(File.Exists(HousePicture("fernhill.farm")));
            Assert.Equal(2, rig.Map.MapButtons.Count);
            Assert.Equal(new Vector3(20, 5, 0), rig.MapButton(1).LocalPosition);
            Assert.Equal(new Vector2(8, 8), rig.MapButton(1).SceneObject.GetComponent<RectTransform>()!.Size);
            Assert.Equal(new Vector2(300, 200), rig.Map.content!.RectTransform.Size);
        }
    }

    [Fact]
    public void A_stored_map_without_a_version_is_replaced()
    {
        // Removes the whole member with its comma and space, leaving valid JSON, so the missing
        // version is the only reason for the replacement.
        using var rig = new GameChoiceRig(plant: folder => PlantStored(folder, StoredTwoBuildings.Replace("\"version\": VERSION, ", "")));
        Assert.Equal(1, JsonRecordsVersion(File.ReadAllText(DataFile)));
        Assert.Equal(3, rig.Map.MapButtons.Count);
    }

    static int JsonRecordsVersion(string json) => System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("version").GetInt32();

    [Fact]
    public void Members_a_stored_file_lacks_keep_the_built_in_values()
    {
        // Newer, so kept; it names only the buildings (one of them), so the waypoints and background stay built in.
        const string partial = """{"version": 5, "buildings": [{"texture": "fernhill.home", "position": {"x": 1, "y": 2}, "waypoint": 0}]}""";
        // Version 5 is above the built-in 1, so the file is kept. Its single building replaces the
        // whole built-in list and is not merged into it, while the five waypoints and the
        // background name come from the built-in data.
        using var rig = new GameChoiceRig(plant: folder => PlantStored(folder, partial));
        Assert.Equal(partial, File.ReadAllText(DataFile));
        Assert.Single(rig.Map.MapData.buildings);
        Assert.Equal(5, rig.Map.MapData.waypoints.Length);
        Assert.Equal("map_bg", rig.Map.MapData.mapTexture);
        Assert.Equal(new Vector3(1, 2, 0), rig.MapButton(0).LocalPosition);
    }

    /// <summary>
    /// The three cases fail in different ways: JSON cut off in the middle of a string, an empty
    /// file, and valid JSON whose root is an array, not an object. The first names version 3, which
    /// would be kept if the file could be read.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 3, \"buildings\": [{\"texture\": \"fern")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void A_torn_or_unreadable_file_is_written_again_like_a_missing_one(string torn)
    {
        using var capture = CapturingLogSink.Install(out var log);
        using var rig = new GameChoiceRig(plant: folder => PlantStored(folder, torn));
        Assert.Equal(1, JsonRecordsVersion(File.ReadAllText(DataFile)));
        Assert.Equal(3, rig.Map.MapButtons.Count);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("mapData.json"));
    }

    /// <summary>
    /// Makes one file's write fail at its rename step; other steps and other paths go through
    /// untouched.
    /// </summary>
    sealed class FailPicture(string name) : IFileFaults
    {
        public void At(FileStep step, string path)
        {
            if (step == FileStep.Rename && path.EndsWith(name, StringComparison.Ordinal)) throw new IOException("disk full");
        }
    }

    [Fact]
    public void A_seeding_cut_short_leaves_no_data_file_so_the_next_start_seeds_again()
    {
        // The test owns this root, so it outlives the first rig and the second one starts from
        // what the interrupted seeding left behind.
        string root = NewRoot();
        try
        {
            // The fault is set in the plant callback, so it is in place before the map starts
            // seeding.
            using (var capture = CapturingLogSink.Install(out var log))
            using (new GameChoiceRig(dataRoot: root, start: false, plant: _ => DurableFile.Faults = new FailPicture("fernhill.farm.png")))
            {
                // Cleared as soon as the first rig is constructed, so that the second start can
                // write the farm's picture.
                DurableFile.Faults = null;
                // The home picture is there but the data file is not, so the data file must be
                // written after the pictures. Its presence then marks a finished seeding; written
                // first, it would make the next start keep a map with pictures missing.
                Assert.False(File.Exists(DataFile));
                Assert.True(File.Exists(HousePicture("fernhill.home")));
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("disk full"));
            }
            using var again = new GameChoiceRig(dataRoot: root);
            Assert.True(File.Exists(DataFile));
            Assert.True(File.Exists(HousePicture("fernhill.farm")));
            Assert.Equal(3, again.Map.MapButtons.Count);
        }
        finally { DeleteRoot(root); }
    }

    [Fact]
    public void A_missing_or_broken_picture_is_logged_once_and_shown_blank()
    {
        using var capture = CapturingLogSink.Install(out var log);
        // Newer and kept; the preschool's picture is gone and the home's is not a picture.
        using var rig = new GameChoiceRig(plant: folder =>
        {
            // Version 4 is newer than the built-in map, so seeding does not run and cannot restore
            // the two pictures spoiled below.
            PlantStored(folder, StoredTwoBuildings.Replace("VERSION", "4"));
            File.Delete(Path.Combine(folder, "GPSTextures", "fernhill.preschool.png"));
            File.WriteAllText(Path.Combine(folder, "GPSTextures", "fernhill.home.png"), "not a picture");
        });
        Assert.Equal(2, rig.Map.MapButtons.Count);
        foreach (int k in new[] { 0, 1 })
        {
            var image = rig.MapButton(k).SceneObject.GetComponent<Image>()!;
            Assert.NotNull(image.Sprite);
            Assert.Equal(new Vector2(64, 64), image.RectTransform.Size);
            // The map button and the menu button share one sprite, so a picture that cannot be
            // loaded is not tried again for the menu, in keeping with the single log line per file
            // below.
            Assert.Same(image.Sprite, rig.MenuButton(k).Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite);
        }
        Assert.Single(log.Lines, l => l.Message.Contains("fernhill.preschool.png"));
        Assert.Single(log.Lines, l => l.Message.Contains("fernhill.home.png"));
    }

    [Fact]
    public void A_picture_name_that_leaves_its_folder_is_not_read()
    {
        using var capture = CapturingLogSink.Install(out var log);
        // With .png added, this name leads to the planted home picture, a real 8 x 8 file. A
        // background of 64 x 64 therefore shows that the name was refused, not that the file was
        // missing.
        string outside = """{"version": 4, "mapTexture": "../GPSTextures/fernhill.home"}""";
        using var rig = new GameChoiceRig(plant: folder => PlantStored(folder, outside));
        Assert.Equal(new Vector2(64, 64), rig.Map.content!.RectTransform.Size);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("not a plain file name"));
    }

    /// <summary>
    /// Each case puts a symbolic link where a map folder belongs and expects the folder it points
    /// to, which lies outside the data root, to stay empty.
    /// </summary>
    [Theory]
    [InlineData("GPSJson")]
    [InlineData("GPSTextures")]
    [InlineData("GPSBackgroundTexture")]
    [InlineData("")]   // the app's whole files folder
    public void A_map_folder_that_is_a_link_out_of_the_data_root_gets_nothing_written_through_it(string linked)
    {
        using var outside = new Game.Tests.Persistence.TempFolder();
        using var capture = CapturingLogSink.Install(out var log);
        using var rig = new GameChoiceRig(plant: folder =>
        {
            string link = linked.Length == 0 ? folder : Path.Combine(folder, linked);
            // The link needs a free path, so a folder already standing there is removed first.
            if (Directory.Exists(link)) Directory.Delete(link, recursive: true);
            Directory.CreateSymbolicLink(link, outside.Path);
        });
        // The search is recursive and lists folders as well as files, so even an empty subfolder
        // made through the link would fail the test.
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path, "*", SearchOption.AllDirectories));
        // Compares with at least Warn, so an error passes too; the empty folder alone would not
        // show that the link was noticed.
        Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warn && l.Message.Contains("leads out of the data root"));
    }
}
