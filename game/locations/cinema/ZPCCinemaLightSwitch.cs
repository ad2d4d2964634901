using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A plain light switch: each press switches its light picture on or off.</summary>
public class ZPCCinemaLightSwitch : ZPInteractive
{
    public bool isOn;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        CinemaParts.Show(CinemaParts.FirstSprite(this), isOn);
    }
}
