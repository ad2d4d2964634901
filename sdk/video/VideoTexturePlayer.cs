using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Engine.UI;

namespace Sdk.Video;

/// <summary>
/// Stand-in for the video texture player: it plays only local videos of the content folder (<see cref="LocalVideo"/>)
/// and starts no program. Anything else it is given, a web address included, ends in <see cref="OnError"/>.
/// Ready and errors are reported on the frame after the load; the end when the last frame has shown its time.
/// </summary>
public sealed class VideoTexturePlayer : ScriptBehaviour, IVideoTexturePlayer
{
    LocalVideo? _video;
    float _time;
    int _shownFrame = -1;
    bool _reportPending;
    VideoError _error;
    VideoErrorReason _reason;

    public VideoPlayerState State { get; private set; } = VideoPlayerState.NotReady;
    public List<SceneObject> TargetObjects { get; } = new();
    public List<SceneObject> ResizeObjects { get; } = new();
    public VideoResizeMode ResizeMode { get; set; } = VideoResizeMode.XToY;
    public AudioSource? Audio { get; set; }
    public bool RockchipSupport { get; set; }
    public bool AutoPlay { get; set; }

    /// <summary>The video loaded last, when it could be read.</summary>
    public LocalVideo? Video => _video;

    /// <summary>The frame on the targets now; −1 before the first.</summary>
    public int ShownFrame => _shownFrame;

    public event Action? OnReady;
    public event Action? OnEnd;
    public event Action<VideoError, VideoErrorReason>? OnError;

    public void Initialize() { }

    public void Load(string nameOrAddress)
    {
        StopSound();
        _time = 0;
        _shownFrame = -1;
        _reportPending = true;
        State = VideoPlayerState.NotReady;
        _video = null;
        if (LoadsOffTheFrame)
        {
            // Decoding every frame of a clip would hold up the frame; ready (or the error) is reported once it is done.
            _loading = Task.Run(() => LocalVideo.TryLoad(nameOrAddress, out var video, out var error, out var reason) ? (video, error, reason) : (null, error, reason));
            return;
        }
        _loading = null;
        if (!LocalVideo.TryLoad(nameOrAddress, out _video, out _error, out _reason)) _video = null;
    }

    /// <summary>On for a window's play: clips are decoded on a worker; off (the default) the load decodes them at once.</summary>
    public static bool LoadsOffTheFrame { get; set; }

    static VideoTexturePlayer() => Engine.Host.EngineRuntime.OnReset(static () => LoadsOffTheFrame = false);

    Task<(LocalVideo? Video, VideoError Error, VideoErrorReason Reason)>? _loading;

    public void Play()
    {
        if (_video == null || State is VideoPlayerState.NotReady or VideoPlayerState.Error or VideoPlayerState.Playing) return;
        if (State is VideoPlayerState.End or VideoPlayerState.Stopped) _time = 0;
        State = VideoPlayerState.Playing;
        ShowFrame();
        if (Audio != null && _video.Sound != null)
        {
            if (Audio.Clip != _video.Sound) Audio.Clip = _video.Sound;
            Audio.Time = Math.Min(_time, _video.Sound.LengthSeconds);
            Audio.Play();
        }
    }

    public void Pause()
    {
        if (State != VideoPlayerState.Playing) return;
        State = VideoPlayerState.Paused;
        Audio?.Pause();
    }

    public void Stop()
    {
        if (_video == null || State is VideoPlayerState.NotReady or VideoPlayerState.Error) return;
        State = VideoPlayerState.Stopped;
        _time = 0;
        StopSound();
    }

    protected override void Update()
    {
        if (_loading != null)
        {
            if (!_loading.IsCompleted) return;
            (_video, _error, _reason) = _loading.IsCompletedSuccessfully ? _loading.Result : (null, VideoError.LoadFailed, VideoErrorReason.BadFrame);
            _loading = null;
        }
        if (_reportPending)
        {
            _reportPending = false;
            if (_video == null)
            {
                State = VideoPlayerState.Error;
                OnError?.Invoke(_error, _reason);
                return;
            }
            State = VideoPlayerState.Ready;
            Resize();
            OnReady?.Invoke();
            if (AutoPlay) Play();
            return;
        }
        if (State != VideoPlayerState.Playing || _video == null) return;
        _time += GameTime.DeltaSeconds;
        if (_time >= _video.DurationSeconds)
        {
            State = VideoPlayerState.End;
            StopSound();
            OnEnd?.Invoke();
            return;
        }
        ShowFrame();
    }

    void ShowFrame()
    {
        if (_video == null) return;
        int frame = Math.Clamp((int)(_time * _video.Fps), 0, _video.Frames.Count - 1);
        if (frame == _shownFrame) return;
        _shownFrame = frame;
        var texture = _video.Frames[frame];
        foreach (var target in TargetObjects)
        {
            if (!target.IsAlive()) continue;
            if (target.GetComponent<MeshRenderer>() is { } mesh) mesh.Material.MainTexture = texture;
            else if (target.GetComponent<RawImage>() is { } image)
            {
                // A raw image shows its texture as stored: read the bottom-up frame from its last row.
                image.Texture = texture;
                image.UvRect = new RectF(0, 1, 1, -1);
            }
        }
    }

    void Resize()
    {
        if (_video == null || ResizeMode == VideoResizeMode.None) return;
        float aspect = (float)_video.Frames[0].Height / _video.Frames[0].Width;
        foreach (var obj in ResizeObjects)
        {
            if (!obj.IsAlive()) continue;
            var s = obj.Transform.LocalScale;
            obj.Transform.LocalScale = ResizeMode == VideoResizeMode.XToY
                ? new Vector3(s.X, CopySign(MathF.Abs(s.X) * aspect, s.Y), s.Z)
                : new Vector3(CopySign(MathF.Abs(s.Y) / aspect, s.X), s.Y, s.Z);
        }
    }

    static float CopySign(float magnitude, float sign) => sign < 0 ? -magnitude : magnitude;

    void StopSound()
    {
        if (Audio != null && _video?.Sound != null && Audio.Clip == _video.Sound) Audio.Stop();
    }
}
