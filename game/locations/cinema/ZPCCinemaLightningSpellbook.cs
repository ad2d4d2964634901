using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A spell book that sets off a thunderstorm while a finger holds it. Only its saved settings so far.
/// </summary>
public class ZPCCinemaLightningSpellbook : ZPInteractive
{
    public Animator? anim;
    public AudioClip? thunder;
}
