using System.Collections;

namespace Engine.Time;

// Resumes routines in the order they started. Ended routines are compacted out after each pass,
// so starting or stopping routines inside a routine is safe.
internal sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new();
    int _iterating;

    public int Count => _routines.Count;

    public Routine Start(IEnumerator body, object? owner, string? tag = null, RoutineSegment segment = RoutineSegment.Update)
    {
        var routine = new Routine(body, owner) { Tag = tag, Segment = segment };
        routine.Step();
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }

    public void ResumeFrame(double scaledNow, double realNow) => Resume(Routine.WaitKind.NextFrame, scaledNow, realNow);
    public void ResumeEndOfFrame() => Resume(Routine.WaitKind.EndOfFrame, 0, 0);
    public void ResumeAfterFixedStep() => Resume(Routine.WaitKind.FixedStep, 0, 0);

    void Resume(Routine.WaitKind phase, double scaledNow, double realNow)
    {
        _iterating++;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            bool due = phase switch
            {
                Routine.WaitKind.EndOfFrame => r.Kind == Routine.WaitKind.EndOfFrame,
                Routine.WaitKind.FixedStep => r.Kind == Routine.WaitKind.FixedStep,
                _ => r.Kind != Routine.WaitKind.EndOfFrame && r.Kind != Routine.WaitKind.FixedStep && r.IsReady(scaledNow, realNow),
            };
            if (due) r.Step();
        }
        _iterating--;
        if (_iterating == 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsDone) { Forget(r); continue; }
            _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }

    static void Forget(Routine r)
    {
        if (r.Owner is ScriptBehaviourRoutines owner) owner.Forget(r);
    }

    public void StopTag(string tag)
    {
        foreach (var r in _routines)
            if (r.Tag == tag) r.Stop();
    }

    public void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}

// What the scheduler needs to tell an owner that one of its routines ended.
internal interface ScriptBehaviourRoutines
{
    void Forget(Routine routine);
}
