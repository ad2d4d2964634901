using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A dust patch that the duster wipes away; it grows back <see cref="respawnTimer"/> seconds later. Settings only so far.</summary>
public class ZPEDust : ZPBehaviour
{
    public float respawnTimer = 5f;
    public ParticleSystem? dustParticle;
}
