/*
 * Plays a looping background sound from Start on and answers a press with particles, a sound and a
 * timed rest. The rest is a delayed call to ResetBox, with the box off until it runs.
 * HandleBeforeSave ends both the rest and the eruption, so it must undo everything OnPointerDown
 * set.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A volcano that rumbles all the time and erupts when pressed, then takes no press for <see cref="cooldownTime"/>.
/// A save ends the rest at once.
/// </summary>
public class ZPCMuseumVolcano : ZPInteractive
{
    public AudioClip? volcanoExplosionSound;
    public AudioClip? volcanoBgSound;
    public ZPAudioController? ac;
    public Transform? volcanoExplosion;
    /// <summary>
    /// Set and cleared together with the box; it is the disabled box that holds off presses, as
    /// OnPointerDown does not test this flag.
    /// </summary>
    public bool isOnCooldown;
    public float cooldownTime;
    public float loopVolume;
    public float explosionVolume;

    readonly BeforeSaveListener beforeSave = new();

    ParticleSystem? Eruption => volcanoExplosion.IsAlive() ? volcanoExplosion!.GetComponentInChildren<ParticleSystem>(includeInactive: true) : null;

    protected internal override void Start()
    {
        beforeSave.Listen(HandleBeforeSave);
        ac = MuseumSound.Hold(volcanoBgSound, Transform, owned: false, loop: true, lockZ: true);
        if (ac == null) return;
        ac.Volume = loopVolume;
        ac.Play();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        var eruption = Eruption;
        // Without a particle system the press has no effect at all: no sound and no rest.
        if (eruption == null) return;
        eruption.Play();
        MuseumParts.SetBox(this, false);
        isOnCooldown = true;
        MuseumSound.At(volcanoExplosionSound, Transform, explosionVolume);
        Invoke(nameof(ResetBox), cooldownTime);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void ResetBox()
    {
        isOnCooldown = false;
        MuseumParts.SetBox(this, true);
    }

    public void HandleBeforeSave()
    {
        // A call left pending would cut a later rest short: with a rest of 10 s, a press at 0 s, a
        // save at 4 s and a press at 5 s, the old call would end the new rest at 10 s, not 15 s.
        CancelInvoke(nameof(ResetBox));
        isOnCooldown = false;
        if (Eruption is { } eruption)
        {
            eruption.Stop();
            eruption.Clear();
        }
        MuseumParts.SetBox(this, true);
    }
}
