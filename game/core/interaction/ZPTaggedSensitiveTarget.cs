using System.Numerics;

namespace Zeparo.Core;

/// <summary>
/// A target that accepts draggables carrying its tag (a hover tag when it serves hover regions, else a socket
/// tag). With <see cref="discardLast"/>, an item received through it pushes out what sat on it before.
/// </summary>
public class ZPTaggedSensitiveTarget : ZPSensitiveTargetBase
{
    public ZPTagsDefinitions.SensitiveType? tagName;
    public bool discardLast;
    ZPSocket? parentSocket;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FillFromParent(out parentSocket) && parentSocket != null) parentSocket.OnBeforeReceivedObject += BeforeSocketReceives;
    }

    protected internal override void OnDestroy()
    {
        if (parentSocket != null) parentSocket.OnBeforeReceivedObject -= BeforeSocketReceives;
    }

    public override bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition)
    {
        if ((targets & SensitiveTarget.Hover) != 0 && draggable.ContainsHoverTag(tagName) != null && IsDraggableInRadius(draggable, pointerPosition))
            return true;
        return (targets & SensitiveTarget.Socket) != 0 && draggable.ContainsSocketTag(tagName) != null && IsDraggableInRadius(draggable, pointerPosition);
    }

    // Runs inside the socket's receive, after the incoming item was parented here.
    void BeforeSocketReceives(object sender, ZPDraggableObject draggable)
    {
        var socket = parentSocket;
        if (!discardLast || socket == null || socket.GetHoverData(draggable) is not { } data || data.activeTarget != this) return;
        var items = DraggablesList;
        for (int i = 0; i < items.Count; i++)
            if (items[i] != draggable) socket.Discard(items[i]);
    }
}
