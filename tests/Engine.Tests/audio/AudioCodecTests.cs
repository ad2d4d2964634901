/*
 * Checks the WAV writer byte by byte and the decoder against hand-built WAV data, damaged files
 * and a short Ogg Vorbis tone. Encoding works on whole clips with interleaved float samples, and
 * decoding returns such a clip or false with a reason. The two directions scale differently:
 * writing multiplies by 32767, while reading 16-bit data divides by 32768, so a round trip is
 * compared with a tolerance.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioCodecTests
{
    [Fact]
    public void Mono_vector_gives_the_expected_50_byte_file()
    {
        var clip = new AudioClip("click", 1, 22050, [0.5f, -1.0f, 0.0f]);

        byte[] file = AudioCodec.EncodeWav16(clip);

        // A 44-byte header and three samples of 2 bytes each.
        Assert.Equal(50, file.Length);
        Assert.Equal("RIFF"u8.ToArray(), file[..4]);
        // The RIFF size leaves out the first 8 bytes: 50 - 8 = 42.
        Assert.Equal(42u, BitConverter.ToUInt32(file, 4));
        Assert.Equal("WAVEfmt "u8.ToArray(), file[8..16]);
        Assert.Equal(16u, BitConverter.ToUInt32(file, 16));
        Assert.Equal(1, BitConverter.ToUInt16(file, 20));      // PCM
        Assert.Equal(1, BitConverter.ToUInt16(file, 22));      // channels
        Assert.Equal(22050u, BitConverter.ToUInt32(file, 24));
        // 22050 frames a second x 1 channel x 2 bytes.
        Assert.Equal(44100u, BitConverter.ToUInt32(file, 28));  // byte rate
        Assert.Equal(2, BitConverter.ToUInt16(file, 32));      // block size
        Assert.Equal(16, BitConverter.ToUInt16(file, 34));
        Assert.Equal("data"u8.ToArray(), file[36..40]);
        Assert.Equal(6u, BitConverter.ToUInt32(file, 40));
        // Little-endian samples: 0.5 x 32767 = 16383.5 is cut to 0x3FFF, -1 gives -32767 or
        // 0x8001, and 0 stays 0.
        Assert.Equal(new byte[] { 0xFF, 0x3F, 0x01, 0x80, 0x00, 0x00 }, file[44..]);
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -3 gives -32767 and not -32768. The last row is -32766.67
    /// before it is cut.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]     // clamped, not wrapped into a negative value
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(-0.99999f, -32766)] // truncated toward zero
    public void Samples_outside_full_scale_are_clamped(float sample, short expected) =>
        Assert.Equal(expected, AudioCodec.ToPcm16(sample));

    [Fact]
    public void Stereo_clip_round_trips_with_channels_interleaved()
    {
        var samples = new float[2 * 1500];
        // The left channel is a sine and the right a constant, so swapped or merged channels would
        // show.
        for (int i = 0; i < 1500; i++) { samples[2 * i] = MathF.Sin(i * 0.05f); samples[2 * i + 1] = -0.25f; }
        var clip = new AudioClip("loop", 2, 48000, samples);

        byte[] file = AudioCodec.EncodeWav16(clip);
        Assert.True(AudioCodec.TryDecode(file, "back", out var back, out string error), error);

        Assert.Equal(4, BitConverter.ToUInt16(file, 32));
        Assert.Equal((2, 48000, 1500), (back!.Channels, back.Frequency, back.SampleCount));
        // Cutting to 16 bits and the two scales each cost up to about 3e-5, which together stay
        // below the tolerance.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 1e-4f);
        Assert.Equal("back", back.Name);
    }

    /// <summary>
    /// Wav takes the format tag, bits, channels, rate and data bytes. Integers are divided by half
    /// their range: 8-bit 255 gives (255 - 128) / 128, and 24-bit 0xC00000 is -4194304 / 8388608 =
    /// -0.5. The float value -2 must come back clamped to -1.
    /// </summary>
    public static TheoryData<string, byte[], float[]> PcmKinds() => new()
    {
        { "8-bit unsigned", AudioFixtures.Wav(1, 8, 1, 8000, [0, 128, 255]), [-1f, 0f, 127 / 128f] },
        { "16-bit", AudioFixtures.Wav(1, 16, 1, 8000, [0x00, 0x80, 0x00, 0x40]), [-1f, 0.5f] },
        { "24-bit", AudioFixtures.Wav(1, 24, 1, 8000, [0x00, 0x00, 0x80, 0x00, 0x00, 0xC0, 0xFF, 0xFF, 0x7F]), [-1f, -0.5f, 8388607 / 8388608f] },
        { "32-bit", AudioFixtures.Wav(1, 32, 1, 8000, [0, 0, 0, 0xC0]), [-0.5f] },
        { "32-bit float", AudioFixtures.Wav(3, 32, 1, 8000, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-2f)]), [0.25f, -1f] },
        { "64-bit float", AudioFixtures.Wav(3, 64, 1, 8000, BitConverter.GetBytes(-0.75)), [-0.75f] },
        { "extensible 16-bit", AudioFixtures.Wav(1, 16, 1, 8000, [0x00, 0x40], extensible: true), [0.5f] },
        { "odd-sized chunk first", AudioFixtures.Wav(1, 16, 1, 8000, [0x00, 0x40], junkChunk: true), [0.5f] },
    };

    [Theory]
    [MemberData(nameof(PcmKinds))]
    public void Decodes_each_wav_sample_kind(string kind, byte[] file, float[] expected)
    {
        Assert.True(AudioCodec.TryDecode(file, "k", out var clip, out string error), $"{kind}: {error}");
        // Exact comparison works because the divisors are powers of two and the chosen values fit
        // a float.
        Assert.Equal(expected, clip!.Samples.ToArray());
    }

    [Fact]
    public void Data_chunk_claiming_more_than_the_file_keeps_the_whole_frames_present()
    {
        byte[] file = AudioCodec.EncodeWav16(new AudioClip("c", 2, 8000, new float[20]));

        // Ten stereo frames take 40 bytes; cutting 3 leaves 37, which is nine whole frames of 4
        // bytes and one byte over.
        Assert.True(AudioCodec.TryDecode(file.AsSpan(0, file.Length - 3), "c", out var clip));

        Assert.Equal(9, clip!.SampleCount);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var garbage = new byte[200];
        // The fixed seed gives the same bytes on every run.
        new Random(3).NextBytes(garbage);
        byte[] good = AudioCodec.EncodeWav16(new AudioClip("c", 1, 8000, new float[10]));
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "garbage", garbage },
            { "header only", good[..12] },
            { "cut inside fmt", good[..30] },
            { "no channels", AudioFixtures.Wav(1, 16, 0, 8000, [0, 0]) },
            { "12-bit PCM", AudioFixtures.Wav(1, 12, 1, 8000, [0, 0, 0]) },
            { "compressed format", AudioFixtures.Wav(2, 4, 1, 8000, [0, 0]) },
            { "ogg page then garbage", [.. "OggS"u8.ToArray(), .. garbage] },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_return_false_with_a_reason(string kind, byte[] file)
    {
        Assert.False(AudioCodec.TryDecode(file, "x", out var clip, out string error), kind);
        Assert.Null(clip);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Ogg_vorbis_decodes_to_interleaved_float_frames()
    {
        Assert.True(AudioCodec.TryDecode(Convert.FromBase64String(AudioFixtures.StereoToneOgg), "tone", out var clip, out string error), error);

        Assert.Equal((2, 8000, 2000), (clip!.Channels, clip.Frequency, clip.SampleCount));
        float left = 0, right = 0;
        for (int i = 0; i < clip.SampleCount; i++) { left += MathF.Abs(clip.Samples[2 * i]); right += MathF.Abs(clip.Samples[2 * i + 1]); }
        // Sums of absolute values compare loudness: the left channel should be about twice as loud
        // as the right. The wide range allows for lossy coding.
        Assert.InRange(left / right, 1.7f, 2.3f);
        // The mean of |sin| is 2/pi of its peak, so the expected value is about 0.366 x 0.637 =
        // 0.23.
        Assert.InRange(left / clip.SampleCount, 0.15f, 0.3f);   // about 12000/32768 x 2/pi
    }
}
