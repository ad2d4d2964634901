/*
 * Stateless maths in which a few small functions carry the rest. Clamp01 bounds the blend factor
 * of the clamped interpolations, and Repeat feeds DeltaAngle, which gives LerpAngle and
 * MoveTowardsAngle their shorter way round. Euler and ToEuler convert between degrees and
 * quaternions and must keep the same y, x, z product order. LookRotation builds a rotation from a
 * direction and falls back to ShortestArc where the up hint gives no sideways axis. Nothing is
 * stored between calls, so calls need no order.
 */
using System.Numerics;

namespace Engine;

/// <summary>Scalar, vector and angle helpers on System.Numerics; angles are in degrees.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// Slerp and NormalizedOrZero treat lengths below this as having no direction; Slerp also
    /// compares a squared length with it.
    /// </summary>
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 rather than dividing by zero. Ends may run downwards: (10, 0, 2.5) gives
    /// -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Vector2.Lerp itself extrapolates outside 0 to 1, so t is clamped first.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>
    /// The tolerance grows with the larger operand: near 1000 it is about 0.001, while 0 and 1e-7
    /// count as different. The tiny floor lets 0 equal 0 under the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20 below. Exactly 180
        // stays positive.
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    /// <summary>Interpolates angles along the shorter way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Floor rounds down, so negative input wraps upwards: (-30, 360) gives 330. Rounding can make
    /// the result equal length itself, as for a tiny negative t. A zero length gives NaN.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // Folds a sawtooth of twice the length into a triangle: with length 3, t = 4 gives 3 - |4
        // - 3| = 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// The target is returned exactly once within reach, so there is no overshoot. A negative
    /// maxDelta moves away from it, and NaN input makes MathF.Sign throw.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta) return target;
        // Aims at current + delta, not target, so the result can leave 0 to 360: from 350 towards
        // 10 by 15 gives 365.
        return MoveTowards(current, current + delta, maxDelta);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Spherical interpolation of directions, magnitudes interpolated linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float lengthA = a.Length(), lengthB = b.Length();
        if (lengthA < Epsilon || lengthB < Epsilon) return Vector3.Lerp(a, b, t);
        Vector3 dirA = a / lengthA, dirB = b / lengthB;
        // Rounding can push the dot product of unit vectors just past 1, where Acos would return
        // NaN.
        float dot = Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of dirB at right angles to dirA; once normalized, the two span the plane of the
        // turn.
        Vector3 relative = dirB - dirA * dot;
        if (relative.LengthSquared() < Epsilon)
        {
            // Opposite or equal directions: any perpendicular axis will do.
            if (dot > 0) return Vector3.Lerp(a, b, t);
            relative = MathF.Abs(dirA.X) < 0.9f ? Vector3.Cross(dirA, Vector3.UnitX) : Vector3.Cross(dirA, Vector3.UnitY);
        }
        relative = Vector3.Normalize(relative);
        // For (1,0,0) and (0,3,0) at t = 0.5, theta is 45 degrees and the length 2, giving about
        // (1.41, 1.41, 0).
        Vector3 dir = dirA * MathF.Cos(theta) + relative * MathF.Sin(theta);
        return dir * LerpUnclamped(lengthA, lengthB, t);
    }

    public static Vector2 Slerp(Vector2 a, Vector2 b, float t)
    {
        Vector3 r = Slerp(new Vector3(a, 0), new Vector3(b, 0), t);
        return new Vector2(r.X, r.Y);
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float lengthSquared = v.LengthSquared();
        // Comparing squares avoids a root for short vectors, and a zero vector returns here before
        // the division.
        if (lengthSquared <= maxLength * maxLength) return v;
        return v / MathF.Sqrt(lengthSquared) * maxLength;
    }

    public static Vector2 NormalizedOrZero(Vector2 v)
    {
        float length = v.Length();
        return length > Epsilon ? v / length : Vector2.Zero;
    }

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y (the 2D-friendly order).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees in [0, 360), the inverse of <see cref="Euler(float, float, float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Matrix of q, then decompose R = Ry * Rx * Rz (System.Numerics multiplies right-to-left for rotations).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Within about a quarter degree of x = ±90, y and z turn about the same axis and can't be
        // told apart. All of the turn goes to y: Euler(90, 50, 20) reads back as (90, 30, 0).
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            // Asin yields -90 to 90, so other x values return as an equivalent triple: Euler(120,
            // 0, 0) reads back as (60, 180, 180).
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    static float Wrap360(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        // Adding 360 to a tiny negative can round to 360 itself, so values this close snap to 0.
        if (degrees >= 359.9999f) degrees = 0f;
        return degrees;
    }

    /// <summary>
    /// The rotation that turns +z onto <paramref name="forward"/> and keeps +y as near <paramref name="up"/> as it
    /// can, with w not negative. A zero forward gives no rotation; a forward along the up hint turns +z onto it by
    /// the shortest arc.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (!IsFinite(forward) || forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(IsFinite(up) ? up : Vector3.UnitY, f);
        Quaternion q;
        // The cross product vanishes when up is zero or parallel to f, leaving nothing to
        // normalize.
        if (right.LengthSquared() < 1e-12f) q = ShortestArc(Vector3.UnitZ, f);
        else
        {
            right = Vector3.Normalize(right);
            var u = Vector3.Cross(f, right);
            // Row vectors: the rows are where x, y and z go.
            var m = new Matrix4x4(right.X, right.Y, right.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
            q = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }
        // q and -q are the same rotation; this settles on one sign.
        return q.W < 0f ? new Quaternion(-q.X, -q.Y, -q.Z, -q.W) : q;
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    static Quaternion ShortestArc(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        // Opposite directions have no usable cross product. A half turn about y works because the
        // caller passes +z as from, which is perpendicular to y.
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot)));
    }

    /// <summary>Rotation about z only, in degrees, read from a quaternion.</summary>
    public static float ZAngle(Quaternion q) => ToEuler(q).Z;
}
