using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>The play button that starts the chosen film on the big screen. Only its saved settings so far.</summary>
public class ZPCCinemaPlayVideo : ZPInteractive
{
    public ZPEVideoPlayer? videoPlayer;
}
