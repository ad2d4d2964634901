/*
 * Colour constants shared by the drawing code, with the arithmetic that derives shades from them.
 * Lighten and Darken only choose an end colour and hand over to Mix, so one linear blend decides
 * how tints behave.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>The warm, soft colours every picture draws from.</summary>
internal static class Palette
{
    public static readonly SKColor Cream = new(0xFF, 0xF3, 0xDC);
    public static readonly SKColor Peach = new(0xFF, 0xC9, 0xA0);
    public static readonly SKColor Coral = new(0xF2, 0x7D, 0x6B);
    public static readonly SKColor Tomato = new(0xE8, 0x5A, 0x4F);
    public static readonly SKColor Sun = new(0xFF, 0xCF, 0x4A);
    public static readonly SKColor Honey = new(0xF4, 0xA9, 0x3C);
    public static readonly SKColor Mint = new(0x8F, 0xD6, 0xB4);
    public static readonly SKColor Leaf = new(0x6B, 0xBF, 0x6A);
    public static readonly SKColor Sky = new(0x8E, 0xCF, 0xF0);
    public static readonly SKColor Ocean = new(0x4E, 0x9C, 0xD6);
    public static readonly SKColor Lilac = new(0xB9, 0x9A, 0xE0);
    public static readonly SKColor Plum = new(0x8E, 0x6B, 0xC2);
    public static readonly SKColor Rose = new(0xF5, 0xA3, 0xC0);
    public static readonly SKColor Berry = new(0xD9, 0x5D, 0x8E);
    public static readonly SKColor Wood = new(0xC8, 0x8A, 0x55);
    public static readonly SKColor WoodLight = new(0xE2, 0xB0, 0x7A);
    public static readonly SKColor WoodDark = new(0x9A, 0x62, 0x3A);
    public static readonly SKColor White = new(0xFF, 0xFD, 0xF8);
    public static readonly SKColor Porcelain = new(0xF4, 0xF7, 0xF8);
    public static readonly SKColor Steel = new(0xB8, 0xC4, 0xCC);
    public static readonly SKColor Cocoa = new(0x4A, 0x33, 0x2A);

    /// <summary>
    /// Readonly fixes the array reference, not its elements, so callers must treat the tones as
    /// constant.
    /// </summary>
    public static readonly SKColor[] Skins =
    [
        new(0xFF, 0xDB, 0xBF), new(0xF1, 0xBE, 0x94), new(0xD6, 0x9A, 0x6C), new(0xA8, 0x6F, 0x48), new(0xFF, 0xE4, 0xCF),
    ];

    /// <summary>
    /// Blends toward SKColors.White, not the slightly warm White above.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>
    /// Heads for a dark brown instead of black, which keeps shadows warm; t = 1 gives exactly that
    /// brown.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x3A, 0x22, 0x1A), t);

    /// <summary>
    /// Expects t from 0 (a) to 1 (b), since the byte casts do not clamp. Red 255 toward 58 at t =
    /// 0.25 is 205.75, stored as 206. Alpha blends too, so tinting a see-through colour makes it
    /// more opaque.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Replaces the alpha outright; it does not scale the one c already has.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);
}
