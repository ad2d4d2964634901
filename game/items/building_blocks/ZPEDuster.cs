/*
 * Swaps the resting and held pictures on press and release, and runs a swing and a sound while the
 * duster hovers over a ZPEDust. Entering the patch sets canDust, starts the YDust routine under
 * this duster's tag and keeps the playing sound in aud. Each hold event then compares the
 * draggable's hover time with the threshold and calls Dust on the patch once it is passed. Leaving
 * the patch or letting go kills the routine by its tag and stops the sound.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Zeparo.Custom;

/// <summary>
/// A duster: pressed it shows its held picture, which swings with a dusting sound over a dust patch; after more
/// than 1.5 s over the patch the patch is dusted away. Let go, it shows its resting picture again.
/// </summary>
public class ZPEDuster : ZPInteractive
{
    const float DustAfterSeconds = 1.5f;

    public SpriteRenderer? holdSprite;
    public SpriteRenderer? restSprite;
    public AudioClip? dustSound;
    public Vector2 offset;

    ZPDraggableObject? zpo;
    ZPAudioController? aud;
    bool canDust;

    /// <summary>
    /// The instance id keeps the tag apart from those of other dusters with the same name, so
    /// KillAll ends only this one's swing.
    /// </summary>
    string DustTag => "duster" + Name + InstanceId;

    internal bool IsSwinging => canDust;

    protected internal override void Start()
    {
        zpo = GetObject<ZPDraggableObject>();
        if (zpo != null) zpo.OnEndResetRotation += HandleRotate;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (zpo != null) zpo.OnEndResetRotation -= HandleRotate;
        // The swing runs under a tag in TaggedRoutines, so it is ended by that tag here before it
        // can touch the held picture of a destroyed duster.
        TaggedRoutines.KillAll(DustTag);
    }

    void HandleRotate(object sender)
    {
        if (sender is ZPDraggableObject d && d.Physics?.SupportCollider is { } support) support.Offset = offset;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (restSprite != null) restSprite.Enabled = false;
        if (holdSprite != null) holdSprite.Enabled = true;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (restSprite != null) restSprite.Enabled = true;
        if (holdSprite != null) holdSprite.Enabled = false;
        if (zpo?.Physics?.SupportCollider is { } support) support.Offset = offset;
        TaggedRoutines.KillAll(DustTag);
        if (zpo?.Sprites is { } sprites) sprites.LocalRotation = 0f;
        aud?.Stop();
    }

    protected override void OnOverHoverEnter(object sender, ZPHovering hovering)
    {
        base.OnOverHoverEnter(sender, hovering);
        // Hover areas without a ZPEDust start neither swing nor sound.
        if (hovering.GetComponent<ZPEDust>() == null) return;
        canDust = true;
        TaggedRoutines.Run(YDust(), DustTag);
        aud = ZPSoundManager.Instance?.Play(dustSound, 1f, 0f, true, false, null, false, false, 1f);
    }

    protected override void OnOverHoverHold(object sender, ZPHovering hovering)
    {
        base.OnOverHoverHold(sender, hovering);
        // The comparison is strict: at exactly 1.5 s nothing happens yet. Past it, each further
        // hold event calls Dust again for as long as the patch still has its component.
        if (hovering.GetComponent<ZPEDust>() is not { } dust || zpo == null || !(zpo.TimeHoverSocket > DustAfterSeconds)) return;
        dust.Dust();
        aud?.Stop();
    }

    protected override void OnOverHoverExit(object sender, ZPHovering hovering)
    {
        base.OnOverHoverExit(sender, hovering);
        canDust = false;
        TaggedRoutines.KillAll(DustTag);
        if (zpo?.Sprites is { } sprites) sprites.LocalRotation = 0f;
        if (hovering.GetComponent<ZPEDust>() != null) aud?.Stop();
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        aud?.Stop();
    }

    IEnumerator YDust()
    {
        float phase = 0f;
        while (canDust)
        {
            // The phase makes 2.2 turns a second whatever the frame rate, and the remainder keeps
            // it below one full turn.
            phase = (phase + GameTime.DeltaSeconds * 2.2f * MathF.PI * 2f) % (2f * MathF.PI);
            // The angle runs between -16 and 16 degrees: phase 0 gives 16, a quarter turn gives
            // -16 and a half turn 16 again. The absolute value makes two swings of each turn,
            // about 4.4 a second.
            if (holdSprite != null) holdSprite.Transform.LocalEulerAngles = new Vector3(0, 0, -16f + 32f * MathF.Abs(MathF.Cos(phase)));
            yield return null;
        }
        yield return null;
    }
}
