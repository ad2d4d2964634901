/*
 * Compares the hovered region's tag name with that of its own socket, then climbs to the owning
 * character to find the renderer to tint: the mouth's exterior for lipstick, hairRenderer for
 * hair. The matching changed flag in visualData is set along with the colour.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;
using Color = Engine.Rendering.Color;

namespace Zeparo.Custom;

/// <summary>A lipstick or a hair-colour tool: entering a character's hover region it colours the lips or the hair.</summary>
public class ZPEColor : ZPInteractive
{
    public enum Component
    {
        Lipstick = 0,
        Hair = 1,
    }

    public Component component;
    public Vector2 HitPoint;
    public Color color = Color.White;
    public ZPHoverTag? socket;
    public AudioClip? sound;

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnOverHoverEnter(object sender, ZPHovering hover)
    {
        base.OnOverHoverEnter(sender, hover);
        // A missing name on either side ends here, so two unnamed tags do not count as a match.
        if (hover.hoverTag?.name is not { } name || socket?.hoverTag?.name != name) return;
        if (hover.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) is not { } character) return;
        var visual = character.visualData;
        SpriteRenderer? target = component == Component.Lipstick
            ? character.SceneObject.GetComponentInChildren<ZPEEmotions>(includeInactive: true)?.exterior
            : visual.hairRenderer;
        // Coming back with the colour already applied stops here, so the sound does not repeat.
        if (target == null || MakeupColors.Same(target.Color, color)) return;
        if (component == Component.Lipstick) visual.isLipsColorChanged = true;
        else visual.isHairColorChanged = true;
        target.Color = color;
        if (sound != null) ZPSoundManager.Instance?.Play(sound, 1f, 0f, false, false);
    }
}
