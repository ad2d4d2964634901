/*
 * Keeps a set of particle flames and one held sound in step with a single on/off flag. Start
 * prepares the sound and a press flips the flag, and both then call SettingOnOffSoundPS, which
 * applies the flag to everything at once.
 */
using Engine.Scene;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A chandelier whose flames and fire sound presses switch on and off; the stored state shows from the first frame.</summary>
public class ZPCMuseumChandelier : ZPInteractive
{
    public bool isOn;
    public AudioClip? fireSound;
    public float soundPower;

    ZPAudioController? audio;

    protected internal override void Start()
    {
        audio = MuseumSound.Hold(fireSound, Transform, owned: true, loop: false, lockZ: true);
        // The volume is set before the call below, which may start the sound straight away.
        if (audio != null) audio.Volume = soundPower;
        SettingOnOffSoundPS();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        Log.Debug("im never here");
        isOn = !isOn;
        SettingOnOffSoundPS();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void SettingOnOffSoundPS()
    {
        // Looked up on each call, inactive children included, so flames added under the chandelier
        // later are switched too.
        var flames = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        if (isOn)
        {
            MuseumSound.Play(audio);
            foreach (var ps in flames) ps.Play(false);
        }
        else
        {
            MuseumSound.Stop(audio);
            foreach (var ps in flames) ps.Stop(false);
        }
    }
}
