using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Base of the containers that hold a liquid. So far only the tilts of pouring.</summary>
public abstract class ZPELiquidItem : ZPInteractive
{
    public float startTilt = 30f;
    public float endTilt = 110f;
}
