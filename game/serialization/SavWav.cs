using Engine.Audio;

namespace FastSerializer;

/// <summary>16-bit PCM WAV files of exported sounds: a 44-byte header, then the interleaved samples.</summary>
public static class SavWav
{
    /// <summary>
    /// Writes <paramref name="clipSamples"/> frames of <paramref name="clipChanels"/> channels from <paramref name="samples"/>
    /// into an open, empty stream; each sample is clamped to [-1, 1] before it is scaled to 16 bits.
    /// </summary>
    public static void Save(Stream fileStream, int clipSamples, int clipChanels, int frequency, ReadOnlySpan<float> samples)
    {
        int count = Math.Min(samples.Length, clipSamples * clipChanels);
        AudioCodec.WriteWav16(fileStream, samples[..count], clipChanels, frequency);
    }

    /// <summary>Writes the 44-byte header for <paramref name="dataBytes"/> bytes of samples.</summary>
    public static void WriteHeader(Stream fileStream, int clipChanels, int frequency, int dataBytes)
    {
        Span<byte> header = stackalloc byte[AudioCodec.WavHeaderBytes];
        AudioCodec.WriteWavHeader(header, clipChanels, frequency, dataBytes);
        fileStream.Write(header);
    }
}
