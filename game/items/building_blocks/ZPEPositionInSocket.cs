using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Places laid out by hand beside a socket: the socket takes only the items listed by identity, and each received
/// item takes the world position, local rotation and local scale of its own marker.
/// </summary>
public class ZPEPositionInSocket : ZPBehaviour
{
    /// <summary>One item the socket may take and the marker it rests at.</summary>
    [Serializable]
    public struct RSceneObjectTransformPair
    {
        public RSceneObject? receivedID;
        public Transform? receivedTransform;
    }

    public List<RSceneObjectTransformPair> rmgList = new();

    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) return;
        socket.draggableIgnoreInterogations += ShouldBeIgnored;
        socket.OnReceivedObject += HandleReceived;
        // Items the room starts with inside the socket take their places now.
        if (Transform.ChildCount == 0) return;
        foreach (var item in SceneObject.GetComponentsInChildren<ZPDraggableObject>())
            HandleReceived(null, item);
    }

    /// <summary>The marker of the first entry naming the draggable's identity; none when no entry does (or it has no marker).</summary>
    public Transform? GetTransformFromRSceneObject(ZPDraggableObject zpo) =>
        TryFindEntry(zpo, out var entry) ? entry.receivedTransform : null;

    /// <summary>Socket predicate: every item that no entry lists is ignored.</summary>
    public bool ShouldBeIgnored(ZPDraggableObject zpo, Vector2 position) => !TryFindEntry(zpo, out _);

    bool TryFindEntry(ZPDraggableObject zpo, out RSceneObjectTransformPair found)
    {
        found = default;
        if (zpo == null || rmgList == null) return false;
        var identity = ZPUtilities.GetIdentifier(zpo);
        if (identity == null) return false;
        for (int i = 0; i < rmgList.Count; i++)
        {
            var entry = rmgList[i];
            if (entry.receivedID == null || entry.receivedID.ID != identity.ID) continue;
            found = entry;
            return true;
        }
        return false;
    }

    void HandleReceived(object? sender, ZPDraggableObject draggable)
    {
        if (!TryFindEntry(draggable, out var entry) || entry.receivedTransform is not { IsDestroyed: false } marker) return;
        draggable.Transform.Position = marker.Position;
        draggable.Transform.LocalEulerAngles = marker.LocalEulerAngles;
        draggable.Transform.LocalScale = marker.LocalScale;
    }
}
