/*
 * Stands in for a real player by recording calls and letting a test drive the state. Load, Play,
 * Pause and Stop change the state without raising an event. End and Fail set the state before
 * raising theirs, so a handler already sees the new value, while Ready raises its event and leaves
 * the state alone.
 */
using Engine.Audio;
using Engine.Scene;
using Sdk.Video;

namespace Game.Tests.Items.BuildingBlocks.Video;

/// <summary>A video texture player that does what it is told: a load puts it in <see cref="StateAfterLoad"/>.</summary>
public sealed class FakeVideoPlayer : Behaviour, IVideoTexturePlayer
{
    public readonly List<string> Loaded = new();
    public int Plays, Stops, Initialized;
    public VideoPlayerState StateAfterLoad = VideoPlayerState.Ready;

    public VideoPlayerState State { get; set; } = VideoPlayerState.NotReady;
    public List<SceneObject> TargetObjects { get; } = new();
    public List<SceneObject> ResizeObjects { get; } = new();
    public VideoResizeMode ResizeMode { get; set; }
    public AudioSource? Audio { get; set; }
    public bool RockchipSupport { get; set; }
    public bool AutoPlay { get; set; } = true;

    public event Action? OnReady;
    public event Action? OnEnd;
    public event Action<VideoError, VideoErrorReason>? OnError;

    /// <summary>
    /// An event without handlers is null and counts as zero, so a total of 0 proves that everything
    /// was unsubscribed.
    /// </summary>
    public int Subscribers => (OnReady?.GetInvocationList().Length ?? 0) + (OnEnd?.GetInvocationList().Length ?? 0) + (OnError?.GetInvocationList().Length ?? 0);

    public void Initialize() => Initialized++;

    public void Load(string nameOrAddress)
    {
        Loaded.Add(nameOrAddress);
        State = StateAfterLoad;
    }

    public void Play()
    {
        // Counted even when the state refuses to change, so Plays tells how often it was asked,
        // not how often it played.
        Plays++;
        if (State != VideoPlayerState.NotReady && State != VideoPlayerState.Error) State = VideoPlayerState.Playing;
    }

    public void Pause() => State = VideoPlayerState.Paused;

    public void Stop()
    {
        Stops++;
        if (State == VideoPlayerState.Playing || State == VideoPlayerState.Paused) State = VideoPlayerState.Stopped;
    }

    public void End()
    {
        State = VideoPlayerState.End;
        OnEnd?.Invoke();
    }

    public void Fail(VideoError error, VideoErrorReason reason)
    {
        State = VideoPlayerState.Error;
        OnError?.Invoke(error, reason);
    }

    public void Ready() => OnReady?.Invoke();
}
