using System.Numerics;
using Engine.Scene;

namespace Engine.Physics3D;

/// <summary>A box of <see cref="Size"/> round <see cref="Center"/> in its object's space, turned and scaled with the object.</summary>
public sealed class BoxCollider3D : Behaviour
{
    [NonSerialized] internal bool Registered;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or the nearest one above it, or null.</summary>
    public RigidBody3D? AttachedRigidBody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<RigidBody3D>() is { IsDestroyed: false } body) return body;
            return null;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld3D.Current.Add(this);
    protected internal override void OnDisable() => PhysicsWorld3D.Current.Remove(this);

    /// <summary>
    /// Slab test in the box's own space, so rotation and scale come for free. Returns the world distance
    /// along the (unit) ray and the world normal of the face hit; a ray starting inside reports no hit.
    /// </summary>
    internal bool Intersect(in Ray3D ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Size * 0.5f;
        if (!(half.X > 0 && half.Y > 0 && half.Z > 0) || !Mathx.IsFinite(origin) || !Mathx.IsFinite(direction)) return false;

        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = Component(origin, i), d = Component(direction, i), h = Component(half, i);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tMin) { tMin = near; axis = i; sign = d > 0 ? -1f : 1f; }
            tMax = MathF.Min(tMax, far);
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin < 0f) return false;
        // Local and world distances differ by the scale along the ray; measure in the world.
        var localHit = origin + direction * tMin + Center;
        var worldHit = Vector3.Transform(localHit, Transform.LocalToWorldMatrix);
        distance = Vector3.Dot(worldHit - ray.Origin, ray.Direction);
        if (distance > maxDistance) return false;
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
        // Normals go through the inverse transpose so that scale does not tilt them.
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        return true;
    }

    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
