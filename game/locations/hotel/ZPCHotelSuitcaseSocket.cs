using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>The socket where a suitcase lies closed; it has no settings of its own.</summary>
public class ZPCHotelSuitcaseSocket : ZPBehaviour
{
}
