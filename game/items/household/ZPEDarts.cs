using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A dart that sticks in its board and that no socket catches while it moves fast. Only its saved settings so far.</summary>
public class ZPEDarts : ZPInteractive
{
    public ZPSocketTag? removeSocket;
}
