using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Custom;

// Keeps a moving point inside a zone of 2D polygon colliders on one layer (they may overlap or touch) and
// slides it along the zone's edge when the wanted point lies outside.
// The limit walks from the destination toward the start with line casts that ignore the polygon they start
// in, noting where the way enters a polygon; then, from the start side, the first entry with nothing of the
// zone just outside it is where the zone really ends. Main thread only: the crossings go to one scratch array.
public static class PolyNavigation
{
    const int MaxPasses = 21;
    const float Nudge = 0.01f;
    const float NearStart = 0.01f;
    const float TooClose = 0.15f;

    static readonly Vector2[] crossings = new Vector2[MaxPasses];

    /// <summary>
    /// The hit whose point is <paramref name="vDestiny"/> when the way from <paramref name="vStart"/> (inside the
    /// zone) to it stays in the zone, else the point where the way leaves the zone. Normal, collider, distance,
    /// fraction and centroid are those of the crossing nearest the start, all zero when none was found.
    /// <paramref name="draw"/> is accepted for debugging; this engine draws no debug lines.
    /// </summary>
    public static RaycastHit2D GetLimitedDestinationInPolygon(Vector2 vDestiny, Vector2 vStart, LayerMask layer, bool draw)
    {
        var last = default(RaycastHit2D);
        var dir = Mathx.NormalizedOrZero(vStart - vDestiny);
        var cur = vDestiny;
        int mask = layer;
        bool startInColliders = Physics2D.QueriesStartInColliders;
        Physics2D.QueriesStartInColliders = false;
        try
        {
            int count = 0;
            for (int pass = 0; pass < MaxPasses; pass++)
            {
                if (Vector2.Distance(cur, vStart) <= NearStart) break;
                var h = Physics2D.Linecast(cur, vStart, mask);
                if (Vector2.Distance(vDestiny, vStart) < TooClose || !h) break;
                crossings[count++] = h.Point;
                last = h;
                // Just inside the polygon the cast entered: the next cast starts in it and so ignores it.
                cur = h.Point + dir * Nudge;
            }
            for (int i = count - 1; i >= 0; i--)
            {
                var outside = crossings[i] - dir * Nudge;
                if (Physics2D.OverlapPoint(outside, mask) == null)
                {
                    last = last with { Point = crossings[i] };
                    break;
                }
                if (i == 0) last = last with { Point = vDestiny };
            }
        }
        finally
        {
            Physics2D.QueriesStartInColliders = startInColliders;
        }
        if (last.Point == Vector2.Zero) last = last with { Point = cur };
        return last;
    }

    /// <summary>
    /// The next position from <paramref name="vStart"/> toward the limited destination in <paramref name="hit"/>:
    /// <paramref name="normalSpeed"/> of the way there, or, once within <paramref name="margin"/> of it, a step
    /// along the edge. Always inside the zone, or <paramref name="vStart"/> itself.
    /// </summary>
    public static Vector2 GetSlidedDestinationInPolygon(Vector2 vStart, RaycastHit2D hit, float normalSpeed, float slideSpeed,
        float margin, LayerMask layer, bool draw)
    {
        var n = hit.Normal;
        var d = Mathx.NormalizedOrZero(hit.Point - vStart);
        // The z part of n × d: how much of the way toward the limit runs along the edge.
        float s = n.X * d.Y - n.Y * d.X;
        Vector2 next;
        if (Vector2.Distance(hit.Point, vStart) < margin && hit.Point != Vector2.Zero)
        {
            var slide = new Vector2(-n.Y, n.X) * s;
            var target = vStart + slide * slideSpeed;
            next = Mathx.Lerp(vStart, target, normalSpeed);
        }
        else next = Mathx.Lerp(vStart, hit.Point, normalSpeed);
        return Physics2D.OverlapPoint(next, layer) == null ? vStart : next;
    }
}
