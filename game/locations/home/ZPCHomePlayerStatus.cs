using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>On a video player, the video to show again after a load.</summary>
public class ZPCHomePlayerStatus : ZPBehaviour
{
    public int myVideoId = -1;
}
