using System.Numerics;
using Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics2D;

/// <summary>
/// A 2D body that moves its object. Moving the object (or a parent) moves the body; each fixed step writes
/// the body's pose back to the object. Colliders on this object or below it (down to the next body) move with it.
/// Settings may be changed at any time and apply before the next step or query; velocities apply at once.
/// Angles are in degrees, angular velocity in degrees per second.
/// </summary>
public sealed class RigidBody2D : Behaviour
{
    RigidBodyType2D _bodyType = RigidBodyType2D.Dynamic;
    float _mass = 1f, _gravityScale = 1f, _drag, _angularDrag = 0.05f;
    bool _simulated = true, _useFullKinematicContacts, _sleepingAllowed = true;
    RigidBodyConstraints2D _constraints;
    RigidBodyInterpolation2D _interpolation;
    CollisionDetectionMode2D _collisionDetection;
    PhysicsMaterial2D? _sharedMaterial;
    Vector2 _velocity;
    float _angularVelocity;

    [NonSerialized] internal Body? Handle;
    [NonSerialized] internal bool Registered, Dirty, MassDirty;
    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal long SyncedStamp = -1;
    [NonSerialized] internal Vector2 WrittenPosition;
    [NonSerialized] internal float WrittenAngle;
    [NonSerialized] internal Vector2? MoveTarget;
    [NonSerialized] internal float? RotationTarget;
    [NonSerialized] internal bool PoseInvalid, Moving;
    [NonSerialized] internal Vector2 SavedVelocity, FrozenPosition;
    [NonSerialized] internal float SavedAngularVelocity;
    [NonSerialized] internal readonly List<Collider2D> Colliders = new();
    [NonSerialized] internal ReceiverCache Receivers;
    // How far the body's shapes reach from its centre of mass; what a turn moves them by, per radian.
    [NonSerialized] internal float SweepRadius;
    // How far it may move in one step with the discrete contacts still catching it (see PhysicsWorld2D.StepWorld).
    [NonSerialized] internal float SafeStep;

    public RigidBodyType2D BodyType { get => _bodyType; set { if (_bodyType != value) { _bodyType = value; MarkDirty(); } } }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warn($"### PHYSICS2D: mass {value} on {Name} must be positive; kept {_mass}"); return; }
            _mass = value;
            MassDirty = true;
            MarkDirty();
        }
    }

    public float GravityScale { get => _gravityScale; set { if (float.IsFinite(value)) { _gravityScale = value; MarkDirty(); } } }

    /// <summary>Linear drag: the share of velocity lost per second, roughly.</summary>
    public float Drag { get => _drag; set { if (float.IsFinite(value)) { _drag = MathF.Max(0f, value); MarkDirty(); } } }

    public float AngularDrag { get => _angularDrag; set { if (float.IsFinite(value)) { _angularDrag = MathF.Max(0f, value); MarkDirty(); } } }

    /// <summary>A body not simulated takes no part in contacts or queries, and its colliders neither.</summary>
    public bool Simulated { get => _simulated; set { if (_simulated != value) { _simulated = value; MarkDirty(); PhysicsWorld2D.Current.EnsureSyncedIfRegistered(this); } } }

    public bool FreezeRotation
    {
        get => (_constraints & RigidBodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? _constraints | RigidBodyConstraints2D.FreezeRotation : _constraints & ~RigidBodyConstraints2D.FreezeRotation;
    }

    public RigidBodyConstraints2D Constraints { get => _constraints; set { if (_constraints != value) { _constraints = value; MarkDirty(); } } }

    /// <summary>Stored for saved records; kinematic bodies get contacts only with dynamic ones.</summary>
    public bool UseFullKinematicContacts { get => _useFullKinematicContacts; set => _useFullKinematicContacts = value; }

    public RigidBodyInterpolation2D Interpolation { get => _interpolation; set => _interpolation = value; }

    public CollisionDetectionMode2D CollisionDetection { get => _collisionDetection; set { if (_collisionDetection != value) { _collisionDetection = value; MarkDirty(); } } }

    public bool SleepingAllowed { get => _sleepingAllowed; set { if (_sleepingAllowed != value) { _sleepingAllowed = value; MarkDirty(); } } }

    /// <summary>Friction and bounciness for this body's colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial { get => _sharedMaterial; set { _sharedMaterial = value; PhysicsWorld2D.Current.MarkCollidersDirty(this); } }

    public Vector2 Velocity
    {
        get => Handle is { } h ? h.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!Mathx.IsFinite(value)) { Log.Warn($"### PHYSICS2D: velocity {value} on {Name} is not finite; ignored"); return; }
            _velocity = value;
            if (Handle is { } h && _bodyType != RigidBodyType2D.Static) h.LinearVelocity = value.ToAether();
        }
    }

    public float AngularVelocity
    {
        get => Handle is { } h ? h.AngularVelocity * Mathx.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = value;
            if (Handle is { } h && _bodyType != RigidBodyType2D.Static) h.AngularVelocity = value * Mathx.Deg2Rad;
        }
    }

    /// <summary>The body's position in the world, as of the last step or move.</summary>
    public Vector2 Position => Handle is { } h ? h.Position.ToNumerics() : Transform.Position.XY();

    /// <summary>The body's angle in degrees.</summary>
    public float Rotation => Handle is { } h ? h.Rotation * Mathx.Rad2Deg : AetherMath.ZAngleRadians(Transform.Rotation) * Mathx.Rad2Deg;

    public Vector2 WorldCenterOfMass => Handle is { } h ? h.WorldCenter.ToNumerics() : Position;

    /// <summary>The rotational inertia the body steps with (its shapes' inertia scaled to its mass); 0 before it is built.</summary>
    public float Inertia => BodyHandle() is { } h ? h.Inertia : 0f;

    public bool IsSleeping() => Handle is { } h && !h.Awake;
    public bool IsAwake() => Handle is { } h && h.Awake;
    public void Sleep() { if (BodyHandle() is { } h) h.Awake = false; }
    public void WakeUp() { if (BodyHandle() is { } h) h.Awake = true; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Mathx.IsFinite(force) || BodyHandle() is not { } h || _bodyType != RigidBodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) h.ApplyLinearImpulse(force.ToAether());
        else h.ApplyForce(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Mathx.IsFinite(force) || !Mathx.IsFinite(position) || BodyHandle() is not { } h || _bodyType != RigidBodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) h.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        else h.ApplyForce(force.ToAether(), position.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque) || BodyHandle() is not { } h || _bodyType != RigidBodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) h.ApplyAngularImpulse(torque);
        else h.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (Mathx.IsFinite(position)) MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="angleDegrees"/> during the next step.</summary>
    public void MoveRotation(float angleDegrees)
    {
        if (float.IsFinite(angleDegrees)) RotationTarget = angleDegrees;
    }

    /// <summary>Whether any of this body's colliders touches a collider on the given layers as of the last step.</summary>
    public bool IsTouchingLayers(int layerMask = -1) => PhysicsWorld2D.Current.IsBodyTouchingLayers(this, layerMask);

    protected internal override void OnEnable() => PhysicsWorld2D.Current.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld2D.Current.RemoveBody(this);

    Body? BodyHandle()
    {
        if (Registered) PhysicsWorld2D.Current.EnsureSynced();
        return Handle;
    }

    void MarkDirty()
    {
        if (Registered) PhysicsWorld2D.Current.MarkDirty(this);
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;
}
