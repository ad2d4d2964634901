using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>One place inside a socket that holds a few items. Only the type so far: it takes nothing.</summary>
public class ZPEMultipleSocketTarget : ZPSensitiveTargetBase
{
    public override bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition) => false;
}
