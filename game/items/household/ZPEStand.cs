using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A lab stand that heats a flask over a burner until it explodes. Its saved settings and the blast.</summary>
public class ZPEStand : ZPBehaviour
{
    public AudioClip? bubblingSound;
    public AudioClip? explosionSound;
    public ZPSocket? underSocket;
    public ZPSocket? overSocket;
    public ParticleSystem? explosion;
    public ParticleSystem? smoke;

    // Invoked by name once a burner has heated the flask long enough.
    void Explode()
    {
        (explosion ?? GetComponentInChildren<ParticleSystem>())?.Play();
        if (explosionSound != null) ZPSoundManager.Instance?.Play(explosionSound, 1f, 0f, false, false, null, false, false, 1f);
        overSocket?.DiscardAll();
    }
}
