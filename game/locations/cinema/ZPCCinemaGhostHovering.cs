using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>The ghost's floating up and down, wherever it is let go. Only its saved settings so far.</summary>
public class ZPCCinemaGhostHovering : ZPInteractive
{
    public bool hover;
}
