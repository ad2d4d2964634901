using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The grandparents' shower, foaming the hair of a character standing under it. Only its saved settings so far.
/// </summary>
public class ZPCShower : ZPBehaviour
{
    public ZPSocket? socket;
}
