using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics2D;

/// <summary>
/// Base of the 2D colliders. A collider joins the nearest enabled body on its object or above it; without
/// one it is static and follows its object. Settings may be changed at any time; the world rebuilds the
/// shapes before the next step or query. Bad settings are logged and leave the collider inactive.
/// </summary>
public abstract class Collider2D : Behaviour
{
    bool _isTrigger;
    bool _usedByEffector;
    Vector2 _offset;
    PhysicsMaterial2D? _sharedMaterial;

    // Run-time state: rebuilt from the settings, never copied by cloning.
    [NonSerialized] internal readonly List<Fixture> Fixtures = new();
    [NonSerialized] internal Body? OwnStaticBody;
    [NonSerialized] internal RigidBody2D? Attached;
    [NonSerialized] internal Matrix3x2 BuiltShapeMatrix;
    [NonSerialized] internal long SyncedStamp = -1;
    [NonSerialized] internal bool Registered, Dirty, Invalid;
    [NonSerialized] internal int Slot = -1, BuiltLayer;
    [NonSerialized] internal readonly List<ContactPair> Pairs = new();
    [NonSerialized] internal ReceiverCache Receivers;
    // The stay hooks heard on this collider's side, as of the contact pass StayPass.
    [NonSerialized] internal int StayPass;
    [NonSerialized] internal PhysicsHooks StayHooks;

    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger != value) { _isTrigger = value; MarkDirty(); } } }

    /// <summary>Lets an effector on the same object act through this collider.</summary>
    public bool UsedByEffector { get => _usedByEffector; set => _usedByEffector = value; }

    public Vector2 Offset { get => _offset; set { if (_offset != value) { _offset = value; MarkDirty(); } } }

    public PhysicsMaterial2D? SharedMaterial { get => _sharedMaterial; set { _sharedMaterial = value; MarkDirty(); } }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody2D? AttachedRigidBody
    {
        get
        {
            if (Registered) PhysicsWorld2D.Current.EnsureSynced();
            return Attached;
        }
    }

    /// <summary>True when the collider takes part in contacts and queries right now.</summary>
    public bool IsActiveInWorld
    {
        get
        {
            if (!Registered) return false;
            PhysicsWorld2D.Current.EnsureSynced();
            return Fixtures.Count > 0 && Fixtures[0].Body.Enabled;
        }
    }

    /// <summary>
    /// World-space box around the collider; a point at the object when the collider is disabled or has no
    /// shape. A collider whose body is only taken out of the simulation (held objects) keeps its real box.
    /// </summary>
    public Bounds2 Bounds
    {
        get
        {
            if (Registered) PhysicsWorld2D.Current.EnsureSynced();
            if (!Registered || Fixtures.Count == 0 || !Enabled || !SceneObject.ActiveInHierarchy)
            {
                var p = IsAttached ? Transform.Position.XY() : Vector2.Zero;
                return new Bounds2(p, p);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var fixture in Fixtures)
            {
                var shape = fixture.Shape;
                fixture.Body.GetTransform(out var xf);
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB box, ref xf, child);
                    // Polygons carry a thin skin that the game's sizes do not include.
                    float skin = shape.ShapeType == ShapeType.Polygon ? shape.Radius : 0f;
                    min = Vector2.Min(min, box.LowerBound.ToNumerics() + new Vector2(skin));
                    max = Vector2.Max(max, box.UpperBound.ToNumerics() - new Vector2(skin));
                }
            }
            return new Bounds2(min, max);
        }
    }

    public PhysicsMaterial2D? EffectiveMaterial => _sharedMaterial ?? Attached?.SharedMaterial;

    /// <summary>Whether the world point lies inside this collider (edges contain no point).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsActiveInWorld) return false;
        var p = point.ToAether();
        foreach (var fixture in Fixtures)
            if (fixture.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider touches <paramref name="other"/> as of the last step (triggers included).</summary>
    public bool IsTouching(Collider2D other)
    {
        foreach (var pair in Pairs)
            if (pair.IsLive && (pair.A == other || pair.B == other)) return true;
        return false;
    }

    /// <summary>Whether this collider touches any collider on the layers of <paramref name="layerMask"/> as of the last step.</summary>
    public bool IsTouchingLayers(int layerMask = -1)
    {
        foreach (var pair in Pairs)
        {
            if (!pair.IsLive) continue;
            var other = pair.A == this ? pair.B : pair.A;
            if (other.IsAttached && (layerMask & (1 << other.SceneObject.Layer)) != 0) return true;
        }
        return false;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Current.AddCollider(this);

    protected internal override void OnDisable() => PhysicsWorld2D.Current.RemoveCollider(this);

    /// <summary>Asks the world to rebuild the shapes before the next step or query.</summary>
    protected void MarkDirty()
    {
        if (Registered) PhysicsWorld2D.Current.MarkDirty(this);
    }

    /// <summary>
    /// Adds the collider's shapes, in the body's frame, to <paramref name="shapes"/>. <paramref name="toBody"/>
    /// maps the collider's local points (before the offset) into that frame. Returns false with a reason for bad settings.
    /// </summary>
    internal abstract bool BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, out string problem);

    internal static AVector2 Map(in Matrix3x2 m, Vector2 v) => Vector2.Transform(v, m).ToAether();
}
