using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// On a socket that seats characters: the character in it shows the <see cref="shader"/> material on every
/// renderer but its emotion picker's, and the items held or worn in its body sockets lose their first box
/// collider, so they cannot be picked off it. Parked in the tray the character looks normal and takes the
/// material again when it comes back while the socket still holds it; leaving the socket undoes both.
/// </summary>
public class ZPEShadingCharacters : ZPBehaviour
{
    public Material? originalShader;
    public ZPECharacterController? characterInSocket;
    public Material? shader;
    ZPSocket? sitSocket;
    ZPECharacterController? tempCharacter;

    // The colliders this socket switched off, to give back as they were when their character leaves.
    readonly List<BoxCollider2D> switchedOff = new();

    protected internal override void Start()
    {
        sitSocket = GetComponent<ZPSocket>();
        if (sitSocket == null) return;
        sitSocket.OnReceivedObject += HandleReceivedObject;
        sitSocket.OnRemovedObject += HandleRemovedObject;
    }

    protected internal override void OnDestroy()
    {
        if (sitSocket != null)
        {
            sitSocket.OnReceivedObject -= HandleReceivedObject;
            sitSocket.OnRemovedObject -= HandleRemovedObject;
        }
        if (characterInSocket != null) Unsubscribe(characterInSocket);
    }

    void HandleReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<ZPECharacterController>() is not { } character) return;
        characterInSocket = character;
        var first = FirstActiveRenderer(character);
        // A rebuilt room gives back a seated character already shaded: its loaded original is the one to keep.
        if (first != null && (first.SharedMaterial != shader || shader == null || originalShader == null)) originalShader = first.SharedMaterial;
        SwitchOffItemColliders(character);
        Unsubscribe(character);
        character.OnBecameHidden += HandleBecameInvisible;
        character.OnBecameShown += HandleBecameVisible;
        SetMaterial(character, shader, skipPicker: true);
    }

    void HandleRemovedObject(object sender, ZPDraggableObject draggable)
    {
        if (characterInSocket == null) return;
        Unsubscribe(characterInSocket);
        characterInSocket = null;
        ZPEEmotions.inactive = false;
        SetMaterial(draggable, originalShader, skipPicker: false);
        GiveCollidersBack();
    }

    void HandleBecameInvisible(object sender)
    {
        tempCharacter = sender as ZPECharacterController;
        if (tempCharacter != null) SetMaterial(tempCharacter, originalShader, skipPicker: true);
    }

    void HandleBecameVisible(object sender)
    {
        tempCharacter = sender as ZPECharacterController;
        if (characterInSocket == null || tempCharacter == null) return;
        var socket = characterInSocket.SceneObject.GetComponentInParent<ZPSocket>(includeInactive: true);
        if (socket == null || socket.GetComponent<ZPEShadingCharacters>() == null) return;
        SetMaterial(tempCharacter, shader, skipPicker: true);
    }

    void Unsubscribe(ZPECharacterController character)
    {
        character.OnBecameHidden -= HandleBecameInvisible;
        character.OnBecameShown -= HandleBecameVisible;
    }

    static SpriteRenderer? FirstActiveRenderer(ZPBehaviour character)
    {
        foreach (var renderer in character.SceneObject.GetComponentsInChildren<SpriteRenderer>()) return renderer;
        return null;
    }

    void SwitchOffItemColliders(ZPECharacterController character)
    {
        foreach (var socket in character.SceneObject.GetComponentsInChildren<ZPSocket>())
        foreach (var item in socket.SceneObject.GetComponentsInChildren<ZPDraggableObject>())
        {
            if (item.GetComponent<BoxCollider2D>() is not { } box) continue;
            if (box.Enabled && !switchedOff.Contains(box)) switchedOff.Add(box);
            box.Enabled = false;
        }
    }

    void GiveCollidersBack()
    {
        foreach (var box in switchedOff) if (box.IsAlive()) box.Enabled = true;
        switchedOff.Clear();
    }

    static void SetMaterial(ZPBehaviour owner, Material? material, bool skipPicker)
    {
        foreach (var renderer in owner.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (skipPicker && renderer.SceneObject.GetComponentInParent<ZPEEmotions>(includeInactive: true) != null) continue;
            renderer.SharedMaterial = material;
        }
    }
}
