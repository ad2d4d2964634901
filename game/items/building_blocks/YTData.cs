namespace Zeparo.Custom;

/// <summary>The reply of the video site's playlist request.</summary>
public class YTData
{
    public string kind = "";
    public YTItem[]? items;
}
