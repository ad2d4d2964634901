/*
 * Plays two particle effects from press to release. Start takes both from their spawners through
 * CinemaParts.Effect, and a HeldLoop keeps track of the looping sound across the hold and release
 * callbacks.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>A star that sparkles for as long as a finger holds it; held, it adds a looping sound until the release.</summary>
public class ZPCCinemaStar : ZPInteractive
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

    /// <summary>
    /// Clears a loop left from an earlier hold, so an enabled star starts silent.
    /// </summary>
    protected internal override void OnEnable() => loop.Stop();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        CinemaParts.Play(ps1);
        CinemaParts.Flat(sound);
        CinemaParts.Play(ps2);
    }

    /// <summary>
    /// Uses the same clip that OnPointerDown has already played once, this time as the loop.
    /// </summary>
    protected override void OnPointerHold(object sender, Vector2 position) => loop.StartOncePerHold(sound, Transform);

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        loop.Release();
        CinemaParts.Stop(ps1);
        CinemaParts.Stop(ps2);
    }
}
