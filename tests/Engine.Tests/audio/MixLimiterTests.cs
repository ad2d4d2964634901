using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The limit on the device's summed mix: loud sums stay under full scale, quiet ones pass untouched.</summary>
public sealed class MixLimiterTests
{
    const int Rate = 48000;

    // Stereo frames of several sines summed, each at the given amplitude, as the device would sum voices.
    static float[] Sum(int voices, float amplitude, double seconds)
    {
        int frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            float s = 0;
            for (int v = 0; v < voices; v++) s += amplitude * MathF.Sin(2 * MathF.PI * (220 + 110 * v) * f / Rate + v);
            samples[2 * f] = s;
            samples[2 * f + 1] = -s;
        }
        return samples;
    }

    static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    [Theory]
    [InlineData(4, 0.5f)]
    [InlineData(16, 0.4f)]
    [InlineData(32, 1.0f)]
    public void Many_loud_voices_at_once_stay_below_full_scale(int voices, float amplitude)
    {
        var samples = Sum(voices, amplitude, 0.5);
        Assert.True(Peak(samples) > 1f);
        var limiter = new MixLimiter(Rate);
        // In device-sized blocks, as the device asks for them.
        for (int at = 0; at < samples.Length; at += 960) limiter.Process(samples.AsSpan(at, Math.Min(960, samples.Length - at)), 2);
        Assert.True(Peak(samples) <= MixLimiter.Ceiling + 1e-6f, $"peak {Peak(samples)}");
    }

    [Fact]
    public void A_quiet_mix_passes_unchanged_and_the_gain_comes_back_after_a_loud_moment()
    {
        var limiter = new MixLimiter(Rate);
        var quiet = Sum(2, 0.2f, 0.2);
        var before = (float[])quiet.Clone();
        limiter.Process(quiet, 2);
        Assert.Equal(before, quiet);

        limiter.Process(Sum(8, 0.6f, 0.05), 2);
        Assert.True(limiter.Gain < 0.5f);
        // A tenth of a second's time constant: after half a second of quiet the gain is all but back.
        limiter.Process(Sum(1, 0.1f, 0.5), 2);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain}");
    }

    [Fact]
    public void A_broken_sample_is_silenced_rather_than_passed_on()
    {
        var limiter = new MixLimiter(Rate);
        float[] samples = [0.1f, 0.1f, float.NaN, 0.2f, 0.3f, float.PositiveInfinity, 0.1f, -0.1f];
        limiter.Process(samples, 2);
        Assert.Equal([0.1f, 0.1f, 0f, 0f, 0f, 0f, 0.1f, -0.1f], samples);
        Assert.Equal(1f, limiter.Gain);
    }
}
