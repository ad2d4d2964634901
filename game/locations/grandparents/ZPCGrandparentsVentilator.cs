using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>A ventilator whose blades a touch starts and stops. Only its saved settings so far.</summary>
public class ZPCGrandparentsVentilator : ZPBehaviour
{
    public Animator? am;
}
