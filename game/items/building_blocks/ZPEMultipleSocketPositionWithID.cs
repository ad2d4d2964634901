using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A place inside a socket for one item, named by <see cref="ID"/>: taken wherever it is held over the socket.</summary>
public class ZPEMultipleSocketPositionWithID : ZPSensitiveTargetBase
{
    public ZPIdentifierHolder? ID;

    public override bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition) =>
        ID != null && ZPUtilities.GetIdentifier(draggable) is { } identity && identity.ID == ID.ObjectID;
}
