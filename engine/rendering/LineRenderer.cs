using System.Numerics;
using Engine.Animation;

namespace Engine.Rendering;

/// <summary>
/// A polyline through its positions (world points, or local ones with <see cref="UseWorldSpace"/> off),
/// its width and colour going from start to end. Drawn as flat quads facing the camera's z.
/// </summary>
public sealed class LineRenderer : Renderer
{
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
            if (count > _positions.Length) Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
            for (int i = _count; i < count; i++) _positions[i] = Vector3.Zero;
            _count = count;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) { Log.Warn($"### LINE: {Name}: point {index} of {_count}"); return; }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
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
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(WorldPoint(0), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(WorldPoint(i));
            float half = MathF.Max(StartWidth, EndWidth) * WidthMultiplier * 0.5f;
            b.Extents += new Vector3(half, half, 0);
            return b;
        }
    }

    internal override void Draw(IDrawDevice device, in Matrix4x4 viewProjection)
    {
        int segments = Loop ? _count : _count - 1;
        float total = segments;
        device.SetMaterial(SharedMaterial);
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = WorldPoint(s), b = WorldPoint((s + 1) % _count);
            float t0 = s / total, t1 = (s + 1) / total;
            float w0 = Mathx.LerpUnclamped(StartWidth, EndWidth, t0) * WidthMultiplier * 0.5f;
            float w1 = Mathx.LerpUnclamped(StartWidth, EndWidth, t1) * WidthMultiplier * 0.5f;
            var dir = new Vector2(b.X - a.X, b.Y - a.Y);
            if (dir.LengthSquared() < 1e-12f) continue;
            dir = Vector2.Normalize(dir);
            var side = new Vector3(-dir.Y, dir.X, 0);
            Color32 c0 = Color.Lerp(StartColor, EndColor, t0), c1 = Color.Lerp(StartColor, EndColor, t1);
            device.DrawQuad(null,
                new DrawVertex(a - side * w0, new Vector2(t0, 0), c0),
                new DrawVertex(a + side * w0, new Vector2(t0, 1), c0),
                new DrawVertex(b + side * w1, new Vector2(t1, 1), c1),
                new DrawVertex(b - side * w1, new Vector2(t1, 0), c1));
        }
    }
}
