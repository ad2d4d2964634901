/*
 * Turns a size and offset into one four-cornered polygon in the body's frame, and asks for a
 * rebuild only when the size really changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, scaled and turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set { if (_size != value) { _size = value; MarkDirty(); } } }

    internal override bool BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, out string problem)
    {
        // The negated comparisons also reject NaN, which a plain "<= 0" test would let through.
        if (!(_size.X > 0f) || !(_size.Y > 0f) || !float.IsFinite(_size.X) || !float.IsFinite(_size.Y))
        {
            problem = $"box size {_size} must be positive";
            return false;
        }
        Vector2 h = _size * 0.5f, o = Offset;
        Span<Vector2> corners = stackalloc Vector2[] { o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + h, o + new Vector2(-h.X, h.Y) };
        // Triggers get density 0, so they add no mass to the body.
        return ShapeBuilder.AddPolygon(corners, toBody, IsTrigger ? 0f : 1f, shapes, out problem);
    }
}
