namespace Zeparo.Core;

/// <summary>
/// A place that holds draggables (a chair, a hand). stand-in: a plain list of held items with the simplest
/// receive and remove; tags, fit tests, seats, animations and events grow here.
/// </summary>
public class ZPSocket : ZPBehaviour
{
    public int maxAcceptedItems = 1;

    /// <summary>Questions that make the socket ignore a draggable at a point; filled by item behaviours.</summary>
    public ObjectInterogation<ZPDraggableObject, System.Numerics.Vector2> draggableIgnoreInterogations = new();

    readonly List<ZPDraggableObject> socketDraggablesList = new();

    /// <summary>The held items in order of receipt; the live list, may hold destroyed entries.</summary>
    public List<ZPDraggableObject> DraggablesList => socketDraggablesList;

    public int Count => socketDraggablesList.Count;

    public bool AcceptMultipleObjects => maxAcceptedItems < 0;

    /// <summary>Takes the draggable in when there is room: listed, parented here, kinematic.</summary>
    public bool Receive(ZPDraggableObject draggable)
    {
        if (maxAcceptedItems >= 0 && Count >= maxAcceptedItems) return false;
        socketDraggablesList.Add(draggable);
        draggable.CurrentSocketParent = this;
        draggable.Transform.SetParent(Transform, worldPositionStays: true);
        if (draggable.Physics != null) draggable.Physics.Kinematic = true;
        return true;
    }

    /// <summary>Lets go of a draggable it holds; false when it does not hold it.</summary>
    public bool Remove(ZPDraggableObject draggable)
    {
        if (draggable.CurrentSocketParent != this) return false;
        socketDraggablesList.Remove(draggable);
        draggable.CurrentSocketParent = null;
        ZPUtilities.FreeTransform(draggable);
        return true;
    }
}
