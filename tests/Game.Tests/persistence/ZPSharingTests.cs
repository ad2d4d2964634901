/*
 * Tests ZPSharing, which writes each room's content to a .roominfo file and reads it back.
 * Populate(n) fills the rooms with generation n, Save writes them out and empties them, Load
 * restores them and LoadedGeneration reports which n came back. A second SaveScenario on the same
 * temp folder plays the part of a restart. Other tests put files, links or journals on disk by
 * hand, or let a child process hold the sharing lock, before they start a game, save or load.
 */
using Engine;
using Engine.Scene;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

public sealed class ZPSharingTests
{
    static string GameFolder(TempFolder root) => Path.Combine(SaveScenario.SharedFolder(root.Path), SaveScenario.GameName);

    [Fact]
    public void Save_then_restart_brings_every_room_back_and_logs_both_passes()
    {
        using var root = new TempFolder();
        var log = new CapturingLogSink();
        // Log.Sink is shared by the whole process, so the old sink is kept here and put back in
        // the finally block even when an assertion throws.
        var previous = Log.Sink;
        Log.Sink = log;
        try
        {
            using (var game = new SaveScenario(root.Path))
            {
                game.Populate(7);
                game.Save();
                // Save leaves the rooms empty, so whatever a later Load shows must have come from
                // the files.
                Assert.All(game.Rooms, r => Assert.Null(r.SaveHierarchy));
                Assert.Equal(3, Directory.GetFiles(GameFolder(root), "*.roominfo").Length);
            }
            using (var restarted = new SaveScenario(root.Path))
            {
                restarted.Load();
                // A null generation becomes -1, which can't match 7, so a load that yields no
                // generation fails here.
                Assert.Equal(7, restarted.LoadedGeneration(out var problem) ?? -1);
                Assert.Equal("", problem);
                Assert.All(restarted.Rooms, r => Assert.Same(r.SceneObject.Transform, r.SaveHierarchy!.Transform.Parent));
            }
            Assert.True(log.Contains("Save: "));
            Assert.True(log.Contains("Load: "));
            // A finished save leaves neither temp files in any subfolder nor a journal in the
            // game's folder.
            Assert.Empty(Directory.GetFiles(SaveScenario.SharedFolder(root.Path), "*.zptmp", SearchOption.AllDirectories));
            Assert.False(File.Exists(Path.Combine(GameFolder(root), SaveJournal.FileName)));
        }
        finally { Log.Sink = previous; }
    }

    [Fact]
    public void Saving_off_raises_no_event_hides_nothing_and_writes_nothing()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path);
        game.Game.enableSaving = false;
        var ui = new SceneObject("UI").AddComponent<ZPUserInterface>();
        int events = 0;
        ZPSharing.Instance.onBeforeSave += () => events++;
        ZPSharing.Instance.onBeforeLoad += () => events++;
        game.Populate(1);
        game.Save();
        game.Load();
        Assert.Equal(0, events);
        Assert.True(ui.SceneObject.ActiveSelf);
        Assert.All(game.Rooms, r => Assert.NotNull(r.SaveHierarchy));
        // GetFiles throws on a missing folder, so this also needs the game's folder to exist while
        // saving is off.
        Assert.Empty(Directory.GetFiles(GameFolder(root), "*.roominfo"));
    }

    [Fact]
    public void Sharing_off_takes_no_lock_but_still_saves_the_rooms()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, sharing: false);
        // The child keeps the lock for the whole test, so neither Save nor Load below may depend
        // on getting it.
        using var holder = new ChildProcess("hold-lock", SaveScenario.SharedFolder(root.Path));
        Assert.True(holder.WaitForLine("HELD"));
        game.Populate(3);
        game.Save();
        game.Load();
        Assert.Equal(3, game.LoadedGeneration(out _));
    }

    [Fact]
    public void Interface_roots_are_hidden_by_the_save_and_shown_by_the_load_with_events_in_order()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path);
        var ui = new SceneObject("UI").AddComponent<ZPUserInterface>();
        var order = new List<string>();
        var sharing = ZPSharing.Instance;
        // The lambda reads BeforeSave at the moment the event is raised: true there, and false
        // again once Save has returned.
        sharing.onBeforeSave += () => order.Add("beforeSave:" + sharing.BeforeSave);
        sharing.onAfterSave += () => order.Add("afterSave");
        sharing.onBeforeLoad += () => order.Add("beforeLoad");
        // Records whether the interface root is already active when onAfterLoad is raised, so
        // handlers of that event can count on a visible interface.
        sharing.onAfterLoad += () => order.Add("afterLoad:" + ui.SceneObject.ActiveSelf);
        game.Populate(2);
        game.Save();
        Assert.False(ui.SceneObject.ActiveSelf);
        Assert.False(sharing.BeforeSave);
        game.Load();
        Assert.Equal(["beforeSave:True", "afterSave", "beforeLoad", "afterLoad:True"], order);
    }

    [Fact]
    public void A_second_save_without_a_load_keeps_the_first_saves_room_files()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path);
        game.Populate(4);
        game.Save();
        // The rooms are empty after the first save, so this one has no content to write. It must
        // leave the files of generation 4 alone, neither deleting them nor replacing them with
        // empty ones.
        game.Save();
        game.Load();
        Assert.Equal(4, game.LoadedGeneration(out _));
    }

    [Fact]
    public void A_damaged_room_file_is_set_aside_and_only_its_room_keeps_the_scene_content()
    {
        using var root = new TempFolder();
        using (var game = new SaveScenario(root.Path))
        {
            game.Populate(5);
            game.Save();
        }
        string damaged = Path.Combine(GameFolder(root), "Room1.roominfo");
        var bytes = File.ReadAllBytes(damaged);
        // Keeps only the first half of the bytes, as a write that was cut short would: 200 bytes
        // become 100.
        File.WriteAllBytes(damaged, bytes[..(bytes.Length / 2)]);

        using var restarted = new SaveScenario(root.Path);
        var sceneContent = new SceneObject("scene content", restarted.Rooms[1].SceneObject.Transform);
        // Stands for what the scene itself ships in Room1. Load has to keep this very object,
        // because the room's file can't be read.
        restarted.Rooms[1].SaveHierarchy = sceneContent;
        restarted.Load();

        Assert.Equal("g5", restarted.Rooms[0].SaveHierarchy!.Name);
        Assert.Equal("g5", restarted.Rooms[2].SaveHierarchy!.Name);
        Assert.Same(sceneContent, restarted.Rooms[1].SaveHierarchy);
        // One child means that nothing half built from the damaged file was left beside the scene
        // content.
        Assert.Equal(1, restarted.Rooms[1].SceneObject.Transform.ChildCount);
        Assert.False(File.Exists(damaged));
        Assert.True(File.Exists(damaged + ".bad"));
        Assert.True(File.Exists(Path.Combine(GameFolder(root), "Room0.roominfo")), "the other saves are kept");
    }

    [Fact]
    public void A_room_without_a_file_keeps_its_scene_content_and_a_room_without_content_gets_no_file()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path);
        game.Populate(1);
        // The object is destroyed and the reference cleared as well, so that Room2 has nothing to
        // save.
        EngineObject.DestroyImmediate(game.Rooms[2].SaveHierarchy);
        game.Rooms[2].SaveHierarchy = null;
        game.Save();
        Assert.False(File.Exists(Path.Combine(GameFolder(root), "Room2.roominfo")));
        var kept = new SceneObject("kept", game.Rooms[2].SceneObject.Transform);
        game.Rooms[2].SaveHierarchy = kept;
        game.Load();
        Assert.Same(kept, game.Rooms[2].SaveHierarchy);
        Assert.Equal("g1", game.Rooms[0].SaveHierarchy!.Name);
    }

    [Fact]
    public void A_load_waits_for_a_sibling_holding_the_lock_and_does_not_fail()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path);
        game.Populate(6);
        game.Save();
        using var holder = new ChildProcess("hold-lock", SaveScenario.SharedFolder(root.Path));
        Assert.True(holder.WaitForLine("HELD"));
        Assert.True(ZPSharing.Instance.IsSharingLocked());
        // Load blocks this thread while it waits, so the holder has to be ended from another one.
        // Killing the process gives up its lock after about 200 ms, and Load can then go on.
        var release = new Thread(() => { Thread.Sleep(200); holder.Kill(); });
        release.Start();
        game.Load();
        release.Join();
        Assert.Equal(6, game.LoadedGeneration(out _));
        // False shows both that the child's lock is gone and that Load has given back its own.
        Assert.False(ZPSharing.Instance.IsSharingLocked());
    }

    [Fact]
    public void DeleteSaves_removes_the_room_files_and_a_pending_journal()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path);
        game.Populate(1);
        game.Save();
        // The journal lists no moves. It only has to exist, so that DeleteSaves has one to remove.
        File.WriteAllText(Path.Combine(GameFolder(root), SaveJournal.FileName), "END\n");
        ZPSharing.Instance.DeleteSaves();
        Assert.Empty(Directory.GetFiles(GameFolder(root), "*.roominfo"));
        Assert.False(File.Exists(Path.Combine(GameFolder(root), SaveJournal.FileName)));
    }

    [Fact]
    public void A_start_cleans_what_dead_writers_left_in_every_folder_the_exported_pictures_and_sounds_included()
    {
        using var root = new TempFolder();
        string shared = SaveScenario.SharedFolder(root.Path);
        // Started and ended only to create the folder tree, since WriteAllText below can't create
        // missing folders.
        using (new SaveScenario(root.Path)) { }
        // "<target>.<pid>.<n>.zptmp" of a process that is gone.
        string Dead(params string[] parts) => Path.Combine([shared, .. parts]) + $".{int.MaxValue - 7}.1{DurableFile.TempExtension}";
        // One leftover for each kind of place. Dead("RES.json"), for example, gives
        // RES.json.2147483640.1 plus the temp extension, directly in the shared folder.
        var left = new[]
        {
            Dead(ZPSharing.TEXTURES_FOLDER, "cup123.png"), Dead(ZPSharing.SOUNDS_FOLDER, "drop77.wav"), Dead(ZPSharing.CONTENT_FOLDER, "fernhill.home.objects"),
            Dead(SaveScenario.GameName, "Room0.roominfo"), Dead(SaveScenario.GameName, ZPSharing.RESTORE_FOLDER, "fernhill.home_3.tree"), Dead("RES.json"),
        };
        foreach (var file in left) File.WriteAllText(file, "cut short");

        // Constructing the scenario has to do the cleaning by itself, as no Save or Load follows.
        using var restarted = new SaveScenario(root.Path);

        Assert.All(left, file => Assert.False(File.Exists(file), file));
    }

    [Theory]
    [InlineData(false)]   // its writer is gone: whoever takes the lock next finishes it
    [InlineData(true)]    // its writer still runs: it finishes its own
    public void A_siblings_committed_journal_is_finished_before_anything_is_read_unless_its_writer_lives(bool writerAlive)
    {
        using var root = new TempFolder();
        string shared = SaveScenario.SharedFolder(root.Path);
        using (new SaveScenario(root.Path)) { }
        string sibling = Path.Combine(shared, "fernhill.sibling");
        Directory.CreateDirectory(sibling);
        string target = Path.Combine(shared, ZPSharing.CONTENT_FOLDER, "fernhill.sibling.objects");
        // The temp file carries the id of a dead process in both cases. Only the P line of the
        // journal tells them apart.
        string temp = target + $".{int.MaxValue - 7}.1{DurableFile.TempExtension}";
        File.WriteAllText(temp, "new");
        File.WriteAllText(target, "old");
        int writer = writerAlive ? 1 : int.MaxValue - 7;   // 1: the system's first process, always running
        // Fields are split by tabs: P names the writer's process, M a move from temp to target,
        // and END closes the journal. With a dead writer the move is carried out, so "old" becomes
        // "new" and the journal goes. With a living one both the target and the journal stay as
        // they are.
        File.WriteAllText(Path.Combine(sibling, SaveJournal.FileName), $"P\t{writer}\nM\t{temp}\t{target}\nEND\n");

        using var restarted = new SaveScenario(root.Path);
        restarted.Load();

        Assert.Equal(writerAlive ? "old" : "new", File.ReadAllText(target));
        Assert.Equal(writerAlive, File.Exists(Path.Combine(sibling, SaveJournal.FileName)));
    }

    [Fact]
    public void A_folder_where_a_room_file_belongs_is_set_aside_and_every_later_save_is_kept()
    {
        using var root = new TempFolder();
        using (var game = new SaveScenario(root.Path))
        {
            // The folder has a child, so it can't be replaced like a file or removed as an empty
            // folder. The child also proves later that the content was moved aside whole and not
            // deleted.
            Directory.CreateDirectory(Path.Combine(GameFolder(root), "Room1.roominfo", "inside"));
            game.Populate(1);
            game.Save();
            game.Load();
            game.Populate(2);
            game.Save();
        }
        Assert.True(Directory.Exists(Path.Combine(GameFolder(root), "Room1.roominfo.bad", "inside")));
        Assert.False(File.Exists(Path.Combine(GameFolder(root), SaveJournal.FileName)));
        using var restarted = new SaveScenario(root.Path);
        restarted.Load();
        // Generation 2 was saved after the folder had been set aside, so reading it back shows
        // that the obstacle doesn't hold up later saves.
        Assert.Equal(2, restarted.LoadedGeneration(out var problem) ?? -1);
    }

    [Fact]
    public void A_game_whose_own_folder_is_a_link_out_of_the_shared_folder_saves_nothing_through_it()
    {
        using var root = new TempFolder();
        using var outside = new TempFolder();
        // The shared folder is made by hand because the link needs its parent to exist, and the
        // link must be there before the game starts.
        Directory.CreateDirectory(SaveScenario.SharedFolder(root.Path));
        Directory.CreateSymbolicLink(GameFolder(root), outside.Path);
        // Installed before the game is built, so that errors logged during construction are caught
        // too.
        using var scope = CapturingLogSink.Install(out var log);

        using var game = new SaveScenario(root.Path);
        var saves = SaveManagerHost.Create();
        saves.HandleUpdate();   // the first frame's read and write
        game.Populate(1);
        game.Save();
        saves.SaveData();

        // The test never sets this flag; the game itself turns saving off when its folder is a
        // link. The file in the shared folder doesn't lie behind that link, so it is still
        // written.
        Assert.False(game.Game.enableSaving);
        Assert.True(File.Exists(Path.Combine(SaveScenario.SharedFolder(root.Path), ZPSaveManager.FILENAME)));   // the hearts stay
        Assert.True(log.Contains("is a link", LogLevel.Error));
        // Looks at the link's real destination, where any file or folder would mean that something
        // was written through it.
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
    }
}
