using System.Numerics;

namespace Engine.Tween;

// A Catmull-Rom spline through every point (the ends doubled), measured by sampling so that a
// tween can move along it at an even speed: progress is a fraction of the arc length.
internal sealed class TweenPath
{
    const int SamplesPerSegment = 16;
    readonly Vector3[] _points;
    readonly float[] _lengths;   // cumulative arc length at each sample

    public float Length { get; }

    public TweenPath(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
        int segments = Math.Max(0, _points.Length - 1);
        _lengths = new float[segments * SamplesPerSegment + 1];
        Vector3 previous = _points.Length > 0 ? _points[0] : Vector3.Zero;
        float total = 0f;
        for (int i = 1; i < _lengths.Length; i++)
        {
            Vector3 p = Sample(i / (float)SamplesPerSegment);
            total += Vector3.Distance(previous, p);
            _lengths[i] = total;
            previous = p;
        }
        Length = total;
    }

    /// <summary>The point at a fraction 0..1 of the arc length.</summary>
    public Vector3 At(float fraction)
    {
        if (_points.Length == 0) return Vector3.Zero;
        if (_points.Length == 1 || Length <= 0f) return _points[0];
        if (fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[^1];
        float distance = fraction * Length;
        int hi = Array.BinarySearch(_lengths, distance);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, _lengths.Length - 1);
        float span = _lengths[hi] - _lengths[hi - 1];
        float local = span > 0f ? (distance - _lengths[hi - 1]) / span : 0f;
        return Sample((hi - 1 + local) / SamplesPerSegment);
    }

    // u runs over segments: segment i from points[i] to points[i+1].
    Vector3 Sample(float u)
    {
        int last = _points.Length - 1;
        int i = Math.Clamp((int)MathF.Floor(u), 0, last - 1);
        float t = u - i;
        Vector3 p0 = _points[Math.Max(i - 1, 0)], p1 = _points[i], p2 = _points[i + 1], p3 = _points[Math.Min(i + 2, last)];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
