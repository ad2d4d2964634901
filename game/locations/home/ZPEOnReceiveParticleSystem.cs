/*
 * Ties the item's particle effect to the sockets it sits in. Being received by a listed socket
 * starts the effect, and removal from one stops it. The renderer's sorting is refreshed from
 * whichever object currently decides the drawing order: the item's own draggable during a drag,
 * the socket on arrival, and then the carrier each time it is dragged.
 */
using System.Collections;
using System.Numerics;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The item's particles play while it sits in one of some sockets, sorted just above whatever carries it.</summary>
public class ZPEOnReceiveParticleSystem : ZPInteractive
{
    public List<ZPTagsDefinitions.SensitiveType>? mySockets = new();

    ZPEInstantiateParticleSystem? myPs;
    ParticleSystemRenderer? myParticleRenderer;
    ZPDraggableObject? myDraggable;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        myPs = GetComponentInChildren<ZPEInstantiateParticleSystem>();
        myParticleRenderer = myPs?.ParticleSystem?.Renderer;
        myDraggable = GetComponent<ZPDraggableObject>();
        yield return null;
    }

    /// <summary>
    /// A null or empty list matches no socket, so the effect is then never started from here.
    /// </summary>
    bool Lists(ZPSocket socket) => mySockets != null && mySockets.Any(t => t == socket.socketTag);

    // What carries the item: a draggable above its new parent, such as a character holding it.
    ZPDraggableObject? Carrier() => Transform.Parent?.SceneObject.GetComponentInParent<ZPDraggableObject>();

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        base.OnPointerDrag(sender, position);
        if (myDraggable != null) UpdateMe(myDraggable.layerOrder, myDraggable.sortingLayer.ToString());
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (!Lists(socket)) return;
        // The search begins at the parent, so the item's own draggable is not taken for the
        // carrier. Removal looks the carrier up again, so this handler is taken off only if the
        // item still has the same draggable above it then.
        if (Carrier() is { } carrier) carrier.OnPointerDrag += ParentPointerDrag;
        myPs?.ParticleSystem?.Play();
        UpdateMe(socket.layerOrder, socket.sortingLayer.ToString());
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        if (!Lists(socket)) return;
        if (Carrier() is { } carrier) carrier.OnPointerDrag -= ParentPointerDrag;
        myPs?.ParticleSystem?.Stop();
    }

    public void ParentPointerDrag(object sender, Vector2 position)
    {
        if (sender is ZPDraggableObject carrier) UpdateMe(carrier.layerOrder, carrier.sortingLayer.ToString());
    }

    public void UpdateMe(int sortOrder, string sortLayer)
    {
        if (myParticleRenderer == null) return;
        // One above the given order, so an item at 5 has its particles at 6 in the same layer.
        myParticleRenderer.SortingOrder = sortOrder + 1;
        myParticleRenderer.SortingLayerName = sortLayer;
    }
}
