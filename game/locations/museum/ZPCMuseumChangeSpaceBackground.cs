using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A space background that shows the next of its child pictures on every press. Only its saved settings so far.
/// </summary>
public class ZPCMuseumChangeSpaceBackground : ZPInteractive
{
    public int curr;
}
