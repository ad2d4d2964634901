using System.Numerics;
using Engine.Physics2D;

namespace Zeparo.Core;

/// <summary>
/// A floor, shelf or table area on which released objects come to rest and to which they are parented;
/// restacks the z of what stands on it and can forward colliding objects to a socket.
/// </summary>
public class ZPPlacementCollider : ZPBehaviour
{
    public static List<ZPPlacementCollider> placements = new();

    static ZPPlacementCollider() => Engine.Host.EngineRuntime.OnReset(static () => placements.Clear());

    public event DelegateCollision? OnCollision;
    public event DelegateDraggable? OnCollisionAddToSocket;

    public int Order;
    public bool AutoUpdateOrder = true;
    public ZPSocket? onCollisionGo;
    public bool forceAddToSocket;
    Collider2D? collider;

    public Vector2 RayOriginPoint { get; set; }
    public Vector2 RayHitPoint { get; set; }
    public Collider2D? RayColliderHit { get; set; }

    public Collider2D? Collider => collider != null && !collider.IsDestroyed ? collider : collider = GetComponent<Collider2D>();

    public bool IsTrigger => Collider is { } c && c.IsTrigger;

    public bool IsRayOriginPointOverlapedCollHit =>
        RayColliderHit is { } hit && hit is not EdgeCollider2D && !hit.IsDestroyed && hit.OverlapPoint(RayOriginPoint);

    protected internal override void Awake()
    {
        if (Collider is PolygonCollider2D polygon) polygon.IsTrigger = true;
        if (!placements.Contains(this)) placements.Add(this);
    }

    protected internal override void OnDestroy() => placements.Remove(this);

    /// <summary>
    /// Restacks the z of the objects standing on this surface: each child goes behind the depth of the children
    /// before it, at −(depth sum + order); socketed draggables keep their z, children without one only add depth.
    /// </summary>
    public void UpdateOrdering()
    {
        float depthSum = 0f;
        bool trigger = IsTrigger;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            int order = Order;
            var draggable = child.SceneObject.GetComponentInChildren<ZPDraggableObject>();
            if (draggable != null)
            {
                if (trigger && draggable.Physics is { } physics)
                    order = ZPUtilities.GetOrderByY(draggable.IgnoreDropOverDragables ? draggable.ExpectedHeight : SupportBottom(physics, draggable));
                if (draggable.DoNotHaveASocketParent())
                {
                    var p = child.Position;
                    child.Position = new Vector3(p.X, p.Y, -(depthSum + order));
                }
            }
            depthSum += ZPUtilities.GetDepth(child) + 0.005f;
        }
    }

    static float SupportBottom(ZPPhysics physics, ZPDraggableObject draggable) =>
        physics.SupportCollider is { } support ? support.Bounds.Min.Y : draggable.WorldPositionY;

    protected internal override void OnCollisionEntered(Collision2D collision)
    {
        if (onCollisionGo != null && !onCollisionGo.IsDestroyed)
        {
            var draggable = collision.SceneObject.GetComponent<ZPDraggableObject>();
            if (draggable != null) Forward(draggable);
        }
        OnCollision?.Invoke(this, collision);
    }

    // Hands a draggable that hit this surface to the forwarding socket, when it carries the socket's tag (or is forced).
    void Forward(ZPDraggableObject draggable)
    {
        var socket = onCollisionGo!;
        var tag = draggable.ContainsSocketTag(socket.socketTag);
        if (tag == null && forceAddToSocket) tag = new ZPSocketTag(socket.socketTag, Vector2.Zero, 0f, false);
        if (tag == null || draggable.Physics is not { } physics || !socket.IsFitting(physics)) return;
        if (socket.Receive(draggable, tag, true, null)) OnCollisionAddToSocket?.Invoke(this, draggable);
    }
}
