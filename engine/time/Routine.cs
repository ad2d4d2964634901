using System.Collections;

namespace Engine.Time;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run inside their parent) and what it
/// waits for. Owned by the scheduler; a handle stays valid to test <see cref="IsDone"/> after it ends.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind : byte { NextFrame, ScaledTime, RealTime, Condition, EndOfFrame, FixedStep, Other }

    // The running body; parents of a nested body wait in _parents (rare, so made on demand).
    IEnumerator _current;
    Stack<IEnumerator>? _parents;
    internal WaitKind Kind;
    internal double WakeSeconds;
    internal IWait? Condition;
    internal Routine? Awaited;
    internal object? Owner;
    internal string? Tag;
    internal RoutineSegment Segment;

    public bool IsDone { get; private set; }

    internal Routine(IEnumerator body, object? owner)
    {
        _current = body;
        Owner = owner;
    }

    internal void Stop() => IsDone = true;

    internal bool IsReady(double scaledNow, double realNow) => Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledTime => scaledNow + GameTime.DueToleranceSeconds >= WakeSeconds,
        WaitKind.RealTime => realNow + GameTime.DueToleranceSeconds >= WakeSeconds,
        WaitKind.Condition => !Condition!.KeepWaiting,
        WaitKind.Other => Awaited == null || Awaited.IsDone,
        _ => false,
    };

    /// <summary>
    /// The common case in one step: the body yields null again. True when it did (nothing else to do);
    /// otherwise the full <see cref="Step"/> logic has run and the caller parks the routine by its wait.
    /// An exception from the body escapes to the caller, which ends the routine with <see cref="Fail"/>.
    /// </summary>
    internal bool StepFast()
    {
        if (_parents == null)
        {
            var body = _current;
            if (!body.MoveNext()) { IsDone = true; return false; }
            object? yielded = body.Current;
            if (yielded == null) { Kind = WaitKind.NextFrame; return true; }
            if (!Apply(yielded)) Step();
            return false;
        }
        Step();
        return false;
    }

    internal void Fail(Exception e)
    {
        Log.Error($"### ROUTINES: {e.GetType().Name} in routine of {DescribeOwner()}: {e.Message}\n{e.StackTrace}");
        IsDone = true;
    }

    /// <summary>Runs until the next yield that waits, or the end. Exceptions end the routine and are logged.</summary>
    internal void Step()
    {
        while (!IsDone)
        {
            var top = _current;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(e); return; }
            if (!moved)
            {
                if (_parents == null || _parents.Count == 0) { IsDone = true; return; }
                _current = _parents.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded == null) { Kind = WaitKind.NextFrame; Condition = null; Awaited = null; return; }
            if (Apply(yielded)) return;
        }
    }

    // Records what the yielded value waits for; false means "continue right away" (a nested body was pushed).
    bool Apply(object? yielded)
    {
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case null:
                Kind = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                Kind = WaitKind.ScaledTime;
                WakeSeconds = GameTime.Seconds + s.DelaySeconds;
                return true;
            case float seconds:
                Kind = WaitKind.ScaledTime;
                WakeSeconds = GameTime.Seconds + seconds;
                return true;
            case WaitRealSeconds r:
                Kind = WaitKind.RealTime;
                WakeSeconds = GameTime.RealSecondsSinceStartup + r.DelaySeconds;
                return true;
            case IWait wait:
                if (!wait.KeepWaiting) { Kind = WaitKind.NextFrame; return true; }
                Kind = WaitKind.Condition;
                Condition = wait;
                return true;
            case WaitEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                return true;
            case WaitFixedStep:
                Kind = WaitKind.FixedStep;
                return true;
            case Routine other:
                Kind = WaitKind.Other;
                Awaited = other;
                return true;
            case IEnumerator nested:
                (_parents ??= new Stack<IEnumerator>(2)).Push(_current);
                _current = nested;
                return false;
            default:
                Kind = WaitKind.NextFrame;
                return true;
        }
    }

    string DescribeOwner() => Owner switch
    {
        Scene.Component c => c.ToString(),
        null => Tag ?? "(untagged)",
        _ => Owner.ToString() ?? "?",
    };
}

/// <summary>Where in the frame a tagged routine resumes.</summary>
public enum RoutineSegment { Update, LateUpdate }
