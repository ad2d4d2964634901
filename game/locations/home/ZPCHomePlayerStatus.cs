using System.Collections;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>On a video screen, the video to play again when the room is built or loaded; −1 plays nothing.</summary>
public class ZPCHomePlayerStatus : ZPBehaviour
{
    public int myVideoId = -1;

    ZPEVideoPlayer? myVideoPlayer;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        myVideoPlayer = GetComponent<ZPEVideoPlayer>();
        if (myVideoPlayer == null) yield break;
        if (myVideoId >= 0 && myVideoId < (myVideoPlayer.videos?.Count ?? 0))
        {
            myVideoPlayer.CurrentVideo = myVideoId;
            myVideoPlayer.Play();
        }
        yield return null;
    }
}
