/*
 * Checks when routines and delayed calls resume, and what ends them. A headless host plays frames
 * of a fixed length, so each wait can be worked out as a frame number and compared with the marks
 * that routines leave in a log or counter. Starting a routine runs it at once up to its first
 * yield; later parts run inside Step. The tests also cover time scale, deactivation, destruction,
 * tags, frame phases and routines that throw.
 */
using System.Collections;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Engine.Tests.Time;

public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost _host = new(deltaSeconds: 0.1f);
    public void Dispose() => _host.Dispose();

    sealed class Runner : ScriptBehaviour
    {
        public readonly List<string> Log = new();
        public int Calls;
        /// <summary>
        /// The log records the frame of each call, so a late one can be reported with the frame it
        /// ran in.
        /// </summary>
        public void Tick() { Calls++; Log.Add($"tick@{GameTime.FrameCount}"); }
        /// <summary>
        /// Cancels the repeat while its own call is still running, the moment at which a scheduler
        /// could put it back in the queue by mistake.
        /// </summary>
        public void CancelSelf() { Calls++; CancelInvoke(nameof(CancelSelf)); }
    }

    static Runner MakeRunner() => new SceneObject("runner").AddComponent<Runner>();

    IEnumerator Sequence(Runner r)
    {
        r.Log.Add($"start@{GameTime.FrameCount}");
        yield return null;
        r.Log.Add($"next@{GameTime.FrameCount}");
        yield return new WaitSeconds(0.25f);
        r.Log.Add($"scaled@{GameTime.FrameCount}");
        // A yielded enumerator starts in the same frame, here 5. Its single-frame wait ends in
        // frame 6, and the outer routine goes on in that same frame.
        yield return Nested(r);
        r.Log.Add($"after-nested@{GameTime.FrameCount}");
    }

    static IEnumerator Nested(Runner r)
    {
        r.Log.Add($"nested@{GameTime.FrameCount}");
        yield return null;
    }

    [Fact]
    public void Routine_resumes_at_the_expected_frames()
    {
        var r = MakeRunner();
        _host.Step();                       // frame 1
        r.StartRoutine(Sequence(r));         // runs to its first yield now
        _host.Step(6);
        // 0.25 s after frame 2 (t = 0.2) is t = 0.45, reached in frame 5 (t = 0.5).
        Assert.Equal(new[] { "start@1", "next@2", "scaled@5", "nested@5", "after-nested@6" }, r.Log);
    }

    // At 30 frames a second every clock reading and delay is rounded: a wait or a delayed call of a whole number
    // of frames must still end on its frame, however long the game has run.
    [Fact]
    public void Waits_and_delayed_calls_of_whole_frames_end_on_their_frame()
    {
        // Replaces the 0.1 s frame of the fixture, so that 0.1 s is now exactly three frames in
        // theory but not in floating point.
        _host.DeltaSeconds = 1f / 30f;
        var r = MakeRunner();
        var late = new List<string>();
        IEnumerator Waits()
        {
            for (int i = 0; i < 300; i++)
            {
                int start = GameTime.FrameCount;
                // The delays cycle through 0.1, 0.2 and 0.3 s, which must take 3, 6 and 9 frames.
                // Comparing frame counts instead of times exposes a wait that rounding has shifted
                // by one frame.
                float seconds = (i % 3 + 1) * 0.1f;
                yield return new WaitSeconds(seconds);
                int frames = GameTime.FrameCount - start;
                if (frames != (i % 3 + 1) * 3) late.Add($"wait {seconds} from frame {start}: {frames} frames");
            }
        }
        r.StartRoutine(Waits());
        for (int i = 0; i < 200; i++)
        {
            int due = GameTime.FrameCount + 3;
            r.Invoke(nameof(Runner.Tick), 0.1f);
            _host.Step(3);
            // After i + 1 rounds of three frames, the same number of calls must have run; a lower
            // count means that this one missed its frame.
            if (r.Calls != i + 1) late.Add($"call due at frame {due} ran {r.Log.LastOrDefault()}");
        }
        // With the 200 rounds of three frames above, this makes 1200 frames in which the waits are
        // checked, long enough for rounding in the clock to build up.
        _host.Step(600);
        Assert.Empty(late);
    }

    [Theory]
    [InlineData(true, 0)]    // scaled wait never ends at time scale 0
    [InlineData(false, 1)]   // a real-time wait does
    public void Time_scale_zero_stops_scaled_waits_only(bool scaled, int expectedDone)
    {
        var r = MakeRunner();
        GameTime.Scale = 0f;
        int done = 0;
        IEnumerator Wait()
        {
            yield return scaled ? new WaitSeconds(0.3f) : new WaitRealSeconds(0.3f);
            done++;
        }
        r.StartRoutine(Wait());
        // Ten frames of 0.1 s make 1 s of unscaled time, well past the 0.3 s wait, while scaled
        // time stays at 0.
        _host.Step(10);
        Assert.Equal(expectedDone, done);
    }

    [Fact]
    public void Routines_stop_when_the_object_is_deactivated_but_invocations_go_on()
    {
        var r = MakeRunner();
        int steps = 0;
        IEnumerator Forever() { while (true) { steps++; yield return null; } }
        r.StartRoutine(Forever());
        r.InvokeRepeating(nameof(Runner.Tick), 0.1f, 0.1f);
        _host.Step(2);
        // The counts are taken just before deactivation, so the checks cover only the three frames
        // after it: no routine step, but one repeated call per 0.1 s frame.
        int stepsBefore = steps, callsBefore = r.Calls;
        r.SceneObject.SetActive(false);
        _host.Step(3);
        Assert.Equal(stepsBefore, steps);
        Assert.Equal(callsBefore + 3, r.Calls);
    }

    [Fact]
    public void Invocation_cancelled_from_inside_itself_runs_once()
    {
        var r = MakeRunner();
        r.InvokeRepeating(nameof(Runner.CancelSelf), 0f, 0.1f);
        Assert.True(r.IsInvoking(nameof(Runner.CancelSelf)));
        // Five frames leave room for further repeats, so a single call proves that the
        // cancellation held.
        _host.Step(5);
        Assert.Equal(1, r.Calls);
        Assert.False(r.IsInvoking(nameof(Runner.CancelSelf)));
    }

    [Fact]
    public void Destroy_ends_routines_and_invocations()
    {
        var r = MakeRunner();
        int steps = 0;
        IEnumerator Forever() { while (true) { steps++; yield return null; } }
        r.StartRoutine(Forever());
        r.Invoke(nameof(Runner.Tick), 0.3f);
        // Destruction waits for the end of the frame. The counter is 1 from the start and 2 from
        // the first step, whereas the call due after 0.3 s finds its object already gone.
        EngineObject.Destroy(r.SceneObject);
        _host.Step(5);
        // It resumes once in the frame whose end destroys it, never after.
        Assert.Equal(2, steps);
        Assert.Equal(0, r.Calls);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        using var _ = CapturingLogSink.Install(out var log);
        var r = MakeRunner();
        r.Invoke("NoSuchMethod", 0f);
        _host.Step();
        Assert.True(log.Contains("NoSuchMethod", LogLevel.Warn));
    }

    [Fact]
    public void Tagged_routines_stop_by_tag_and_run_in_their_segment()
    {
        var order = new List<string>();
        IEnumerator Loop(string name) { while (true) { order.Add(name); yield return null; } }
        // Started first but expected last: the segment decides the phase, and the start order
        // counts only within a segment.
        TaggedRoutines.Run(Loop("late"), "fx", RoutineSegment.LateUpdate);
        TaggedRoutines.Run(Loop("update"), "fx");
        TaggedRoutines.Run(Loop("other"), "keep");
        // Drops what the loops added while they were being started, so that the list below holds
        // exactly one frame.
        order.Clear();
        _host.Step();
        Assert.Equal(new[] { "update", "other", "late" }, order);
        // The tag reaches across segments and ends both "fx" loops, leaving only "keep".
        TaggedRoutines.KillAll("fx");
        order.Clear();
        _host.Step();
        Assert.Equal(new[] { "other" }, order);
    }

    [Fact]
    public void End_of_frame_and_fixed_step_waits_resume_in_their_phase()
    {
        var r = MakeRunner();
        var marks = new List<string>();
        IEnumerator EndOfFrame() { yield return WaitEndOfFrame.Instance; marks.Add($"eof@{GameTime.FrameCount}"); }
        IEnumerator Fixed() { yield return WaitFixedStep.Instance; marks.Add($"fixed:{GameTime.InFixedStep}"); }
        r.StartRoutine(EndOfFrame());
        r.StartRoutine(Fixed());
        _host.Step();
        // Both routines were started before frame 1, and each must resume within that first step:
        // one at the end of the frame, the other while the fixed step is running.
        Assert.Contains("eof@1", marks);
        Assert.Contains("fixed:True", marks);
    }

    // A routine that throws, from its body or from the condition it waits on, ends alone: the ones
    // after it in the same pass still run, and the next frame runs normally.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_routine_is_logged_and_ends_while_the_others_go_on(bool fromCondition)
    {
        using var _ = CapturingLogSink.Install(out var log);
        // The thrower is started between two counting routines, so the test sees the effect on the
        // one before it and the one after it.
        var before = MakeRunner();
        var thrower = new SceneObject("thrower").AddComponent<Runner>();
        var after = MakeRunner();
        IEnumerator Counting(Runner r) { while (true) { r.Calls++; yield return null; } }
        IEnumerator Throwing()
        {
            yield return null;
            // Here the exception comes from the condition and not from the routine's body, so the
            // scheduler must guard both; the throw below is then never reached.
            if (fromCondition) yield return new WaitUntil(() => throw new InvalidOperationException("bad wait"));
            throw new InvalidOperationException("bad body");
        }
        before.StartRoutine(Counting(before));
        var failing = thrower.StartRoutine(Throwing());
        after.StartRoutine(Counting(after));

        _host.Step(3);

        Assert.True(failing.IsDone);
        Assert.True(log.Contains($"InvalidOperationException in routine of thrower", LogLevel.Error));
        // A single error shows that the failed routine is not resumed or polled again in later
        // frames.
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error));
        // One count comes from starting the routine and three from the steps, so 4 means that
        // neither neighbour missed a frame.
        Assert.Equal((4, 4), (before.Calls, after.Calls));
    }
}
