/*
 * Tests the television's channel order, its sounds, and the two ways a remote can drive it:
 * through the TV's own reference to the remote, or through a ZPCRemote script on the remote that
 * refers to the TV. MakeTv builds a TV with three channel objects and keeps them in _channels,
 * from which Showing reads the visible channel. Taps go straight to the clickable, while Timeline
 * feeds drags and a release to the remote frame by frame and records when the channel changes.
 * Expected frame numbers assume 30 frames a second.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// The TV shows its channels 1, 2, 3 in turn across switching off and on; a tap switches it, and the remote switches
// it by its own timeline on either of the two paths.
public sealed class TvTests : IDisposable
{
    readonly HotelStage _stage = new();
    readonly AudioClip _on = HotelStage.Clip("tv-on", 0.5f), _off = HotelStage.Clip("tv-off", 0.5f), _switch = HotelStage.Clip("tv-switch", 0.3f);
    /// <summary>
    /// At 20 s these outlast the tap tests, so a channel sound that has stopped was stopped by the
    /// TV and did not simply run out.
    /// </summary>
    readonly AudioClip[] _channelSounds = [HotelStage.Clip("ch1", 20f), HotelStage.Clip("ch2", 20f), HotelStage.Clip("ch3", 20f)];
    /// <summary>
    /// Filled by MakeTv; until then it is empty and Showing gives 0.
    /// </summary>
    SceneObject[] _channels = [];

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// An explicit channelSounds list wins over the clips flag, so a test can leave out the
    /// switching clips and still give a short list of channel sounds. A remote passed here puts the
    /// TV on its own path; without one, the TV has no reference to a remote.
    /// </summary>
    ZPCTv MakeTv(bool clips = true, AudioClip[]? channelSounds = null, ZPDraggableObject? remote = null)
    {
        ZPCTv? tv = null;
        _stage.Rig.Clickable("TV", 0f, 5f, configure: c =>
        {
            var t = c.Transform;
            tv = c.SceneObject.AddComponent<ZPCTv>();
            tv.channelOne = new SceneObject("ch1", t).AddComponent<Animator>();
            tv.channelTwo = new SceneObject("ch2", t).AddComponent<Animator>();
            // Channel three is a plain object with its particle part on a child. The test watches
            // the parent, since that is what the TV switches.
            var third = new SceneObject("ch3", t);
            tv.channelThreePart = new SceneObject("sparks", third.Transform).AddComponent<ZPEInstantiateParticleSystem>();
            if (clips) (tv.tvOnSound, tv.tvOffSound, tv.channelSwitchSound) = (_on, _off, _switch);
            tv.channelSound = channelSounds ?? (clips ? _channelSounds : null);
            if (remote != null)
            {
                remote.SceneObject.AddComponent<ZPIdentifier>().ID = 901;
                tv.rremote = remote;
            }
            _channels = [tv.channelOne.SceneObject, tv.channelTwo.SceneObject, third];
        });
        _stage.Host.Step(2);
        return tv!;
    }

    /// <summary>
    /// FindIndex gives -1 when no channel is active, so 0 means the screen is off and 1 to 3 name
    /// the channel. If several were active, the lowest would be reported.
    /// </summary>
    int Showing => Array.FindIndex(_channels, c => c.ActiveSelf) + 1;

    static void Tap(ZPCTv tv) => tv.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);

    [Fact]
    public void Taps_run_the_channels_in_turn_across_off_and_on_each_with_its_looping_sound()
    {
        var tv = MakeTv();
        Assert.Equal(0, Showing);
        var seen = new List<int>();
        // Seven taps make four switch-ons and three switch-offs, enough to see the order wrap from
        // channel 3 back to 1.
        for (int i = 0; i < 7; i++)
        {
            Tap(tv);
            _stage.Host.Step();
            seen.Add(Showing);
        }
        Assert.Equal([1, 0, 2, 0, 3, 0, 1], seen);
        Assert.Equal((true, true), HotelStage.Sound(_channelSounds[0]));
        Assert.Equal(0, HotelStage.Playing(_channelSounds[2]));
        Assert.Equal((true, false), HotelStage.Sound(_switch));
    }

    [Fact]
    public void Both_voices_sound_from_the_tv_over_21_to_26_units_linearly_and_switching_stops_the_old_channel()
    {
        var tv = MakeTv();
        Tap(tv);
        _stage.Host.Step();
        // Single also proves that exactly one source is playing the clip.
        var channel = SceneObject.FindObjectsOfType<AudioSource>().Single(s => s.Clip == _channelSounds[0] && s.IsPlaying);
        var oneShot = SceneObject.FindObjectsOfType<AudioSource>().Single(s => s.Clip == _switch && s.IsPlaying);
        foreach (var source in new[] { channel, oneShot })
        {
            Assert.Equal((21f, 26f, 180f, AudioRolloffMode.Linear, 1f), (source.MinDistance, source.MaxDistance, source.Spread, source.RolloffMode, source.SpatialBlend));
            Assert.True(source.Transform.IsChildOf(tv.Transform));
            Assert.Contains(source.GetComponent<ZPAudioController>()!, ZPSoundManager.Instance!.lockZToCamera);
        }
        Assert.False(HotelStage.Playing(_on) > 0, "the switching sound took the one-shot voice from the on sound");
        Tap(tv);
        // No frame runs between the tap and these checks, so the old channel must stop and the off
        // sound must start within the tap itself.
        Assert.Equal(0, HotelStage.Playing(_channelSounds[0]));
        Assert.Equal(1, HotelStage.Playing(_off));
    }

    [Fact]
    public void A_tap_cancels_a_pending_turn_off()
    {
        var tv = MakeTv();
        Tap(tv);
        tv.Invoke(nameof(ZPCTv.TurnOff), 1f);
        Tap(tv);   // off
        Tap(tv);   // on again, channel 2
        // The turn-off was due after 1 s. Running 1.5 s would show it, had one of the taps not
        // cancelled it.
        _stage.Host.RunSeconds(1.5f);
        Assert.True(tv.IsOn);
        Assert.Equal(2, Showing);
    }

    [Fact]
    public void Missing_clips_and_a_short_sound_list_leave_the_channels_silent_and_switching_goes_on()
    {
        // One sound for three channels: channel 2 has no entry in the list and must still be
        // shown.
        var tv = MakeTv(clips: false, channelSounds: [_channelSounds[0]]);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Tap(tv);
            seen.Add(Showing);
        }
        Assert.Equal([1, 0, 2, 0], seen);
        Assert.Equal(0, HotelStage.Playing(_channelSounds[0]));   // stopped with the TV
    }

    // (time in frames from the first drag, channel shown) at every change, dragging each frame for dragFrames.
    List<(int Frame, int Channel)> Timeline(ZPDraggableObject remote, Vector2 pointer, int dragFrames, int totalFrames)
    {
        // Input is sent before the step, so a change noted at frame f came after f + 1 frames of
        // time. The release is sent once, at frame dragFrames, and needs totalFrames to be larger
        // than that.
        var changes = new List<(int, int)>();
        int last = Showing;
        for (int f = 0; f < totalFrames; f++)
        {
            if (f < dragFrames) ZPDraggableObject.SimulateOnPointerDrag(remote, remote, pointer);
            else if (f == dragFrames) ZPDraggableObject.SimulateOnPointerUp(remote, remote, pointer);
            _stage.Host.Step();
            if (Showing != last) changes.Add((f, last = Showing));
        }
        return changes;
    }

    /// <summary>
    /// In frames: on at 29, the next drag at frame 30 plus 60 frames gives 89, and the release at
    /// frame 120 plus 150 gives 269. By the same rule channel 3 would be due at frame 149, but the
    /// release comes first and that switch does not happen.
    /// </summary>
    [Fact]
    public void On_the_tvs_path_dragging_left_of_it_switches_on_after_1_s_then_every_2_s_after_a_switch_and_release_turns_off_5_s_later()
    {
        var remote = _stage.Item("Remote", new Vector2(5f, 1.5f));
        var tv = MakeTv(remote: remote);
        // 4 s of dragging at 30 frames a second, then 10 s more.
        var changes = Timeline(remote, new Vector2(-2f, 3f), 120, 420);
        // Frame f ends at (f + 1)/30 s: on at 1 s, the next channel 2 s after the first drag that followed (3 s),
        // off 5 s after the release at 4 s.
        Assert.Equal([(29, 1), (89, 2), (269, 0)], changes);
        Assert.False(tv.IsOn);
    }

    [Fact]
    public void On_the_tvs_path_a_drag_right_of_it_schedules_nothing_and_a_release_while_off_cancels_a_turn_off()
    {
        var remote = _stage.Item("Remote", new Vector2(5f, 1.5f));
        var tv = MakeTv(remote: remote);
        // The pointer is at x = 2 and the TV at x = 0. The run goes on for three seconds after the
        // drag, so a late switch would still be caught.
        Assert.Empty(Timeline(remote, new Vector2(2f, 3f), 30, 120));
        tv.Invoke(nameof(ZPCTv.TurnOff), 1f);
        ZPDraggableObject.SimulateOnPointerUp(remote, remote, Vector2.Zero);
        Assert.False(tv.IsInvoking(nameof(ZPCTv.TurnOff)));
    }

    [Fact]
    public void On_the_remotes_path_it_switches_by_its_own_flag_and_turns_off_5_s_after_every_release_even_when_off()
    {
        var tv = MakeTv();
        var remote = _stage.Item("Remote", new Vector2(-3f, 1.5f));
        // Switched off while the script is added, so its TV is set before it wakes.
        remote.SceneObject.SetActive(false);
        remote.SceneObject.AddComponent<ZPCRemote>().tv = tv;
        remote.SceneObject.SetActive(true);
        _stage.Host.Step();

        // Here the remote's own position decides, not the pointer: it lies at x = -3, left of the
        // TV. The release at frame 45 plus 150 frames gives 194, the last frame of the run, and
        // comes before the next channel would be due at frame 89.
        var changes = Timeline(remote, Vector2.Zero, 45, 195);
        Assert.Equal([(29, 1), (194, 0)], changes);
        Assert.False(tv.IsOn, "the remote never sets the TV's own flag");
        Assert.Equal(1, HotelStage.Playing(_off));

        // Released again while everything is off: the off sound comes once more 5 s later.
        _stage.Host.RunSeconds(1f);
        ZPDraggableObject.SimulateOnPointerUp(remote, remote, Vector2.Zero);
        _stage.Host.RunSeconds(4.9f);
        Assert.Equal(0, HotelStage.Playing(_off));
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal(1, HotelStage.Playing(_off));

        // Lying right of the TV it schedules nothing.
        remote.WorldPosition = new Vector2(3f, 1.5f);
        // Sixty frames of dragging would be enough to switch on at frame 29. The run ends with the
        // release frame, before the turn-off that the release starts can sound.
        Assert.Empty(Timeline(remote, Vector2.Zero, 60, 61));
    }
}
