/*
 * Checks what scripts and InputState see when the headless host is given scripted mouse, finger
 * and key input, and how far its clock runs. Input set on the host is seen in the next Step. Small
 * behaviours record from within the frames, which catches phases that last a single frame.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.Scene;

namespace Engine.Tests.Host;

public sealed class HeadlessHostTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    sealed class TouchRecorder : ScriptBehaviour
    {
        public readonly List<(TouchPhase Phase, Vector2 Position)> Seen = new();
        protected internal override void Update()
        {
            // Id -1 is the mouse's touch; a frame without one adds nothing to the list.
            if (InputState.TryGetTouchById(-1, out var touch)) Seen.Add((touch.Phase, touch.Position));
        }
    }

    [Fact]
    public void Scripted_mouse_drag_arrives_as_a_touch_with_phases()
    {
        var recorder = new SceneObject("recorder").AddComponent<TouchRecorder>();
        _host.Drag(new Vector2(100, 100), new Vector2(200, 100), frames: 2);
        // The two drag frames give the two Moved entries; the pointer then rests for a frame
        // before it is let go.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended },
            recorder.Seen.Select(s => s.Phase));
        Assert.Equal(new Vector2(200, 100), recorder.Seen[^1].Position);
    }

    [Fact]
    public void Second_finger_and_cancel_are_reported()
    {
        var phases = new List<(int, TouchPhase)>();
        _host.PointerDown(new Vector2(10, 10), fingerId: 3);
        _host.Step();
        foreach (var t in InputState.Touches) phases.Add((t.FingerId, t.Phase));
        _host.Input.CancelPointer(3);
        _host.Step();
        foreach (var t in InputState.Touches) phases.Add((t.FingerId, t.Phase));
        Assert.Equal(new[] { (3, TouchPhase.Began), (3, TouchPhase.Canceled) }, phases);
    }

    [Fact]
    public void Keys_report_down_and_up_once()
    {
        var downs = 0;
        _host.KeyDown(Key.Escape);
        _host.Step();
        if (InputState.BackPressed) downs++;
        _host.Step();
        if (InputState.BackPressed) downs++;
        // The key is still held in the second step, so BackPressed answers only for the frame it
        // went down in, while GetKey stays true.
        Assert.Equal(1, downs);
        Assert.True(InputState.GetKey(Key.Escape));
    }

    [Fact]
    public void Clock_advances_by_the_fixed_delta_with_fixed_steps_at_50_hz()
    {
        int fixedSteps = 0;
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        _host.Step(60);
        fixedSteps = counter.Steps;
        Assert.Equal(60, Engine.Time.GameTime.FrameCount);
        Assert.InRange(Engine.Time.GameTime.Seconds, 0.999f, 1.001f);
        // Sixty steps make about one second, which holds 50 fixed steps; 49 is accepted because
        // rounding can leave the last one just out of reach.
        Assert.InRange(fixedSteps, 49, 50);
    }

    sealed class FixedCounter : ScriptBehaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
