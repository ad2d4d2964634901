namespace Sdk.Video;

/// <summary>How the resize objects follow the video's shape.</summary>
public enum VideoResizeMode
{
    None,
    /// <summary>The x scale stays; the y scale follows the video's height over width.</summary>
    XToY,
    /// <summary>The y scale stays; the x scale follows the video's width over height.</summary>
    YToX,
}
