/*
 * Hooks the socket's receive and remove events once the object starts, and each handler writes a
 * fixed scale to the item's ZPSprites; OnDestroy releases the hooks.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Items received in the socket on this object are shown at 0.65 of their size while they stay.</summary>
public class ZPCHomeOnReceiveScale : ZPBehaviour
{
    const float ReceivedScale = 0.65f;

    readonly SocketContentHooks hooks = new();

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        var socket = GetComponent<ZPSocket>();
        if (socket == null)
        {
            Log.Error($"### MISSING COMPONENT: {Name} has no ZPSocket for its ZPCHomeOnReceiveScale; add one to the object");
            yield break;
        }
        hooks.Hook(socket, HandleReceivedObject, HandleRemovedObject);
        yield return null;
    }

    protected internal override void OnDestroy() => hooks.Unhook();

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable) => SetSpritesScale(draggable, ReceivedScale);

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable) => SetSpritesScale(draggable, 1f);

    /// <summary>
    /// The scale is set, not multiplied: a removal writes 1 whatever size the sprites had before
    /// the receipt. Inactive children are searched too, and an item without ZPSprites is left as it
    /// is.
    /// </summary>
    static void SetSpritesScale(ZPDraggableObject draggable, float scale)
    {
        if (draggable.SceneObject.GetComponentInChildren<ZPSprites>(includeInactive: true) is { } sprites)
            sprites.Scale = new Vector2(scale, scale);
    }
}
