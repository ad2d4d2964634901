using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A balloon that goes back to its holder when let go outside any socket. Only its saved settings so far.</summary>
public class ZPEBalloon : ZPInteractive
{
    public ZPSocket? whichSocket;
}
