using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A cap on a reel holder that hides the reel of its film socket while it sits there. Only its saved settings so
/// far.
/// </summary>
public class ZPEFilmCap : ZPBehaviour
{
    public ZPSocket? filmSocket;
    public ZPSocket? capSocket;
}
