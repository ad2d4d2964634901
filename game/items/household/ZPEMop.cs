using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A mop that drips water particles while it is moved over the floor. Only its saved settings so far.</summary>
public class ZPEMop : ZPInteractive
{
    public Color waterColor;
    public ZPEInstantiateParticleSystem? particle;
}
