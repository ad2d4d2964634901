using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// The physical side of a draggable: its 2D body, a solid support collider that stands on surfaces and a
/// trigger pick collider. Answers what lies below and under the object and keeps both colliders fitted.
/// The probe and the sweeps are in the other partial files; public fields and read-write properties stay
/// here, since saved records follow their declaration order.
/// </summary>
public partial class ZPPhysics : ZPBehaviour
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
        sweepType = Sanitized(sweepType);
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

    /// <summary>Fits the box pick collider to the bounds rectangle on the chosen axes; other shapes stay as they are.</summary>
    public void UpdateDragCollider(bool updateWidth, bool updateHeight)
    {
        var saved = Transform.Rotation;
        WorldRotation = 0f;
        try
        {
            if (!updateWidth && !updateHeight) return;
            if (Bounds is not { } b || DraggableCollider is not BoxCollider2D box) return;
            var rect = b.GetRect(updateWidth, updateHeight);
            float width = updateWidth ? rect.Width : box.Size.X;
            float height = updateHeight ? rect.Height : box.Size.Y;
            // A degenerate rectangle (every sprite left out) must not reach the collider.
            if (!float.IsFinite(width) || !float.IsFinite(height)) return;
            var world = WorldPosition;
            float offsetX = updateWidth ? rect.Center.X - world.X : box.Offset.X;
            float offsetY = updateHeight ? rect.Center.Y - world.Y : box.Offset.Y;
            if (!float.IsFinite(offsetX) || !float.IsFinite(offsetY)) return;
            box.Size = new Vector2(width, height);
            box.Offset = new Vector2(offsetX, offsetY);
        }
        finally { Transform.Rotation = saved; }
    }

    /// <summary>Moves the support collider so its bottom sits at the bottom of the bounds rectangle.</summary>
    public void UpdateSupportCollider()
    {
        var saved = Transform.Rotation;
        WorldRotation = 0f;
        try
        {
            if (Bounds is not { } b || SupportCollider is not { } support) return;
            var rect = b.GetRect(true, true);
            var world = WorldPosition;
            float halfHeight = support.Bounds.Size.Y * 0.5f;
            var offset = new Vector2(rect.Center.X - world.X, rect.LeftBottomCorner.Y - world.Y + halfHeight);
            if (!float.IsFinite(offset.Y) || !float.IsFinite(offset.X)) return;
            support.Offset = offset;
        }
        finally { Transform.Rotation = saved; }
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
