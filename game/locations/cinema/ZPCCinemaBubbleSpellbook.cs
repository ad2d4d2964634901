using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>A spell book that blows bubbles with a looping sound while a finger holds it.</summary>
public class ZPCCinemaBubbleSpellbook : ZPInteractive
{
    public ParticleSystem? ps1;
    public ParticleSystem? ps2;
    public AudioClip? sound;
    public ZPEInstantiateParticleSystem? psInst;
    public ZPEInstantiateParticleSystem? psInst2;

    readonly HeldLoop loop = new();

    protected internal override void Start()
    {
        ps1 = CinemaParts.Effect(psInst, ps1);
        ps2 = CinemaParts.Effect(psInst2, ps2);
    }

    // A page turned while a finger held the book leaves its loop running.
    protected internal override void OnEnable() => loop.Stop();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        loop.StartOncePerHold(sound, Transform);
        CinemaParts.Play(ps1);
        CinemaParts.At(sound, Transform);
        CinemaParts.Play(ps2);
    }

    protected override void OnPointerHold(object sender, Vector2 position) { }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        loop.Release();
        CinemaParts.Stop(ps1);
        CinemaParts.Stop(ps2);
    }
}
