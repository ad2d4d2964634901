using Zeparo.Core;

namespace Zeparo.Custom.Preschool;

/// <summary>Clocks whose hands a touch starts and stops. Only its saved settings so far.</summary>
public class ZPCPreschoolClocks : ZPInteractive
{
    public string? animationName;
}
