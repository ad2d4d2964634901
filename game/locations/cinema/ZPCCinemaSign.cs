using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A sign that blinks between two colours. Only its saved settings so far.</summary>
public class ZPCCinemaSign : ZPInteractive
{
    public Color color1;
    public Color color2;
    public bool firstColorActive;
    public float time = 1f;
}
