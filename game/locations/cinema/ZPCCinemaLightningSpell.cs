using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A lightning spell that flashes with thunder for a moment when pressed. Only its saved settings so far.
/// </summary>
public class ZPCCinemaLightningSpell : ZPInteractive
{
    public Animator? anim;
    public ZPAudioController? ac;
    public bool isPlaying;
    public AudioClip? lightning;
}
