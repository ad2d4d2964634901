using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A plain light switch of the cinema. Only its saved settings so far.</summary>
public class ZPCCinemaLightSwitch : ZPInteractive
{
    public bool isOn;
}
