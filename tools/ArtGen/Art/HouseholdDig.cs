// The hall's dinosaur dig: a box of mud, a bone in five pictures from caked in mud to clean, a brush (bristles at its
// pivot), a magnifying glass (lens at its pivot), a bucket, a washing tub and its water, and the skeleton board
// the clean bones are laid on.
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Draws the props of the dinosaur dig and registers them through Sheet.Add. Make runs one loop for
/// the bone's five states, handing BonePicture a falling share of mud, and registers the other
/// props one by one. Tub serves two pictures, the tub and its water, chosen by a flag. The pictures
/// share the Mud and Bone colours, and within each one the paint order decides what covers what.
/// </summary>
internal static class HouseholdDig
{
    const string Dir = "art/household/";
    static readonly SKColor Mud = new(0x8A, 0x5E, 0x3A);
    static readonly SKColor Bone = new(0xF6, 0xEC, 0xD2);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "dig_box.png", 300, 80, 0.5f, 0, "a wooden box full of mud", DigBox);
        for (int i = 0; i < 5; i++)
        {
            // Gives 1, 0.75, 0.5, 0.25 and 0 for i from 0 to 4. The float divisor matters, as
            // whole-number division would give 0 until the last step. Declared inside the loop,
            // the value is separate for each callback.
            float mud = 1f - i / 4f;
            Sheet.Add(set, Dir + $"dig_bone_{i}.png", 64, 30, 0.5f, 0, i == 4 ? "a clean dinosaur bone" : "a dinosaur bone, partly caked in mud",
                c => BonePicture(c, mud), ("grip", 32, 15));
        }
        Sheet.Add(set, Dir + "dig_brush.png", 36, 90, 0.5f, 0, "a soft brush, bristles down", Brush, ("grip", 18, 20));
        // The pivot's height counts from the bottom: 0.7 of 100 leaves 30 from the top, the lens
        // centre that Magnifier draws. Move one and the other must follow.
        Sheet.Add(set, Dir + "dig_magnifier.png", 60, 100, 0.5f, 0.7f, "a magnifying glass, lens up", Magnifier, ("grip", 30, 90));
        Sheet.Add(set, Dir + "dig_bucket.png", 80, 70, 0.5f, 0, "a yellow bucket of water", Bucket);
        Sheet.Add(set, Dir + "dig_tub.png", 150, 70, 0.5f, 0, "a washing tub", c => Tub(c, false));
        Sheet.Add(set, Dir + "dig_tub_water.png", 150, 70, 0.5f, 0, "the tub's water, rippling", c => Tub(c, true));
        Sheet.Add(set, Dir + "dig_holder.png", 90, 16, 0.5f, 0.5f, "a wire rack the bones are washed on", Holder);
        Sheet.Add(set, Dir + "dig_skeleton_board.png", 170, 100, 0.5f, 0, "a board with a dinosaur's outline and four places for bones", Board);
    }

    static void DigBox(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 16, 292, 60, 8, Wood, 4);
        // The mud starts at 10, above the box's edge at 16, and is painted second so that it heaps
        // over the rim.
        Ink.RoundRect(c, 12, 10, 276, 22, 10, Mud, 3);
        for (int i = 0; i < 6; i++) Ink.Dot(c, 30 + i * 46, 20, 4, Darken(Mud, 0.2f));
    }

    static void BonePicture(SKCanvas c, float mud)
    {
        Ink.RoundRect(c, 12, 10, 40, 10, 5, Bone, 2.5f);
        foreach (var (x, y) in new[] { (10f, 10f), (10f, 20f), (54f, 10f), (54f, 20f) }) Ink.Oval(c, x, y, 7, 7, Bone, 2.5f);
        if (mud <= 0f) return;
        // Mud must stay between 0 and 1 for the alpha to fit its byte. At 0.5 the alpha is 115,
        // the large patch is 23 wide from its centre and the small one 6.5, so the mud shrinks and
        // fades together.
        byte a = (byte)(230 * mud);
        using var p = Paths.Oval(32, 16, 30 * mud + 8, 12);
        Ink.Flat(c, p, Mud.WithAlpha(a));
        using var q = Paths.Oval(12, 20, 9 * mud + 2, 7);
        Ink.Flat(c, q, Mud.WithAlpha(a));
    }

    static void Brush(SKCanvas c)
    {
        Ink.RoundRect(c, 12, 4, 12, 52, 6, Coral, 3);
        Ink.RoundRect(c, 8, 54, 20, 12, 3, Steel, 3);
        for (int i = 0; i < 5; i++) Ink.Line(c, 10 + i * 4, 66, 9 + i * 4.5f, 88, Honey, 2.5f);
    }

    static void Magnifier(SKCanvas c)
    {
        Ink.RoundRect(c, 25, 52, 10, 44, 5, Cocoa, 3);
        Ink.Oval(c, 30, 30, 26, 26, Steel, 4);
        // A radius of 19 inside the disc's 26 leaves a steel rim of 7 around the tinted glass.
        using var glass = Paths.Oval(30, 30, 19, 19);
        Ink.Flat(c, glass, Sky.WithAlpha(150));
        Ink.Shine(c, 23, 22, 6, 8);
    }

    static void Bucket(SKCanvas c)
    {
        using var p = Paths.SoftPoly(4, 8, 10, 72, 10, 64, 66, 16, 66);
        // Yellow: the boys' blue shirt is what the play-throughs look for on the hall's floor.
        Ink.Shape(c, p, Sun, 3);
        Ink.Oval(c, 40, 12, 32, 5, Sky, 2);
    }

    static void Tub(SKCanvas c, bool water)
    {
        // The water is drawn alone, on the same canvas size and pivot as the tub, so the two line
        // up when overlaid. Its half-width of 64 stays inside the opening's 68.
        if (water)
        {
            using var w = Paths.Oval(75, 20, 64, 10);
            Ink.Flat(c, w, Sky.WithAlpha(210));
            for (int i = 0; i < 3; i++) Ink.Line(c, 35 + i * 30, 20, 55 + i * 30, 20, White, 2);
            return;
        }
        using var p = Paths.SoftPoly(8, 6, 16, 144, 16, 128, 66, 22, 66);
        Ink.Shape(c, p, Mint, 3);
        Ink.Oval(c, 75, 18, 68, 9, Darken(Mint, 0.2f), 3);
    }

    static void Holder(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 82, 8, 4, Steel, 2.5f);
        for (int i = 0; i < 6; i++) Ink.Line(c, 12 + i * 13, 4, 12 + i * 13, 12, Darken(Steel, 0.3f), 2);
    }

    static void Board(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 162, 92, 8, WoodLight, 4);
        // The first number stands apart from the x, y pairs, which trace the body as one closed
        // outline; it is stroked and not filled, so the board shows through.
        using var outline = Paths.SoftPoly(10, 20, 70, 40, 40, 90, 30, 130, 34, 150, 20, 156, 40, 130, 60, 110, 80, 50, 84);
        Ink.Stroke(c, outline, Darken(WoodLight, 0.35f), 3);
    }
}
