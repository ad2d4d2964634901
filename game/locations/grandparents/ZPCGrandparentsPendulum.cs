using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A pendulum clock whose swing a touch stops and starts. Only its saved settings so far.</summary>
public class ZPCGrandparentsPendulum : ZPInteractive
{
    public string? animName;
    public float minimTime;
    public float maximTime;
}
