/*
 * Checks ZPGameManager from its awake to a reset: device limits and launch settings, the order of
 * manager hooks, the shared folder, the timed start with its overlay, and the guard that makes
 * loads and saves alternate. A GameFixture creates the manager and supplies f.Sharing, which
 * counts and lists the calls the manager makes. The awake runs inside CreateGameManager, so static
 * state that it reads, such as GameLaunch or the memory size, has to be set before that call.
 * RunUntilStarted then steps to the start, and one or two more steps let the first load finish.
 */
using Engine;
using Engine.Host;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

public class ZPGameManagerTests
{
    /// <summary>
    /// Several instances share one Log list, so the order of hooks across managers shows. Log has
    /// to be set before HandleAwake runs, and the base call has to stay, since it sets Instance.
    /// </summary>
    sealed class HookRecorder : ManagerSingleton<HookRecorder>
    {
        public string Name2 = "";
        public List<string>? Log;
        public override void HandleAwake() { base.HandleAwake(); Log!.Add(Name2 + ".Awake"); }
        public override void HandleStart() => Log!.Add(Name2 + ".Start");
        public override void HandleUpdate() => Log!.Add(Name2 + ".Update");
    }

    sealed class Other : ManagerSingleton<Other> { }

    /// <summary>
    /// 550 MB is the first size that counts as enough; saving is asked for in both rows, and at 549
    /// the manager turns it off together with sharing. The game hash is the same either way.
    /// </summary>
    [Theory]
    [InlineData(549, false, true)]
    [InlineData(550, true, false)]
    public void A_low_memory_device_runs_without_saving_and_sharing(int memoryMB, bool saving, bool logged)
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);
        Engine.Storage.DeviceInfo.MemorySizeMb = memoryMB;
        var game = f.CreateGameManager(saving: true);
        Assert.Equal(saving, game.enableSaving);
        Assert.Equal(saving, game.enableSharing);
        Assert.Equal(logged, log.Contains("##### This is a low end device!!!"));
        Assert.Equal(2974735946u, game.GameHash);
    }

    [Fact]
    public void The_launch_settings_take_the_place_of_the_scenes_game_name_and_family()
    {
        using var f = new GameFixture();
        // The scene value "default" passed below loses to this name, and the folder's ending
        // group.rosewick comes from the family set next.
        GameLaunch.GameName = "rosewick.garden";
        GameLaunch.GameType = ZPGameManager.FrameworkPaths.SharedFolderType.rosewick;
        var game = f.CreateGameManager(configure: g => g.GameName = "default");
        Assert.Equal("rosewick.garden", game.GameName);
        Assert.Equal(ZPUtilities.Hash("rosewick.garden"), game.GameHash);
        Assert.EndsWith("group.rosewick", ZPGameManager.SharedFolder);
    }

    [Fact]
    public void Managers_run_in_list_order_and_a_missing_entry_is_reported_once()
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);
        var calls = new List<string>();
        var a = new HookRecorder { Name2 = "a", Log = calls };
        var b = new HookRecorder { Name2 = "b", Log = calls };
        // The empty entry is passed over and b still runs. It is reported once, although the
        // awake, start and update hooks have all run by the time the lines are counted.
        var game = f.CreateGameManager(managers: new Engine.Assets.ScriptableAsset?[] { a, null, b });
        Assert.Equal(new[] { "a.Awake", "b.Awake" }, calls);
        f.Host.Step();
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update" }, calls);
        Assert.Equal(1, log.Count("Please reselect the manager in inspector tu update references!"));
        // Both entries have the same type, and GetManager returns the first in the list. Other is
        // not in the list, so it gives null.
        Assert.Same(a, game.GetManager<HookRecorder>());
        Assert.Null(game.GetManager<Other>());
    }

    [Fact]
    public void The_shared_folder_is_derived_from_the_data_root_once_per_process()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        string expected = Path.Combine(f.Root, "data", "group.fernhill");
        Assert.Equal(expected, ZPGameManager.SharedFolder);
        Assert.True(Directory.Exists(expected));
        Assert.Equal(new[] { "SetupSharing" }, f.Sharing.Calls);

        // A second main scene does not derive it again while it exists.
        EngineObject.DestroyImmediate(game.SceneObject);
        f.CreateGameManager();
        Assert.Equal(new[] { "SetupSharing" }, f.Sharing.Calls);
    }

    /// <summary>
    /// Roots with data in their own path would mislead a search for that word in the full path. The
    /// expected folder hangs data/group.fernhill on the whole root: the root data gives
    /// data/data/group.fernhill, and the slash at the end of the last row is trimmed first.
    /// </summary>
    [Theory]
    [InlineData("srv/gamedata/alice")]   // "data/" in the root's own path
    [InlineData("data/alice")]
    [InlineData("a/data/b/data/c")]
    [InlineData("data")]
    [InlineData("my data/")]
    public void The_shared_folder_always_lies_under_the_data_root(string root)
    {
        using var f = new GameFixture();
        Engine.Storage.AppFolders.Root = Path.Combine(f.Root, root);
        f.CreateGameManager();
        string expected = Path.Combine(Path.TrimEndingDirectorySeparator(Path.Combine(f.Root, root)), "data", "group.fernhill");
        Assert.Equal(expected, ZPGameManager.SharedFolder);
    }

    [Fact]
    public void A_read_only_shared_folder_says_so_once_and_the_game_runs_without_saving()
    {
        using var f = new GameFixture();
        using var readOnly = ReadOnlyFolder.TryMake(Path.Combine(f.Root, "data", "group.fernhill"));
        // When TryMake gives null the test ends here and passes without checking anything.
        if (readOnly == null) return;
        using var scope = CapturingLogSink.Install(out var log);
        var game = f.CreateGameManager();
        Assert.Null(ZPGameManager.SharedFolder);
        Assert.False(game.enableSaving);
        Assert.Contains("read-only", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
        // Not even SetupSharing is called when the folder cannot be used.
        Assert.Empty(f.Sharing.Calls);
    }

    [Theory]
    [InlineData("nodatafolder/here")]
    [InlineData("relative/data/app/files")]
    public void Without_a_usable_shared_folder_the_game_logs_once_and_runs_without_saving(string persistent)
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);
        // The first row becomes a path under the fixture's root; the second stays relative and is
        // refused although it contains a data folder.
        string path = persistent.StartsWith("relative") ? persistent : Path.Combine(f.Root, persistent);
        GamePlatform.PersistentDataPath = () => path;
        var game = f.CreateGameManager();
        Assert.Null(ZPGameManager.SharedFolder);
        Assert.False(game.enableSaving);
        Assert.False(game.enableSharing);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error));

        // The load still happens, and pauses after it are accepted again.
        f.RunUntilStarted(game);
        f.Host.Step(2);
        Assert.Equal(1, f.Sharing.Loads);
        // f.Sharing counts the calls whether or not saving is enabled, so the save here shows that
        // the load guard has been released, not that files are written.
        game.OnAppPause(true);
        Assert.Equal(1, f.Sharing.Saves);
    }

    /// <summary>
    /// Looks at the overlay in LateUpdate, so a frame counts when the overlay is active at that
    /// point; the layer and order are kept from the last such frame. Overlay has to be set before
    /// the first frame.
    /// </summary>
    sealed class OverlayWatcher : ZPBehaviour
    {
        public SceneObject? Overlay;
        public int FramesShown;
        public string ShownOn = "";
        protected internal override void LateUpdate()
        {
            if (!Overlay!.ActiveSelf) return;
            FramesShown++;
            var cover = Overlay.GetComponent<Engine.Rendering.SpriteRenderer>()!;
            ShownOn = cover.SortingLayerName + " " + cover.SortingOrder;
        }
    }

    [Fact]
    public void The_game_starts_after_2_6_seconds_with_the_overlay_shown_for_one_frame_in_front_of_everything()
    {
        using var f = new GameFixture();
        // L_DRAGGABLE is defined last, and the overlay begins on Background, so the test sees it
        // being moved. 32767 is the largest 16-bit signed value.
        Engine.Rendering.SortingLayers.Define(["Background", "Default", "S_DRAGGABLE", "L_DRAGGABLE"]);
        var overlay = new SceneObject("loading");
        overlay.AddComponent<Engine.Rendering.SpriteRenderer>().SortingLayerName = "Background";
        int renders = 0;
        GamePlatform.RenderGameCamera = () => renders++;
        var watcher = new SceneObject("watcher").AddComponent<OverlayWatcher>();
        watcher.Overlay = overlay;
        var game = f.CreateGameManager(configure: g => g.loadObject = overlay);
        Assert.False(overlay.ActiveSelf);

        f.Host.RunSeconds(2.5f);
        Assert.False(game.GameStarted);
        f.RunUntilStarted(game);
        Assert.True(Engine.Time.GameTime.Seconds >= 2.6f);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1, watcher.FramesShown);
        Assert.Equal("L_DRAGGABLE 32767", watcher.ShownOn);
        Assert.Equal(1, renders);
    }

    // Each row: the calls made after the start, and what the guard lets through.
    [Theory]
    [InlineData("pause", "Save")]
    [InlineData("pause pause", "Save")]
    [InlineData("pause pause resume", "Save Load")]
    [InlineData("resume", "")]
    [InlineData("pause resume pause", "Save Load Save")]
    public void Pause_and_resume_strictly_alternate(string calls, string expected)
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        f.RunUntilStarted(game);
        f.Host.Step(2);
        f.Sharing.Calls.Clear();
        foreach (var call in calls.Split(' '))
        {
            // The start counts as a resume, which is why a resume on its own does nothing. For
            // "pause pause resume" the second pause is dropped and the resume loads, giving Save
            // Load.
            game.OnAppPause(call == "pause");
            f.Host.Step(2);   // let a load finish before the next call
        }
        Assert.Equal(expected, string.Join(' ', f.Sharing.Calls));
    }

    [Fact]
    public void Pauses_before_the_start_or_during_a_load_are_dropped()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        game.OnAppPause(true);
        Assert.False(game.IsPaused);
        f.RunUntilStarted(game);
        // RunUntilStarted returns with the first load still pending, which leaves a gap where a
        // pause is refused; one more step finishes the load.
        Assert.True(game.IsLoading);
        game.OnAppPause(true);
        Assert.DoesNotContain("Save", f.Sharing.Calls);
        f.Host.Step();
        Assert.False(game.IsLoading);
        game.OnAppPause(true);
        Assert.Equal(1, f.Sharing.Saves);
    }

    // The window after a background load: the picture kept from the loading screen shows while the start hooks run;
    // records, for each picture of its own the window shows, how many loads had run.
    sealed class KeptPictureWindow(Engine.Backends.IBackend inner, Func<int> loads) : Engine.Backends.BackendWrapper(inner)
    {
        public readonly List<int> LoadsAtEachPicture = new();
        public int KeptShown;
        public override void Present() => LoadsAtEachPicture.Add(loads());
        public override void PresentKept() => KeptShown++;
    }

    // In the window the saved rooms are read before the first picture of play when nothing is in the way; the game
    // still starts after the 2.6 s wait (its own load then reads nothing again). Otherwise the start goes on as ever.
    [Theory]
    [InlineData("", 1)]
    [InlineData("locked", 0)]
    [InlineData("sibling in play", 0)]
    public void In_the_window_the_first_load_comes_before_the_first_picture_when_it_can(string inTheWay, int loadsAtTheFirstPicture)
    {
        using var f = new GameFixture();
        var window = new KeptPictureWindow(EngineRuntime.Backend, () => f.Sharing.Loads);
        EngineRuntime.Backend = window;
        GameLaunch.LoadsBeforeFirstPicture = true;
        f.Sharing.Locked = inTheWay == "locked";
        if (inTheWay == "sibling in play") f.Sharing.InPlay = "fernhill.home";
        // As a background load leaves it: the frame ends on the kept picture, the start hooks run in the next.
        FrameLoop.EndAfterInput = FrameLoop.StartsInSlices = true;
        var game = f.CreateGameManager();

        Assert.True(f.Host.StepUntil(() => window.LoadsAtEachPicture.Count > 0, 20));
        Assert.Equal(loadsAtTheFirstPicture, window.LoadsAtEachPicture[0]);
        Assert.InRange(window.KeptShown, 1, 5);
        // Pauses before the start are dropped as ever.
        Assert.False(game.GameStarted);
        // Had this pause been accepted, it would have saved, and the check for 0 saves below would
        // fail.
        game.OnAppPause(true);

        // With the obstacles gone the load of the normal start can run. In the first row the load
        // has already happened, and the total of 1 shows that it is not repeated.
        f.Sharing.Locked = false;
        f.Sharing.InPlay = null;
        f.RunUntilStarted(game);
        f.Host.Step(2);
        Assert.True(Engine.Time.GameTime.Seconds >= 2.6f);
        Assert.Equal(1, f.Sharing.Loads);
        Assert.Equal(0, f.Sharing.Saves);
        // Resumed once: the next call is the pause, and it saves.
        game.OnAppPause(true);
        Assert.Equal(1, f.Sharing.Saves);
    }

    // The load before the first picture waits for the files the save worker still writes: frames that show the kept
    // picture while it writes, not one frame waiting for the disk; a worker that takes too long is waited for at once.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void In_the_window_the_first_load_waits_frames_for_the_save_workers_files(bool onTheWorker, bool writtenMeanwhile)
    {
        // In Worker mode the job runs beside the frames and blocks on disk; in Held mode it stays
        // queued until RunNext or the manager's own wait runs it.
        var mode = onTheWorker ? SaveWrites.Mode.Worker : SaveWrites.Mode.Held;
        using var f = new GameFixture();
        using var disk = new ManualResetEventSlim();
        var window = new KeptPictureWindow(EngineRuntime.Backend, () => f.Sharing.Loads);
        EngineRuntime.Backend = window;
        GameLaunch.LoadsBeforeFirstPicture = true;
        FrameLoop.EndAfterInput = FrameLoop.StartsInSlices = true;
        SaveWrites.RunMode = mode;
        bool written = false;
        SaveWrites.Run("the save manager's first files", () => { disk.Wait(TimeSpan.FromSeconds(30)); written = true; });
        var game = f.CreateGameManager();

        f.Host.Step(6);
        Assert.Empty(window.LoadsAtEachPicture);
        Assert.Equal(0, f.Sharing.Loads);
        Assert.False(written);
        disk.Set();
        // In the row that skips this the job is still held, and the load must get it done by
        // itself: written is true below although the test did not run it.
        if (writtenMeanwhile && mode == SaveWrites.Mode.Held) SaveWrites.RunNext();

        Assert.True(f.Host.StepUntil(() => window.LoadsAtEachPicture.Count > 0, 60));
        Assert.True(written);
        Assert.Equal(1, window.LoadsAtEachPicture[0]);
        // The six frames stepped above are part of these counts. A job finished in the meantime
        // adds a few frames, 7 to 10 in all; one left unfinished is waited for over 30 to 36
        // frames before it is run at once.
        Assert.InRange(window.KeptShown, writtenMeanwhile ? 7 : 30, writtenMeanwhile ? 10 : 36);
        f.RunUntilStarted(game);
        Assert.Equal(1, f.Sharing.Loads);
    }

    [Fact]
    public void The_load_waits_a_frame_at_a_time_for_the_folder_and_the_free_lock()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        f.Sharing.Locked = true;
        // Directory.Delete without the recursive flag throws on a folder that is not empty, so
        // nothing may have been written there yet.
        Directory.Delete(ZPGameManager.SharedFolder!);
        f.RunUntilStarted(game);
        // Both the missing folder and the held lock are in the way here. They are lifted one after
        // the other, so that the lock is seen to block the load alone.
        f.Host.Step(10);
        Assert.Equal(0, f.Sharing.Loads);

        Directory.CreateDirectory(ZPGameManager.SharedFolder!);
        f.Host.Step(10);
        Assert.Equal(0, f.Sharing.Loads);   // the lock is still held

        f.Sharing.Locked = false;
        f.Host.Step();                      // seen free, then one frame's wait
        Assert.Equal(0, f.Sharing.Loads);
        f.Host.Step();
        Assert.Equal(1, f.Sharing.Loads);
        Assert.False(game.IsLoading);
    }

    [Theory]
    [InlineData(false)]   // the sibling saves and lets its mark go: the load follows
    [InlineData(true)]    // the sibling stays in play: the load goes on after the bound, saying so
    public void The_load_waits_for_a_sibling_in_play_up_to_a_bound(bool siblingStaysInPlay)
    {
        using var f = new GameFixture();
        using var _ = CapturingLogSink.Install(out var log);
        var game = f.CreateGameManager();
        f.Sharing.InPlay = "fernhill.home";
        f.RunUntilStarted(game);
        // Half the bound passes in either row without a load. The second half is run only when the
        // sibling stays, which brings the wait up to SiblingWaitSeconds, and three frames are then
        // allowed for the load.
        f.Host.RunSeconds(ZPGameManager.SiblingWaitSeconds / 2);
        Assert.Equal(0, f.Sharing.Loads);

        if (!siblingStaysInPlay) f.Sharing.InPlay = null;
        else f.Host.RunSeconds(ZPGameManager.SiblingWaitSeconds / 2);
        Assert.True(f.Host.StepUntil(() => f.Sharing.Loads == 1, 3));
        Assert.Equal(siblingStaysInPlay, log.Contains("fernhill.home is still in play"));
    }

    [Fact]
    public void The_focus_coming_back_to_a_game_in_play_marks_it_in_play_again()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        f.RunUntilStarted(game);
        f.Host.Step(2);
        Assert.Equal(1, f.Sharing.Loads);
        // No pause came before this focus, so the guard lets no second load through, but the mark
        // is still renewed.
        EngineRuntime.SendApplicationFocus(true);
        f.Host.Step();
        Assert.Contains("MarkInPlay", f.Sharing.Calls);
        Assert.Equal(1, f.Sharing.Loads);
    }

    [Fact]
    public void Resume_and_pause_raise_their_events_before_the_load_and_the_save()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        // The first load after the start goes through resume as well, so focused comes before Load
        // without any resume from the test.
        game.focused += _ => f.Sharing.Calls.Add("focused");
        game.unfocused += _ => f.Sharing.Calls.Add("unfocused");
        f.RunUntilStarted(game);
        f.Host.Step(2);
        game.OnAppPause(true);
        Assert.Equal("SetupSharing focused Load unfocused Save", string.Join(' ', f.Sharing.Calls));
    }

    [Fact]
    public void Losing_focus_and_closing_the_window_are_the_apps_pause()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        f.RunUntilStarted(game);
        f.Host.Step(2);
        EngineRuntime.SendApplicationFocus(false);
        EngineRuntime.SendApplicationPause(true);   // minimised as well: dropped by the guard
        Assert.Equal(1, f.Sharing.Saves);
        EngineRuntime.SendApplicationFocus(true);
        // Lets the load of the resume finish; a pause that arrives during a load is dropped, and
        // the quit would then save nothing.
        f.Host.Step(2);
        EngineRuntime.SendApplicationQuit();
        Assert.Equal(2, f.Sharing.Saves);
    }

    [Fact]
    public void Space_saves_nothing()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager();
        f.Host.PressKey(Engine.Input.Key.Space);
        f.RunUntilStarted(game);
        f.Host.Step(2);
        f.Host.PressKey(Engine.Input.Key.Space);
        Assert.Equal(0, f.Sharing.Saves);
    }

    /// <summary>
    /// The value 3 has no pattern, and its folder takes the bare number as its ending.
    /// </summary>
    [Theory]
    [InlineData(0, "fernhill.*", "group.fernhill")]
    [InlineData(2, "brightfield.*", "group.brightfield")]
    [InlineData(3, "", "group.3")]
    public void Folder_names_follow_the_shared_folder_type(int type, string pattern, string folder)
    {
        var t = (ZPGameManager.FrameworkPaths.SharedFolderType)type;
        Assert.Equal(pattern, ZPGameManager.FrameworkPaths.GetGamesPatternFolder(t));
        Assert.Equal(folder, ZPGameManager.FrameworkPaths.GetSharingFolder(t));
    }

    /// <summary>
    /// 6123 becomes 0.123: the last three digits go after the point, and the 6 does not appear.
    /// </summary>
    [Fact]
    public void Game_version_has_three_decimals() => Assert.Equal("version: 0.123", ZPGameManager.FormatGameVersion(6123));

    [Theory]
    [InlineData(true, "DeleteSaves ResetLastRoom")]
    [InlineData(false, "ResetLastRoom")]
    public void A_reset_plays_its_sound_drops_the_saves_when_saving_and_loads_the_scene_again(bool saving, string expected)
    {
        using var f = new GameFixture();
        var reset = new Engine.Audio.AudioClip("reset", 1, 100, new float[100]);
        var sound = new ZPSoundManager { giftSounds = [new ZPSoundManager.SoundData { name = "Reset", audio = reset }] };
        var game = f.CreateGameManager(saving: saving, managers: sound);
        var loaded = new List<string>();
        // The scene load is replaced by a list, so the reset records the name Main and nothing is
        // loaded.
        GamePlatform.LoadScene = loaded.Add;
        f.Sharing.Calls.Clear();

        game.ResetGame();

        Assert.Equal(expected, string.Join(" ", f.Sharing.Calls));
        Assert.Equal(["Main"], loaded);
        Assert.Equal(1, sound.ControllerCount(reset));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeleteSharing_removes_the_familys_folder_inside_the_shared_folder_and_quits(bool present)
    {
        using var f = new GameFixture();
        f.CreateGameManager();
        string shared = ZPGameManager.SharedFolder!;
        // SharedFolder already ends in group.fernhill, so this is a folder of the same name inside
        // it. The save beside it belongs to fernhill.home and must survive.
        string inner = Path.Combine(shared, "group.fernhill");
        string sibling = Path.Combine(shared, "fernhill.home", "Save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(sibling)!);
        File.WriteAllText(sibling, "kept");
        if (present)
        {
            Directory.CreateDirectory(Path.Combine(inner, "deep"));
            File.WriteAllText(Path.Combine(inner, "deep", "x.txt"), "x");
        }

        ZPGameManager.Instance!.DeleteSharing();

        Assert.False(Directory.Exists(inner));
        // The quit is asked for only if there was a folder to remove.
        Assert.Equal(present, EngineRuntime.QuitRequested);
        Assert.Equal("kept", File.ReadAllText(sibling));
    }
}
