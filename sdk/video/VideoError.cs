namespace Sdk.Video;

/// <summary>The first code of a player error: which step failed.</summary>
public enum VideoError
{
    LoadFailed,
    DecodeFailed,
}
