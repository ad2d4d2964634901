/*
 * Adds a filter to the socket on the same object, from Start until OnDestroy, that turns away
 * items without a plate.
 */
using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A socket that takes only items carrying a plate, on themselves or below.</summary>
public class ZPCPlateSocket : ZPBehaviour
{
    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null) socket.draggableIgnoreInterogations += IgnoreDraggable;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.draggableIgnoreInterogations -= IgnoreDraggable;
    }

    /// <summary>
    /// True means ignore; inactive children are searched too, so a hidden plate still lets its item
    /// in.
    /// </summary>
    bool IgnoreDraggable(ZPDraggableObject draggable, Vector2 position) =>
        draggable.GetComponentInChildren<ZPEPlate>(includeInactive: true) == null;
}
