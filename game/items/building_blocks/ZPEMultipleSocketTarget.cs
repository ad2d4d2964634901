using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A place inside a socket that holds up to <see cref="maxAcceptedItems"/> items, counted as its children, of any identity.</summary>
public class ZPEMultipleSocketTarget : ZPSensitiveTargetBase
{
    public int maxAcceptedItems = 1;

    public override bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition) =>
        IsDraggableInRadius(draggable, pointerPosition) && NumOfChilds < maxAcceptedItems;
}
