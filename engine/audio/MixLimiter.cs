namespace Engine.Audio;

/// <summary>
/// Keeps the device's summed mix below full scale, so many sounds at once are louder but never clip.
/// A peak limiter without look-ahead: a frame that would pass the ceiling lowers the gain at once (for
/// every channel alike), and the gain comes back to one over about a tenth of a second.
/// </summary>
internal sealed class MixLimiter
{
    /// <summary>The loudest a sample may be: about -1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;

    readonly float _release;
    float _gain = 1f;

    public MixLimiter(int sampleRate)
    {
        // Per frame, the gain closes this share of its gap to one: a time constant of 100 ms.
        _release = 1f - MathF.Exp(-1f / (0.1f * Math.Max(1, sampleRate)));
    }

    public float Gain => _gain;

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels <= 0) return;
        float gain = _gain;
        for (int at = 0; at + channels <= samples.Length; at += channels)
        {
            var frame = samples.Slice(at, channels);
            float peak = 0f;
            foreach (float s in frame)
            {
                float a = MathF.Abs(s);
                // A broken value would stay in the mix; it is silenced instead.
                if (!float.IsFinite(a)) { frame.Clear(); peak = 0f; break; }
                if (a > peak) peak = a;
            }
            gain += (1f - gain) * _release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            if (gain < 1f)
                for (int c = 0; c < frame.Length; c++) frame[c] *= gain;
        }
        _gain = gain;
    }
}
