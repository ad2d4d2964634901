using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Turns each item its socket receives to the angle of the first entry whose name piece its object name holds
/// (letter case ignored); with <see cref="onlyAcceptList"/> the socket ignores items that no entry names (letter case counts).
/// </summary>
public class ZPCRotateInSocket : ZPBehaviour
{
    /// <summary>One kind of item, by a piece of its object name, and the angle it rests at.</summary>
    [Serializable]
    public class DraggRotate
    {
        public string? containName;
        public float rotate;
    }

    public List<DraggRotate>? rotateList;
    public bool onlyAcceptList;

    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) return;
        socket.OnReceivedObject += HandleReceived;
        socket.OnRemovedObject += HandleRemoved;
        if (onlyAcceptList) socket.draggableIgnoreInterogations += IgnoreDraggable;
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        socket.OnReceivedObject -= HandleReceived;
        socket.OnRemovedObject -= HandleRemoved;
        if (onlyAcceptList) socket.draggableIgnoreInterogations -= IgnoreDraggable;
    }

    /// <summary>Socket predicate: true when no entry's name piece occurs in the item's name, letter case counting.</summary>
    public bool IgnoreDraggable(ZPDraggableObject zpo, Vector2 pos)
    {
        if (rotateList == null || zpo == null) return true;
        string name = zpo.Name;
        for (int i = 0; i < rotateList.Count; i++)
            if (rotateList[i]?.containName is { } piece && name.Contains(piece, StringComparison.Ordinal)) return false;
        return true;
    }

    DraggRotate? Match(ZPDraggableObject zpo)
    {
        if (rotateList == null) return null;
        string name = zpo.Name.ToLowerInvariant();
        for (int i = 0; i < rotateList.Count; i++)
            if (rotateList[i]?.containName is { } piece && name.Contains(piece.ToLowerInvariant(), StringComparison.Ordinal)) return rotateList[i];
        return null;
    }

    void HandleReceived(object sender, ZPDraggableObject draggable)
    {
        if (Match(draggable) is { } entry) draggable.LocalRotation = entry.rotate;
    }

    // The socket itself turns a removed item back; this only says so.
    void HandleRemoved(object sender, ZPDraggableObject draggable)
    {
        if (Match(draggable) != null) Log.Info("rerotate " + draggable.Name);
    }
}
