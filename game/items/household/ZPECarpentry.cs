using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A carpentry tool that works a log lying in a bench socket. Only its saved settings so far.</summary>
public class ZPECarpentry : ZPInteractive
{
    /// <summary>The kinds of tool; the numbers are stored in saved rooms.</summary>
    public enum Tools
    {
        saw = 0,
        handsaw = 1,
        hammer = 2,
        axe = 3,
        screwDriver = 4,
        planer = 5,
    }

    public Tools tool;
    public ZPSocketTag? socket;
    public string? animName;
    public AudioClip? carpentrySound;
}
