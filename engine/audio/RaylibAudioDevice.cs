using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

// Renders voices on the machine's sound device through Raylib. Each voice is an audio stream of
// float frames that we fill ourselves from the clip, so seeking and looping follow the audio system
// exactly; Raylib resamples for the pitch. Buffers are refilled once per frame in Pump, so each of a
// stream's two buffers lasts longer than the longest frame the game steps: a slow frame on a busy
// machine does not run a voice dry (a gap, and the sound late from then on). Starting, stopping,
// pausing and seeking take effect at once, whatever is queued. Raylib sums the streams; our limiter
// runs on that sum on the device's thread, and its calls tell that the device is still there.
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Raylib's smallest sensible buffer; longer ones at high rates.
    const int MinBufferFrames = 4096;
    const int VoiceLimit = 32;
    // Raylib's device mixes in stereo.
    const int DeviceChannels = 2;
    // The device asks for a mix every few tens of milliseconds (on a loaded machine in bursts); this long
    // without one, it has gone away.
    static readonly TimeSpan LostAfter = TimeSpan.FromSeconds(5);

    // Shared with the device's thread: one device is open at a time.
    static MixLimiter? _limiter;
    static long _mixedFrames;

    sealed class Voice
    {
        public AudioStream Stream;
        public AudioClip Clip = null!;
        public int BufferFrames;
        public double ReadFrame;
        public bool Loop, Paused, Live;
        // What Raylib was last told: each setting takes the device's lock, so it is sent only when it changes.
        public float Gain = -1, Pitch = -1, Pan = -1;
    }

    readonly Voice[] _voices = new Voice[VoiceLimit];
    float[] _scratch = new float[MinBufferFrames * 2];
    bool _disposed;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    long _lastMixed = -1;
    TimeSpan _lastMixedAt;

    RaylibAudioDevice()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
    }

    /// <summary>Frames the device has mixed since it opened.</summary>
    public static long MixedFrames => Interlocked.Read(ref _mixedFrames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMixed(void* buffer, uint frames)
    {
        _limiter?.Process(new Span<float>(buffer, checked((int)frames * DeviceChannels)), DeviceChannels);
        Interlocked.Add(ref _mixedFrames, frames);
    }

    /// <summary>Opens the default sound device; null (with the reason) when there is none or Raylib cannot load.</summary>
    public static RaylibAudioDevice? TryOpen(out string error)
    {
        try
        {
            // Raylib's own warning would be a second line beside the audio system's (the window keeps Warning).
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            bool ready = AlsaMessages.Quiet(static () =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!ready)
            {
                error = "Raylib found none to open";
                return null;
            }
            // Raylib opens the device at the server's own rate and does not say which; 44.1 kHz is the usual one.
            _limiter = new MixLimiter(44100);
            Interlocked.Exchange(ref _mixedFrames, 0);
            Raylib.AttachAudioMixedProcessor(&OnMixed);
            error = "";
            return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Frames in each of a stream's two buffers at a clip's rate: more than a frame as long as the longest step of
    /// the game's clock (a frame that is later still is the clock's limit too), so the buffer not being played
    /// covers the wait for the next refill.
    /// </summary>
    internal static int BufferFramesFor(int frequency) =>
        Math.Max(MinBufferFrames, (int)Math.Ceiling(frequency * (Time.GameTime.MaximumDeltaSeconds + 0.05)));

    public bool IsAudible => true;
    public int MaxVoices => VoiceLimit;
    public bool IsLost { get; private set; }

    public int StartVoice(AudioClip clip, double startFrame, in VoiceMix mix)
    {
        int slot = Array.FindIndex(_voices, static v => !v.Live);
        if (slot < 0 || _disposed) return -1;
        var voice = _voices[slot];
        voice.BufferFrames = BufferFramesFor(clip.Frequency);
        Raylib.SetAudioStreamBufferSizeDefault(voice.BufferFrames);
        voice.Stream = Raylib.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
        if (!Raylib.IsAudioStreamValid(voice.Stream)) return -1;
        voice.Clip = clip;
        voice.ReadFrame = startFrame;
        voice.Live = true;
        voice.Paused = false;
        voice.Gain = voice.Pitch = voice.Pan = -1;
        Apply(voice, mix);
        Fill(voice);
        Raylib.PlayAudioStream(voice.Stream);
        if (mix.Paused) { Raylib.PauseAudioStream(voice.Stream); voice.Paused = true; }
        return slot;
    }

    public void UpdateVoice(int voice, in VoiceMix mix)
    {
        if (!TryGet(voice, out var v)) return;
        Apply(v, mix);
        if (mix.Paused != v.Paused)
        {
            if (mix.Paused) Raylib.PauseAudioStream(v.Stream);
            else Raylib.ResumeAudioStream(v.Stream);
            v.Paused = mix.Paused;
        }
    }

    public void SeekVoice(int voice, double frame)
    {
        if (!TryGet(voice, out var v)) return;
        // What is queued is dropped (a stop empties both buffers), so the new place is heard at once.
        Raylib.StopAudioStream(v.Stream);
        v.ReadFrame = frame;
        Fill(v);
        Raylib.PlayAudioStream(v.Stream);
        if (v.Paused) Raylib.PauseAudioStream(v.Stream);
    }

    public void StopVoice(int voice)
    {
        if (!TryGet(voice, out var v)) return;
        Raylib.StopAudioStream(v.Stream);
        Raylib.UnloadAudioStream(v.Stream);
        v.Live = false;
        v.Clip = null!;
    }

    public void Pump()
    {
        foreach (var v in _voices)
            if (v.Live && !v.Paused) Fill(v);
        long mixed = MixedFrames;
        if (mixed != _lastMixed) { _lastMixed = mixed; _lastMixedAt = _clock.Elapsed; }
        else if (_clock.Elapsed - _lastMixedAt > LostAfter) IsLost = true;
    }

    public void StopAll()
    {
        for (int i = 0; i < _voices.Length; i++) StopVoice(i);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopAll();
        Raylib.DetachAudioMixedProcessor(&OnMixed);
        // A device whose server went away has a worker that never returns, and closing waits for it.
        if (!IsLost) Raylib.CloseAudioDevice();
        _limiter = null;
    }

    bool TryGet(int voice, out Voice v)
    {
        v = (uint)voice < (uint)_voices.Length ? _voices[voice] : null!;
        return v != null && v.Live;
    }

    static void Apply(Voice v, in VoiceMix mix)
    {
        v.Loop = mix.Loop;
        if (mix.Gain != v.Gain) Raylib.SetAudioStreamVolume(v.Stream, v.Gain = mix.Gain);
        // Raylib runs only forwards; a backwards rate plays forwards at its speed.
        float pitch = Math.Max(0.01f, Math.Abs(mix.Pitch));
        if (pitch != v.Pitch) Raylib.SetAudioStreamPitch(v.Stream, v.Pitch = pitch);
        // Raylib's pan runs from 1 (all left) through 0.5 (middle) to 0 (all right).
        float pan = (1f - mix.Pan) * 0.5f;
        if (pan != v.Pan) Raylib.SetAudioStreamPan(v.Stream, v.Pan = pan);
    }

    // Tops up every processed buffer with the next frames of the clip (silence past a non-looping end).
    void Fill(Voice v)
    {
        int channels = v.Clip.Channels;
        int bufferFrames = v.BufferFrames;
        int needed = bufferFrames * channels;
        if (_scratch.Length < needed) _scratch = new float[needed];
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            var buffer = _scratch.AsSpan(0, needed);
            int frames = v.Clip.SampleCount;
            int written = 0;
            while (written < bufferFrames)
            {
                int at = (int)v.ReadFrame;
                if (at >= frames)
                {
                    if (!v.Loop || frames == 0) { buffer[(written * channels)..].Clear(); break; }
                    v.ReadFrame = 0;
                    at = 0;
                }
                int count = Math.Min(bufferFrames - written, frames - at);
                v.Clip.GetData(buffer.Slice(written * channels, count * channels), at);
                written += count;
                v.ReadFrame = at + count;
            }
            fixed (float* data = _scratch) Raylib.UpdateAudioStream(v.Stream, data, bufferFrames);
        }
    }
}
