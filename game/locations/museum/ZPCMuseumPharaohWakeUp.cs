using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Two resting places beside a jewel socket: characters laid in close their eyes until the socket holds enough
/// jewels. Only its saved settings so far.
/// </summary>
public class ZPCMuseumPharaohWakeUp : ZPBehaviour
{
    public ZPSocket? leftSocket;
    public ZPSocket? rightSocket;
    public int jewelCounter;
    public int maxJewels;
}
