/*
 * Runs games of one family in turn on a shared temporary folder and checks what passes between
 * them through their files. A typical test starts one game, adds items, saves, starts the other,
 * loads, and then compares the live objects with the raw files in SharedContent. An object is
 * known by its origin game and ID, while its current game says who holds it. Start ends the
 * running game before it makes the next, so anything wanted on disk has to be saved first. Several
 * tests damage files between two starts or make a step fail.
 */
using Engine;
using Engine.Scene;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>Sibling games on one data root, one after the other in this process: characters travel, objects go home.</summary>
public sealed class SharingBetweenGamesTests : IDisposable
{
    const string Alpha = "fernhill.alpha", Beta = "fernhill.beta";
    readonly TempFolder _root = new();
    SiblingGame? _game;

    /// <summary>
    /// The game goes before the folder it works in. The fault hook is static, so it is cleared here
    /// too: a test that stops at a failed assertion would otherwise hand its fault to the next one.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        DurableFile.Faults = null;
        _root.Dispose();
    }

    /// <summary>
    /// Neither saves the old game nor loads the new one. A variable from an earlier call refers to
    /// a disposed game afterwards, so tests assign a or b again when they return to a game.
    /// </summary>
    SiblingGame Start(string name)
    {
        _game?.Dispose();
        _game = new SiblingGame(_root.Path, name);
        return _game;
    }

    string Meta(string game) => _root.Combine("data", "group.fernhill", "SharedContent", game + ".objects.meta");
    string Objects(string game) => _root.Combine("data", "group.fernhill", "SharedContent", game + ".objects");

    static List<ZPSharing.BinaryData> Records(string meta) => SharedObjectFiles.ReadMeta(meta, out _);

    [Fact]
    public void A_character_parks_in_the_sibling_tray_and_leaves_its_origin_files_once_taken()
    {
        var a = Start(Alpha);
        a.AddCharacterWithHat("bob", 7, 8);
        a.Settle();
        a.Save();
        // Two IDs were added but one record is written: the hat, 8, is stored inside bob's tree
        // and has no record of its own.
        Assert.Single(Records(Meta(Alpha)));

        var b = Start(Beta);
        b.Load();
        var bob = b.Find(7, Alpha);
        Assert.NotNull(bob);
        Assert.Contains(bob!.SceneObject, b.Tray.Parked);
        Assert.NotNull(b.Find(8, Alpha));                       // what it holds came along
        Assert.Equal(Alpha, bob.shareInformations.currentGame);   // parked, not yet taken

        // Touching changes the holder in memory; the save that follows moves the record from
        // Alpha's files to Beta's.
        b.Touch(bob);
        Assert.Equal(Beta, bob.shareInformations.currentGame);
        b.Save();

        Assert.Empty(Records(Meta(Alpha)));
        // FileInfo.Length throws for a missing file, so this also requires that the emptied object
        // file still exists.
        Assert.Equal(0, new FileInfo(Objects(Alpha)).Length);
        var moved = Assert.Single(Records(Meta(Beta)));
        Assert.Equal((Beta, Alpha, 7), (moved.infos.currentGame, moved.infos.originGame, moved.infos.objectID));

        // Back in its origin it is seen in the tray as another game's, and that game keeps it.
        a = Start(Alpha);
        a.Load();
        Assert.Equal(Beta, a.Find(7, Alpha)!.shareInformations.currentGame);
        // Nobody touched bob in this run, so Alpha's save must neither take the record out of
        // Beta's files nor write a second copy into its own.
        a.Save();
        Assert.Single(Records(Meta(Beta)));
        Assert.Empty(Records(Meta(Alpha)));
    }

    [Fact]
    public void Before_a_save_every_active_character_leaves_the_tray_whether_or_not_it_travels()
    {
        var a = Start(Alpha);
        var content = a.Room.SaveHierarchy!.Transform;
        // The walker has a controller but was not added as a shared item, the sleeper is inactive,
        // and bob is both shared and active. Together they separate the two conditions, and the
        // expected calls show that being active decides.
        new SceneObject("walker", content).AddComponent<Zeparo.Custom.ZPECharacterController>();
        var asleep = new SceneObject("sleeper", content, active: false);
        asleep.AddComponent<Zeparo.Custom.ZPECharacterController>();
        a.AddItem("bob", 7).SceneObject.AddComponent<Zeparo.Custom.ZPECharacterController>();
        a.Settle();
        a.Save();
        Assert.Equal(["pull bob", "pull walker"], a.Tray.Calls.Where(c => c.StartsWith("pull ")).Order());
    }

    [Fact]
    public void A_character_left_untouched_in_the_sibling_stays_with_its_holder()
    {
        var a = Start(Alpha);
        a.AddCharacterWithHat("bob", 7, 8);
        a.Settle();
        a.Save();

        var b = Start(Beta);
        b.Load();
        var bob = b.Find(7, Alpha)!;
        // Without a touch the holder is still Alpha, so this save takes bob out of the tray and
        // destroys the copy in the scene, while the record on disk stays where it was.
        b.Save();

        Assert.Contains("remove bob", b.Tray.Calls);
        Assert.True(bob.IsDestroyed);
        Assert.Single(Records(Meta(Alpha)));
        Assert.Empty(Records(Meta(Beta)));
    }

    [Fact]
    public void Sibling_records_stay_when_this_games_commit_fails()
    {
        var a = Start(Alpha);
        a.AddCharacterWithHat("bob", 7, 8);
        a.Settle();
        a.Save();

        var b = Start(Beta);
        b.Load();
        // Beta now holds bob, so a save that succeeded would drop Alpha's record. Finding the
        // record afterwards therefore says something about the order of the writes.
        b.Touch(b.Find(7, Alpha)!);
        DurableFile.Faults = new FailJournal();
        Assert.ThrowsAny<IOException>(() => ZPSharing.Instance.Save(b.Game));
        DurableFile.Faults = null;

        Assert.Single(Records(Meta(Alpha)));   // nothing removed before this game's own file was in place
    }

    sealed class FailJournal : IFileFaults
    {
        /// <summary>
        /// Throws at one step, the rename that concerns the journal, and lets the others pass, so
        /// the save fails at its commit and not at its first write.
        /// </summary>
        public void At(FileStep step, string path)
        {
            if (step == FileStep.Rename && path.EndsWith("PendingSave.journal", StringComparison.Ordinal)) throw new IOException("disk full");
        }
    }

    // Alpha's meta file: two records of 42 bytes (int64 offset, two 14-letter names with their length bytes, int32 ID).
    const int MetaRecord = 42;

    /// <summary>
    /// Damage names a case of the switch below, travels lists which of the IDs 7 and 9 still
    /// arrive, and errors is the number of matching error lines in the log. Where bob's record
    /// alone is hit, 9 is left. In the overlap case ann's record is given bob's offset 0, and bob,
    /// who comes first, is kept. A bad name length hides where the next record begins, so neither
    /// arrives.
    /// </summary>
    [Theory]
    [InlineData("tail", "7 9", 1)]        // garbage after the last whole meta record
    [InlineData("past", "9", 1)]          // an offset past the object file
    [InlineData("negative", "9", 1)]      // a negative offset: only that record goes
    [InlineData("huge name", "", 1)]      // a name length past the file ends the reading
    [InlineData("names", "9", 1)]         // a holder that is no game name
    [InlineData("overlap", "7", 1)]       // two records claim the same bytes
    [InlineData("length", "9", 1)]        // an object record's length runs past the file
    [InlineData("shifted", "", 2)]        // a new object file behind the old meta: bob's record finds ann's tree
    [InlineData("tree", "9", 1)]          // an object record whose tree is garbage
    [InlineData("missing", "", 1)]        // the object file is gone
    [InlineData("list", "7 9", 0)]        // a torn list file (read by the reset below)
    public void A_damaged_sibling_record_is_skipped_alone_and_this_games_characters_and_files_stay(string damage, string travels, int errors)
    {
        var a = Start(Alpha);
        a.AddCharacterWithHat("bob", 7, 8);
        a.AddCharacterWithHat("ann", 9, 10);
        a.Settle();
        a.Save();
        var b = Start(Beta);
        b.AddItem("lamp", 30);
        // Parked outside the rooms, as the tray keeps them: only the shared object files keep them.
        b.AddItem("cid", 31, b.Game.Transform, character: true);
        b.AddItem("dee", 33, b.Game.Transform, character: true);
        b.Settle();
        b.Save();
        // Read while the meta is whole. The shifted case cuts the object file at this position,
        // which leaves ann's tree at offset 0, where bob's record points.
        var recordOfAnn = Records(Meta(Alpha))[1].position;
        // In the meta file, 0 is the first record's position, 8 the length byte of its first name
        // and 9 that name's first letter; the second record starts at 42. In the object file, a
        // record's length fills bytes 0 to 3 and its tree follows at 4.
        switch (damage)
        {
            case "tail": File.AppendAllText(Meta(Alpha), "\u0001garbage"); break;
            case "past": Patch(Meta(Alpha), 0, BitConverter.GetBytes(1_000_000L)); break;
            case "negative": Patch(Meta(Alpha), 0, BitConverter.GetBytes(-5L)); break;
            case "huge name": Patch(Meta(Alpha), 8, [0xFF]); break;
            // The replacement is 14 bytes long, like the name it covers, so the length byte and
            // the later fields still hold and the name itself is what gets refused.
            case "names": Patch(Meta(Alpha), 9, "../../../../.."u8.ToArray()); break;
            case "overlap": Patch(Meta(Alpha), MetaRecord, BitConverter.GetBytes(0L)); break;
            case "length": Patch(Objects(Alpha), 0, BitConverter.GetBytes(int.MaxValue)); break;
            case "shifted": File.WriteAllBytes(Objects(Alpha), File.ReadAllBytes(Objects(Alpha))[(int)recordOfAnn..]); break;
            case "tree": Patch(Objects(Alpha), 4, new byte[40]); break;
            case "missing": File.Delete(Objects(Alpha)); break;
            case "list": File.WriteAllText(_root.Combine("data", "group.fernhill", Alpha, ZPSharing.LIST_FILE), "{\"data\":[{\"originGame\":"); break;
        }

        using var scope = CapturingLogSink.Install(out var log);
        b = Start(Beta);
        b.Load();

        Assert.NotNull(b.Find(30, Beta));      // its room
        Assert.NotNull(b.Find(31, Beta));      // its own characters
        Assert.NotNull(b.Find(33, Beta));
        var lines = log.Lines.Where(l => l.Level == LogLevel.Error && (l.Message.StartsWith("### SHARING", StringComparison.Ordinal) || l.Message.StartsWith("Invalid target file", StringComparison.Ordinal)));
        Assert.True(errors == lines.Count(), string.Join("\n", lines.Select(l => l.Message)));
        Assert.Equal(travels, string.Join(" ", new[] { 7, 9 }.Where(id => b.Find(id, Alpha) != null)));
        // A missing character passes here, but one that is found must carry the name that belongs
        // to its ID. In the shifted case this would catch ann's tree turning up as 7.
        Assert.All(new[] { 7, 9 }, id => Assert.True(b.Find(id, Alpha) is not { } found || found.Name == (id == 7 ? "bob" : "ann")));

        b.Save();
        Assert.Equal(new[] { 31, 33 }, Records(Meta(Beta)).Select(r => r.infos.objectID));   // its own files keep them

        // A reset goes through every step whatever the sibling's files hold.
        ZPSharing.Instance.DeleteSaves();
        Assert.False(File.Exists(Meta(Beta)));
        Assert.False(File.Exists(_root.Combine("data", "group.fernhill", Beta, ZPSharing.LIST_FILE)));
        Assert.False(File.Exists(_root.Combine("data", "group.fernhill", Beta, "Hall.roominfo")));
    }

    [Fact]
    public void A_sibling_character_that_fails_while_set_up_is_skipped_alone_and_this_games_characters_stay()
    {
        var b = Start(Beta);
        b.AddItem("cid", 31, b.Game.Transform, character: true);
        b.Settle();
        b.Save();
        var a = Start(Alpha);   // read before this game's own file: its name sorts first
        a.AddCharacterWithHat("bob", 7, 8);
        a.AddCharacterWithHat("ann", 9, 10);
        a.Settle();
        a.Save();

        using var scope = CapturingLogSink.Install(out var log);
        b = Start(Beta);
        // Makes bob's set-up fail in the tray although his files are intact. The records after
        // him, ann's and then cid's, must still be handled.
        b.Tray.FailsToPose = "bob";
        b.Load();

        Assert.Null(b.Find(7, Alpha));
        Assert.NotNull(b.Find(9, Alpha));
        Assert.NotNull(b.Find(31, Beta));
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("### SHARING", StringComparison.Ordinal));
        Assert.Contains(Objects(Alpha), line.Message);
        Assert.Contains("fernhill.alpha_7", line.Message);

        b.Save();
        Assert.Equal([31], Records(Meta(Beta)).Select(r => r.infos.objectID));
        Assert.Equal([7, 9], Records(Meta(Alpha)).Select(r => r.infos.objectID));
    }

    [Fact]
    public void A_save_before_this_games_characters_were_read_keeps_their_files()
    {
        var b = Start(Beta);
        b.AddItem("cid", 31, b.Game.Transform, character: true);
        b.Settle();
        b.Save();
        long length = new FileInfo(Objects(Beta)).Length;

        b = Start(Beta);   // a new process that saves before it has loaded: its scene has no character yet
        // No Load came before, so the empty scene says nothing about what the files hold. Taking
        // it as the truth would replace cid's record with an empty pair.
        b.Save();
        Assert.Equal(length, new FileInfo(Objects(Beta)).Length);
        Assert.Single(Records(Meta(Beta)));
    }

    [Fact]
    public void A_damaged_own_pair_is_copied_aside_before_the_next_save_replaces_it()
    {
        var b = Start(Beta);
        // Parked outside the rooms: only the shared object files keep them.
        b.AddItem("cid", 31, b.Game.Transform, character: true);
        b.AddItem("dee", 33, b.Game.Transform, character: true);
        b.Settle();
        b.Save();
        // Position -1 spoils the first record, cid's, and leaves dee's readable. Both files are
        // captured after this and before the load, so the .bad copies can be compared byte for
        // byte. The object file is copied too, because a position means nothing without it.
        Patch(Meta(Beta), 0, BitConverter.GetBytes(-1L));
        var damagedMeta = File.ReadAllBytes(Meta(Beta));
        var objects = File.ReadAllBytes(Objects(Beta));

        b = Start(Beta);
        b.Load();
        Assert.Null(b.Find(31, Beta));
        Assert.NotNull(b.Find(33, Beta));
        b.Save();

        Assert.Equal(damagedMeta, File.ReadAllBytes(Meta(Beta) + ".bad"));
        Assert.Equal(objects, File.ReadAllBytes(Objects(Beta) + ".bad"));
        Assert.Equal(new[] { 33 }, Records(Meta(Beta)).Select(r => r.infos.objectID));
    }

    /// <summary>
    /// Overwrites bytes in place and keeps the file's size. CopyTo throws if the bytes run past the
    /// end, so a patch cannot lengthen a file unnoticed.
    /// </summary>
    static void Patch(string path, int at, byte[] bytes)
    {
        var all = File.ReadAllBytes(path);
        bytes.CopyTo(all, at);
        File.WriteAllBytes(path, all);
    }

    /// <summary>
    /// An origin becomes part of a path when an object is sent home, so besides a real name the
    /// cases try parent steps, a rooted path, a name without a folder and the group's own folder.
    /// Only the first may produce a tree file.
    /// </summary>
    [Theory]
    [InlineData(Alpha, true)]
    [InlineData("..", false)]
    [InlineData("../fernhill.alpha", false)]
    [InlineData("fernhill.alpha/../..", false)]
    [InlineData("/tmp", false)]
    [InlineData("fernhill.gamma", false)]   // no such game folder
    [InlineData("group.fernhill", false)]   // not a name of the family
    public void A_reset_returns_objects_only_to_game_folders_of_the_shared_folder(string origin, bool returned)
    {
        Start(Alpha).Save();   // makes the alpha folder
        var b = Start(Beta);
        var cup = b.AddItem("cup", 5, origin: origin);
        cup.shareInformations.currentGame = Beta;

        ZPSharing.Instance.DeleteSaves();

        var trees = Directory.GetFiles(_root.Path, "*.tree", SearchOption.AllDirectories);
        if (returned) Assert.Equal(_root.Combine("data", "group.fernhill", Alpha, "Restore", Alpha + "_5.tree"), Assert.Single(trees));
        else Assert.Empty(trees);
    }

    /// <summary>
    /// A comparison by prefix would accept fernhill.homestead for fernhill.home but not the
    /// reverse, so each name takes a turn as the running game.
    /// </summary>
    [Theory]
    [InlineData("fernhill.home", "fernhill.homestead")]
    [InlineData("fernhill.homestead", "fernhill.home")]
    public void Names_that_prefix_each_other_find_their_own_folder_and_files(string running, string other)
    {
        Start(other).AddCharacterWithHat("bob", 7, 8);
        _game!.Settle();
        _game.Save();
        var game = Start(running);
        game.AddCharacterWithHat("ann", 9, 10);
        game.Settle();
        game.Save();

        var sharing = ZPSharing.Instance;
        Assert.Equal(other, Path.GetFileName(Assert.Single(sharing.GetOtherGamesPath(false))));
        Assert.Equal(other + ".objects.meta", Path.GetFileName(Assert.Single(sharing.GetSharablesMetaData(false).Keys)));

        var own = Records(Meta(running)).Single();
        Assert.Equal((running, 9), (own.infos.currentGame, own.infos.objectID));
    }

    [Theory]
    [InlineData("game folder")]      // the sibling's folder itself is a link out of the shared folder
    [InlineData("restore folder")]   // a real game folder whose "Restore" is a link out
    public void A_link_in_the_shared_folder_leads_no_write_out_of_the_data_root(string linked)
    {
        using var outside = new TempFolder();
        // Outside gets a Restore folder and a list that names Beta, so a followed link would find
        // somewhere to write and an entry to edit, and the comparison at the end would show it.
        Directory.CreateDirectory(outside.Combine("Restore"));
        var list = new ZPSharing.ListOfSharedItems();
        list.data.Add(new ZPShareItem.ShareInformation { originGame = Beta, currentGame = "fernhill.gamma", objectID = 40, originParent = 0 });
        File.WriteAllBytes(outside.Combine(ZPSharing.LIST_FILE), SharedObjectsList.ToBytes(list));
        var before = Directory.GetFiles(outside.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        string gamma = _root.Combine("data", "group.fernhill", "fernhill.gamma");
        Start(Alpha).Save();
        if (linked == "game folder") Directory.CreateSymbolicLink(gamma, outside.Path);
        else
        {
            Directory.CreateDirectory(gamma);
            File.Copy(outside.Combine(ZPSharing.LIST_FILE), Path.Combine(gamma, ZPSharing.LIST_FILE));
            Directory.CreateSymbolicLink(Path.Combine(gamma, "Restore"), outside.Combine("Restore"));
        }

        var b = Start(Beta);
        var cup = b.AddItem("cup", 5, origin: "fernhill.gamma");
        // Two items cover two ways home: the mug goes when it is destroyed during play, the cup
        // when the reset runs.
        var mug = b.AddItem("mug", 6, origin: "fernhill.gamma");
        cup.shareInformations.currentGame = mug.shareInformations.currentGame = Beta;
        b.Settle();
        using var scope = CapturingLogSink.Install(out var log);
        mug.GetComponent<ZPDraggableObject>()!.DestroyMe();   // the pool returns it home
        b.Settle();
        ZPSharing.Instance.DeleteSaves();                     // the reset returns the cup and edits the lists

        var after = Directory.GetFiles(outside.Path, "*", SearchOption.AllDirectories);
        Assert.Equal(before.Keys.Order(), after.Order());
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.True(log.Contains("is a link"));
        if (linked == "restore folder")
            Assert.DoesNotContain(Beta, File.ReadAllText(Path.Combine(gamma, ZPSharing.LIST_FILE)));   // the real folder's list is still edited
    }

    [Fact]
    public void An_object_destroyed_in_a_sibling_comes_home_at_its_reset_place_listed_and_announced()
    {
        var a = Start(Alpha);
        a.AddItem("cup", 5);
        a.Settle();
        a.Save();

        var b = Start(Beta);
        var visiting = b.AddItem("cup", 5, origin: Alpha);
        visiting.resetPosition = new(2, 3);
        visiting.GetComponent<ZPDraggableObject>()!.DestroyMe();
        b.Settle();
        string restore = _root.Combine("data", "group.fernhill", Alpha, "Restore", Alpha + "_5.tree");
        Assert.True(File.Exists(restore));

        a = Start(Alpha);
        var told = new List<ZPShareItem>();
        ZPSharing.Instance.StartListenLoadObjectFromRestore(told.Add);
        ZPSharing.Instance.StartListenLoadObjectFromRestore(told.Add);   // registered once
        a.Load();

        // Alpha's own save already has a cup 5, so the returned one must replace it and not join
        // it. IsAlive leaves destroyed entries of the static collection out of the count.
        var cup = Assert.Single(ZPShareItem.shareItems, i => i.IsAlive() && i.shareInformations.objectID == 5);
        Assert.Equal(new System.Numerics.Vector2(2, 3), cup.WorldPosition);
        Assert.Equal(Alpha, cup.shareInformations.currentGame);
        Assert.Equal(cup, Assert.Single(told));
        var list = SharedObjectsList.Read(_root.Combine("data", "group.fernhill", Alpha, ZPSharing.LIST_FILE))!;
        Assert.Equal(2, list.data.Count(d => d.objectID == 5));   // appended to the saved list

        a.Save();
        Assert.False(File.Exists(restore));
    }

    [Fact]
    public void A_returned_character_that_fails_as_it_is_put_back_is_kept_aside_and_the_others_come_back()
    {
        Start(Alpha).Save();   // its folder, for the returns
        var b = Start(Beta);
        foreach (var (name, id) in new[] { ("bob", 7), ("ann", 9) })
            b.AddItem(name, id, character: true, origin: Alpha).GetComponent<ZPDraggableObject>()!.DestroyMe();
        b.Settle();

        using var scope = CapturingLogSink.Install(out var log);
        var a = Start(Alpha);
        // Bob's return fails in the tray while ann's file waits in the same folder; his failure
        // must not keep her from coming back.
        a.Tray.FailsToPark = "bob";
        a.Load();

        Assert.Null(a.Find(7, Alpha));
        Assert.NotNull(a.Find(9, Alpha));
        string restore = _root.Combine("data", "group.fernhill", Alpha, "Restore");
        Assert.True(File.Exists(Path.Combine(restore, Alpha + "_7.tree.bad")));
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("### SHARING", StringComparison.Ordinal));
        Assert.Contains(Alpha + "_7", line.Message);
    }

    [Fact]
    public void The_own_list_keeps_only_the_held_items_it_names()
    {
        var a = Start(Alpha);
        a.AddItem("cup", 1);
        a.AddItem("plate", 2);
        a.Settle();
        a.Save();
        string listPath = _root.Combine("data", "group.fernhill", Alpha, ZPSharing.LIST_FILE);
        var list = SharedObjectsList.Read(listPath)!;
        // Takes the plate's entry out of the list while the room saved with it stays as it was, so
        // the two disagree. On load the list decides, and the plate is not kept.
        list.data.RemoveAll(d => d.objectID == 2);
        SharedObjectsList.Write(listPath, list);

        a = Start(Alpha);
        a.Load();

        Assert.NotNull(a.Find(1, Alpha));
        Assert.Null(a.Find(2, Alpha));
    }

    [Fact]
    public void A_reset_sends_foreign_objects_home_and_keeps_a_third_games_item_out_of_them()
    {
        Start("fernhill.gamma").Save();
        Start(Alpha).Save();
        var b = Start(Beta);
        var table = b.AddItem("table", 20, origin: Alpha);
        var top = new SceneObject("top", table.Transform);
        var socket = top.AddComponent<ZPSocket>();
        var cup = b.AddItem("cup", 21, top.Transform, origin: "fernhill.gamma");
        var plate = b.AddItem("plate", 22, top.Transform, origin: Alpha);
        // An item on a socket is held in two ways, as a child of its transform and in its list, so
        // sending the cup elsewhere has to undo both.
        socket.DraggablesList.Add(cup.GetComponent<ZPDraggableObject>()!);
        socket.DraggablesList.Add(plate.GetComponent<ZPDraggableObject>()!);
        foreach (var item in new[] { table, cup, plate }) item.shareInformations.currentGame = Beta;

        ZPSharing.Instance.DeleteSaves();

        string Restore(string game, int id) => _root.Combine("data", "group.fernhill", game, "Restore", $"{game}_{id}.tree");
        Assert.True(File.Exists(Restore(Alpha, 20)));
        Assert.True(File.Exists(Restore("fernhill.gamma", 21)));
        Assert.False(File.Exists(Restore(Alpha, 22)));   // travels inside the table
        Assert.DoesNotContain(cup.GetComponent<ZPDraggableObject>()!, socket.DraggablesList);
        using var file = File.OpenRead(Restore(Alpha, 20));
        var names = FastSerializer.ObjectTreeSerializer.DeserializeTree(file).GetComponentsInChildren<ZPShareItem>(includeInactive: true).Select(s => s.Name);
        // Inactive children are included, so a cup that was merely switched off would still be
        // noticed. The plate comes from Alpha like the table and stays in that tree; the cup, from
        // fernhill.gamma, must be missing.
        Assert.Equal(new[] { "table", "plate" }, names);
    }
}
