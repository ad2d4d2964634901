// The pool side of the games hall: a slide down into the swimming pool (its water a layer of its own, whose top edge
// is where splashes stand), a splash drop, and the ship's wheel on the slide's tower.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the slide, the pool basin, the water, a splash drop, the ship's wheel and its stand in
/// code. Make is the way in: it hands Sheet.Add a name, a size, a pivot, a note and a drawing
/// method or lambda, with named marks where other things must attach. Drawing and marks count
/// pixels down from the canvas's top left, while a pivot is a fraction whose second number counts
/// up from the bottom. The painters keep no state, so what matters is the order of strokes inside
/// them: later shapes cover earlier ones.
/// </summary>
internal static class HotelPool
{
    const string Dir = "art/hotel/";
    public const int SlideW = 560, SlideH = 520, PoolW = 560, PoolH = 170, WaterW = 540, WaterH = 120;
    static readonly SKColor Water = new(0x4C, 0xA8, 0xE0, 150);

    public static void Make(ContentSet set)
    {
        // The marks repeat places drawn in Slide: `top` lies on the platform (y 108 to 134) and
        // `end` just inside the chute's lower mouth (x 550, y 410 to 450). Move them together with
        // the shapes.
        Sheet.Add(set, Dir + "slide.png", SlideW, SlideH, 0.5f, 0f, "tower with a ladder and a chute down to the right", Slide,
            ("top", 150, 128), ("end", 526, 436), ("wheel", 96, 64));
        Sheet.Add(set, Dir + "pool.png", PoolW, PoolH, 0.5f, 0f, "the pool's tiled basin, behind the swimmers; the water goes in front of them",
            Pool, ("water_line", PoolW / 2f, 40), ("bottom", PoolW / 2f, PoolH - 20));
        Sheet.Add(set, Dir + "pool_water.png", WaterW, WaterH, 0.5f, 1f, "the water, see-through, in front of the swimmers; its top edge is the water line, pivot on it", c =>
        {
            using var water = Paths.RoundRect(0, 0, WaterW, WaterH, 4, 4, 18, 18);
            Ink.Flat(c, water, Water);
            Ink.RoundRect(c, 0, 0, WaterW, 12, 6, new SKColor(0xB8, 0xE8, 0xFF, 230), 0);
            // Dashes start at x 20, 100 and so on to 500; the last ends at 540, exactly the
            // water's width.
            for (int x = 20; x < WaterW; x += 80) Ink.Line(c, x, 24, x + 40, 24, White.WithAlpha(150), 5);
        });
        Sheet.Add(set, Dir + "splash_drop.png", 26, 26, 0.5f, 0.5f, "a drop of a splash", c =>
        {
            Ink.Oval(c, 13, 14, 9, 10, new SKColor(0x9E, 0xD8, 0xF6), 2);
            Ink.Shine(c, 10, 10, 3, 2, 200);
        });
        Sheet.Add(set, Dir + "ship_wheel.png", 190, 190, 0.5f, 0.5f, "a ship's wheel; its spoke with the star points along its x axis", Wheel);
        Sheet.Add(set, Dir + "ship_wheel_stand.png", 110, 190, 0.5f, 0f, "the wheel's pedestal; the wheel's centre goes on its mark", Stand, ("wheel", 55, 30));
    }

    static void Slide(SKCanvas c)
    {
        Ink.SoftShadow(c, 280, SlideH - 6, 260, 10);
        // The tower on the left: two posts, ladder rungs, the platform.
        Ink.RoundRect(c, 20, 120, 22, SlideH - 124, 10, Sun, 4);
        Ink.RoundRect(c, 160, 120, 22, SlideH - 124, 10, Sun, 4);
        // Six rungs, at y 170 to 450. Their span, x 36 to 164, overlaps both posts by a few pixels
        // so no gap shows.
        for (float y = 170; y < SlideH - 20; y += 56) Ink.RoundRect(c, 36, y, 128, 14, 7, WoodLight, 3);
        Ink.RoundRect(c, 10, 108, 190, 26, 12, Tomato, 4);
        Ink.RoundRect(c, 10, 60, 12, 60, 6, Tomato, 3);
        // The chute: a wide curve from the platform down to the right.
        using var chute = new SKPath();
        chute.MoveTo(170, 110);
        chute.CubicTo(320, 130, 380, 380, 550, 410);
        chute.LineTo(550, 450);
        // The lower edge runs back from right to left, so its control points come in the reverse
        // order of the upper edge's. Both ends of the chute are 40 px high.
        chute.CubicTo(360, 420, 300, 170, 170, 150);
        chute.Close();
        Ink.Shape(c, chute, Ocean, 5);
        using var rim = new SKPath();
        rim.MoveTo(176, 116);
        rim.CubicTo(322, 138, 382, 388, 548, 418);
        Ink.Stroke(c, rim, Lighten(Ocean, 0.5f), 6);
        Ink.RoundRect(c, 420, 440, 20, SlideH - 444, 8, Sun, 3);
    }

    static void Pool(SKCanvas c)
    {
        Ink.SoftShadow(c, PoolW / 2f, PoolH - 4, PoolW / 2f - 10, 8);
        using var basin = Paths.RoundRect(0, 20, PoolW, PoolH - 20, 10, 10, 30, 30);
        Ink.Shape(c, basin, White, 5);
        // Integer division picks the row's shift: y 46, 78, 110 and 142 give 1, 2, 3 and 4, so odd
        // rows start at x 34 and even ones at 14. Tiles of 34 × 26 on a 40 × 32 step leave 6 px of
        // the white basin as joints.
        for (int y = 46; y < PoolH - 20; y += 32)
            for (int x = 14 + (y / 32 % 2) * 20; x < PoolW - 30; x += 40)
                Ink.RoundRect(c, x, y, 34, 26, 6, new SKColor(0x9C, 0xD8, 0xF2), 0);
        // Wider than the canvas on purpose of shape: the rounded ends fall outside, and the rim
        // runs straight off both sides.
        Ink.RoundRect(c, -6, 10, PoolW + 12, 24, 12, Sky, 4);
        // A ring float on the rim.
        Ink.Oval(c, PoolW - 70, 14, 34, 12, Tomato, 4);
        Ink.Oval(c, PoolW - 70, 14, 16, 5, White, 0);
    }

    static void Stand(SKCanvas c)
    {
        Ink.SoftShadow(c, 55, 184, 46, 6);
        Ink.RoundRect(c, 40, 30, 30, 150, 12, WoodDark, 4);
        Ink.RoundRect(c, 12, 168, 86, 20, 10, Wood, 4);
        // Centred on the `wheel` mark given in Make; change both or neither.
        Ink.Oval(c, 55, 30, 14, 14, Sun, 3);
    }

    static void Wheel(SKCanvas c)
    {
        var wood = WoodDark;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Minus the sine, because y grows downwards: i = 0 is the star spoke's end at (183,
            // 95), and i = 2 points straight up to (95, 7).
            float x = 95 + 88 * MathF.Cos(a), y = 95 - 88 * MathF.Sin(a);
            Ink.Line(c, 95, 95, x, y, wood, 12);
            Ink.Oval(c, x, y, 10, 10, i == 0 ? Sun : Wood, 3);
        }
        // Cutting the 50 px disc out of the 64 px one leaves a band 14 px thick with the spokes
        // visible inside it. Op can return null when it fails, and then the band is left out.
        using (var inner = Paths.Oval(95, 95, 50, 50))
        using (var ring = Paths.Oval(95, 95, 64, 64))
        using (var band = ring.Op(inner, SKPathOp.Difference))
            if (band != null) Ink.Shape(c, band, Wood, 4);
        Ink.Oval(c, 95, 95, 18, 18, Sun, 4);
    }
}
