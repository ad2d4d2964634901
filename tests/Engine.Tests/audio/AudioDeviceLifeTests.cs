/*
 * Follows a looping source while its output device is muted, lost or closed, using a fake device
 * that records the mix of every live voice. The audio system is a shared instance, so a test that
 * installs the fake must not leave it behind: two tests put a silent device back in a finally
 * block, and the third closes the device itself. In all three the source must go on playing
 * whatever happens to the output.
 */
using Engine.Audio;
using Engine.Backends;
using Engine.Host;
using Engine.Scene;

namespace Engine.Tests.Audio;

/// <summary>The device the game is heard on: silent in the background, replaced by a silent one when it goes away.</summary>
public sealed class AudioDeviceLifeTests
{
    /// <summary>
    /// Live holds the latest mix of each voice between its start and its stop, and setting Lost
    /// makes the device report that it has gone away.
    /// </summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public readonly Dictionary<int, VoiceMix> Live = new();
        int _next;
        public bool Lost;
        public bool Disposed;
        public bool IsAudible => true;
        public bool IsLost => Lost;
        public int MaxVoices => 32;
        /// <summary>
        /// Numbers go up and are not reused, so a stale voice number cannot point at a newer voice.
        /// </summary>
        public int StartVoice(AudioClip clip, double startFrame, in VoiceMix mix) { Live[_next] = mix; return _next++; }
        public void UpdateVoice(int voice, in VoiceMix mix) => Live[voice] = mix;
        public void SeekVoice(int voice, double frame) { }
        public void StopVoice(int voice) => Live.Remove(voice);
        public void Pump() { }
        public void StopAll() => Live.Clear();
        public void Dispose() => Disposed = true;
    }

    static AudioSource Looping()
    {
        var source = new SceneObject("music").AddComponent<AudioSource>();
        // 1000 frames at 1 kHz is one second; looping keeps it from ending during a test.
        source.Clip = new AudioClip("tune", 1, 1000, new float[1000]);
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        return source;
    }

    [Fact]
    public void In_the_background_nothing_is_heard_time_goes_on_and_coming_back_is_heard_again()
    {
        var backend = new NullBackend();
        var device = new RecordingDevice();
        using var host = new WindowHost(backend) { Paced = false };
        AudioSystem.Instance.UseDevice(device);
        try
        {
            var source = Looping();
            var gains = new List<float>();
            var times = new List<float>();
            host.Run(afterFrame: frame =>
            {
                // Single also demands that exactly one voice is live, so in the background the
                // voice must be turned down to 0 and not stopped.
                gains.Add(device.Live.Values.Single().Gain);
                times.Add(source.Time);
                // Runs after the frame's mix was recorded, so a change shows from the next frame:
                // focus lost after frame 2 silences frames 3 and 4.
                if (frame == 2) backend.HasFocus = false;
                if (frame == 4) backend.HasFocus = true;
                if (frame == 6) backend.IsMinimized = true;
                if (frame == 8) backend.IsMinimized = false;
                if (frame == 10) backend.CloseRequested = true;
            });
            Assert.Equal([0.8f, 0.8f, 0f, 0f, 0.8f, 0.8f, 0f, 0f, 0.8f, 0.8f], gains);
            // Frames count from 1, so times[1] is the last audible frame and times[2] and times[3]
            // are the two silent ones.
            Assert.True(times[3] > times[2] && times[2] > times[1], "the music stood still in the background");
        }
        finally { AudioSystem.Instance.UseDevice(new SilentAudioDevice()); }
    }

    [Fact]
    public void A_device_that_goes_away_is_replaced_by_a_silent_one_said_once_and_the_game_plays_on()
    {
        using var host = new HeadlessHost(0.02f);
        using var _ = CapturingLogSink.Install(out var log);
        var device = new RecordingDevice();
        AudioSystem.Instance.UseDevice(device);
        try
        {
            var source = Looping();
            host.Step(3);
            Assert.Single(device.Live);
            device.Lost = true;
            host.Step(3);

            Assert.IsType<SilentAudioDevice>(AudioSystem.Instance.Device);
            Assert.True(device.Disposed);
            Assert.Empty(device.Live);
            // Three frames ran after the loss, yet the message may appear only once.
            Assert.Equal(1, log.Count("the sound device went away"));
            float before = source.Time;
            // Five more frames add 0.1 s, which keeps the position well short of the one-second
            // loop point, so a larger time means progress.
            host.Step(5);
            Assert.True(source.IsPlaying && source.Time > before);
        }
        finally { AudioSystem.Instance.UseDevice(new SilentAudioDevice()); }
    }

    [Fact]
    public void Closing_the_device_at_exit_releases_it_and_what_plays_goes_on_silently()
    {
        using var host = new HeadlessHost(0.02f);
        var device = new RecordingDevice();
        AudioSystem.Instance.UseDevice(device);
        var source = Looping();
        host.Step(2);
        AudioSystem.Instance.CloseDevice();
        host.Step(2);
        Assert.True(device.Disposed);
        Assert.Empty(device.Live);
        // Device still gives an object after closing, one that is not audible, so callers need no
        // null check here.
        Assert.False(AudioSystem.Instance.Device.IsAudible);
        Assert.True(source.IsPlaying);
    }
}
