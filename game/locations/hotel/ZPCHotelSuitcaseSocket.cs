/*
 * Limits the socket on the same object to items with a suitcase component, and drives that
 * suitcase as it enters and leaves. Start finds the socket and attaches the three handlers;
 * without a socket the component does nothing.
 */
using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A socket that takes nothing but suitcases and opens each one it receives.</summary>
public class ZPCHotelSuitcaseSocket : ZPBehaviour
{
    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) return;
        socket.draggableIgnoreInterogations += IgnoreDraggable;
        socket.OnReceivedObject += HandleRecieve;
        socket.OnRemovedObject += HandleRemove;
    }

    protected internal override void OnDestroy()
    {
        // Null when Start found no socket, in which case nothing was subscribed.
        if (socket == null) return;
        socket.draggableIgnoreInterogations -= IgnoreDraggable;
        socket.OnReceivedObject -= HandleRecieve;
        socket.OnRemovedObject -= HandleRemove;
    }

    /// <summary>
    /// True makes the socket ignore the item; the component must sit on the dragged object itself,
    /// as children are not searched.
    /// </summary>
    bool IgnoreDraggable(ZPDraggableObject draggable, Vector2 position) => draggable.GetComponent<ZPCSuitcase>() == null;

    void HandleRecieve(object sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<ZPCSuitcase>() is not { } suitcase) return;
        suitcase.ChangeSuitcase(false);
        suitcase.OpenSuitcase();
    }

    void HandleRemove(object sender, ZPDraggableObject draggable) =>
        draggable.GetComponent<ZPCSuitcase>()?.ChangeSuitcase(false);
}
