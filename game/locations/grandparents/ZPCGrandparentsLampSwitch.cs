using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A lamp that a touch switches on and off. Only its saved settings so far.</summary>
public class ZPCGrandparentsLampSwitch : ZPInteractive
{
    public bool isSwitchedAfterAnim;
}
