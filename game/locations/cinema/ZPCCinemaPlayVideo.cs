using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>The play button that starts the chosen film on the big screen.</summary>
public class ZPCCinemaPlayVideo : ZPInteractive
{
    public ZPEVideoPlayer? videoPlayer;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (videoPlayer.IsAlive()) videoPlayer!.Play();
    }
}
