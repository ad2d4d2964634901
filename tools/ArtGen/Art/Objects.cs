// Small objects children carry around. All have their pivot at the bottom centre so
// they rest on a surface at their position; `grip` is where a hand holds them.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws a set of toys, food and household things and registers them as PNG sheets. Make hands
/// Sheet.Add a path, a size, a pivot, a note, a drawing method and named points for each object. A
/// drawing method receives only a canvas and paints with coordinates fitted to the size given in
/// Make, so the two must change together. The drawing methods share no mutable state, but inside
/// each one the order of calls matters, because later shapes cover earlier ones.
/// </summary>
internal static class Objects
{
    const string Dir = "art/objects/";

    public static void Make(ContentSet set)
    {
        // Named points use the drawing's own coordinates, with y growing downwards: the cup's
        // liquid point (24, 12) sits just under the centre of its opening at (24, 9). They are
        // plain numbers, so moving a shape means moving its point here as well.
        Sheet.Add(set, Dir + "cup.png", 56, 50, 0.5f, 0, "mug, handle on the right", Cup, ("grip", 26, 26), ("liquid", 24, 12));
        Sheet.Add(set, Dir + "plate.png", 100, 28, 0.5f, 0, "food goes on it", Plate, ("grip", 50, 14), ("food", 50, 8));
        Sheet.Add(set, Dir + "apple.png", 50, 56, 0.5f, 0, "food", Apple, ("grip", 25, 34), ("bite", 25, 30));
        Sheet.Add(set, Dir + "banana.png", 76, 40, 0.5f, 0, "food", Banana, ("grip", 38, 22), ("bite", 66, 14));
        Sheet.Add(set, Dir + "book.png", 64, 76, 0.5f, 0, "closed book, standing", Book, ("grip", 32, 40));
        Sheet.Add(set, Dir + "teddy.png", 96, 116, 0.5f, 0, "sitting teddy bear", Teddy, ("grip", 48, 60));
        Sheet.Add(set, Dir + "ball.png", 64, 64, 0.5f, 0, "bouncy ball; centre at (32, 32)", Ball, ("grip", 32, 32));
        Sheet.Add(set, Dir + "toothbrush.png", 86, 24, 0.5f, 0, "lying, head on the right", Toothbrush, ("grip", 26, 12), ("brush", 72, 8));
        Sheet.Add(set, Dir + "spoon.png", 76, 22, 0.5f, 0, "lying, bowl on the right", Spoon, ("grip", 20, 11), ("bowl", 60, 11));
        Sheet.Add(set, Dir + "basket.png", 116, 96, 0.5f, 0, "things drop in", Basket, ("grip", 58, 10), ("inside", 58, 50));
        Sheet.Add(set, Dir + "pillow.png", 124, 62, 0.5f, 0, "soft cushion", Pillow, ("grip", 62, 30));
        Sheet.Add(set, Dir + "block.png", 60, 60, 0.5f, 0, "toy building block", Block, ("grip", 30, 30));
        Sheet.Add(set, Dir + "duck.png", 78, 66, 0.5f, 0, "rubber duck, facing right", Duck, ("grip", 36, 40));
        Sheet.Add(set, Dir + "drum.png", 80, 70, 0.5f, 0, "toy drum", Drum, ("grip", 40, 40));
    }

    static void Block(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 52, 52, 10, Sky, 3);
        Ink.RoundRect(c, 12, 12, 36, 36, 6, Lighten(Sky, 0.4f), 2);
        using var star = Paths.Heart(30, 30, 24);
        Ink.Shape(c, star, Tomato, 2);
    }

    static void Duck(SKCanvas c)
    {
        // Body first, then the head over it; the beak comes after both because its back edge at x
        // = 64 lies inside the head, which reaches x = 69.
        Ink.Oval(c, 36, 46, 32, 18, Sun, 3);
        Ink.Oval(c, 52, 22, 17, 16, Sun, 3);
        using var beak = Paths.SoftPoly(3, 64, 20, 78, 26, 64, 30);
        Ink.Shape(c, beak, Honey, 2);
        Ink.Dot(c, 55, 18, 3.5f, Cocoa);
        Ink.Oval(c, 26, 42, 12, 7, Darken(Sun, 0.1f), 2);
        Ink.Shine(c, 46, 16, 5, 3, 150);
    }

    static void Drum(SKCanvas c)
    {
        Ink.RoundRect(c, 8, 16, 64, 48, 10, Tomato, 3);
        // The stripes start at x = 14, 38 and 62, and each leans 12 to the right on its way down.
        for (int i = 0; i < 3; i++) Ink.Line(c, 14 + i * 24, 22, 26 + i * 24, 58, White, 3);
        // The skin is as wide as the body and centred on its top edge at y = 16, so it has to come
        // later to hide that edge.
        Ink.Oval(c, 40, 16, 32, 8, Cream, 3);
        Ink.Line(c, 50, 12, 70, 2, WoodLight, 4);
        Ink.Dot(c, 70, 2, 4, Honey);
    }

    static void Cup(SKCanvas c)
    {
        using var handle = Paths.Oval(40, 24, 11, 11);
        // Two strokes on one path make an outlined tube: 10 wide in dark, then 5 wide in coral,
        // leaves a 2.5 dark border on both sides. The body, drawn next, hides the left part of the
        // ring.
        Ink.Stroke(c, handle, Darken(Coral, 0.5f), 10);
        Ink.Stroke(c, handle, Coral, 5);
        using var body = Paths.RoundRect(6, 8, 36, 38, 4, 4, 12, 12);
        Ink.Shape(c, body, Coral, 3);
        Ink.Oval(c, 24, 9, 18, 4, Darken(Coral, 0.25f), 2);
        using var heart = Paths.Heart(24, 28, 14);
        Ink.Flat(c, heart, White);
    }

    static void Plate(SKCanvas c)
    {
        Ink.Oval(c, 50, 14, 46, 10, White, 3);
        Ink.Oval(c, 50, 12, 30, 5, Porcelain, 2);
        using var rim = Paths.Oval(50, 14, 40, 7);
        Ink.Stroke(c, rim, Sky, 2);
    }

    /// <summary>
    /// Internal, unlike the other drawing methods, so code elsewhere in the assembly can draw the
    /// apple too; a change of shape or position here reaches those callers as well.
    /// </summary>
    internal static void Apple(SKCanvas c)
    {
        using var apple = new SKPath();
        apple.AddCircle(17, 32, 16);
        apple.AddCircle(33, 32, 16);
        apple.AddCircle(25, 38, 16);
        // Merging the three circles removes the arcs inside the overlap, which would otherwise be
        // outlined across the fruit. Simplify returns null on failure; the fallback is a copy, so
        // the two using declarations never dispose the same path.
        using var merged = apple.Simplify() ?? new SKPath(apple);
        Ink.Shape(c, merged, Tomato, 3);
        Ink.Line(c, 25, 20, 28, 6, WoodDark, 4);
        using var leaf = Paths.Oval(36, 11, 9, 4.5f);
        // Turns the leaf about its own centre, so it tilts without moving. Restore must follow
        // before the shine, or that would be rotated too.
        c.Save(); c.RotateDegrees(-25, 36, 11);
        Ink.Shape(c, leaf, Leaf, 2);
        c.Restore();
        Ink.Shine(c, 15, 28, 5, 8, 140);
    }

    static void Banana(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(6, 14);
        p.CubicTo(16, 38, 52, 40, 70, 10);
        // The upper edge runs back from the right tip and stops at (12, 10); Close adds the short
        // left end, which the stem then covers.
        p.CubicTo(60, 24, 30, 26, 12, 10);
        p.Close();
        Ink.Shape(c, p, Sun, 3);
        Ink.RoundRect(c, 2, 8, 10, 8, 3, WoodDark, 2);
        Ink.Dot(c, 70, 10, 3, WoodDark);
    }

    static void Book(SKCanvas c)
    {
        // The pages go down first and sit 4 further right than the cover, so a white strip from x
        // = 54 to 58 stays visible.
        Ink.RoundRect(c, 8, 6, 50, 66, 6, White, 3);
        Ink.RoundRect(c, 4, 4, 50, 68, 7, Ocean, 3);
        Ink.RoundRect(c, 4, 4, 10, 68, 5, Darken(Ocean, 0.2f), 2);
        Ink.Oval(c, 34, 30, 10, 10, Sun, 2);
        Ink.RoundRect(c, 20, 50, 28, 6, 3, Lighten(Ocean, 0.5f), 0);
    }

    /// <summary>
    /// Painted from back to front: the body overlaps the feet, the head hides the lower part of the
    /// ears, and the bow covers the chin, which ends at y = 61.
    /// </summary>
    static void Teddy(SKCanvas c)
    {
        var fur = Honey;
        Ink.Oval(c, 26, 102, 17, 10, fur);                              // feet
        Ink.Oval(c, 70, 102, 17, 10, fur);
        Ink.Oval(c, 48, 80, 32, 30, fur);                               // body
        Ink.Oval(c, 48, 84, 18, 16, Lighten(fur, 0.45f), 0);
        Ink.Oval(c, 16, 70, 10, 18, fur);                               // arms
        Ink.Oval(c, 80, 70, 10, 18, fur);
        Ink.Oval(c, 26, 16, 12, 12, fur);                               // ears
        Ink.Oval(c, 70, 16, 12, 12, fur);
        Ink.Dot(c, 26, 16, 6, Rose);
        Ink.Dot(c, 70, 16, 6, Rose);
        Ink.Oval(c, 48, 36, 28, 25, fur);                               // head
        Ink.Oval(c, 48, 46, 11, 8, Lighten(fur, 0.45f), 0);
        Ink.Dot(c, 38, 32, 3.5f, Cocoa);
        Ink.Dot(c, 58, 32, 3.5f, Cocoa);
        Ink.Dot(c, 48, 43, 4, Cocoa);
        Ink.RoundRect(c, 36, 58, 24, 8, 4, Berry, 2);                   // bow
    }

    static void Ball(SKCanvas c)
    {
        Ink.Oval(c, 32, 32, 28, 28, White, 3);
        using var clip = Paths.Oval(32, 32, 28, 28);
        c.Save();
        // The band is wider than the ball, and both caps are centred on its edge, at y = 4 and y =
        // 60, so without the clip they would spill outside the circle.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var band = Paths.RoundRect(0, 22, 64, 20, 0);
        Ink.Flat(c, band, Tomato);
        using var cap = Paths.Oval(32, 4, 18, 12);
        Ink.Flat(c, cap, Ocean);
        using var cap2 = Paths.Oval(32, 60, 18, 12);
        Ink.Flat(c, cap2, Sun);
        c.Restore();
        // The fills covered the inner half of the first outline, so it is drawn again. This must
        // come after Restore, since the clip would cut off the outer half of the stroke.
        Ink.Stroke(c, clip, Darken(Tomato, 0.5f), 3);
        Ink.Shine(c, 22, 20, 8, 5, 150);
    }

    static void Toothbrush(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 10, 74, 10, 5, Mint, 3);
        Ink.RoundRect(c, 62, 2, 20, 10, 3, White, 2);
        for (int i = 0; i < 4; i++) Ink.Line(c, 65 + i * 4.5f, 4, 65 + i * 4.5f, 10, Sky, 2);
    }

    static void Spoon(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 8, 46, 7, 3.5f, Steel, 2.5f);
        // The bowl starts at x = 46 and the handle ends at 50, so drawing it second hides the
        // joint.
        Ink.Oval(c, 60, 11, 14, 8, Steel, 2.5f);
        Ink.Shine(c, 57, 9, 6, 3, 160);
    }

    static void Basket(SKCanvas c)
    {
        using var handle = new SKPath();
        // Starting at 180 degrees and sweeping 180 goes from the left over the top to the right.
        // The arc ends at y = 43, where the rim, spanning y = 36 to 48, later covers both ends.
        handle.AddArc(new SKRect(22, 6, 94, 80), 180, 180);
        Ink.Stroke(c, handle, Darken(WoodLight, 0.5f), 10);
        Ink.Stroke(c, handle, WoodLight, 6);
        using var body = Paths.SoftPoly(10, 6, 40, 110, 40, 98, 92, 18, 92);
        Ink.Shape(c, body, WoodLight, 3);
        // Each weave line is 2 shorter at both ends than the one above, following the taper: x =
        // 16 to 100, then 18 to 98, then 20 to 96.
        for (int i = 0; i < 3; i++) Ink.Line(c, 16 + i * 2, 56 + i * 13, 100 - i * 2, 56 + i * 13, Darken(WoodLight, 0.2f), 3);
        Ink.RoundRect(c, 4, 36, 108, 12, 6, Wood, 3);
        Ink.Oval(c, 36, 86, 8, 6, Rose, 0);
    }

    static void Pillow(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(10, 12);
        // Four curves run clockwise through the corners, bulging outwards. A curve covers only
        // three quarters of the way to its control points: the right side peaks at 114 + 0.75 * 10
        // = 121.5, inside the 124 width.
        p.CubicTo(40, 2, 84, 2, 114, 12);
        p.CubicTo(124, 30, 124, 40, 114, 56);
        p.CubicTo(84, 62, 40, 62, 10, 56);
        p.CubicTo(0, 40, 0, 30, 10, 12);
        p.Close();
        Ink.Shape(c, p, Lilac, 3);
        for (int i = 0; i < 3; i++) Ink.Dot(c, 36 + i * 26, 32, 6, Lighten(Lilac, 0.6f));
        Ink.Dot(c, 62, 32, 3, Plum);
    }
}
