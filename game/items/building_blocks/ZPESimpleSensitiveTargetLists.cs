using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A place inside a socket for the items named in <see cref="IDList"/>, holding up to <see cref="maxAcceptedItems"/> of them.</summary>
public class ZPESimpleSensitiveTargetLists : ZPSensitiveTargetBase
{
    public int maxAcceptedItems = 1;
    public List<ZPIdentifierHolder>? IDList;

    // Received items are parented to the target, so its children are its fill. A holder of another game still
    // matches by the number it stores.
    public override bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition)
    {
        var identity = ZPUtilities.GetIdentifier(draggable);
        if (identity == null) return false;
        if (NumOfChilds >= maxAcceptedItems) return false;
        if (IDList == null) return false;
        for (int i = 0; i < IDList.Count; i++)
            if (IDList[i] is { } holder && holder.ObjectID == identity.ID && IsDraggableInRadius(draggable, pointerPosition)) return true;
        return false;
    }
}
