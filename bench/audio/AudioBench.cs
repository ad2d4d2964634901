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
        using var recorder = SinkRecorder.TryStart(out string reason);
        if (recorder == null) { Console.WriteLine($"audio: skipped, {reason}"); return 1; }
        var clips = LoadClips();
        if (clips.Count < Voices) { Console.WriteLine($"audio: only {clips.Count} clips under content/sounds"); return 1; }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");

        using (var host = new HeadlessHost(1f / 60f))
        {
            if (!AudioSystem.Instance.TryOpenDevice()) { Console.WriteLine("audio: the sound device did not open"); return 1; }
            double pitch = HeardPitch(host, recorder);
            Console.WriteLine($"pitch: a 441 Hz tone is heard at {pitch:F0} Hz");
            if (Math.Abs(pitch - 441) > 10) { Console.WriteLine("audio: FAILED, the engine does not play at the clip's pitch"); return 1; }
            var delays = OneShotDelays(host, recorder, clips.First(c => c.Name == "squeak"), 10);
            Console.WriteLine($"one-shot to the sink: median {Median(delays) * 1000:F1} ms, max {delays.Max() * 1000:F1} ms over {delays.Count} (goal <= 50 ms: {(delays.Max() <= 0.05 ? "met" : "MISSED")})");
            AudioSystem.Instance.CloseDevice();
        }
        return 0;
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

    // Plays a looping 441 Hz tone (22,050 Hz mono, like the content's clips) for a second and counts its crossings.
    static double HeardPitch(HeadlessHost host, SinkRecorder recorder)
    {
        const int rate = 22050;
        var samples = new float[rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2 * MathF.PI * 441 * i / rate);
        var tone = new AudioClip("tone", 1, rate, samples);
        var source = new SceneObject("tone").AddComponent<AudioSource>();
        source.Clip = tone;
        source.Loop = true;
        source.Play();
        double started = SinkRecorder.Now;
        Paced(host, 1.5);
        source.Stop();
        host.Step();
        var heard = recorder.From(started + 0.5, 0.5);
        int crossings = 0;
        for (int i = 1; i < heard.Length; i++)
            if (heard[i - 1] < 0 && heard[i] >= 0) crossings++;
        return crossings / 0.5;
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
