using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The item's particles play while it sits in one of some sockets.</summary>
public class ZPEOnReceiveParticleSystem : ZPInteractive
{
    public List<ZPTagsDefinitions.SensitiveType>? mySockets = new();
}
