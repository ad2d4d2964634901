using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Items of one stacking kind received in the socket stack on the first one, which stays the socket's only listed
/// item; while it holds anything the socket ignores every other kind.
/// </summary>
public class ZPCStackInSocket : ZPInteractive
{
    public ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) return;
        socket.OnBeforeReceivedObject += HandleRecieve;
        socket.draggableIgnoreInterogations += IgnoreObject;
    }

    // Replaces the base's unbinding; the ignore predicate stays in the chain.
    protected override void OnDestroyed()
    {
        if (socket != null) socket.OnBeforeReceivedObject -= HandleRecieve;
    }

    bool IgnoreObject(ZPDraggableObject zpo, Vector2 pos)
    {
        if (socket == null || socket.Count == 0) return false;
        var first = socket.DraggablesList[0].GetComponent<ZPEStackable>();
        var coming = zpo.GetComponent<ZPEStackable>();
        return first == null || coming == null || first.ID != coming.ID;
    }

    void HandleRecieve(object sender, ZPDraggableObject zpo)
    {
        if (socket == null || socket.Count <= 1) return;
        var first = socket.DraggablesList[0].GetComponent<ZPEStackable>();
        var coming = zpo.GetComponent<ZPEStackable>();
        if (first == null || coming == null) return;
        coming.AddToStackParent(first);
        socket.DraggablesList.Remove(zpo);
    }
}
