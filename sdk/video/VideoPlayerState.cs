namespace Sdk.Video;

/// <summary>What a video texture player is doing.</summary>
public enum VideoPlayerState
{
    NotReady,
    Ready,
    End,
    Playing,
    Paused,
    Stopped,
    Error,
}
