using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics2D;

// How far a body's shapes reach from its centre of mass: the farthest point (what a turn sweeps), and the nearest
// side (how far it can move in one step with the discrete contacts still pushing it back the way it came).
internal static class BodyReach
{
    public static float Outer(Body h)
    {
        var identity = ATransform.Identity;
        var centre = h.LocalCenter;
        float reach = 0f;
        foreach (var f in h.FixtureList)
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref identity, child);
                float x = MathF.Max(MathF.Abs(box.LowerBound.X - centre.X), MathF.Abs(box.UpperBound.X - centre.X));
                float y = MathF.Max(MathF.Abs(box.LowerBound.Y - centre.Y), MathF.Abs(box.UpperBound.Y - centre.Y));
                reach = MathF.Max(reach, MathF.Sqrt(x * x + y * y));
            }
        return reach;
    }

    /// <summary>The distance from the centre of mass to the nearest side of the solid shapes; 0 for a line or one off the centre.</summary>
    public static float Inner(Body h)
    {
        var centre = h.LocalCenter;
        float inner = float.PositiveInfinity;
        foreach (var f in h.FixtureList)
        {
            if (f.IsSensor) continue;
            switch (f.Shape)
            {
                case CircleShape circle:
                    inner = MathF.Min(inner, circle.Radius - (circle.Position - centre).Length());
                    break;
                case PolygonShape polygon:
                    for (int i = 0; i < polygon.Vertices.Count; i++)
                    {
                        var n = polygon.Normals[i];
                        var v = polygon.Vertices[i] - centre;
                        inner = MathF.Min(inner, n.X * v.X + n.Y * v.Y);
                    }
                    break;
                default:
                    inner = 0f;
                    break;
            }
        }
        return float.IsPositiveInfinity(inner) ? inner : MathF.Max(inner, 0f);
    }
}
