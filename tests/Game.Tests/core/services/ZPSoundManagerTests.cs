/*
 * Covers the sound manager, which keeps a pool of audio controllers for each clip and hands out
 * one that is free or makes another. The tests play or allocate controllers and let simulated time
 * pass, then check which instance comes back, how many exist for the clip and how each is set up.
 * Others cover fades, placement relative to the listener or camera, the named sound tables and the
 * jingle in the home room. Most start from Setup, whose fixture the caller must dispose; the
 * jingle test wires up camera and room managers as well.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Room = Zeparo.Core.ZPGeneralGameManager.RoomInformations;

namespace Game.Tests.Core.Services;

public class ZPSoundManagerTests
{
    /// <summary>
    /// Makes a silent clip with 100 samples for each second, so the length follows from the array
    /// size: 2 seconds is 200 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) => new(name, 1, 100, new float[(int)(100 * seconds)]);

    /// <summary>
    /// Creates the game manager along with the sound manager, since controllers are parented under
    /// ZPGameManager.Instance. The caller takes over the fixture and has to dispose it.
    /// </summary>
    static (GameFixture, ZPSoundManager) Setup()
    {
        var f = new GameFixture();
        var sound = new ZPSoundManager();
        f.CreateGameManager(managers: sound);
        return (f, sound);
    }

    [Fact]
    public void Each_clip_gets_a_pool_and_a_finished_controller_is_reused()
    {
        var (f, sound) = Setup();
        using var _ = f;
        var pop = Clip("pop");
        // The three plays happen in the same frame, while the earlier ones are still sounding, so
        // none can be reused and the pool grows to three.
        var a = sound.Play(pop)!;
        var b = sound.Play(pop)!;
        var c = sound.Play(pop)!;
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.All(new[] { a, b, c }, x => Assert.Equal("sound_pop", x.Name));
        Assert.Same(ZPGameManager.Instance!.Transform, a.Transform.Parent);
        Assert.Equal(HideFlags.DontSave, a.SceneObject.HideFlags);

        // 1.2 seconds outlasts the one-second clip, so all three are free again. The next play
        // takes the first one and the count stays at three.
        f.Host.RunSeconds(1.2f);
        Assert.Same(a, sound.Play(pop));
        Assert.Equal(3, sound.ControllerCount(pop));
    }

    [Fact]
    public void A_pending_delayed_start_counts_as_busy()
    {
        var (f, sound) = Setup();
        using var _ = f;
        var pop = Clip("pop");
        var delayed = sound.Play(pop, delay: 0.5f)!;
        // The controller is silent during its delay, so IsPlaying alone can't tell whether it is
        // free. Reusing it here would lose the pending sound.
        Assert.False(delayed.IsPlaying);
        Assert.NotSame(delayed, sound.Play(pop));
        f.Host.RunSeconds(0.6f);
        Assert.True(delayed.IsPlaying);
    }

    [Fact]
    public void A_locked_controller_is_never_handed_out_again()
    {
        var (f, sound) = Setup();
        using var _ = f;
        var hum = Clip("hum");
        var locked = sound.AllocForCustomUse(hum, lockController: true)!;
        var shared = sound.AllocForCustomUse(Clip("buzz"), lockController: false)!;
        // The locked controller is idle, so only the lock can explain why the next play of the
        // clip passes it over.
        Assert.False(locked.IsPlaying);
        Assert.NotSame(locked, sound.Play(hum));
        // Without the lock, an allocated controller that was never played stays available to the
        // next play of the same clip.
        Assert.Same(shared, sound.Play(shared.Source!.Clip));
    }

    [Fact]
    public void A_controller_given_back_plays_the_next_sound_of_its_clip_flat_and_unlooped()
    {
        var (f, sound) = Setup();
        using var _ = f;
        var hum = Clip("hum");
        var target = new SceneObject("Car");
        var locked = sound.AllocForCustomUse(hum, lockController: true, is3D: true, target: target.Transform)!;
        // Loop, depth lock, 3D mode and a foreign parent are all set so that the checks after
        // GiveBack can show each one being undone.
        locked.Loop = true;
        locked.LockZToCamera = true;
        locked.Play();

        Assert.True(sound.GiveBack(locked));
        Assert.False(locked.IsPlaying);
        Assert.False(locked.LockZToCamera);
        Assert.Same(ZPGameManager.Instance!.Transform, locked.Transform.Parent);
        var next = sound.Play(hum)!;
        // Getting the same instance back with a count of one shows that the lock was lifted and no
        // second controller was made.
        Assert.Same(locked, next);
        Assert.Equal((false, false), (next.Loop, next.is3D));
        Assert.Equal(1, sound.ControllerCount(hum));
        // Giving back twice, or what is gone, changes nothing.
        Assert.True(sound.GiveBack(locked));
        Assert.Equal(1, sound.ControllerCount(hum));
        // Destroyed immediately, so the controller is already gone when GiveBack is called on the
        // next line and it can only report false.
        EngineObject.DestroyImmediate(locked.SceneObject);
        Assert.False(sound.GiveBack(locked));
    }

    [Fact]
    public void Both_fades_at_once_is_a_plain_play_with_its_delay_and_a_fade_in_from_half_takes_five_seconds()
    {
        var (f, sound) = Setup();
        using var _ = f;
        // Asking for both fades cancels them, but the delay still applies, so the start is
        // pending. The 20-second clips can't run out during the test.
        var plain = sound.Play(Clip("a", 20), delay: 1f, fadeIn: true, fadeOut: true)!;
        Assert.True(plain.IsStartPending);

        var fading = sound.Play(Clip("b", 20), volume: 0.5f, fadeIn: true)!;
        Assert.True(fading.IsPlaying);
        f.Host.RunSeconds(4.5f);
        // Half the volume range over five seconds is 0.1 a second, so a steady fade is at 0.5 +
        // 0.45 = 0.95 after 4.5 seconds. At 5.2 seconds it has to be exactly 1.
        Assert.InRange(fading.Volume, 0.9f, 0.99f);
        f.Host.RunSeconds(0.7f);
        Assert.Equal(1f, fading.Volume);
    }

    /// <summary>
    /// Not each setting goes to the nearest limit: a Distance of 600 falls to 1, and a MaxDistance
    /// of 0 rises to 500. Spread is converted as well, as 0.5 reads back as 180 and 2 as 0.
    /// </summary>
    [Theory]
    [InlineData("Distance", 0f, 1f)]
    [InlineData("Distance", 600f, 1f)]
    [InlineData("Distance", 7f, 7f)]
    [InlineData("MaxDistance", 600f, 500f)]
    [InlineData("MaxDistance", 0f, 500f)]
    [InlineData("MaxDistance", 40f, 40f)]
    [InlineData("Spread", 0.5f, 180f)]
    [InlineData("Spread", 2f, 0f)]
    [InlineData("Volume", 1.5f, 1f)]
    [InlineData("Volume", -1f, 0f)]
    public void Settings_are_clamped(string setting, float value, float expected)
    {
        var (f, sound) = Setup();
        using var _ = f;
        var c = sound.AllocForCustomUse(Clip("x"), false)!;
        // The property is found by its name, so renaming one on the controller breaks these rows
        // at run time and not at compile time.
        var property = typeof(ZPAudioController).GetProperty(setting)!;
        property.SetValue(c, value);
        Assert.Equal(expected, (float)property.GetValue(c)!);
    }

    [Fact]
    public void A_3D_play_follows_its_target_at_the_listeners_depth()
    {
        var (f, sound) = Setup();
        using var _ = f;
        var listener = new SceneObject("ears");
        listener.AddComponent<AudioListener>();
        // Listener and duck are at different depths, -10 and 0, so the check can tell whose z the
        // sound takes.
        listener.Transform.Position = new Vector3(0, 0, -10);
        var duck = new SceneObject("duck");
        duck.Transform.Position = new Vector3(3, 1, 0);

        var c = sound.Play(Clip("quack"), is3D: true, target: duck.Transform, distance: 2f)!;
        Assert.True(c.is3D);
        Assert.Same(duck.Transform, c.Parent);
        // Only the distance of 2 was passed in; the other range settings are applied by the 3D
        // play itself.
        Assert.Equal((25f, 2, 2f, -10f), (c.MaxDistance, c.Rolloff, c.Distance, c.WorldPositionZ));
    }

    [Fact]
    public void Without_a_listener_positioned_sounds_use_z_0_and_warn_once()
    {
        var (f, sound) = Setup();
        using var _ = f;
        using var scope = CapturingLogSink.Install(out var log);
        var duck = new SceneObject("duck");
        // The target sits at z = 4, so a result of 0 is the fallback and not the depth of the
        // target.
        duck.Transform.Position = new Vector3(0, 0, 4);
        var c = sound.Play(Clip("quack"), is3D: true, target: duck.Transform)!;
        // A second clip uses another pool, which shows that the warning is limited across clips
        // and not per clip.
        sound.Play(Clip("honk"), is3D: true, target: duck.Transform);
        Assert.Equal(0f, c.WorldPositionZ);
        Assert.Equal(1, log.Count("no audio listener"));
    }

    [Fact]
    public void Z_locked_controllers_follow_the_camera_and_destroyed_ones_leave_the_list()
    {
        var (f, sound) = Setup();
        using var _ = f;
        var camera = new SceneObject("camera").AddComponent<ZPCameraBounds>();
        camera.Transform.Position = new Vector3(0, 0, -7);
        var a = sound.AllocForCustomUse(Clip("a"), true)!;
        var b = sound.AllocForCustomUse(Clip("b"), true)!;
        a.LockZToCamera = true;
        // Set twice on purpose: a repeated lock must not enter the controller again, so the list
        // holds two and not three.
        a.LockZToCamera = true;
        b.LockZToCamera = true;
        Assert.Equal(2, sound.lockZToCamera.Count);
        EngineObject.Destroy(b.SceneObject);
        // Destroy takes effect with the passing of frames, unlike DestroyImmediate. These frames
        // also let the list drop the dead entry and move the survivor to the camera's depth.
        f.Host.Step(2);
        Assert.Equal(new[] { a }, sound.lockZToCamera);
        Assert.Equal(-7f, a.WorldPositionZ);
    }

    [Fact]
    public void Tables_pick_named_entries_and_missing_ones_play_nothing()
    {
        var (f, sound) = Setup();
        using var _ = f;
        var bite = Clip("bite");
        var glass = Clip("glass");
        sound.consumingSounds = new[] { new ZPSoundManager.SoundData { name = "Bite", audio = bite, volume = 0.3f } };
        sound.dropSounds = new[] { new ZPSoundManager.DropData { type = ZPSoundManager.GeneralDropSoundClipsType.Glass, clip = glass, volume = 0.6f } };
        sound.giftSounds = new[] { new ZPSoundManager.SoundData { name = "Reset", audio = Clip("reset"), volume = 0.8f } };

        // Without a volume argument the table's own volume applies. For the glass drop below, the
        // given 0.5 wins over the 0.6 in the table.
        Assert.Equal(0.3f, sound.Play(ZPSoundManager.GeneralConsumingSound.Bite)!.Volume);
        Assert.Null(sound.Play(ZPSoundManager.GeneralConsumingSound.Drink));
        Assert.Equal(0.5f, sound.Play(ZPSoundManager.GeneralDropSoundClipsType.Glass, 0.5f)!.Volume);
        Assert.Null(sound.Play(ZPSoundManager.GeneralDropSoundClipsType.Wood));
        Assert.Null(sound.Play((AudioClip?)null));

        sound.PlayGiftSound("Reset");
        sound.PlayGiftSound("Nothing");
        // PlayGiftSound's result isn't used here, so the controller is looked up by the name made
        // from its clip. Finding exactly one shows that the unknown gift name added no second
        // controller under that name.
        Assert.Single(ZPUtilities.FindAllComponentsOfType<ZPAudioController>(), c => c.Name == "sound_reset");
    }

    [Fact]
    public void The_jingle_plays_in_the_home_room_then_the_room_event_follows_its_length()
    {
        using var f = new GameFixture();
        var camera = new ZPCameraManager();
        var sound = new ZPSoundManager();
        var general = new ZPGeneralGameManager
        {
            rooms = new[] { new Room { RoomName = "home" } },
            startRoom = new Room { RoomName = "home" },
            thisIsFernhill = Clip("jingle", 2f),
        };
        var events = new List<float>();
        // Stores the time of each room event, so the gap between the two can be measured against
        // the two-second jingle.
        camera.onRoomChanged += _ => events.Add(Engine.Time.GameTime.Seconds);
        f.CreateGameManager(managers: new Engine.Assets.ScriptableAsset[] { camera, general, sound });
        f.Host.Step();
        var jingle = ZPUtilities.FindComponent<ZPAudioController>(c => c.Name == "sound_jingle");
        Assert.True(jingle!.IsPlaying);
        Assert.Single(events);                 // the move into the start room only

        f.Host.RunSeconds(2.2f);
        Assert.Equal(2, events.Count);
        // The lower bound is the clip length; the upper one leaves room for the event to land on a
        // later frame.
        Assert.InRange(events[1] - events[0], 2f, 2.2f);
        // The jingle's controller is destroyed after use and not returned to a pool.
        Assert.False(jingle.IsAlive());
        f.Host.Step();
        // -1 is the answer when no timed event is registered for the callback, so the event can't
        // fire again.
        Assert.Equal(-1f, ZPGameManager.Instance!.eventsDispatcher.GetTimedEventInterval(general.PlayMainSound));   // it fires once
    }
}
