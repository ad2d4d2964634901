using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Its object is destroyed after a delay the caller gives.</summary>
public class ZPCHomeDestroyParticle : ZPBehaviour
{
}
