using System.Numerics;
using Engine.Scene;

namespace Engine.Tween;

/// <summary>
/// One running tween, made by <see cref="Tweener"/>; configure it with the Set methods right after it is made.
/// It ends by itself at its duration, when killed, or when its target is destroyed; a finished job stays
/// readable (<see cref="IsDone"/>) but is never restarted.
/// </summary>
public sealed class TweenJob
{
    static int _nextId;

    internal TweenKind Kind;
    internal SceneObject? Target;
    internal Vector3 From, To;
    internal float DurationSeconds;
    internal float DelaySeconds;
    internal float ElapsedSeconds;
    internal bool Started;
    internal int CreatedFrame;
    internal TweenPath? Path;
    internal Action? StartCallback, StepCallback, CompleteCallback;
    internal Action<float>? FloatCallback;
    internal Action<Vector2>? Vector2Callback;
    internal Action<Vector3>? Vector3Callback;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool IgnoresTimeScale { get; private set; }
    public bool IsDone { get; internal set; }
    public float Duration => DurationSeconds;
    public SceneObject? TargetObject => Target;

    public TweenJob SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Runs on real (unscaled) time when true, so it moves while the game's time scale is 0.</summary>
    public TweenJob SetIgnoreTimeScale(bool ignore = true) { IgnoresTimeScale = ignore; return this; }

    public TweenJob SetDelay(float seconds) { DelaySeconds = Math.Max(0f, seconds); return this; }

    /// <summary>Called once when the tween begins to move (after its delay).</summary>
    public TweenJob SetOnStart(Action? callback) { StartCallback = callback; return this; }

    /// <summary>Called after every step, once the new value is applied.</summary>
    public TweenJob SetOnUpdate(Action? callback) { StepCallback = callback; return this; }
    public TweenJob SetOnUpdate(Action<float>? callback) { FloatCallback = callback; return this; }
    public TweenJob SetOnUpdate(Action<Vector2>? callback) { Vector2Callback = callback; return this; }
    public TweenJob SetOnUpdate(Action<Vector3>? callback) { Vector3Callback = callback; return this; }

    /// <summary>Called once after the last step, with the value exactly at its end.</summary>
    public TweenJob SetOnComplete(Action? callback) { CompleteCallback = callback; return this; }

    public override string ToString() => $"tween {Id} {Kind} on {Target?.Name ?? "(none)"}";
}
