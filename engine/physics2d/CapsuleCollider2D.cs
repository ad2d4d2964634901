using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics2D;

/// <summary>
/// A stadium of <see cref="Size"/>: two half circles joined by a box along <see cref="Direction"/>.
/// When the long side is shorter than the short one the capsule is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 _size = new(0.5f, 1f);
    CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size { get => _size; set { if (_size != value) { _size = value; MarkDirty(); } } }

    public CapsuleDirection2D Direction { get => _direction; set { if (_direction != value) { _direction = value; MarkDirty(); } } }

    internal override bool BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, out string problem)
    {
        if (!(_size.X > 0f) || !(_size.Y > 0f) || !float.IsFinite(_size.X) || !float.IsFinite(_size.Y))
        {
            problem = $"capsule size {_size} must be positive";
            return false;
        }
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float across = vertical ? _size.X : _size.Y;
        float along = vertical ? _size.Y : _size.X;
        float radius = across * 0.5f;
        float density = IsTrigger ? 0f : 1f;
        float half = MathF.Max(0f, along * 0.5f - radius);
        if (half <= 1e-5f) return ShapeBuilder.AddCircle(Offset, radius, toBody, density, shapes, out problem);

        Vector2 axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        Vector2 side = vertical ? Vector2.UnitX : Vector2.UnitY;
        // The circles follow the scale across the capsule, as the box between them does.
        var scale = AetherMath.AxisScale(toBody);
        float acrossScale = vertical ? scale.X : scale.Y;
        float alongScale = vertical ? scale.Y : scale.X;
        float circleRadius = radius * (acrossScale > 0 ? acrossScale / MathF.Max(acrossScale, alongScale) : 1f);
        Vector2 o = Offset;
        Span<Vector2> box = stackalloc Vector2[]
        {
            o - axis * half - side * radius, o - axis * half + side * radius, o + axis * half + side * radius, o + axis * half - side * radius,
        };
        if (!ShapeBuilder.AddPolygon(box, toBody, density, shapes, out problem)) return false;
        return ShapeBuilder.AddCircle(o + axis * half, circleRadius, toBody, density, shapes, out problem)
            && ShapeBuilder.AddCircle(o - axis * half, circleRadius, toBody, density, shapes, out problem);
    }
}
