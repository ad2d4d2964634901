using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A lab stand that heats a flask over a burner until it explodes. Only its saved settings so far.</summary>
public class ZPEStand : ZPBehaviour
{
    public AudioClip? bubblingSound;
    public AudioClip? explosionSound;
    public ZPSocket? underSocket;
    public ZPSocket? overSocket;
    public ParticleSystem? explosion;
    public ParticleSystem? smoke;
}
