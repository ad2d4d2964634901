using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A piece of firewood inside a log; the axe frees it and marks it chopped. Only its saved settings so far.</summary>
public class ZPEChoppingWood : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? fireSocket;
    public bool hasBeenChoppped;
    public RSceneObject? particle;
}
