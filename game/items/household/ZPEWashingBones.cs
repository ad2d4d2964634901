using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The dig's washing tub: a tap lowers its holder of bones into the water or lifts it out. Only its saved settings so far.</summary>
public class ZPEWashingBones : ZPInteractive
{
    public ZPSocket? socket;
    public Transform? animationTr;
    public Transform? firstPosition;
    public Transform? secondPosition;
}
