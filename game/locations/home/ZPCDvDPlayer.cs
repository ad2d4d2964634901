using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A DVD player with no behaviour of its own.</summary>
public class ZPCDvDPlayer : ZPBehaviour
{
}
