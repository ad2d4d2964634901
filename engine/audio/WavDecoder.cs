using System.Buffers.Binary;

namespace Engine.Audio;

// Reads RIFF WAVE files: PCM at 8 (unsigned), 16, 24 and 32 bits, and IEEE float at 32 and 64 bits,
// also when the format chunk is the extensible form. Chunks are walked by size (odd sizes padded);
// a data chunk that claims more than the file holds is cut to the whole frames present, since
// writers that stream often leave the size unfinished.
internal static class WavDecoder
{
    const int MaxChannels = 32;
    const int MaxFrequency = 768_000;

    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static bool TryDecode(ReadOnlySpan<byte> data, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        int format = 0, channels = 0, frequency = 0, bits = 0;
        bool sawFormat = false;
        int pos = 12;
        while (data.Length - pos >= 8)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            int bodyStart = pos + 8;
            int available = data.Length - bodyStart;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) { error = "short format chunk"; return false; }
                var fmt = data.Slice(bodyStart, (int)Math.Min(size, (uint)available));
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // Extensible: the real format is the first two bytes of the sub-format GUID.
                if (format == 0xFFFE && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                sawFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!sawFormat) { error = "data before format"; return false; }
                if (!CheckFormat(format, channels, frequency, bits, out error)) return false;
                int length = (int)Math.Min(size, (uint)available);
                int frameBytes = channels * bits / 8;
                int frames = length / frameBytes;
                var samples = new float[frames * channels];
                Convert(data.Slice(bodyStart, frames * frameBytes), format, bits, samples);
                clip = new AudioClip(name, channels, frequency, samples);
                return true;
            }
            if (size > (uint)available) break;
            pos = bodyStart + (int)size + (int)(size & 1);
        }
        error = sawFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    static bool CheckFormat(int format, int channels, int frequency, int bits, out string error)
    {
        error = "";
        if (channels < 1 || channels > MaxChannels) error = $"unsupported channel count {channels}";
        else if (frequency < 1 || frequency > MaxFrequency) error = $"unsupported frequency {frequency}";
        else if (format == 1 && bits is not (8 or 16 or 24 or 32)) error = $"unsupported PCM depth {bits}";
        else if (format == 3 && bits is not (32 or 64)) error = $"unsupported float depth {bits}";
        else if (format is not (1 or 3)) error = $"unsupported WAV format {format}";
        return error.Length == 0;
    }

    static void Convert(ReadOnlySpan<byte> bytes, int format, int bits, Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (format, bits) switch
            {
                (1, 8) => (bytes[i] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]) / 32768f,
                (1, 24) => (((bytes[i * 3 + 2] << 24) | (bytes[i * 3 + 1] << 16) | (bytes[i * 3] << 8)) >> 8) / 8388608f,
                (1, _) => BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]) / 2147483648f,
                (_, 32) => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..])),
                _ => Sanitize((float)BinaryPrimitives.ReadDoubleLittleEndian(bytes[(i * 8)..])),
            };
        }
    }

    // Clips promise samples in [-1, 1]; a broken float file must not hand NaNs to the mixer.
    static float Sanitize(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
}
