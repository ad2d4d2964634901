using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A place inside a socket that takes the listed items, as many as it holds.</summary>
public class ZPESimpleSensitiveTargetLists : ZPSensitiveTargetBase
{
    public int maxAcceptedItems = 1;
    public List<ZPIdentifierHolder> IDList = new();

    public override bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition)
    {
        if (ZPUtilities.GetIdentifier(draggable) is not { } identity) return false;
        if (NumOfChilds >= maxAcceptedItems || IDList == null) return false;
        for (int i = 0; i < IDList.Count; i++)
            if (IDList[i] != null && IDList[i].ObjectID == identity.ID && IsDraggableInRadius(draggable, pointerPosition)) return true;
        return false;
    }
}
