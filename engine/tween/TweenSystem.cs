using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Engine.Tween;

// Steps the tweens once per frame. A tween made during a frame starts moving in the next one, so
// a tween of d seconds ends after exactly d / delta frames. Jobs added by callbacks wait for the
// next frame; finished jobs are compacted out after the pass.
internal sealed class TweenSystem : IEngineSystem
{
    readonly List<TweenJob> _jobs = new();
    readonly List<TweenJob> _added = new();

    public int Order => 100;
    public IReadOnlyList<TweenJob> Jobs => _jobs;

    public void Add(TweenJob job) => _added.Add(job);

    public void OnUpdate()
    {
        if (_added.Count > 0)
        {
            _jobs.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _jobs.Count; i++)
        {
            var job = _jobs[i];
            if (job.IsDone) continue;
            try { Step(job); }
            catch (Exception ex)
            {
                job.IsDone = true;
                Log.Error($"### TWEEN: {ex.GetType().Name} in a callback of {job}: {ex.Message}\n{ex.StackTrace}");
            }
        }
        _jobs.RemoveAll(static j => j.IsDone);
    }

    public void OnReset()
    {
        _jobs.Clear();
        _added.Clear();
    }

    static void Step(TweenJob job)
    {
        if (job.Target is { } target && !target.IsAlive()) { job.IsDone = true; return; }
        bool firstFrame = job.CreatedFrame == GameTime.FrameCount;
        float delta = firstFrame ? 0f : job.IgnoresTimeScale ? GameTime.UnscaledDeltaSeconds : GameTime.DeltaSeconds;

        if (job.DelaySeconds > 0f)
        {
            job.DelaySeconds -= delta;
            if (job.DelaySeconds > 0f) return;
            delta = -job.DelaySeconds;
            job.DelaySeconds = 0f;
        }
        if (!job.Started)
        {
            job.Started = true;
            Begin(job);
            job.StartCallback?.Invoke();
            if (job.IsDone) return;
        }

        job.ElapsedSeconds += delta;
        bool finished = job.ElapsedSeconds >= job.DurationSeconds;
        float progress = finished ? 1f : job.ElapsedSeconds / job.DurationSeconds;
        Apply(job, progress);
        if (job.IsDone) return;
        job.StepCallback?.Invoke();
        if (finished && !job.IsDone)
        {
            job.IsDone = true;
            job.CompleteCallback?.Invoke();
        }
    }

    // Captures start values when the tween begins to move.
    static void Begin(TweenJob job)
    {
        var t = job.Target?.Transform;
        switch (job.Kind)
        {
            case TweenKind.Move: job.From = t?.Position ?? default; break;
            case TweenKind.MoveLocal: job.From = t?.LocalPosition ?? default; break;
            case TweenKind.ScaleFrom:
                job.To = t?.LocalScale ?? Vector3.One;
                if (t != null) t.LocalScale = job.From;
                break;
            case TweenKind.ScaleTo: job.From = t?.LocalScale ?? Vector3.One; break;
            case TweenKind.PunchScale:
                // From holds the rest scale, To the swing.
                job.From = t?.LocalScale ?? Vector3.One;
                break;
        }
    }

    static void Apply(TweenJob job, float progress)
    {
        float k = job.Kind == TweenKind.PunchScale ? progress : Easing.Evaluate(job.Ease, progress);
        var t = job.Target?.Transform;
        switch (job.Kind)
        {
            case TweenKind.Move:
                if (t != null) t.Position = Lerp(job.From, job.To, k);
                break;
            case TweenKind.MoveLocal:
                if (t != null)
                {
                    var target = job.To;
                    var current = t.LocalPosition;
                    // NaN components keep the axis where it is (single-axis moves).
                    var to = new Vector3(float.IsNaN(target.X) ? current.X : target.X, float.IsNaN(target.Y) ? current.Y : target.Y, float.IsNaN(target.Z) ? current.Z : target.Z);
                    var from = new Vector3(float.IsNaN(target.X) ? current.X : job.From.X, float.IsNaN(target.Y) ? current.Y : job.From.Y, float.IsNaN(target.Z) ? current.Z : job.From.Z);
                    t.LocalPosition = Lerp(from, to, k);
                }
                break;
            case TweenKind.MovePath:
                if (t != null && job.Path != null)
                {
                    var p = job.Path.At(k);
                    if (job.From.X != 0f) t.LocalPosition = p; else t.Position = p;
                }
                break;
            case TweenKind.ScaleFrom:
            case TweenKind.ScaleTo:
                if (t != null) t.LocalScale = Lerp(job.From, job.To, k);
                break;
            case TweenKind.PunchScale:
                if (t != null) t.LocalScale = job.From + job.To * Punch(progress);
                break;
            case TweenKind.Float:
                job.FloatCallback?.Invoke(Mathx.LerpUnclamped(job.From.X, job.To.X, k));
                break;
            case TweenKind.Vector2:
                var v = Lerp(job.From, job.To, k);
                job.Vector2Callback?.Invoke(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Vector3:
                job.Vector3Callback?.Invoke(Lerp(job.From, job.To, k));
                break;
        }
    }

    // Exact at both ends so that the last step lands on the end value bit for bit.
    static Vector3 Lerp(Vector3 a, Vector3 b, float k) => k >= 1f ? b : k <= 0f ? a : a + (b - a) * k;

    // A damped swing: out to the full amount early, a few diminishing rebounds, exactly 0 at the end.
    static float Punch(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        const float swings = 2.5f;
        return MathF.Sin(t * MathF.PI * 2f * swings) * (1f - t);
    }
}
