/*
 * Each call turns random draws into one start point and a unit heading, chosen by shape type, then
 * scales and shifts the point but not the heading. The generator comes by reference, so the draws
 * advance the caller's own sequence.
 */
using System.Numerics;

namespace Engine.Particles;

// Where a new particle starts and which way it heads, in the system's local space (x-y plane).
internal static class ShapeSampler
{
    public static void Sample(ShapeModule shape, ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        if (!shape.Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitY;
            return;
        }
        float radius = shape.Radius;
        switch (shape.ShapeType)
        {
            case ShapeType.Cone:
            {
                // One draw sets both place and lean, so the particles fan out: with radius 1 and
                // angle 25, an offset of 0.5 starts at x = 0.5 and heads 12.5 degrees right of
                // straight up.
                float spread = shape.Angle * Mathx.Deg2Rad;
                float offset = random.Range(-1f, 1f);
                position = new Vector3(offset * radius, 0, 0);
                float angle = offset * spread;
                direction = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
                break;
            }
            case ShapeType.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), 0);
                direction = Vector3.UnitY;
                break;
            case ShapeType.Edge:
                position = new Vector3(random.Range(-radius, radius), 0, 0);
                direction = Vector3.UnitY;
                break;
            default:
            {
                // Circle and sphere: a point in the disc, heading outwards.
                float arc = Math.Clamp(shape.Arc, 0f, 360f) * Mathx.Deg2Rad;
                float angle = random.Next01() * arc;
                // The square root spreads points evenly over the area; a plain draw would crowd
                // them at the centre.
                float distance = radius * MathF.Sqrt(random.Next01());
                direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
                position = direction * distance;
                break;
            }
        }
        position = position * shape.Scale + shape.Position;
    }
}
