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

    readonly HeldLoop loop = new();

    protected internal override void OnEnable() => loop.Stop();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        CinemaParts.Play(anim, "Play");
        loop.Start(thunder);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        CinemaParts.Play(anim, "Default");
        loop.Stop();
    }
}
