namespace Zeparo.Custom;

/// <summary>The site video an item points at.</summary>
public class YTSnipetResource
{
    public string videoId = "";
}
