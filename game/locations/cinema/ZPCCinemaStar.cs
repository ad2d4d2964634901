using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A star that sparkles while a finger holds it. Only its saved settings so far.</summary>
public class ZPCCinemaStar : ZPInteractive
{
    public ParticleSystem? ps1;
    public ParticleSystem? ps2;
    public AudioClip? sound;
    public ZPEInstantiateParticleSystem? psInst;
    public ZPEInstantiateParticleSystem? psInst2;
}
