/*
 * Measures the dart's speed while it is held and freezes the dart when it flies over a board.
 * OnPointerHold stores the movement since its previous call in vel, and ShouldIgnoreSocket,
 * registered with the draggable, compares it with FastSpeed. OnAir works separately, from the
 * position alone.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A dart that sticks in its board and that no socket catches while it moves fast.</summary>
public class ZPEDarts : ZPInteractive
{
    public ZPSocketTag? removeSocket;

    /// <summary>World units per hold frame above which every socket ignores the dart.</summary>
    public const float FastSpeed = 0.35f;

    Vector2 last;
    /// <summary>
    /// Written only while holding, so after release it keeps the speed of the last hold call.
    /// </summary>
    Vector2 vel;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GetObject<ZPDraggableObject>() is { } draggable) draggable.socketIgnoreInterogations += ShouldIgnoreSocket;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (GetObject<ZPDraggableObject>() is { } draggable) draggable.socketIgnoreInterogations -= ShouldIgnoreSocket;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        var at = WorldPosition;
        // A move of (0.3, 0.4) has length 0.5 and is ignored by sockets; (0.2, 0.2) is about 0.28
        // and is not.
        vel = at - last;
        last = at;
    }

    public bool ShouldIgnoreSocket(ZPSocket socket) => vel.Length() > FastSpeed;

    protected override void OnAir(object sender)
    {
        var at = WorldPosition;
        // With zero length the ray tests just the dart's own point.
        var hit = Physics2D.Raycast(at, new Vector2(0, -1), 0f, LayerMask.GetMask("Water"));
        if (hit.Collider == null || !hit.Collider.SceneObject.Name.Contains("Darts")) return;
        if (GetComponent<RigidBody2D>() is { } body)
        {
            body.BodyType = RigidBodyType2D.Kinematic;
            // A kinematic body still moves by its velocity, so that is cleared too.
            body.Velocity = Vector2.Zero;
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }
}
