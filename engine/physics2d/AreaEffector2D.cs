using System.Numerics;
using Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics2D;

/// <summary>
/// Pushes the dynamic bodies that touch this object's colliders marked <see cref="Collider2D.UsedByEffector"/>
/// (usually triggers), once per fixed step: a force along an angle, with a random variation, plus drag.
/// </summary>
public sealed class AreaEffector2D : Behaviour
{
    [NonSerialized] internal bool Registered;
    [NonSerialized] readonly List<Body> _pushed = new();

    /// <summary>Direction of the force in degrees; relative to the object's rotation unless <see cref="UseGlobalAngle"/>.</summary>
    public float ForceAngle { get; set; }
    public bool UseGlobalAngle { get; set; }
    public float ForceMagnitude { get; set; }
    /// <summary>Each step the magnitude varies at random by up to this much either way.</summary>
    public float ForceVariation { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; }
    public EffectorForceTarget2D ForceTarget { get; set; }
    /// <summary>When off, the layer collision matrix row of this object's layer decides which colliders are pushed.</summary>
    public bool UseColliderMask { get; set; } = true;
    public int ColliderMask { get; set; } = -1;

    protected internal override void OnEnable()
    {
        var world = PhysicsWorld2D.Current;
        if (Registered) return;
        Registered = true;
        world.Effectors.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!Registered) return;
        Registered = false;
        PhysicsWorld2D.Current.Effectors.Remove(this);
    }

    internal void Apply()
    {
        if (!IsActiveAndEnabled) return;
        var obj = SceneObject;
        int mask = UseColliderMask ? ColliderMask : Physics2D.GetLayerCollisionMask(obj.Layer);
        float angle = ForceAngle * Mathx.Deg2Rad;
        if (!UseGlobalAngle) angle += AetherMath.ZAngleRadians(Transform.Rotation);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        _pushed.Clear();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D own || !own.UsedByEffector || !own.Registered) continue;
            foreach (var pair in own.Pairs)
            {
                if (!pair.IsLive) continue;
                var other = pair.A == own ? pair.B : pair.A;
                if (other.IsDestroyed || (mask & (1 << other.SceneObject.Layer)) == 0) continue;
                if (other.Attached?.Handle is not { Enabled: true, BodyType: BodyType.Dynamic } body || _pushed.Contains(body)) continue;
                if (ForceTarget == EffectorForceTarget2D.RigidBody) _pushed.Add(body);
                Push(body, other, direction);
            }
        }
    }

    void Push(Body body, Collider2D target, Vector2 direction)
    {
        float magnitude = ForceMagnitude;
        if (ForceVariation != 0f) magnitude += Rand.Range(-ForceVariation, ForceVariation);
        var force = (direction * magnitude).ToAether();
        if (ForceTarget == EffectorForceTarget2D.Collider)
        {
            var b = target.Bounds;
            body.ApplyForce(force, ((b.Min + b.Max) * 0.5f).ToAether());
        }
        else body.ApplyForce(force);
        if (Drag > 0f) body.ApplyForce((-body.LinearVelocity.ToNumerics() * (Drag * body.Mass)).ToAether());
        if (AngularDrag > 0f) body.ApplyTorque(-body.AngularVelocity * AngularDrag * body.Inertia);
    }
}
