// The household tools and toys of the home: the blackboard with its chalk and sponge, the toy horses of the
// joust and their button, darts and their board, the bird, a balloon on its stand, the weighing scale, the lid
// box, the pen and its standing book, picture-changing blocks, a marble rack, the gift box, the hair dryer, the
// mop, the leaf blower and the four looks of a leaf pile.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the home's tools and toys as vector pictures and registers them in a ContentSet. Make is
/// the way in: for each picture it hands Sheet.Add a path, a canvas size, a pivot, a description, a
/// method that draws on the canvas and, for some, named points. The drawing methods share no
/// changing state and paint from back to front, so the order of their calls decides what covers
/// what. Their coordinates are fixed for the canvas size written in Make, so a size, its drawing
/// and its named points have to change together.
/// </summary>
internal static class HouseholdToys
{
    /// <summary>
    /// Both prefixes end in a slash because Make joins them straight to the file name.
    /// </summary>
    const string Furniture = "art/furniture/", Objects = "art/objects/";
    static readonly SKColor Slate = new(0x2E, 0x3B, 0x38);

    /// <summary>
    /// Pivots are fractions of the picture's size, with y counted up from the bottom edge, so y 0
    /// stands a picture on its base. Drawing coordinates run from the top down instead: the scale
    /// pointer's hub is drawn at y 36 of 40, which gives the pivot (40 - 36) / 40 = 0.1.
    /// </summary>
    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Furniture + "blackboard.png", 360, 260, 0.5f, 0.5f, "blackboard frame; the drawing (300×200) sits in its middle", Blackboard);
        Sheet.Add(set, Objects + "chalk_white.png", 64, 18, 0.5f, 0.5f, "thin white chalk", c => Chalk(c, 64, 18, White));
        Sheet.Add(set, Objects + "chalk_yellow.png", 76, 28, 0.5f, 0.5f, "thick yellow chalk", c => Chalk(c, 76, 28, Sun));
        Sheet.Add(set, Objects + "sponge.png", 80, 44, 0.5f, 0.5f, "black board sponge", Sponge);
        Sheet.Add(set, Objects + "toy_horse.png", 180, 150, 0.5f, 0f, "rocking toy horse facing right; `saddle` is where a rider sits", Horse, ("saddle", 82, 52));
        Sheet.Add(set, Furniture + "joust_button.png", 70, 60, 0.5f, 0f, "big red start button of the joust", JoustButton);
        Sheet.Add(set, Objects + "dart.png", 76, 20, 0.5f, 0.5f, "a soft dart, pointing right", Dart, ("grip", 46, 10));
        Sheet.Add(set, Furniture + "dart_board.png", 140, 140, 0.5f, 0.5f, "round dart board", DartBoard);
        Sheet.Add(set, Objects + "bird.png", 90, 80, 0.5f, 0f, "a little toy bird on a perch", Bird);
        Sheet.Add(set, Objects + "party_balloon.png", 70, 150, 0.5f, 0f, "balloon on a stick; `grip` on the stick", PartyBalloon, ("grip", 35, 20));
        Sheet.Add(set, Furniture + "balloon_stand.png", 70, 70, 0.5f, 0f, "weighted stand the balloon's stick goes into; `slot` at its top", BalloonStand, ("slot", 35, 10));
        Sheet.Add(set, Furniture + "scale.png", 170, 110, 0.5f, 0f, "toy weighing scale; `pan` on top, `hub` for the pointer", Scale, ("pan", 85, 10), ("hub", 85, 70));
        Sheet.Add(set, Furniture + "scale_pointer.png", 14, 40, 0.5f, 0.1f, "the scale's pointer; pivot at its hub", ScalePointer);
        Sheet.Add(set, Furniture + "lid_box.png", 170, 90, 0.5f, 0f, "wooden box whose lid opens", LidBox);
        // A pivot x of 0.03 on a width of 180 is 5.4 pixels, just inside the lid's left end.
        Sheet.Add(set, Furniture + "lid_box_top.png", 180, 26, 0.03f, 0.5f, "the box's lid; pivot at its hinge on the left", LidTop);
        Sheet.Add(set, Objects + "pen.png", 18, 90, 0.5f, 0.5f, "a felt pen", Pen, ("grip", 9, 45));
        Sheet.Add(set, Furniture + "book_standing.png", 130, 160, 0.5f, 0f, "a big picture book standing open for scribbles", StandingBook);
        // The foreach gives a fresh colour in each pass, so each lambda keeps the colour of its
        // own block.
        foreach (var (name, colour) in new[] { ("red", Tomato), ("blue", Ocean), ("green", Leaf) })
            Sheet.Add(set, Objects + $"block_{name}.png", 64, 64, 0.5f, 0f, $"{name} toy block", c => Block(c, colour), ("grip", 32, 32));
        Sheet.Add(set, Furniture + "marble_rack.png", 260, 60, 0.5f, 0f, "rack with three marble hollows", MarbleRack);
        Sheet.Add(set, Objects + "marble.png", 34, 34, 0.5f, 0f, "a glass marble", Marble, ("grip", 17, 17));
        Sheet.Add(set, Furniture + "block_tray.png", 150, 30, 0.5f, 0f, "a flat tray for blocks", BlockTray);
        Sheet.Add(set, Objects + "gift_wrapped.png", 90, 90, 0.5f, 0f, "a wrapped gift box with a bow", GiftWrapped, ("grip", 45, 40));
        Sheet.Add(set, Objects + "gift_present.png", 90, 90, 0.5f, 0f, "the open box with a toy duck inside", GiftPresent);
        Sheet.Add(set, Objects + "hair_dryer.png", 120, 100, 0.5f, 0.5f, "hair dryer blowing to the left; `grip` on the handle", HairDryer, ("grip", 76, 80), ("nozzle", 8, 34));
        Sheet.Add(set, Objects + "mop.png", 70, 230, 0.5f, 0.5f, "a mop; its head at the bottom", Mop, ("grip", 35, 60), ("head", 35, 214));
        Sheet.Add(set, Objects + "leaf_blower.png", 190, 100, 0.5f, 0.5f, "leaf blower blowing to the left; `nozzle` at its tip", LeafBlower,
            ("grip", 130, 30), ("nozzle", 6, 64));
        for (int i = 0; i < 4; i++)
        {
            // Falls as the look number rises: look 0 has 4 left and look 3 has 1, so no look is an
            // empty pile. It is declared inside the loop so that each lambda holds its own value,
            // while i is one variable shared by the whole loop.
            int left = 4 - i;
            Sheet.Add(set, Furniture + $"leaves_{i}.png", 220, 90, 0.5f, 0f, $"leaf pile, look {i} ({left} of 4 left)", c => Leaves(c, left));
        }
    }

    static void Blackboard(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 6, 348, 248, 14, Wood);
        // The slate runs from 26 to 334 across and 26 to 234 down. That centres it on the 360×260
        // canvas and leaves 4 pixels round the 300×200 drawing on each side.
        Ink.RoundRect(c, 26, 26, 308, 208, 6, Slate, 3);
        Ink.RoundRect(c, 40, 236, 280, 14, 5, WoodLight, 2);
    }

    /// <summary>
    /// Leaves 3 pixels of margin for the outline and rounds the ends by half the body's height, so
    /// they are full half circles: the white stick is 58 by 12 with radius 6.
    /// </summary>
    static void Chalk(SKCanvas c, float w, float h, SKColor colour) => Ink.RoundRect(c, 3, 3, w - 6, h - 6, (h - 6) / 2, colour, 2.5f);

    static void Sponge(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 16, 72, 24, 6, new SKColor(0x3A, 0x3A, 0x44), 3);
        // The wooden back goes on second and reaches down to y 20, over the sponge's top edge at
        // 16, so no gap shows between them.
        Ink.RoundRect(c, 4, 4, 72, 16, 6, WoodLight, 3);
    }

    static void Horse(SKCanvas c)
    {
        Ink.SoftShadow(c, 90, 146, 80, 5);
        using (var rocker = Paths.RoundRect(10, 128, 160, 16, 8)) Ink.Shape(c, rocker, WoodDark, 3);
        // The legs start at y 96, inside the body drawn next (its lower edge is at 108), so their
        // upper ends are hidden.
        Ink.Line(c, 50, 96, 40, 130, WoodDark, 10);
        Ink.Line(c, 120, 96, 132, 130, WoodDark, 10);
        Ink.Oval(c, 84, 82, 56, 26, Honey, 4);
        using (var neck = Paths.SoftPoly(6, 118, 78, 140, 30, 160, 36, 146, 88)) Ink.Shape(c, neck, Honey, 4);
        Ink.Oval(c, 158, 34, 18, 12, Honey, 3);
        Ink.Dot(c, 158, 28, 3.5f, Cocoa);
        using (var mane = Paths.SoftPoly(4, 130, 30, 142, 18, 136, 70, 124, 74)) Ink.Shape(c, mane, Cocoa, 2);
        using (var tail = Paths.SoftPoly(4, 30, 74, 6, 70, 10, 100, 30, 88)) Ink.Shape(c, tail, Cocoa, 2);
        // Straddles the top of the body at y 56. The `saddle` point in Make, (82, 52), lies on
        // this shape's upper edge and has to move with it.
        Ink.RoundRect(c, 66, 52, 36, 18, 6, Tomato, 3);
    }

    static void JoustButton(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 36, 58, 20, 6, Steel);
        Ink.Oval(c, 35, 30, 22, 16, Tomato, 4);
        Ink.Shine(c, 28, 24, 8, 4);
    }

    static void Dart(SKCanvas c)
    {
        Ink.Line(c, 14, 10, 66, 10, Steel, 6);
        // The tip overlaps the shaft from x 62 to 66 and the fins overlap it from 14 to 20, which
        // hides the shaft's ends.
        using (var tip = Paths.Poly(62, 4, 74, 10, 62, 16)) Ink.Shape(c, tip, Steel, 2);
        using (var fins = Paths.Poly(2, 2, 20, 10, 2, 18)) Ink.Shape(c, fins, Sky, 2);
        Ink.RoundRect(c, 36, 5, 22, 10, 4, Tomato, 2);
    }

    static void DartBoard(SKCanvas c)
    {
        SKColor[] rings = [Cream, Tomato, Cream, Leaf, Tomato];
        // Discs of radius 64, 51, 38, 25 and 12, largest first; each one covers the middle of the
        // last and leaves a ring 13 wide. A sixth colour would bring the radius to -1.
        for (int i = 0; i < rings.Length; i++) Ink.Oval(c, 70, 70, 64 - i * 13, 64 - i * 13, rings[i], 3);
    }

    static void Bird(SKCanvas c)
    {
        Ink.Line(c, 10, 76, 80, 76, WoodDark, 6);
        Ink.Oval(c, 42, 46, 26, 22, Sky, 4);
        Ink.Oval(c, 62, 30, 15, 14, Sky, 3);
        using (var beak = Paths.Poly(74, 26, 88, 31, 74, 36)) Ink.Shape(c, beak, Honey, 2);
        Ink.Dot(c, 66, 26, 3, Cocoa);
        using (var wing = Paths.SoftPoly(4, 26, 40, 52, 44, 40, 62)) Ink.Shape(c, wing, Ocean, 2);
    }

    static void PartyBalloon(SKCanvas c)
    {
        // The stick starts at y 66, above the balloon's lower edge at 72, and is drawn first so
        // that the balloon covers its top.
        Ink.Line(c, 35, 66, 35, 148, WoodLight, 4);
        Ink.Oval(c, 35, 38, 30, 34, Berry, 4);
        Ink.Shine(c, 25, 26, 8, 12, 120);
    }

    static void BalloonStand(SKCanvas c)
    {
        Ink.RoundRect(c, 26, 8, 18, 40, 6, Steel, 3);
        Ink.Oval(c, 35, 56, 30, 12, Plum, 4);
    }

    static void Scale(SKCanvas c)
    {
        Ink.RoundRect(c, 60, 6, 50, 10, 5, Steel, 3);
        Ink.RoundRect(c, 20, 16, 130, 90, 18, Mint, 4);
        Ink.Oval(c, 85, 56, 36, 30, White, 3);
        for (int i = -2; i <= 2; i++)
        {
            // Gives 30, 60, 90, 120 and 150 degrees, a fan of five marks with the middle one
            // straight up.
            float a = (90 + i * 30) * MathF.PI / 180f;
            // The sine is subtracted because y grows downwards. For i = 0 the mark runs from (85,
            // 38) to (85, 32), that is from 28 to 34 pixels off the centre (85, 66).
            Ink.Line(c, 85 + 28 * MathF.Cos(a), 66 - 28 * MathF.Sin(a), 85 + 34 * MathF.Cos(a), 66 - 34 * MathF.Sin(a), Cocoa, 2);
        }
    }

    static void ScalePointer(SKCanvas c)
    {
        // Drawn pointing straight up from the hub, the middle mark's direction, so a turn of zero
        // reads as the middle of the scale.
        using (var p = Paths.Poly(7, 2, 11, 36, 3, 36)) Ink.Shape(c, p, Tomato, 1.5f);
        Ink.Dot(c, 7, 36, 4, Cocoa);
    }

    static void LidBox(SKCanvas c)
    {
        Ink.SoftShadow(c, 85, 86, 76, 4);
        Ink.RoundRect(c, 6, 6, 158, 80, 8, Wood);
        Ink.RoundRect(c, 70, 34, 30, 20, 4, Sun, 3);
    }

    static void LidTop(SKCanvas c) => Ink.RoundRect(c, 3, 3, 174, 20, 6, WoodLight, 3);

    static void Pen(SKCanvas c)
    {
        Ink.RoundRect(c, 3, 10, 12, 70, 5, Ocean, 3);
        using (var tip = Paths.Poly(4, 80, 14, 80, 9, 88)) Ink.Shape(c, tip, Cocoa, 2);
        Ink.RoundRect(c, 2, 2, 14, 14, 4, Sky, 2);
    }

    static void StandingBook(SKCanvas c)
    {
        Ink.SoftShadow(c, 65, 156, 58, 4);
        Ink.RoundRect(c, 8, 8, 114, 146, 8, Berry);
        Ink.RoundRect(c, 20, 18, 90, 126, 4, Cream, 3);
        for (int i = 0; i < 5; i++) Ink.Line(c, 30, 40 + i * 20, 98, 40 + i * 20, Lighten(Cocoa, 0.7f), 3);
    }

    static void Block(SKCanvas c, SKColor colour)
    {
        Ink.RoundRect(c, 4, 4, 56, 56, 8, colour);
        Ink.Dot(c, 32, 32, 10, Lighten(colour, 0.5f));
    }

    static void MarbleRack(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 20, 248, 34, 10, WoodLight);
        // Hollows 70 apart and centred on the rack's width of 260.
        foreach (float x in new float[] { 60, 130, 200 }) Ink.Oval(c, x, 24, 20, 8, WoodDark, 2);
    }

    static void Marble(SKCanvas c)
    {
        Ink.Oval(c, 17, 17, 14, 14, Sky, 3);
        Ink.Shine(c, 12, 11, 4, 3, 160);
    }

    static void BlockTray(SKCanvas c) => Ink.RoundRect(c, 4, 6, 142, 20, 8, Lilac);

    static void GiftWrapped(SKCanvas c)
    {
        Ink.RoundRect(c, 8, 30, 74, 56, 6, Rose);
        Ink.RoundRect(c, 4, 22, 82, 16, 5, Berry, 3);
        Ink.Line(c, 45, 24, 45, 84, Sun, 10);
        Ink.Oval(c, 34, 16, 12, 8, Sun, 3);
        Ink.Oval(c, 56, 16, 12, 8, Sun, 3);
    }

    static void GiftPresent(SKCanvas c)
    {
        // The duck comes before the box: its body reaches down to y 50 and the box front starts at
        // 44, so it seems to sit inside.
        Ink.Oval(c, 45, 34, 20, 16, Sun, 3);
        Ink.Oval(c, 56, 22, 10, 10, Sun, 3);
        Ink.Dot(c, 59, 20, 2.5f, Cocoa);
        Ink.RoundRect(c, 8, 44, 74, 42, 6, Rose);
        Ink.Line(c, 45, 46, 45, 84, Sun, 8);
    }

    static void HairDryer(SKCanvas c)
    {
        Ink.RoundRect(c, 62, 44, 28, 52, 10, Coral, 3);
        Ink.Oval(c, 74, 34, 40, 26, Rose, 4);
        // Centred on y 34, the height of the `nozzle` point in Make.
        Ink.RoundRect(c, 4, 22, 40, 24, 8, Rose, 3);
        Ink.Dot(c, 78, 34, 9, Cream);
    }

    static void Mop(SKCanvas c)
    {
        Ink.Line(c, 35, 6, 35, 190, WoodLight, 8);
        // Seven strands fan out from one point to x 10 up to 59.8, with the middle one (i = 3)
        // almost straight down at 34.9.
        for (int i = 0; i < 7; i++)
            Ink.Line(c, 35, 186, 10 + i * 8.3f, 224, Porcelain, 7);
        // Drawn last to cover the handle's end and the point where the strands meet.
        Ink.RoundRect(c, 16, 178, 38, 14, 5, Ocean, 3);
    }

    static void LeafBlower(SKCanvas c)
    {
        // Starts beside the `nozzle` point (6, 64). Its other end lies under the body, which
        // begins at x 80.
        Ink.Line(c, 8, 64, 90, 50, Leaf, 18);
        Ink.RoundRect(c, 80, 20, 80, 56, 16, Honey);
        Ink.RoundRect(c, 118, 4, 50, 22, 8, Cocoa, 3);
        Ink.Dot(c, 120, 48, 10, Sun);
    }

    static void Leaves(SKCanvas c, int left)
    {
        // The fixed seed gives the same sequence for each look, so leaf i keeps its x and its
        // colour from look to look and only its height changes.
        var rnd = new Random(7);
        SKColor[] colours = [Honey, Tomato, Sun, Coral];
        // The four looks have 36, 27, 18 and 9 leaves.
        int count = left * 9;
        for (int i = 0; i < count; i++)
        {
            float x = 20 + (float)rnd.NextDouble() * 180;
            // Piles the leaves into a mound: the possible height is 20 + left * 14, in full at the
            // middle (x 110) and about 0.31 of it at x 20 and 200. With 4 left, that is up to 76
            // pixels in the middle, so y stays between 10 and 86, and about 23 at the ends. x has
            // to be drawn first, since y depends on it.
            float y = 86 - (float)rnd.NextDouble() * (20 + left * 14) * (1 - MathF.Abs(x - 110) / 130f);
            Ink.Oval(c, x, y, 14, 8, colours[i % colours.Length], 2);
        }
    }
}
