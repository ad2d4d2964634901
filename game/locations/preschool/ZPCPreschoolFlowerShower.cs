using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Preschool;

/// <summary>A flower shower whose water a touch turns on and off. Only its saved settings so far.</summary>
public class ZPCPreschoolFlowerShower : ZPInteractive
{
    public ParticleSystem? waterParticleSystem;
    // Set from outside, by the scene or its animation; touches are ignored while it is.
    public bool isPlaying;
}
