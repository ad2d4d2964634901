using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An alarm that presses switch on and off; its siren loops while it is on. Only its saved settings so far.
/// </summary>
public class ZPCMuseumAlarm : ZPInteractive
{
    public AudioClip? alarmSound;
    public ZPAudioController? ac;
    public bool isOn;
}
