using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

// The parts of a socket's receive that only read its settings: where the item sits, which collisions it
// stops having with the items already there, and the start-up receive of items placed inside the socket.
internal static class SocketPlacement
{
    // The pairs are never restored: items that shared a socket once keep passing through each other.
    public static void IgnoreCollisionsWithItems(ZPSocket socket, ZPDraggableObject draggable)
    {
        var incoming = draggable.Physics?.SupportCollider;
        if (incoming == null) return;
        var items = socket.DraggablesList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == draggable || !item.IsAlive() || item.Physics?.SupportCollider is not { } support) continue;
            Physics2D.IgnoreCollision(support, incoming);
        }
    }

    /// <summary>The local seat: the tag's offset on the anchored axes, the release position on the others; mirrors the sprites.</summary>
    public static Vector2 SeatPosition(ZPSocket socket, ZPDraggableObject draggable, ZPSocketTag tagData)
    {
        float x0 = tagData.offset.X, y0 = tagData.offset.Y;
        if (socket.CalcFromBase && draggable.Physics?.SupportCollider is { } support)
            y0 = tagData.offset.Y + (draggable.WorldPositionY - support.Bounds.Min.Y);
        draggable.Sprites?.SetMirror(tagData.flipping);
        var local = draggable.LocalPosition;
        float x = socket.GoToAnchorX ? x0 : local.X;
        float y = socket.GoToAnchorY ? y0 : local.Y;
        if (socket.OvverideDraggableLocalPosition != null)
        {
            var overridden = socket.OvverideDraggableLocalPosition(new Vector2(x, y));
            x = overridden.X;
            y = overridden.Y;
        }
        // Both corrections come from the same bounds, so an item wider than the socket gets both.
        if (socket.MakeShureIsInsideCollider && !socket.GoToAnchorX && socket.Collider is { } own && draggable.Physics?.DraggableCollider is { } pick)
        {
            var s = own.Bounds;
            var d = pick.Bounds;
            if (s.Min.X > d.Min.X) x += s.Min.X - d.Min.X;
            if (s.Max.X < d.Max.X) x += s.Max.X - d.Max.X;
        }
        return new Vector2(x, y);
    }

    /// <summary>Items that a loaded room or the scene placed inside the socket become its items again, without sound.</summary>
    public static void ReceiveChildrenAtStart(ZPSocket socket)
    {
        var targets = new List<ZPSensitiveTargetBase>();
        socket.SceneObject.GetComponentsInChildren(targets, includeInactive: false);
        var children = new List<Transform>();
        for (int t = 0; t < targets.Count; t++)
        {
            children.Clear();
            children.AddRange(targets[t].Transform.Children);
            for (int i = 0; i < children.Count; i++) ReceiveChild(socket, children[i], targets[t]);
        }
        children.Clear();
        children.AddRange(socket.Transform.Children);
        for (int i = 0; i < children.Count; i++) ReceiveChild(socket, children[i], null);
    }

    static void ReceiveChild(ZPSocket socket, Transform child, ZPSensitiveTargetBase? target)
    {
        var draggable = child.SceneObject.GetComponent<ZPDraggableObject>();
        if (draggable == null || socket.DraggablesList.Contains(draggable)) return;
        var entry = draggable.ContainsSocketTag(socket.socketTag);
        if (entry != null) socket.Receive(draggable, entry, false, target);
    }
}
