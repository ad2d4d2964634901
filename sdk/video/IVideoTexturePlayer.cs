using Engine.Audio;
using Engine.Scene;

namespace Sdk.Video;

/// <summary>
/// Plays a video onto scene objects: mesh renderers get each frame as their material's main texture, UI raw
/// images as their texture. Callbacks run on the main thread.
/// </summary>
public interface IVideoTexturePlayer
{
    VideoPlayerState State { get; }

    /// <summary>Objects the video is drawn on.</summary>
    List<SceneObject> TargetObjects { get; }

    /// <summary>Objects whose scale follows the video's shape by <see cref="ResizeMode"/>.</summary>
    List<SceneObject> ResizeObjects { get; }

    VideoResizeMode ResizeMode { get; set; }
    AudioSource? Audio { get; set; }
    bool RockchipSupport { get; set; }

    /// <summary>Plays by itself once ready.</summary>
    bool AutoPlay { get; set; }

    event Action? OnReady;
    event Action? OnEnd;
    event Action<VideoError, VideoErrorReason>? OnError;

    void Initialize();

    /// <summary>Loads a video by name or address; the state is <see cref="VideoPlayerState.NotReady"/> until it is ready or failed.</summary>
    void Load(string nameOrAddress);

    void Play();
    void Pause();
    void Stop();
}
