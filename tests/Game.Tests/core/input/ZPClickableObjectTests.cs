/*
 * Checks how a clickable turns pointer input into events, sounds and state machine messages. Some
 * tests send screen pointers through the rig's host and frame loop, while the drag test calls the
 * pointer methods directly to control the positions. The clickable is set up in a configure
 * callback, and the sound tests step a frame before they read its hold controller. Sounds are
 * judged by the number of controllers for a clip or by the state of the hold controller.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Input;

public sealed class ZPClickableObjectTests
{
    static AudioClip Clip(string name) => new(name, 1, 100, new float[1000]);   // 10 s

    [Fact]
    public void Press_plays_once_hold_loops_until_release_then_release_plays_once()
    {
        using var rig = new CameraRig();
        // Three separate clips keep the per-clip controller counts below independent of each
        // other.
        AudioClip down = Clip("down"), up = Clip("up"), hold = Clip("hold");
        var c = rig.Clickable("button", 0f, 5f, configure: c =>
        {
            c.pointerDownSound = down;
            c.pointerDownSoundvolume = 0.5f;
            c.pointerUpSound = up;
            c.pointerHoldSound = hold;
        });
        rig.Host.Step();
        var loop = c.HoldSoundController!;
        Assert.False(loop.IsPlaying);

        rig.Host.PointerDown(rig.Screen(0f, 5f), fingerId: 0);
        // Several held frames would expose a down sound that starts again on every frame; its
        // count must stay 1.
        rig.Host.Step(3);
        Assert.Equal(1, rig.Sound.ControllerCount(down));
        Assert.True(loop.IsPlaying);
        Assert.True(loop.Source!.Loop);
        Assert.Equal(0, rig.Sound.ControllerCount(up));

        rig.Host.PointerUp(fingerId: 0);
        rig.Host.Step();
        Assert.False(loop.IsPlaying);
        Assert.Equal(1, rig.Sound.ControllerCount(up));
        Assert.Equal(1, rig.Sound.ControllerCount(down));
    }

    [Fact]
    public void Resting_hold_sound_is_kept_from_other_playback_and_freed_with_the_clickable()
    {
        using var rig = new CameraRig();
        var hold = Clip("hold");
        var c = rig.Clickable("button", 0f, 5f, configure: c => c.pointerHoldSound = hold);
        rig.Host.Step();
        var loop = c.HoldSoundController!;
        // The hold controller is idle here and has the same clip, so a sound manager that reuses
        // idle controllers could hand it out. The clickable would then lose control of its loop.
        var other = rig.Sound.Play(hold);
        Assert.NotSame(loop, other);

        Engine.Scene.EngineObject.Destroy(c.SceneObject);
        // The step lets the destruction take effect before the controller is checked.
        rig.Host.Step();
        Assert.False(loop.IsAlive());
    }

    [Fact]
    public void Drag_raises_its_event_and_state_machine_event_but_keeps_the_pointer_position()
    {
        using var rig = new CameraRig();
        var c = rig.Clickable("button", 0f, 5f, configure: c => c.SceneObject.AddComponent<FakeStateMachine>());
        var machine = c.GetComponent<FakeStateMachine>()!;
        var drags = new List<Vector2>();
        c.OnPointerDrag += (_, p) => drags.Add(p);

        c.PointerDown(new Vector2(1f, 2f));
        c.PointerDrag(new Vector2(3f, 4f), new Vector2(2f, 2f));
        Assert.Equal(new Vector2(1f, 2f), c.PointerPosition);
        // Hold moves PointerPosition, which the drag to (3, 4) left at (1, 2), yet adds nothing to
        // the state machine's list checked below.
        c.PointerHold(new Vector2(5f, 6f), 32001);
        Assert.Equal(new Vector2(5f, 6f), c.PointerPosition);
        c.PointerUp(new Vector2(7f, 8f));

        Assert.Equal(new[] { new Vector2(3f, 4f) }, drags);
        Assert.Equal(new[] { "OnPointerDown", "OnPointerDrag", "OnPointerUp" }, machine.Events);
    }

    [Fact]
    public void Without_a_state_machine_events_and_sounds_still_run()
    {
        using var rig = new CameraRig();
        var down = Clip("down");
        var c = rig.Clickable("button", 0f, 5f, configure: c => c.pointerDownSound = down);
        int downs = 0, ups = 0;
        c.OnPointerDown += (_, _) => downs++;
        c.OnPointerUp += (_, _) => ups++;
        rig.Host.Tap(rig.Screen(0f, 5f));
        Assert.Equal((1, 1), (downs, ups));
        Assert.Equal(1, rig.Sound.ControllerCount(down));
    }

    internal sealed class FakeStateMachine : ScriptBehaviour, IStateMachine
    {
        public readonly List<string> Events = new();
        public void SendEvent(string eventName) => Events.Add(eventName);
    }
}
