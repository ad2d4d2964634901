using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A lava lamp that a touch switches on with its bubbling loop and off again. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsLavaLamp : ZPInteractive
{
    public string? animName;
    public Animator? lavaLampAnim;
    public AudioClip? lavaLampSwitch;
    public AudioClip? lavaLampSoundLoop;
}
