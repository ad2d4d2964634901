using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A lever that moves its seat between its lower and upper positions. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsChairLever : ZPInteractive
{
    public ZPSocket? container;
}
