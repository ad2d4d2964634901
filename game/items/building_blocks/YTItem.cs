namespace Zeparo.Custom;

/// <summary>One playlist item of a reply.</summary>
public class YTItem
{
    public YTSnippet? snippet;
}
