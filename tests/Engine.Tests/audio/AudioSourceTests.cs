/*
 * Checks when a source starts, ends, pauses and wraps, by stepping the host in fixed frames and
 * counting how many pass before it falls silent. Most tests build a source on a half-second clip,
 * which lasts five frames at normal pitch, so any other count shows time gained or lost. Where the
 * number of voices matters, it is read from the shared audio system. No test installs a device, so
 * the timing comes from the engine's frame times alone.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Engine.Tests.Audio;

/// <summary>Playback timing without a sound device, stepped at 0.1 s a frame.</summary>
public class AudioSourceTests : IDisposable
{
    readonly HeadlessHost _host = new(deltaSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    // Half a second: 500 frames at 1 kHz.
    static AudioClip HalfSecond(string name = "half") => new(name, 1, 1000, new float[500]);

    /// <summary>
    /// Play on awake is off unless asked for, so that sound begins only where a test calls Play.
    /// </summary>
    static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip ?? HalfSecond();
        return source;
    }

    // Steps until the source stops; the number of frames it was heard.
    int FramesUntilSilent(AudioSource source, int limit = 100)
    {
        int frames = 0;
        // Playing is checked before each step, so a stopped source gives 0; one that never stops
        // gives the limit instead of hanging the test.
        while (source.IsPlaying && frames < limit) { _host.Step(); frames++; }
        return frames;
    }

    /// <summary>
    /// Frames are 0.5 s / |pitch| / 0.1 s: pitch 2 gives 2.5, so 3, and pitch 0.5 gives 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 3)]     // 0.25 s of real time, rounded up to whole frames
    [InlineData(0.5f, 10)]
    [InlineData(-1f, 5)]    // backwards from the end
    public void Silent_playback_lasts_the_clip_length_over_the_pitch(float pitch, int expectedFrames)
    {
        var source = Source();
        source.Pitch = pitch;

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(expectedFrames, FramesUntilSilent(source));
        // A finished source reads 0, also after playing forwards to the end of the clip.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_one_second_clip_at_50_frames_a_second_lasts_50_frames()
    {
        _host.DeltaSeconds = 0.02f;   // a little under 0.02 as a float
        var source = Source(new AudioClip("second", 1, 8000, new float[8000]));

        source.Play();

        // Fifty steps of the float 0.02 add up to slightly less than one second. An exact
        // comparison with the clip length would need a 51st frame, so the end has to allow for
        // rounding.
        Assert.Equal(50, FramesUntilSilent(source));
    }

    [Fact]
    public void Playback_started_in_a_frame_counts_from_the_next_one()
    {
        var source = Source();
        var trigger = source.SceneObject.AddComponent<PlayInUpdate>();
        trigger.Source = source;

        // Play is called from Update inside this step, and the same step must not use up any of
        // the clip: all five frames are still to come.
        _host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(5, FramesUntilSilent(source));
    }

    sealed class PlayInUpdate : ScriptBehaviour
    {
        public AudioSource Source = null!;
        bool _done;
        protected internal override void Update()
        {
            // Without this, Play would restart the clip in every frame and it would never end.
            if (_done) return;
            _done = true;
            Source.Play();
        }
    }

    [Fact]
    public void Time_follows_playback_and_seeks_with_time_or_samples()
    {
        var source = Source();
        source.Play();
        _host.Step(2);
        Assert.Equal(0.2f, source.Time, 1e-3f);
        Assert.Equal(200, source.TimeSamples);

        // Only 0.05 s is left after the seek, so a single 0.1 s step ends playback.
        source.Time = 0.45f;
        _host.Step();
        Assert.False(source.IsPlaying);

        source.TimeSamples = 300;   // cued while stopped: the next Play starts there
        source.Play();
        // From frame 300 there are 200 left, 0.2 s or two steps.
        Assert.Equal(2, FramesUntilSilent(source));
    }

    [Fact]
    public void Looping_source_keeps_playing_and_wraps_its_time()
    {
        var source = Source();
        source.Loop = true;
        source.Play();

        _host.Step(7);

        Assert.True(source.IsPlaying);
        // Seven steps make 0.7 s; less one pass of 0.5 s, that leaves 0.2 s.
        Assert.Equal(0.2f, source.Time, 1e-3f);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused_and_stop_rewinds()
    {
        var source = Source();
        source.Play();
        _host.Step(2);

        source.Pause();
        // A full second, twice the clip length, so a pause that let time run on would show.
        _host.Step(10);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 1e-3f);

        source.UnPause();
        // 0.3 s of the clip was left when it was paused.
        Assert.Equal(3, FramesUntilSilent(source));

        source.Play();
        _host.Step(2);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        source.Play();
        // Five frames again, not three: Stop has rewound, where Pause kept the position.
        Assert.Equal(5, FramesUntilSilent(source));
    }

    [Fact]
    public void Play_while_playing_restarts_from_the_beginning()
    {
        var source = Source();
        source.Play();
        _host.Step(3);

        source.Play();

        Assert.Equal(0f, source.Time);
        Assert.Equal(5, FramesUntilSilent(source));
    }

    [Fact]
    public void One_shots_play_beside_the_clip_and_stop_with_it()
    {
        var source = Source();
        // Two channels need two samples a frame, so 1800 samples are 900 frames or 0.9 s.
        var longer = new AudioClip("long", 2, 1000, new float[2 * 900]);

        source.PlayOneShot(longer);
        source.PlayOneShot(HalfSecond("other"));

        // Play was not called for the source's own clip, so the one-shots alone make it count as
        // playing.
        Assert.True(source.IsPlaying);
        Assert.Equal("half", source.Clip!.Name);
        Assert.Equal(2, AudioSystem.Instance.ActiveVoiceCount);
        _host.Step(5);
        // After 0.5 s the shorter one-shot is over and the 0.9 s one goes on.
        Assert.Equal(1, AudioSystem.Instance.ActiveVoiceCount);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.Instance.ActiveVoiceCount);
    }

    [Fact]
    public void Listener_pause_holds_sources_that_do_not_ignore_it()
    {
        var held = Source();
        var free = Source();
        free.IgnoreListenerPause = true;
        held.Play();
        free.Play();

        AudioListener.Pause = true;
        _host.Step(5);

        // Held by the listener, a source still counts as playing, unlike one paused by its own
        // Pause.
        Assert.True(held.IsPlaying);
        Assert.False(free.IsPlaying);
        AudioListener.Pause = false;
        // All five frames remain, since none of the paused time was counted.
        Assert.Equal(5, FramesUntilSilent(held));
    }

    [Fact]
    public void Time_scale_does_not_slow_sound()
    {
        var source = Source();
        source.Play();
        GameTime.Scale = 0f;

        // With game time standing still the clip must still end after five frames, so playback
        // runs on unscaled time.
        Assert.Equal(5, FramesUntilSilent(source));
    }

    [Fact]
    public void Disabling_stops_and_play_on_awake_starts_when_enabled()
    {
        var source = Source(playOnAwake: true);
        // Source sets the flag and the clip only after AddComponent, so the test starts this first
        // playback itself.
        source.Play();
        _host.Step(2);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();   // ignored while inactive
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Enabling starts the clip anew; the 0.2 s played before disabling is not resumed.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one_and_destroying_the_object_ends_all_voices()
    {
        var source = Source();
        source.Play();
        _host.Step();

        source.Clip = HalfSecond("next");
        Assert.False(source.IsPlaying);

        source.Play();
        // Gives the object a second voice, so destroying it has to end the one-shot as well as the
        // clip.
        source.PlayOneShot(HalfSecond());
        EngineObject.DestroyImmediate(source.SceneObject);
        Assert.Equal(0, AudioSystem.Instance.ActiveVoiceCount);
    }

    [Fact]
    public void A_new_host_starts_with_no_voices()
    {
        Source().Play();
        Assert.Equal(1, AudioSystem.Instance.ActiveVoiceCount);

        // Made while the first host is still alive, so the voice has to be dropped by the new
        // host's start and not by disposing the old one.
        using var next = new HeadlessHost();

        Assert.Equal(0, AudioSystem.Instance.ActiveVoiceCount);
    }

    [Fact]
    public void Muted_source_keeps_time_in_silence()
    {
        var source = Source();
        source.Mute = true;
        source.Play();
        _host.Step();

        Assert.Equal(0f, source.LastMix.Gain);
        // One of the five frames was used by the step above, so muting has not stopped the clock.
        Assert.Equal(4, FramesUntilSilent(source));
    }
}
