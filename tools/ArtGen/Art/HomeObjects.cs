// The home's scripted objects: a trampoline (resting and pressed), a swing on its ropes, a long wall shelf of three
// places, a small tray, a TV with the picture of its stand-in programme, an aquarium with three fish, a crib, the
// bed's blanket, a shower with its tap, a kettle, a salt shaker, a waste bin, a watering can and pieces of paper.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the home's furniture and small objects and files them in the content set under two
/// folders. Make lists the sprites and gives Sheet.Add a painter for each, wrapped in a lambda
/// where one painter serves several sprites, as with the trampoline's two states and the three
/// fish. Shapes are laid back to front in canvas pixels, usually starting with a soft shadow on the
/// ground. Sockets repeat positions that the painters also hold as plain numbers, so moving a part
/// means editing both places.
/// </summary>
internal static class HomeObjects
{
    const string Dir = "art/furniture/", Objects = "art/objects/";

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "trampoline.png", 240, 110, 0.5f, 5f / 110, "small trampoline on four legs", c => Trampoline(c, false), ("mat", 120, 34));
        Sheet.Add(set, Dir + "trampoline_pressed.png", 240, 110, 0.5f, 5f / 110, "the trampoline's mat pressed down; same canvas", c => Trampoline(c, true));
        // Pivot heights count up from the bottom, so one minus 6/720 means 6 pixels below the top.
        // The ropes start on that same row, and turning the sprite about its pivot swings it from
        // the hooks.
        Sheet.Add(set, Dir + "swing.png", 150, 720, 0.5f, 1f - 6f / 720, "a swing on two ropes; pivot at the hooks on top", Swing, ("seat", 75, 688));
        Sheet.Add(set, Dir + "long_shelf.png", 320, 56, 0.5f, 1f - 14f / 56, "wall shelf with three places; pivot on the board's top", LongShelf,
            ("place_1", 55, 14), ("place_2", 160, 14), ("place_3", 265, 14));
        Sheet.Add(set, Dir + "small_tray.png", 180, 44, 0.5f, 4f / 44, "a low wooden tray for small things", SmallTray, ("inside", 90, 20));
        Sheet.Add(set, Dir + "tv.png", 260, 230, 0.5f, 5f / 230, "a TV on its stand; the screen is dark", Tv, ("screen", 130, 88));
        // Sized for the dark screen in Tv, which is 212 by 136 around the "screen" socket at (130,
        // 88). Centred there at the same scale, 210 by 130 covers x 25 to 235 and y 23 to 153,
        // leaving a thin dark edge all round.
        Sheet.Add(set, Dir + "tv_show.png", 210, 130, 0.5f, 0.5f, "the TV's programme: fish under a rainbow", TvShow);
        Sheet.Add(set, Dir + "aquarium.png", 320, 210, 0.5f, 6f / 210, "a fish tank on a low wooden base", Aquarium);
        Sheet.Add(set, Objects + "fish_a.png", 64, 40, 0.5f, 0.5f, "a fish swimming left", c => Fish(c, Honey));
        Sheet.Add(set, Objects + "fish_b.png", 64, 40, 0.5f, 0.5f, "a fish swimming left", c => Fish(c, Berry));
        Sheet.Add(set, Objects + "fish_c.png", 64, 40, 0.5f, 0.5f, "a fish swimming left", c => Fish(c, Sky));
        Sheet.Add(set, Dir + "crib.png", 250, 190, 0.5f, 6f / 190, "a baby's crib with bars", Crib, ("mattress", 125, 112));
        Sheet.Add(set, Dir + "blanket.png", 300, 90, 0.5f, 0.5f, "the bed's blanket, laid over who sleeps there", Blanket);
        Sheet.Add(set, Dir + "shower.png", 230, 560, 0.5f, 6f / 560, "a shower: pipe, head and a tray on the floor", Shower, ("head", 150, 60), ("tray", 115, 532));
        Sheet.Add(set, Dir + "shower_tap.png", 60, 60, 0.5f, 0.5f, "the shower's tap handle", ShowerTap);
        Sheet.Add(set, Objects + "kettle.png", 90, 78, 0.5f, 3f / 78, "a red kettle with a whistle on its spout", Kettle, ("grip", 45, 16), ("spout", 86, 26));
        Sheet.Add(set, Objects + "shaker.png", 44, 76, 0.5f, 4f / 76, "a salt shaker", Shaker, ("grip", 22, 40));
        Sheet.Add(set, Dir + "waste_bin.png", 110, 120, 0.5f, 5f / 120, "an open waste bin", WasteBin, ("mouth", 55, 22));
        Sheet.Add(set, Objects + "watering_can.png", 150, 100, 0.5f, 4f / 100, "a watering can, spout on the left", WateringCan, ("grip", 96, 20), ("spout", 8, 22));
        Sheet.Add(set, Objects + "paper_piece.png", 44, 38, 0.5f, 4f / 38, "a crumpled piece of toilet paper", PaperPiece, ("grip", 22, 18));
    }

    static void Trampoline(SKCanvas c, bool pressed)
    {
        Ink.SoftShadow(c, 120, 104, 104, 6);
        // The legs go before the rim, which hides their tops at y 40. Their centres mirror about x
        // 120: 34 with 206 and 80 with 160.
        foreach (float x in new[] { 34f, 80f, 160f, 206f }) Ink.RoundRect(c, x - 6, 40, 12, 64, 6, Darken(Ocean, 0.2f), 3);
        Ink.Oval(c, 120, 40, 112, 22, Ocean, 4);
        // This oval is all that differs between the two states. Pressed, it spans y 34 to 58
        // instead of 23 to 53, still inside the rim's 18 to 62.
        Ink.Oval(c, 120, pressed ? 46 : 38, 92, pressed ? 12 : 15, Darken(Cocoa, 0.1f), 3);
        for (int i = 0; i < 10; i++)
        {
            // Ten dots stand 36 degrees apart on an ellipse between the mat and the rim: i = 0
            // lands at (222, 40) and i = 5 at (18, 40).
            float a = i * MathF.PI / 5f;
            Ink.Dot(c, 120 + 102 * MathF.Cos(a), 40 + 19 * MathF.Sin(a), 4, Sun);
        }
    }

    static void Swing(SKCanvas c)
    {
        foreach (float x in new[] { 22f, 128f })
        {
            Ink.Line(c, x, 6, x, 686, Darken(WoodLight, 0.25f), 6);
            Ink.Dot(c, x, 8, 7, Steel);
        }
        // The seat starts at y 678 and is painted after the ropes, so it covers their ends at 686.
        Ink.RoundRect(c, 6, 678, 138, 26, 10, Coral);
        Ink.Line(c, 20, 688, 130, 688, Lighten(Coral, 0.35f), 4);
    }

    static void LongShelf(SKCanvas c)
    {
        foreach (float x in new[] { 40f, 280f })
        {
            // The bracket's top at 26 tucks 2 pixels under the board, which is painted later and
            // reaches down to 28.
            using var bracket = Paths.Poly(x - 8, 26, x + 8, 26, x + 8, 52, x - 8, 40);
            Ink.Shape(c, bracket, WoodDark, 3);
        }
        Ink.RoundRect(c, 4, 12, 312, 16, 6, Wood);
        // These x values are those of place_1 to place_3 in Make; keep them equal, or the dots no
        // longer mark where things stand.
        foreach (float x in new[] { 55f, 160f, 265f }) Ink.Dot(c, x, 20, 4, Lighten(Wood, 0.4f));
    }

    static void SmallTray(SKCanvas c)
    {
        Ink.SoftShadow(c, 90, 40, 84, 4);
        // The leading 8 is not a coordinate: the corner points follow it in pairs, (6, 12), (174,
        // 12), (162, 40) and (18, 40), so the sides lean in by 12 pixels.
        using var tray = Paths.SoftPoly(8, 6, 12, 174, 12, 162, 40, 18, 40);
        Ink.Shape(c, tray, WoodLight, 4);
        Ink.RoundRect(c, 22, 16, 136, 8, 4, Darken(WoodLight, 0.2f), 2);
    }

    static void Tv(SKCanvas c)
    {
        Ink.SoftShadow(c, 130, 226, 96, 6);
        Ink.RoundRect(c, 40, 168, 180, 58, 12, Wood);                   // the stand
        Ink.RoundRect(c, 56, 184, 64, 30, 6, Darken(Wood, 0.2f), 3);
        Ink.RoundRect(c, 140, 184, 64, 30, 6, Darken(Wood, 0.2f), 3);
        Ink.RoundRect(c, 10, 8, 240, 158, 18, Plum);
        Ink.RoundRect(c, 24, 20, 212, 136, 10, new SKColor(0x2C, 0x2E, 0x3A), 3);
        Ink.Shine(c, 70, 44, 30, 8, 50);
    }

    static void TvShow(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 210, 130), Sky, Lighten(Ocean, 0.2f));
        SKColor[] bands = [Tomato, Honey, Sun, Leaf, Ocean, Plum];
        for (int i = 0; i < bands.Length; i++)
        {
            using var arc = new SKPaint { Color = bands[i], IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 };
            // Sweeping 180 degrees from 180 draws the upper half of a circle centred on (105, 85).
            // The radius falls from 65 at i = 0 to 30 at i = 5, in steps of 7 that equal the
            // stroke width, so neighbouring bands touch without a gap.
            c.DrawArc(new SKRect(40 + i * 7, 20 + i * 7, 170 - i * 7, 150 - i * 7), 180, 180, false, arc);
        }
        FishAt(c, 70, 100, Honey);
        FishAt(c, 140, 88, Berry);
        Ink.RoundRect(c, 0, 112, 210, 18, 0, Lighten(Sun, 0.3f), 0);
    }

    static void Aquarium(SKCanvas c)
    {
        Ink.SoftShadow(c, 160, 206, 150, 6);
        Ink.RoundRect(c, 10, 176, 300, 30, 8, WoodDark);
        Ink.RoundRect(c, 14, 10, 292, 168, 12, WithAlpha(Lighten(Sky, 0.3f), 230), 4);
        Ink.RoundRect(c, 20, 30, 280, 142, 8, WithAlpha(Ocean, 150), 0);
        // Heights cycle through 164, 161 and 158 while colours alternate, so the pattern repeats
        // after six pebbles. The row sits in front of the water and behind the weeds.
        for (int i = 0; i < 14; i++) Ink.Dot(c, 30 + i * 20, 164 - (i % 3) * 3, 8, i % 2 == 0 ? Sun : Rose);
        foreach (float x in new[] { 60f, 250f })
        {
            using var weed = Paths.Poly(x, 166, x - 10, 110, x + 4, 80, x + 12, 120, x + 8, 166);
            Ink.Shape(c, weed, Leaf, 3);
        }
        Ink.Shine(c, 70, 40, 30, 8, 80);
    }

    static void Fish(SKCanvas c, SKColor colour) => FishAt(c, 30, 20, colour);

    /// <summary>
    /// The centre given is the body's, not the whole fish's: the drawing reaches 20 pixels to its
    /// left and 30 to its right, where the tail is. The tail is painted first so that the body
    /// hides its point.
    /// </summary>
    static void FishAt(SKCanvas c, float cx, float cy, SKColor colour)
    {
        using var tail = Paths.Poly(cx + 16, cy, cx + 30, cy - 12, cx + 30, cy + 12);
        Ink.Shape(c, tail, Darken(colour, 0.15f), 3);
        Ink.Oval(c, cx, cy, 20, 13, colour, 3);
        Ink.Dot(c, cx - 10, cy - 3, 3.5f, Cocoa);
    }

    static void Crib(SKCanvas c)
    {
        Ink.SoftShadow(c, 125, 186, 114, 6);
        Ink.RoundRect(c, 14, 20, 22, 164, 8, WoodLight);
        Ink.RoundRect(c, 214, 20, 22, 164, 8, WoodLight);
        Ink.RoundRect(c, 30, 108, 190, 26, 8, Lighten(Sky, 0.3f));      // the mattress
        // Coming after the mattress, the bars stand in front of it. They run from y 40 to 138, and
        // the two rails painted next cover both ends.
        for (int i = 0; i < 9; i++) Ink.RoundRect(c, 44 + i * 20, 40, 7, 98, 3, Lighten(WoodLight, 0.2f), 2);
        Ink.RoundRect(c, 30, 34, 190, 12, 6, WoodLight);
        Ink.RoundRect(c, 30, 134, 190, 22, 6, WoodLight);
    }

    static void Blanket(SKCanvas c)
    {
        using var cover = Paths.SoftPoly(18, 6, 14, 294, 10, 296, 84, 4, 84);
        Ink.Shape(c, cover, Lilac, 4);
        for (int i = 0; i < 5; i++) Ink.Dot(c, 40 + i * 55, 50, 9, Lighten(Lilac, 0.45f));
        // Painted last, the edge spans x 6 to 66 and covers the first dot, at x 40, so four of the
        // five dots stay in view.
        Ink.RoundRect(c, 6, 10, 60, 74, 14, Lighten(Lilac, 0.25f), 3);   // the turned-down edge
    }

    static void Shower(SKCanvas c)
    {
        Ink.SoftShadow(c, 115, 552, 108, 6);
        Ink.RoundRect(c, 6, 510, 218, 44, 12, Porcelain);               // the tray
        Ink.RoundRect(c, 22, 520, 186, 12, 6, Lighten(Sky, 0.2f), 2);
        Ink.RoundRect(c, 24, 40, 14, 470, 7, Steel, 3);                 // the pipe up the wall
        Ink.RoundRect(c, 24, 34, 130, 14, 7, Steel, 3);
        using var head = Paths.Poly(126, 46, 178, 46, 190, 76, 114, 76);
        Ink.Shape(c, head, Lighten(Steel, 0.2f), 3);
        for (int i = 0; i < 5; i++) Ink.Dot(c, 124 + i * 13, 72, 2.5f, Darken(Steel, 0.4f));
    }

    static void ShowerTap(SKCanvas c)
    {
        // Plate, handle and hub share the centre (30, 30), which is also the pivot, so the tap can
        // turn without wandering.
        Ink.Oval(c, 30, 30, 24, 24, Lighten(Steel, 0.1f), 4);
        Ink.RoundRect(c, 8, 24, 44, 12, 6, Ocean, 3);
        Ink.Dot(c, 30, 30, 6, Lighten(Ocean, 0.5f));
    }

    static void Kettle(SKCanvas c)
    {
        // Everything below is drawn in a space of 120 by 104 that shrinks to the 90 by 78 canvas,
        // so it must come first. Sockets in Make are in final pixels: the whistle at (116, 32)
        // comes out at (87, 24), close to the "spout" socket at (86, 26).
        c.Scale(0.75f);
        Ink.SoftShadow(c, 60, 100, 46, 4);
        using var spout = Paths.Poly(84, 62, 116, 30, 118, 40, 94, 80);
        Ink.Shape(c, spout, Darken(Tomato, 0.1f), 3);
        using var body = Paths.SoftPoly(16, 22, 40, 98, 40, 104, 100, 16, 100);
        Ink.Shape(c, body, Tomato, 4);
        Ink.Line(c, 34, 36, 40, 10, Cocoa, 6);
        Ink.Line(c, 40, 10, 80, 10, Cocoa, 6);
        Ink.Line(c, 80, 10, 86, 36, Cocoa, 6);
        Ink.Dot(c, 116, 32, 6, Sun);
        Ink.Shine(c, 44, 58, 12, 18, 70);
    }

    static void Shaker(SKCanvas c)
    {
        Ink.SoftShadow(c, 22, 72, 18, 3);
        using var body = Paths.SoftPoly(8, 6, 24, 38, 24, 40, 72, 4, 72);
        Ink.Shape(c, body, White, 3);
        Ink.RoundRect(c, 6, 6, 32, 20, 8, Steel, 3);
        for (int i = 0; i < 3; i++) Ink.Dot(c, 14 + i * 8, 14, 2, Cocoa);
        Ink.RoundRect(c, 10, 44, 24, 10, 4, Lighten(Sky, 0.2f), 2);
    }

    static void WasteBin(SKCanvas c)
    {
        Ink.SoftShadow(c, 55, 116, 44, 5);
        using var body = Paths.SoftPoly(8, 8, 20, 102, 20, 90, 116, 20, 116);
        Ink.Shape(c, body, Plum, 4);
        // A dark oval laid over the body's upper edge makes the bin look open; its centre is the
        // "mouth" socket.
        Ink.Oval(c, 55, 22, 46, 9, Darken(Plum, 0.45f), 3);
        // The ribs stand 17 pixels apart at the top and 15 at the bottom, following the bin's
        // taper.
        for (int i = 0; i < 4; i++) Ink.Line(c, 30 + i * 17, 40, 32 + i * 15, 104, Lighten(Plum, 0.3f), 4);
    }

    static void WateringCan(SKCanvas c)
    {
        Ink.SoftShadow(c, 86, 96, 56, 4);
        // The spout's foot reaches x 58, past the body's left side, and disappears behind the body
        // painted later.
        using var spout = Paths.Poly(50, 70, 6, 20, 16, 14, 58, 56);
        Ink.Shape(c, spout, Darken(Leaf, 0.1f), 3);
        Ink.Oval(c, 10, 18, 10, 7, Darken(Leaf, 0.3f), 3);
        using var body = Paths.SoftPoly(14, 40, 40, 130, 40, 128, 96, 44, 96);
        Ink.Shape(c, body, Leaf, 4);
        Ink.Line(c, 70, 40, 90, 12, Darken(Leaf, 0.3f), 7);
        Ink.Line(c, 90, 12, 128, 40, Darken(Leaf, 0.3f), 7);
        Ink.Shine(c, 76, 58, 18, 10, 70);
    }

    static void PaperPiece(SKCanvas c)
    {
        using var paper = Paths.SoftPoly(6, 4, 14, 18, 6, 34, 10, 40, 22, 34, 34, 12, 34);
        Ink.Shape(c, paper, White, 3);
        Ink.Line(c, 14, 18, 28, 24, Steel, 2);
    }
}
