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

    public void Dispose()
    {
        _game?.Dispose();
        DurableFile.Faults = null;
        _root.Dispose();
    }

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
        Assert.Single(Records(Meta(Alpha)));

        var b = Start(Beta);
        b.Load();
        var bob = b.Find(7, Alpha);
        Assert.NotNull(bob);
        Assert.Contains(bob!.SceneObject, b.Tray.Parked);
        Assert.NotNull(b.Find(8, Alpha));                       // what it holds came along
        Assert.Equal(Alpha, bob.shareInformations.currentGame);   // parked, not yet taken

        b.Touch(bob);
        Assert.Equal(Beta, bob.shareInformations.currentGame);
        b.Save();

        Assert.Empty(Records(Meta(Alpha)));
        Assert.Equal(0, new FileInfo(Objects(Alpha)).Length);
        var moved = Assert.Single(Records(Meta(Beta)));
        Assert.Equal((Beta, Alpha, 7), (moved.infos.currentGame, moved.infos.originGame, moved.infos.objectID));

        // Back in its origin it is seen in the tray as another game's, and that game keeps it.
        a = Start(Alpha);
        a.Load();
        Assert.Equal(Beta, a.Find(7, Alpha)!.shareInformations.currentGame);
        a.Save();
        Assert.Single(Records(Meta(Beta)));
        Assert.Empty(Records(Meta(Alpha)));
    }

    [Fact]
    public void Before_a_save_every_active_character_leaves_the_tray_whether_or_not_it_travels()
    {
        var a = Start(Alpha);
        var content = a.Room.SaveHierarchy!.Transform;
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
        b.Touch(b.Find(7, Alpha)!);
        DurableFile.Faults = new FailJournal();
        Assert.ThrowsAny<IOException>(() => ZPSharing.Instance.Save(b.Game));
        DurableFile.Faults = null;

        Assert.Single(Records(Meta(Alpha)));   // nothing removed before this game's own file was in place
    }

    sealed class FailJournal : IFileFaults
    {
        public void At(FileStep step, string path)
        {
            if (step == FileStep.Rename && path.EndsWith("PendingSave.journal", StringComparison.Ordinal)) throw new IOException("disk full");
        }
    }

    [Theory]
    [InlineData("tail")]        // garbage after the last whole meta record
    [InlineData("offset")]      // a meta record pointing past the object file
    [InlineData("tree")]        // an object record whose tree is garbage
    [InlineData("missing")]     // the object file is gone
    public void A_damaged_sibling_file_is_skipped_and_this_games_saves_stay(string damage)
    {
        var a = Start(Alpha);
        a.AddCharacterWithHat("bob", 7, 8);
        a.AddCharacterWithHat("ann", 9, 10);
        a.Settle();
        a.Save();
        var b = Start(Beta);
        b.AddItem("lamp", 30);
        b.AddCharacterWithHat("cid", 31, 32);
        b.Settle();
        b.Save();
        switch (damage)
        {
            case "tail": File.AppendAllText(Meta(Alpha), "\u0001garbage"); break;
            case "offset": Patch(Meta(Alpha), 0, BitConverter.GetBytes(1_000_000L)); break;
            case "tree": Patch(Objects(Alpha), 4, new byte[40]); break;
            case "missing": File.Delete(Objects(Alpha)); break;
        }

        using var scope = CapturingLogSink.Install(out var log);
        b = Start(Beta);
        b.Load();

        Assert.NotNull(b.Find(30, Beta));      // its room
        Assert.NotNull(b.Find(31, Beta));      // its own character
        Assert.True(File.Exists(_root.Combine("data", "group.fernhill", Beta, "Hall.roominfo")));
        Assert.True(log.Contains(damage == "missing" ? "Invalid target file" : "fernhill.alpha.objects", LogLevel.Error));
        if (damage != "missing") Assert.NotNull(b.Find(damage == "tail" ? 7 : 9, Alpha));   // the sound record still travels
    }

    static void Patch(string path, int at, byte[] bytes)
    {
        var all = File.ReadAllBytes(path);
        bytes.CopyTo(all, at);
        File.WriteAllBytes(path, all);
    }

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
    public void The_own_list_keeps_only_the_held_items_it_names()
    {
        var a = Start(Alpha);
        a.AddItem("cup", 1);
        a.AddItem("plate", 2);
        a.Settle();
        a.Save();
        string listPath = _root.Combine("data", "group.fernhill", Alpha, ZPSharing.LIST_FILE);
        var list = SharedObjectsList.Read(listPath)!;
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
        Assert.Equal(new[] { "table", "plate" }, names);
    }
}
