/*
 * Drives frame animations step by step on the host's clock and checks which sounds play at which
 * frame. Each test builds a game with a sound manager, creates its animation, and steps the host
 * before looking up the audio controllers beneath it. The tests then play, tap, reset or destroy
 * the animation and compare the controllers' playing state with the frame reached. The exact step
 * counts carry the meaning, since a sound is tied to the step that passes an end.
 */
using Engine;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Frames;

namespace Game.Tests.Items.BuildingBlocks;

/// <summary>The frame animation's end sounds and their controllers, and the companion's looping sound.</summary>
public sealed class FrameAnimationSoundTests
{
    static readonly AudioClip Begin = BlockRoom.Clip("begin"), End = BlockRoom.Clip("end"), Dance = BlockRoom.Clip("dance");

    /// <summary>
    /// Finds the controller by its clip among the owner's children. Single throws on none or on
    /// two, so each lookup also proves that exactly one controller carries the clip.
    /// </summary>
    static ZPAudioController Controller(Component owner, AudioClip clip) =>
        owner.SceneObject.GetComponentsInChildren<ZPAudioController>().Single(c => c.Source!.Clip == clip);

    /// <summary>
    /// Hands the sound manager back next to the fixture. The caller owns the fixture and has to
    /// dispose it, which is why each test binds it to a using variable after unpacking the pair.
    /// </summary>
    static (GameFixture, ZPSoundManager) Game()
    {
        var f = new GameFixture();
        var sound = new ZPSoundManager();
        f.CreateGameManager(managers: sound);
        return (f, sound);
    }

    [Fact]
    public void Without_playAudioAtAnimationStart_passing_the_last_frame_plays_the_end_sound_and_passing_the_first_the_begin_sound()
    {
        var (f, _) = Game();
        using var _f = f;
        var animation = Animation("Lamp", set: a => { a.beginSound = Begin; a.endSound = End; });
        f.Host.Step();
        var (begin, end) = (Controller(animation, Begin), Controller(animation, End));

        animation.PlayAnimation(false);
        // Two steps show frames 0 and 1. The third shows frame 2 and passes the end, so the sound
        // is due only then.
        f.Host.Step(2);
        Assert.False(end.IsPlaying);
        f.Host.Step();
        Assert.Equal((false, true), (begin.IsPlaying, end.IsPlaying));

        // A play stops both, the pass back plays the begin sound.
        animation.PlayAnimation(false);
        Assert.False(end.IsPlaying);
        // The first run left the animation at frame 2 facing backwards, so three steps show 2 1 0
        // and pass the first frame.
        f.Host.Step(3);
        Assert.Equal((true, false), (begin.IsPlaying, end.IsPlaying));
        Assert.True(begin.is3D && end.is3D);
    }

    [Fact]
    public void With_playAudioAtAnimationStart_the_start_up_play_is_silent_and_later_plays_sound_by_where_they_begin()
    {
        var (f, _) = Game();
        using var _f = f;
        var animation = Animation("Lamp", set: a => { a.beginSound = Begin; a.endSound = End; a.playAudioAtAnimationStart = true; a.playFromStart = true; });
        // Four steps outlast the start-up run over the three frames, so it has already stopped at
        // frame 2 when the silence is checked.
        f.Host.Step(4);
        var (begin, end) = (Controller(animation, Begin), Controller(animation, End));
        Assert.False(animation.isPlaying);
        Assert.Equal((false, false), (begin.IsPlaying, end.IsPlaying));

        animation.PlayAnimation(false);     // from frame 2
        Assert.Equal((false, true), (begin.IsPlaying, end.IsPlaying));
        f.Host.Step(3);
        Assert.Equal((0, false), (animation.index, end.IsPlaying && begin.IsPlaying));

        animation.PlayAnimation(false);     // from frame 0
        Assert.Equal((true, false), (begin.IsPlaying, end.IsPlaying));
    }

    [Fact]
    public void A_destroyed_animation_gives_its_locked_controllers_back_to_the_pool()
    {
        var (f, sound) = Game();
        using var _f = f;
        var animation = Animation("Lamp", set: a => { a.beginSound = Begin; a.endSound = End; });
        f.Host.Step();
        var begin = Controller(animation, Begin);
        // While the animation holds its controller, the manager counts none for the clip.
        Assert.Equal(0, sound.ControllerCount(Begin));

        EngineObject.Destroy(animation.SceneObject);
        // The step lets the destruction take effect before the controller's new parent is checked.
        f.Host.Step();

        Assert.True(begin.IsAlive());
        Assert.Same(ZPGameManager.Instance!.Transform, begin.Transform.Parent);
        // Getting the same instance proves that the manager reuses the returned controller instead
        // of making another.
        Assert.Same(begin, sound.Play(Begin));
    }

    [Fact]
    public void The_companion_loops_its_sound_from_a_tap_until_the_last_frame_is_passed_or_the_animation_is_reset()
    {
        var (f, _) = Game();
        using var _f = f;
        var animation = Animation("Radio", count: 3, set: a =>
        {
            // Looping keeps the animation running past its last frame, so the end of the sound can
            // be told apart from the end of the animation.
            a.loop = true;
            a.circularPlay = true;
            a.SceneObject.AddComponent<ZPEPlaySoundWithClickObjectAnimation>().dancingSound = Dance;
        });
        var companion = animation.SceneObject.GetComponent<ZPEPlaySoundWithClickObjectAnimation>()!;
        f.Host.Step();
        var ac = companion.ac!;
        Assert.True(ac.Loop && ac.is3D && ac.LockZToCamera);

        Tap(animation);
        Assert.True(ac.IsPlaying && companion.isPlaying);
        f.Host.Step(2);
        Assert.True(ac.IsPlaying);
        f.Host.Step();                      // the step that passes the last frame
        Assert.False(ac.IsPlaying || companion.isPlaying);
        Assert.True(animation.isPlaying, "the animation loops on");

        Tap(animation);
        Tap(animation);                     // a tap while it sounds changes nothing
        Assert.True(ac.IsPlaying);
        animation.ResetAnimation(false);
        Assert.False(ac.IsPlaying || companion.isPlaying);
    }

    [Fact]
    public void A_companion_without_its_sound_says_so_and_does_nothing()
    {
        var (f, _) = Game();
        using var _f = f;
        // Installed before the animation exists, so the log also catches what is written while it
        // starts.
        using var scope = CapturingLogSink.Install(out var log);
        var animation = Animation("Radio", set: a => a.SceneObject.AddComponent<ZPEPlaySoundWithClickObjectAnimation>());
        var companion = animation.SceneObject.GetComponent<ZPEPlaySoundWithClickObjectAnimation>()!;
        f.Host.Step();

        Tap(animation);
        f.Host.Step(4);

        // One line in all, although the animation started, was tapped and ran four more steps.
        Assert.Equal(1, log.Count("contact me."));
        Assert.False(companion.isPlaying);
        Assert.Null(companion.ac);
    }
}
