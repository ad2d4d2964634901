// The living room's garden: a clay pot, packets of flower and bush seeds, a plant's stem with leaves (it grows by
// scale from its foot), a bloom, the leaves withered, a round bush and three shapes it can be cut into, and
// scissors whose upper blade is a picture of its own (it turns on the screw).
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Draws the pot, seed packets, plants, bushes and scissors, and registers them through Sheet.Add.
/// Make reuses a few drawing methods with other colours or shape numbers: Stem and Bush give both
/// the green and the withered looks, and Bush also gives the cut shapes. Related looks keep the
/// same canvas and pivot so they can replace each other in place. The scissors are two pictures
/// that must agree on where the screw is.
/// </summary>
internal static class HouseholdGarden
{
    const string Dir = "art/household/";
    static readonly SKColor Clay = new(0xD8, 0x7A, 0x4E);
    static readonly SKColor Withered = new(0xB0, 0x8A, 0x4A);

    public static void Make(ContentSet set)
    {
        // The "soil" point is the centre of the dark oval in Pot, so the two must move together.
        Sheet.Add(set, Dir + "garden_pot.png", 80, 60, 0.5f, 0, "a clay flower pot", Pot, ("soil", 40, 10));
        Sheet.Add(set, Dir + "seeds_flower.png", 44, 58, 0.5f, 0, "a packet of flower seeds", c => Packet(c, Rose, Sun), ("grip", 22, 20));
        Sheet.Add(set, Dir + "seeds_bush.png", 44, 58, 0.5f, 0, "a packet of bush seeds", c => Packet(c, Mint, Leaf), ("grip", 22, 20));
        Sheet.Add(set, Dir + "plant_stem.png", 60, 120, 0.5f, 0, "a young plant's stem with two leaves", c => Stem(c, Leaf), ("bloom_l", 14, 22), ("bloom_r", 46, 10));
        Sheet.Add(set, Dir + "plant_leaves_withered.png", 60, 120, 0.5f, 0, "the plant withered", c => Stem(c, Withered));
        Sheet.Add(set, Dir + "plant_bloom.png", 36, 36, 0.5f, 0.5f, "a pink bloom", c => Bloom(c, Rose));
        Sheet.Add(set, Dir + "plant_bloom_sun.png", 36, 36, 0.5f, 0.5f, "a yellow bloom", c => Bloom(c, Sun));
        Sheet.Add(set, Dir + "bush.png", 100, 100, 0.5f, 0, "a round leafy bush", c => Bush(c, Leaf, 0));
        Sheet.Add(set, Dir + "bush_withered.png", 100, 100, 0.5f, 0, "the bush withered", c => Bush(c, Withered, 0));
        for (int i = 1; i <= 3; i++)
        {
            // Each callback needs its own copy, since the loop's variable is shared and ends at 4,
            // which Bush would draw as the round default.
            int shape = i;
            Sheet.Add(set, Dir + $"bush_cut_{i}.png", 100, 100, 0.5f, 0, "the bush cut into a shape", c => Bush(c, Leaf, shape));
        }
        // The pivot falls on the screw: 0.3 of 90 is 27 and half of 40 is 20, the same spot as the
        // "screw" point and the dot in Blade.
        Sheet.Add(set, Dir + "scissors.png", 90, 40, 0.3f, 0.5f, "garden scissors, lower blade and handles", c => Blade(c, false), ("grip", 12, 20), ("screw", 27, 20));
        // The pivot is 3.5 pixels from the left edge, near the blade's wide end, so a turn swings
        // the tip.
        Sheet.Add(set, Dir + "scissors_blade.png", 70, 20, 0.05f, 0.5f, "the scissors' upper blade, turning on the screw", c => Blade(c, true));
    }

    static void Pot(SKCanvas c)
    {
        using var p = Paths.SoftPoly(4, 8, 6, 72, 6, 62, 56, 18, 56);
        Ink.Shape(c, p, Clay, 3);
        Ink.RoundRect(c, 4, 4, 72, 12, 4, Darken(Clay, 0.1f), 3);
        Ink.Oval(c, 40, 10, 30, 4, Cocoa, 0);
    }

    static void Packet(SKCanvas c, SKColor paper, SKColor picture)
    {
        Ink.RoundRect(c, 4, 4, 36, 50, 4, paper, 3);
        Ink.Oval(c, 22, 32, 10, 10, picture, 2.5f);
        Ink.Line(c, 6, 12, 38, 12, Darken(paper, 0.3f), 2);
    }

    static void Stem(SKCanvas c, SKColor green)
    {
        Ink.Line(c, 30, 118, 30, 16, Darken(green, 0.2f), 5);
        using var left = Paths.Oval(18, 70, 12, 6);
        Ink.Shape(c, left, green, 2.5f);
        using var right = Paths.Oval(42, 50, 12, 6);
        Ink.Shape(c, right, green, 2.5f);
    }

    static void Bloom(SKCanvas c, SKColor petal)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five petals stand 72 degrees apart, 9 pixels from the middle; the first is at 27,
            // 18. With their radius of 7 they reach 16 from the centre, inside the canvas's 18.
            float a = i * MathF.Tau / 5;
            Ink.Oval(c, 18 + 9 * MathF.Cos(a), 18 + 9 * MathF.Sin(a), 7, 7, petal, 2);
        }
        // Painted last to cover the petals' inner edges.
        Ink.Oval(c, 18, 18, 5, 5, Honey, 2);
    }

    static void Bush(SKCanvas c, SKColor green, int shape)
    {
        switch (shape)
        {
            // The braces are needed, because C# does not allow a using declaration directly in a
            // switch section.
            case 1: { using var p = Paths.Heart(50, 50, 80); Ink.Shape(c, p, green, 3); break; }
            case 2: Ink.RoundRect(c, 14, 14, 72, 80, 10, green, 3); break;
            case 3:
                // The lower ball ends at 44 on top and the upper one at 48 below, so they overlap
                // by 4 pixels and read as one bush.
                Ink.Oval(c, 50, 70, 32, 26, green, 3);
                Ink.Oval(c, 50, 30, 20, 18, green, 3);
                break;
            // Takes 0 and any number without a case of its own.
            default:
                Ink.Oval(c, 50, 56, 44, 40, green, 3);
                Ink.Oval(c, 34, 44, 10, 8, Lighten(green, 0.2f), 0);
                break;
        }
    }

    static void Blade(SKCanvas c, bool upper)
    {
        // The upper blade is drawn alone and returns early, leaving handles and screw to the other
        // picture.
        if (upper)
        {
            using var p = Paths.SoftPoly(3, 2, 6, 68, 10, 2, 16);
            Ink.Shape(c, p, Steel, 2.5f);
            return;
        }
        Ink.Oval(c, 12, 12, 9, 7, Tomato, 3);
        Ink.Oval(c, 12, 28, 9, 7, Tomato, 3);
        using var blade = Paths.SoftPoly(3, 24, 18, 88, 22, 24, 26);
        Ink.Shape(c, blade, Steel, 2.5f);
        Ink.Dot(c, 27, 20, 3, Cocoa);
    }
}
