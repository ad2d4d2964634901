using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

/// <summary>
/// One query hit. <see cref="Fraction"/> is the share of the cast length at the hit; a cast that starts
/// inside a collider reports it at fraction 0 with the origin as the point. The default value means no hit.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction, Vector2 Centroid)
{
    /// <summary>The body the collider is attached to, or null for a static collider.</summary>
    public RigidBody2D? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The transform of the body's object, or of the collider's object when it has no body.</summary>
    public Transform? Transform => RigidBody?.Transform ?? Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
