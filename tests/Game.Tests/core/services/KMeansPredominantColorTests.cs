/*
 * Checks the colour grouping on tiny textures whose answer can be counted by hand. Compute returns
 * one colour per group, ordered from the smallest group to the largest, so callers find the
 * predominant colour at the end.
 */
using Engine.Rendering;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

public class KMeansPredominantColorTests
{
    static readonly Color32 Red = new(255, 0, 0), Blue = new(0, 0, 255);

    [Fact]
    public void The_last_colour_is_the_largest_area()
    {
        // Left three quarters red, right quarter blue.
        var texture = new Texture2D(8, 4);
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 4; y++) texture.SetPixel(x, y, x < 6 ? Red : Blue);
        // Red covers 24 of the 32 pixels and blue 8, so blue comes first and red last.
        var colours = KMeansPredominantColor.Compute(texture, 2);
        Assert.Equal(2, colours.Length);
        Assert.Equal(new Color(0, 0, 1, 1), colours[0]);
        Assert.Equal(new Color(1, 0, 0, 1), colours[1]);
    }

    [Fact]
    public void Half_transparent_pixels_take_no_part()
    {
        var texture = new Texture2D(4, 4);
        // Only the 4 pixels of row 0 are opaque. If the 12 green ones with alpha 127 counted,
        // green would win.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++) texture.SetPixel(x, y, y == 0 ? Red : new Color32(0, 255, 0, 127));
        var colours = KMeansPredominantColor.Compute(texture, 1);
        Assert.Equal(new Color(1, 0, 0, 1), Assert.Single(colours));
    }

    [Fact]
    public void A_constant_colour_column_gives_no_nan()
    {
        // Blue is 0 everywhere: its column has no spread.
        var texture = new Texture2D(4, 4);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++) texture.SetPixel(x, y, x < 3 ? Red : new Color32(0, 255, 0));
        // Scaling a column by a spread of zero would be 0 / 0, which is NaN and would spoil every
        // distance.
        var colours = KMeansPredominantColor.Compute(texture, 2);
        Assert.All(colours, c => Assert.True(float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B)));
        Assert.Equal(new Color(1, 0, 0, 1), colours[1]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void Fewer_pixels_than_groups_return_what_there_is(int opaquePixels, int expected)
    {
        var texture = new Texture2D(4, 4);
        for (int i = 0; i < opaquePixels; i++) texture.SetPixel(i, 0, Red);
        var colours = KMeansPredominantColor.Compute(texture, 3);
        // Two red pixels with three groups asked for give two equal colours: the result is neither
        // padded nor merged. Pixels never set do not count, so the first row gives an empty array.
        Assert.Equal(expected, colours.Length);
        Assert.All(colours, c => Assert.Equal(new Color(1, 0, 0, 1), c));
    }
}
