using System.Numerics;

namespace Engine.Physics2D;

/// <summary>One point where two colliders touch, seen from the receiving side: the normal points from the other collider towards ours.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity);
