using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A small table whose cover hides two items set down left and right of its centre. Settings only so far.</summary>
public class ZPCHotelSmallTable : ZPBehaviour
{
    public RComponent? rcapac;
    public RComponent? rleftSpawn;
    public RComponent? rrightSpawn;
    public float offsetX = 0.3f;
}
