using Engine.Physics2D;

namespace Zeparo.Core;

/// <summary>
/// A place that holds draggables (a chair, a hand). Stand-in: tag, fit, a plain receive and removal;
/// capacity, seats, animation and the events grow here.
/// </summary>
public class ZPSocket : ISensitive
{
    public ZPTagsDefinitions.SensitiveType? socketTag;

    /// <summary>Whether the draggable's pick collider fits; the stand-in accepts every draggable.</summary>
    public bool IsFitting(ZPPhysics physics) => physics != null;

    public bool Receive(ZPDraggableObject draggable) => Receive(draggable, draggable.ContainsSocketTag(socketTag));

    public bool Receive(ZPDraggableObject draggable, ZPSocketTag? tagData) => Receive(draggable, tagData, true, null);

    /// <summary>Parents the draggable here at the tag's offset and holds it kinematic.</summary>
    public bool Receive(ZPDraggableObject draggable, ZPSocketTag? tagData, bool playSound, ZPSensitiveTargetBase? sensitiveTarget)
    {
        if (draggable == null || tagData == null) return false;
        if (draggable.Physics is { } physics && !IsFitting(physics)) return false;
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
        draggable.CurrentSocketParent = null;
        draggable.CurrentSocketTag = null;
        ZPUtilities.FreeTransform(draggable);
        draggable.TriggerRemovedFromSocket(draggable, this);
        return true;
    }

    internal Collider2D? EventCollider => GetComponent<Collider2D>();
}
