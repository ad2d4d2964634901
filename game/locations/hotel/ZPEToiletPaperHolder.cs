using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A holder for a toilet-paper roll that hands out pieces when tapped. Settings only so far.</summary>
public class ZPEToiletPaperHolder : ZPBehaviour
{
    public ZPClickSpawner? paper_spawn;
    public int remainingPiece = -1;
}
