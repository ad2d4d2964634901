/*
 * Checks the art generator and its two file writers from the outside. One test builds everything
 * twice, compares paths and bytes, then decodes each catalogued picture and holds its size and
 * sockets against its entry. The other two give the PNG and WAV encoders small inputs and read the
 * results back, through SkiaSharp for pictures and at fixed byte offsets for sound.
 */
using ArtGen.Output;
using SkiaSharp;

namespace ArtGen.Tests;

public class GeneratorTests
{
    [Fact]
    public void Two_runs_make_the_same_bytes_and_every_picture_matches_its_catalogue_size()
    {
        var first = Generator.Build();
        var second = Generator.Build();

        // Comparing the ordered path lists first also proves equal counts, so the loop below can
        // pair files by index.
        Assert.Equal(first.Files.Select(f => f.Path), second.Files.Select(f => f.Path));
        for (int i = 0; i < first.Files.Count; i++)
            Assert.True(first.Files[i].Bytes.AsSpan().SequenceEqual(second.Files[i].Bytes), $"{first.Files[i].Path} differs between runs");

        // ToDictionary throws on a repeated key, so this lookup also requires file paths to be
        // unique.
        var bytes = first.Files.ToDictionary(f => f.Path, f => f.Bytes);
        foreach (var e in first.Entries)
        {
            using var decoded = SKBitmap.Decode(bytes[e.Path]);
            Assert.NotNull(decoded);
            Assert.Equal((e.Width, e.Height), (decoded.Width, decoded.Height));
            foreach (var s in e.Sockets)
                Assert.True(s.X >= 0 && s.X <= e.Width && s.Y >= 0 && s.Y <= e.Height, $"{e.Path}: {s.Name} lies outside the picture");
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]     // odd width: the left-neighbour filters start mid-row
    [InlineData(64, 40)]
    public void Png_writer_round_trips_through_a_standard_decoder(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var rng = new Drawing.Noise(99);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Smooth areas pick the predicting filters, noisy ones the plain filter.
            int x = i / 4 % width, y = i / 4 / width;
            bool noisy = (x + y) % 5 == 0;
            rgba[i] = noisy ? (byte)rng.Next() : (byte)(x * 4);
            rgba[i + 1] = (byte)(y * 6);
            rgba[i + 2] = noisy ? (byte)rng.Next() : (byte)(200 - x);
            // Full opacity keeps the exact colour comparison below free of rounding from
            // premultiplied alpha.
            rgba[i + 3] = 255;
        }

        using var decoded = SKBitmap.Decode(PngWriter.Encode(width, height, rgba));

        Assert.NotNull(decoded);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                Assert.Equal(new SKColor(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), decoded.GetPixel(x, y));
            }
    }

    [Fact]
    public void Wav_writer_writes_a_mono_16_bit_header_and_clamps_samples()
    {
        var wav = WavWriter.Encode([0f, 1f, -1f, 2f]);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header and four samples of two bytes make 52 bytes.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(WavWriter.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Full scale is 32767 both ways, so -1 gives -32767 rather than -32768, and 2 ends at the
        // same value as 1.
        Assert.Equal([0, 32767, -32767, 32767], Enumerable.Range(0, 4).Select(i => (int)BitConverter.ToInt16(wav, 44 + i * 2)));
    }
}
