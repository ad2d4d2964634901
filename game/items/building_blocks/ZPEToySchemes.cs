/*
 * Switches the toy's sprite to defaultSprite when it is touched and to inPlace when its own socket
 * receives it, updating the colliders after each switch. A socket counts as its own only if the
 * tag names match, it has a ZPEPositionInSocket and that component does not ignore the toy.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A toy with one place of its own: there it takes its in-place look with a folding sound; any other socket throws it out.</summary>
public class ZPEToySchemes : ZPInteractive
{
    public ZPSocketTag? placeSocket;
    public Sprite? inPlace;
    public AudioClip? foldingState;
    public Sprite? defaultSprite;

    protected override void OnPointerDown(object sender, Vector2 position) => ShowAndRefit(defaultSprite);

    /// <summary>
    /// Empty on purpose of the override: the base class's release handling does not run for this
    /// toy.
    /// </summary>
    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (socket == null) return;
        var places = socket.GetComponent<ZPEPositionInSocket>();
        ZPDraggableObject? toy = this;
        bool mine = placeSocket?.socketTag is { } tag && socket.socketTag?.name == tag.name;
        if (mine && places != null && toy != null && !places.ShouldBeIgnored(toy, Vector2.Zero))
        {
            ShowAndRefit(inPlace);
            if (foldingState != null) ZPSoundManager.Instance?.Play(foldingState, 1f, 0f, false, false, null, false, false, 1f);
            return;
        }
        if (toy != null) socket.Discard(toy);
    }

    void ShowAndRefit(Sprite? sprite)
    {
        if (SceneObject.GetComponentInChildren<Engine.Rendering.SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
        // Done after the sprite is set, so the colliders are updated with the new picture already
        // in place.
        if (GetComponent<ZPPhysics>() is { } physics)
        {
            physics.UpdateSupportCollider();
            physics.UpdateDragCollider(true, true);
        }
    }
}
