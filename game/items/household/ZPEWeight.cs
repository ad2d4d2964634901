using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A weighing scale whose pointer swings when its socket takes or gives up an object. Only its saved settings so far.</summary>
public class ZPEWeight : ZPBehaviour
{
    public RComponent? rotateThis;
}
