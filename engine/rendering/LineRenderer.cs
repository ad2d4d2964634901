/*
 * Keeps a growable array of points and turns it into one quad per segment at draw time. Draw walks
 * the points in order, asks JoinNormal for the sideways direction at each, and joins the resulting
 * left and right edge points to the pair from the step before, so neighbouring quads share their
 * corners and leave no gap. JoinNormal builds on SegmentNormal, and both read points through
 * WorldPoint, which applies the transform when the points are local. Offsets are in x and y only;
 * z comes from the points.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Rendering;

/// <summary>
/// A polyline through its positions (world points, or local ones with <see cref="UseWorldSpace"/> off),
/// its width and colour going from start to end. Drawn as flat quads facing the camera's z.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// May be longer than the line: only the first _count entries are points, the rest is spare
    /// room.
    /// </summary>
    Vector3[] _positions = Array.Empty<Vector3>();
    int _count;

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }

    // Kept for saved records; the drawing takes its widths and colours from the start and end settings.
    public AnimationCurve? WidthCurve { get; set; }
    public Gradient? ColorGradient { get; set; }
    public int NumCornerVertices { get; set; }
    public int NumCapVertices { get; set; }
    public LineTextureMode TextureMode { get; set; }

    /// <summary>Number of points drawn; growing it adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            int count = Math.Max(0, value);
            // At least doubles the array, so adding points one by one does not copy it each time:
            // going from 4 points to 5 makes room for 8.
            if (count > _positions.Length) Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
            // Slots past the old count may still hold points from before the line was shortened,
            // so they are zeroed.
            for (int i = _count; i < count; i++) _positions[i] = Vector3.Zero;
            _count = count;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)_count) { Log.Warn($"### LINE: {Name}: point {index} of {_count}"); return; }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // The count goes first because its setter makes the array large enough for the copy.
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    internal override bool HasContent => _count >= 2;

    Vector3 WorldPoint(int i) => UseWorldSpace ? _positions[i] : Transform.TransformPoint(_positions[i]);

    public override Bounds Bounds
    {
        get
        {
            // A line without points has an empty box at its transform's position.
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(WorldPoint(0), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(WorldPoint(i));
            // Half of the wider end is added on each side in x and y, since the points run along
            // the middle of the line.
            float half = MathF.Max(StartWidth, EndWidth) * WidthMultiplier * 0.5f;
            b.Extents += new Vector3(half, half, 0);
            return b;
        }
    }

    /// <summary>
    /// Needs the two points HasContent asks for: a single point without Loop would make t zero
    /// divided by zero.
    /// </summary>
    internal override void Draw(IDrawDevice device, in Matrix4x4 viewProjection)
    {
        // Four points make three segments, or four with Loop, where the last runs back to the
        // first point.
        int segments = Loop ? _count : _count - 1;
        float total = segments;
        device.SetMaterial(SharedMaterial);
        // Mitred joins: each point's offset is the mean of its two segment normals, lengthened so the
        // edges stay parallel to the segments (capped for sharp turns).
        Vector3 prevLeft = default, prevRight = default;
        // Visits one more point than there are segments; a loop of four points visits 0, 1, 2, 3
        // and 0 again.
        for (int s = 0; s <= segments; s++)
        {
            int index = s % _count;
            if (!Loop && s == segments) index = _count - 1;
            // Progress counts points, not length: the middle one of three points is at 0.5 however
            // uneven the segments are.
            float t = s / total;
            float half = Mathx.LerpUnclamped(StartWidth, EndWidth, t) * WidthMultiplier * 0.5f;
            Vector3 p = WorldPoint(index);
            Vector2 n = JoinNormal(s, segments, out float stretch);
            var offset = new Vector3(n * half * stretch, 0);
            Vector3 left = p + offset, right = p - offset;
            if (s > 0)
            {
                float t0 = (s - 1) / total;
                Color32 c0 = Color.Lerp(StartColor, EndColor, t0), c1 = Color.Lerp(StartColor, EndColor, t);
                // The first point only sets up the edge pair; each later one closes a quad with
                // it. U follows the line, and V is 0 on the right edge and 1 on the left.
                device.DrawQuad(null,
                    new DrawVertex(prevRight, new Vector2(t0, 0), c0), new DrawVertex(prevLeft, new Vector2(t0, 1), c0),
                    new DrawVertex(left, new Vector2(t, 1), c1), new DrawVertex(right, new Vector2(t, 0), c1));
            }
            prevLeft = left;
            prevRight = right;
        }
    }

    /// <summary>
    /// The segment's direction turned a quarter counter-clockwise, so (1, 0) gives (0, 1), the left
    /// side. Points that coincide in x and y have no direction and give zero, which JoinNormal
    /// takes as no segment.
    /// </summary>
    Vector2 SegmentNormal(int segment)
    {
        Vector3 a = WorldPoint(segment % _count), b = WorldPoint((segment + 1) % _count);
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        if (d.LengthSquared() < 1e-12f) return Vector2.Zero;
        d = Vector2.Normalize(d);
        return new Vector2(-d.Y, d.X);
    }

    Vector2 JoinNormal(int point, int segments, out float stretch)
    {
        stretch = 1f;
        // The ends of an open line have a segment on one side only and use its normal unchanged.
        bool hasBefore = point > 0 || Loop, hasAfter = point < segments || Loop;
        // Wraps for loops: in a loop of four, point 0 has segment 3 before it, and point 4 gets
        // the same pair of normals as point 0, so the ends meet.
        Vector2 before = hasBefore ? SegmentNormal((point - 1 + segments) % segments) : Vector2.Zero;
        Vector2 after = hasAfter ? SegmentNormal(point % segments) : Vector2.Zero;
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        var mean = before + after;
        // When the line doubles back on itself the two normals cancel out, and a sum near zero
        // cannot be normalized.
        if (mean.LengthSquared() < 1e-8f) return after;
        mean = Vector2.Normalize(mean);
        // A right-angle turn has a dot product of about 0.707 and stretches by about 1.41. The
        // floor of 0.5 limits the stretch to 2, reached at a turn of 120 degrees.
        stretch = 1f / MathF.Max(0.5f, Vector2.Dot(mean, after));
        return mean;
    }
}
