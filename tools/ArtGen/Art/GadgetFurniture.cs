// The home's moving furniture: the party lamp's shade, the radio, the candle, the photo frame, the
// kitchen's wall cupboard with its cookie and the sparkling plant, the bedroom's wardrobe, wand and
// chalk box, and the toilet's lid. A door or lid is drawn on the canvas of the thing it belongs to,
// with the same pivot, so it lies exactly where the scene puts the thing.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Registers a set of furniture and small-object pictures with a ContentSet and holds the code that
/// paints them. Make passes Sheet.Add a path, a canvas size, a pivot, a note and a drawing method,
/// which works in canvas pixels with y running down. Doors, the lid and the cookie have several
/// looks; each goes through one method with a flag or stage bound in a lambda. The drawing methods
/// keep no state between calls. What ties them together is numbers, such as the wardrobe's body
/// edges or the radio's dial, that must agree from one picture to the next.
/// </summary>
internal static class GadgetFurniture
{
    const string Dir = "art/furniture/", Objects = "art/objects/";

    // The wardrobe's canvas is wider than its body so the opened doors fit beside it.
    const int WardrobeW = 330, WardrobeH = 390;
    /// <summary>
    /// The body's edges in canvas pixels. It leaves 45 px free on each side (330 - 285 = 45) and an
    /// open door reaches 40 px out, so 5 px remain to the canvas edge. BodyBottom is 390 - 6, the
    /// height of the pivot that Make gives the wardrobe's pictures.
    /// </summary>
    const float BodyL = 45, BodyR = 285, BodyTop = 20, BodyBottom = 384;

    /// <summary>
    /// A pivot is a fraction of the canvas with y counted from the bottom, while marks such as the
    /// wick are pixels from the top left. A pivot of 6f / height thus sits 6 px above the lower
    /// edge: on the radio's 120 px canvas that is y 114, the `bottom` its drawing method stands on.
    /// A new canvas height has to be carried into the pivot's divisor and into that constant.
    /// </summary>
    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "lamp_shade.png", 140, 330, 0.5f, 6f / 330, "the floor lamp's shade alone, white to be tinted; same canvas as lamp.png", LampShade);
        Sheet.Add(set, Dir + "radio.png", 150, 120, 0.5f, 6f / 120, "radio with a dial", Radio);
        Sheet.Add(set, Dir + "radio_dial_on.png", 150, 120, 0.5f, 6f / 120, "the radio's dial lit; same canvas as radio.png", RadioDialOn);
        Sheet.Add(set, Dir + "music_notes.png", 90, 80, 0.5f, 0.5f, "two notes floating out of the radio", MusicNotes);
        // The mark at y 26 falls on the wick that Candle paints from 22 to 32, so the two move
        // together.
        Sheet.Add(set, Dir + "candle.png", 70, 130, 0.5f, 6f / 130, "candle in a holder", Candle, ("wick", 35, 26));
        Sheet.Add(set, Dir + "candle_flame.png", 30, 46, 0.5f, 0, "the flame; pivot at the wick so it grows upwards", Flame);
        Sheet.Add(set, Dir + "photo_frame.png", 150, 150, 0.5f, 0.5f, "wall photo frame; the photograph goes in the middle", PhotoFrame);
        // The shelf mark lies inside the board that WallCupboard paints from y 112 to 124.
        Sheet.Add(set, Dir + "wall_cupboard.png", 220, 170, 0.5f, 0.5f, "wall cupboard, open front with a shelf", WallCupboard, ("shelf", 110, 120));
        Sheet.Add(set, Dir + "cupboard_door.png", 220, 170, 0.5f, 0.5f, "the wall cupboard's door, closed; same canvas as wall_cupboard.png", c => CupboardDoor(c, open: false));
        Sheet.Add(set, Dir + "cupboard_door_open.png", 220, 170, 0.5f, 0.5f, "the wall cupboard's door swung open to the left", c => CupboardDoor(c, open: true));
        Sheet.Add(set, Objects + "cookie.png", 52, 40, 0.5f, 0, "cookie on a little plate", c => Cookie(c, 0));
        Sheet.Add(set, Objects + "cookie_bitten.png", 52, 40, 0.5f, 0, "the cookie with a bite out of it", c => Cookie(c, 1));
        Sheet.Add(set, Objects + "cookie_crumbs.png", 52, 40, 0.5f, 0, "crumbs of the cookie on its plate", c => Cookie(c, 2));
        Sheet.Add(set, Dir + "plant.png", 130, 190, 0.5f, 6f / 190, "potted plant with flowers", Plant);
        Sheet.Add(set, Dir + "wardrobe.png", WardrobeW, WardrobeH, 0.5f, 6f / WardrobeH, "wardrobe with clothes inside, doors drawn apart", Wardrobe);
        Sheet.Add(set, Dir + "wardrobe_door_l.png", WardrobeW, WardrobeH, 0.5f, 6f / WardrobeH, "the wardrobe's left door, closed", c => WardrobeDoor(c, left: true, open: false));
        Sheet.Add(set, Dir + "wardrobe_door_r.png", WardrobeW, WardrobeH, 0.5f, 6f / WardrobeH, "the wardrobe's right door, closed", c => WardrobeDoor(c, left: false, open: false));
        Sheet.Add(set, Dir + "wardrobe_door_l_open.png", WardrobeW, WardrobeH, 0.5f, 6f / WardrobeH, "the left door swung open", c => WardrobeDoor(c, left: true, open: true));
        Sheet.Add(set, Dir + "wardrobe_door_r_open.png", WardrobeW, WardrobeH, 0.5f, 6f / WardrobeH, "the right door swung open", c => WardrobeDoor(c, left: false, open: true));
        Sheet.Add(set, Objects + "wand.png", 96, 36, 0.5f, 0, "magic wand lying, star on the right", Wand, ("grip", 26, 24), ("tip", 80, 14));
        Sheet.Add(set, Objects + "chalk_box.png", 72, 48, 0.5f, 0, "box of coloured chalk", ChalkBox, ("grip", 36, 28));
        Sheet.Add(set, Dir + "toilet_lid_down.png", 170, 220, 0.5f, 6f / 220, "the toilet's lid, closed; same canvas as toilet.png", c => ToiletLid(c, up: false));
        Sheet.Add(set, Dir + "toilet_lid_up.png", 170, 220, 0.5f, 6f / 220, "the toilet's lid, lifted against the tank", c => ToiletLid(c, up: true));
    }

    /// <summary>
    /// The shade fills just y 10 to 106 of a 330 px canvas, because its place on the lamp comes
    /// from the shared canvas. It is near-white and grey without a hue, which leaves the colour to
    /// the tint.
    /// </summary>
    static void LampShade(SKCanvas c)
    {
        using var shade = Paths.SoftPoly(14, 38, 10, 102, 10, 132, 106, 8, 106);
        Ink.Shape(c, shade, new SKColor(0xFA, 0xFA, 0xFA), 4, 0.1f, 0.05f);
        Ink.Line(c, 20, 96, 120, 96, new SKColor(0xC8, 0xC8, 0xC8), 4);
    }

    static void Radio(SKCanvas c)
    {
        const float bottom = 114;
        Ink.SoftShadow(c, 75, bottom - 2, 62, 6);
        Ink.Line(c, 100, 40, 128, 4, Steel, 4);
        Ink.Dot(c, 128, 4, 4, Tomato);
        Ink.RoundRect(c, 10, 36, 130, bottom - 40, 18, Mint);
        Ink.RoundRect(c, 22, 50, 56, 52, 12, Darken(Mint, 0.25f), 3);
        for (int i = 0; i < 4; i++) Ink.Line(c, 30, 60 + i * 11, 70, 60 + i * 11, Darken(Mint, 0.5f), 3);
        // RadioDialOn paints over this same rectangle (88, 52, 40 by 22); if one moves, the lit
        // dial no longer covers the unlit one.
        Ink.RoundRect(c, 88, 52, 40, 22, 6, Cream, 3);
        Ink.Line(c, 100, 54, 100, 72, Tomato, 2);
        Ink.Oval(c, 96, 90, 8, 8, Sun, 3);
        Ink.Oval(c, 120, 90, 8, 8, Sun, 3);
        Ink.RoundRect(c, 20, bottom - 6, 18, 6, 3, Darken(Mint, 0.5f), 0);
        Ink.RoundRect(c, 112, bottom - 6, 18, 6, 3, Darken(Mint, 0.5f), 0);
    }

    static void RadioDialOn(SKCanvas c)
    {
        // The glow's centre is the middle of the dial: 88 + 40 / 2 = 108 and 52 + 22 / 2 = 63.
        Ink.Glow(c, 108, 63, 34, [new SKColor(0xFF, 0xF0, 0x90, 200), new SKColor(0xFF, 0xE0, 0x70, 0)]);
        Ink.RoundRect(c, 88, 52, 40, 22, 6, Lighten(Sun, 0.4f), 3);
        // The needle stands at 112 instead of 100, and the lit dial's opaque face hides the old
        // one beneath.
        Ink.Line(c, 112, 54, 112, 72, Tomato, 2);
    }

    static void MusicNotes(SKCanvas c)
    {
        foreach (var (x, y, color) in new[] { (22f, 58f, Berry), (62f, 40f, Ocean) })
        {
            Ink.Oval(c, x, y, 10, 8, color, 2.5f);
            Ink.Line(c, x + 8, y, x + 8, y - 36, Darken(color, 0.3f), 4);
            Ink.Line(c, x + 8, y - 36, x + 20, y - 28, Darken(color, 0.3f), 4);
        }
    }

    static void Candle(SKCanvas c)
    {
        const float bottom = 124;
        Ink.SoftShadow(c, 35, bottom - 2, 30, 5);
        Ink.Oval(c, 35, bottom - 10, 30, 8, Honey, 3);
        Ink.RoundRect(c, 28, bottom - 26, 14, 16, 4, Honey, 3);
        // The candle's height follows from `bottom`: 30 + (124 - 56) = 98, exactly where the
        // holder's socket begins (124 - 26).
        Ink.RoundRect(c, 20, 30, 30, bottom - 56, 8, Cream, 3);
        Ink.Line(c, 26, 40, 26, 70, White, 3);
        Ink.Line(c, 35, 22, 35, 32, Cocoa, 3);
    }

    static void Flame(SKCanvas c)
    {
        Ink.Glow(c, 15, 28, 15, [new SKColor(0xFF, 0xE8, 0x80, 160), new SKColor(0xFF, 0xD0, 0x60, 0)]);
        using var flame = new SKPath();
        flame.MoveTo(15, 2);
        // Three curves run clockwise from the tip at (15, 2) and back to it. The middle one makes
        // the round base, whose lowest point is y 44, 2 px above the pivot on the canvas's lower
        // edge.
        flame.CubicTo(24, 16, 26, 30, 22, 38);
        flame.CubicTo(18, 46, 12, 46, 8, 38);
        flame.CubicTo(4, 30, 6, 16, 15, 2);
        flame.Close();
        Ink.Shape(c, flame, Honey, 2);
        using var core = Paths.Oval(15, 34, 4, 7);
        Ink.Flat(c, core, Lighten(Sun, 0.6f));
    }

    static void PhotoFrame(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 6, 138, 138, 10, Berry, 4);
        Ink.RoundRect(c, 16, 16, 118, 118, 6, White, 3);
        // The pane is 106 px square and centred on (75, 75), the pivot, so a photograph centred on
        // the pivot sits in the middle of it.
        Ink.RoundRect(c, 22, 22, 106, 106, 4, Lighten(Sky, 0.55f), 0);
        Ink.Dot(c, 75, 10, 4, Sun);
    }

    static void WallCupboard(SKCanvas c)
    {
        Ink.RoundRect(c, 10, 8, 200, 154, 14, WoodLight);
        Ink.RoundRect(c, 24, 22, 172, 126, 8, Darken(WoodLight, 0.45f), 3);
        Ink.RoundRect(c, 24, 112, 172, 12, 4, WoodLight, 3);
    }

    /// <summary>
    /// The closed door spans 20 to 200 by 18 to 152, about 4 px more on each side than the dark
    /// inside of WallCupboard (24 to 196 by 22 to 148), so nothing of the inside shows round it.
    /// </summary>
    static void CupboardDoor(SKCanvas c, bool open)
    {
        if (!open)
        {
            Ink.RoundRect(c, 20, 18, 180, 134, 10, Mint);
            Ink.RoundRect(c, 36, 32, 148, 106, 8, Lighten(Mint, 0.3f), 3);
            Ink.RoundRect(c, 168, 72, 10, 28, 5, Steel, 3);
            return;
        }
        // Seen edge-on, swung out to the left of the cupboard.
        using var door = Paths.Poly(2, 10, 24, 20, 24, 150, 2, 160);
        Ink.Shape(c, door, Mint, 3);
        Ink.RoundRect(c, 6, 74, 6, 24, 3, Steel, 2);
    }

    /// <summary>
    /// Stage 0 is the whole cookie, 1 the bitten one and 2 the crumbs; any other number would draw
    /// a whole cookie with part of its chips. The plate is painted first in each stage, so it stays
    /// in place as the cookie goes.
    /// </summary>
    static void Cookie(SKCanvas c, int stage)
    {
        Ink.Oval(c, 26, 34, 24, 5, White, 2.5f);
        if (stage == 2)
        {
            foreach (var (x, y) in new[] { (16f, 30f), (24f, 31f), (33f, 29f), (38f, 32f) }) Ink.Oval(c, x, y, 4, 3, Honey, 1.5f);
            return;
        }
        using var cookie = Paths.Oval(26, 20, 18, 14);
        if (stage == 1)
        {
            using var bite = new SKPath();
            bite.AddCircle(42, 12, 9);
            // Op returns null when the path operation fails; the cookie is then drawn whole. The
            // fallback is a copy, so that the two using declarations each dispose a path of their
            // own.
            using var bitten = cookie.Op(bite, SKPathOp.Difference) ?? new SKPath(cookie);
            Ink.Shape(c, bitten, Honey, 2.5f);
        }
        else Ink.Shape(c, cookie, Honey, 2.5f);
        // Once bitten, the chip at x 32 is left out: it lies about 10 px from the bite's centre at
        // (42, 12), and with its 2.5 px radius it would stick into the 9 px bite.
        foreach (var (x, y) in new[] { (18f, 16f), (28f, 24f), (22f, 26f), (32f, 14f) })
            if (stage == 0 || x < 32) Ink.Dot(c, x, y, 2.5f, Cocoa);
    }

    static void Plant(SKCanvas c)
    {
        const float bottom = 184;
        Ink.SoftShadow(c, 65, bottom - 2, 44, 6);
        var rng = new Noise(27);
        for (int i = 0; i < 9; i++)
        {
            // Nine stems fan out around straight up, which is -90 degrees as y runs down. With i
            // from 0 to 8 the outer ones lean 4 * 0.3 = 1.2 radians, about 69 degrees, to either
            // side.
            float a = -MathF.PI / 2 + (i - 4) * 0.3f;
            float len = rng.Range(50, 80);
            float ex = 65 + len * MathF.Cos(a), ey = 120 + len * MathF.Sin(a);
            Ink.Line(c, 65, 122, ex, ey, Darken(Leaf, 0.2f), 4);
            c.Save();
            // Turning the canvas about the stem's tip lays the leaf's long axis along the stem.
            // Skia wants degrees here, and the Save and Restore keep the turn from adding up over
            // the leaves.
            c.RotateDegrees(a * 180f / MathF.PI, ex, ey);
            using (var leaf = Paths.Oval(ex, ey, 16, 8)) Ink.Shape(c, leaf, Leaf, 2.5f);
            c.Restore();
        }
        foreach (var (x, y) in new[] { (40f, 56f), (92f, 48f), (66f, 36f) })
        {
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2 / 5;
                Ink.Oval(c, x + 7 * MathF.Cos(a), y + 7 * MathF.Sin(a), 6, 6, Rose, 2);
            }
            Ink.Dot(c, x, y, 4.5f, Sun);
        }
        // The pot comes last so that it and its rim hide the foot of the stems at (65, 122).
        using var pot = Paths.SoftPoly(6, 30, 118, 100, 118, 90, bottom, 40, bottom);
        Ink.Shape(c, pot, Coral, 3);
        Ink.RoundRect(c, 24, 114, 82, 14, 6, Darken(Coral, 0.1f), 3);
    }

    static void Wardrobe(SKCanvas c)
    {
        Ink.SoftShadow(c, WardrobeW / 2f, BodyBottom - 2, 128, 9);
        Ink.RoundRect(c, BodyL, BodyTop, BodyR - BodyL, BodyBottom - 12 - BodyTop, 16, Wood);
        // The dark inside spans 57 to 273 by 36 to 340. The closed doors, 51 to 279 by 26 to 366,
        // cover it but for the narrow gap between them.
        Ink.RoundRect(c, BodyL + 12, BodyTop + 16, BodyR - BodyL - 24, BodyBottom - 60 - BodyTop, 8, Darken(Wood, 0.45f), 3);
        Ink.Line(c, BodyL + 18, 74, BodyR - 18, 74, Steel, 4);
        // Clothes on their hangers.
        SKColor[] clothes = [Tomato, Sky, Sun, Lilac, Mint];
        for (int i = 0; i < clothes.Length; i++)
        {
            // Five garments 40 px apart hang at x 85 to 245, inside the 57 to 273 opening. A sixth
            // at 285 would hang on the body's right edge.
            float x = BodyL + 40 + i * 40;
            Ink.Line(c, x, 74, x, 86, Steel, 2.5f);
            // The hem is at 190 for even garments and 230 for odd ones, both clear of the shelf at
            // 284.
            using var shirt = Paths.SoftPoly(6, x - 16, 86, x + 16, 86, x + 14, 190 + (i % 2) * 40, x - 14, 190 + (i % 2) * 40);
            Ink.Shape(c, shirt, clothes[i], 3);
        }
        Ink.RoundRect(c, BodyL + 16, BodyBottom - 100, BodyR - BodyL - 32, 16, 6, WoodLight, 3);
        foreach (float x in new[] { BodyL + 22, BodyR - 52 })
            Ink.RoundRect(c, x, BodyBottom - 16, 30, 12, 4, WoodDark, 2);
    }

    static void WardrobeDoor(SKCanvas c, bool left, bool open)
    {
        float mid = (BodyL + BodyR) / 2;
        if (!open)
        {
            // Each door ends 1 px short of the middle at 165, which gives two equal leaves of 113
            // px: 51 to 164 and 166 to 279.
            float x0 = left ? BodyL + 6 : mid + 1, x1 = left ? mid - 1 : BodyR - 6;
            Ink.RoundRect(c, x0, BodyTop + 6, x1 - x0, BodyBottom - 24 - BodyTop, 12, WoodLight);
            Ink.RoundRect(c, x0 + 14, BodyTop + 28, x1 - x0 - 28, 140, 8, Lighten(WoodLight, 0.25f), 3);
            Ink.RoundRect(c, x0 + 14, BodyTop + 190, x1 - x0 - 28, 130, 8, Lighten(WoodLight, 0.25f), 3);
            // The knob goes on the side where the doors meet, at x 150 on the left and 180 on the
            // right.
            float knob = left ? x1 - 14 : x0 + 14;
            Ink.Dot(c, knob, 200, 7, Sun);
            return;
        }
        // Swung out past the body's edge, seen nearly edge-on.
        float edge = left ? BodyL : BodyR, outer = left ? BodyL - 40 : BodyR + 40;
        // The outer edge runs from 30 to 370 and the hinged edge from 26 to 366, so both are as
        // long as the closed door and the leaf just slants by 4 px.
        using var door = Paths.Poly(edge, BodyTop + 6, outer, BodyTop - 4 + 14, outer, BodyBottom - 14, edge, BodyBottom - 18);
        Ink.Shape(c, door, WoodLight, 3);
        Ink.Dot(c, (edge + outer) / 2, 200, 5, Sun);
    }

    static void Wand(SKCanvas c)
    {
        Ink.Line(c, 6, 26, 70, 18, Darken(Plum, 0.4f), 8);
        // The thinner stroke on top leaves a dark rim of 1.5 px on each side of the stick.
        Ink.Line(c, 6, 26, 70, 18, Plum, 5);
        using var star = Paths.Star(80, 17, 15, 6.5f);
        Ink.Shape(c, star, Sun, 2.5f);
        Ink.Dot(c, 76, 13, 2, White);
    }

    static void ChalkBox(SKCanvas c)
    {
        SKColor[] chalk = [Rose, Sun, Sky, Mint, White];
        for (int i = 0; i < chalk.Length; i++) Ink.RoundRect(c, 10 + i * 11, 4 + (i % 2) * 4, 9, 26, 4, chalk[i], 2);
        // The box is painted after the chalks and hides them from y 18 down, so they seem to stand
        // in it.
        Ink.RoundRect(c, 4, 18, 64, 26, 6, Ocean, 3);
        Ink.RoundRect(c, 14, 24, 44, 12, 5, Lighten(Ocean, 0.5f), 0);
    }

    /// <summary>
    /// Both looks end at y 128, which keeps the lid at one seat height as it changes; move that
    /// line in both.
    /// </summary>
    static void ToiletLid(SKCanvas c, bool up)
    {
        var lid = Darken(Sky, 0.08f);
        if (up)
        {
            Ink.RoundRect(c, 40, 10, 46, 118, 20, lid, 3);
            Ink.RoundRect(c, 50, 24, 26, 90, 12, Lighten(lid, 0.35f), 0);
            return;
        }
        Ink.RoundRect(c, 30, 100, 138, 28, 14, lid, 3);
        Ink.Line(c, 46, 108, 150, 108, Lighten(lid, 0.5f), 3);
    }
}
