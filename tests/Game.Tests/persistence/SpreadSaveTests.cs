using Engine.Host;
using Engine.Scene;
using Game.Tests.Fixtures;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>
/// A save whose disk side runs after the pause frame (on the save worker in the window): stopped after any of
/// its steps it leaves the last whole save, the pause keeps its order, and whatever reads next waits for it.
/// </summary>
public sealed class SpreadSaveTests
{
    // Steps the save hands over: flush to disk, the journal's commit, the renames, the lock's release.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    // After the commit, while the rooms empty over frames.
    [InlineData(4, 2, 1)]
    [InlineData(4, 2, 3)]
    public void A_save_stopped_after_any_of_its_steps_leaves_the_last_whole_save(int stepsRun, int expected, int framesAfter = 0) =>
        SaveKilledAndRestarted(expected, "", game =>
        {
            game.Save();
            Assert.Equal(4, SaveWrites.HeldCount);
            // The frames go on between the steps; the rooms stay in the scene until the commit is done.
            for (int i = 0; i < stepsRun; i++)
            {
                Assert.True(SaveWrites.RunNext());
                game.Host.Step();
            }
            Assert.Equal(stepsRun < 4, game.Rooms[0].SaveHierarchy.IsAlive());
            game.Host.Step(framesAfter);
        });

    // A whole save of generation 1, then generation 2 saved with the disk work held, as far as
    // <paramref name="saveUntilKilled"/> goes; the process dies there. The restarted game must find generation
    // <paramref name="expected"/> whole, and its characters.
    static void SaveKilledAndRestarted(int expected, string when, Action<SaveScenario> saveUntilKilled)
    {
        using var root = new TempFolder();
        using (var seed = new SaveScenario(root.Path, characters: 2, sibling: true))
        {
            seed.Cast!.Create();
            seed.Cast.PlantSiblingCopy(0);
            seed.Populate(1);
            seed.Save();
        }
        using (var game = new SaveScenario(root.Path, characters: 2, sibling: true))
        {
            game.Load();
            Assert.Equal(1, game.LoadedGeneration(out _));
            game.Populate(2);
            SaveWrites.RunMode = SaveWrites.Mode.Held;
            saveUntilKilled(game);
            // What was not run never happens.
            FrameHold.Drop();
            SaveWrites.DropHeld();
        }
        using var restarted = new SaveScenario(root.Path, characters: 2, sibling: true);
        restarted.Load();
        Assert.True(restarted.LoadedGeneration(out var problem) == expected, when + problem);
        Assert.True(restarted.Cast!.Check(out problem, out _), when + problem);
    }

    [Fact]
    public void Loads_and_saves_right_after_a_save_on_the_worker_see_it_whole()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, characters: 2, sibling: true);
        game.Cast!.Create();
        game.Cast.PlantSiblingCopy(0);
        SaveWrites.RunMode = SaveWrites.Mode.Worker;
        for (int generation = 1; generation <= 25; generation++)
        {
            game.Populate(generation);
            ZPSharing.Instance.Save(game.Game);
            // No frame in between: the load must wait for the worker, not read half-moved files.
            game.Load();
            Assert.True(game.LoadedGeneration(out var problem) == generation, $"generation {generation}: {problem}");
            Assert.True(game.Cast.Check(out problem, out _), $"generation {generation}: {problem}");
        }
        Assert.False(SaveWrites.Pending);
    }

    [Fact]
    public void A_pause_keeps_its_order_and_a_resume_during_the_disk_work_loads_the_new_save()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home");
        var room = fixture.AddRoom("Kitchen");
        var content = room.SaveHierarchy!;
        var cup = new SceneObject("cup", content.Transform);
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);   // the first load

        var order = new List<string>();
        string file = Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Kitchen.roominfo");
        game.unfocused += _ => order.Add("unfocused");
        ZPSharing.Instance.onBeforeSave += () => order.Add("before save");
        ZPSharing.Instance.onAfterSave += () => order.Add(File.Exists(file) ? "after save, file there" : "after save");
        cup.Transform.LocalPosition = new System.Numerics.Vector3(4, 2, 0);
        SaveWrites.RunMode = SaveWrites.Mode.Held;

        EngineRuntime.SendApplicationFocus(false);
        fixture.Host.Step();   // the frame the focus was lost in goes on; the pause and its save follow in held frames
        Assert.Empty(order);
        StepThroughHeldFrames(fixture);
        Assert.Equal(["unfocused", "before save", "after save"], order);
        Assert.True(PausedCover.IsShown);
        Assert.False(File.Exists(file));
        Assert.True(room.SaveHierarchy.IsAlive());
        Assert.True(PausedCover.IsShown);

        // Back before the disk work ran: the load waits for it, frame after frame.
        EngineRuntime.SendApplicationFocus(true);
        fixture.Host.Step(5);
        Assert.True(game.IsLoading);
        while (SaveWrites.RunNext()) fixture.Host.Step();
        Assert.True(fixture.Host.StepUntil(() => !game.IsLoading, 20));
        Assert.True(File.Exists(file));
        Assert.False(PausedCover.IsShown);
        var loaded = room.SaveHierarchy!.Transform.Find("cup");
        Assert.NotNull(loaded);
        Assert.NotSame(cup.Transform, loaded);
        Assert.Equal(new System.Numerics.Vector3(4, 2, 0), loaded!.LocalPosition);
    }

    // The builder's button saves and loads its own scene at once: the save's follow-up, frames later, belongs
    // to the scene it saved and must not cover the next one.
    [Fact]
    public void A_save_followed_up_after_the_scene_changed_leaves_the_new_scene_uncovered()
    {
        using var fixture = new GameFixture();
        GameSharing.Current = SharingBridge.Instance;
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home");
        var room = fixture.AddRoom("Kitchen");
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);

        SaveWrites.RunMode = SaveWrites.Mode.Held;
        ZPSharing.Instance.Save(game);
        var builder = SceneManager.CreateScene("Builder");
        SceneManager.SetActiveScene(builder);
        SceneManager.UnloadScene(fixture.Scene);
        while (SaveWrites.RunNext()) fixture.Host.Step();
        fixture.Host.Step(2);

        Assert.False(PausedCover.IsShown);
        Assert.True(File.Exists(Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Kitchen.roominfo")));
    }

    // The frames a save holds, however many the machine's speed makes them.
    static void StepThroughHeldFrames(GameFixture fixture) => Assert.True(fixture.Host.StepUntil(() => !FrameHold.Active, 2000));

    // A kitchen of four shelves of a hundred cups: more than one frame's share of objects to destroy.
    static (ZPGameManager Game, ZPRoom Room, SceneObject Content) KitchenOfCups(GameFixture fixture, bool withCamera = false, Action<SceneObject>? fill = null)
    {
        GameSharing.Current = SharingBridge.Instance;
        // With the camera manager a pause draws the cover's picture first, as in the window.
        var managers = withCamera ? new Engine.Assets.ScriptableAsset?[] { new ZPCameraManager { interactiveLayer = -1 } } : [];
        var game = fixture.CreateGameManager(saving: true, g => g.GameName = "fernhill.home", managers);
        var room = fixture.AddRoom("Kitchen");
        var content = room.SaveHierarchy!;
        (fill ?? FourShelvesOfCups)(content);
        fixture.RunUntilStarted(game);
        fixture.Host.Step(2);   // the first load
        return (game, room, room.SaveHierarchy!);
    }

    static void FourShelvesOfCups(SceneObject content)
    {
        for (int s = 0; s < 4; s++)
        {
            var shelf = new SceneObject("shelf" + s, content.Transform);
            for (int c = 0; c < 100; c++) new SceneObject("cup" + c, shelf.Transform);
        }
    }

    static int CupsLeft(SceneObject content) =>
        content.IsAlive() ? content.Transform.Children.Sum(shelf => shelf.Children.Count(cup => cup.SceneObject.IsAlive())) : 0;

    [Fact]
    public void A_committed_save_empties_its_rooms_over_frames_behind_the_cover()
    {
        using var fixture = new GameFixture();
        var (game, room, content) = KitchenOfCups(fixture);
        SaveWrites.RunMode = SaveWrites.Mode.Held;
        ZPSharing.Instance.Save(game);
        while (SaveWrites.RunNext()) { }
        fixture.Host.Step(3);   // the follow-up, the room's particle looks, a first share of the cups

        Assert.Null(room.SaveHierarchy);
        Assert.True(PausedCover.IsShown);
        int left = CupsLeft(content);
        Assert.InRange(left, 1, 399);
        Assert.True(fixture.Host.StepUntil(() => !SavedContentRemoval.Pending, 30));
        fixture.Host.Step();
        Assert.False(content.IsAlive());
    }

    [Fact]
    public void A_piece_of_many_objects_goes_over_frames_its_children_before_it()
    {
        using var fixture = new GameFixture();
        // One piece (the drawer, under the cupboard) holding 900 cups in boxes of 30.
        var (game, _, content) = KitchenOfCups(fixture, fill: content =>
        {
            var drawer = new SceneObject("drawer", new SceneObject("cupboard", content.Transform).Transform);
            for (int b = 0; b < 30; b++)
            {
                var box = new SceneObject("box" + b, drawer.Transform);
                for (int c = 0; c < 30; c++) new SceneObject("cup" + c, box.Transform);
            }
        });
        var drawer = content.Transform.GetChild(0).GetChild(0);
        SaveWrites.RunMode = SaveWrites.Mode.Held;
        ZPSharing.Instance.Save(game);
        while (SaveWrites.RunNext()) { }
        fixture.Host.Step(3);   // the follow-up, the room's particle looks, a first share

        var boxesLeft = new List<int>();
        while (SavedContentRemoval.Pending && boxesLeft.Count < 30)
        {
            boxesLeft.Add(drawer.Children.Count(box => box.SceneObject.IsAlive()));
            // What holds them goes after them.
            if (boxesLeft[^1] > 0) Assert.True(drawer.SceneObject.IsAlive());
            fixture.Host.Step();
        }
        Assert.False(SavedContentRemoval.Pending);
        // A share of a frame's objects at a time: the drawer's boxes went over several frames, before the drawer.
        Assert.True(boxesLeft.Distinct().Count() >= 3, string.Join(" ", boxesLeft));
        fixture.Host.Step();
        Assert.False(content.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_while_the_rooms_empty_gets_the_saved_content_and_nothing_of_the_old(bool resume)
    {
        using var fixture = new GameFixture();
        var (game, room, content) = KitchenOfCups(fixture);
        SaveWrites.RunMode = SaveWrites.Mode.Held;
        EngineRuntime.SendApplicationFocus(false);
        fixture.Host.Step();
        StepThroughHeldFrames(fixture);
        while (SaveWrites.RunNext()) { }
        fixture.Host.Step(3);
        Assert.InRange(CupsLeft(content), 1, 399);

        if (resume)
        {
            // The resume waits for the rooms to be empty rather than finish them in one frame.
            EngineRuntime.SendApplicationFocus(true);
            fixture.Host.Step();
            Assert.True(game.IsLoading);
            Assert.True(fixture.Host.StepUntil(() => !game.IsLoading, 40));
        }
        else ZPSharing.Instance.Load(game);
        fixture.Host.Step();

        Assert.False(content.IsAlive());
        Assert.False(SavedContentRemoval.Pending);
        var loaded = room.SaveHierarchy!;
        Assert.NotSame(content, loaded);
        Assert.Equal(4, loaded.Transform.ChildCount);
        Assert.All(loaded.Transform.Children, shelf => Assert.Equal(100, shelf.ChildCount));
    }

    public enum AfterFocusLoss { NextFrame, Resume, Quit, PauseAsked }

    // The pause draws the cover's picture, puts it up and saves in the frames after the focus loss's, or at once
    // when something needs it first.
    [Theory]
    [InlineData(AfterFocusLoss.NextFrame)]
    [InlineData(AfterFocusLoss.Resume)]
    [InlineData(AfterFocusLoss.Quit)]
    [InlineData(AfterFocusLoss.PauseAsked)]
    public void A_focus_loss_covers_the_rooms_and_saves_them_once_in_the_next_frames_or_before_what_comes_first(AfterFocusLoss next)
    {
        using var fixture = new GameFixture();
        var (game, room, content) = KitchenOfCups(fixture, withCamera: true);
        var order = new List<string>();
        game.unfocused += _ => order.Add("unfocused");
        ZPSharing.Instance.onBeforeSave += () => order.Add("before save");
        ZPSharing.Instance.onAfterSave += () => order.Add("after save");
        SaveWrites.RunMode = SaveWrites.Mode.Held;

        EngineRuntime.SendApplicationFocus(false);
        Assert.Empty(order);
        switch (next)
        {
            case AfterFocusLoss.NextFrame:
                fixture.Host.Step();
                StepThroughHeldFrames(fixture);
                break;
            case AfterFocusLoss.Resume: EngineRuntime.SendApplicationFocus(true); break;
            case AfterFocusLoss.Quit: EngineRuntime.SendApplicationQuit(); break;
            // As a sibling game's launch asks before it starts the other game.
            case AfterFocusLoss.PauseAsked: game.OnAppPause(true); break;
        }
        Assert.Equal(["unfocused", "before save", "after save"], order);
        Assert.True(PausedCover.IsShown || next == AfterFocusLoss.Resume);

        while (SaveWrites.RunNext()) fixture.Host.Step();
        fixture.Host.Step(30);
        Assert.Equal(["unfocused", "before save", "after save"], order);
        string file = Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Kitchen.roominfo");
        Assert.True(File.Exists(file));
        if (next == AfterFocusLoss.Resume)
        {
            Assert.True(fixture.Host.StepUntil(() => !game.IsLoading, 40));
            Assert.Equal(4, room.SaveHierarchy!.Transform.ChildCount);
        }
        Assert.False(content.IsAlive());
    }

    // No frame follows the app's end: a quit that comes alone saves before it returns, or the exit cannot tell.
    [Fact]
    public void A_quit_without_a_focus_loss_first_saves_before_it_returns()
    {
        using var fixture = new GameFixture();
        var (game, _, _) = KitchenOfCups(fixture, withCamera: true);
        var order = new List<string>();
        game.unfocused += _ => order.Add("unfocused");
        ZPSharing.Instance.onAfterSave += () => order.Add("after save");
        SaveWrites.RunMode = SaveWrites.Mode.Held;

        EngineRuntime.SendApplicationQuit();

        Assert.Equal(["unfocused", "after save"], order);
        while (SaveWrites.RunNext()) fixture.Host.Step();
        Assert.True(File.Exists(Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Kitchen.roominfo")));
    }

    // Rooms go to memory before their file, and over frames a piece at a time: the file must hold the very bytes
    // the tree writer gives a file in one go.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_file_holds_the_bytes_of_its_tree_written_straight_to_a_file(bool overFrames)
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 2, objectsPerRoom: 30);
        game.Populate(3);
        foreach (var room in game.Rooms) AddShelfOfDraggables(room.SaveHierarchy!);
        var expected = new List<byte[]>();
        foreach (var room in game.Rooms)
        {
            string straight = Path.Combine(root.Path, room.RoomTag.RoomName + ".straight");
            using (var file = new FileStream(straight, FileMode.Create)) RoomTrees.Write(room.SaveHierarchy!, file, false);
            expected.Add(File.ReadAllBytes(straight));
        }
        var names = game.Rooms.Select(r => r.RoomTag.RoomName).ToArray();
        if (overFrames)
        {
            int frames = SaveOverFramesOneNodeAFrame(game);
            Assert.True(frames > 60, $"{frames} frames");
        }
        else game.Save();
        for (int i = 0; i < names.Length; i++)
            Assert.Equal(expected[i], File.ReadAllBytes(Path.Combine(SaveScenario.SharedFolder(root.Path), SaveScenario.GameName, names[i] + ".roominfo")));
    }

    // A shelf with draggables on it: nodes with component records of their own.
    static void AddShelfOfDraggables(SceneObject content)
    {
        var shelf = new SceneObject("shelf", content.Transform, active: false);
        shelf.AddComponent<ZPPlacementCollider>().Order = 40;
        shelf.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        shelf.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            var cup = new SceneObject("cup" + i, shelf.Transform, active: false);
            cup.AddComponent<ZPDraggableObject>().layerOrder = 41 + i;
            cup.Transform.LocalPosition = new System.Numerics.Vector3(i * 0.5f, 0.25f, 0);
            cup.SetActive(true);
        }
    }

    // A save of the scenario's rooms with one node record a frame; the frames it held.
    static int SaveOverFramesOneNodeAFrame(SaveScenario game, Func<int, bool>? stopAfter = null)
    {
        FrameHold.SliceTime = TimeSpan.Zero;
        Exception? failure = null;
        bool finished = false;
        ZPSharing.Instance.SaveOverFrames([], e => { failure = e; finished = true; });
        int held = 0;
        game.Host.Step();   // the frame it was asked in
        while (FrameHold.Active && held < 10_000)
        {
            game.Host.Step();
            held++;
            if (stopAfter?.Invoke(held) == true) return held;
        }
        Assert.True(finished);
        Assert.Null(failure);
        return held;
    }

    // The before-save handlers take held frames of their own and keep the list's rules: those subscribed when the
    // save began, each once and in order, one removed meanwhile still called, one added meanwhile left for the
    // next save, and the flag up only while they run.
    [Fact]
    public void Before_save_handlers_over_frames_run_as_one_raising_of_the_list()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 3);
        game.Populate(1);
        var sharing = ZPSharing.Instance;
        var calls = new List<(string Name, int Frame, bool Flag)>();
        void Note(string name) => calls.Add((name, Engine.Time.GameTime.FrameCount, sharing.BeforeSave));
        Action? third = null, late = () => Note("late");
        Action first = () =>
        {
            Note("first");
            sharing.onBeforeSave -= third;
            sharing.onBeforeSave += late;
        };
        third = () => Note("third");
        sharing.onBeforeSave += first;
        sharing.onBeforeSave += () => Note("second");
        sharing.onBeforeSave += third;
        bool flagBetween = false;
        SaveOverFramesOneNodeAFrame(game, _ =>
        {
            flagBetween |= sharing.BeforeSave;
            return false;
        });

        Assert.Equal(["first", "second", "third"], calls.Select(c => c.Name));
        Assert.All(calls, c => Assert.True(c.Flag));
        Assert.Equal(3, calls.Select(c => c.Frame).Distinct().Count());
        Assert.False(flagBetween);
    }

    // Killed in any frame of the rooms' writing, the save leaves the last whole one: nothing of it is committed
    // until the frames are let go.
    [Fact]
    public void A_save_over_frames_killed_in_any_of_its_frames_leaves_the_last_whole_save()
    {
        int frames;
        using (var root = new TempFolder())
        using (var probe = new SaveScenario(root.Path, characters: 2, sibling: true))
        {
            probe.Cast!.Create();
            probe.Cast.PlantSiblingCopy(0);
            probe.Populate(1);
            frames = SaveOverFramesOneNodeAFrame(probe);
        }
        Assert.True(frames > 30, $"{frames} frames");
        for (int killedAt = 1; killedAt <= frames; killedAt++)
            SaveKilledAndRestarted(1, $"killed in frame {killedAt} of {frames}: ", game =>
            {
                SaveOverFramesOneNodeAFrame(game, held => held == killedAt);
                Assert.True(FrameHold.Active || killedAt == frames, $"the save was over before frame {killedAt}");
            });
    }

    // The frames a save holds run nothing of the game: what is written is the room as it stood when they began,
    // whatever the game would have done meanwhile.
    [Fact]
    public void A_save_over_frames_writes_the_rooms_as_they_stood_when_the_frames_were_held()
    {
        using var fixture = new GameFixture();
        var (game, room, content) = KitchenOfCups(fixture);
        var cup = content.Transform.GetChild(0).GetChild(0);
        var nudger = new SceneObject("nudger").AddComponent<Nudger>();
        nudger.Target = cup;
        SaveWrites.RunMode = SaveWrites.Mode.Held;
        FrameHold.SliceTime = TimeSpan.Zero;

        EngineRuntime.SendApplicationFocus(false);
        fixture.Host.Step();
        var standing = cup.LocalPosition;
        using var whole = new MemoryStream();
        RoomTrees.Write(content, whole, false);
        int held = 0;
        while (FrameHold.Active)
        {
            fixture.Host.Step();
            held++;
            Assert.Equal(standing, cup.LocalPosition);
        }
        Assert.True(held > 100, $"{held} frames");
        while (SaveWrites.RunNext()) { }
        fixture.Host.Step();
        Assert.NotEqual(standing, cup.LocalPosition);

        string file = Path.Combine(ZPGameManager.SharedFolder!, "fernhill.home", "Kitchen.roominfo");
        Assert.Equal(whole.ToArray(), File.ReadAllBytes(file));
    }

    sealed class Nudger : Engine.Scene.ScriptBehaviour
    {
        public Transform? Target;

        protected internal override void Update()
        {
            if (Target != null && Target.SceneObject.IsAlive()) Target.LocalPosition += new System.Numerics.Vector3(0.01f, 0, 0);
        }
    }
}
