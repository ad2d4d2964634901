/*
 * Swaps a diaper's sprite for its worn one when it is released on a child character. Start-up
 * finds the renderer and the physics, and disables the component if the sprite or the renderer is
 * missing. Each socket entered is remembered, and the release judges the last one: it must carry
 * the wanted tag and sit under a child-bodied character before sprite, colliders and position
 * change.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Let go over a child's outfit socket, the diaper shows its worn look there; by default only once.</summary>
public class ZPEDiaper : ZPInteractive
{
    public ZPTagsDefinitions.DefaultSocketTags mySocketTag = ZPTagsDefinitions.DefaultSocketTags.CharOutfit;
    public SpriteRenderer? mySpriteRenderer;
    public Sprite? usedSprite;
    public bool disableScriptAfterUse = true;

    ZPPhysics? physics;
    // The last socket entered while held; kept when the diaper leaves it.
    ZPSocket? currentSocket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (usedSprite == null)
        {
            Log.Warn(SceneObject.Name + " ZPEDiaper missing sprite");
            Enabled = false;
            yield break;
        }
        if (mySpriteRenderer == null) mySpriteRenderer = GetComponentInChildren<SpriteRenderer>();
        if (mySpriteRenderer == null)
        {
            Log.Warn(SceneObject.Name + " ZPEDiaper missing SpriteRenderer");
            Enabled = false;
            yield break;
        }
        physics = GetComponent<ZPPhysics>();
        yield return null;
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        base.OnOverSocketEnter(sender, socket);
        currentSocket = socket;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (currentSocket == null || currentSocket.socketTag == null || !currentSocket.socketTag.IsEqual(mySocketTag)) return;
        var character = currentSocket.GetComponentInParent<ZPECharacterController>();
        // The Enabled test is what limits the diaper to one use: the last line of this method
        // clears the flag, and so does a failed start-up.
        if (character == null || character.bodyType != CharacterBodyType.Child || !Enabled) return;
        if (mySpriteRenderer != null) mySpriteRenderer.Sprite = usedSprite;
        // Comes after the sprite swap, so the collider updates run with the worn sprite already in
        // place.
        if (physics != null)
        {
            physics.UpdateDragCollider(true, true);
            physics.UpdateSupportCollider();
        }
        WorldPosition = currentSocket.WorldPosition;
        if (disableScriptAfterUse) Enabled = false;
    }
}
