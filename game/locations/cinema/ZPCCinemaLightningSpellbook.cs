using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A spell book that sets off a thunderstorm with a looping thunder while a finger holds it.</summary>
public class ZPCCinemaLightningSpellbook : ZPInteractive
{
    public Animator? anim;
    public AudioClip? thunder;

    ZPAudioController? ac;

    protected internal override void OnEnable() => StopLoop();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        CinemaParts.Play(anim, "Play");
        StopLoop();
        ac = CinemaParts.Looped(thunder);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        CinemaParts.Play(anim, "Default");
        StopLoop();
    }

    void StopLoop()
    {
        CinemaParts.Stop(ac);
        ac = null;
    }
}
