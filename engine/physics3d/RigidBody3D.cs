using System.Numerics;
using Engine.Scene;

namespace Engine.Physics3D;

/// <summary>
/// A 3D body as the maps use it: kinematic (moved by its object or its velocity), with linear drag.
/// Each fixed step it moves its object by its velocity, then slows by the drag. Dynamic bodies are not simulated.
/// </summary>
public sealed class RigidBody3D : Behaviour
{
    Vector3 _velocity;

    public bool IsKinematic { get; set; } = true;
    public bool UseGravity { get; set; }
    public float Drag { get; set; }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!Mathx.IsFinite(value)) { Log.Warn($"### PHYSICS3D: velocity {value} on {Name} is not finite; ignored"); return; }
            _velocity = value;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld3D.Current.Add(this);
    protected internal override void OnDisable() => PhysicsWorld3D.Current.Remove(this);

    internal void Step(float dt)
    {
        if (_velocity == Vector3.Zero) return;
        Transform.Position += _velocity * dt;
        // The usual drag integration: never reverses, reaches rest only in the limit.
        _velocity *= 1f / (1f + dt * MathF.Max(0f, Drag));
        if (_velocity.LengthSquared() < 1e-12f) _velocity = Vector3.Zero;
    }
}
