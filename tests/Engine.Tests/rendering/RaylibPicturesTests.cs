/*
 * Feeds PNG files built in memory to RaylibPictures.TryDecode and holds the answer against
 * ImageCodec, whose pixels are the reference. The contract has two sides: a picture is either
 * decoded to identical pixels or refused with null, so a caller can turn to the engine's decoder.
 */
using Engine.Backends;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The window's faster loader for content pictures: the engine decoder's pixels exactly, or it declines.</summary>
public sealed class RaylibPicturesTests
{
    const int W = 13, H = 7;

    /// <summary>
    /// Wraps into 0..255 and steps by 53 between channels, so swapped channels show up. Pixel (1,
    /// 1) gives 128, 181, 234, which the RGB case with transparency uses as its colour key.
    /// </summary>
    static int Sample(int x, int y, int c) => (x * 37 + y * 91 + c * 53) % 256;

    // Colour type, whether a palette with transparency or an RGB colour key is added.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, false)]
    public void Plain_8_bit_pictures_decode_to_the_engine_decoders_pixels(int colorType, bool transparency)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        byte[]? palette = null, trns = null;
        if (colorType == 3)
        {
            palette = new byte[6 * 3];
            for (int i = 0; i < palette.Length; i++) palette[i] = (byte)(i * 13);
            // Covers three of the six palette entries; PNG treats entries past the end of this
            // table as opaque.
            trns = [0, 128, 255];
        }
        else if (transparency) trns = [0, (byte)Sample(1, 1, 0), 0, (byte)Sample(1, 1, 1), 0, (byte)Sample(1, 1, 2)];
        byte[] png = PngBuilder.Build(W, H, colorType, 8, false, (x, y) =>
            colorType == 3 ? [(x + y) % 6] : Enumerable.Range(0, channels).Select(c => Sample(x, y, c)).ToArray(), palette, trns);
        Assert.True(ImageCodec.TryDecode(png, out var expected));

        var decoded = RaylibPictures.TryDecode(png);

        // Grey with alpha is left to the engine's decoder; the others are taken and the same to the pixel.
        if (colorType == 4)
        {
            Assert.Null(decoded);
            return;
        }
        Assert.NotNull(decoded);
        Assert.Equal((W, H), (decoded!.Width, decoded.Height));
        Assert.Equal(expected!.GetPixels32(), decoded.GetPixels32());
    }

    [Theory]
    [InlineData(2, 16, false)]
    [InlineData(6, 8, true)]
    [InlineData(0, 4, false)]
    public void Deep_interlaced_and_packed_pictures_are_left_to_the_engine_decoder(int colorType, int depth, bool interlaced)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, _ => 4 };
        // Packed samples must fit their depth: at 4 bits, x runs up to 12 and stays below 16.
        byte[] png = PngBuilder.Build(W, H, colorType, depth, interlaced, (x, y) => Enumerable.Range(0, channels).Select(c => depth < 8 ? (x + c) % (1 << depth) : Sample(x, y, c)).ToArray());
        Assert.Null(RaylibPictures.TryDecode(png));
    }

    [Fact]
    public void Damaged_files_give_nothing()
    {
        byte[] png = ImageCodec.EncodePng(new Texture2D(4, 4));
        // Forty bytes hold the 8-byte signature, the 25-byte header chunk and 7 bytes of the next
        // chunk, so the size is there but the pixels are not.
        Assert.Null(RaylibPictures.TryDecode(png[..40]));
        Assert.Null(RaylibPictures.TryDecode([1, 2, 3]));
    }
}
