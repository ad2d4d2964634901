/*
 * Places sources around a listener, steps the host and reads the gain, pan and pitch worked out
 * for each source in LastMix. A fake device with two voices then shows which sources get a real
 * voice when there are too few, and that the others keep their position meanwhile. Properties are
 * set after Play but before the step, since the mix is worked out during the step. The device
 * belongs to the shared audio system, so Dispose swaps a silent one back in before it releases the
 * host.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Host;
using Engine.Scene;

namespace Engine.Tests.Audio;

/// <summary>Gain, pan and rate a source hands to the device, and how device voices are shared out.</summary>
public class AudioMixTests : IDisposable
{
    readonly HeadlessHost _host = new(deltaSeconds: 0.1f);

    /// <summary>
    /// The listener stays at the origin, so a source's distance is the length of its position. The
    /// host field is initialised before this runs.
    /// </summary>
    public AudioMixTests() => new SceneObject("ears").AddComponent<AudioListener>();

    public void Dispose()
    {
        AudioSystem.Instance.UseDevice(new SilentAudioDevice());
        _host.Dispose();
    }

    /// <summary>
    /// At 1 kHz the default 10,000 frames last 10 s, so a source does not end by itself in the
    /// short tests.
    /// </summary>
    static AudioSource PlayingAt(Vector3 position, float spatialBlend = 1f, int priority = 128, int frames = 10_000)
    {
        var obj = new SceneObject("speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("c", 1, 1000, new float[frames]);
        source.SpatialBlend = spatialBlend;
        source.Priority = priority;
        source.Play();
        return source;
    }

    /// <summary>
    /// Logarithmic gain is min / distance: 1 / 4 = 0.25, and beyond the maximum 1 / 2 = 0.5. Half
    /// positioned mixes it with full gain: 0.5 x 1 + 0.5 x 0.25 = 0.625. Linear gives (11 - 6) /
    /// (11 - 1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 4f, 1f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 0.5f, 1f, 1f)]     // inside the minimum distance
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 2f, 8f, 1f, 0.5f)]       // held at its value at the maximum
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 4f, 0.5f, 0.625f)] // half positioned
    [InlineData(AudioRolloffMode.Linear, 1f, 11f, 6f, 1f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 11f, 12f, 1f, 0f)]
    [InlineData(AudioRolloffMode.Custom, 1f, 10f, 2.5f, 1f, 0.75f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 500f, 40f, 0f, 1f)]      // flat sounds ignore distance
    public void Gain_falls_off_with_distance_by_the_rolloff(AudioRolloffMode mode, float min, float max, float distance, float blend, float expected)
    {
        var source = PlayingAt(new Vector3(0, distance, 0), blend);
        source.RolloffMode = mode;
        source.MinDistance = min;
        source.MaxDistance = max;
        // The curve gets the distance as a share of the maximum: 2.5 / 10 = 0.25 gives 0.75. It is
        // set for all rows but shapes only the custom one.
        source.CustomRolloffCurve = static t => 1f - t;

        _host.Step();

        Assert.Equal(expected, source.LastMix.Gain, 1e-4f);
    }

    [Fact]
    public void Volume_listener_volume_and_its_bypass_multiply()
    {
        var plain = PlayingAt(Vector3.Zero, 0f);
        var bypass = PlayingAt(Vector3.Zero, 0f);
        plain.Volume = bypass.Volume = 0.8f;
        bypass.IgnoreListenerVolume = true;

        AudioListener.Volume = 0.5f;
        _host.Step();

        // 0.8 x 0.5 = 0.4; the source that ignores the listener volume keeps its own 0.8.
        Assert.Equal(0.4f, plain.LastMix.Gain, 1e-5f);
        Assert.Equal(0.8f, bypass.LastMix.Gain, 1e-5f);
    }

    /// <summary>
    /// The result is the stereo pan and the direction weighted by the blend: at 0.5 a pan of -1 and
    /// a direction of 1 cancel out. Spread scales the direction by 1 - spread / 180.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]      // to the right, fully positioned
    [InlineData(1f, 90f, 0f, 0.5f)]   // a 90 degree spread halves the pan
    [InlineData(1f, 180f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, -1f)]    // flat: the stereo pan alone
    [InlineData(0.5f, 0f, -1f, 0f)]
    public void Pan_blends_stereo_pan_with_the_direction(float blend, float spread, float panStereo, float expected)
    {
        var source = PlayingAt(new Vector3(3, 0, 0), blend);
        source.Spread = spread;
        source.PanStereo = panStereo;

        _host.Step();

        Assert.Equal(expected, source.LastMix.Pan, 1e-4f);
    }

    [Fact]
    public void Approaching_source_plays_faster_unless_doppler_is_off()
    {
        var doppler = PlayingAt(new Vector3(0, 100, 0));
        var none = PlayingAt(new Vector3(0, 100, 0));
        none.DopplerLevel = 0f;
        // The first step settles the starting position; speed can only come from the change
        // between two steps.
        _host.Step();

        doppler.Transform.Position = none.Transform.Position = new Vector3(0, 90, 0);   // 100 units/s towards the listener
        _host.Step();

        Assert.True(doppler.LastMix.Pitch > 1.2f, doppler.LastMix.Pitch.ToString());
        Assert.Equal(1f, none.LastMix.Pitch);
    }

    /// <summary>
    /// Besides recording clip name and start frame, it fails the test if a voice that is not live
    /// is updated or stopped.
    /// </summary>
    sealed class TwoVoiceDevice : IAudioDevice
    {
        /// <summary>
        /// Room for 64 entries up front, so that starting voices does not grow the table and count
        /// as an allocation in the last test.
        /// </summary>
        public readonly Dictionary<int, (string Clip, double Start)> Live = new(64);
        int _next;
        public bool IsAudible => true;
        public int MaxVoices => 2;
        public int StartVoice(AudioClip clip, double startFrame, in VoiceMix mix) { Live[_next] = (clip.Name, startFrame); return _next++; }
        public void UpdateVoice(int voice, in VoiceMix mix) => Assert.True(Live.ContainsKey(voice));
        public void SeekVoice(int voice, double frame) { }
        public void StopVoice(int voice) => Assert.True(Live.Remove(voice));
        public void Pump() { }
        public void StopAll() => Live.Clear();
        public void Dispose() { }
    }

    [Fact]
    public void Device_voices_go_to_the_most_important_sources_and_the_rest_keep_time()
    {
        var device = new TwoVoiceDevice();
        AudioSystem.Instance.UseDevice(device);
        var low = PlayingAt(Vector3.Zero, 0f, priority: 200);
        // 300 frames are 0.3 s, so this source ends in the third step.
        var high = PlayingAt(Vector3.Zero, 0f, priority: 10, frames: 300);
        var middle = PlayingAt(Vector3.Zero, 0f, priority: 100);
        // PlayingAt names all clips "c". The device notes the name when a voice starts, so the
        // names must be set before the first step.
        low.Clip!.Name = "low"; high.Clip!.Name = "high"; middle.Clip!.Name = "middle";

        _host.Step(2);
        // A lower priority number is more important: 10 and 100 win over 200. Sorting makes the
        // check independent of the start order.
        Assert.Equal(new[] { "high", "middle" }, device.Live.Values.Select(v => v.Clip).Order());
        Assert.True(low.IsPlaying);

        _host.Step(2);   // the high one ends after 0.3 s; the low one takes its place where it is by now
        Assert.False(high.IsPlaying);
        var taken = device.Live.Values.Single(v => v.Clip == "low");
        // The low source has kept time without a voice since the beginning, so it enters at 0.3 s,
        // frame 300, and not at frame 0.
        Assert.Equal(300, taken.Start, 1.0);
    }

    [Fact]
    public void Keeping_time_and_mixing_allocate_nothing_per_frame()
    {
        var device = new TwoVoiceDevice();
        AudioSystem.Instance.UseDevice(device);
        // Five sources and a one-shot compete for two device voices, so sharing them out is part
        // of what is measured.
        var sources = Enumerable.Range(0, 5).Select(i => PlayingAt(new Vector3(i, 2, 0), priority: i * 10)).ToArray();
        sources[0].Loop = true;
        sources[1].PlayOneShot(new AudioClip("shot", 1, 1000, new float[5000]));
        IEngineSystem system = AudioSystem.Instance;
        _host.Step();   // a real frame time, so voices move and the one-shot ends inside the loop

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calling the system directly keeps the rest of the host's frame out of the count. 100
        // calls at 0.1 s cover 10 s, past the 5 s of the one-shot.
        for (int i = 0; i < 100; i++) system.OnLateUpdate();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
