/*
 * Handles a draggable bottle through its pointer and socket events. Pressing and releasing swap
 * the sprite, while entering a suitable hat socket adds bubbles and starts a tilt. Tilting and
 * straightening both run YRotate as tagged routines, and the handlers stop the opposing one first
 * so that two routines do not pull the rotation both ways. The bubbles belong to the hair, so they
 * stay when the bottle leaves.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A shampoo bottle: open while pressed; over the bare head of a character (its hat socket empty) it puts bubbles on
/// the hair, once per head, and tilts; moving away or letting go tilts it back.
/// </summary>
public class ZPEShampoo : ZPInteractive
{
    const string HatTag = "Default\\CharHat";

    public SceneObject? bubbles;
    public Sprite? closed;
    public Sprite? opened;

    SceneObject? _bubble;

    /// <summary>
    /// The hash code in the tags keeps KillAll on one bottle from stopping the routines of another.
    /// </summary>
    string TiltTag => "shamp_tilt" + GetHashCode();
    string ResetTag => "shamp_reset" + GetHashCode();

    ZPDraggableObject? Draggable => GetObject<ZPDraggableObject>();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (Draggable?.Sprites?.MainSprite is { } main) main.Sprite = opened;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        // Both kinds are stopped, since leaving a socket may already have started a reset.
        TaggedRoutines.KillAll(TiltTag);
        TaggedRoutines.KillAll(ResetTag);
        TaggedRoutines.Run(YRotate(true), ResetTag);
        if (Draggable?.Sprites?.MainSprite is { } main) main.Sprite = closed;
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        base.OnOverSocketEnter(sender, socket);
        if (socket.socketTag?.name != HatTag || socket.Count != 0) return;
        // The character controller is looked up exactly two levels above the socket; in any other
        // hierarchy nothing happens.
        var head = socket.Transform.Parent?.Parent;
        if (head?.SceneObject.GetComponent<ZPECharacterController>() is not { } character) return;
        var hair = character.visualData?.hairRenderer;
        // Any child under the hair counts as bubbles already applied, which is what limits them to
        // one set per head.
        if (hair == null || hair.Transform.ChildCount > 0 || bubbles == null) return;
        _bubble = SceneObject.Instantiate(bubbles, hair.Transform);
        _bubble.Transform.LocalPosition = new Vector3(0, 0, -13);
        int order = character.DraggableObject?.Sprites?.GetLastSetOrder() ?? 0;
        // Inactive renderers are included, so parts switched on later already have the right layer
        // and order.
        foreach (var renderer in _bubble.GetComponentsInChildren<Renderer>(true))
        {
            renderer.SortingLayerName = "S_INTERACTIVE";
            renderer.SortingOrder = order;
        }
        TaggedRoutines.KillAll(ResetTag);
        TaggedRoutines.Run(YRotate(false), TiltTag);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        TaggedRoutines.KillAll(TiltTag);
        TaggedRoutines.Run(YRotate(true), ResetTag);
    }

    IEnumerator YRotate(bool reset)
    {
        var d = Draggable;
        if (d == null) yield break;
        // Starts from the current angle, so an interrupted tilt turns back without a jump. The
        // turn takes 0.2 seconds whatever the angle: a reset begun at 30 is at 15 halfway through.
        float from = d.LocalRotation, to = reset ? 0f : 80f, count = 0f;
        while (count < 1f)
        {
            count = Math.Clamp(count + GameTime.DeltaSeconds * 5f, 0f, 1f);
            // The bottle can be destroyed between two frames of the routine.
            if (d.IsAlive()) d.LocalRotation = from + (to - from) * count;
            yield return null;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        TaggedRoutines.KillAll(TiltTag);
        TaggedRoutines.KillAll(ResetTag);
    }
}
