/*
 * Keeps an Aether revolute joint matched to the component's settings. Setters that shape the joint
 * only mark it dirty; BeforeStep, run ahead of each physics step, rebuilds it when needed and
 * copies motor and limits across. AfterStep reads the solved reaction and destroys the component
 * once a break threshold is passed. OnEnable and OnDisable enter and leave the world's joint list,
 * and OnBodyRemoved drops a joint whose body is going.
 */
using System.Numerics;
using Engine.Scene;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics2D;

/// <summary>
/// Pins this object's body to the connected body (or to a point in the world when there is none) so it may
/// only turn about the anchor. Angles in degrees. A joint whose break force or torque is exceeded is destroyed.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    RigidBody2D? _connectedBody;
    Vector2 _anchor, _connectedAnchor;
    bool _autoConfigure = true, _enableCollision;

    [NonSerialized] RevoluteJoint? _joint;
    /// <summary>
    /// _warned is not cleared again, so a hinge logs its missing body once at most.
    /// </summary>
    [NonSerialized] bool _dirty = true, _registered, _warned;

    public RigidBody2D? ConnectedBody { get => _connectedBody; set { _connectedBody = value; _dirty = true; } }
    /// <summary>The pivot in this object's local space.</summary>
    public Vector2 Anchor { get => _anchor; set { _anchor = value; _dirty = true; } }
    /// <summary>The pivot in the connected body's local space, or in the world without one.</summary>
    public Vector2 ConnectedAnchor { get => _connectedAnchor; set { _connectedAnchor = value; _dirty = true; } }
    public bool AutoConfigureConnectedAnchor { get => _autoConfigure; set { _autoConfigure = value; _dirty = true; } }
    public bool EnableCollision { get => _enableCollision; set { _enableCollision = value; _dirty = true; } }
    /// <summary>
    /// Motor, limits and break values need no dirty flag: they are read afresh around each step.
    /// </summary>
    public bool UseMotor { get; set; }
    public JointMotor2D Motor { get; set; } = new(0f, 10000f);
    public bool UseLimits { get; set; }
    public JointAngleLimits2D Limits { get; set; }
    public float BreakForce { get; set; } = float.PositiveInfinity;
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Angle of this body relative to the connected one, from where the joint was made.</summary>
    public float JointAngle => _joint != null ? _joint.JointAngle * Mathx.Rad2Deg : 0f;
    public float JointSpeed => _joint != null ? _joint.JointSpeed * Mathx.Rad2Deg : 0f;

    protected internal override void OnEnable()
    {
        if (_registered) return;
        _registered = true;
        _dirty = true;
        PhysicsWorld2D.Current.Joints.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        RemoveJoint();
        PhysicsWorld2D.Current.Joints.Remove(this);
    }

    /// <summary>
    /// Unlike OnDisable, leaves the Aether world and the joint list untouched; a later OnEnable
    /// registers again.
    /// </summary>
    internal void Forget()
    {
        _joint = null;
        _registered = false;
    }

    /// <summary>
    /// Matches by handle, so the body must still have its handle when this is called.
    /// </summary>
    internal void OnBodyRemoved(RigidBody2D body)
    {
        if (_joint == null) return;
        if (body.Handle == _joint.BodyA || body.Handle == _joint.BodyB) { RemoveJoint(); _dirty = true; }
    }

    void RemoveJoint()
    {
        // A joint without a World has already left it; only the reference remains to drop.
        if (_joint != null && _joint.World != null)
        {
            var world = PhysicsWorld2D.Current;
            world.World.Remove(_joint);
            if (!_joint.CollideConnected) world.Sensors.RefilterBetween(_joint.BodyA, _joint.BodyB);
        }
        _joint = null;
    }

    internal void BeforeStep()
    {
        if (_dirty || _joint == null) Create();
        if (_joint == null) return;
        _joint.MotorEnabled = UseMotor;
        _joint.MotorSpeed = Motor.MotorSpeed * Mathx.Deg2Rad;
        _joint.MaxMotorTorque = MathF.Max(0f, Motor.MaxMotorTorque);
        _joint.LimitEnabled = UseLimits;
        // Limits given in reverse are put in order: 30 and -45 become -45 to 30 degrees, then
        // radians.
        float lower = MathF.Min(Limits.Min, Limits.Max) * Mathx.Deg2Rad, upper = MathF.Max(Limits.Min, Limits.Max) * Mathx.Deg2Rad;
        if (_joint.LowerLimit != lower || _joint.UpperLimit != upper) _joint.SetLimits(lower, upper);
    }

    void Create()
    {
        RemoveJoint();
        _dirty = false;
        var world = PhysicsWorld2D.Current;
        var own = GetComponent<RigidBody2D>();
        if (own?.Handle == null || (_connectedBody != null && _connectedBody.Handle == null))
        {
            if (!_warned) Log.Warn($"### PHYSICS2D: hinge on {Name} needs an enabled body on its object and on its connected object");
            _warned = true;
            // Staying dirty makes BeforeStep try again each step until both bodies have handles.
            _dirty = true;
            return;
        }
        var anchorWorld = Transform.TransformPoint(new Vector3(_anchor, 0f)).XY();
        // Overwrites any assigned connected anchor with our pivot. Unrotated and unscaled, with us
        // at (2,0), anchor (0.5,0) and the other body at (5,0), it becomes (-2.5,0).
        if (_autoConfigure)
            _connectedAnchor = _connectedBody != null ? _connectedBody.Transform.InverseTransformPoint(new Vector3(anchorWorld, 0f)).XY() : anchorWorld;
        var connectedWorld = _connectedBody != null ? _connectedBody.Transform.TransformPoint(new Vector3(_connectedAnchor, 0f)).XY() : _connectedAnchor;
        var other = _connectedBody?.Handle ?? world.Ground;
        // Our body goes second, so the angle is ours relative to the other; the true says both
        // anchors are world positions.
        _joint = new RevoluteJoint(other, own.Handle, connectedWorld.ToAether(), anchorWorld.ToAether(), true) { CollideConnected = _enableCollision };
        world.World.Add(_joint);
        if (!_joint.CollideConnected) world.Sensors.RefilterBetween(_joint.BodyA, _joint.BodyB);
    }

    internal void AfterStep(float dt)
    {
        if (_joint == null || (float.IsPositiveInfinity(BreakForce) && float.IsPositiveInfinity(BreakTorque))) return;
        // Reaction is the step's impulse over dt: an impulse of 2 in 0.02 s is a force of 100. A
        // value equal to its threshold still holds.
        float force = _joint.GetReactionForce(1f / dt).Length();
        float torque = MathF.Abs(_joint.GetReactionTorque(1f / dt));
        if (force <= BreakForce && torque <= BreakTorque) return;
        RemoveJoint();
        Destroy(this);
    }
}
