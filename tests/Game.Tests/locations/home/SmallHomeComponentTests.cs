/*
 * Tests four small components of the home: a toy that sounds when tapped, a timer that shows
 * objects, a wall clock and a cupboard that closes its doors. Most objects are built inactive,
 * given their fields and then activated, so that the component starts with its settings in place.
 * The tests then step frames or run seconds on the fixture's host and read the visible result.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Scene;
using Engine.Storage;
using Engine.Time;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class SmallHomeComponentTests
{
    // The clip each tap starts: the one whose count of playing controllers grew.
    static List<int> Taps(GameFixture f, ZPCHomeClickSound toy, int taps)
    {
        var clickable = toy.GetComponent<ZPClickableObject>()!;
        var played = new List<int>();
        for (int i = 0; i < taps; i++)
        {
            // Clips from earlier taps may still be playing, so the counts before and after the tap
            // are compared. Single throws unless exactly one clip gained a controller, which also
            // catches a tap that starts none or two.
            var before = Playing(toy);
            clickable.PointerDown(Vector2.Zero);
            var after = Playing(toy);
            played.Add(Enumerable.Range(0, after.Length).Single(k => after[k] > before[k]));
            f.Host.Step();
        }
        return played;
    }

    /// <summary>
    /// One count per clip, in the order of the toy's sounds. Controllers are searched in the whole
    /// scene, so toys that share clips must be tapped one after the other.
    /// </summary>
    static int[] Playing(ZPCHomeClickSound toy) => toy.sounds!.Select(clip =>
        SceneObject.FindObjectsOfType<ZPAudioController>().Count(c => c.IsPlaying && c.Source!.Clip == clip)).ToArray();

    [Fact]
    public void A_squeaky_toy_plays_its_sounds_in_turn_or_at_random()
    {
        using var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        AudioClipSet(out var clips);
        var inTurn = Reactions.Tappable<ZPCHomeClickSound>("Duck", d => d.sounds = clips);
        var random = Reactions.Tappable<ZPCHomeClickSound>("Frog", d =>
        {
            d.sounds = clips;
            d.sequence = ZPCHomeClickSound.Style.random;
        });
        var silent = Reactions.Tappable<ZPCHomeClickSound>("Mute", d => d.sounds = []);
        f.Host.Step(2);

        Assert.Equal([0, 1, 2, 0, 1], Taps(f, inTurn, 5));
        var picks = Taps(f, random, 30);
        // With even picks, 30 taps miss one of three clips only about twice in 100,000 runs. The
        // repeat checked next tells random picks from playing in turn, where no clip follows
        // itself.
        Assert.Equal([0, 1, 2], picks.Distinct().Order());
        Assert.Contains(picks.Zip(picks.Skip(1)), pair => pair.First == pair.Second);
        // Nothing is asserted afterwards: the tap passes if an empty sound list does not throw.
        silent.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
    }

    static void AudioClipSet(out Engine.Audio.AudioClip?[] clips) =>
        clips = [Reactions.Clip("squeak", 10f), Reactions.Clip("honk", 10f), Reactions.Clip("peep", 10f)];

    [Fact]
    public void Each_object_is_shown_once_at_its_own_moment_within_the_delays()
    {
        using var f = new GameFixture();
        var stars = Enumerable.Range(0, 6).Select(i => new SceneObject("Star" + i, active: false)).ToArray();
        var sky = new SceneObject("Sky", active: false).AddComponent<ZPCHomeInvokeEnable>();
        sky.items = stars;
        sky.time = new Vector2(1f, 3f);
        var now = new SceneObject("Now", active: false);
        var instant = new SceneObject("Instant", active: false).AddComponent<ZPCHomeInvokeEnable>();
        instant.items = [now];
        sky.SceneObject.SetActive(true);
        instant.SceneObject.SetActive(true);
        // Read before any frame has run, so the times below count from the activation.
        float start = GameTime.Seconds;
        var shownAt = new float?[stars.Length];

        f.Host.Step(2);
        Assert.True(now.ActiveSelf, "with no delay the next frame shows it");
        while (GameTime.Seconds - start < 3.3f)
        {
            f.Host.Step();
            for (int i = 0; i < stars.Length; i++)
                if (stars[i].ActiveSelf && shownAt[i] == null) shownAt[i] = GameTime.Seconds - start;
        }

        // The upper limit lies 0.2 s above the longest delay, because a star is only seen on the
        // frame after its moment. A star that never appeared has no value and fails here.
        Assert.All(shownAt, t => Assert.InRange(t!.Value, 1f, 3.2f));
        Assert.True(shownAt.Distinct().Count() > 1, "each star has its own delay");
    }

    /// <summary>
    /// An hour is 30° and a minute 6°, both negative. The hour hand stays on the full hour: 14:40
    /// gives −(2 × 30) = −60 and −(40 × 6) = −240.
    /// </summary>
    [Theory]
    [InlineData(14, 40, 0f, 0, 0, -60f, -240f)]
    [InlineData(14, 40, 1f, 0, 0, -90f, -240f)]      // an hour later
    [InlineData(2, 40, 0f, 0, 0, -60f, -240f)]       // the same hand at night
    [InlineData(9, 15, 0f, 30, 90, 60f, -180f)]      // hands drawn turned: −(30 + 270) and −(90 + 90)
    [InlineData(23, 59, 0.5f, 0, 0, 0f, -174f)]      // half an hour on is past midnight: 00:29
    public void The_clock_shows_the_devices_time_at_start(int hour, int minute, float offset, int startRot1, int startRot2,
        float hourHand, float minuteHand)
    {
        using var f = new GameFixture();
        DeviceInfo.SetClock(new DateTime(2024, 5, 6, hour, minute, 0));
        // The clock is set through a static call and would outlast this test, so it is cleared
        // even when an assertion fails.
        try
        {
            var clock = new SceneObject("Clock", active: false).AddComponent<ZPCClock>();
            clock.arm1 = new SceneObject("Hour", clock.Transform).Transform;
            clock.arm2 = new SceneObject("Minute", clock.Transform).Transform;
            (clock.hourOffset, clock.startRot1, clock.startRot2) = (offset, startRot1, startRot2);
            clock.SceneObject.SetActive(true);
            f.Host.Step();
            // Comparing the difference of the angles with zero lets 300° pass for −60°.
            Assert.Equal(0f, Mathx.DeltaAngle(hourHand, clock.arm1.LocalEulerAngles.Z), 2);
            Assert.Equal(0f, Mathx.DeltaAngle(minuteHand, clock.arm2.LocalEulerAngles.Z), 2);
        }
        finally { DeviceInfo.SetClock((Func<DateTime>?)null); }
    }

    /// <summary>
    /// Both animations last 0.6 s; the waiting times in the door test depend on this length.
    /// </summary>
    static ZPEDoor Door(string name, int id)
    {
        var obj = new SceneObject(name, active: false);
        obj.AddComponent<ZPIdentifier>().ID = id;
        var controller = new AnimatorController();
        controller.AddState(ZPEDoor.CloseState, new AnimationClip { Name = name + "Close", LengthSeconds = 0.6f });
        controller.AddState(ZPEDoor.OpenState, new AnimationClip { Name = name + "Open", LengthSeconds = 0.6f });
        obj.AddComponent<Animator>().RuntimeAnimatorController = controller;
        var door = obj.AddComponent<ZPEDoor>();
        obj.SetActive(true);
        return door;
    }

    [Fact]
    public void Closing_the_main_door_closes_the_open_listed_doors_after_its_closing_animation()
    {
        using var f = new GameFixture();
        var (main, right, drawer) = (Door("Left", 71), Door("Right", 72), Door("Drawer", 73));
        var closer = new SceneObject("Cupboard", active: false).AddComponent<ZPCCloseDoors>();
        // The reference holds just an object ID and a type hash, with no component yet.
        // AssignAllComponents below looks up the door with ID 71, so the doors must exist by then.
        closer.door = new RComponent { ObjectID = 71, typeID = FastSerializer.SerializationTypes.HashType(typeof(ZPEDoor)) };
        closer.doors = [right, drawer];
        closer.SceneObject.SetActive(true);
        f.Host.Step(3);
        Assert.False(closer.door.IsAssigned(), "the main door is found by identity after a load");
        RComponent.AssignAllComponents();
        f.Host.Step(2);

        main.Open(false);
        right.Open(false);
        f.Host.RunSeconds(1f);
        right.NextState();                    // a listed door closed by its own tap closes no other
        Assert.True(main.isOpen);
        f.Host.RunSeconds(1f);
        right.Open(false);
        f.Host.RunSeconds(1f);

        main.NextState();                     // a tap closes the main door
        Assert.True(right.isOpen);
        // At 0.4 s the main door's 0.6 s closing animation is still running, so the right door
        // must be open; at 0.8 s it is over and the right door has closed.
        f.Host.RunSeconds(0.4f);
        Assert.True(right.isOpen);
        f.Host.RunSeconds(0.4f);
        Assert.False(right.isOpen);
        // The drawer was never opened, so this shows that a closed door is left closed and not
        // switched to its other state.
        Assert.False(drawer.isOpen);
    }
}
