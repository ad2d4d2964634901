/*
 * Drives the headless host frame by frame to check how held work takes frames away from the world
 * and gives them back. The first test follows one hold from its beginning through three slices to
 * the first ordinary frame after it. The second covers finishing at once, a slice that throws and
 * a hold begun over another. KeepingBackend notes the frame numbers at which pictures are kept,
 * shown again or presented, and WorldProbe counts script callbacks, so a held frame shows as
 * unchanged counts.
 */
using System.Collections;
using Engine.Backends;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Engine.Tests.Host;

/// <summary>
/// Work that holds the frames: the frame it is begun in goes on and is kept, then each frame runs one slice of
/// the work and nothing else, until the work is done; to the world it is one long frame.
/// </summary>
public sealed class FrameHoldTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Held_frames_run_only_the_work_and_the_world_goes_on_after_it_as_after_one_long_frame()
    {
        var window = new KeepingBackend(_host.Backend);
        EngineRuntime.Backend = window;
        var probe = new SceneObject("probe").AddComponent<WorldProbe>();
        var doomed = new SceneObject("doomed");
        // An ordinary frame first, so the probe is running before its counts are compared.
        _host.Step();
        var slices = new List<(int Frame, TimeSpan Budget, int Updates)>();
        int queued = 0;

        FrameHold.Begin(budget =>
        {
            slices.Add((GameTime.FrameCount, budget, probe.Updates));
            // What the world would do meanwhile waits until the work is done.
            Engine.Net.MainThreadQueue.Post(() => queued++);
            // Returning true ends the work, here on the third call; false asks for another slice
            // in the next frame.
            return slices.Count == 3;
        });
        // Destroyed after the hold is begun, yet gone after the next step, because that frame
        // still runs in full.
        EngineObject.Destroy(doomed);
        int begun = GameTime.FrameCount;
        var before = probe.Snapshot();

        Assert.False(FrameHold.NextFrameAtOnce);
        _host.Step();   // the frame the work was begun in goes on, and its picture is kept; the held ones follow at once
        Assert.True(FrameHold.NextFrameAtOnce);
        Assert.Empty(slices);
        Assert.False(doomed.IsAlive());
        // The picture is asked for before the frame counter moves on, hence begun and not begun +
        // 1.
        Assert.Equal([begun], window.KeepAsked);
        var atStart = probe.Snapshot();
        Assert.True(atStart.Updates > before.Updates);

        _host.Step(3);
        // If begun is 1, the full frame was 2, the slices run in 3, 4 and 5, and the world goes on
        // in 6.
        Assert.Equal([begun + 2, begun + 3, begun + 4], slices.Select(s => s.Frame));
        Assert.All(slices, s => Assert.Equal(FrameHold.SliceTime, s.Budget));
        Assert.Equal(atStart, probe.Snapshot());
        Assert.Equal(0, queued);
        Assert.Equal([begun + 2, begun + 3, begun + 4], window.KeptShown);
        Assert.DoesNotContain(begun + 3, window.Presented);
        Assert.False(FrameHold.Active);

        Assert.True(FrameHold.NextFrameAtOnce);
        _host.Step();
        Assert.False(FrameHold.NextFrameAtOnce);
        // One post came from each slice; all three waited for the first ordinary frame.
        Assert.Equal(3, queued);
        var after = probe.Snapshot();
        Assert.Equal(atStart.Updates + 1, after.Updates);
        Assert.Equal(atStart.LateUpdates + 1, after.LateUpdates);
        Assert.Equal(atStart.RoutineSteps + 1, after.RoutineSteps);
        Assert.Contains(begun + 5, window.Presented);
    }

    [Fact]
    public void Finishing_does_the_rest_at_once_but_not_from_within_the_work_and_a_failing_slice_ends_the_hold()
    {
        int slices = 0;
        FrameHold.Begin(_ =>
        {
            slices++;
            // Called from inside a slice this must return without running another, or the work
            // would call itself; the outer Finish makes all four calls.
            FrameHold.Finish();
            return slices == 4;
        });
        FrameHold.Finish();   // begun and not started yet
        Assert.Equal(4, slices);
        Assert.False(FrameHold.Active);

        FrameHold.Begin(_ => throw new InvalidOperationException("broken"));
        // The first step is the frame that goes on, the second runs the slice that throws.
        _host.Step(2);
        Assert.False(FrameHold.Active);
        Assert.True(FrameHold.HeldLastFrame);
        _host.Step();
        Assert.False(FrameHold.HeldLastFrame);
        // The first Begin leaves a hold active, so the second is refused.
        Assert.Throws<InvalidOperationException>(() =>
        {
            FrameHold.Begin(_ => false);
            FrameHold.Begin(_ => true);
        });
    }

    sealed class KeepingBackend(IBackend inner) : BackendWrapper(inner)
    {
        public readonly List<int> KeepAsked = new(), KeptShown = new(), Presented = new();

        public override bool KeepNextFrame()
        {
            // Only the frame number is noted; the wrapped backend is not called. True reports the
            // picture as kept.
            KeepAsked.Add(GameTime.FrameCount);
            return true;
        }

        public override void PresentKept() => KeptShown.Add(GameTime.FrameCount);

        public override void Present() => Presented.Add(GameTime.FrameCount);
    }
}

internal sealed class WorldProbe : ScriptBehaviour
{
    public int Updates, LateUpdates, FixedUpdates, RoutineSteps;

    public (int Updates, int LateUpdates, int FixedUpdates, int RoutineSteps) Snapshot() => (Updates, LateUpdates, FixedUpdates, RoutineSteps);

    protected internal override void Start() => StartRoutine(Count());
    protected internal override void Update() => Updates++;
    protected internal override void LateUpdate() => LateUpdates++;
    protected internal override void FixedUpdate() => FixedUpdates++;

    IEnumerator Count()
    {
        while (true)
        {
            RoutineSteps++;
            yield return null;
        }
    }
}
