namespace Zeparo.Custom;

/// <summary>One entry of a screen's playlist: what is loaded and how.</summary>
public class VideoPlayerVideo
{
    public string title = "";
    public string video = "";
    public enumVideoType type = enumVideoType.Internal;
}
