using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>The socket where a plate is set down; it has no settings of its own.</summary>
public class ZPCPlateSocket : ZPBehaviour
{
}
