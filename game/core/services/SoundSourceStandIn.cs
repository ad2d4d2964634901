using Engine.Audio;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

// Stands in for the engine's positioned audio source until it lands: the same settings, and a play
// clock on game time so "is playing" holds for the clip's length. Silent. Members carry the engine
// source's names so the switch is a rename.
internal sealed class SoundSourceStandIn : Behaviour
{
    float _volume = 1f, _spatialBlend;
    float _startSeconds;
    bool _playing;

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0f, 1f); }
    public float DopplerLevel { get; set; } = 1f;
    public float Spread { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public Rolloff RolloffMode { get; set; } = Rolloff.Logarithmic;

    public enum Rolloff { Logarithmic = 0, Linear = 1, Custom = 2 }

    public bool IsPlaying => _playing && Clip != null && (Loop || GameTime.Seconds - _startSeconds < Clip.LengthSeconds);

    public void Play()
    {
        _playing = true;
        _startSeconds = GameTime.Seconds;
    }

    public void Stop() => _playing = false;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }
}
