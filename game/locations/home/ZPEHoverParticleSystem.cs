using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The item's particles play while it is dragged over one of some sockets.</summary>
public class ZPEHoverParticleSystem : ZPInteractive
{
    public List<ZPTagsDefinitions.SensitiveType>? mySockets;
}
