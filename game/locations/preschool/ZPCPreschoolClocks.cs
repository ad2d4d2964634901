using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Preschool;

/// <summary>A clock whose animation a touch starts and the next touch stops.</summary>
public class ZPCPreschoolClocks : ZPInteractive
{
    public string? animationName;

    bool isOn;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        bool wasOn = isOn;
        isOn = !isOn;
        HouseParts.PlayState(this, wasOn ? "Default" : animationName);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
