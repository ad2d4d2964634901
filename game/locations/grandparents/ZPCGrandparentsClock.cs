using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An alarm clock that a touch sets ringing and a second touch silences. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsClock : ZPInteractive
{
    public AudioClip? ring;
    public string? animationOn;
    public string? animationOff;
}
