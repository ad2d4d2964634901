using System.Collections;

namespace Engine.Time;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run inside their parent) and what it
/// waits for. Owned by the scheduler; a handle stays valid to test <see cref="IsDone"/> after it ends.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind : byte { NextFrame, ScaledTime, RealTime, Condition, EndOfFrame, FixedStep, Other }

    readonly Stack<IEnumerator> _stack = new(2);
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
        _stack.Push(body);
        Owner = owner;
    }

    internal void Stop() => IsDone = true;

    internal bool IsReady(double scaledNow, double realNow) => Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledTime => scaledNow >= WakeSeconds,
        WaitKind.RealTime => realNow >= WakeSeconds,
        WaitKind.Condition => !Condition!.KeepWaiting,
        WaitKind.Other => Awaited == null || Awaited.IsDone,
        _ => false,
    };

    /// <summary>Runs until the next yield that waits, or the end. Exceptions end the routine and are logged.</summary>
    internal void Step()
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"### ROUTINES: {e.GetType().Name} in routine of {DescribeOwner()}: {e.Message}\n{e.StackTrace}");
                IsDone = true;
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            if (Apply(top.Current)) return;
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
                _stack.Push(nested);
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
