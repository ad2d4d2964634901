/*
 * Exercises ResourcesContainer, which maps hashes to files through "RES.json" in its folder and
 * also maps hashes to assets listed in the scene. Each test has its own temporary folder, a table
 * pointed at it, and a log sink that collects the lines written. A test typically adds entries or
 * writes the JSON by hand, calls Load or Save, and then checks the table, the file and the
 * captured lines together, since what is skipped or refused shows only in the log.
 */
using Engine;
using Engine.Host;
using Engine.Scene;
using FastSerializer;

namespace Game.Tests.Serialization;

public sealed class ResourcesContainerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// The GUID keeps the folders of separate test instances apart, so they cannot read or delete
    /// each other's files.
    /// </summary>
    readonly string _shared = Path.Combine(Path.GetTempPath(), "zp-res-" + Guid.NewGuid().ToString("N"));
    readonly string _textures;
    readonly ResourcesContainer _table;
    readonly CapturingLogSink.Scope _log;
    readonly CapturingLogSink _lines;

    public ResourcesContainerTests()
    {
        _textures = Path.Combine(_shared, "SharedTextures");
        Directory.CreateDirectory(_textures);
        Directory.CreateDirectory(Path.Combine(_shared, "SharedSounds"));
        _table = new SceneObject("Resources").AddComponent<ResourcesContainer>();
        _table.FilePath = _shared;
        // Installed last, so lines logged while the host and the table are set up do not count in
        // the tests.
        _log = CapturingLogSink.Install(out _lines);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        // Throws if the folder is not there, so a test that moves it has to move it back before it
        // ends.
        Directory.Delete(_shared, recursive: true);
    }

    string ResFile => Path.Combine(_shared, "RES.json");

    /// <summary>
    /// Creates a real one-byte file, because an entry whose file does not exist is dropped when it
    /// is looked up or saved.
    /// </summary>
    string Exported(string name)
    {
        string path = Path.Combine(_textures, name);
        File.WriteAllBytes(path, [1]);
        return path;
    }

    /// <summary>
    /// Gives compact text such as {"referencesArray":[{"hash":5,"path":"a.png"}]}. The path goes
    /// through the JSON serializer so that backslashes and quotes are escaped.
    /// </summary>
    static string Json(params (uint Hash, string Path)[] entries) =>
        "{\"referencesArray\":[" + string.Join(",", entries.Select(e => $"{{\"hash\":{e.Hash},\"path\":{System.Text.Json.JsonSerializer.Serialize(e.Path)}}}")) + "]}";

    [Fact]
    public void A_saved_table_loads_back_with_the_same_hashes_and_paths()
    {
        string a = Exported("a1.png"), b = Exported("b2.png");
        _table.externalReferences.AddResourceToExternalTable(a, 1);
        // 4000000000 is above int.MaxValue, so a hash that passes through a signed int anywhere
        // would not come back the same.
        _table.externalReferences.AddResourceToExternalTable(b, 4000000000);

        _table.Save();
        // Starts from an empty list, so whatever is found after Load came from the file.
        _table.externalReferences = new ResourcesContainer.ExternalResourcesList();
        _table.Load();

        Assert.Equal(a, _table.externalReferences.GetResource(1)!.path);
        Assert.Equal(b, _table.externalReferences.GetResource(4000000000)!.path);
        Assert.Contains("\"referencesArray\"", File.ReadAllText(ResFile));
    }

    /// <summary>
    /// Empty means that hash 9 is gone and nothing was logged; Unchanged, that 9 is kept in
    /// silence; Listed, that 5 has replaced 9; Skipped, that both are absent and a warning was
    /// logged; Error, that 9 is kept and an error was logged.
    /// </summary>
    public enum Expect { Empty, Unchanged, Listed, Skipped, Error }

    // What loading a given "RES.json" leaves in a table that held hash 9 before.
    public static TheoryData<string, string?, Expect> FileCases => new()
    {
        { "no file", null, Expect.Empty },
        { "empty file", "", Expect.Unchanged },
        { "blank file", " \n", Expect.Unchanged },
        { "malformed", "{\"referencesArray\":[", Expect.Error },
        { "wrong shape", "[1,2]", Expect.Error },
        { "an exported file", Json((5, "{TEXTURE}")), Expect.Listed },
        { "a file outside the export folders", Json((5, "/etc/passwd")), Expect.Skipped },
        { "a path climbing out", Json((5, "{TEXTURE}/../../../secret.png")), Expect.Skipped },
        { "a path relative to the table's folder", Json((5, "SharedTextures/t5.png")), Expect.Listed },
        { "a relative path climbing out", Json((5, "SharedTextures/../../t5.png")), Expect.Skipped },
        { "an entry without a hash", "{\"referencesArray\":[{\"path\":\"x\"}]}", Expect.Skipped },
    };

    [Theory]
    [MemberData(nameof(FileCases))]
    public void Loading_res_json(string kind, string? content, Expect expect)
    {
        // The label only tells the cases apart in the test results.
        _ = kind;
        _table.externalReferences.AddResourceToExternalTable(Exported("old9.png"), 9);
        // The cases are static and cannot know this instance's folder, so the placeholder is
        // filled in here. The climbing case becomes t5.png/../../../secret.png: the three steps up
        // leave the file name, SharedTextures and the table's folder, ending in the temporary
        // directory.
        if (content != null) File.WriteAllText(ResFile, content.Replace("{TEXTURE}", Path.Combine(_textures, "t5.png")));
        // The picture exists in every case, so a missing t5.png cannot be what keeps hash 5 out.
        File.WriteAllBytes(Path.Combine(_textures, "t5.png"), [1]);

        _table.Load();

        var ext = _table.externalReferences;
        Assert.Equal(expect is Expect.Unchanged or Expect.Error, ext.ResourceExists(9));
        Assert.Equal(expect == Expect.Listed, ext.ResourceExists(5));
        Assert.Equal(expect == Expect.Error, _lines.Lines.Any(l => l.Level == LogLevel.Error));
        Assert.Equal(expect == Expect.Skipped, _lines.Lines.Any(l => l.Level == LogLevel.Warn));
    }

    [Fact]
    public void The_table_survives_a_move_of_its_folder_and_older_absolute_entries_inside_it_still_read()
    {
        string a = Exported("a.png"), b = Exported("b.png");
        _table.externalReferences.AddResourceToExternalTable(a, 1);
        _table.Save();
        // A file inside the table's folder is saved relative to that folder, which is what lets
        // the entry survive the move.
        Assert.Contains("\"SharedTextures/a.png\"", File.ReadAllText(ResFile).Replace('\\', '/'));
        // The text before the first entry, {"referencesArray":[, is 20 characters long and the
        // closing ]} is 2, so the slice leaves the bare entry for hash 2. It goes in front of the
        // saved entry with its absolute path intact.
        File.WriteAllText(ResFile, File.ReadAllText(ResFile).Replace("\"referencesArray\": [", "\"referencesArray\": [" + Json((2, b))[20..^2] + ","));

        // The folder goes back to its old name in the finally block even when an assertion fails,
        // because Dispose deletes it there.
        string moved = _shared + "-moved";
        Directory.Move(_shared, moved);
        try
        {
            _table.FilePath = moved;
            _table.Load();
            Assert.Equal(Path.Combine(moved, "SharedTextures", "a.png"), _table.externalReferences.GetResource(1)?.path);
            Assert.Null(_table.externalReferences.GetResource(2));   // absolute, into the old place
            // The one warning belongs to hash 2; the relative entry loads without any.
            Assert.Single(_lines.Lines, l => l.Level >= LogLevel.Warn);
        }
        finally { Directory.Move(moved, _shared); }
    }

    [Fact]
    public void A_path_written_from_the_data_root_reads_too()
    {
        string picture = Exported("t5.png");
        string previous = Engine.Storage.AppFolders.Root;
        // The root is static and shared with other code, so the finally block restores it.
        Engine.Storage.AppFolders.Root = Path.GetDirectoryName(_shared)!;
        try
        {
            // The path starts with the name of the table's folder, as in
            // zp-res-.../SharedTextures/t5.png. Taken from the table's folder it would point to a
            // nested folder that does not exist, so it has to be tried from the data root as well.
            File.WriteAllText(ResFile, Json((5, Path.GetRelativePath(Engine.Storage.AppFolders.Root, picture))));
            _table.Load();
        }
        finally { Engine.Storage.AppFolders.Root = previous; }
        Assert.Equal(picture, _table.externalReferences.GetResource(5)?.path);
    }

    [Fact]
    public void A_flood_of_bad_entries_is_told_in_a_few_lines()
    {
        var bad = Enumerable.Range(0, 50_000).Select(i => ((uint)i, i % 2 == 0 ? "/etc/x" + i : "../../y" + i)).ToArray();
        // Adds three entries of the wrong shape, a numeric path, an empty object and an array,
        // which makes 50,003 bad entries in all.
        File.WriteAllText(ResFile, Json(bad).Replace("]}", ",{\"path\":1},{},[]]}"));

        _table.Load();
        _table.Save();   // the save reads the file again to take in what siblings added

        Assert.Equal(0, _table.externalReferences.Count);
        // The range covers both reads of the file, the one in Load and the one in Save.
        Assert.InRange(_lines.Lines.Count(l => l.Level >= LogLevel.Warn), 1, 6);
        // 50,003 bad entries less the 50,001 in the summary leaves two outside it.
        Assert.Contains(_lines.Lines, l => l.Message.Contains("50001 more entries skipped alike"));
    }

    [Fact]
    public void A_hash_listed_twice_in_the_file_keeps_the_first_and_is_written_back_once()
    {
        string first = Exported("first.png"), second = Exported("second.png");
        File.WriteAllText(ResFile, Json((7, first), (7, second), (8, second)));

        _table.Load();
        _table.Save();

        Assert.Equal(first, _table.externalReferences.GetResource(7)!.path);
        // Hashes 7 and 8 remain. second.png is refused only under the taken hash and stays listed
        // under 8.
        Assert.Equal(2, _table.externalReferences.Count);
        // One line in all, even though Save reads the file again while the duplicate is still in
        // it.
        Assert.Equal(1, _lines.Count("Hash already exists.Ignoring(" + second + ")"));
        // The word boundary stops the pattern from also matching a longer number that begins with
        // 7.
        Assert.Equal(1, System.Text.RegularExpressions.Regex.Count(File.ReadAllText(ResFile), "\"hash\": 7\\b"));
    }

    [Fact]
    public void Adding_a_known_hash_keeps_the_first_file_and_a_relative_path_is_stored_absolute()
    {
        _table.externalReferences.AddResourceToExternalTable("rel/a.png", 3);
        _table.externalReferences.AddResourceToExternalTable("rel/b.png", 3);

        // The message names the full path, so the path is made absolute before the hash is
        // checked.
        Assert.Equal(1, _lines.Count("Hash already exists.Ignoring(" + Path.GetFullPath("rel/b.png") + ")"));
        _table.externalReferences.SaveDictionary();
        // JSON doubles each backslash, so on Windows the text has to be reduced again before it
        // can contain the plain path.
        Assert.Contains(Path.GetFullPath("rel/a.png"), System.Text.Encoding.UTF8.GetString(_table.externalReferences.ToJson()).Replace("\\\\", "\\"));
    }

    [Fact]
    public void A_deleted_file_reads_as_none_warns_once_and_is_dropped_at_the_next_save()
    {
        string path = Exported("gone.png");
        _table.externalReferences.AddResourceToExternalTable(path, 12);
        File.Delete(path);

        Assert.Null(_table.externalReferences.GetResource(12));
        // The second lookup has to give null again without another warning; the count below covers
        // both lookups and the save.
        Assert.Null(_table.externalReferences.GetResource(12));
        _table.Save();

        Assert.Equal(1, _lines.Count("Invalid reference found.Removing from list (" + path + ")"));
        Assert.DoesNotContain("gone.png", File.ReadAllText(ResFile));
    }

    [Fact]
    public void A_save_that_cannot_write_logs_an_error()
    {
        // Neither folder is created, so the write has to fail. An exception escaping from Save
        // would fail the test, so the failure may show only in the log.
        _table.FilePath = Path.Combine(_shared, "missing", "folder");

        _table.Save();

        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_built_in_table_keeps_the_first_entry_of_a_hash_and_skips_entries_without_an_asset()
    {
        var first = new Engine.Assets.FontAsset("first", []);
        var second = new Engine.Assets.FontAsset("second", []);
        // Kept inactive while the list is filled, because activation is when the entries move from
        // the list into the lookup; afterwards the list is empty.
        var obj = new SceneObject("Other", active: false);
        var table = obj.AddComponent<ResourcesContainer>();
        var list = table.localReferences.ResourcesList;
        list.Add(new() { reference = null, hash = 1 });
        list.Add(new() { reference = first, hash = 2 });
        list.Add(new() { reference = second, hash = 2 });
        obj.SetActive(true);

        Assert.Same(first, table.localReferences.GetReference(2));
        // 0 is the answer for an asset the table does not hold: second lost hash 2 to first and
        // has no other entry.
        Assert.Equal(0u, table.localReferences.GetHash(second));
        Assert.False(table.localReferences.ContainsHash(1));
        Assert.Empty(table.localReferences.ResourcesList);
        Assert.Equal(1, _lines.Count("hash 2 listed for first and second"));
        // The table from the constructor is active too; the one activated later takes over as
        // Instance.
        Assert.Same(table, ResourcesContainer.Instance);
    }

}
