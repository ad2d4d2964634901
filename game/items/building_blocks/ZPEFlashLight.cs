/*
 * Switches the beam's renderer on when a hand socket receives the item and off when one loses it;
 * other sockets leave the beam as it is.
 */
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A flashlight whose beam shows while a character's hand holds it.</summary>
public class ZPEFlashLight : ZPInteractive
{
    public ZPSocketTag? leftHand;
    public ZPSocketTag? rightHand;
    public SpriteRenderer? lightSprite;

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (IsHand(socket) && lightSprite != null) lightSprite.Enabled = true;
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        if (IsHand(socket) && lightSprite != null) lightSprite.Enabled = false;
    }

    bool IsHand(ZPSocket socket)
    {
        // Tags match by name. A socket without a tag is rejected first, because its null name
        // would otherwise equal that of an unset hand.
        string? name = socket.socketTag?.name;
        return name != null && (name == leftHand?.socketTag?.name || name == rightHand?.socketTag?.name);
    }
}
