using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics2D;

// Conversions between System.Numerics and Aether's own vector type, and 2D pose helpers.
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>Angle in radians of the x axis after a rotation; robust for any rotation about z.</summary>
    public static float ZAngleRadians(Quaternion q)
    {
        Vector3 x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>The 2D part of a 3D local-to-world matrix: x, y of the first two axes and of the translation.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static bool IsFinite(in Matrix3x2 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22)
        && float.IsFinite(m.M31) && float.IsFinite(m.M32);

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    /// <summary>Maps points of a frame with position <paramref name="position"/> and angle <paramref name="angle"/> to world, inverted.</summary>
    public static Matrix3x2 InverseFrame(Vector2 position, float angle)
    {
        // Matrix3x2.CreateRotation rounds angles under a thousandth of a degree to none; a body resting turned by
        // that little would then never match its own transform, and be rebuilt (and woken) at each touch of it.
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var rotation = new Matrix3x2(c, -s, s, c, 0f, 0f);
        return Matrix3x2.CreateTranslation(-position) * rotation;
    }

    /// <summary>Length of the images of the unit axes: the scale a matrix applies along x and y.</summary>
    public static Vector2 AxisScale(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
