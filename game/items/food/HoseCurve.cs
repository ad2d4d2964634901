using System.Numerics;

namespace Zeparo.Custom;

/// <summary>The hose's sagging curve, as offsets from its origin, and its split into a back and a front line.</summary>
internal static class HoseCurve
{
    public const float MinSag = 2.1f, MaxSag = 3.1f;

    /// <summary>The middle control point: half way to the end, hanging by the end's distance clamped to the sag range, never below <paramref name="minPoint"/>.</summary>
    public static Vector2 Middle(Vector2 end, float minPoint)
    {
        float d = end.Length();
        if (d == 0f) d = 0.01f;
        float sag = Math.Clamp(d, MinSag, MaxSag);
        var m = end / 2f + new Vector2(0f, -sag);
        return new Vector2(m.X, MathF.Max(m.Y, minPoint));
    }

    /// <summary>The Bézier curve of the control points at n × smoothness evenly spaced parameters, both ends included.</summary>
    public static Vector3[] Smooth(ReadOnlySpan<Vector2> control, float smoothness)
    {
        int n = control.Length;
        int s = (int)MathF.Round(MathF.Max(smoothness, 1f), MidpointRounding.ToEven);
        int count = n * s;
        var result = new Vector3[count];
        var work = new Vector2[n];
        for (int i = 0; i < count; i++)
        {
            float t = count > 1 ? i / (float)(count - 1) : 0f;
            control.CopyTo(work);
            for (int j = n - 1; j > 0; j--)
                for (int k = 0; k < j; k++)
                    work[k] = (1f - t) * work[k] + t * work[k + 1];
            result[i] = new Vector3(work[0].X, work[0].Y, 0f);
        }
        return result;
    }

    /// <summary>
    /// Points within <paramref name="cutRadius"/> of the origin go to the back line, the others to the front line;
    /// the front line starts with the back line's last point so the two meet.
    /// </summary>
    public static (List<Vector3> Back, List<Vector3> Front) Split(Vector3[] points, float cutRadius)
    {
        var back = new List<Vector3>();
        var front = new List<Vector3>();
        foreach (var p in points)
        {
            if (new Vector2(p.X, p.Y).Length() > cutRadius)
            {
                if (front.Count == 0 && back.Count > 0) front.Add(back[^1]);
                front.Add(p);
            }
            else back.Add(p);
        }
        return (back, front);
    }

    /// <summary>The curve came back inside the cut circle after leaving it: the lines no longer meet.</summary>
    public static bool CameBack(List<Vector3> back, List<Vector3> front) => front.Count > 0 && back.Count > 0 && back[^1] != front[0];
}
