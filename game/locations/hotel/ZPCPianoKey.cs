using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A piano key that plays its particle effect when tapped. Settings only so far.</summary>
public class ZPCPianoKey : ZPInteractive
{
    public ZPEInstantiateParticleSystem? ps;
}
