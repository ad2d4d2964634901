using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A balloon that goes back to its holder when let go outside any socket.</summary>
public class ZPEBalloon : ZPInteractive
{
    public ZPSocket? whichSocket;

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        // The draggable raises its pointer up after a drop into a socket, so a dropped balloon stays there.
        if (GetComponentInParent<ZPSocket>() != null || whichSocket == null) return;
        if (GetObject<ZPDraggableObject>() is { } draggable) whichSocket.Receive(draggable);
    }
}
