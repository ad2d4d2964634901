using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Host;

namespace Engine.Audio;

// Keeps time for every playing voice and tells the device what to render.
// Once per frame, after the late per-frame hooks: each voice that did not start this frame moves on
// by the real frame time times its rate (the listener's pause holds it); a voice past its clip's end
// stops unless it loops. Then the mix (gain, pan, rate) is worked out from the source, the listener and
// the spatial settings, and when the device has fewer slots than voices, the most important voices get them.
// Nothing here allocates per frame: voices are pooled and the lists are reused.
public sealed class AudioSystem : IEngineSystem
{
    static readonly AudioSystem _instance = new();
    static bool _registered;

    readonly List<AudioSource> _active = new(64);
    readonly Stack<AudioVoice> _pool = new(64);
    readonly List<AudioVoice> _ranked = new(64);
    IAudioDevice _device = new SilentAudioDevice();

    /// <summary>The system, joined to the frame on first use.</summary>
    public static AudioSystem Instance
    {
        get
        {
            if (!_registered)
            {
                _registered = true;
                EngineRuntime.AddSystem(_instance);
            }
            return _instance;
        }
    }

    public int Order => 900;

    /// <summary>The device in use; silent until <see cref="TryOpenDevice"/> or <see cref="UseDevice"/> gives another.</summary>
    public IAudioDevice Device => _device;

    /// <summary>Number of voices keeping time, heard or not.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int count = 0;
            foreach (var source in _active) count += (source.MainVoice != null ? 1 : 0) + source.OneShots.Count;
            return count;
        }
    }

    /// <summary>Opens the machine's sound device through Raylib; stays silent (and says so) when there is none.</summary>
    public bool TryOpenDevice()
    {
        if (_device.IsAudible) return true;
        var device = RaylibAudioDevice.TryOpen(out string error);
        if (device == null)
        {
            Log.Warn($"AUDIO: no sound device ({error}); playing silently");
            return false;
        }
        UseDevice(device);
        return true;
    }

    /// <summary>Closes the sound device (at exit); what still plays goes on silently.</summary>
    public void CloseDevice()
    {
        if (_device is not SilentAudioDevice) UseDevice(new SilentAudioDevice());
    }

    /// <summary>
    /// While set (the app's window is in the background) nothing is heard; voices go on in time, so the
    /// game plays on as it would, and what still plays is heard again when it is cleared.
    /// </summary>
    public bool InBackground { get; set; }

    /// <summary>Replaces the device; voices playing now go on in time and are heard on the new one from the next frame.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (ReferenceEquals(device, _device)) return;
        ReleaseDeviceVoices();
        _device.Dispose();
        _device = device;
    }

    internal void StartMainVoice(AudioSource source, AudioClip clip, double startFrames)
    {
        var voice = Rent(source, clip, false, 1f);
        voice.PositionFrames = startFrames;
        source.MainVoice = voice;
        Track(source);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        source.OneShots.Add(Rent(source, clip, true, volumeScale));
        Track(source);
    }

    internal void EndMainVoice(AudioSource source)
    {
        if (source.MainVoice == null) return;
        Return(source.MainVoice);
        source.MainVoice = null;
        Untrack(source);
    }

    internal void StopAll(AudioSource source)
    {
        if (source.MainVoice != null) { Return(source.MainVoice); source.MainVoice = null; }
        foreach (var shot in source.OneShots) Return(shot);
        source.OneShots.Clear();
        Untrack(source);
    }

    AudioVoice Rent(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.IsOneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.StartFrame = Engine.Time.GameTime.FrameCount;
        return voice;
    }

    void Return(AudioVoice voice)
    {
        if (voice.DeviceVoice >= 0) _device.StopVoice(voice.DeviceVoice);
        voice.Clear();
        _pool.Push(voice);
    }

    void Track(AudioSource source)
    {
        if (source.SystemSlot >= 0) return;
        source.SystemSlot = _active.Count;
        _active.Add(source);
    }

    void Untrack(AudioSource source)
    {
        if (source.SystemSlot < 0 || source.MainVoice != null || source.OneShots.Count > 0) return;
        int slot = source.SystemSlot;
        int last = _active.Count - 1;
        _active[slot] = _active[last];
        _active[slot].SystemSlot = slot;
        _active.RemoveAt(last);
        source.SystemSlot = -1;
    }

    void IEngineSystem.OnLateUpdate()
    {
        float delta = Engine.Time.GameTime.UnscaledDeltaSeconds;
        int frame = Engine.Time.GameTime.FrameCount;
        var listener = AudioListener.Current;
        UpdateListener(listener, delta);

        // Backwards, since sources whose voices all end leave the list by swapping with the last.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (i >= _active.Count) continue;
            var source = _active[i];
            var mix = Mix(source, listener, delta);
            source.LastMix = mix;
            if (!mix.Paused) Advance(source, mix.Pitch, delta, frame);
        }
        AssignDeviceVoices();
        _device.Pump();
        if (_device.IsLost)
        {
            Log.Warn("AUDIO: the sound device went away; playing silently");
            UseDevice(new SilentAudioDevice());
        }
    }

    static void UpdateListener(AudioListener? listener, float delta)
    {
        if (listener == null) return;
        var position = listener.Transform.Position;
        listener.Velocity = listener.HasLastPosition && delta > 0 ? (position - listener.LastPosition) / delta : Vector3.Zero;
        listener.LastPosition = position;
        listener.HasLastPosition = true;
    }

    VoiceMix Mix(AudioSource source, AudioListener? listener, float delta)
    {
        var position = source.Transform.Position;
        source.Velocity = source.HasLastPosition && delta > 0 ? (position - source.LastPosition) / delta : Vector3.Zero;
        source.LastPosition = position;
        source.HasLastPosition = true;

        float blend = source.SpatialBlend;
        float gain = source.Volume, pan = source.PanStereo, rate = source.Pitch;
        if (blend > 0f)
        {
            var listenerPosition = listener?.Transform.Position ?? Vector3.Zero;
            var listenerRight = listener?.Transform.Right ?? Vector3.UnitX;
            var toSource = position - listenerPosition;
            float attenuation = AudioSpatial.Attenuation(toSource.Length(), source.MinDistance, source.MaxDistance, source.RolloffMode, source.CustomRolloffCurve);
            gain *= 1f + (attenuation - 1f) * blend;
            pan += (AudioSpatial.DirectionalPan(toSource, listenerRight, source.Spread) - pan) * blend;
            float doppler = AudioSpatial.Doppler(toSource, source.Velocity, listener?.Velocity ?? Vector3.Zero, source.DopplerLevel);
            rate *= 1f + (doppler - 1f) * blend;
        }
        if (!source.IgnoreListenerVolume) gain *= AudioListener.Volume;
        if (source.Mute || InBackground) gain = 0f;
        bool paused = source.Paused || (AudioListener.Pause && !source.IgnoreListenerPause);
        return new VoiceMix(Math.Clamp(gain, 0f, 1f), Math.Clamp(pan, -1f, 1f), rate, source.Loop, paused);
    }

    void Advance(AudioSource source, float rate, float delta, int frame)
    {
        var main = source.MainVoice;
        if (main != null && main.StartFrame != frame && Step(main, rate, delta, source.Loop))
        {
            EndMainVoice(source);
            source.OnMainVoiceEnded();
        }
        var shots = source.OneShots;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var shot = shots[i];
            if (shot.StartFrame == frame || !Step(shot, rate, delta, false)) continue;
            shots.RemoveAt(i);
            Return(shot);
        }
        Untrack(source);
    }

    // Frame times like 0.02f fall a hair short of their decimal value; without some slack a clip of
    // exactly N frames of time would need one frame more.
    const double EndSlackFrames = 0.01;

    // Moves a voice on; true when it has run out.
    static bool Step(AudioVoice voice, float rate, float delta, bool loop)
    {
        double length = voice.Clip.SampleCount;
        if (length <= 0) return true;
        voice.PositionFrames += (double)delta * rate * voice.Clip.Frequency;
        if (voice.PositionFrames >= length - EndSlackFrames)
        {
            if (!loop) return true;
            voice.PositionFrames = voice.PositionFrames >= length ? voice.PositionFrames % length : 0;
        }
        else if (rate < 0 && voice.PositionFrames <= EndSlackFrames)
        {
            if (!loop) return true;
            voice.PositionFrames = length + voice.PositionFrames % length;
        }
        return false;
    }

    // Gives device slots to the most important voices: lowest priority value, then loudest.
    void AssignDeviceVoices()
    {
        _ranked.Clear();
        foreach (var source in _active)
        {
            if (source.MainVoice != null) _ranked.Add(source.MainVoice);
            foreach (var shot in source.OneShots) _ranked.Add(shot);
        }
        int slots = _device.MaxVoices;
        if (_ranked.Count > slots)
            CollectionsMarshal.AsSpan(_ranked).Sort(static (a, b) =>
            {
                int byPriority = a.Source.Priority.CompareTo(b.Source.Priority);
                return byPriority != 0 ? byPriority : (b.Source.LastMix.Gain * b.VolumeScale).CompareTo(a.Source.LastMix.Gain * a.VolumeScale);
            });
        for (int i = 0; i < _ranked.Count; i++)
        {
            var voice = _ranked[i];
            var mix = voice.Source.LastMix;
            if (voice.IsOneShot) mix = mix with { Gain = mix.Gain * voice.VolumeScale, Loop = false };
            if (i >= slots)
            {
                if (voice.DeviceVoice >= 0) { _device.StopVoice(voice.DeviceVoice); voice.DeviceVoice = -1; }
                continue;
            }
            if (voice.DeviceVoice < 0)
            {
                voice.DeviceVoice = _device.StartVoice(voice.Clip, voice.PositionFrames, mix);
                voice.SeekPending = false;
                continue;
            }
            if (voice.SeekPending) { _device.SeekVoice(voice.DeviceVoice, voice.PositionFrames); voice.SeekPending = false; }
            _device.UpdateVoice(voice.DeviceVoice, mix);
        }
    }

    void ReleaseDeviceVoices()
    {
        foreach (var source in _active)
        {
            if (source.MainVoice != null) source.MainVoice.DeviceVoice = -1;
            foreach (var shot in source.OneShots) shot.DeviceVoice = -1;
        }
        _device.StopAll();
    }

    void IEngineSystem.OnReset()
    {
        InBackground = false;
        ReleaseDeviceVoices();
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var source = _active[i];
            source.Paused = false;
            StopAll(source);
        }
        _active.Clear();
        _ranked.Clear();
    }
}
