using System.Numerics;
using Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Engine.Physics2D;

// What bodies need around an Aether step that Aether lacks: gravity scales, kinematic moves to a target,
// frozen axes, continuous detection only while it matters, and writing the resulting poses back to the scene
// objects.
internal static class BodyStepper
{
    // A body that moved less than the collision skin in its last step cannot pass through anything in the
    // next one before the discrete contacts catch it; only faster ones need the time-of-impact sweep. Packed
    // resting bodies that are all swept touch each other at every sub-step and make the sweep quadratic.
    static readonly float RestingReach = Settings.PolygonRadius;

    public static void BeforeStep(List<RigidBody2D> bodies, Vector2 gravity, float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Handle is not { Enabled: true } h || h.BodyType == BodyType.Static) continue;
            if (b.CollisionDetection == CollisionDetectionMode2D.Continuous) SweepIfMoving(b, h, dt);
            float scale = b.GravityScale;
            if (h.BodyType == BodyType.Dynamic && h.Awake && scale != 1f && scale != 0f)
                h.ApplyForce((gravity * (scale * h.Mass)).ToAether());
            if (b.MoveTarget is { } target || b.RotationTarget is not null)
            {
                b.Moving = true;
                b.SavedVelocity = h.LinearVelocity.ToNumerics();
                b.SavedAngularVelocity = h.AngularVelocity;
                if (b.MoveTarget is { } to) h.LinearVelocity = ((to - h.Position.ToNumerics()) / dt).ToAether();
                if (b.RotationTarget is { } angle)
                    h.AngularVelocity = Mathx.DeltaAngle(h.Rotation * Mathx.Rad2Deg, angle) * Mathx.Deg2Rad / dt;
                b.MoveTarget = null;
                b.RotationTarget = null;
                h.Awake = true;
            }
            if ((b.Constraints & RigidBodyConstraints2D.FreezePosition) != 0)
            {
                b.FrozenPosition = h.Position.ToNumerics();
                var v = h.LinearVelocity;
                if ((b.Constraints & RigidBodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
                if ((b.Constraints & RigidBodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
                h.LinearVelocity = v;
            }
        }
    }

    static void SweepIfMoving(RigidBody2D b, Body h, float dt)
    {
        bool moving = h.Awake && h.BodyType == BodyType.Dynamic
            && (h.LinearVelocity.Length() + MathF.Abs(h.AngularVelocity) * b.SweepRadius) * dt > RestingReach;
        if (h.IsBullet != moving) h.IsBullet = moving;
    }

    /// <summary>Writes poses back; returns how many bodies are awake after the step.</summary>
    public static int AfterStep(List<RigidBody2D> bodies)
    {
        int awake = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Handle is not { Enabled: true } h || h.BodyType == BodyType.Static) continue;
            if (b.Moving)
            {
                b.Moving = false;
                h.LinearVelocity = b.SavedVelocity.ToAether();
                h.AngularVelocity = b.SavedAngularVelocity;
            }
            if ((b.Constraints & RigidBodyConstraints2D.FreezePosition) != 0)
            {
                var p = h.Position.ToNumerics();
                if ((b.Constraints & RigidBodyConstraints2D.FreezePositionX) != 0) p.X = b.FrozenPosition.X;
                if ((b.Constraints & RigidBodyConstraints2D.FreezePositionY) != 0) p.Y = b.FrozenPosition.Y;
                if (p != h.Position.ToNumerics()) h.SetTransform(p.ToAether(), h.Rotation);
            }
            if (h.Awake) { WriteBack(b, h); awake++; }
            // One that fell asleep in this step moved in it too: its last pose is written back once.
            else if (h.Position.ToNumerics() != b.WrittenPosition || h.Rotation != b.WrittenAngle) WriteBack(b, h);
        }
        return awake;
    }

    static void WriteBack(RigidBody2D b, Body h)
    {
        var position = h.Position.ToNumerics();
        float angle = h.Rotation;
        var t = b.Transform;
        // A root object's local pose is its world pose: no world matrix is built just to keep its z.
        bool root = t.Parent == null;
        if (position != b.WrittenPosition)
        {
            if (root) t.LocalPosition = new Vector3(position, t.LocalPosition.Z);
            else t.Position = new Vector3(position, t.Position.Z);
            b.WrittenPosition = position;
        }
        if (angle != b.WrittenAngle)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            if (root) t.LocalRotation = rotation;
            else t.Rotation = rotation;
            b.WrittenAngle = angle;
        }
        long stamp = t.ChangeStamp;
        b.SyncedStamp = stamp;
        // Colliders below moved only because the body did; their shapes in the body's frame are unchanged.
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Transform.ChangeStamp == stamp) colliders[i].SyncedStamp = stamp;
    }
}
