// The kitchen's breakables and their broom: the shards a cup and a plate leave, an apple's two halves, the broom
// (its brush at the bottom) and the grey puff it raises.
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Draws the broken crockery, apple halves, broom and dust, and registers them with the content
/// set. Make is the entry point: for each picture it gives Sheet.Add a path, a canvas size, a
/// pivot, a description and a drawing callback. Shards and AppleHalf each serve two pictures, told
/// apart by a colour or a flag. The drawing methods share no changing state and rely on paint
/// order, later shapes covering earlier ones.
/// </summary>
internal static class HouseholdBreakables
{
    const string Dir = "art/household/";
    static readonly SKColor Straw = new(0xE8, 0xC0, 0x5C);
    static readonly SKColor CupBlue = new(0x8E, 0xCF, 0xF0);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "cup_shards.png", 90, 30, 0.5f, 0, "the pieces of a broken cup", c => Shards(c, CupBlue));
        Sheet.Add(set, Dir + "plate_shards.png", 110, 26, 0.5f, 0, "the pieces of a broken plate", c => Shards(c, Porcelain));
        Sheet.Add(set, Dir + "apple_half_l.png", 40, 40, 0.5f, 0, "the left half of a split apple", c => AppleHalf(c, false));
        Sheet.Add(set, Dir + "apple_half_r.png", 40, 40, 0.5f, 0, "the right half of a split apple", c => AppleHalf(c, true));
        Sheet.Add(set, Dir + "broom.png", 70, 230, 0.5f, 0, "a broom standing on its brush", Broom, ("grip", 35, 60));
        Sheet.Add(set, Dir + "dust_puff.png", 32, 32, 0.5f, 0.5f, "a soft grey puff of dust", Puff);
    }

    static void Shards(SKCanvas c, SKColor color)
    {
        // The spacing is a quarter of the clip's width, so the wider plate canvas gets wider
        // shards. Heights are fixed between 6 and 26 and do not scale.
        float w = c.DeviceClipBounds.Width;
        float step = w / 4f;
        for (int i = 0; i < 4; i++)
        {
            float x = 6 + i * step;
            using var p = i % 2 == 0
                ? Paths.Poly(x, 26, x + step * 0.8f, 24, x + step * 0.45f, 8)
                : Paths.Poly(x, 24, x + step * 0.7f, 26, x + step * 0.85f, 12, x + step * 0.2f, 6);
            Ink.Shape(c, p, color, 2.5f);
        }
    }

    static void AppleHalf(SKCanvas c, bool right)
    {
        // The two halves differ only in their upper corners: the right one starts at 10 on the
        // left and 6 on the right, the left one the reverse.
        using var skin = right ? Paths.SoftPoly(4, 6, 36, 34, 36, 34, 6, 20, 2, 6, 10) : Paths.SoftPoly(4, 6, 36, 34, 36, 34, 10, 20, 2, 6, 6);
        Ink.Shape(c, skin, Tomato, 3);
        Ink.Oval(c, 20, 22, 9, 10, Cream, 0);
        Ink.Dot(c, 18, 22, 2, Cocoa);
        Ink.Dot(c, 23, 24, 2, Cocoa);
    }

    static void Broom(SKCanvas c)
    {
        Ink.RoundRect(c, 30, 6, 10, 160, 5, Wood, 3);
        using var head = Paths.SoftPoly(6, 14, 226, 56, 226, 48, 166, 22, 166);
        Ink.Shape(c, head, Straw, 3);
        for (int i = 0; i < 6; i++) Ink.Line(c, 20 + i * 6, 178, 16 + i * 7.5f, 220, Darken(Straw, 0.25f), 2);
        // Painted last, this band spans 160 to 172 and hides the joint where the handle ends and
        // the head begins, both at 166.
        Ink.RoundRect(c, 20, 160, 30, 12, 4, Coral, 3);
    }

    static void Puff(SKCanvas c)
    {
        using var p = Paths.Oval(16, 16, 14, 14);
        Ink.Flat(c, p, new SKColor(0xC8, 0xC0, 0xB8, 200));
    }
}
