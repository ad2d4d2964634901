// Pets sit facing the viewer; one sprite each, pivot between the paws.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws two sitting animals as 2D sprites and adds them to a content set. Make hands Sheet.Add a
/// canvas size, a pivot, named points and a drawing method for each sprite. Dog and Cat paint
/// straight onto the canvas they are given, from back to front, so the order of their calls decides
/// which part hides which. They share no state, but the named points repeat positions from the
/// drawings and must move with them.
/// </summary>
internal static class Pets
{
    const string Dir = "art/pets/";

    public static void Make(ContentSet set)
    {
        // The pivot height is a fraction counted up from the bottom edge, while the named points
        // are pixels counted down from the top: 4 / 150 up is y = 146, the height of "feet". The
        // "mouth" at (75, 74) is the middle of the tongue's top edge.
        Sheet.Add(set, Dir + "dog.png", 150, 150, 0.5f, 4f / 150, "sitting dog", Dog, ("mouth", 75, 74), ("head_top", 75, 14), ("back", 75, 84), ("feet", 75, 146));
        Sheet.Add(set, Dir + "cat.png", 140, 150, 0.5f, 4f / 150, "sitting cat", Cat, ("mouth", 62, 70), ("head_top", 62, 14), ("back", 62, 88), ("feet", 62, 146));
    }

    static void Dog(SKCanvas c)
    {
        var fur = WoodLight;
        var patch = Lighten(fur, 0.6f);
        using (var tail = new SKPath())
        {
            tail.MoveTo(112, 128);
            tail.QuadTo(146, 120, 138, 90);
            // The same path is stroked twice, 16 wide in dark and then 11 in fur, which leaves a
            // 2.5 rim on both sides.
            Ink.Stroke(c, tail, Darken(fur, 0.5f), 16);
            Ink.Stroke(c, tail, fur, 11);
        }
        Ink.Oval(c, 75, 112, 42, 34, fur);                              // body
        Ink.Oval(c, 75, 116, 22, 24, patch, 0);
        Ink.Oval(c, 52, 138, 14, 9, fur, 3);                            // paws
        Ink.Oval(c, 98, 138, 14, 9, fur, 3);
        Ink.Oval(c, 36, 52, 14, 28, Wood);                              // ears
        Ink.Oval(c, 114, 52, 14, 28, Wood);
        Ink.Oval(c, 75, 52, 38, 34, fur);                               // head
        Ink.Oval(c, 75, 68, 18, 13, patch, 2.5f);                       // muzzle
        Ink.Oval(c, 75, 61, 7, 5, Cocoa, 0);
        Ink.Dot(c, 61, 46, 4.5f, Cocoa);
        Ink.Dot(c, 89, 46, 4.5f, Cocoa);
        Ink.Dot(c, 62.5f, 44.5f, 1.6f, SKColors.White);
        Ink.Dot(c, 90.5f, 44.5f, 1.6f, SKColors.White);
        Ink.RoundRect(c, 70, 74, 10, 10, 5, Coral, 2);                  // tongue
        Ink.RoundRect(c, 46, 82, 58, 9, 4.5f, Tomato, 2.5f);            // collar
        Ink.Oval(c, 75, 94, 6, 6, Sun, 2);
    }

    static void Cat(SKCanvas c)
    {
        var fur = new SKColor(0xB8, 0xB4, 0xC0);
        // Stripes, belly, tail rim and whiskers are all mixed from fur, so a new fur colour
        // carries through to them.
        var stripe = Darken(fur, 0.2f);
        using (var tail = new SKPath())
        {
            tail.MoveTo(96, 136);
            tail.CubicTo(136, 136, 136, 96, 118, 84);
            Ink.Stroke(c, tail, Darken(fur, 0.5f), 14);
            Ink.Stroke(c, tail, fur, 9);
        }
        Ink.Oval(c, 62, 112, 36, 34, fur);                              // body
        Ink.Oval(c, 62, 118, 18, 22, Lighten(fur, 0.6f), 0);
        Ink.Oval(c, 44, 140, 12, 7, fur, 3);
        Ink.Oval(c, 80, 140, 12, 7, fur, 3);
        // The ears mirror each other about x = 62 (26 and 98, 34 and 90, 54 and 32's partner 70)
        // and come before the head, which hides their bases.
        using (var ears = Paths.SoftPoly(6, 26, 44, 34, 10, 54, 32))
            Ink.Shape(c, ears, fur, 3);
        using (var ears = Paths.SoftPoly(6, 98, 44, 90, 10, 70, 32))
            Ink.Shape(c, ears, fur, 3);
        Ink.Oval(c, 62, 54, 36, 31, fur);                               // head
        Ink.Line(c, 62, 26, 62, 36, stripe, 4);
        Ink.Line(c, 52, 28, 54, 36, stripe, 4);
        Ink.Line(c, 72, 28, 70, 36, stripe, 4);
        Ink.Oval(c, 49, 52, 5, 6, Leaf, 0);
        Ink.Oval(c, 75, 52, 5, 6, Leaf, 0);
        Ink.Oval(c, 49, 52, 2, 5, Cocoa, 0);
        Ink.Oval(c, 75, 52, 2, 5, Cocoa, 0);
        Ink.Oval(c, 62, 63, 4, 3, Rose, 0);
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(56, 69);
            mouth.QuadTo(59, 73, 62, 68);
            mouth.QuadTo(65, 73, 68, 69);
            Ink.Stroke(c, mouth, Cocoa, 2.5f);
        }
        // dir mirrors the whiskers about x = 62. The upper one rises from y = 64 to 60 and the
        // lower stays level at 70.
        foreach (float dir in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++)
                Ink.Line(c, 62 + dir * 14, 64 + i * 6, 62 + dir * 34, 60 + i * 10, Darken(fur, 0.4f), 2);
        Ink.RoundRect(c, 40, 82, 44, 8, 4, Ocean, 2);
        Ink.Oval(c, 62, 92, 5, 5, Sun, 2);
    }
}
