/*
 * Poses a dragged brush against a mouth and runs the brushing stroke. Each hold event at the
 * matching tag sets mirror and angle, then moves the brush so that BrushPoint lies on the hovered
 * object; after the delay it starts YBrush and the paste. canBrush ties the steps together: false
 * means a stroke runs, and a release, an exit or a new enter sets it true again. The looping sound
 * controller is taken in Start and given back in OnDestroyed.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toothbrush: over a mouth it turns to its side angle with its bristles on the mouth; after hovering there for
/// more than <see cref="brushDelay"/> seconds it brushes (a side-to-side swing, a looping sound, toothpaste),
/// once per stay. Leaving the mouth or letting go ends it.
/// </summary>
public class ZPEToothbrush : ZPInteractive
{
    public float leftSideRotate;
    public bool leftMirror;
    public bool left = true;
    public float rightSideRotate;
    public bool rightMirror;
    public float brushDelay = 1.2f;
    public float brushLength = 0.5f;
    public float brushSpeed = 10f;
    public Vector2 brushLocation;
    public SceneObject? toothpasteParticle;
    public AudioClip? brushSound;
    public ZPTagsDefinitions.SensitiveType? mouthSocket;

    ZPDraggableObject? zpo;
    bool canBrush = true;
    SceneObject? tempPart;
    ZPAudioController? aud;
    Routine? brushing;

    public ZPDraggableObject? Draggable => zpo ??= GetObject<ZPDraggableObject>();

    internal bool IsBrushing => !canBrush;

    /// <summary>Where the bristles are now, in the world.</summary>
    public Vector2 BrushPoint
    {
        get
        {
            // Mirrors first, then rotates, then adds the brush's position. For example
            // brushLocation (1, 0) on a flipped sprite becomes (-1, 0), a rotation of 90 degrees
            // makes it (0, -1), and a brush at (5, 2) gives (5, 1).
            var point = brushLocation;
            var sprites = Draggable?.Sprites;
            if (sprites?.MainSprite is { FlipX: true }) point.X = -point.X;
            float angle = (sprites?.LocalRotation ?? 0f) * MathF.PI / 180f;
            var turned = new Vector2(point.X * MathF.Cos(angle) - point.Y * MathF.Sin(angle), point.X * MathF.Sin(angle) + point.Y * MathF.Cos(angle));
            return turned + Transform.Position.XY();
        }
    }

    protected internal override void Start()
    {
        zpo = GetObject<ZPDraggableObject>();
        aud = ZPSoundManager.Instance?.AllocForCustomUse(brushSound, true, false, null);
        // Without a controller the brush still works, only silently: later uses of aud are
        // null-guarded.
        if (aud == null) return;
        aud.Loop = true;
        aud.is3D = true;
        if (zpo?.Sprites is { } sprites) aud.Parent = sprites.Transform;
        aud.Distance = 21f;
        aud.MaxDistance = 26f;
        aud.Spread = 0.5f;
        aud.LockZToCamera = true;
        aud.Rolloff = 2;
        aud.Stop();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The controller left the pool for this brush: give it back, or it stays parented to a destroyed brush.
        if (aud != null) ZPSoundManager.Instance?.GiveBack(aud);
        aud = null;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        canBrush = true;
        aud?.Stop();
        EndBrushing();
        DestroyPaste();
    }

    protected override void OnOverHoverEnter(object sender, ZPHovering hovering)
    {
        Log.Info(hovering.SceneObject.Name);
        base.OnOverHoverEnter(sender, hovering);
        canBrush = true;
        // The mirror is cleared on entry because the hold step only sets FlipX and never takes it
        // away.
        Draggable?.Sprites?.SetMirror(ZPSocketTag.FlipDirection.None);
    }

    protected override void OnOverHoverHold(object sender, ZPHovering hovering)
    {
        base.OnOverHoverHold(sender, hovering);
        var d = Draggable;
        // Tags are matched by name, not by reference, and a missing tag on either side counts as
        // no mouth.
        bool atMouth = hovering.hoverTag != null && mouthSocket != null && hovering.hoverTag.name == mouthSocket.name;
        if (atMouth && d?.Sprites is { } sprites)
        {
            bool mirror = left ? leftMirror : rightMirror;
            if (mirror) sprites.SetMirror(ZPSocketTag.FlipDirection.FlipX);
            sprites.LocalRotation = left ? leftSideRotate : rightSideRotate;
            // Must come after the mirror and the angle, because BrushPoint reads both. With the
            // hovered object at (3, 1) and the bristles at (2.5, 1.2) the brush moves by (0.5,
            // -0.2).
            var shift = hovering.Transform.Position.XY() - BrushPoint;
            d.Transform.Position += new Vector3(shift, 0f);
        }
        // The delay must be exceeded, not just reached. Once canBrush is false, further hold
        // events stop here, so the stroke and the paste are not started again.
        if (!canBrush || !atMouth || d == null || !(d.TimeHoverSocket > brushDelay)) return;
        EndBrushing();
        aud?.Stop();
        canBrush = false;
        brushing = StartRoutine(YBrush());
        DestroyPaste();
        if (toothpasteParticle == null) return;
        tempPart = SceneObject.Instantiate(toothpasteParticle, hovering.Transform.Position, Quaternion.Identity);
        tempPart.Transform.SetParent(hovering.Transform.Parent, worldPositionStays: true);
        tempPart.GetComponent<ParticleSystem>()?.Play();
    }

    protected override void OnOverHoverExit(object sender, ZPHovering hovering)
    {
        base.OnOverHoverExit(sender, hovering);
        canBrush = true;
        aud?.Stop();
        EndBrushing();
        if (Draggable is { } d && d.Sprites is { } sprites)
        {
            sprites.SetMirror(ZPSocketTag.FlipDirection.None);
            sprites.LocalRotation = d.draggableRotation;
        }
        DestroyPaste();
    }

    IEnumerator YBrush()
    {
        aud?.Play();
        while (!canBrush)
        {
            // The sine divided by 5 keeps each frame's step between -0.2 and 0.2 units.
            if (Draggable is { } d) d.Transform.Position += new Vector3(MathF.Sin(brushSpeed * GameTime.Seconds) / 5f, 0f, 0f);
            yield return null;
        }
        yield return null;
    }

    /// <summary>
    /// Leaves canBrush to the callers: the release and exit paths set it true, while the hold step
    /// sets it false just before starting a new routine.
    /// </summary>
    void EndBrushing()
    {
        if (brushing != null) StopRoutine(brushing);
        brushing = null;
    }

    void DestroyPaste()
    {
        if (tempPart != null) EngineObject.Destroy(tempPart);
        tempPart = null;
    }
}
