using System.Numerics;
using Engine.Host;
using Engine.Scene;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Engine.Physics2D;

// The 2D world: keeps the Aether world in step with the scene and runs it at the fixed step.
// Bodies and colliders register when enabled; their Aether objects are (re)built lazily, before the next
// step or query, from their settings and their transforms. Transform.ChangeStamp tells which objects moved
// since the last sync; the step writes body poses back and marks those stamps as seen.
internal sealed class PhysicsWorld2D : IEngineSystem
{
    static PhysicsWorld2D? _current;

    World _world = null!;
    Body? _ground;
    readonly List<RigidBody2D> _bodies = new();
    readonly List<Collider2D> _colliders = new();
    readonly List<RigidBody2D> _dirtyBodies = new();
    readonly List<Collider2D> _dirtyColliders = new();
    readonly List<Shape> _shapes = new();
    readonly List<Collider2D> _scratchColliders = new();
    readonly RestingNeighbours _restingNeighbours = new();
    internal readonly List<AreaEffector2D> Effectors = new();
    internal readonly List<HingeJoint2D> Joints = new();
    long _syncedGlobalStamp = -1;
    bool _syncing;
    // Shapes built or filters changed since the last step: new contacts may wake sleeping bodies in it.
    static bool _contactsMayBegin;

    public ContactTracker Contacts { get; private set; } = null!;
    internal SensorContacts Sensors { get; private set; } = null!;
    public PhysicsQueries Queries { get; private set; } = null!;
    internal World World => _world;
    internal List<RigidBody2D> Bodies => _bodies;
    /// <summary>Bodies awake after the last step.</summary>
    internal int AwakeBodies { get; private set; }

    /// <summary>The one world; made and joined to the frame on first use.</summary>
    public static PhysicsWorld2D Current
    {
        get
        {
            if (_current == null)
            {
                _current = new PhysicsWorld2D();
                EngineRuntime.AddSystem(_current);
            }
            return _current;
        }
    }

    PhysicsWorld2D() => CreateWorld();

    public int Order => -100;

    void CreateWorld()
    {
        _world = new World(Physics2D.Gravity.ToAether());
        Contacts = new ContactTracker(this);
        _world.ContactManager.BeginContact = Contacts.OnBeginContact;
        _world.ContactManager.EndContact = Contacts.OnEndContact;
        _world.ContactManager.ContactFilter = ShouldCollide;
        Sensors = new SensorContacts(_world, Contacts);
        Queries = new PhysicsQueries(this);
        _ground = null;
    }

    public void OnReset()
    {
        foreach (var c in _colliders) ForgetCollider(c);
        foreach (var b in _bodies) { b.Registered = false; b.Handle = null; b.Slot = -1; b.Dirty = false; b.Colliders.Clear(); }
        foreach (var e in Effectors) e.Registered = false;
        foreach (var j in Joints) j.Forget();
        _bodies.Clear(); _colliders.Clear(); _dirtyBodies.Clear(); _dirtyColliders.Clear(); Effectors.Clear(); Joints.Clear();
        Physics2D.ResetSettings();
        CreateWorld();
        _syncedGlobalStamp = -1;
    }

    static void ForgetCollider(Collider2D c)
    {
        c.Registered = false; c.Fixtures.Clear(); c.OwnStaticBody = null; c.Attached = null; c.Slot = -1; c.Dirty = false; c.Pairs.Clear();
    }

    internal Body Ground => _ground ??= _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);

    internal void SetGravity(Vector2 gravity) => _world.Gravity = gravity.ToAether();

    // ---- registration ----

    public void AddBody(RigidBody2D body)
    {
        if (body.Registered) return;
        body.Registered = true;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        MarkDirty(body);
        // Colliders below may belong to this body now.
        MarkSubtreeDirty(body.SceneObject);
    }

    public void RemoveBody(RigidBody2D body)
    {
        if (!body.Registered) return;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var c = body.Colliders[i];
            DestroyFixtures(c);
            MarkDirty(c);
        }
        foreach (var joint in Joints) joint.OnBodyRemoved(body);
        if (body.Handle != null)
        {
            _restingNeighbours.Note(body.Handle, Physics2D.Gravity);
            Sensors.ForgetBody(body.Handle);
            _world.Remove(body.Handle);
            _restingNeighbours.Restore();
        }
        body.Handle = null;
        body.Registered = false;
        RemoveAt(_bodies, body.Slot, static (b, s) => b.Slot = s);
        body.Slot = -1;
    }

    public void AddCollider(Collider2D collider)
    {
        if (collider.Registered) return;
        collider.Registered = true;
        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
        MarkDirty(collider);
    }

    public void RemoveCollider(Collider2D collider)
    {
        if (!collider.Registered) return;
        DestroyFixtures(collider);
        if (collider.OwnStaticBody != null) { Sensors.ForgetBody(collider.OwnStaticBody); _world.Remove(collider.OwnStaticBody); collider.OwnStaticBody = null; }
        collider.Registered = false;
        collider.Dirty = false;
        RemoveAt(_colliders, collider.Slot, static (c, s) => c.Slot = s);
        collider.Slot = -1;
    }

    // Swap-remove keeps removal O(1); the order stays a pure function of the calls made, so steps stay repeatable.
    static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if ((uint)slot > (uint)last) return;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }

    public void MarkDirty(RigidBody2D body)
    {
        if (body.Dirty || !body.Registered) return;
        body.Dirty = true;
        _dirtyBodies.Add(body);
    }

    public void MarkDirty(Collider2D collider)
    {
        if (collider.Dirty || !collider.Registered) return;
        collider.Dirty = true;
        _dirtyColliders.Add(collider);
    }

    public void MarkCollidersDirty(RigidBody2D body)
    {
        foreach (var c in body.Colliders) MarkDirty(c);
    }

    void MarkSubtreeDirty(SceneObject root)
    {
        _scratchColliders.Clear();
        root.GetComponentsInChildren(_scratchColliders, includeInactive: false);
        foreach (var c in _scratchColliders) MarkDirty(c);
        _scratchColliders.Clear();
    }

    public void EnsureSyncedIfRegistered(RigidBody2D body)
    {
        if (body.Registered) EnsureSynced();
    }

    // ---- sync ----

    /// <summary>Brings the Aether world up to date with settings and transforms; cheap when nothing changed.</summary>
    public void EnsureSynced()
    {
        if (_syncing || _world.IsLocked) return;
        long latest = Transform.LatestStamp;
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && latest == _syncedGlobalStamp) return;
        _syncing = true;
        try
        {
            for (int i = 0; i < _dirtyBodies.Count; i++) ApplyBody(_dirtyBodies[i]);
            _dirtyBodies.Clear();
            if (latest != _syncedGlobalStamp)
            {
                foreach (var b in _bodies)
                    if (b.Handle != null && b.Transform.ChangeStamp != b.SyncedStamp) Teleport(b);
                foreach (var c in _colliders)
                    if (!c.Dirty && c.Transform.ChangeStamp != c.SyncedStamp) Follow(c);
            }
            for (int i = 0; i < _dirtyColliders.Count; i++) Rebuild(_dirtyColliders[i]);
            _dirtyColliders.Clear();
            foreach (var b in _bodies)
                if (b.MassDirty) ApplyMass(b);
            _syncedGlobalStamp = Transform.LatestStamp;
        }
        finally { _syncing = false; }
    }

    void ApplyBody(RigidBody2D b)
    {
        b.Dirty = false;
        if (!b.Registered) return;
        if (b.Handle == null)
        {
            ReadPose(b.Transform, out var position, out float angle);
            b.Handle = _world.CreateBody(position.ToAether(), angle, BodyType.Dynamic);
            b.Handle.Tag = b;
            b.WrittenPosition = position;
            b.WrittenAngle = angle;
            b.SyncedStamp = b.Transform.ChangeStamp;
            b.PoseInvalid = !Mathx.IsFinite(position) || !float.IsFinite(angle);
            if (b.BodyType != RigidBodyType2D.Static)
            {
                b.Handle.LinearVelocity = b.StoredVelocity.ToAether();
                b.Handle.AngularVelocity = b.StoredAngularVelocity * Mathx.Deg2Rad;
            }
            if (b.PoseInvalid) Log.Warn($"### PHYSICS2D: body on {b.Name} has no finite position; left out until it gets one");
        }
        var h = b.Handle;
        _restingNeighbours.Note(h, Physics2D.Gravity);
        var type = b.BodyType switch
        {
            RigidBodyType2D.Kinematic => BodyType.Kinematic,
            RigidBodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        // Aether drops a body's contacts when its type changes, and when it is disabled.
        if (h.BodyType != type) Sensors.ForgetBody(h);
        h.BodyType = type;
        h.LinearDamping = b.Drag;
        h.AngularDamping = b.AngularDrag;
        h.FixedRotation = b.FreezeRotation;
        h.IsBullet = b.CollisionDetection == CollisionDetectionMode2D.Continuous;
        h.SleepingAllowed = b.SleepingAllowed;
        h.IgnoreGravity = b.GravityScale != 1f;
        SetEnabled(h, b.Simulated && !b.PoseInvalid);
        _restingNeighbours.Restore();
        b.MassDirty = true;
    }

    static void ApplyMass(RigidBody2D b)
    {
        b.MassDirty = false;
        if (b.Handle is not { } h) return;
        if (h.BodyType != BodyType.Dynamic)
        {
            b.SweepRadius = BodyReach.Outer(h);
            b.SafeStep = SafeShare * BodyReach.Inner(h);
            return;
        }
        h.ResetMassData();
        b.SweepRadius = BodyReach.Outer(h);
        b.SafeStep = SafeShare * BodyReach.Inner(h);
        float automatic = h.Mass, inertia = h.Inertia;
        if (automatic <= 0f) return;
        h.Mass = b.Mass;
        if (!h.FixedRotation && inertia > 0f) h.Inertia = inertia * b.Mass / automatic;
    }

    static void ReadPose(Transform t, out Vector2 position, out float angle)
    {
        position = t.Position.XY();
        angle = AetherMath.ZAngleRadians(t.Rotation);
    }

    // Below these a transform's pose is the body's own, read back through a matrix or a quaternion.
    const float UnmovedSquared = 1e-10f, UnturnedRadians = 1e-5f;

    static float AngleBetween(float a, float b) => MathF.IEEERemainder(a - b, MathF.Tau);

    void Teleport(RigidBody2D b)
    {
        var h = b.Handle!;
        ReadPose(b.Transform, out var position, out float angle);
        b.SyncedStamp = b.Transform.ChangeStamp;
        if (!Mathx.IsFinite(position) || !float.IsFinite(angle))
        {
            if (!b.PoseInvalid) Log.Warn($"### PHYSICS2D: body on {b.Name} moved to a position that is not finite; left out until it gets one");
            b.PoseInvalid = true;
            SetEnabled(h, false);
            return;
        }
        if (b.PoseInvalid) { b.PoseInvalid = false; SetEnabled(h, b.Simulated); }
        // A transform changed only in depth (a surface re-ordering what lies on it) leaves the body where it is,
        // asleep if it slept: waking every toy on a floor each time one is put down costs every frame after.
        else if (Vector2.DistanceSquared(h.Position.ToNumerics(), position) < UnmovedSquared && MathF.Abs(AngleBetween(h.Rotation, angle)) < UnturnedRadians)
        {
            b.WrittenPosition = position;
            b.WrittenAngle = angle;
            return;
        }
        h.SetTransform(position.ToAether(), angle);
        if (h.BodyType == BodyType.Dynamic) h.Awake = true;
        b.WrittenPosition = position;
        b.WrittenAngle = angle;
    }

    void SetEnabled(Body h, bool enabled)
    {
        if (h.Enabled && !enabled) Sensors.ForgetBody(h);
        h.Enabled = enabled;
    }

    static RigidBody2D? ResolveAttachment(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<RigidBody2D>();
            if (body != null && body.Registered) return body;
        }
        return null;
    }

    bool ComputeFrame(Collider2D c, RigidBody2D? attached, out Vector2 framePosition, out float frameAngle, out Matrix3x2 shapeMatrix)
    {
        var world = AetherMath.To2D(c.Transform.LocalToWorldMatrix);
        if (attached?.Handle is { } h)
        {
            framePosition = h.Position.ToNumerics();
            frameAngle = h.Rotation;
        }
        else
        {
            framePosition = new Vector2(world.M31, world.M32);
            frameAngle = MathF.Atan2(world.M12, world.M11);
        }
        shapeMatrix = world * AetherMath.InverseFrame(framePosition, frameAngle);
        return AetherMath.IsFinite(shapeMatrix) && Mathx.IsFinite(framePosition) && float.IsFinite(frameAngle);
    }

    void Follow(Collider2D c)
    {
        var attached = ResolveAttachment(c);
        if (attached != c.Attached || c.Invalid) { Rebuild(c); return; }
        if (!ComputeFrame(c, attached, out var position, out float angle, out var shapeMatrix)) { Rebuild(c); return; }
        if (!AetherMath.NearlyEqual(shapeMatrix, c.BuiltShapeMatrix)) { Rebuild(c); return; }
        if (attached == null && c.OwnStaticBody != null) c.OwnStaticBody.SetTransform(position.ToAether(), angle);
        c.SyncedStamp = c.Transform.ChangeStamp;
    }

    void Rebuild(Collider2D c)
    {
        c.Dirty = false;
        if (!c.Registered) return;
        _contactsMayBegin = true;
        DestroyFixtures(c);
        c.SyncedStamp = c.Transform.ChangeStamp;
        c.BuiltLayer = c.SceneObject.Layer;
        var attached = ResolveAttachment(c);
        if (attached is { Handle: null }) ApplyBody(attached);
        if (!ComputeFrame(c, attached, out var position, out float angle, out var shapeMatrix))
        {
            Deactivate(c, "its position is not a finite number");
            return;
        }
        c.BuiltShapeMatrix = shapeMatrix;
        _shapes.Clear();
        if (!c.BuildShapes(shapeMatrix, _shapes, out string problem))
        {
            Deactivate(c, problem);
            return;
        }
        c.Invalid = false;
        Body body;
        if (attached != null)
        {
            if (c.OwnStaticBody != null) { Sensors.ForgetBody(c.OwnStaticBody); _world.Remove(c.OwnStaticBody); c.OwnStaticBody = null; }
            body = attached.Handle!;
            c.Attached = attached;
            attached.Colliders.Add(c);
            attached.MassDirty = true;
        }
        else
        {
            body = c.OwnStaticBody ??= _world.CreateBody(position.ToAether(), angle, BodyType.Static);
            body.SetTransform(position.ToAether(), angle);
        }
        var material = c.EffectiveMaterial;
        float friction = material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounciness = material?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        foreach (var shape in _shapes)
        {
            var fixture = body.CreateFixture(shape);
            fixture.Tag = c;
            fixture.IsSensor = c.IsTrigger;
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
            c.Fixtures.Add(fixture);
        }
        _shapes.Clear();
    }

    static void Deactivate(Collider2D c, string problem)
    {
        c.Invalid = true;
        Log.Warn($"### PHYSICS2D: {c.GetType().Name} on {c.Name} is inactive: {problem}");
    }

    void DestroyFixtures(Collider2D c)
    {
        if (c.Fixtures.Count > 0 && c.Fixtures[0].Body is { } owner)
        {
            _restingNeighbours.Note(owner, Physics2D.Gravity);
            foreach (var f in c.Fixtures)
            {
                Sensors.Forget(f);
                f.Body?.Remove(f);
            }
            _restingNeighbours.Restore();
        }
        c.Fixtures.Clear();
        if (c.Attached != null)
        {
            c.Attached.Colliders.Remove(c);
            c.Attached.MassDirty = true;
            c.Attached = null;
        }
    }

    // Contact filter: the layer matrix and ignored pairs, asked whenever Aether finds a new pair.
    static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        if (!Physics2D.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
        return !Physics2D.IsPairIgnored(ca, cb);
    }

    /// <summary>Makes Aether ask the filter again for every pair of the collider.</summary>
    internal static void Refilter(Collider2D c)
    {
        _contactsMayBegin = true;
        foreach (var f in c.Fixtures)
        {
            f.CollidesWith = Category.None;
            f.CollidesWith = Category.All;
            _current?.Sensors.Refilter(f);
        }
    }

    internal void RefilterAll()
    {
        foreach (var c in _colliders) Refilter(c);
    }

    internal bool IsBodyTouchingLayers(RigidBody2D body, int mask)
    {
        foreach (var c in body.Colliders)
            if (c.IsTouchingLayers(mask)) return true;
        return false;
    }

    // ---- the step ----

    public void OnFixedStep(float fixedDeltaSeconds)
    {
        if (fixedDeltaSeconds <= 0f) return;
        EnsureSynced();
        foreach (var c in _colliders)
            if (c.BuiltLayer != c.SceneObject.Layer) { c.BuiltLayer = c.SceneObject.Layer; Refilter(c); }
        BodyStepper.BeforeStep(_bodies, _world.Gravity.ToNumerics(), fixedDeltaSeconds);
        foreach (var e in Effectors) e.Apply();
        foreach (var j in Joints) j.BeforeStep();
        StepWorld(fixedDeltaSeconds);
        AwakeBodies = BodyStepper.AfterStep(_bodies);
        for (int i = Joints.Count - 1; i >= 0; i--) if (i < Joints.Count) Joints[i].AfterStep(fixedDeltaSeconds);
        _syncedGlobalStamp = Transform.LatestStamp;
        Contacts.Dispatch();
    }

    // The time-of-impact pass walks every contact of the world for each impact it finds, also those of sleeping
    // bodies: a line of toys landing together costs the square of their number. A body that moves less in a step
    // than half the distance from its centre to its nearest side cannot pass through anything, however thin: the
    // discrete contacts push it back the way it came. While no body moves that fast, and nothing new can touch
    // them, the pass would change nothing: it is left out for that step.
    void StepWorld(float dt)
    {
        bool sweep = _contactsMayBegin || AnyBodyTooFastForDiscreteContacts(dt);
        _contactsMayBegin = false;
        bool continuous = Settings.ContinuousPhysics;
        Settings.ContinuousPhysics = continuous && sweep;
        try { _world.Step(dt); }
        finally { Settings.ContinuousPhysics = continuous; }
    }

    // Of the distance from the centre of mass to the nearest side, the share a body may move in one step unswept.
    const float SafeShare = 0.5f;

    bool AnyBodyTooFastForDiscreteContacts(float dt)
    {
        float gravity = _world.Gravity.ToNumerics().Length();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Handle is not { Enabled: true, Awake: true } h || h.BodyType == BodyType.Static) continue;
            if (b.MassDirty) return true;
            // The speed at the end of the step, gravity's pull in it included, bounds the step's movement.
            float fall = h.BodyType == BodyType.Dynamic ? gravity * MathF.Abs(b.GravityScale) * dt : 0f;
            float move = (h.LinearVelocity.ToNumerics().Length() + fall + MathF.Abs(h.AngularVelocity) * b.SweepRadius) * dt;
            if (move > b.SafeStep) return true;
        }
        return false;
    }
}
