namespace Sdk.Video;

/// <summary>The second code of a player error: why the step failed.</summary>
public enum VideoErrorReason
{
    /// <summary>Not a plain name of a local video (a path, an address, empty).</summary>
    NotLocal,
    NotFound,
    NoFrames,
    BadFrame,
}
