using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A starry sky that twinkles by itself at random, and all at once when pressed. Only its saved settings so far.
/// </summary>
public class ZPCCinemaStartStartsRandomly : ZPInteractive
{
    public List<ZPEInstantiateParticleSystem> psInstList = new();
    public AudioClip? sound;
    public List<ParticleSystem> psList = new();
}
