namespace Zeparo.Core;

/// <summary>A place that holds draggables (a chair, a hand). Only removal so far; receiving grows here.</summary>
public class ZPSocket : ZPBehaviour
{
    /// <summary>Lets go of a draggable it holds; false when it does not hold it.</summary>
    public bool Remove(ZPDraggableObject draggable)
    {
        if (draggable.CurrentSocketParent != this) return false;
        draggable.CurrentSocketParent = null;
        ZPUtilities.FreeTransform(draggable);
        return true;
    }
}
