using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Decodes WAV and OGG bytes into clips and encodes clips as 16-bit WAV.</summary>
public static partial class AudioCodec
{
    /// <summary>Size of the header <see cref="WriteWav16"/> writes before the samples.</summary>
    public const int WavHeaderBytes = 44;

    /// <summary>Decodes a sound file; false (and a null clip) for data that is not a readable sound. Never throws.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, string name, out AudioClip? clip) => TryDecode(data, name, out clip, out _);

    /// <summary>As <see cref="TryDecode(ReadOnlySpan{byte}, string, out AudioClip?)"/>, with a short reason for the caller's log line.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        try
        {
            if (WavDecoder.IsWav(data)) return WavDecoder.TryDecode(data, name, out clip, out error);
            if (OggDecoder.IsOgg(data)) return OggDecoder.TryDecode(data, name, out clip, out error);
            error = "not a WAV or OGG sound";
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            clip = null;
            error = "unreadable sound: " + e.Message;
            return false;
        }
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public static byte[] EncodeWav16(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        using var stream = new MemoryStream(WavHeaderBytes + clip.Samples.Length * 2);
        WriteWav16(stream, clip.Samples, clip.Channels, clip.Frequency);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes a 16-bit PCM WAV file (44-byte header, then the interleaved samples) at the stream's position.
    /// Each sample is clamped to [-1, 1], scaled by 32767 and truncated toward zero. The caller owns the stream.
    /// </summary>
    public static void WriteWav16(Stream stream, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (channels <= 0 || frequency <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "WAV files need at least one channel and a positive frequency.");
        int frames = interleaved.Length / channels;
        int dataBytes = frames * channels * 2;
        Span<byte> header = stackalloc byte[WavHeaderBytes];
        WriteWavHeader(header, channels, frequency, dataBytes);
        stream.Write(header);

        Span<byte> buffer = stackalloc byte[4096];
        int samples = frames * channels;
        for (int start = 0; start < samples; start += buffer.Length / 2)
        {
            int count = Math.Min(buffer.Length / 2, samples - start);
            for (int i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(buffer[(i * 2)..], ToPcm16(interleaved[start + i]));
            stream.Write(buffer[..(count * 2)]);
        }
    }

    /// <summary>Fills the 44-byte header of a 16-bit PCM WAV file with the given data size in bytes.</summary>
    public static void WriteWavHeader(Span<byte> header, int channels, int frequency, int dataBytes)
    {
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(frequency * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)dataBytes);
    }

    // Clamped first: a louder-than-full sample would otherwise wrap around into a loud click.
    internal static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)(int)(Math.Clamp(sample, -1f, 1f) * 32767f);
    }
}
