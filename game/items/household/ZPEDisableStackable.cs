using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Turns a stackable item's stacking off while a socket holds anything. Only its saved settings so far.</summary>
public class ZPEDisableStackable : ZPBehaviour
{
    public RComponent? stackable;
    public RComponent? socket;
}
