using System.Numerics;

namespace Zeparo.Core;

/// <summary>A target that accepts one object, named by its identity.</summary>
public class ZPSimpleSensitiveTarget : ZPSensitiveTargetBase
{
    public ZPIdentifierHolder ID = new();

    // The stored number is compared as it is, whatever game wrote it.
    public override bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition) =>
        ZPUtilities.GetIdentifier(draggable) is { } identity && ID is not null && identity.ID == ID.ObjectID
        && IsDraggableInRadius(draggable, pointerPosition);
}
