using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>A toilet lid that a touch opens or closes. Only its saved settings so far.</summary>
public class ZPCGrandparentsToiletCap : ZPInteractive
{
    public ZPSocket? sittingSocket;
    public string? open;
    public string? close;
    public AudioClip? openSound;
    public AudioClip? closeSound;
}
