using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The ducks' socket in a tub, there only while the tub is full. Only its saved settings so far.</summary>
public class ZPEDuckSwimmingArea : ZPBehaviour
{
    public RComponent? bathtub;
}
