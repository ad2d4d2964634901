/*
 * Declares the notifications a draggable gives while it is touched, held, moved over sockets and
 * hover regions, and set down, together with static methods that raise them on a chosen target. In
 * normal play the touch, hold and contact steps of the same class invoke the events directly, at
 * fixed points among their own state changes, so a handler's view of the object depends on which
 * event it hears. The static methods run the target's handlers only, leaving its position, parent,
 * socket and movement state to those handlers. They exist because C# lets an event be invoked only
 * from inside its declaring type.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Zeparo.Core;

// The draggable's events, in declaration order, and the raisers that forward one object's events to another.
public partial class ZPDraggableObject
{
    /// <summary>
    /// Raised at the end of PickUp, when the object is already free of its socket and surface. With
    /// a tap delay the first touch only starts the wait, so this comes from the later call made by
    /// the hold step.
    /// </summary>
    public event DelegatePosition? OnPointerDown;
    /// <summary>
    /// Raised last in a hold step, after region and socket transitions, so handlers see the current
    /// socket already updated. Steps spent in the tap wait don't raise it.
    /// </summary>
    public event DelegatePosition? OnPointerHold;
    public event DelegatePosition? OnPointerUp;
    public event DelegatePosition? OnPointerDrag;
    /// <summary>
    /// Raised when the pick-up animation ends, also when the hold stops before the turn is
    /// complete; an object without sprites never gets that far.
    /// </summary>
    public event Delegate? OnEndRotation;
    public event Delegate? OnEndResetRotation;
    public event DelegatePosition? OnTapped;
    /// <summary>
    /// Raised before the current socket field changes. Moving from socket A to B gives exit A, then
    /// enter B, and both handlers still find A in the field.
    /// </summary>
    public event DelegateSocket? OnOverSocketEnter;
    public event DelegateSocket? OnOverSocketDrag;
    public event DelegateSocket? OnOverSocketHold;
    public event DelegateSocket? OnOverSocketExit;
    public event DelegateSocket? OnOverSocketUp;
    public event DelegateSocket? OnOverSocketRecieve;
    public event DelegateSocket? OnRemovedFromSocket;
    /// <summary>
    /// Follows the region's own EnterRegion call; on a change of region, the old one's leave and
    /// exit event come first.
    /// </summary>
    public event DelegateHovering? OnOverHoverEnter;
    public event DelegateHovering? OnOverHoverExit;
    public event DelegateHovering? OnOverHoverHold;
    public event DelegateHovering? OnOverHoverDrag;
    public event DelegateHovering? OnOverHoverUp;
    /// <summary>
    /// Repeats for as long as a collision lasts, because each stay step raises it, so handlers must
    /// tolerate many calls per landing.
    /// </summary>
    public event DelegateCollision? OnGroundDroped;
    public event DelegateCollision? OnGroundHit;
    /// <summary>
    /// Raised even if the trigger carries no placement surface. Once a surface is adopted as
    /// parent, the stay step returns early and the repeats end.
    /// </summary>
    public event DelegateCollider? OnGroundPlaced;
    public event Delegate? OnAir;

    /// <summary>
    /// The given sender reaches the handlers in place of the target, so a handler must not assume
    /// that the sender is the object it subscribed to.
    /// </summary>
    public static void SimulateOnPointerDown(ZPDraggableObject? target, object sender, Vector2 position)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnPointerDown?.Invoke(sender, position);
        // Sent after the handlers, as in PickUp; a handler that throws prevents it.
        target.fsm?.SendEvent("OnPointerDown");
    }

    public static void SimulateOnPointerHold(ZPDraggableObject? target, object sender, Vector2 position)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnPointerHold?.Invoke(sender, position);
    }

    public static void SimulateOnPointerUp(ZPDraggableObject? target, object sender, Vector2 position)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnPointerUp?.Invoke(sender, position);
        target.fsm?.SendEvent("OnPointerUp");
    }

    /// <summary>
    /// Unlike PointerDrag, this neither passes the drag to the region underneath nor ends the tap
    /// wait.
    /// </summary>
    public static void SimulateOnPointerDrag(ZPDraggableObject? target, object sender, Vector2 position)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnPointerDrag?.Invoke(sender, position);
    }

    public static void SimulateOnEndRotation(ZPDraggableObject? target, object sender)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnEndRotation?.Invoke(sender);
    }

    public static void SimulateOnEndResetRotation(ZPDraggableObject? target, object sender)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnEndResetRotation?.Invoke(sender);
    }

    public static void SimulateOnTapped(ZPDraggableObject? target, object sender, Vector2 position)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnTapped?.Invoke(sender, position);
    }

    /// <summary>
    /// The socket is only an argument here: the target's current socket stays as it was, and the
    /// socket's EnterRegion isn't called.
    /// </summary>
    public static void SimulateOnOverSocketEnter(ZPDraggableObject? target, object sender, ZPSocket socket)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverSocketEnter?.Invoke(sender, socket);
    }

    public static void SimulateOnOverSocketDrag(ZPDraggableObject? target, object sender, ZPSocket socket)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverSocketDrag?.Invoke(sender, socket);
    }

    public static void SimulateOnOverSocketHold(ZPDraggableObject? target, object sender, ZPSocket socket)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverSocketHold?.Invoke(sender, socket);
    }

    public static void SimulateOnOverSocketExit(ZPDraggableObject? target, object sender, ZPSocket socket)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverSocketExit?.Invoke(sender, socket);
    }

    public static void SimulateOnOverSocketUp(ZPDraggableObject? target, object sender, ZPSocket socket)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverSocketUp?.Invoke(sender, socket);
    }

    public static void SimulateOnOverSocketRecieve(ZPDraggableObject? target, object sender, ZPSocket socket)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverSocketRecieve?.Invoke(sender, socket);
    }

    public static void SimulateOnRemovedFromSocket(ZPDraggableObject? target, object sender, ZPSocket socket)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnRemovedFromSocket?.Invoke(sender, socket);
    }

    public static void SimulateOnOverHoverEnter(ZPDraggableObject? target, object sender, ZPHovering hovering)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverHoverEnter?.Invoke(sender, hovering);
    }

    public static void SimulateOnOverHoverExit(ZPDraggableObject? target, object sender, ZPHovering hovering)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverHoverExit?.Invoke(sender, hovering);
    }

    public static void SimulateOnOverHoverHold(ZPDraggableObject? target, object sender, ZPHovering hovering)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverHoverHold?.Invoke(sender, hovering);
    }

    public static void SimulateOnOverHoverDrag(ZPDraggableObject? target, object sender, ZPHovering hovering)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverHoverDrag?.Invoke(sender, hovering);
    }

    public static void SimulateOnOverHoverUp(ZPDraggableObject? target, object sender, ZPHovering hovering)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnOverHoverUp?.Invoke(sender, hovering);
    }

    public static void SimulateOnGroundDroped(ZPDraggableObject? target, object sender, Collision2D collision)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnGroundDroped?.Invoke(sender, collision);
    }

    public static void SimulateOnGroundHit(ZPDraggableObject? target, object sender, Collision2D collision)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnGroundHit?.Invoke(sender, collision);
    }

    /// <summary>
    /// Skips the surface lookup and the parent check of the trigger step, so every call reaches the
    /// handlers, even for an object already placed.
    /// </summary>
    public static void SimulateOnGroundPlaced(ZPDraggableObject? target, object sender, Collider2D collider)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnGroundPlaced?.Invoke(sender, collider);
    }

    public static void SimulateOnAir(ZPDraggableObject? target, object sender)
    {
        if (target == null || target.IsDestroyed) return;
        target.OnAir?.Invoke(sender);
    }
}
