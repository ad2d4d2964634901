using System.Numerics;

namespace Engine.Physics3D;

/// <summary>A 3D ray hit; the default value means no hit.</summary>
public readonly record struct RaycastHit3D(BoxCollider3D? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public RigidBody3D? RigidBody => Collider?.AttachedRigidBody;

    public static implicit operator bool(RaycastHit3D hit) => hit.Collider is not null;
}
