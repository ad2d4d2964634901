using System.Diagnostics;
using Engine.Audio;
using Engine.Host;
using Engine.Scene;
using Raylib_cs;

namespace Bench.Audio;

// The engine's sound path on the machine's sound device (a sound server must answer: run it under bash .ci/run or
// start one) against raw raylib playing the same clips. Three parts:
// - a check that what the engine plays is heard at its pitch (a tone through the device, recorded from the sink);
// - cost: 32 voices of 32 clips, looping, for blocks of a few seconds at 60 frames a second, the process's CPU time
//   per block (the device's own thread included), the engine's mixer (its stream fills, the limiter) against raylib's
//   own sounds; blocks alternate A B B A so the machine's load falls on both alike;
// - delay: one-shots started from silence, from the start of the frame that plays them to the first sample at the sink.
public sealed class AudioBench : IBenchCase
{
    public string Name => "audio";
    public string Description => "the engine's mixer with 32 voices vs raw raylib on the sound device (CPU), and a one-shot's delay to the sink";

    const int Voices = 32;
    const double BlockSeconds = 3;
    const double FrameSeconds = 1 / 60.0;

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 8;
        var recorder = SinkRecorder.TryStart(out string reason);
        if (recorder == null) { Console.WriteLine($"audio: skipped, {reason}"); return 1; }
        var clips = LoadClips();
        if (clips.Count < Voices) { Console.WriteLine($"audio: only {clips.Count} clips under content/sounds"); return 1; }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");

        using (var host = new HeadlessHost(1f / 60f))
        {
            if (!AudioSystem.Instance.TryOpenDevice()) { Console.WriteLine("audio: the sound device did not open"); return 1; }
            var (faster, own) = HeardPitch(host, recorder);
            Console.WriteLine($"pitch: a 441 Hz tone at pitch 1.5 is heard at {faster:F0} Hz, then at pitch 1 at {own:F0} Hz");
            if (Math.Abs(faster - 661.5) > 12 || Math.Abs(own - 441) > 10) { Console.WriteLine("audio: FAILED, the engine does not play at the clip's pitch"); return 1; }
            var delays = OneShotDelays(host, recorder, clips.First(c => c.Name == "squeak"), 10);
            Console.WriteLine($"one-shot to the sink: median {Median(delays) * 1000:F1} ms, max {delays.Max() * 1000:F1} ms over {delays.Count} (goal <= 50 ms: {(delays.Max() <= 0.05 ? "met" : "MISSED")})");
            var (peak, clipped) = LoudestOf(host, recorder, clips.Take(Voices).ToList());
            Console.WriteLine($"limit: {Voices} voices at full volume peak at {peak:F3} of full scale at the sink, {clipped} samples clipped (limit {MixLimiter.Ceiling}: {(peak <= MixLimiter.Ceiling + 0.01 && clipped == 0 ? "held" : "BROKEN")})");
            AudioSystem.Instance.CloseDevice();
        }
        recorder.Dispose();

        var voices = clips.Take(Voices).ToList();
        var ratios = new List<double>();
        double engineTotal = 0, rawTotal = 0;
        using (var host = new HeadlessHost(1f / 60f))
        {
            // Warm-up: both sides once, unmeasured.
            EngineBlock(host, voices);
            RawBlock(voices);
            for (int round = 0; round < rounds; round++)
            {
                double a = EngineBlock(host, voices), b = RawBlock(voices);
                double b2 = RawBlock(voices), a2 = EngineBlock(host, voices);
                ratios.Add((a + a2) / (b + b2));
                engineTotal += a + a2;
                rawTotal += b + b2;
            }
        }
        ratios.Sort();
        double median = Quantile(ratios, 0.5), q1 = Quantile(ratios, 0.25), q3 = Quantile(ratios, 0.75);
        double blocks = rounds * 2 * BlockSeconds;
        Console.WriteLine($"cost, {Voices} voices looping: engine / raw raylib {median:F3}x (quartiles {q1:F3}-{q3:F3}; range {ratios[0]:F3}-{ratios[^1]:F3}; {rounds} rounds)");
        Console.WriteLine($"  the device asked for {LastMixRate:F0} frames a second (its rate on an idle machine; fewer when its server falls behind)");
        Console.WriteLine($"  CPU per second of sound: engine {engineTotal / blocks * 1000:F1} ms, raw raylib {rawTotal / blocks * 1000:F1} ms");
        string verdict = q3 <= 1.2 ? "met" : q1 > 1.2 ? "MISSED" : "unclear (the spread is wider than the distance to the goal)";
        Console.WriteLine($"  goal <= 1.2x: {verdict}");
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        return 0;
    }

    static double Quantile(List<double> sorted, double q)
    {
        double at = q * (sorted.Count - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    static double CpuSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    const double WarmSeconds = 0.5;
    static double LastMixRate;
    const float VoiceVolume = 0.05f;

    // The engine: a source per clip, looping, on the sound device; the CPU time of the whole process (the device's
    // thread too) over the block. Fails the run when the voices were not all on the device being mixed.
    static double EngineBlock(HeadlessHost host, List<AudioClip> clips)
    {
        if (!AudioSystem.Instance.TryOpenDevice()) throw new InvalidOperationException("the sound device did not open");
        var sources = new List<AudioSource>();
        foreach (var clip in clips)
        {
            var source = new SceneObject("voice").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Volume = VoiceVolume;
            source.Play();
            sources.Add(source);
        }
        Paced(host, WarmSeconds);
        long mixed = RaylibAudioDevice.MixedFrames;
        double cpu = CpuSeconds();
        Paced(host, BlockSeconds);
        cpu = CpuSeconds() - cpu;
        // Whatever the device's rate, it mixes thousands of frames a second while it plays.
        double mixedPerSecond = (RaylibAudioDevice.MixedFrames - mixed) / BlockSeconds;
        if (AudioSystem.Instance.ActiveVoiceCount != clips.Count || mixedPerSecond < 8000)
            throw new InvalidOperationException($"the engine side skipped work: {AudioSystem.Instance.ActiveVoiceCount} voices, {mixedPerSecond:F0} frames mixed a second");
        LastMixRate = mixedPerSecond;
        foreach (var source in sources) EngineObject.Destroy(source.SceneObject);
        host.Step();
        AudioSystem.Instance.CloseDevice();
        return cpu;
    }

    // Raw raylib: the same clips as raylib sounds, each started again when it ends, paced the same way.
    static unsafe double RawBlock(List<AudioClip> clips)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) throw new InvalidOperationException("raylib's sound device did not open");
        var sounds = new List<Sound>();
        foreach (var clip in clips)
        {
            var samples = clip.Samples.ToArray();
            fixed (float* data = samples)
            {
                var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.Frequency, SampleSize = 32, Channels = (uint)clip.Channels, Data = data };
                var sound = Raylib.LoadSoundFromWave(wave);
                Raylib.SetSoundVolume(sound, VoiceVolume);
                Raylib.PlaySound(sound);
                sounds.Add(sound);
            }
        }
        void Loop(double seconds)
        {
            var clock = Stopwatch.StartNew();
            int frame = 0;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                foreach (var sound in sounds)
                    if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
                frame++;
                double due = frame * FrameSeconds - clock.Elapsed.TotalSeconds;
                if (due > 0) Thread.Sleep(TimeSpan.FromSeconds(due));
            }
        }
        Loop(WarmSeconds);
        double cpu = CpuSeconds();
        Loop(BlockSeconds);
        cpu = CpuSeconds() - cpu;
        int playing = sounds.Count(s => Raylib.IsSoundPlaying(s));
        foreach (var sound in sounds) { Raylib.StopSound(sound); Raylib.UnloadSound(sound); }
        Raylib.CloseAudioDevice();
        if (playing < clips.Count / 2) throw new InvalidOperationException($"the raw side skipped work: {playing} sounds playing");
        return cpu;
    }

    // Every clip at once at full volume for two seconds: the loudest sample the sink's monitor heard.
    static (float Peak, int Clipped) LoudestOf(HeadlessHost host, SinkRecorder recorder, List<AudioClip> clips)
    {
        var sources = new List<AudioSource>();
        foreach (var clip in clips)
        {
            var source = new SceneObject("loud").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
            sources.Add(source);
        }
        double started = SinkRecorder.Now;
        Paced(host, 2.5);
        foreach (var source in sources) EngineObject.Destroy(source.SceneObject);
        host.Step();
        var heard = recorder.From(started + 0.3, 2.0, stereo: true);
        float peak = 0;
        int clipped = 0;
        foreach (float v in heard)
        {
            peak = Math.Max(peak, Math.Abs(v));
            if (Math.Abs(v) >= 32767 / 32768f) clipped++;
        }
        return (peak, clipped);
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    // From the start of the frame that plays the clip to the place the clip's beginning fits the recording best.
    static List<double> OneShotDelays(HeadlessHost host, SinkRecorder recorder, AudioClip clip, int count)
    {
        var source = new SceneObject("shot").AddComponent<AudioSource>();
        var template = Mono44k(clip, 0.06);
        var delays = new List<double>();
        for (int i = 0; i < count; i++)
        {
            Paced(host, 0.5);
            double frameStart = SinkRecorder.Now;
            source.PlayOneShot(clip);
            host.Step();
            var heard = recorder.From(frameStart - 0.05, 0.4);
            var (offset, fit) = BestFit(heard, template);
            if (fit < 0.8) throw new InvalidOperationException($"the one-shot was not heard (best fit {fit:F2})");
            delays.Add(offset / (double)SinkRecorder.Rate - 0.05);
            Paced(host, clip.LengthSeconds + 0.2);
        }
        return delays;
    }

    static float[] Mono44k(AudioClip clip, double seconds)
    {
        var samples = clip.Samples;
        int count = (int)(seconds * SinkRecorder.Rate);
        var result = new float[count];
        double step = clip.Frequency / (double)SinkRecorder.Rate;
        for (int i = 0; i < count; i++)
        {
            double at = i * step;
            int a = Math.Min((int)at, clip.SampleCount - 1), b = Math.Min(a + 1, clip.SampleCount - 1);
            float t = (float)(at - (int)at);
            float sa = 0, sb = 0;
            for (int c = 0; c < clip.Channels; c++) { sa += samples[a * clip.Channels + c]; sb += samples[b * clip.Channels + c]; }
            result[i] = (sa * (1 - t) + sb * t) / clip.Channels;
        }
        return result;
    }

    static (int Offset, double Fit) BestFit(float[] signal, float[] template)
    {
        double te = 0;
        foreach (float v in template) te += v * (double)v;
        int best = -1;
        double bestFit = 0;
        for (int k = 0; k + template.Length <= signal.Length; k++)
        {
            double dot = 0, e = 0;
            for (int j = 0; j < template.Length; j++) { dot += signal[k + j] * (double)template[j]; e += signal[k + j] * (double)signal[k + j]; }
            if (e <= 1e-9) continue;
            double fit = dot / Math.Sqrt(e * te);
            if (fit > bestFit) { bestFit = fit; best = k; }
        }
        return (best, bestFit);
    }

    static List<AudioClip> LoadClips()
    {
        string folder = Path.Combine(ContentRoot(), "sounds");
        var clips = new List<AudioClip>();
        foreach (var file in Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal))
            if (AudioCodec.TryDecode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file), out var clip) && clip != null && clip.LengthSeconds >= 0.2f)
                clips.Add(clip);
        return clips;
    }

    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Playrooms.slnx not found");
    }

    // Plays a looping 441 Hz tone (22,050 Hz mono, like the content's clips) and counts its crossings: first at
    // half as fast again, then back at its own pitch (a pitch changed and changed back must not stay changed).
    static (double Faster, double Own) HeardPitch(HeadlessHost host, SinkRecorder recorder)
    {
        const int rate = 22050;
        var samples = new float[rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2 * MathF.PI * 441 * i / rate);
        var tone = new AudioClip("tone", 1, rate, samples);
        var source = new SceneObject("tone").AddComponent<AudioSource>();
        source.Clip = tone;
        source.Loop = true;
        source.Pitch = 1.5f;
        source.Play();
        double started = SinkRecorder.Now;
        Paced(host, 1.0);
        source.Pitch = 1f;
        double own = SinkRecorder.Now;
        Paced(host, 1.0);
        source.Stop();
        host.Step();
        return (Crossings(recorder.From(started + 0.3, 0.5)) / 0.5, Crossings(recorder.From(own + 0.3, 0.5)) / 0.5);
    }

    static int Crossings(float[] heard)
    {
        int crossings = 0;
        for (int i = 1; i < heard.Length; i++)
            if (heard[i - 1] < 0 && heard[i] >= 0) crossings++;
        return crossings;
    }

    // Steps frames at 60 a second of real time for the given time.
    static void Paced(HeadlessHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        int frame = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Step();
            frame++;
            double due = frame * FrameSeconds - clock.Elapsed.TotalSeconds;
            if (due > 0) Thread.Sleep(TimeSpan.FromSeconds(due));
        }
    }
}
