using System.Numerics;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A piano key that emits its particles for as long as it is held down.</summary>
public class ZPCPianoKey : ZPInteractive
{
    public ZPEInstantiateParticleSystem? ps;

    ParticleSystem? particle;

    protected internal override void Start() => particle = ps?.ParticleSystem;

    protected override void OnPointerDown(object sender, Vector2 position) => HotelParticles.SetEmission(particle, true, children: false);

    protected override void OnPointerUp(object sender, Vector2 position) => HotelParticles.SetEmission(particle, false, children: false);
}
