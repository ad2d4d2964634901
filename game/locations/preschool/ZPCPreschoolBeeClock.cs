using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bee clock that plays its animation for a while when touched. Only its saved settings so far.</summary>
public class ZPCPreschoolBeeClock : ZPInteractive
{
    public string? animationName;
    public float waitTime;
    public bool isPlaying;
}
