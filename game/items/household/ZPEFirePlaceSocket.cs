using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A fireplace socket that lights its fire whenever it receives something. Only its saved settings so far.</summary>
public class ZPEFirePlaceSocket : ZPBehaviour
{
    public ZPEFire? fire;
}
