using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A pharaoh head that rocks from side to side for a while when pressed. Only its saved settings so far.
/// </summary>
public class ZPCMuseumPharaohHead : ZPInteractive
{
    public bool isPlaying;
}
