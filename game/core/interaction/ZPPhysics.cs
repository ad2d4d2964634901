using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// The physical side of a draggable: its 2D body, a solid support collider that stands on surfaces and a
/// trigger pick collider. Answers what lies below and under the object and keeps both colliders fitted.
/// The downward probe is in <see cref="PlacementProbe"/>. Not partial: saved records follow the declaration
/// order of the public fields and read-write properties.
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
    internal readonly byte[] ignoredLayersArray = new byte[32];
    // Surfaces already looked past in the current outer probe, and how deep the probe is nested.
    internal readonly HashSet<ZPPlacementCollider> probeVisited = new();
    internal int probeDepth;

    /// <summary>The y of the hit point the last placement probe chose; 0 when it found nothing. Not saved.</summary>
    public float lastBottomPoint { get; internal set; }

    public RigidBody2D? Body => _body != null && !_body.IsDestroyed ? _body : _body = GetComponent<RigidBody2D>();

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

    /// <summary>The surface below the object, recording the chosen ray on it; null when either ray misses.</summary>
    public ZPPlacementCollider? PlacementHit(float offset, bool testOverlap, List<Collider2D>? ignore) =>
        PlacementProbe.Hit(this, offset, testOverlap, ignore);

    public ZPPlacementCollider? PlacementHit(float offset, out float end, List<Collider2D>? ignore)
    {
        var surface = PlacementHit(offset, true, ignore);
        end = lastBottomPoint;
        return surface;
    }

    /// <summary>Makes the support collider ignore every surface on a layer outside <see cref="placementLayers"/>.</summary>
    public void IgnoreColliders() => PlacementProbe.IgnoreColliders(this);

    // The sweeps of the space under the object: which other input object and which sensitive regions it is over.
    // Each is one cast with zero direction (every collider overlapping the shape) on the interactive layers, with
    // both query settings switched on for that one query so triggers and overlaps are reported, then restored.

    const float PointerRadius = 0.15f;
    static readonly List<RaycastHit2D> _sweepHits = new();

    /// <summary>The input object with the smallest z under this one, not counting its own colliders; later hits win ties.</summary>
    public IInput? IsOverIInput(Vector2 position)
    {
        var hits = Sweep(position, forcePointer: false, PointerRadius);
        var own = ScratchList<Collider2D>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(own, includeInactive: true);
            float bestZ = float.PositiveInfinity;
            IInput? result = null;
            foreach (var hit in hits)
            {
                var collider = hit.Collider;
                if (collider == null || own.Contains(collider) || collider.SceneObject == SceneObject) continue;
                var hitObject = HitObject(hit);
                float z = hitObject.Transform.Position.Z;
                if (z > bestZ) continue;
                if (!ZPUtilities.Fill(collider, out IInput? input) && !ZPUtilities.FillFromParrent(collider, out input)) continue;
                result = input;
                bestZ = z;
            }
            return result;
        }
        finally { ScratchList<Collider2D>.Return(own); }
    }

    /// <summary>The same with <paramref name="sweepType"/> used for this one call.</summary>
    public IInput? IsOverIInput(Vector2 position, SweepType sweepType)
    {
        var saved = this.sweepType;
        this.sweepType = sweepType;
        try { return IsOverIInput(position); }
        finally { this.sweepType = saved; }
    }

    /// <summary>Every sensitive region under the object in query order (a region with two colliders may appear twice).</summary>
    public List<ISensitive> GetSensitivesUnderMe(Vector2 position, bool forceRaycastFromPosition = false, float radius = PointerRadius)
    {
        var result = new List<ISensitive>();
        GetSensitivesUnderMe(position, forceRaycastFromPosition, radius, result);
        return result;
    }

    /// <summary>The same, appended to the caller's list (the held object's step reuses one).</summary>
    internal void GetSensitivesUnderMe(Vector2 position, bool forceRaycastFromPosition, float radius, List<ISensitive> result)
    {
        var hits = Sweep(position, forceRaycastFromPosition, radius);
        foreach (var hit in hits)
        {
            var collider = hit.Collider;
            if (collider == null || collider.Transform.IsChildOf(Transform)) continue;
            var sensitive = HitObject(hit).GetComponent<ISensitive>();
            if (sensitive != null) result.Add(sensitive);
        }
    }

    public ISensitive? GetSensitiveUnderMe(object calller, Vector2 position, bool forceRaycastFromPosition = false, float radius = PointerRadius) =>
        ISensitive.GetSensitive(calller, position, GetSensitivesUnderMe(position, forceRaycastFromPosition, radius));

    // The hits of the sweep shape, in query order, into the shared scratch list (valid until the next sweep).
    List<RaycastHit2D> Sweep(Vector2 position, bool forcePointer, float radius)
    {
        var hits = _sweepHits;
        hits.Clear();
        int mask = ZPCameraManager.Instance is { } manager ? manager.interactiveLayer : Physics2D.DefaultRaycastLayers;
        bool hitTriggers = Physics2D.QueriesHitTriggers, startInColliders = Physics2D.QueriesStartInColliders;
        Physics2D.QueriesHitTriggers = true;
        Physics2D.QueriesStartInColliders = true;
        try
        {
            var type = forcePointer ? SweepType.RaycastFromMouse : Sanitized(sweepType);
            switch (type)
            {
                case SweepType.RaycastFromPivot:
                    Physics2D.CircleCastAll(WorldPosition, radius, Vector2.Zero, hits, float.PositiveInfinity, mask);
                    break;
                case SweepType.RaycastFromMouse:
                    Physics2D.CircleCastAll(position, radius, Vector2.Zero, hits, float.PositiveInfinity, mask);
                    break;
                case SweepType.UseCustom:
                    Physics2D.BoxCastAll(WorldPosition + boxOffset, boxSize, 0f, Vector2.Zero, hits, float.PositiveInfinity, mask);
                    break;
                default:
                    if (DraggableCollider is not { } pick) break;
                    var b = pick.Bounds;
                    Physics2D.BoxCastAll(b.Center, b.Size, 0f, Vector2.Zero, hits, float.PositiveInfinity, mask);
                    break;
            }
            return hits;
        }
        finally
        {
            Physics2D.QueriesHitTriggers = hitTriggers;
            Physics2D.QueriesStartInColliders = startInColliders;
        }
    }

    // The object of the body the collider moves with, or the collider's own object.
    static SceneObject HitObject(in RaycastHit2D hit) => hit.RigidBody?.SceneObject ?? hit.Collider!.SceneObject;

    /// <summary>An unknown value (a damaged room file) is read as <see cref="SweepType.PhysicsCast"/>.</summary>
    internal static SweepType Sanitized(SweepType value) => value <= SweepType.UseCustom ? value : SweepType.PhysicsCast;
}
