namespace Zeparo.Custom;

/// <summary>The title and video of a playlist item.</summary>
public class YTSnippet
{
    public YTSnipetResource? resourceId;
    public string title = "";
}
