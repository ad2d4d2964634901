// The games hall's machines: the strength tester with its ten score rows and its mallet, the whack-a-mole box
// (its top with four holes behind the moles, its front before them) with its soft mallet, and the cannon with its
// handle, fire button, ball and targets. Stars and confetti for the particles.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Builds the sprites of three games, the strength tester, the whack box and the cannon, plus two
/// particle pictures. Make registers each one with its size, pivot and marks; larger drawings have
/// their own method, small ones are painted inline. Rows and holes are computed twice from the same
/// constants, once for the marks in Make and once for the painted shapes, and the two formulas must
/// stay equal or the separate row and mole pictures will miss their places. Pivots count from the
/// bottom, drawing coordinates and marks from the top.
/// </summary>
internal static class HotelGames
{
    const string Dir = "art/hotel/";
    /// <summary>
    /// RowGap is the distance between row centres, not the space between rows: 44 less the row
    /// height of 34 leaves 10 px free. FirstRowY is the centre of the lowest row.
    /// </summary>
    public const int TesterW = 220, TesterH = 660, RowW = 84, RowH = 34, RowGap = 44, FirstRowY = 560;
    public const int BoxW = 480, HoleSpacing = 110;

    public static void Make(ContentSet set)
    {
        var rows = new (string, float, float)[10];
        // Rows count upward while y grows downward, so row_1 is at y 560 and row_10 at 560 - 9 *
        // 44 = 164.
        for (int i = 0; i < 10; i++) rows[i] = ($"row_{i + 1}", TesterW / 2f, FirstRowY - i * RowGap);
        Sheet.Add(set, Dir + "hammer_tester.png", TesterW, TesterH, 0.5f, 0f, "strength tester; the pad takes the mallet, rows light up its column", Tester,
            [("pad", TesterW / 2f, TesterH - 44), ("bell", TesterW / 2f, 40), .. rows]);
        Sheet.Add(set, Dir + "hammer_row.png", RowW, RowH, 0.5f, 0.5f, "one lit score row; white, tinted per row", c =>
        {
            Ink.RoundRect(c, 3, 3, RowW - 6, RowH - 6, 12, White, 3);
            Ink.Shine(c, 24, 11, 14, 4, 150);
        });
        Sheet.Add(set, Dir + "mallet.png", 90, 200, 0.5f, 0.06f, "the tester's big mallet, head up; pivot at the grip", Mallet, ("head", 45, 30));
        // The marks lie at x 75, 185, 295 and 405, evenly spread about the middle of the box.
        // WhackTop and WhackFront get the same values from (i - 1.5) * HoleSpacing.
        Sheet.Add(set, Dir + "whack_top.png", BoxW, 120, 0.5f, 0f, "the whack box's top with four holes; behind the moles", WhackTop,
            ("hole_1", BoxW / 2f - 1.5f * HoleSpacing, 60), ("hole_2", BoxW / 2f - 0.5f * HoleSpacing, 60),
            ("hole_3", BoxW / 2f + 0.5f * HoleSpacing, 60), ("hole_4", BoxW / 2f + 1.5f * HoleSpacing, 60));
        Sheet.Add(set, Dir + "whack_front.png", BoxW, 160, 0.5f, 0f, "the whack box's front, before the moles", WhackFront);
        Sheet.Add(set, Dir + "mole.png", 86, 96, 0.5f, 0f, "a mole peeking up", Mole);
        // The pivot falls at x 100.8 (0.9 of 112) and the head's centre at x 31, so they are about
        // 70 px apart. Changing the width, the pivot or the head also changes the reach given in
        // the description.
        Sheet.Add(set, Dir + "soft_mallet.png", 112, 60, 0.9f, 0.5f, "the whack game's soft mallet, lying, head on the left, 0.7 from the grip; pivot at the grip",
            SoftMallet, ("head", 31, 30));
        Sheet.Add(set, Dir + "cannon_carriage.png", 220, 130, 0.5f, 0f, "the cannon's carriage with its wheel", Carriage, ("barrel", 110, 40));
        // The pivot comes to about (50.6, 48), the centre of the round trunnion that Barrel paints
        // at (50, 48). Move the two together, or the barrel will turn about a point beside it.
        Sheet.Add(set, Dir + "cannon_barrel.png", 230, 96, 0.22f, 0.5f, "the barrel, muzzle to the right; pivot at its trunnion", Barrel, ("muzzle", 226, 48));
        Sheet.Add(set, Dir + "cannon_handle.png", 84, 150, 0.5f, 0f, "the lever that aims the cannon", Handle);
        Sheet.Add(set, Dir + "cannon_button.png", 96, 70, 0.5f, 0f, "the cannon's fire button", FireButton);
        Sheet.Add(set, Dir + "cannon_ball.png", 44, 44, 0.5f, 0.5f, "a ball; white, tinted when fired", c =>
        {
            Ink.Oval(c, 22, 22, 19, 19, White, 3);
            Ink.Shine(c, 15, 14, 6, 4, 170);
        });
        Sheet.Add(set, Dir + "cannon_target.png", 150, 150, 0.5f, 0.5f, "a target board", Target);
        Sheet.Add(set, Dir + "star.png", 40, 40, 0.5f, 0.5f, "a star particle", c =>
        {
            using var star = Paths.Star(20, 20, 18, 8);
            Ink.Shape(c, star, Sun, 2);
        });
        Sheet.Add(set, Dir + "confetti.png", 24, 24, 0.5f, 0.5f, "a confetti particle; white, tinted", c => Ink.RoundRect(c, 3, 6, 18, 12, 4, White, 0));
    }

    static void Tester(SKCanvas c)
    {
        float cx = TesterW / 2f;
        Ink.SoftShadow(c, cx, TesterH - 4, 100, 8);
        // The column with its slot of rows, the bell on top, the base with its pad.
        Ink.RoundRect(c, cx - 56, 60, 112, TesterH - 120, 24, Tomato, 5);
        Ink.RoundRect(c, cx - 46, 80, 92, TesterH - 170, 18, Darken(Tomato, 0.5f), 3);
        // The unlit rows are 4 px smaller on every side than the lit row picture but share its
        // centre: the first spans y 547 to 573 around 560. A lit row placed on its mark therefore
        // covers the dark one completely.
        for (int i = 0; i < 10; i++) Ink.RoundRect(c, cx - RowW / 2f + 4, FirstRowY - i * RowGap - RowH / 2f + 4, RowW - 8, RowH - 8, 10, Darken(Tomato, 0.35f), 0);
        Ink.Oval(c, cx, 40, 40, 32, Sun, 5);
        Ink.Shine(c, cx - 14, 26, 12, 7, 140);
        // The base goes over the column, which runs down to y 600, 10 px below the base's upper
        // edge.
        Ink.RoundRect(c, 10, TesterH - 70, TesterW - 20, 66, 20, WoodDark, 5);
        Ink.Oval(c, cx, TesterH - 52, 54, 16, Darken(Steel, 0.1f), 4);
        Ink.Oval(c, cx, TesterH - 56, 40, 10, Steel, 3);
    }

    static void Mallet(SKCanvas c)
    {
        Ink.RoundRect(c, 36, 40, 18, 150, 9, WoodLight, 4);
        Ink.RoundRect(c, 34, 160, 22, 34, 8, Tomato, 3);
        Ink.RoundRect(c, 6, 6, 78, 54, 20, Wood, 5);
        Ink.RoundRect(c, 6, 14, 14, 38, 6, Darken(Wood, 0.2f), 0);
        Ink.RoundRect(c, 70, 14, 14, 38, 6, Darken(Wood, 0.2f), 0);
        Ink.Shine(c, 30, 20, 14, 6, 120);
    }

    static void WhackTop(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 20, BoxW - 12, 100, 22, Leaf, 5);
        for (int i = 0; i < 4; i++)
        {
            float x = BoxW / 2f + (i - 1.5f) * HoleSpacing;
            // A hole is 88 px wide, just enough for the 86 px mole picture, and the spacing of 110
            // leaves 22 px between neighbours.
            Ink.Oval(c, x, 66, 44, 20, Darken(Leaf, 0.7f), 4);
        }
    }

    static void WhackFront(SKCanvas c)
    {
        Ink.SoftShadow(c, BoxW / 2f, 154, BoxW / 2f - 20, 8);
        using var front = Paths.RoundRect(0, 0, BoxW, 150, 6, 6, 22, 22);
        Ink.Shape(c, front, Darken(Leaf, 0.1f), 5);
        for (int i = 0; i < 4; i++)
        {
            float x = BoxW / 2f + (i - 1.5f) * HoleSpacing;
            // One coloured dot sits below each hole; the colour list needs as many entries as the
            // loop has passes.
            Ink.Dot(c, x, 84, 16, new[] { Sun, Tomato, Sky, Rose }[i]);
        }
        Ink.RoundRect(c, 20, 120, BoxW - 40, 12, 6, Lighten(Leaf, 0.4f), 0);
    }

    static void Mole(SKCanvas c)
    {
        var fur = new SKColor(0x8A, 0x62, 0x48);
        // The body reaches down to y 118 in a picture only 96 high, so its lower end is cut off.
        // The mole thus has no bottom outline and seems to continue into the box behind the front.
        using var body = Paths.RoundRect(8, 8, 70, 110, 34, 34, 6, 6);
        Ink.Shape(c, body, fur, 4);
        Ink.Oval(c, 43, 48, 22, 16, Lighten(fur, 0.45f), 0);
        Ink.Dot(c, 30, 30, 6, Cocoa);
        Ink.Dot(c, 56, 30, 6, Cocoa);
        Ink.Dot(c, 32, 28, 2, White);
        Ink.Dot(c, 58, 28, 2, White);
        Ink.Oval(c, 43, 44, 10, 7, Rose, 2);
        Ink.RoundRect(c, 37, 52, 12, 9, 3, White, 2);
    }

    static void SoftMallet(SKCanvas c)
    {
        Ink.RoundRect(c, 50, 23, 58, 14, 7, Sun, 3);
        Ink.RoundRect(c, 4, 4, 54, 52, 20, Berry, 4);
        Ink.Shine(c, 20, 16, 11, 5, 130);
    }

    static void Carriage(SKCanvas c)
    {
        Ink.SoftShadow(c, 110, 126, 96, 8);
        using var body = Paths.SoftPoly(12, 30, 120, 60, 40, 160, 40, 190, 120);
        Ink.Shape(c, body, WoodDark, 5);
        Ink.Oval(c, 110, 92, 34, 34, Wood, 5);
        Ink.Oval(c, 110, 92, 10, 10, Steel, 3);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            Ink.Line(c, 110 - 30 * MathF.Cos(a), 92 - 30 * MathF.Sin(a), 110 + 30 * MathF.Cos(a), 92 + 30 * MathF.Sin(a), WoodLight, 4);
        }
    }

    static void Barrel(SKCanvas c)
    {
        // The first number is the corner softness, the rest are points. The barrel narrows from 68
        // px at the back to 48 at the muzzle, evenly about y 48, the height of the pivot and the
        // muzzle mark.
        using var barrel = Paths.SoftPoly(14, 10, 14, 214, 24, 214, 72, 10, 82);
        Ink.Shape(c, barrel, new SKColor(0x5E, 0x66, 0x78), 5);
        Ink.RoundRect(c, 200, 16, 26, 64, 10, Darken(Steel, 0.2f), 4);
        Ink.RoundRect(c, 90, 18, 14, 60, 6, Sun, 3);
        Ink.Dot(c, 50, 48, 16, Darken(Steel, 0.3f));
        Ink.Shine(c, 120, 30, 60, 6, 90);
    }

    static void Handle(SKCanvas c)
    {
        Ink.RoundRect(c, 10, 126, 64, 22, 10, Darken(Steel, 0.2f), 4);
        Ink.RoundRect(c, 36, 30, 12, 100, 6, Steel, 3);
        Ink.Oval(c, 42, 30, 26, 26, Ocean, 4);
        // The arrows mirror each other about the knob's centre at x 42, with tips at 20 and 64.
        using (var left = Paths.Poly(20, 30, 30, 20, 30, 40)) Ink.Flat(c, left, White);
        using (var right = Paths.Poly(64, 30, 54, 20, 54, 40)) Ink.Flat(c, right, White);
    }

    static void FireButton(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 40, 84, 28, 10, Darken(Steel, 0.25f), 4);
        Ink.Oval(c, 48, 36, 34, 22, Tomato, 5);
        Ink.Shine(c, 36, 26, 12, 5, 150);
    }

    static void Target(SKCanvas c)
    {
        SKColor[] rings = [White, Tomato, White, Tomato, Sun];
        // Rings are painted from the outside in, with radii 70, 56, 42, 28 and 14, because a
        // larger disc painted later would hide the smaller ones. Only the outermost gets an
        // outline. A sixth colour would have radius 0, so more rings need a smaller step.
        for (int i = 0; i < rings.Length; i++) Ink.Oval(c, 75, 75, 70 - i * 14, 70 - i * 14, rings[i], i == 0 ? 5 : 0);
    }
}
