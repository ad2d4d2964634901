using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics2D;

/// <summary>A circle round the offset; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float Radius { get => _radius; set { if (_radius != value) { _radius = value; MarkDirty(); } } }

    internal override bool BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, out string problem) =>
        ShapeBuilder.AddCircle(Offset, _radius, toBody, IsTrigger ? 0f : 1f, shapes, out problem);
}
