/*
 * Passes events on through one choke point: a handler asks GetSimulationTarget for the receiver
 * and gives the event to the matching static Simulate method of ZPDraggableObject. Start decides
 * once whether to look for a socket; the receiver itself is picked per event, so it can change
 * between two events of one gesture. No handler calls its base version, so the base class's own
 * reaction does not run on this object.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Raises every interaction event of its object again on a target draggable, with itself as the sender: the
/// fixed <see cref="simulationTarget"/>, or else the first item in the socket on its object or below it.
/// </summary>
public class ZPEForwardDraggableEvents : ZPInteractive
{
    public ZPDraggableObject? simulationTarget;

    ZPSocket? socket;

    // The socket fallback exists only when no target was set on the first frame.
    protected internal override void Start()
    {
        // A target set before this point leaves the socket field null for good; one set later
        // takes precedence over the socket found here.
        if (simulationTarget == null) FillFromCildren(out socket);
    }

    /// <summary>The target of the next event, chosen anew each time; none drops the event.</summary>
    public ZPDraggableObject? GetSimulationTarget()
    {
        // Tested with IsAlive so that a destroyed target is passed over. If that target was
        // already set at Start, no socket was looked up and the result is null; if it was assigned
        // later, the item in the socket takes over again.
        if (simulationTarget.IsAlive()) return simulationTarget;
        if (socket.IsAlive() && socket!.Count > 0)
        {
            // The purge comes before the read, so that FirstChild is taken from the entries that
            // are left.
            socket.RemoveNulls();
            return socket.FirstChild;
        }
        return null;
    }

    protected override void OnPointerUp(object sender, Vector2 position) => ZPDraggableObject.SimulateOnPointerUp(GetSimulationTarget(), this, position);
    protected override void OnPointerDown(object sender, Vector2 position) => ZPDraggableObject.SimulateOnPointerDown(GetSimulationTarget(), this, position);
    protected override void OnPointerHold(object sender, Vector2 position) => ZPDraggableObject.SimulateOnPointerHold(GetSimulationTarget(), this, position);
    protected override void OnPointerDrag(object sender, Vector2 position) => ZPDraggableObject.SimulateOnPointerDrag(GetSimulationTarget(), this, position);
    protected override void OnTapped(object sender, Vector2 position) => ZPDraggableObject.SimulateOnTapped(GetSimulationTarget(), this, position);
    /// <summary>
    /// In the socket handlers the parameter hides the field of the same name: the parameter is the
    /// socket the event concerns, while the field, read inside GetSimulationTarget, is where the
    /// receiver lies.
    /// </summary>
    protected override void OnOverSocketUp(object sender, ZPSocket socket) => ZPDraggableObject.SimulateOnOverSocketUp(GetSimulationTarget(), this, socket);
    protected override void OnOverSocketRecieve(object sender, ZPSocket socket) => ZPDraggableObject.SimulateOnOverSocketRecieve(GetSimulationTarget(), this, socket);
    protected override void OnOverSocketHold(object sender, ZPSocket socket) => ZPDraggableObject.SimulateOnOverSocketHold(GetSimulationTarget(), this, socket);
    protected override void OnOverSocketExit(object sender, ZPSocket socket) => ZPDraggableObject.SimulateOnOverSocketExit(GetSimulationTarget(), this, socket);
    protected override void OnOverSocketEnter(object sender, ZPSocket socket) => ZPDraggableObject.SimulateOnOverSocketEnter(GetSimulationTarget(), this, socket);
    protected override void OnOverSocketDrag(object sender, ZPSocket socket) => ZPDraggableObject.SimulateOnOverSocketDrag(GetSimulationTarget(), this, socket);
    protected override void OnRemovedFromSocket(object sender, ZPSocket socket) => ZPDraggableObject.SimulateOnRemovedFromSocket(GetSimulationTarget(), this, socket);
    protected override void OnOverHoverUp(object sender, ZPHovering hovering) => ZPDraggableObject.SimulateOnOverHoverUp(GetSimulationTarget(), this, hovering);
    protected override void OnOverHoverHold(object sender, ZPHovering hovering) => ZPDraggableObject.SimulateOnOverHoverHold(GetSimulationTarget(), this, hovering);
    protected override void OnOverHoverExit(object sender, ZPHovering hovering) => ZPDraggableObject.SimulateOnOverHoverExit(GetSimulationTarget(), this, hovering);
    protected override void OnOverHoverEnter(object sender, ZPHovering hovering) => ZPDraggableObject.SimulateOnOverHoverEnter(GetSimulationTarget(), this, hovering);
    protected override void OnOverHoverDrag(object sender, ZPHovering hovering) => ZPDraggableObject.SimulateOnOverHoverDrag(GetSimulationTarget(), this, hovering);
    protected override void OnGroundDroped(object sender, Collision2D collision) => ZPDraggableObject.SimulateOnGroundDroped(GetSimulationTarget(), this, collision);
    protected override void OnGroundPlaced(object sender, Collider2D collider) => ZPDraggableObject.SimulateOnGroundPlaced(GetSimulationTarget(), this, collider);
    protected override void OnAir(object sender) => ZPDraggableObject.SimulateOnAir(GetSimulationTarget(), this);
}
