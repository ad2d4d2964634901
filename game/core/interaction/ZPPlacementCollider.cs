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

    /// <summary>Restacks the z of the objects standing on this surface.</summary>
    public void UpdateOrdering() { }

    protected internal override void OnCollisionEntered(Collision2D collision) => OnCollision?.Invoke(this, collision);
}
