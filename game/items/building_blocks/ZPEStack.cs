using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Piles what its socket receives upwards, one <see cref="yPos"/> step per item, keeps only the top item simulated,
/// closes the sockets inside each piled item and closes its own socket once <see cref="socketSize"/> items lie in it.
/// </summary>
public class ZPEStack : ZPBehaviour
{
    public float yPos = 0.1f;
    public int socketSize = 5;

    ZPSocket? socket;

    public ZPSocket? Socket => socket;

    protected internal override void Awake()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) return;
        socket.OnReceivedObject += HandleReceived;
        socket.OnRemovedObject += HandleRemoved;
    }

    void HandleReceived(object sender, ZPDraggableObject draggable)
    {
        var items = socket!.DraggablesList;
        int count = items.Count;
        if (count >= 2 && items[count - 2].IsAlive()) SetSimulated(items[count - 2], false);
        SetInnerSockets(draggable, false);
        draggable.LocalPositionY = (count - 1) * yPos;
        if (count >= socketSize) socket.SetCollider(false);
    }

    void HandleRemoved(object sender, ZPDraggableObject draggable)
    {
        var items = socket!.DraggablesList;
        int count = items.Count;
        if (count > 0 && items[count - 1].IsAlive()) SetSimulated(items[count - 1], true);
        SetInnerSockets(draggable, true);
        if (count < socketSize) socket.SetCollider(true);
    }

    static void SetSimulated(ZPDraggableObject item, bool simulated)
    {
        if (item.Physics?.Body is { } body) body.Simulated = simulated;
    }

    static void SetInnerSockets(ZPDraggableObject item, bool on)
    {
        foreach (var inner in item.SceneObject.GetComponentsInChildren<ZPSocket>(includeInactive: true))
            inner.SetCollider(on);
    }
}
