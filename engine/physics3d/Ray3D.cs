using System.Numerics;

namespace Engine.Physics3D;

/// <summary>A ray with a unit direction. Cameras make one through a screen point with <see cref="FromScreenPoint"/>.</summary>
public readonly record struct Ray3D
{
    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Ray3D(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        Direction = length > 1e-12f ? direction / length : Vector3.Zero;
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// The ray from the near plane to the far plane through a screen pixel (y up from the bottom-left corner),
    /// for a camera with the given view and projection matrices (System.Numerics conventions, depth 0..1).
    /// </summary>
    public static Ray3D FromScreenPoint(Vector2 screenPoint, Vector2 screenSize, in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (!Matrix4x4.Invert(view * projection, out var inverse) || screenSize.X <= 0 || screenSize.Y <= 0) return default;
        float x = screenPoint.X / screenSize.X * 2f - 1f;
        float y = screenPoint.Y / screenSize.Y * 2f - 1f;
        var near = Vector4.Transform(new Vector4(x, y, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray3D(a, b - a);
    }
}
