using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A disc put in the slot plays its video on a video player.</summary>
public class ZPCHomeDiscPlayer : ZPBehaviour
{
    public ZPEVideoPlayer? videoPlayer;
    public ZPSocket? socket;
}
