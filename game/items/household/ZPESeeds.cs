using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A seed packet that is sown into a pot and grows a flower or a bush there. Only its saved settings so far.</summary>
public class ZPESeeds : ZPInteractive
{
    public AudioClip? seedingSound;
    public Sprite? flower;
    public ZPSocketTag? container;
    public Material? shaderMat;
    public SceneObject? plant;
    public ZPEInstantiateParticleSystem? seedParticle;
    public ZPEInstantiateParticleSystem? boomParticle;
    public AudioClip? boomSound;
    public bool isBush;
}
