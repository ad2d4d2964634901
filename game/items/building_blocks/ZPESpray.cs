/*
 * Turns the hover events of the draggable on the same object into one on/off state shared by
 * particles and sound. A hold over a mouth switches it on; leaving the hover or lifting the
 * pointer switches it off. Start must run first, since it fetches the parts and subscribes.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A spray that sprays particles with a looping sound while it is held over a mouth, started once per hover.</summary>
public class ZPESpray : ZPBehaviour
{
    public AudioClip? spraySound;
    public ZPEInstantiateParticleSystem? particle;

    ParticleSystem? particles;
    ZPDraggableObject? draggable;
    ZPAudioController? controller;
    bool wasStarted;

    internal bool IsSpraying => wasStarted;

    protected internal override void Start()
    {
        // Played and stopped at once just to obtain a controller that later hovers can restart;
        // without a sound manager it stays null and the spray is silent.
        controller = ZPSoundManager.Instance?.Play(spraySound, 1f, 0f, true, false);
        controller?.Stop();
        draggable = GetComponent<ZPDraggableObject>();
        if (draggable != null)
        {
            draggable.OnOverHoverHold += HandleOnHoverHold;
            draggable.OnOverHoverExit += HandleOnHoverExit;
            draggable.OnPointerUp += HandlePointerUp;
        }
        particles = particle?.ParticleSystem;
        wasStarted = false;
    }

    protected internal override void OnDestroy()
    {
        if (draggable == null) return;
        draggable.OnOverHoverHold -= HandleOnHoverHold;
        draggable.OnOverHoverExit -= HandleOnHoverExit;
        draggable.OnPointerUp -= HandlePointerUp;
    }

    void HandleOnHoverHold(object sender, ZPHovering hovering)
    {
        // Of three holds in a row over the mouth, the first starts the effects and the other two
        // return here.
        if (hovering.hoverTag == null || !hovering.hoverTag.IsEqual(ZPTagsDefinitions.DefaultHoverTags.CharMouth) || wasStarted) return;
        wasStarted = true;
        Log.Debug("mouth socket");
        particles?.Play();
        controller?.Play();
    }

    void HandleOnHoverExit(object sender, ZPHovering hovering) => StopSpraying();

    void HandlePointerUp(object sender, Vector2 position) => StopSpraying();

    /// <summary>
    /// Also runs when nothing was started; clearing the flag lets the next hold start again.
    /// </summary>
    void StopSpraying()
    {
        particles?.Stop();
        controller?.Stop();
        wasStarted = false;
    }
}
