/*
 * Checks how InputState turns scripted pointer, key and text input into touches, axes and key
 * events, frame by frame. The tests queue input on the headless host, call Step, and read the
 * static InputState before the next Step replaces what lasts only one frame. Several changes made
 * before a single Step test what happens when they fall between two frames.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Mouse_touch_reports_every_phase_with_movement_and_time_since_change()
    {
        var seen = new List<(TouchPhase Phase, Vector2 Delta, float Since)>();
        // Must follow a Step in which the touch exists, since a missing touch fails the test here.
        void Record()
        {
            Assert.True(InputState.TryGetTouchById(-1, out var t), "the mouse touch is found by its id");
            seen.Add((t.Phase, t.DeltaPosition, t.DeltaTime));
        }

        _host.PointerDown(new Vector2(100, 100));
        _host.Step(); Record();
        _host.Step(); Record();
        _host.PointerMove(new Vector2(110, 95));
        _host.Step(); Record();
        _host.PointerUp();
        _host.Step(); Record();
        // Ended is reported for one frame; this further step removes the touch, so the count below
        // is 0.
        _host.Step();

        float dt = _host.DeltaSeconds;
        Assert.Equal(TouchPhase.Began, seen[0].Phase);
        Assert.Equal(TouchPhase.Stationary, seen[1].Phase);
        // A stationary frame is not a change, so the time goes on growing: one delta here, two by
        // the frame that moves.
        Assert.Equal(dt, seen[1].Since, 5);
        Assert.Equal(TouchPhase.Moved, seen[2].Phase);
        Assert.Equal(new Vector2(10, -5), seen[2].Delta);
        Assert.Equal(2 * dt, seen[2].Since, 5);   // no change since it began
        Assert.Equal(TouchPhase.Ended, seen[3].Phase);
        Assert.Equal(0, InputState.TouchCount);
    }

    [Fact]
    public void A_mouse_that_moves_and_lets_go_in_one_frame_moves_first_and_ends_the_next()
    {
        _host.PointerDown(new Vector2(100, 100));
        _host.Step();
        _host.PointerMove(new Vector2(100, 160));
        _host.PointerUp();
        // Move and release arrive together, but a touch has one phase per frame. The release waits
        // for the next step, so the movement of 60 is not lost.
        _host.Step();
        Assert.True(InputState.TryGetTouchById(-1, out var moved));
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(0, 60), moved.DeltaPosition);

        _host.Step();
        Assert.True(InputState.TryGetTouchById(-1, out var ended));
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(100, 160), ended.Position);
        _host.Step();
        Assert.Equal(0, InputState.TouchCount);
    }

    [Fact]
    public void Pointer_axis_follows_the_mouse_and_tilt_is_scripted()
    {
        _host.Input.MousePosition = new Vector2(200, 50);
        _host.Step();
        // Arriving at the first position does not count as movement.
        Assert.Equal(0f, InputState.GetAxis("Mouse X"));
        _host.Input.MousePosition = new Vector2(230, 50);
        _host.Input.Acceleration = new Vector3(0, -1, 0);
        _host.Step();
        // The axis is the movement since the last frame, 230 - 200 = 30, times the scale.
        Assert.Equal(30f * InputState.AxisScale, InputState.GetAxis("Mouse X"), 5);
        Assert.Equal(0f, InputState.GetAxis("Mouse Y"));
        Assert.Equal(new Vector3(0, -1, 0), InputState.Acceleration);
        _host.Step();
        // The mouse rested during this step, so the axis falls back to zero.
        Assert.Equal(0f, InputState.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_down_and_up_in_the_next_and_typed_text_lasts_one_frame()
    {
        _host.TapKey(Key.Backspace);
        _host.Type("é-");
        _host.Step();
        // Down and up are both true in the same frame, while GetKey gives the state at its end,
        // which is released.
        Assert.True(InputState.GetKeyDown(Key.Backspace));
        Assert.True(InputState.GetKeyUp(Key.Backspace));
        Assert.False(InputState.GetKey(Key.Backspace));
        Assert.Equal(new[] { Key.Backspace }, InputState.KeyPresses);
        Assert.Equal("é-", InputState.TypedText);

        _host.KeyDown(Key.Left);
        _host.Step();
        Assert.False(InputState.GetKeyDown(Key.Backspace));
        Assert.Equal("", InputState.TypedText);
        Assert.Equal(new[] { Key.Left }, InputState.KeyPresses);   // a held key found by its state counts once
        _host.Step();
        // Left is still held, but was listed in the frame it went down and is not repeated.
        Assert.Empty(InputState.KeyPresses);
    }
}
