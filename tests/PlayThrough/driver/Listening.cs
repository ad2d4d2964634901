using Engine.Audio;

namespace PlayThrough.Driver;

/// <summary>How a run tells what it hears: loudness, and where a clip of the game's own sounds begins in a recording.</summary>
public static class Listening
{
    /// <summary>Quieter than this over a stretch is silence (about -66 dB: no sound of the game is that soft).</summary>
    public const double Silence = 0.0005;

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>A sound of the content (by its file name under sounds/), mono, at the recording's rate.</summary>
    public static float[] Clip(string name)
    {
        string path = Path.Combine(ContentFolder(), "sounds", name + ".wav");
        if (!AudioCodec.TryDecode(File.ReadAllBytes(path), name, out var clip, out string error) || clip == null)
            throw new InvalidDataException($"{path}: {error}");
        var samples = clip.Samples;
        var mono = new float[clip.SampleCount];
        for (int f = 0; f < mono.Length; f++)
        {
            float sum = 0;
            for (int c = 0; c < clip.Channels; c++) sum += samples[f * clip.Channels + c];
            mono[f] = sum / clip.Channels;
        }
        return Resample(mono, clip.Frequency, Recording.Rate);
    }

    static float[] Resample(float[] samples, int from, int to)
    {
        if (from == to || samples.Length == 0) return samples;
        var result = new float[(int)((long)samples.Length * to / from)];
        double step = from / (double)to;
        for (int i = 0; i < result.Length; i++)
        {
            double at = i * step;
            int a = (int)at;
            int b = Math.Min(a + 1, samples.Length - 1);
            float t = (float)(at - a);
            result[i] = samples[a] * (1 - t) + samples[b] * t;
        }
        return result;
    }

    /// <summary>A stretch of a clip from a time in it (seconds), wrapping round for a loop.</summary>
    public static float[] Part(float[] clip, double fromSeconds, double seconds, bool loop = false)
    {
        int count = (int)(seconds * Recording.Rate);
        int start = (int)(fromSeconds * Recording.Rate);
        var part = new float[count];
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (loop) at %= clip.Length;
            part[i] = at < clip.Length ? clip[at] : 0f;
        }
        return part;
    }

    /// <summary>
    /// Where in the signal the template fits best and how well (normalised correlation: 1 is the same shape at any
    /// loudness, 0 nothing alike). Other sounds playing at once lower the figure but do not move the place.
    /// </summary>
    public static (int Offset, double Score) BestFit(ReadOnlySpan<float> signal, ReadOnlySpan<float> template)
    {
        int m = template.Length;
        if (m == 0 || signal.Length < m) return (-1, 0);
        double templateEnergy = 0;
        foreach (float t in template) templateEnergy += t * (double)t;
        if (templateEnergy <= 0) return (-1, 0);
        double window = 0;
        for (int i = 0; i < m; i++) window += signal[i] * (double)signal[i];
        int best = -1;
        double bestScore = 0;
        for (int k = 0; k + m <= signal.Length; k++)
        {
            if (k > 0) window += signal[k + m - 1] * (double)signal[k + m - 1] - signal[k - 1] * (double)signal[k - 1];
            if (window > 1e-9)
            {
                double dot = Dot(signal.Slice(k, m), template);
                double score = dot / Math.Sqrt(window * templateEnergy);
                if (score > bestScore) { bestScore = score; best = k; }
            }
        }
        return (best, bestScore);
    }

    static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        float sum = 0;
        int i = 0;
        var width = System.Numerics.Vector<float>.Count;
        var acc = System.Numerics.Vector<float>.Zero;
        for (; i + width <= a.Length; i += width)
            acc += new System.Numerics.Vector<float>(a.Slice(i, width)) * new System.Numerics.Vector<float>(b.Slice(i, width));
        sum = System.Numerics.Vector.Sum(acc);
        for (; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }

    /// <summary>
    /// Where between two times one of the templates (the beginnings of the clips one of which the game plays) fits
    /// the recording best, and how well; a fit of <see cref="Fits"/> or more is that sound heard.
    /// </summary>
    public static (double Time, double Fit) BestHeard(Recording recording, IEnumerable<float[]> templates, double from, double to)
    {
        int longest = templates.Max(t => t.Length);
        var signal = recording.Mono(from, to + longest / (double)Recording.Rate);
        (double Time, double Fit) best = (double.NaN, 0);
        foreach (var template in templates)
        {
            var (offset, fit) = BestFit(signal, template);
            if (offset >= 0 && fit > best.Fit) best = (from + offset / (double)Recording.Rate, fit);
        }
        return best;
    }

    /// <summary>
    /// How well, and when, the beginning of one of the named clips is heard between a time and some seconds after it,
    /// waiting until those seconds are recorded.
    /// </summary>
    public static (double Time, double Fit) HeardAfter(Recording recording, double from, double seconds, params string[] clips)
    {
        recording.WaitUntilRecorded(from + seconds + 0.2, 15 + seconds);
        return BestHeard(recording, clips.Select(c => Part(Clip(c), 0, 0.08)).ToArray(), from, from + seconds);
    }

    /// <summary>Waits (bounded) until the last half second was louder than music at a room's volume; false when it never was.</summary>
    public static bool MusicHeard(Recording recording, double seconds = 8) =>
        Until(seconds, () => recording.Rms(Recording.Now - 0.5, Recording.Now) > Music);

    /// <summary>Asserts that a game's room music is heard after its start; the failure names where and how loud it was.</summary>
    public static void AssertMusicAfterStart(Recording recording, string where) =>
        Assert.True(MusicHeard(recording), $"no music {where} after the start (last half second {recording.Rms(Recording.Now - 0.5, Recording.Now):F4})");

    /// <summary>Louder than any hiss: a room's music at its volume is far above it.</summary>
    public const double Music = 0.01;

    /// <summary>A fit this good is the sound itself, other sounds playing along included.</summary>
    public const double Fits = 0.6;

    /// <summary>Tests every tenth of a second until the test passes (true) or the time is up (false).</summary>
    public static bool Until(double seconds, Func<bool> test)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (test()) return true;
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(100);
        }
    }

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder");
    }
}
