using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A dish with a lid socket and a food socket.</summary>
public class ZPEDish : ZPBehaviour
{
    public ZPSocket? cap;
    public ZPSocket? food;
    public ZPEInstantiateParticleSystem? particle;
}
