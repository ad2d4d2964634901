/*
 * Switches chosen parts of a character off and on as it enters and leaves the ZPSocket on the same
 * object. Start subscribes to the socket's receive and remove events; a receive stores the
 * character, subscribes to its hidden and shown events and hides the parts. While it stays seated,
 * those two events show the parts and hide them again, all through ShowHideObjects. The character
 * field still names the last one received after it has left, so ShowHideObjects checks that it is
 * alive.
 */
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// On a socket that seats characters: hides the parts named by <see cref="hideTags"/> of the character in it
/// (the socket still holds what they hold), shows them while the character is parked in the tray and again
/// when it leaves.
/// </summary>
public class ZPESocketContentManager : ZPBehaviour
{
    /// <summary>Parts of a character; one bit each.</summary>
    [Flags]
    public enum HideTag : byte
    {
        /// <summary>
        /// The eight values use up the byte, so a ninth part would need a wider underlying type.
        /// </summary>
        CharacterGloves = 1,
        CharacterHair = 2,
        CharacterWig = 4,
        CharacterHat = 8,
        CharacterItems = 16,
        CharacterAccessory = 32,
        CharacterGlasses = 64,
        CharacterMask = 128,
    }

    public HideTag hideTags;
    ZPSocket? socket;
    ZPECharacterController? character;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null)
        {
            Enabled = false;
            return;
        }
        socket.OnReceivedObject += OnSocketReceive;
        socket.OnRemovedObject += OnSocketRemove;
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        socket.OnReceivedObject -= OnSocketReceive;
        socket.OnRemovedObject -= OnSocketRemove;
    }

    void OnSocketReceive(object sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<ZPECharacterController>() is not { } received) return;
        // Dropped before the new subscription, so that receiving the same character twice does not
        // run its handlers twice.
        if (character != null) Unsubscribe(character);
        character = received;
        character.OnBecameHidden += OnCharacterMenuEnter;
        character.OnBecameShown += OnCharacterMenuExit;
        ShowHideObjects(false);
    }

    void OnSocketRemove(object sender, ZPDraggableObject draggable)
    {
        if (character == null) return;
        Unsubscribe(character);
        ShowHideObjects(true);
    }

    void Unsubscribe(ZPECharacterController c)
    {
        c.OnBecameHidden -= OnCharacterMenuEnter;
        c.OnBecameShown -= OnCharacterMenuExit;
    }

    void OnCharacterMenuEnter(object sender) => ShowHideObjects(true);

    void OnCharacterMenuExit(object sender)
    {
        // Becoming shown hides the parts again only if the socket still holds this very character;
        // otherwise they stay visible.
        if (!character.IsAlive() || socket == null || socket.Count == 0) return;
        if (character!.DraggableObject is not { } d || !socket.DraggablesList.Contains(d)) return;
        ShowHideObjects(false);
    }

    /// <summary>Shows (true) or hides (false) the configured parts of the last character received.</summary>
    public void ShowHideObjects(bool show)
    {
        if (!character.IsAlive()) return;
        var s = character!.socketData;
        if (Has(HideTag.CharacterGloves)) { ShowHide(s.gloveLeft, show); ShowHide(s.gloveRight, show); }
        if (Has(HideTag.CharacterHair))
        {
            // Hair is not switched off as an object: the visual data swaps between its normal and
            // its safe form.
            if (show) character.visualData.NormalHair();
            else character.visualData.SafeHair();
        }
        if (Has(HideTag.CharacterWig)) ShowHide(s.wig, show);
        if (Has(HideTag.CharacterHat)) ShowHide(s.hat, show);
        if (Has(HideTag.CharacterItems)) { ShowHide(s.leftHand, show); ShowHide(s.rightHand, show); }
        if (Has(HideTag.CharacterAccessory)) ShowHide(s.accesory, show);
        if (Has(HideTag.CharacterGlasses)) ShowHide(s.glasses, show);
        if (Has(HideTag.CharacterMask)) ShowHide(s.mask, show);
    }

    /// <summary>
    /// With hideTags 10 (hair 2 + hat 8), the hat test gives 10 &amp; 8 = 8, true, and the wig test
    /// 10 &amp; 4 = 0, false.
    /// </summary>
    bool Has(HideTag flag) => (hideTags & flag) != 0;

    static void ShowHide(ZPSocket? part, bool show) => part?.SceneObject.SetActive(show);
}
