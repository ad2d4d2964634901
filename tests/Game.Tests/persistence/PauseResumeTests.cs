/*
 * Sends focus and quit messages into a running game and checks the room files, the paused cover,
 * the log and the reported unsaved reason. Each test starts a game that saves and steps past its
 * first load before sending anything. A room's SaveHierarchy shows how far things are: null once a
 * focus loss has saved and emptied the room, set again once a load has rebuilt it. Disk errors are
 * injected through the static DurableFile.Faults, which has to be cleared again after use.
 */
using Engine;
using Engine.Host;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>The desktop's focus messages through the game manager: losing focus saves and covers the empty rooms, regaining it loads.</summary>
public sealed class PauseResumeTests
{
    [Fact]
    public void Focus_loss_saves_behind_the_paused_cover_and_focus_regained_brings_the_room_back()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home");
        var room = fixture.AddRoom("Kitchen");
        var content = room.SaveHierarchy!;
        // The cup and its position are the mark by which the reloaded content is recognised at the
        // end.
        new SceneObject("cup", content.Transform).Transform.LocalPosition = new System.Numerics.Vector3(2, 1, 0);
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);   // the first load

        EngineRuntime.SendApplicationFocus(false);
        fixture.Host.Step();
        Assert.Null(room.SaveHierarchy);
        Assert.True(PausedCover.IsShown);
        string file = Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Kitchen.roominfo");
        Assert.True(File.Exists(file));

        EngineRuntime.SendApplicationFocus(true);
        // Loading is spread over frames, so the test steps until the content appears, at most 20
        // times.
        Assert.True(fixture.Host.StepUntil(() => room.SaveHierarchy != null, 20));
        Assert.False(PausedCover.IsShown);
        // The cup must be looked up again from the room, since the objects built above went away
        // with the save.
        var cup = room.SaveHierarchy!.Transform.Find("cup");
        Assert.NotNull(cup);
        Assert.Equal(new System.Numerics.Vector3(2, 1, 0), cup!.LocalPosition);
    }

    [Fact]
    public void Closing_the_window_saves_before_the_process_ends()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home");
        var room = StartedWithHall(fixture, game);

        // No frame is stepped afterwards: the file must be there when the quit call returns, as no
        // further frame would come.
        EngineRuntime.SendApplicationQuit();

        Assert.True(File.Exists(Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Hall.roominfo")));
    }

    // A hall whose content is saved, in a game started and loaded once.
    static ZPRoom StartedWithHall(GameFixture fixture, ZPGameManager game)
    {
        // Created inactive so that the room has its name before SetActive wakes the component.
        var roomObject = new SceneObject("Hall", active: false);
        var room = roomObject.AddComponent<ZPRoom>();
        room.RoomTag.RoomName = "Hall";
        roomObject.SetActive(true);
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);   // the first load
        // Content is attached only after the first load, which therefore has no part in it; the
        // next save is the first to write it.
        room.SaveHierarchy = new SceneObject("content", roomObject.Transform);
        return room;
    }

    sealed class FullDisk : IFileFaults
    {
        public void At(FileStep step, string path)
        {
            // Only writing and flushing fail; the other file steps go through as usual.
            if (step is FileStep.Write or FileStep.Flush) throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_full_disk_at_quit_is_said_in_one_line_the_last_save_is_kept_and_the_exit_reports_it()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var game = fixture.CreateGameManager(saving: true, g =>
        {
            g.GameName = "fernhill.home";
            // The save manager adds a second file beside the room's, so two files are at stake
            // when the disk is full.
            g.managers.Add(new ZPSaveManager());
        });
        var room = StartedWithHall(fixture, game);
        // A good save comes first, and its bytes are the baseline that the failed one must leave
        // untouched.
        EngineRuntime.SendApplicationFocus(false);
        fixture.Host.Step();
        Assert.Null(Engine.Storage.AppLifetime.UnsavedReason);
        string folder = Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home");
        var saved = new[] { "Hall.roominfo", ZPSaveManager.FILENAME }.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)));
        EngineRuntime.SendApplicationFocus(true);
        Assert.True(fixture.Host.StepUntil(() => room.SaveHierarchy != null, 20));
        // Both the room and the hearts are changed, so a save that did go through would alter both
        // files and the byte comparison would notice.
        new SceneObject("cup", room.SaveHierarchy!.Transform);
        ZPSaveManager.Instance!.curencies._hearts = 5;

        // Capturing starts here, so lines logged by the earlier start, save and load are not
        // counted.
        using var scope = CapturingLogSink.Install(out var log);
        DurableFile.Faults = new FullDisk();
        // The faults are static; left in place they would break the saves of later tests.
        try { EngineRuntime.SendApplicationQuit(); }
        finally { DurableFile.Faults = null; }

        // Single demands one warning or error for the whole failed save, not one per file.
        var line = Assert.Single(log.Lines, l => l.Level >= Engine.LogLevel.Warn);
        Assert.Contains("could not be saved", line.Message);
        Assert.Contains("No space left on device", line.Message);
        Assert.NotNull(Engine.Storage.AppLifetime.UnsavedReason);
        foreach (var (file, bytes) in saved) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder, file)));
        Assert.Empty(Directory.GetFiles(ZPGameManager.SharedFolder!, "*" + DurableFile.TempExtension, SearchOption.AllDirectories));
    }
}
