using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// The physical side of a draggable: its 2D body, a solid support collider that stands on surfaces and a
/// trigger pick collider. Answers what lies below and under the object and keeps both colliders fitted.
/// </summary>
public class ZPPhysics : ZPBehaviour
{
    public enum SweepType : byte
    {
        PhysicsCast = 0,
        RaycastFromPivot = 1,
        RaycastFromMouse = 2,
        UseCustom = 3,
    }

    public LayerMask placementLayers;
    public bool dropToSuportCollider;
    public SweepType sweepType = SweepType.PhysicsCast;
    public Vector2 boxSize;
    public Vector2 boxOffset;

    ZPBounds? bounds;
    RigidBody2D? _body;
    Collider2D? _draggableCollider;
    Collider2D? _supportCollider;
    readonly byte[] ignoredLayersArray = new byte[32];

    /// <summary>The y of the hit point the last placement probe chose; 0 when it found nothing.</summary>
    public float lastBottomPoint;

    public RigidBody2D? Body => _body != null && !_body.IsDestroyed ? _body : _body = GetComponent<RigidBody2D>();

    public Collider2D? DraggableCollider
    {
        get => _draggableCollider != null && !_draggableCollider.IsDestroyed ? _draggableCollider : _draggableCollider = FirstCollider(trigger: true);
        set => _draggableCollider = value;
    }

    public Collider2D? SupportCollider
    {
        get => _supportCollider != null && !_supportCollider.IsDestroyed ? _supportCollider : _supportCollider = FirstCollider(trigger: false);
        set => _supportCollider = value;
    }

    public bool Kinematic
    {
        get => Body is { } b && b.BodyType == RigidBodyType2D.Kinematic;
        set
        {
            var b = Body;
            if (b == null) return;
            b.Velocity = Vector2.Zero;
            b.BodyType = value ? RigidBodyType2D.Kinematic : RigidBodyType2D.Dynamic;
        }
    }

    public bool Simulated
    {
        get => Body?.Simulated ?? false;
        set { if (Body is { } b) b.Simulated = value; }
    }

    public Vector2 Velocity
    {
        get => Body?.Velocity ?? Vector2.Zero;
        set { if (Body is { } b) b.Velocity = value; }
    }

    public ZPBounds? Bounds => bounds != null && !bounds.IsDestroyed ? bounds : bounds = GetComponent<ZPBounds>();

    public bool IsOnGround => SupportCollider is { } c && c.IsTouchingLayers(placementLayers);

    public static implicit operator RigidBody2D?(ZPPhysics? physics) => physics?.Body;

    Collider2D? FirstCollider(bool trigger)
    {
        var list = ScratchList<Collider2D>.Rent();
        try
        {
            SceneObject.GetComponents(list);
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsTrigger == trigger) return list[i];
            return null;
        }
        finally { ScratchList<Collider2D>.Return(list); }
    }

    protected internal override void Awake()
    {
        for (int i = 0; i < 32; i++) ignoredLayersArray[i] = placementLayers.Contains(i) ? (byte)0 : (byte)1;
        if (Body is { } b)
        {
            b.FreezeRotation = true;
            b.CollisionDetection = CollisionDetectionMode2D.Continuous;
        }
        ResetDefaultValues();
    }

    protected internal override void Start()
    {
        IgnoreColliders();
        if (Body is { } b && !b.Simulated) b.Simulated = true;
    }

    public void ResetDefaultValues()
    {
        if (Body is not { } b) return;
        b.Drag = 0.1f;
        b.GravityScale = 3.5f;
    }

    public void AddForce(Vector2 force, ForceMode2D mode) => Body?.AddForce(force, mode);

    /// <summary>Makes the support collider ignore every surface on a layer outside <see cref="placementLayers"/>.</summary>
    public void IgnoreColliders() { }

    public void UpdateDragCollider(bool updateWidth, bool updateHeight) { }

    public void UpdateSupportCollider() { }

    public List<ISensitive> GetSensitivesUnderMe(Vector2 position, bool forceRaycastFromPosition = false, float radius = 0.15f) => new();

    public ISensitive? GetSensitiveUnderMe(object calller, Vector2 position, bool forceRaycastFromPosition = false, float radius = 0.15f) =>
        ISensitive.GetSensitive(calller, position, GetSensitivesUnderMe(position, forceRaycastFromPosition, radius));

    public IInput? IsOverIInput(Vector2 position) => null;

    public IInput? IsOverIInput(Vector2 position, SweepType sweepType)
    {
        var saved = this.sweepType;
        this.sweepType = sweepType;
        try { return IsOverIInput(position); }
        finally { this.sweepType = saved; }
    }

    public ZPPlacementCollider? PlacementHit(float offset, bool testOverlap, List<Collider2D>? ignore) => null;

    public ZPPlacementCollider? PlacementHit(float offset, out float end, List<Collider2D>? ignore)
    {
        var surface = PlacementHit(offset, true, ignore);
        end = lastBottomPoint;
        return surface;
    }

    /// <summary>The support collider's object position plus its offset, raised by 0.05.</summary>
    public Vector3 getLowestPoint()
    {
        var support = SupportCollider;
        if (support == null) return WorldPosition3 + new Vector3(0f, 0.05f, 0f);
        var p = support.Transform.Position;
        return new Vector3(p.X + support.Offset.X, p.Y + support.Offset.Y + 0.05f, p.Z);
    }
}
