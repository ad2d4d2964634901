using System.Collections;
using System.Runtime.InteropServices;

namespace Engine.Time;

// Resumes routines in the order they started. Ended routines are compacted out after each pass,
// so starting or stopping routines inside a routine is safe.
internal sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new();
    // Routines waiting for the end of the frame or a fixed step also sit here, so those phases
    // touch only them; the main pass skips them by their wait kind.
    List<Routine> _endOfFrame = new(), _endOfFrameSwap = new();
    List<Routine> _fixedStep = new(), _fixedStepSwap = new();
    int _iterating;
    int _cursor;
    bool _anyDone;

    public int Count => _routines.Count;

    public Routine Start(IEnumerator body, object? owner, string? tag = null, RoutineSegment segment = RoutineSegment.Update)
    {
        var routine = new Routine(body, owner) { Tag = tag, Segment = segment };
        routine.Step();
        if (!routine.IsDone)
        {
            _routines.Add(routine);
            Park(routine);
        }
        return routine;
    }

    void Park(Routine r)
    {
        if (r.IsDone) { _anyDone = true; return; }
        if (r.Kind == Routine.WaitKind.EndOfFrame) _endOfFrame.Add(r);
        else if (r.Kind == Routine.WaitKind.FixedStep) _fixedStep.Add(r);
    }

    public void ResumeFrame(double scaledNow, double realNow)
    {
        int count = _routines.Count;
        if (count == 0) return;
        _iterating++;
        // The try sits outside the hot loop: a routine that throws is ended and logged, the pass goes on after it.
        int outerCursor = _cursor;
        int i = 0;
        while (i < count)
        {
            try { i = ResumeFrom(i, count, scaledNow, realNow); }
            catch (Exception e)
            {
                i = _cursor;
                if (i < _routines.Count) _routines[i].Fail(e);
                _anyDone = true;
                i++;
            }
        }
        _cursor = outerCursor;
        _iterating--;
        if (_iterating == 0 && _anyDone) Compact();
    }

    int ResumeFrom(int start, int count, double scaledNow, double realNow)
    {
        // Nothing is removed while iterating and routines started meanwhile go to the end, so the first
        // count entries stay put even if the list grows.
        var routines = CollectionsMarshal.AsSpan(_routines);
        if (routines.Length < count) return count;
        for (int i = start; i < count; i++)
        {
            var r = routines[i];
            if (r == null) break; // cleared by a reset from inside a routine
            if (r.IsDone) { _anyDone = true; continue; }
            var kind = r.Kind;
            if (kind != Routine.WaitKind.NextFrame)
            {
                if (kind == Routine.WaitKind.EndOfFrame || kind == Routine.WaitKind.FixedStep) continue;
                _cursor = i;
                if (!r.IsReady(scaledNow, realNow)) continue;
            }
            _cursor = i;
            if (r.StepFast()) continue;
            Park(r);
        }
        return count;
    }

    public void ResumeEndOfFrame() => ResumeParked(ref _endOfFrame, ref _endOfFrameSwap);
    public void ResumeAfterFixedStep() => ResumeParked(ref _fixedStep, ref _fixedStepSwap);

    void ResumeParked(ref List<Routine> parked, ref List<Routine> swap)
    {
        if (parked.Count == 0) return;
        (parked, swap) = (swap, parked);
        _iterating++;
        foreach (var r in swap)
        {
            if (r.IsDone) { _anyDone = true; continue; }
            r.Step();
            Park(r);
        }
        swap.Clear();
        _iterating--;
        if (_iterating == 0 && _anyDone) Compact();
    }

    void Compact()
    {
        _anyDone = false;
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsDone) { Forget(r); continue; }
            _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
        _endOfFrame.RemoveAll(static r => r.IsDone);
        _fixedStep.RemoveAll(static r => r.IsDone);
    }

    static void Forget(Routine r)
    {
        if (r.Owner is ScriptBehaviourRoutines owner) owner.Forget(r);
    }

    public void StopTag(string tag)
    {
        foreach (var r in _routines)
            if (r.Tag == tag) { r.Stop(); _anyDone = true; }
    }

    /// <summary>Called when a routine was stopped from outside, so the next pass compacts.</summary>
    public void NoteStopped() => _anyDone = true;

    public void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
        _endOfFrame.Clear();
        _fixedStep.Clear();
        _anyDone = false;
    }
}

// What the scheduler needs to tell an owner that one of its routines ended.
internal interface ScriptBehaviourRoutines
{
    void Forget(Routine routine);
}
