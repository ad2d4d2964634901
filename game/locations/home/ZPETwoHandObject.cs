/*
 * Blocks a character's other hand while this item is in one of them: receiving disables that
 * hand's collider and discards what it holds, and removal enables the collider again.
 */
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Held in one hand of a character, the item empties and closes the other hand until it leaves.</summary>
public class ZPETwoHandObject : ZPInteractive
{
    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (OtherHand(socket) is not { } other) return;
        if (other.Collider is { } collider) collider.Enabled = false;
        other.DiscardAll();
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        // Nothing remembers the earlier setting, so the collider is switched on even if it was off
        // before the item came.
        if (OtherHand(socket)?.Collider is { } collider) collider.Enabled = true;
    }

    /// <summary>
    /// Null when the socket belongs to no character or is neither of its hands; both events then
    /// change nothing.
    /// </summary>
    static ZPSocket? OtherHand(ZPSocket socket)
    {
        var hands = socket.GetComponentInParent<ZPECharacterController>()?.socketData;
        if (hands == null) return null;
        if (socket == hands.leftHand) return hands.rightHand;
        if (socket == hands.rightHand) return hands.leftHand;
        return null;
    }
}
