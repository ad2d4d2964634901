/*
 * Checks rectangle copies between textures, region reads and writes, and the flipping of rows, on
 * small textures made in memory. Numbered gives each pixel its own column in R and its row in G,
 * so a test can tell from a pixel's value where it came from. Other cases start from a blank or
 * single-pixel texture and look at what the destination's format does to the colour. The test for
 * copies that do not fit swaps the shared Log.Sink and clears it again in a finally block, so a
 * failed assertion does not leave its sink behind.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureCopyTests
{
    /// <summary>
    /// Coordinates are cast to byte, so pixels stay distinct only up to 256 in each direction. B is
    /// 7 and A is 255, which keeps even pixel (0, 0) different from an untouched default pixel.
    /// </summary>
    static Texture2D Numbered(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        var t = new Texture2D(width, height) { Format = format, Name = "numbered" };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color32((byte)x, (byte)y, 7, 255));
        return t;
    }

    [Fact]
    public void Copy_places_the_rectangle_and_leaves_the_rest()
    {
        var source = Numbered(6, 5);
        var atlas = new Texture2D(8, 8);

        Assert.True(TextureCopy.Copy(source, 2, 1, 3, 2, atlas, 4, 5));

        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                bool inside = x >= 4 && x < 7 && y >= 5 && y < 7;
                // Undoes the copy's offset: source x is x - 4 + 2 and source y is y - 5 + 1. Atlas
                // pixel (4, 5) must hold (2, 1), and (6, 6) must hold (4, 2).
                var expected = inside ? new Color32((byte)(x - 2), (byte)(y - 4), 7, 255) : default;
                Assert.Equal(expected, atlas.GetPixel32(x, y));
            }
    }

    /// <summary>
    /// Formats without alpha read back as 255, and Alpha8 reads back white. With four bits, 200
    /// becomes step 12 of 15 and returns as 12 * 17 = 204. With RGB565, green 100 becomes step 25
    /// of 63 and returns as 101.
    /// </summary>
    [Theory]
    [InlineData(TextureFormat.RGBA32, 200, 100, 50, 25, 200, 100, 50, 25)]
    [InlineData(TextureFormat.RGB24, 200, 100, 50, 25, 200, 100, 50, 255)]
    [InlineData(TextureFormat.RGBA4444, 200, 100, 50, 25, 204, 102, 51, 17)]
    [InlineData(TextureFormat.RGB565, 200, 100, 50, 25, 197, 101, 49, 255)]
    [InlineData(TextureFormat.Alpha8, 200, 100, 50, 25, 255, 255, 255, 25)]
    public void Copy_reduces_pixels_to_the_destination_format(TextureFormat format, byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        var source = new Texture2D(1, 1);
        source.SetPixel(0, 0, new Color32(r, g, b, a));
        var destination = new Texture2D(2, 2) { Format = format };

        Assert.True(TextureCopy.Copy(source, destination, 1, 1));

        Assert.Equal(new Color32(er, eg, eb, ea), destination.GetPixel32(1, 1));
    }

    [Theory]
    [InlineData(0, 0, 7, 1, 0, 0)]   // wider than the source
    [InlineData(0, 0, 2, 2, 7, 0)]   // past the destination's right edge
    [InlineData(-1, 0, 2, 2, 0, 0)]
    [InlineData(0, 0, 2, 2, 0, -1)]
    public void Copy_that_does_not_fit_changes_nothing_and_warns(int srcX, int srcY, int width, int height, int destX, int destY)
    {
        var log = new CapturingLogSink();
        Log.Sink = log;
        try
        {
            var destination = new Texture2D(8, 8);
            Assert.False(TextureCopy.Copy(Numbered(6, 5), srcX, srcY, width, height, destination, destX, destY));
            // A copy that does not fit is refused whole, not clipped, so even the pixels that
            // would have fitted stay default.
            Assert.All(destination.GetPixels32(), p => Assert.Equal(default, p));
            Assert.True(log.Contains("does not fit", LogLevel.Warn));
        }
        finally { Log.Sink = null!; }
    }

    [Fact]
    public void Copy_within_one_texture_upwards_reads_rows_before_overwriting_them()
    {
        var t = Numbered(3, 6);

        // Rows 0 to 3 go to rows 2 to 5, so rows 2 and 3 are both source and destination. Copying
        // from row 0 upwards would overwrite them before they were read, and row 4 would then show
        // 0 instead of 2.
        Assert.True(TextureCopy.Copy(t, 0, 0, 3, 4, t, 0, 2));

        for (int y = 2; y < 6; y++) Assert.Equal((byte)(y - 2), t.GetPixel32(1, y).G);
    }

    [Fact]
    public void Read_region_is_bottom_row_first_and_write_region_reduces()
    {
        var t = Numbered(5, 5, TextureFormat.RGB24);

        var region = TextureCopy.ReadRegion(t, 1, 2, 2, 3);
        Assert.Equal(new[] { (1, 2), (2, 2), (1, 3), (2, 3), (1, 4), (2, 4) }, region.Select(p => ((int)p.R, (int)p.G)));

        // RGB24 holds no alpha, so the 0 written here reads back as 255.
        Assert.True(TextureCopy.WriteRegion(t, 0, 0, 1, 1, [new Color32(9, 9, 9, 0)]));
        Assert.Equal(new Color32(9, 9, 9, 255), t.GetPixel32(0, 0));
        // Columns 4 and 5 are asked for, but the last is 4: the result is empty, not cut to the
        // one column that exists.
        Assert.Empty(TextureCopy.ReadRegion(t, 4, 4, 2, 1));
        Assert.Equal(new Color(1 / 255f, 2 / 255f, 7 / 255f, 1), TextureCopy.ReadRegionColors(t, 1, 2, 1, 1)[0]);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 5)]   // the middle row stays
    [InlineData(4, 1)]
    public void Flipping_rows_turns_the_picture_upside_down_and_marks_it_changed(int width, int height)
    {
        var t = Numbered(width, height);
        int version = t.Version;
        t.FlipRows();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Assert.Equal(new Color32((byte)x, (byte)(height - 1 - y), 7, 255), t.GetPixel32(x, y));
        // The version must move even for the single-row case, where the flipped picture equals the
        // old one.
        Assert.NotEqual(version, t.Version);
    }
}
