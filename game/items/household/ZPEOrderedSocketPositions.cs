using System.Collections;
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Lays the items of the socket on its object out at a row of places in order of arrival (an item beyond the
/// last place stays where the socket put it); when a placed item is destroyed the rest close up from place 0.
/// </summary>
public class ZPEOrderedSocketPositions : ZPBehaviour
{
    public Transform[]? positions;

    ZPSocket? socket;

    protected internal override void Start() => StartRoutine(Subscribe());

    IEnumerator Subscribe()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null) socket.OnReceivedObject += HandleReceivedObject;
        yield return null;
    }

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable)
    {
        int n = socket!.Count;
        if (positions != null && n <= positions.Length) PlaceObject(draggable, positions[n - 1]);
    }

    public void PlaceObject(ZPDraggableObject draggable, Transform position)
    {
        var t = draggable.Transform;
        var at = position.Position;
        t.Position = new Vector3(at.X, at.Y, t.Position.Z);
        t.LocalRotation = position.LocalRotation;
        var scale = position.LocalScale;
        t.LocalScale = new Vector3(scale.X, scale.Y, t.LocalScale.Z);
        // Kept subscribed when the item leaves: the row closes up only for items destroyed while placed.
        draggable.OnDestroyEvent += HandleDestroyEvent;
    }

    public void HandleDestroyEvent(object sender)
    {
        if (socket == null || positions == null) return;
        var items = socket.DraggablesList;
        for (int k = 0; k < items.Count && k < positions.Length; k++) PlaceObject(items[k], positions[k]);
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.OnReceivedObject -= HandleReceivedObject;
    }
}
