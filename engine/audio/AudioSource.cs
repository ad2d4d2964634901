using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays clips at its object's position. Playback time is kept by the audio system every frame, with or
/// without a sound device, so <see cref="IsPlaying"/> and <see cref="Time"/> behave the same on a silent machine.
/// Disabling the component or its object stops it; with <see cref="PlayOnAwake"/> it starts when enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f, _panStereo, _spatialBlend, _reverbZoneMix = 1f, _dopplerLevel = 1f, _spread;
    float _minDistance = 1f, _maxDistance = 500f;
    int _priority = 128;

    // The main voice while it plays or is paused; one-shots play beside it.
    internal AudioVoice? MainVoice;
    internal readonly List<AudioVoice> OneShots = new();
    internal bool Paused;
    // Where the main clip starts on the next Play while nothing plays (a seek made while stopped or paused).
    double _cuedFrames;

    // Filled by the audio system each frame: the mix the device was given and the positions for Doppler.
    internal VoiceMix LastMix;
    internal System.Numerics.Vector3 LastPosition, Velocity;
    internal bool HasLastPosition;
    internal int SystemSlot = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A new clip starts from its beginning; the old one stops.
            if (MainVoice != null) AudioSystem.Instance.EndMainVoice(this);
            Paused = false;
            _clip = value;
            _cuedFrames = 0;
        }
    }

    public float Volume { get => _volume; set => _volume = Clamp(value, 0f, 1f, _volume); }

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Pitch { get => _pitch; set => _pitch = Clamp(value, -3f, 3f, _pitch); }

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool IgnoreListenerVolume { get; set; }
    public bool IgnoreListenerPause { get; set; }
    public AudioVelocityUpdateMode VelocityUpdateMode { get; set; }

    /// <summary>-1 left to 1 right, for the flat part of the sound.</summary>
    public float PanStereo { get => _panStereo; set => _panStereo = Clamp(value, -1f, 1f, _panStereo); }

    /// <summary>0 flat to 1 fully positioned.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f, _spatialBlend); }

    public bool Spatialize { get; set; }
    public bool SpatializePostEffects { get; set; }
    public float ReverbZoneMix { get => _reverbZoneMix; set => _reverbZoneMix = Clamp(value, 0f, 1.1f, _reverbZoneMix); }
    public bool BypassEffects { get; set; }
    public bool BypassListenerEffects { get; set; }
    public bool BypassReverbZones { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public float DopplerLevel { get => _dopplerLevel; set => _dopplerLevel = Clamp(value, 0f, 5f, _dopplerLevel); }

    /// <summary>Spread of a positioned sound in degrees, 0 to 360; wider sounds pan less.</summary>
    public float Spread { get => _spread; set => _spread = Clamp(value, 0f, 360f, _spread); }

    /// <summary>0 is the most important, 256 the least; decides which sources sound when the device runs out of voices.</summary>
    public int Priority { get => _priority; set => _priority = Math.Clamp(value, 0, 256); }

    public float MinDistance { get => _minDistance; set => _minDistance = Clamp(value, 0f, float.MaxValue, _minDistance); }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Clamp(value, 0f, float.MaxValue, _maxDistance); }
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Gain over distance as a fraction of <see cref="MaxDistance"/> (0 to 1), used with <see cref="AudioRolloffMode.Custom"/>.</summary>
    public Func<float, float>? CustomRolloffCurve { get; set; }

    /// <summary>True while the main clip or a one-shot plays; false while paused or stopped.</summary>
    public bool IsPlaying => !Paused && (MainVoice != null || OneShots.Count > 0);

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)(Frames / _clip.Frequency);
        set
        {
            if (_clip == null || !float.IsFinite(value)) return;
            Seek(value * (double)_clip.Frequency);
        }
    }

    /// <summary>Playback position of the main clip in sample frames.</summary>
    public int TimeSamples
    {
        get => (int)Frames;
        set { if (_clip != null) Seek(value); }
    }

    double Frames => MainVoice?.PositionFrames ?? _cuedFrames;

    void Seek(double frames)
    {
        frames = Math.Clamp(frames, 0, Math.Max(0, _clip!.SampleCount - 1));
        if (MainVoice != null)
        {
            MainVoice.PositionFrames = frames;
            MainVoice.SeekPending = true;
        }
        else _cuedFrames = frames;
    }

    /// <summary>Plays the clip: from the start when it already plays, else from the cued or paused position.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled || IsDestroyed) return;
        if (Paused && MainVoice != null)
        {
            Paused = false;
            return;
        }
        Paused = false;
        double start = MainVoice != null ? 0 : _cuedFrames;
        if (MainVoice != null) AudioSystem.Instance.EndMainVoice(this);
        _cuedFrames = 0;
        // Backwards playback from a stopped source begins at the clip's end.
        if (_pitch < 0 && start == 0) start = _clip.SampleCount;
        AudioSystem.Instance.StartMainVoice(this, _clip, start);
    }

    /// <summary>Plays a clip once beside the main clip, at <paramref name="volumeScale"/> times the volume; it ignores <see cref="Loop"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled || IsDestroyed) return;
        Paused = false;
        AudioSystem.Instance.StartOneShot(this, clip, Clamp(volumeScale, 0f, 1f, 1f));
    }

    /// <summary>Holds playback (main clip and one-shots) where it is.</summary>
    public void Pause()
    {
        if (MainVoice != null || OneShots.Count > 0) Paused = true;
    }

    public void UnPause() => Paused = false;

    /// <summary>Ends the main clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        Paused = false;
        _cuedFrames = 0;
        AudioSystem.Instance.StopAll(this);
    }

    // Called by the audio system when the main clip runs out on its own.
    internal void OnMainVoiceEnded() => _cuedFrames = 0;

    protected internal override void OnEnable()
    {
        HasLastPosition = false;
        if (PlayOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => AudioSystem.Instance.StopAll(this);

    static float Clamp(float value, float min, float max, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
}
