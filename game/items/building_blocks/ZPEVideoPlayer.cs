using FastSerializer;

namespace Zeparo.Custom;

/// <summary>
/// A screen that plays a list of videos. So far a stand-in: playing shows the screen's first child (the picture
/// of the current entry) and stopping hides it.
/// </summary>
public class ZPEVideoPlayer : Engine.Scene.ScriptBehaviour
{
    public List<VideoPlayerVideo>? videos = new();

    int currentVideo;

    /// <summary>The entry to play, kept inside the list (0 for an empty one).</summary>
    [IgnoreFastSerialize]
    public int CurrentVideo
    {
        get => Clamp(currentVideo);
        set => currentVideo = Clamp(value);
    }

    [IgnoreFastSerialize]
    public bool IsPlaying { get; private set; }

    int Clamp(int index)
    {
        int count = videos?.Count ?? 0;
        if (count == 0 || index < 0) return 0;
        return Math.Min(index, count - 1);
    }

    public void Play()
    {
        IsPlaying = true;
        ShowPicture(true);
    }

    public void Stop()
    {
        IsPlaying = false;
        ShowPicture(false);
    }

    void ShowPicture(bool shown)
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(shown);
    }
}
