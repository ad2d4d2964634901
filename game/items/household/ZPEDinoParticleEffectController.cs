using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Plays a heal effect and sound when the skeleton's socket becomes full. Only its saved settings so far.</summary>
public class ZPEDinoParticleEffectController : ZPBehaviour
{
    public RSceneObject? particleParent;
    public ZPSocket? dinoSocket;
    public AudioClip? healSound;
}
