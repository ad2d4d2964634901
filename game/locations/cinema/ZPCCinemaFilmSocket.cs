using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The socket on the projector that mounts a reel; nothing of its own is saved but its enabled flag.
/// </summary>
public class ZPCCinemaFilmSocket : ZPBehaviour
{
}
