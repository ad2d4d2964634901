using Engine.Assets;

namespace Engine.Audio;

/// <summary>A sound in memory: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip : Asset
{
    float[] _samples;

    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Frames (one sample per channel each).</summary>
    public int SampleCount => Channels == 0 ? 0 : _samples.Length / Channels;
    public float LengthSeconds => Frequency == 0 ? 0f : SampleCount / (float)Frequency;

    /// <summary>Backend handle of the device copy; owned by the audio backend.</summary>
    internal object? DeviceHandle { get; set; }

    public AudioClip(string name, int channels, int frequency, float[] interleavedSamples)
    {
        if (channels <= 0 || frequency <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "Clips need at least one channel and a positive frequency.");
        Name = name;
        Channels = channels;
        Frequency = frequency;
        _samples = interleavedSamples ?? Array.Empty<float>();
    }

    /// <summary>Copies samples from frame <paramref name="offsetFrames"/> into the caller's buffer; returns how many were written.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        int start = Math.Clamp(offsetFrames * Channels, 0, _samples.Length);
        int count = Math.Min(destination.Length, _samples.Length - start);
        _samples.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    public ReadOnlySpan<float> Samples => _samples;

    public void SetData(ReadOnlySpan<float> samples, int offsetFrames)
    {
        int start = Math.Clamp(offsetFrames * Channels, 0, _samples.Length);
        int count = Math.Min(samples.Length, _samples.Length - start);
        samples[..count].CopyTo(_samples.AsSpan(start));
    }
}
