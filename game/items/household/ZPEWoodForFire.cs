using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A log of firewood that shows a stacked picture in its basket or the fire and burns away in the fire. Only its saved settings so far.</summary>
public class ZPEWoodForFire : ZPInteractive
{
    public ZPSocketTag? sock;
    public Sprite[]? inContainer;
    public ZPSocketTag? initialSock;
}
