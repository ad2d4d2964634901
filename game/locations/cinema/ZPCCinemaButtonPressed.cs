using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A button that flashes a colour while pressed. Only its saved settings so far.</summary>
public class ZPCCinemaButtonPressed : ZPInteractive
{
    public Color custom;
    public Color original;
}
