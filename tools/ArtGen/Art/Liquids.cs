// Containers of liquid and what goes with them: bottles, a drinking glass, a cereal bowl, a cereal box and its
// piece, a straw, a stone bowl. Each liquid is a white shape of its own, tight round what it fills, so the game
// tints it and fills it from its foot up to the level; it is drawn over its container, inside the outline.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints containers, a straw and a cereal ring, plus separate white liquid shapes, and registers
/// each picture in the content set. Make is the way in: it gives Sheet.Add a path, size, pivot,
/// note, draw callback and sometimes named points, and the callbacks paint back to front, so later
/// ink covers earlier. Bowl, CerealBox and StoneBowl share the outline from BowlPath, and their rim
/// ovals are matched to it by number. Nothing is remembered between pictures except the fixed
/// colours.
/// </summary>
internal static class Liquids
{
    const string Dir = "art/objects/";
    static readonly SKColor Glass = new(0xDD, 0xF1, 0xFA);
    static readonly SKColor Stone = new(0x9C, 0x92, 0x88);

    /// <summary>
    /// Pivots are fractions with y counted up from the bottom, while named points are pixels
    /// counted down from the top left: the bottle's pivot y of 0 is its foot, and its spout (20, 4)
    /// is up at the cap.
    /// </summary>
    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "bottle.png", 40, 100, 0.5f, 0, "glass bottle with a cap; pours from its top", Bottle,
            ("grip", 20, 60), ("spout", 20, 4), ("liquid", 20, 95));
        Sheet.Add(set, Dir + "bottle_liquid.png", 26, 46, 0.5f, 0, "what a bottle holds; white, tinted by the game",
            c => Ink.Flat(c, Paths.RoundRect(1, 1, 24, 44, 6, 6, 8, 8), White));
        Sheet.Add(set, Dir + "cup_liquid.png", 28, 30, 0.5f, 0, "what the mug holds, over its front; white, tinted by the game",
            c => Ink.Flat(c, Paths.RoundRect(1, 1, 26, 28, 3, 3, 9, 9), White));
        Sheet.Add(set, Dir + "drinking_glass.png", 48, 64, 0.5f, 0, "clear tumbler; its water is a shape of the game", DrinkingGlass,
            ("grip", 24, 30));
        Sheet.Add(set, Dir + "bowl.png", 104, 52, 0.5f, 0, "cereal bowl, milk and cereal show on its rim", Bowl,
            ("grip", 52, 34), ("rim", 52, 14));
        Sheet.Add(set, Dir + "bowl_liquid.png", 86, 18, 0.5f, 0, "the milk's surface in the bowl; white, tinted by the game",
            c => Ink.Flat(c, Paths.Oval(43, 9, 42, 8), White));
        Sheet.Add(set, Dir + "cereal_box.png", 66, 92, 0.5f, 0, "cereal box with a bowl on its front; pours from its top corner", CerealBox,
            ("grip", 33, 50), ("spout", 12, 6));
        Sheet.Add(set, Dir + "cereal.png", 16, 14, 0.5f, 0.5f, "one cereal ring", c =>
        {
            using var ring = Paths.Oval(8, 7, 6, 5);
            // The same ring is stroked twice: 5 wide in the dark tone, then 3 wide in Honey, which
            // leaves a 1 pixel dark edge inside and out.
            Ink.Stroke(c, ring, Darken(Honey, 0.35f), 5);
            Ink.Stroke(c, ring, Honey, 3);
        });
        Sheet.Add(set, Dir + "straw.png", 12, 84, 0.5f, 0, "striped bendy straw", Straw, ("grip", 6, 50));
        Sheet.Add(set, Dir + "stone_bowl.png", 92, 40, 0.5f, 0, "rough stone bowl; its water shrinks as it is drunk", StoneBowl,
            ("grip", 46, 26), ("rim", 46, 10));
        Sheet.Add(set, Dir + "stone_bowl_water.png", 72, 14, 0.5f, 0.5f, "the water in the stone bowl", c =>
        {
            Ink.Oval(c, 36, 7, 34, 6, Sky, 2);
            Ink.Shine(c, 24, 5, 8, 2, 150);
        });
    }

    static void Bottle(SKCanvas c)
    {
        // The outline mirrors about x = 20, so each x on the right pairs with 40 - x on the left
        // (26 with 14, 36 with 4). Move both or the bottle leans.
        using var body = new SKPath();
        body.MoveTo(14, 12);
        body.LineTo(26, 12);
        body.LineTo(26, 30);
        body.CubicTo(34, 34, 36, 40, 36, 46);
        body.LineTo(36, 90);
        body.QuadTo(36, 97, 29, 97);
        body.LineTo(11, 97);
        body.QuadTo(4, 97, 4, 90);
        body.LineTo(4, 46);
        body.CubicTo(4, 40, 6, 34, 14, 30);
        body.Close();
        Ink.Shape(c, body, Glass, 3, 0.3f, 0.05f);
        Ink.RoundRect(c, 12, 3, 16, 10, 3, Berry, 2.5f);
        Ink.Shine(c, 11, 56, 2.5f, 14, 120);
    }

    static void DrinkingGlass(SKCanvas c)
    {
        using var glass = Paths.Poly(3, 3, 45, 3, 39, 61, 9, 61);
        // Fill and outline are separate calls so that only the fill is see-through (alpha 110)
        // while the edge keeps its full strength.
        Ink.Flat(c, glass, WithAlpha(Glass, 110));
        Ink.Stroke(c, glass, Darken(Sky, 0.35f), 3);
        Ink.Oval(c, 24, 4, 20, 2.5f, WithAlpha(White, 160), 1.5f);
        Ink.Line(c, 10, 12, 13, 52, WithAlpha(White, 200), 3);
    }

    static void Bowl(SKCanvas c)
    {
        using var body = BowlPath(4, 100, 14, 48, 98, 36, 78);
        Ink.Shape(c, body, Sky, 3);
        Ink.RoundRect(c, 36, 46, 32, 5, 2, Darken(Sky, 0.2f), 2);
        // The rim goes on last to cover the body's straight top edge. Its centre (52, 14) and
        // radius 48 span x 4 to 100, the left, right and top given to BowlPath.
        Ink.Oval(c, 52, 14, 48, 6, Darken(Sky, 0.3f), 2.5f);
        for (int i = 0; i < 5; i++) Ink.Dot(c, 22 + i * 15, 30 + (i % 2) * 4, 3, White);
    }

    static void CerealBox(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 58, 86, 4, Sun, 3);
        Ink.RoundRect(c, 4, 4, 58, 12, 3, Tomato, 2.5f);
        // The milk spans y 49 to 63, and the bowl drawn next starts at y 56, so only the milk's
        // back half stays visible above the rim.
        Ink.Oval(c, 33, 56, 20, 7, White, 2);
        using var bowl = BowlPath(13, 53, 56, 76, 52, 70, 44);
        Ink.Shape(c, bowl, Ocean, 2.5f);
        foreach (var (x, y) in new[] { (22f, 52f), (31f, 49f), (40f, 52f), (27f, 42f), (37f, 43f) })
        {
            using var ring = Paths.Oval(x, y, 4.5f, 3.5f);
            Ink.Stroke(c, ring, Darken(Honey, 0.3f), 3.5f);
            Ink.Stroke(c, ring, Honey, 2f);
        }
        Ink.Shine(c, 14, 28, 4, 8, 90);
    }

    static void Straw(SKCanvas c)
    {
        using var straw = Paths.RoundRect(3, 2, 6, 80, 3);
        Ink.Shape(c, straw, White, 2);
        c.Save();
        c.ClipPath(straw, SKClipOperation.Intersect, true);
        for (int i = 0; i < 8; i++) Ink.Flat(c, Paths.Poly(0, 4 + i * 10, 12, 0 + i * 10, 12, 5 + i * 10, 0, 9 + i * 10), Berry);
        c.Restore();
        // The outline is stroked again after the clip is lifted, because the stripes have painted
        // over its inner half and the clip would cut away its outer half.
        Ink.Stroke(c, straw, Darken(Berry, 0.5f), 2);
    }

    static void StoneBowl(SKCanvas c)
    {
        using var body = BowlPath(3, 89, 10, 37, 88, 28, 70);
        Ink.Shape(c, body, Stone, 3);
        Ink.Oval(c, 46, 10, 43, 5, Darken(Stone, 0.3f), 2.5f);
        foreach (var (x, y, r) in new[] { (20f, 20f, 3f), (60f, 26f, 2.5f), (74f, 17f, 2f), (38f, 29f, 2f) })
            Ink.Dot(c, x, y, r, Darken(Stone, 0.15f));
    }

    /// <summary>A bowl seen from the side: its rim straight from left to right at the top, its belly round down to the
    /// bottom under the middle. The right half curves through (sideX, sideY) and (footX, bottom); the left half mirrors it.</summary>
    static SKPath BowlPath(float left, float right, float top, float bottom, float sideX, float sideY, float footX)
    {
        float middle = (left + right) / 2, mirror = left + right;
        var p = new SKPath();
        p.MoveTo(left, top);
        p.LineTo(right, top);
        // These two points are the curve's controls: they pull the line towards them but do not
        // lie on it. With footX level with the bottom, the curve arrives flat at the middle and
        // joins its mirrored half without a corner.
        p.CubicTo(sideX, sideY, footX, bottom, middle, bottom);
        p.CubicTo(mirror - footX, bottom, mirror - sideX, sideY, left, top);
        p.Close();
        return p;
    }
}
