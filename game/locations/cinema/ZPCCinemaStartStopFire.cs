/*
 * Keeps a flame effect and its sound in step with isOn. Start obtains both, settles the starting
 * state and calls Apply; a press flips isOn and calls Apply again, so the switching itself is done
 * in one place.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// Flames that a press switches on and off, with their crackle. A fresh flame burns; one switched off stays off
/// through saves.
/// </summary>
public class ZPCCinemaStartStopFire : ZPInteractive
{
    public bool isOn;
    public float soundVolume = 1f;
    public bool setColorForParticle;
    public Color colorForParticle;
    public bool firstStartSettings;
    public AudioClip? sound;
    public ZPEInstantiateParticleSystem? partInst;

    ParticleSystem? ps;
    ZPAudioController? ac;

    /// <summary>
    /// Null until Start has run, and afterwards too if the spawner gave no effect.
    /// </summary>
    internal ParticleSystem? Flames => ps;

    protected internal override void Start()
    {
        if (sound != null)
        {
            ac = ZPSoundManager.Instance?.AllocForCustomUse(sound, true, true, Transform);
            // Without a sound manager or a free controller the flames work silently; Apply checks
            // ac for this.
            if (ac != null)
            {
                ac.Loop = true;
                ac.Volume = soundVolume;
            }
        }
        ps = CinemaParts.Effect(partInst, null);
        if (setColorForParticle && ps != null) ps.Main.StartColor = new MinMaxGradient(colorForParticle);
        // A first start forces isOn to true. Later the flag is set, so a flame saved with isOn
        // false reaches Apply unchanged and is stopped.
        if (!firstStartSettings)
        {
            firstStartSettings = true;
            isOn = true;
        }
        Apply();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        Apply();
    }

    void Apply()
    {
        if (isOn)
        {
            CinemaParts.Play(ps);
            if (ac.IsAlive()) ac!.Play();
        }
        else
        {
            CinemaParts.Stop(ps);
            CinemaParts.Stop(ac);
        }
    }
}
