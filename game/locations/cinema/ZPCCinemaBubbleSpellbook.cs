using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A spell book that blows bubbles while a finger holds it. Only its saved settings so far.</summary>
public class ZPCCinemaBubbleSpellbook : ZPInteractive
{
    public ParticleSystem? ps1;
    public ParticleSystem? ps2;
    public AudioClip? sound;
    public ZPEInstantiateParticleSystem? psInst;
    public ZPEInstantiateParticleSystem? psInst2;
}
