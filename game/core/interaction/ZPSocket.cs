using Engine.Physics2D;

namespace Zeparo.Core;

/// <summary>
/// A place that holds draggables (a chair, a hand). Stand-in: tag, fit, a plain receive and removal;
/// capacity, seats, animation and the events grow here.
/// </summary>
public class ZPSocket : ISensitive
{
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public bool RemoveIfDraggableIsBigger;
    public int maxAcceptedItems = 1;

    /// <summary>Questions that make the socket ignore a draggable at a point; filled by item behaviours.</summary>
    public ObjectInterogation<ZPDraggableObject, System.Numerics.Vector2> draggableIgnoreInterogations = new();

    readonly List<ZPDraggableObject> socketDraggablesList = new();

    /// <summary>The held items in order of receipt; the live list, may hold destroyed entries.</summary>
    public List<ZPDraggableObject> DraggablesList => socketDraggablesList;

    public int Count => socketDraggablesList.Count;

    public bool AcceptMultipleObjects => maxAcceptedItems < 0;

    /// <summary>Whether the draggable's pick collider fits (stand-in: only the size rule).</summary>
    public bool IsFitting(ZPPhysics physics)
    {
        if (physics == null) return false;
        if (!RemoveIfDraggableIsBigger) return true;
        if (physics.DraggableCollider is not { } pick || EventCollider is not { } own) return true;
        var size = pick.Bounds.Size;
        var socketSize = own.Bounds.Size;
        return size.Y < socketSize.Y && size.X < socketSize.X;
    }

    public bool Receive(ZPDraggableObject draggable) => Receive(draggable, draggable.ContainsSocketTag(socketTag));

    public bool Receive(ZPDraggableObject draggable, ZPSocketTag? tagData) => Receive(draggable, tagData, true, null);

    /// <summary>Parents the draggable here at the tag's offset and holds it kinematic.</summary>
    public bool Receive(ZPDraggableObject draggable, ZPSocketTag? tagData, bool playSound, ZPSensitiveTargetBase? sensitiveTarget)
    {
        if (draggable == null || tagData == null) return false;
        if (draggable.Physics is { } physics && !IsFitting(physics)) return false;
        if (maxAcceptedItems >= 0 && Count >= maxAcceptedItems) return false;
        socketDraggablesList.Add(draggable);
        ZPUtilities.SetParent(draggable, sensitiveTarget != null ? sensitiveTarget : this);
        draggable.CurrentSocketParent = this;
        draggable.CurrentSocketTag = tagData;
        if (draggable.Physics is { } p) p.Kinematic = true;
        draggable.LocalPosition = tagData.offset;
        draggable.ReceivedBySocket(this, tagData);
        return true;
    }

    /// <summary>Lets go of a draggable it holds; false when it does not hold it.</summary>
    public bool Remove(ZPDraggableObject draggable)
    {
        if (draggable.CurrentSocketParent != this) return false;
        socketDraggablesList.Remove(draggable);
        draggable.CurrentSocketParent = null;
        draggable.CurrentSocketTag = null;
        ZPUtilities.FreeTransform(draggable);
        draggable.TriggerRemovedFromSocket(draggable, this);
        return true;
    }

    internal Collider2D? EventCollider => GetComponent<Collider2D>();
}
