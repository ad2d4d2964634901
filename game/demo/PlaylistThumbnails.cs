using System.Collections;
using Engine;
using Engine.Net;
using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The row of pictures under the demo's class TV: once the screen holds the videos of its playlist, each slot
/// shows the site's picture of one of them, in list order, and a tap on the slot plays that video. Until then,
/// and without the video site, the slots keep the picture the scene gave them.
/// </summary>
public class PlaylistThumbnails : ScriptBehaviour
{
    public ZPEVideoPlayer? screen;
    public List<RawImage> slots = new();

    // The screen's list index each slot plays, once its picture is asked for.
    readonly List<int> _videoOfSlot = new();
    bool _dimmed;

    protected internal override void Update()
    {
        // A screen without a picture of its own would stay blank until its playlist's picture comes, or for good offline.
        if (!_dimmed && screen != null && screen.thumbnail == null && !screen.IsPlaying) screen.SetThumbnail(screen.loadingTexture);
        _dimmed = true;
        if (_videoOfSlot.Count > 0 || screen?.videos is not { } videos) return;
        for (int i = 0; i < videos.Count && _videoOfSlot.Count < slots.Count; i++)
            if (videos[i] is { } video && (int)video.type > 10000 && VideoSite.IsId(video.video)) _videoOfSlot.Add(i);
        for (int slot = 0; slot < _videoOfSlot.Count; slot++) StartRoutine(Show(slots[slot], videos[_videoOfSlot[slot]].video!));
    }

    IEnumerator Show(RawImage slot, string videoId)
    {
        var request = WebRequest.GetTexture(VideoSite.ThumbnailAddress(VideoSiteConfig.Current, videoId), VideoSite.Options);
        while (!request.IsDone) yield return null;
        if (request.Error == null && request.Texture != null && slot.IsAlive()) slot.Texture = request.Texture;
    }

    /// <summary>Plays the slot's video on the screen; a slot without one does nothing.</summary>
    public void PlaySlot(RawImage slot)
    {
        int i = slots.IndexOf(slot);
        if (screen == null || i < 0 || i >= _videoOfSlot.Count) return;
        screen.Stop();
        screen.CurrentVideo = _videoOfSlot[i];
        screen.Play();
    }
}
