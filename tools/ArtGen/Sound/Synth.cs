// Plain additive synthesis into float buffers: soft tones with quick attacks and
// exponential tails, the pleasant "music box" family that suits small children.
// Notes can wrap past the buffer's end onto its start, which makes seamless loops.
namespace ArtGen.Sound;

internal static class Synth
{
    public const int Rate = Output.WavWriter.SampleRate;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds a bell-like tone: a sine with a little of its octave and fifth above, a short attack and an exponential decay.</summary>
    public static void Bell(float[] buf, float startSeconds, float hz, float seconds, float gain, float decayPerSecond = 4f, bool wrap = false)
    {
        int start = (int)(startSeconds * Rate), n = (int)(seconds * Rate);
        float attack = 0.006f * Rate;
        for (int i = 0; i < n; i++)
        {
            int at = start + i;
            if (wrap) at %= buf.Length; else if (at >= buf.Length) break;
            float t = i / (float)Rate;
            float env = MathF.Min(1f, i / attack) * MathF.Exp(-decayPerSecond * t);
            // Fade the very end so a cut tail never clicks.
            if (i > n - 200) env *= (n - i) / 200f;
            float ph = 2 * MathF.PI * hz * t;
            float v = MathF.Sin(ph) + 0.3f * MathF.Sin(2 * ph) * MathF.Exp(-3 * t) + 0.12f * MathF.Sin(3 * ph) * MathF.Exp(-6 * t);
            buf[at] += gain * env * v;
        }
    }

    /// <summary>Adds a soft swelling pad tone (sine and triangle), for chords under the melody.</summary>
    public static void Pad(float[] buf, float startSeconds, float hz, float seconds, float gain, bool wrap = false)
    {
        int start = (int)(startSeconds * Rate), n = (int)(seconds * Rate);
        for (int i = 0; i < n; i++)
        {
            int at = start + i;
            if (wrap) at %= buf.Length; else if (at >= buf.Length) break;
            float t = i / (float)Rate, u = i / (float)n;
            float env = MathF.Sin(MathF.PI * u);
            env *= env;
            float ph = hz * t;
            float tri = 4f * MathF.Abs(ph - MathF.Floor(ph + 0.5f)) - 1f;
            buf[at] += gain * env * (0.7f * MathF.Sin(2 * MathF.PI * ph) + 0.3f * tri);
        }
    }

    /// <summary>Adds a tone whose pitch glides from one frequency to another, with a smooth rise and fall.</summary>
    public static void Glide(float[] buf, float startSeconds, float fromHz, float toHz, float seconds, float gain, float harmonics = 0.2f)
    {
        int start = (int)(startSeconds * Rate), n = (int)(seconds * Rate);
        double phase = 0;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float u = i / (float)n;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += hz / Rate;
            float env = MathF.Min(1f, u * 25f) * MathF.Pow(1f - u, 1.6f);
            float ph = (float)(2 * Math.PI * phase);
            buf[start + i] += gain * env * (MathF.Sin(ph) + harmonics * MathF.Sin(2 * ph));
        }
    }

    /// <summary>Adds a short burst of soft (low-passed) noise, for thumps and clicks.</summary>
    public static void Noise(float[] buf, float startSeconds, float seconds, float gain, float smoothing, uint seed)
    {
        int start = (int)(startSeconds * Rate), n = (int)(seconds * Rate);
        var rng = new Drawing.Noise(seed);
        float lp = 0;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float white = rng.Range(-1f, 1f);
            lp += smoothing * (white - lp);
            float u = i / (float)n;
            buf[start + i] += gain * lp * MathF.Pow(1f - u, 3f);
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at the given peak.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        float max = 0;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }
}
