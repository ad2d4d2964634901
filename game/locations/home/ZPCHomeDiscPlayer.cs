/*
 * Hooks the slot from its start routine and turns a disc's name into an index in the player's
 * video list, which it sets before starting playback. The status component on the player's object,
 * if there is one, is given the index on insertion and -1 on removal. Draggables without a disc
 * component are ignored both ways.
 */
using System.Collections;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A disc put in the slot plays the video of its name on a video player, which records it in its status so
/// that a load resumes it; taking the disc out stops the player.
/// </summary>
public class ZPCHomeDiscPlayer : ZPBehaviour
{
    public ZPEVideoPlayer? videoPlayer;
    public ZPSocket? socket;

    ZPCHomePlayerStatus? videoPlayerStatus;
    ZPSocket? subscribed;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (videoPlayer == null) yield break;
        if (socket == null) socket = GetComponent<ZPSocket>();
        videoPlayerStatus = videoPlayer.GetComponent<ZPCHomePlayerStatus>();
        if (socket != null)
        {
            subscribed = socket;
            socket.OnReceivedObject += HandleReceivedObject;
            socket.OnRemovedObject += HandleRemovedObject;
            // A discard counts as a removal, so both ways out stop the player.
            socket.OnDiscardObject += HandleRemovedObject;
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (subscribed == null || videoPlayer == null) return;
        subscribed.OnReceivedObject -= HandleReceivedObject;
        subscribed.OnRemovedObject -= HandleRemovedObject;
        subscribed.OnDiscardObject -= HandleRemovedObject;
    }

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable)
    {
        var disc = draggable.GetComponent<ZPEDisc>();
        if (disc == null || videoPlayer == null) return;
        videoPlayer.CurrentVideo = IndexOf(videoPlayer, disc.videoName);
        videoPlayer.Play();
        // Read back after Play, so the status holds the player's own value rather than the index
        // looked up here.
        if (videoPlayerStatus != null) videoPlayerStatus.myVideoId = videoPlayer.CurrentVideo;
    }

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<ZPEDisc>() == null || videoPlayer == null) return;
        StopAllRoutines();
        videoPlayer.Stop();
        if (videoPlayerStatus != null) videoPlayerStatus.myVideoId = -1;
    }

    /// <summary>
    /// First video whose name matches exactly, case included; -1 when there is no list or no match.
    /// With videos a, b, a the name a gives 0 and B gives -1.
    /// </summary>
    static int IndexOf(ZPEVideoPlayer player, string? name)
    {
        var videos = player.videos;
        if (videos == null) return -1;
        for (int i = 0; i < videos.Count; i++)
            if (string.Equals(videos[i].video, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
