using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A ring of looping sounds, of which a tap makes the next one audible.</summary>
public class ZPCHomeOnClickAudios : ZPBehaviour
{
    public AudioClip?[]? audios;
    public int currentSound;
    public bool loop = true;
    public bool playOnStart = true;
    public float volume = 1f;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public ZPEInstantiateParticleSystem? ps;
}
