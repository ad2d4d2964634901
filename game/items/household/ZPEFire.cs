using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The one fire of the game: its health, from 0 (out) to 1, sizes its flames. Only its saved settings so far.</summary>
public class ZPEFire : ZPBehaviour
{
    public float fireHealth = 1f;
    public float extinguishSpeed = 0.01f;
    public ParticleSystem? smokeParticle;
    public bool resetFire;
    public float fireresetDelay;
    public AudioClip? sound;
}
