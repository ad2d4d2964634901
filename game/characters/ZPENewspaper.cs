/*
 * Shows one of three child objects depending on where the newspaper ends up. A drop into a socket
 * picks the hand or accessory look by tag, and release outside a socket picks the lying one. Both
 * paths call Look before Refit, so the colliders are updated for the object now in view.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A newspaper: open in a hand, folded in the accessory socket, lying elsewhere; its colliders follow the look.</summary>
public class ZPENewspaper : ZPInteractive
{
    public ZPSocketTag? inHandRightSock;
    public ZPSocketTag? inHandLeftSock;
    public ZPSocketTag? inAccessoriesSock;
    public SceneObject? lying;
    public SceneObject? inHand;
    public SceneObject? inAccessories;

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        // Either hand gives the same look and is tested before the accessory socket. A socket
        // matching none of the tags leaves the look unchanged.
        if (AccessoryTags.Passes(socket, inHandRightSock) || AccessoryTags.Passes(socket, inHandLeftSock)) Look(inHand);
        else if (AccessoryTags.Passes(socket, inAccessoriesSock)) Look(inAccessories);
        Refit();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        // Inside a socket the look chosen on the drop must stay, so nothing is changed here.
        if (SceneObject.GetComponentInParent<ZPSocket>(includeInactive: true) != null) return;
        Look(lying);
        Refit();
    }

    void Look(SceneObject? shown)
    {
        AccessoryTags.Show(lying, shown == lying);
        AccessoryTags.Show(inHand, shown == inHand);
        AccessoryTags.Show(inAccessories, shown == inAccessories);
    }

    void Refit()
    {
        if (GetComponent<ZPPhysics>() is not { } physics) return;
        physics.UpdateDragCollider(true, true);
        physics.UpdateSupportCollider();
    }
}
