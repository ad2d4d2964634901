/*
 * Exercises the general game manager through a headless game: room matching by name, frame rate
 * and sleep settings, timed hearts, the start room event and the back key. Most tests build a
 * fixture, pass the managers to CreateGameManager as assets and then advance time frame by frame
 * with Step or RunUntilStarted. Results are read from engine-wide state such as GamePlatform,
 * GameTime and ZPEHeart.ActiveCount, or from handlers on the camera manager. Such handlers must be
 * attached before the game manager is created, or the first room change is missed.
 */
using Engine.Host;
using Engine.Input;
using Engine.Scene;
using Game.Tests.Fixtures;
using Oskelon;
using Zeparo.Core;
using Zeparo.Custom;
using Room = Zeparo.Core.ZPGeneralGameManager.RoomInformations;

namespace Game.Tests.Core.Services;

public class ZPGeneralGameManagerTests
{
    static Room R(string name) => new() { RoomName = name };

    /// <summary>
    /// The start room is a separate instance from the entry in rooms, so start room checks can
    /// succeed only by comparing names.
    /// </summary>
    static ZPGeneralGameManager General(string startRoom = "home") => new()
    {
        rooms = new[] { R("home"), R("kitchen"), R("garden") },
        startRoom = R(startRoom),
    };

    [Fact]
    public void Rooms_are_compared_by_name()
    {
        var general = General();
        Assert.True(general.IsStartRoom(R("home")));
        Assert.False(general.IsStartRoom(R("kitchen")));
        Assert.False(general.IsStartRoom(null));
        // With an empty room list and no start room assigned, the check has to return false
        // instead of throwing.
        Assert.False(new ZPGeneralGameManager { rooms = Array.Empty<Room>() }.IsStartRoom(R("home")));
        // Same, not Equal: the lookup must return the instance held in rooms, not the look-alike
        // passed in.
        Assert.Same(general.rooms![1], general.ReturnReferencedRoom(R("kitchen")));
        Assert.Null(general.ReturnReferencedRoom("attic"));

        var room = new Room();
        room.SetFields("attic", "music", true, 0.5f, true);
        Assert.Equal(("attic", "music", true, 0.5f, true),
            (room.RoomName, room.RoomMusicName, room.RoomMusicLoop, room.RoomMusicVolume, room.DisableSliderInThisRoom));
    }

    [Fact]
    public void Awake_keeps_the_screen_on_at_30_fps_and_again_after_every_resume()
    {
        using var f = new GameFixture();
        var game = f.CreateGameManager(managers: General());
        Assert.Equal(30, GamePlatform.TargetFrameRate);
        Assert.True(GamePlatform.ScreenNeverSleeps);
        f.RunUntilStarted(game);
        f.Host.Step(2);
        game.OnAppPause(true);
        // Moving the rate to 60 while paused means the final 30 can only have been set by the
        // resume.
        GamePlatform.TargetFrameRate = 60;
        game.OnAppPause(false);
        Assert.Equal(30, GamePlatform.TargetFrameRate);
    }

    [Fact]
    public void Hearts_come_at_60_120_300_and_480_seconds_after_the_start()
    {
        using var f = new GameFixture();
        // A quarter second is exact in binary floating point, so summed frame times can be
        // compared without a tolerance.
        f.Host.DeltaSeconds = 0.25f;
        var hearts = new List<ZPEHeart>();
        for (int i = 0; i < 20; i++) hearts.Add(new SceneObject("heart" + i).AddComponent<ZPEHeart>());
        var general = General("kitchen");
        f.CreateGameManager(managers: general);

        var seenAt = new List<float>();
        int shown = 0;
        while (Engine.Time.GameTime.Seconds < 500f)
        {
            f.Host.Step();
            int now = ZPEHeart.ActiveCount;
            // The shown count is zero at the start of each frame, so a wave is recorded in the
            // frame it appears. Hiding its hearts right away keeps the same wave from being
            // recorded again in the next frame.
            if (now != shown) { seenAt.Add(Engine.Time.GameTime.Seconds); shown = now; }
            // Without a heart bar a collected heart counts where it is and hides at once.
            foreach (var h in hearts) if (h.IsShown) h.SendToMenu();
            shown = 0;
        }
        // The start hook runs in the first frame (at 0.25 s).
        Assert.Equal(new[] { 60.25f, 120.25f, 300.25f, 480.25f }, seenAt);
    }

    [Fact]
    public void No_more_than_three_hearts_show_at_once_and_five_at_most()
    {
        using var host = new HeadlessHost();
        // Ten hearts are more than the limit of five, so the counts below come from the rule and
        // not from a lack of hearts.
        for (int i = 0; i < 10; i++) new SceneObject("heart" + i).AddComponent<ZPEHeart>();
        ZPEHeart.GenereateHearts();
        Assert.Equal(3, ZPEHeart.ActiveCount);
        // Nothing was collected in between, so the second call may add only two: 3 + 2 = 5. The
        // third call then adds none.
        ZPEHeart.GenereateHearts();
        Assert.Equal(5, ZPEHeart.ActiveCount);
        ZPEHeart.GenereateHearts();
        Assert.Equal(5, ZPEHeart.ActiveCount);
    }

    [Fact]
    public void Starting_in_the_home_room_without_a_jingle_sends_the_room_event_at_once()
    {
        using var f = new GameFixture();
        var camera = new ZPCameraManager();
        var events = new List<string>();
        // Subscribed before the manager exists, because the move into the start room already
        // raises this event.
        camera.onRoomChanged += room => events.Add(room.RoomName);
        var game = f.CreateGameManager(managers: new Engine.Assets.ScriptableAsset[] { camera, General("home"), new ZPSoundManager() });
        f.Host.Step();
        Assert.Equal(new[] { "home", "home" }, events);   // the move into the start room, then the start event
        Assert.Equal("home", camera.CurrentRoom!.RoomName);
    }

    [Fact]
    public void Starting_in_another_room_sends_no_start_event()
    {
        using var f = new GameFixture();
        var camera = new ZPCameraManager();
        var events = new List<string>();
        camera.onRoomChanged += room => events.Add(room.RoomName);
        f.CreateGameManager(managers: new Engine.Assets.ScriptableAsset[] { camera, General("kitchen"), new ZPSoundManager() });
        f.Host.Step();
        // The single entry is the move into the start room; the extra start event belongs to the
        // home room.
        Assert.Equal(new[] { "kitchen" }, events);
    }

    // What the back key does: overlay shown → hide it; home → save and quit; other room → its back room; a room without a root → nothing.
    [Theory]
    [InlineData("home", true, "hidden", false, "home")]
    [InlineData("kitchen", true, "hidden", false, "kitchen")]
    [InlineData("home", false, "Save", true, "home")]
    [InlineData("kitchen", false, "", false, "garden")]
    [InlineData("garden", false, "", false, "garden")]
    public void Back_key_follows_its_priority(string current, bool overlayShown, string expected, bool quits, string roomAfter)
    {
        using var f = new GameFixture();
        var camera = new ZPCameraManager();
        var general = General();
        var game = f.CreateGameManager(managers: new Engine.Assets.ScriptableAsset[] { camera, general });

        // The object stays inactive until its tag and back room are set, so activation finds both
        // in place. Only the kitchen gets a room root, which makes the garden the case without
        // one.
        var kitchen = new SceneObject("kitchen", active: false);
        var root = kitchen.AddComponent<ZPRoom>();
        root.RoomTag = R("kitchen");
        root.backRoom = R("garden");
        kitchen.SetActive(true);

        var canvas = new SceneObject("overlay").AddComponent<UICanvasMainScene>();
        canvas.screenCrossPromo = new SceneObject("crosspromo", active: overlayShown).AddComponent<UIScreenCrossPromo>();

        f.RunUntilStarted(game);
        f.Host.Step(2);
        camera.GoToRoom(general.ReturnReferencedRoom(current)!);
        // Startup may have recorded calls of its own; clearing them leaves only what the key press
        // causes.
        f.Sharing.Calls.Clear();

        // No frame is stepped afterwards, so the effects must be visible once PressKey returns.
        f.Host.PressKey(Key.Escape);

        // The outcome is "hidden" only if the overlay was up and is now inactive. Otherwise it is
        // the list of recorded sharing calls, so the home row yields "Save" and a plain room
        // change yields an empty text.
        var outcome = overlayShown && !canvas.screenCrossPromo.Active ? "hidden" : string.Join(' ', f.Sharing.Calls);
        Assert.Equal(expected, outcome);
        Assert.Equal(quits, EngineRuntime.QuitRequested);
        Assert.Equal(roomAfter, camera.CurrentRoom!.RoomName);
    }
}
