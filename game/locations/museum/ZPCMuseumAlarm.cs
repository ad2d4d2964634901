using Engine.Scene;
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An alarm that presses switch on and off; its siren loops while it is on, also straight after a load.</summary>
public class ZPCMuseumAlarm : ZPInteractive
{
    public AudioClip? alarmSound;
    public ZPAudioController? ac;
    public bool isOn;

    protected internal override void Start()
    {
        ac = MuseumSound.Hold(alarmSound, Transform, owned: false, loop: true, lockZ: true);
        if (isOn) MuseumSound.Play(ac);
        else MuseumSound.Stop(ac);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        bool wasOn = isOn;
        isOn = !isOn;
        if (wasOn) MuseumSound.Stop(ac);
        else MuseumSound.Play(ac);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
