// The bathroom's makeup things: a vanity shelf, three paint wells, a brush (its tip a white picture of its own
// that takes the colour), a lipstick, a hair-colour comb, a remover (a cotton pad, ready and used) and a
// flower sticker for a cheek. Grips are marked where a finger holds them.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the makeup pictures and registers them in the content set through Make. Shelf, Well and
/// Pad each serve several pictures by taking a colour, width or flag, while the other painters
/// serve one each. The brush and its tip are separate pictures that have to line up through the
/// brush's "tip" point. The painters keep no state, and within each one the order of calls decides
/// what covers what.
/// </summary>
internal static class MakeupTools
{
    const string Dir = "art/objects/", Furniture = "art/furniture/";

    public static void Make(ContentSet set)
    {
        // The board is drawn from y 10 down, and pivot y counts from the bottom, so 1 - 10/40 =
        // 0.75 lands on its top edge. Move the board in Shelf and this fraction must follow.
        Sheet.Add(set, Furniture + "vanity_shelf.png", 230, 40, 0.5f, 1f - 10f / 40, "a white vanity shelf; pivot on the board's top", c => Shelf(c, 230, Porcelain));
        Sheet.Add(set, Furniture + "accessory_shelf.png", 230, 40, 0.5f, 1f - 10f / 40, "a wooden wall shelf; pivot on the board's top", c => Shelf(c, 230, WoodLight));
        foreach (var (name, color) in new[] { ("pink", Rose), ("blue", Sky), ("purple", Lilac) })
            Sheet.Add(set, Dir + $"makeup_well_{name}.png", 56, 34, 0.5f, 3f / 34, $"a round paint well of {name} makeup", c => Well(c, color));
        // Centred on (15, 14) at the same scale, the tip's shape reaches down to y 27, behind or
        // over the collar that starts at y 22, so no gap shows between them.
        Sheet.Add(set, Dir + "makeup_brush.png", 30, 110, 0.5f, 4f / 110, "a makeup brush standing on its handle; its tip is a picture of its own", Brush,
            ("tip", 15, 14), ("grip", 15, 70));
        Sheet.Add(set, Dir + "makeup_brush_tip.png", 26, 30, 0.5f, 0.5f, "the brush's soft tip, white to take a colour", Tip);
        Sheet.Add(set, Dir + "lipstick.png", 26, 70, 0.5f, 4f / 70, "a red lipstick", Lipstick, ("grip", 13, 50));
        Sheet.Add(set, Dir + "hair_colour_comb.png", 90, 40, 0.5f, 4f / 40, "a comb dipped in green hair colour", Comb, ("grip", 70, 20));
        Sheet.Add(set, Dir + "makeup_remover.png", 60, 40, 0.5f, 4f / 40, "a fresh cotton pad for taking makeup off", c => Pad(c, false), ("grip", 30, 20));
        Sheet.Add(set, Dir + "makeup_remover_used.png", 60, 40, 0.5f, 4f / 40, "the cotton pad after use, smudged with colours", c => Pad(c, true));
        Sheet.Add(set, Dir + "sticker_flower.png", 40, 40, 0.5f, 0.5f, "a small flower sticker", Flower);
    }

    static void Shelf(SKCanvas c, int w, SKColor board)
    {
        Ink.RoundRect(c, 4, 10, w - 8, 18, 6, board, 3);
        Ink.Line(c, 16, 14, w - 16, 14, Lighten(board, 0.4f), 3);
    }

    static void Well(SKCanvas c, SKColor paint)
    {
        Ink.Oval(c, 28, 20, 25, 11, Porcelain, 3);
        // The paint sits 3 pixels higher than the dish and is flatter, leaving about 7 pixels of
        // porcelain in front but 1 behind, which makes the well look seen from above.
        Ink.Oval(c, 28, 17, 19, 7, paint, 0);
        Ink.Shine(c, 22, 15, 8, 3);
    }

    static void Brush(SKCanvas c)
    {
        Ink.RoundRect(c, 10, 26, 10, 80, 5, Plum, 2.5f);
        Ink.RoundRect(c, 8, 22, 14, 10, 3, Steel, 2);
    }

    static void Tip(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(13, 2);
        p.CubicTo(24, 10, 24, 26, 13, 28);
        p.CubicTo(2, 26, 2, 10, 13, 2);
        Ink.Shape(c, p, White, 2f);
    }

    static void Lipstick(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 30, 18, 36, 4, Darken(Berry, 0.2f), 2.5f);
        Ink.RoundRect(c, 6, 20, 14, 12, 2, Sun, 2);
        using var top = Paths.Poly(7, 20, 19, 20, 19, 8, 7, 3);
        Ink.Shape(c, top, Tomato, 2f);
    }

    static void Comb(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 6, 82, 12, 5, Honey, 2.5f);
        // Eleven teeth stand at x 10 to 60, which leaves the right end of the comb bare round the
        // grip at (70, 20).
        for (int i = 0; i < 11; i++) Ink.Line(c, 10 + i * 5, 18, 10 + i * 5, 34, Darken(Honey, 0.2f), 2.5f);
        Ink.Oval(c, 26, 32, 14, 4, Leaf, 0);
    }

    static void Pad(SKCanvas c, bool used)
    {
        Ink.Oval(c, 30, 22, 26, 15, White, 3);
        // Both pads share the oval above, so swapping the fresh picture for the used one changes
        // the surface without moving the edge.
        if (!used) { Ink.Shine(c, 24, 16, 10, 4); return; }
        Ink.Dot(c, 22, 20, 6, Rose);
        Ink.Dot(c, 36, 25, 5, Sky);
        Ink.Dot(c, 30, 17, 4, Tomato);
    }

    static void Flower(SKCanvas c)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            // Petals sit 72 degrees apart, the first at (30, 20). Their centres are about 11.8
            // pixels from each other and their radius is 8, so neighbours overlap and leave no
            // gaps.
            Ink.Dot(c, 20 + 10 * MathF.Cos(a), 20 + 10 * MathF.Sin(a), 8, Rose);
        }
        Ink.Dot(c, 20, 20, 6, Sun);
    }
}
