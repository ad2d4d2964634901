/*
 * Checks ImageCodec in both directions: PNG and JPEG bytes decoded into a Texture2D, and textures
 * encoded by EncodePng and EncodePngFast. For decoding, PngBuilder makes files from small
 * formulas, and the tests use the same formulas again for the expected colours. Encoding is
 * checked by a round trip and by reading the bytes directly, because a round trip alone cannot see
 * a mistake made alike both ways. PNG rows run from the top and texture rows from the bottom, so
 * PNG row y is compared with texture row H - 1 - y. Other tests cover the Crc32 and Adler32
 * helpers and input that must be refused without an exception.
 */
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ImageCodecTests
{
    const int W = 7, H = 5;   // odd sizes: partial Adam7 passes and padded sub-byte rows

    // Logical 8-bit value of a channel at a pixel; y = 0 is the PNG's top row.
    static int Value(int x, int y, int channel) => (x * 37 + y * 71 + channel * 53) % 256;

    /// <summary>
    /// Multiplying by 257 repeats the byte, so 0xAB becomes 0xABAB. Reducing it to 8 bits gives the
    /// same value back by rounding or by dropping the low byte.
    /// </summary>
    static int ToSample(int value, int depth) => depth == 16 ? value * 257 : value;

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 4, true)]
    [InlineData(0, 8, false)]
    [InlineData(0, 16, true)]
    [InlineData(2, 8, false)]
    [InlineData(2, 16, false)]
    [InlineData(2, 8, true)]
    [InlineData(4, 8, false)]
    [InlineData(4, 16, true)]
    [InlineData(6, 8, false)]
    [InlineData(6, 16, false)]
    [InlineData(6, 8, true)]
    public void Decodes_every_grey_and_colour_kind_flipped_to_bottom_row_first(int colorType, int depth, bool interlaced)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        // Below depth 8 a sample has only 1 << depth values. Level wraps into that range because
        // PngBuilder.Put does not mask what it packs.
        int levels = depth < 8 ? 1 << depth : 256;
        int Level(int x, int y, int c) => depth < 8 ? (x + y * 3 + c) % levels : Value(x, y, c);
        // Stretches a small grey level over the full byte range: at depth 2 the levels 0, 1, 2, 3
        // become 0, 85, 170, 255.
        byte To8(int level) => depth < 8 ? (byte)(level * 255 / (levels - 1)) : (byte)level;

        byte[] png = PngBuilder.Build(W, H, colorType, depth, interlaced, (x, y) =>
        {
            var s = new int[channels];
            for (int c = 0; c < channels; c++) s[c] = depth < 8 ? Level(x, y, c) : ToSample(Level(x, y, c), depth);
            return s;
        });

        // The decoder's own reason is the assertion message, so a failing case says why the file
        // was refused.
        Assert.True(ImageCodec.TryDecode(png, out var texture, out string error), error);
        Assert.Equal((W, H), (texture!.Width, texture.Height));
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                Color32 expected = colorType switch
                {
                    0 => Grey(To8(Level(x, y, 0)), 255),
                    2 => new Color32(To8(Level(x, y, 0)), To8(Level(x, y, 1)), To8(Level(x, y, 2)), 255),
                    4 => Grey(To8(Level(x, y, 0)), To8(Level(x, y, 1))),
                    _ => new Color32(To8(Level(x, y, 0)), To8(Level(x, y, 1)), To8(Level(x, y, 2)), To8(Level(x, y, 3))),
                };
                // The top PNG row, y = 0, must arrive as texture row 4, the highest of the five.
                Assert.Equal(expected, texture.GetPixel32(x, H - 1 - y));
            }
    }

    static Color32 Grey(byte v, byte a) => new(v, v, v, a);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, false)]
    [InlineData(8, true)]
    public void Decodes_palette_images_with_palette_alpha(int depth, bool interlaced)
    {
        // Depth 1 gives 2 entries, depth 2 gives 4, and depths 4 and 8 stop at 6. That keeps i *
        // 40 at 200 or less, so no palette byte wraps, and leaves the deeper formats with a
        // palette shorter than their indices could address.
        int entries = Math.Min(1 << depth, 6);
        var palette = new byte[entries * 3];
        for (int i = 0; i < entries; i++) { palette[i * 3] = (byte)(i * 40); palette[i * 3 + 1] = (byte)(255 - i * 40); palette[i * 3 + 2] = (byte)(i * 10); }
        byte[] alpha = entries > 1 ? [0, 128] : [0];   // entries past the tRNS list stay opaque
        int Index(int x, int y) => (x + 2 * y) % entries;

        byte[] png = PngBuilder.Build(W, H, 3, depth, interlaced, (x, y) => [Index(x, y)], palette, alpha);

        Assert.True(ImageCodec.TryDecode(png, out var texture, out string error), error);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int i = Index(x, y);
                // Entries 0 and 1 take their alpha from the list and later ones are 255. At depth
                // 1 the list covers the whole palette, so the opaque fallback is exercised only
                // from depth 2 up.
                var expected = new Color32((byte)(i * 40), (byte)(255 - i * 40), (byte)(i * 10), i < alpha.Length ? alpha[i] : (byte)255);
                Assert.Equal(expected, texture!.GetPixel32(x, H - 1 - y));
            }
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(0, 16)]
    [InlineData(2, 8)]
    [InlineData(2, 16)]
    public void Colour_key_makes_matching_pixels_transparent(int colorType, int depth)
    {
        int channels = colorType == 0 ? 1 : 3;
        // Diagonal pixels carry the key, 10 for grey or 10, 11, 12 for RGB. The others have their
        // lowest bit set, so their first channel is odd and can't equal 10; multiplying by 257
        // keeps odd values odd, so this also holds at depth 16.
        int[] Samples(int x, int y) => Enumerable.Range(0, channels).Select(c => ToSample(x == y ? 10 + c : Value(x, y, c) | 1, depth)).ToArray();
        byte[] key = new byte[channels * 2];
        // A tRNS key takes two bytes per channel, high byte first, whatever the depth: 10 is
        // stored as 0, 10 at depth 8 and as 10, 10 at depth 16.
        for (int c = 0; c < channels; c++) { int s = ToSample(10 + c, depth); key[c * 2] = (byte)(s >> 8); key[c * 2 + 1] = (byte)s; }

        byte[] png = PngBuilder.Build(W, H, colorType, depth, false, Samples, transparency: key);

        Assert.True(ImageCodec.TryDecode(png, out var texture, out string error), error);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                Assert.Equal(x == y ? 0 : 255, texture!.GetPixel32(x, H - 1 - y).A);
    }

    /// <summary>
    /// The byte casts wrap, so large pictures stay varied in all four channels. Alpha also reaches
    /// 0 over a coloured pixel, as at (5, 17) in the 64 x 33 case, where x * y * 3 is 255; the
    /// encoders must keep the colour there too.
    /// </summary>
    static Texture2D Sample(int width, int height)
    {
        var t = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 30), (byte)(y * 40), (byte)((x ^ y) * 17), (byte)(255 - x * y * 3)));
        return t;
    }

    // The fast form cuts a large picture into bands compressed apart (1023 x 517 makes several), feeding each a
    // few rows at a time (a row of 16,384 pixels is more than one feed holds; 16 x 16,384 makes bands of narrow rows).
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(5, 3, false)]
    [InlineData(64, 33, false)]
    [InlineData(1, 1, true)]
    [InlineData(64, 33, true)]
    [InlineData(1023, 517, true)]
    [InlineData(16384, 3, true)]
    [InlineData(16, 16384, true)]
    public void Encoded_png_decodes_to_the_same_pixels(int width, int height, bool fast)
    {
        var source = Sample(width, height);

        byte[] png = fast ? ImageCodec.EncodePngFast(source) : ImageCodec.EncodePng(source);
        Assert.True(ImageCodec.TryDecode(png, out var back));

        // This comparison would still pass if encoder and decoder both forgot to flip the rows.
        // Encoded_png_starts_with_the_top_row_as_rgba8 settles the order on its own.
        Assert.Equal(source.GetPixels32(), back!.GetPixels32());
        // A strict reader checks the zlib checksum that the bands' checksums were joined into.
        byte[] idat = IdatOf(png);
        using var inflated = new MemoryStream();
        using (var zlib = new System.IO.Compression.ZLibStream(new MemoryStream(idat), System.IO.Compression.CompressionMode.Decompress)) zlib.CopyTo(inflated);
        // A zlib stream ends with the Adler-32 of its uncompressed bytes, high byte first. Those
        // bytes include the filter byte before each row, so the sum is taken over the inflated
        // data and not over the pixels.
        Assert.Equal(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(idat.AsSpan(idat.Length - 4)), Adler32.Of(inflated.ToArray()));
    }

    /// <summary>
    /// Joins the bodies of the IDAT chunks in file order. It relies on a well-formed file: lengths
    /// are followed as they stand and CRCs are not looked at.
    /// </summary>
    static byte[] IdatOf(byte[] png)
    {
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature.
        for (int at = 8; at + 8 <= png.Length;)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (png.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8)) idat.Write(png, at + 8, length);
            // Besides its body a chunk has 4 bytes each of length, type and CRC. The 13-byte IHDR
            // at 8 thus leads to the next chunk at 33.
            at += 12 + length;
        }
        return idat.ToArray();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5552)]
    [InlineData(70000)]
    public void Checksums_of_two_pieces_join_into_the_checksum_of_the_whole(int split)
    {
        var data = new byte[140001];
        new Random(3).NextBytes(data);
        // Combine needs the second piece's length because each byte after the split adds the first
        // piece's running sum once more. In all four cases that length is above 65521, the
        // Adler-32 modulus, and split 0 makes the first piece empty.
        Assert.Equal(Adler32.Of(data), Adler32.Combine(Adler32.Of(data.AsSpan(0, split)), Adler32.Of(data.AsSpan(split)), data.Length - split));
    }

    [Fact]
    public void Encoded_png_starts_with_the_top_row_as_rgba8()
    {
        var texture = new Texture2D(1, 2);
        texture.SetPixel(0, 0, new Color32(1, 2, 3, 4));       // bottom
        texture.SetPixel(0, 1, new Color32(200, 100, 50, 25)); // top

        byte[] png = ImageCodec.EncodePng(texture);

        // The signature takes 8 bytes and the IHDR length and type 8 more, so its body starts at
        // 16; width and height fill 16 to 23.
        Assert.Equal(8, png[24]);   // bit depth
        Assert.Equal(6, png[25]);   // colour type RGBA
        // IHDR ends with its CRC at 32, so the next chunk's length is at 33 and its body at 41.
        // This holds only while the encoder writes IDAT directly after IHDR.
        var idatLength = (png[33] << 24) | (png[34] << 16) | (png[35] << 8) | png[36];
        using var z = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        // Two rows, each one filter byte and four bytes of RGBA. Byte 0 is the top row's filter,
        // so its pixel is raw[1..5].
        var raw = new byte[10];
        z.ReadExactly(raw);
        // Every filter predicts 0 for the first pixel of the first row, so its bytes are the pixel itself.
        Assert.Equal(new byte[] { 200, 100, 50, 25 }, raw[1..5]);
    }

    /// <summary>
    /// PngBuilder.Chunk stamps its chunks with this same Crc32, so the fixed value is needed as a
    /// check from outside.
    /// </summary>
    [Fact]
    public void Crc_matches_the_standard_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

    [Fact]
    public void Every_truncation_of_a_png_returns_false()
    {
        byte[] png = ImageCodec.EncodePng(Sample(6, 4));
        // The longest prefix lacks just the final byte, so even a file with all its pixel data
        // present must be refused when its end is cut.
        for (int length = 0; length < png.Length; length++)
            Assert.False(ImageCodec.TryDecode(png.AsSpan(0, length), out var texture), $"prefix {length}");
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        byte[] good = ImageCodec.EncodePng(Sample(6, 4));
        byte[] flipped = (byte[])good.Clone();
        flipped[45] ^= 0x40;   // inside the IDAT body: the CRC no longer matches
        // The fixed seed gives the same garbage on each run, so a failure can be repeated.
        var rng = new Random(7);
        var garbage = new byte[300];
        rng.NextBytes(garbage);
        byte[] fakePng = good[..8].Concat(garbage).ToArray();
        byte[] fakeJpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }.Concat(garbage).ToArray();
        // This is 10,000,000,000 pixels, more than an int can count, and 40 GB as RGBA.
        byte[] hugeHeader = PngWithHeader(100_000, 100_000, 8, 6);
        // PNG allows RGB only at depths 8 and 16.
        byte[] badDepth = PngWithHeader(4, 4, 3, 2);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "garbage", garbage },
            { "png signature then garbage", fakePng },
            { "flipped data bit", flipped },
            { "jpeg marker then garbage", fakeJpeg },
            { "huge size", hugeHeader },
            { "rgb at depth 3", badDepth },
        };
    }

    /// <summary>
    /// Builds a PNG whose chunk CRCs are right, since PngBuilder.Chunk computes them. A refusal
    /// must therefore come from what the chunks say and not from a checksum.
    /// </summary>
    static byte[] PngWithHeader(int width, int height, int depth, int colorType)
    {
        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 to 12 stay 0: the standard compression and filter methods, without interlacing.
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = (byte)depth; ihdr[9] = (byte)colorType;
        PngBuilder.Chunk(file, "IHDR", ihdr);
        PngBuilder.Chunk(file, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        PngBuilder.Chunk(file, "IEND", []);
        return file.ToArray();
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_files_return_false_with_a_reason(string kind, byte[] data)
    {
        Assert.False(ImageCodec.TryDecode(data, out var texture, out string error), kind);
        Assert.Null(texture);
        Assert.NotEmpty(error);
    }

    // 16x8 baseline JPEG: the top half red, the bottom half blue.
    const string RedOverBlueJpeg = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAIABADASIAAhEBAxEB/8QAHwAAAQUBAQEBAQEAAAAAAAAAAAECAwQFBgcICQoL/8QAtRAAAgEDAwIEAwUFBAQAAAF9AQIDAAQRBRIhMUEGE1FhByJxFDKBkaEII0KxwRVS0fAkM2JyggkKFhcYGRolJicoKSo0NTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqDhIWGh4iJipKTlJWWl5iZmqKjpKWmp6ipqrKztLW2t7i5usLDxMXGx8jJytLT1NXW19jZ2uHi4+Tl5ufo6erx8vP09fb3+Pn6/8QAHwEAAwEBAQEBAQEBAQAAAAAAAAECAwQFBgcICQoL/8QAtREAAgECBAQDBAcFBAQAAQJ3AAECAxEEBSExBhJBUQdhcRMiMoEIFEKRobHBCSMzUvAVYnLRChYkNOEl8RcYGRomJygpKjU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6goOEhYaHiImKkpOUlZaXmJmaoqOkpaanqKmqsrO0tba3uLm6wsPExcbHyMnK0tPU1dbX2Nna4uPk5ebn6Onq8vP09fb3+Pn6/9oADAMBAAIRAxEAPwD8/f8Aho3/AKk3/wAqP/2uj/ho3/qTf/Kj/wDa6KK/0Y/4lM+j9/0Jv/LjF/8Ay8+2/wCJnPHH/obf+UMN/wDKT//Z";

    [Fact]
    public void Jpeg_decodes_with_its_top_half_on_the_upper_rows()
    {
        Assert.True(ImageCodec.TryDecode(Convert.FromBase64String(RedOverBlueJpeg), out var texture, out string error), error);

        Assert.Equal((16, 8), (texture!.Width, texture.Height));
        // Row 6 lies in the upper half, rows 4 to 7, because texture rows count from the bottom.
        // Row 1 below lies in the lower half.
        var top = texture.GetPixel32(3, 6);
        var bottom = texture.GetPixel32(12, 1);
        // JPEG is lossy, so the colours are checked against wide limits instead of exact values.
        Assert.True(top.R > 200 && top.B < 60 && top.A == 255, top.ToString());
        Assert.True(bottom.B > 200 && bottom.R < 60, bottom.ToString());
    }
}
