using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Engine.Tween;

/// <summary>
/// Starts value tweens on scene objects. Each call returns the job to configure (ease, delay, time
/// scale, callbacks); tweens advance once per frame after the per-frame hooks. A tween's start values
/// are taken when it begins to move, and its last step lands exactly on its end value.
/// </summary>
public static class Tweener
{
    static readonly TweenSystem _system = new();

    static Tweener() => EngineRuntime.AddSystem(_system);

    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public static TweenJob Move(SceneObject target, Vector3 to, float seconds) => Add(TweenKind.Move, target, default, to, seconds);

    /// <summary>Moves the object's local position to <paramref name="to"/>.</summary>
    public static TweenJob MoveLocal(SceneObject target, Vector3 to, float seconds) => Add(TweenKind.MoveLocal, target, default, to, seconds);

    /// <summary>Moves the local y only, keeping x and z as they are at each step.</summary>
    public static TweenJob MoveLocalY(SceneObject target, float to, float seconds) =>
        Add(TweenKind.MoveLocal, target, default, new Vector3(float.NaN, to, float.NaN), seconds);

    /// <summary>
    /// Moves along a smooth curve through every point, starting at the first, at an even
    /// <paramref name="unitsPerSecond"/>; the duration follows from the curve's length.
    /// </summary>
    public static TweenJob MovePath(SceneObject target, ReadOnlySpan<Vector3> points, float unitsPerSecond, bool local = true)
    {
        var path = new TweenPath(points);
        float seconds = unitsPerSecond > 0f && float.IsFinite(unitsPerSecond) ? path.Length / unitsPerSecond : 0f;
        var job = Add(TweenKind.MovePath, target, default, default, seconds);
        job.Path = path;
        job.From = local ? Vector3.One : Vector3.Zero;
        return job;
    }

    /// <summary>Sets the local scale to <paramref name="from"/> and grows or shrinks it back to its current value.</summary>
    public static TweenJob ScaleFrom(SceneObject target, Vector3 from, float seconds) => Add(TweenKind.ScaleFrom, target, from, default, seconds);

    public static TweenJob ScaleTo(SceneObject target, Vector3 to, float seconds) => Add(TweenKind.ScaleTo, target, default, to, seconds);

    /// <summary>Swings the local scale out by <paramref name="amount"/> and back, ending on the scale it started with.</summary>
    public static TweenJob PunchScale(SceneObject target, Vector3 amount, float seconds) => Add(TweenKind.PunchScale, target, default, amount, seconds);

    /// <summary>Tweens a float; the step callback receives each value.</summary>
    public static TweenJob Value(SceneObject? owner, float from, float to, float seconds, Action<float>? onUpdate) =>
        Add(TweenKind.Float, owner, new Vector3(from, 0, 0), new Vector3(to, 0, 0), seconds).SetOnUpdate(onUpdate);

    public static TweenJob Value(SceneObject? owner, Vector2 from, Vector2 to, float seconds, Action<Vector2>? onUpdate) =>
        Add(TweenKind.Vector2, owner, new Vector3(from, 0), new Vector3(to, 0), seconds).SetOnUpdate(onUpdate);

    public static TweenJob Value(SceneObject? owner, Vector3 from, Vector3 to, float seconds, Action<Vector3>? onUpdate) =>
        Add(TweenKind.Vector3, owner, from, to, seconds).SetOnUpdate(onUpdate);

    /// <summary>Stops a tween where it is; no completion callback runs.</summary>
    public static void Kill(TweenJob? job)
    {
        if (job != null) job.IsDone = true;
    }

    /// <summary>Stops every tween on the object; no completion callbacks run.</summary>
    public static void KillAll(SceneObject? target)
    {
        if (target == null) return;
        foreach (var job in _system.Jobs)
            if (ReferenceEquals(job.Target, target)) job.IsDone = true;
    }

    public static bool IsTweening(SceneObject? target)
    {
        if (target == null) return false;
        foreach (var job in _system.Jobs)
            if (!job.IsDone && ReferenceEquals(job.Target, target)) return true;
        return false;
    }

    /// <summary>Tweens not yet finished (for tests and tools).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var job in _system.Jobs) if (!job.IsDone) n++;
            return n;
        }
    }

    static TweenJob Add(TweenKind kind, SceneObject? target, Vector3 from, Vector3 to, float seconds)
    {
        var job = new TweenJob
        {
            Kind = kind,
            Target = target,
            From = from,
            To = to,
            DurationSeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f,
            CreatedFrame = GameTime.FrameCount,
        };
        _system.Add(job);
        return job;
    }
}
