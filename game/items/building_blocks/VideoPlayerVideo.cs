namespace Zeparo.Custom;

/// <summary>One entry of a screen's playlist.</summary>
public class VideoPlayerVideo
{
    public string? title;
    public string? video;
    public int type;
}
