using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A skeleton that rattles for a few seconds after a press. Only its saved settings so far.</summary>
public class ZPCMuseumSkeleton : ZPInteractive
{
    public AudioClip? skeletonSound;
    public ZPAudioController? ac;
    public bool isPlaying;
}
