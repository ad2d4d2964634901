// The kitchen's, bedroom's and bathroom's reaction toys: the counter's three doors (drawn on the counter's own
// canvas, closed and swung open), a pedal bin, a small chair, a toaster with its lever and shelf, a slice of
// toast, a music box, a night lamp with its bulb and light, a shelf with a pull switch, a glow star, a bubble
// machine, and the particles of notes, bubbles, drops and puffs, white so the effects tint them.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the reaction toys of the kitchen, bedroom and bathroom in code and registers them in a
/// `ContentSet`. `Make` is the entry point: it hands `Sheet.Add` a path, a canvas size, a pivot, a
/// note and a painter, with named marks where a sprite has points of interest. The painters hold no
/// state; they draw in canvas pixels, y running down, and later shapes cover earlier ones, so
/// statement order is part of the picture. Sizes, pivots and marks sit in `Make` while the matching
/// coordinates sit in the painters, so a change to one side usually needs the other changed too.
/// </summary>
internal static class ReactionKitchenBedBath
{
    const string Dir = "art/furniture/", Objects = "art/objects/", Effects = "art/effects/";

    // The counter's canvas (kitchen_counter.png): its panels start at these x, 146 wide, from y 52 to 190.
    const int CounterW = 520, CounterH = 210;
    /// <summary>
    /// Indexed by panel number, in the same order as the l, m, r names in `Make`. The starts are
    /// 158 apart and a panel is 146 wide, which leaves 12 pixels between neighbours; the last panel
    /// ends at 346 + 146 = 492 on the 520 canvas.
    /// </summary>
    static readonly float[] PanelX = [30, 188, 346];
    const float PanelTop = 52, PanelBottom = 190, PanelW = 146;

    /// <summary>
    /// Pivots are fractions of the canvas with y counted up from the bottom, the opposite of the
    /// painters' y. The pedal bin's 5f / 124 is therefore canvas y 119, where its shadow lies.
    /// Marks use the painters' own pixels.
    /// </summary>
    public static void Make(ContentSet set)
    {
        string[] names = ["l", "m", "r"];
        for (int i = 0; i < 3; i++)
        {
            // A `for` variable is shared by the lambdas made in the loop, so a door painter that
            // captured `i` and ran later would see 3 and index past `PanelX`. The copy gives each
            // pass its own value.
            int panel = i;
            string note = i == 2 ? "the counter's right door (a cupboard that takes its time)" : $"the counter's {(i == 0 ? "left" : "middle")} door";
            Sheet.Add(set, Dir + $"counter_door_{names[i]}.png", CounterW, CounterH, 0.5f, 6f / CounterH, note + ", closed; same canvas as kitchen_counter.png",
                c => CounterDoor(c, panel, open: false));
            Sheet.Add(set, Dir + $"counter_door_{names[i]}_open.png", CounterW, CounterH, 0.5f, 6f / CounterH, note + ", swung open on the inside",
                c => CounterDoor(c, panel, open: true));
        }
        Sheet.Add(set, Dir + "pedal_bin.png", 100, 124, 0.5f, 5f / 124, "pedal bin with its lid up", PedalBin, ("mouth", 50, 30));
        Sheet.Add(set, Dir + "small_chair.png", 110, 130, 0.5f, 5f / 130, "a child's small chair", SmallChair, ("seat", 55, 76));
        Sheet.Add(set, Dir + "toaster.png", 140, 96, 0.5f, 4f / 96, "toaster with a slot on top", Toaster, ("slot", 62, 14), ("lever", 124, 50));
        Sheet.Add(set, Dir + "toaster_lever.png", 50, 24, 0.1f, 0.5f, "the toaster's lever; pivot at its hinge on the left", ToasterLever);
        // `1f - 10f / 50` puts the pivot 10 pixels below the canvas top, inside the board that
        // `ToasterShelf` paints from y 4 to 18.
        Sheet.Add(set, Dir + "toaster_shelf.png", 190, 50, 0.5f, 1f - 10f / 50, "small wall shelf; pivot on its board's top", ToasterShelf);
        Sheet.Add(set, Objects + "toast.png", 96, 90, 0.5f, 4f / 90, "slice of toast", Toast, ("grip", 48, 46));
        Sheet.Add(set, Dir + "music_box.png", 140, 120, 0.5f, 5f / 120, "music box with its lid open and a crank", MusicBox, ("notes", 70, 26));
        Sheet.Add(set, Dir + "nightstand.png", 120, 96, 0.5f, 5f / 96, "bedside table", Nightstand, ("top", 60, 12));
        Sheet.Add(set, Dir + "night_lamp.png", 80, 90, 0.5f, 4f / 90, "night lamp with an empty bulb holder", NightLamp, ("bulb", 40, 30));
        Sheet.Add(set, Dir + "night_lamp_light.png", 300, 300, 0.5f, 0.5f, "the night lamp's warm light", NightLight);
        Sheet.Add(set, Objects + "light_bulb.png", 52, 72, 0.5f, 4f / 72, "light bulb, screw at the bottom", LightBulb, ("grip", 26, 30));
        // Both states keep one canvas size and one pivot, so swapping the pictures leaves the
        // bracket where it was.
        Sheet.Add(set, Dir + "trick_shelf.png", 200, 70, 0.5f, 1f - 12f / 70, "wall shelf with a pull switch on the right; pivot on the board's top", c => TrickShelf(c, open: false));
        Sheet.Add(set, Dir + "trick_shelf_open.png", 200, 70, 0.5f, 1f - 12f / 70, "the shelf's switch pulled, its board tipped; same canvas", c => TrickShelf(c, open: true));
        Sheet.Add(set, Dir + "glow_star.png", 64, 64, 0.5f, 0.5f, "a glowing star for the ceiling", GlowStar);
        Sheet.Add(set, Dir + "bubble_machine.png", 160, 140, 0.5f, 5f / 140, "bubble machine with a bubble ring on top", BubbleMachine, ("nozzle", 112, 22));
        Sheet.Add(set, Effects + "note.png", 40, 48, 0.5f, 0.5f, "one particle of music-note effects, white so particles tint it", Note);
        Sheet.Add(set, Effects + "bubble.png", 48, 48, 0.5f, 0.5f, "one soap bubble particle", Bubble);
        Sheet.Add(set, Effects + "drop.png", 16, 16, 0.5f, 0.5f, "one drop of a popped bubble, white", Drop);
        Sheet.Add(set, Effects + "puff.png", 48, 48, 0.5f, 0.5f, "one soft puff particle, white", Puff);
    }

    /// <summary>
    /// Draws one door at its place on the counter-wide canvas and leaves the rest untouched, so the
    /// picture lines up when laid over the counter. `panel` must be 0 to 2, as it indexes `PanelX`.
    /// </summary>
    static void CounterDoor(SKCanvas c, int panel, bool open)
    {
        float x = PanelX[panel], h = PanelBottom - PanelTop;
        // Each door hangs on the side away from its handle, as the counter draws them: the middle one on the right.
        bool hingeLeft = panel != 1;
        if (!open)
        {
            Ink.RoundRect(c, x, PanelTop, PanelW, h, 14, Lighten(Mint, 0.2f), 3);
            // The handle sits on the side away from the hinge. Panel 0 starts at 30 and hinges
            // left, so its handle is at 140; panel 1 starts at 188 and hinges right, so its handle
            // is at 208.
            Ink.RoundRect(c, x + (hingeLeft ? 110 : 20), 100, 14, 44, 7, Steel, 3);
            return;
        }
        Ink.RoundRect(c, x, PanelTop, PanelW, h, 10, Darken(Cream, 0.45f), 3);      // the inside
        Ink.RoundRect(c, x + 8, PanelTop + 66, PanelW - 16, 8, 3, Darken(Cream, 0.2f), 2);
        // The open leaf is a strip 16 wide just outside the opening, on the hinge side. Panel 0
        // gives 30 - 16 = 14, so it covers x 14 to 30; panel 1 gives 188 + 146 = 334, so it covers
        // 334 to 350.
        float edge = hingeLeft ? x - 16 : x + PanelW;
        using var leaf = Paths.Poly(edge, PanelTop - 6, edge + 16, PanelTop + 4, edge + 16, PanelBottom - 4, edge, PanelBottom + 6);
        Ink.Shape(c, leaf, Lighten(Mint, 0.1f), 3);
    }

    /// <summary>
    /// The opening is painted after the body and before the lid, so it darkens the body's top edge
    /// at y 34 and the raised lid then covers the opening's upper half.
    /// </summary>
    static void PedalBin(SKCanvas c)
    {
        Ink.SoftShadow(c, 50, 119, 42, 5);
        using var body = Paths.SoftPoly(10, 14, 34, 86, 34, 80, 118, 20, 118);
        Ink.Shape(c, body, Leaf);
        Ink.Oval(c, 50, 34, 37, 8, Darken(Leaf, 0.45f), 3);                        // the opening
        using (var lid = Paths.SoftPoly(6, 14, 26, 86, 6, 90, 14, 18, 34)) Ink.Shape(c, lid, Lighten(Leaf, 0.15f), 3);
        Ink.RoundRect(c, 36, 110, 28, 10, 4, Steel, 3);
        Ink.Line(c, 36, 62, 64, 62, Lighten(Leaf, 0.4f), 4);
    }

    /// <summary>
    /// The legs come first because the seat, y 64 to 82, has to hide their tops at 76. The `seat`
    /// mark at (55, 76) falls inside that seat board.
    /// </summary>
    static void SmallChair(SKCanvas c)
    {
        foreach (float x in new float[] { 22, 88 }) Ink.RoundRect(c, x - 6, 76, 12, 50, 4, Wood, 3);
        Ink.RoundRect(c, 16, 6, 78, 56, 14, Sky);                                   // the back
        using (var heart = Paths.Heart(55, 34, 26)) Ink.Shape(c, heart, Rose, 3);
        Ink.RoundRect(c, 10, 64, 90, 18, 8, WoodLight);
    }

    static void Toaster(SKCanvas c)
    {
        // The y of the feet's underside, equal to the canvas height less the pivot's pixels: 96 -
        // 4 = 92. The other painters with a `bottom` follow the same rule, so a new canvas height
        // or pivot needs a new `bottom`.
        const float bottom = 92;
        Ink.SoftShadow(c, 66, bottom - 2, 60, 5);
        Ink.RoundRect(c, 8, 16, 118, bottom - 22, 24, Steel);
        Ink.RoundRect(c, 30, 8, 64, 12, 5, Darken(Steel, 0.5f), 3);                  // the slot
        Ink.RoundRect(c, 20, 44, 94, 12, 5, Coral, 3);
        Ink.Shine(c, 34, 30, 16, 6, 110);
        Ink.RoundRect(c, 18, bottom - 8, 18, 8, 3, Darken(Steel, 0.5f), 0);
        Ink.RoundRect(c, 98, bottom - 8, 18, 8, 3, Darken(Steel, 0.5f), 0);
    }

    /// <summary>
    /// The pivot in `Make` is 0.1 of 50 wide and half of 24 high, which is (5, 12): on the rod's
    /// centre line near its left end. The knob is painted second to cover the rod's right end.
    /// </summary>
    static void ToasterLever(SKCanvas c)
    {
        Ink.RoundRect(c, 2, 8, 32, 8, 4, Darken(Steel, 0.4f), 2);
        Ink.RoundRect(c, 28, 3, 20, 18, 6, Tomato, 3);
    }

    static void ToasterShelf(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 182, 14, 6, WoodLight);
        // The brackets start at y 18, exactly the board's underside (4 + 14), and their lower edge
        // slants from 30 to 46. Moving the board means moving these too.
        foreach (float x in new float[] { 30, 160 })
        {
            using var bracket = Paths.Poly(x - 6, 18, x + 6, 18, x + 6, 46, x - 6, 30);
            Ink.Shape(c, bracket, Wood, 3);
        }
    }

    static void Toast(SKCanvas c)
    {
        // The outline runs from the bottom left up, over the two upper lobes and down the right
        // side; `Close` draws the bottom edge. It mirrors about x 48, so the points pair up as 14
        // with 82, 0 with 96 and 30 with 66. Change them in pairs to keep the slice even.
        using var crust = new SKPath();
        crust.MoveTo(14, 86);
        crust.LineTo(14, 34);
        crust.CubicTo(0, 28, 4, 4, 30, 6);
        crust.CubicTo(40, 0, 56, 0, 66, 6);
        crust.CubicTo(92, 4, 96, 28, 82, 34);
        crust.LineTo(82, 86);
        crust.Close();
        Ink.Shape(c, crust, Darken(Honey, 0.15f), 4);
        using var crumb = Paths.RoundRect(22, 20, 52, 58, 12);
        Ink.Shape(c, crumb, Lighten(Honey, 0.45f), 0);
        Ink.Dot(c, 38, 44, 3, Darken(Honey, 0.1f));
        Ink.Dot(c, 58, 56, 3, Darken(Honey, 0.1f));
    }

    /// <summary>
    /// The lid is painted before the body so that the body's top edge at y 50 covers the line where
    /// they meet. The crank starts at x 126, the body's right edge (14 + 112), and the `notes` mark
    /// lies on the mirror.
    /// </summary>
    static void MusicBox(SKCanvas c)
    {
        const float bottom = 115;
        Ink.SoftShadow(c, 70, bottom - 2, 62, 5);
        using (var lid = Paths.SoftPoly(8, 20, 50, 120, 50, 112, 8, 28, 8)) Ink.Shape(c, lid, Lighten(Lilac, 0.1f), 4);
        Ink.RoundRect(c, 36, 18, 68, 24, 6, Lighten(Sky, 0.5f), 3);                  // the mirror in the lid
        Ink.RoundRect(c, 14, 50, 112, bottom - 54, 10, Lilac);
        Ink.RoundRect(c, 26, 62, 88, 10, 4, Sun, 2);
        using (var heart = Paths.Heart(70, 88, 22)) Ink.Shape(c, heart, Rose, 3);
        Ink.Line(c, 126, 80, 136, 80, Steel, 5);
        Ink.RoundRect(c, 130, 66, 8, 18, 3, Honey, 2);
    }

    /// <summary>
    /// Painted from back to front: legs, drawer box, table top, knob. The `top` mark's y of 12 is
    /// the upper edge of the table top, so the two must move together.
    /// </summary>
    static void Nightstand(SKCanvas c)
    {
        const float bottom = 91;
        Ink.SoftShadow(c, 60, bottom - 1, 54, 5);
        foreach (float x in new float[] { 20, 100 }) Ink.RoundRect(c, x - 6, 60, 12, bottom - 58, 4, WoodDark, 3);
        Ink.RoundRect(c, 10, 24, 100, 44, 8, WoodLight);
        Ink.RoundRect(c, 6, 12, 108, 16, 6, Wood);
        Ink.Oval(c, 60, 46, 6, 6, Honey, 3);
    }

    /// <summary>
    /// The `bulb` mark at (40, 30) lies within the steel holder, y 26 to 36. The holder is painted
    /// after the post because it has to cover the post's upper end.
    /// </summary>
    static void NightLamp(SKCanvas c)
    {
        using var foot = Paths.SoftPoly(10, 10, 86, 70, 86, 58, 62, 22, 62);
        Ink.Shape(c, foot, Plum);
        Ink.RoundRect(c, 34, 30, 12, 34, 5, Lighten(Plum, 0.2f), 3);
        Ink.RoundRect(c, 28, 26, 24, 10, 4, Steel, 3);                                // the empty holder
        using (var star = Paths.Star(40, 74, 9, 4, 5)) Ink.Shape(c, star, Sun, 2);
    }

    static void NightLight(SKCanvas c)
    {
        // The three colours belong to the stops 0, 0.45 and 1 by position, so both lists must stay
        // the same length. The last colour has alpha 0 and the radius is 148 from a centre at 150,
        // so the light fades out 2 pixels short of the canvas edge.
        Ink.Glow(c, 150, 150, 148, [new SKColor(0xFF, 0xF2, 0xB0, 170), new SKColor(0xFF, 0xE6, 0x90, 70), new SKColor(0xFF, 0xE0, 0x80, 0)],
            [0f, 0.45f, 1f]);
    }

    /// <summary>
    /// The screw ends at y 44 + 24 = 68, which is also the pivot (72 - 4), so the bulb stands on
    /// its screw. The three thread lines at 50, 56 and 62 stay within the screw.
    /// </summary>
    static void LightBulb(SKCanvas c)
    {
        Ink.Oval(c, 26, 26, 22, 22, Lighten(Sun, 0.55f), 3);
        Ink.Shine(c, 18, 18, 6, 8, 160);
        Ink.Line(c, 20, 32, 26, 22, Honey, 2);
        Ink.Line(c, 26, 22, 32, 32, Honey, 2);
        Ink.RoundRect(c, 16, 44, 20, 24, 4, Steel, 3);
        for (int i = 0; i < 3; i++) Ink.Line(c, 16, 50 + i * 6, 36, 50 + i * 6, Darken(Steel, 0.3f), 2);
    }

    static void TrickShelf(SKCanvas c, bool open)
    {
        if (open)
        {
            // Tipped forward: the board seen from its front edge, hanging off its left bracket.
            using var board = Paths.Poly(10, 12, 24, 8, 150, 46, 140, 56);
            Ink.Shape(c, board, WoodLight, 3);
        }
        else Ink.RoundRect(c, 6, 6, 160, 14, 6, WoodLight);
        using (var bracket = Paths.Poly(18, 20, 30, 20, 30, 48, 18, 32)) Ink.Shape(c, bracket, Wood, 3);
        // The pull switch on the right: a cord with a bead, lower when pulled.
        float bead = open ? 58 : 46;
        // The cord stops 6 pixels above the bead's centre while the bead's radius is 8, so they
        // overlap by 2 in both states and no gap shows. Pulled, the bead reaches 58 + 8 = 66 on a
        // canvas 70 high.
        Ink.Line(c, 182, 2, 182, bead - 6, Darken(Steel, 0.3f), 3);
        Ink.Oval(c, 182, bead, 8, 8, Tomato, 3);
    }

    /// <summary>
    /// The glow goes down first, as a halo behind the star; its radius of 31 from the centre at 32
    /// keeps it inside the 64-pixel canvas.
    /// </summary>
    static void GlowStar(SKCanvas c)
    {
        Ink.Glow(c, 32, 32, 31, [new SKColor(0xFF, 0xF6, 0xB0, 150), new SKColor(0xFF, 0xF0, 0x90, 0)]);
        using var star = Paths.Star(32, 33, 20, 9, 5);
        Ink.Shape(c, star, Sun, 3, 0.35f);
    }

    /// <summary>
    /// The stem rises from the body's top at y 50 to 34 and the ring's lower edge is at 22 + 14 =
    /// 36, so the ring, painted later, hides the stem's end. The `nozzle` mark is the ring's
    /// centre.
    /// </summary>
    static void BubbleMachine(SKCanvas c)
    {
        const float bottom = 135;
        Ink.SoftShadow(c, 80, bottom - 2, 70, 6);
        Ink.RoundRect(c, 14, 50, 132, bottom - 54, 22, Sky);
        Ink.Oval(c, 52, 92, 22, 22, Lighten(Sky, 0.5f), 3);                            // a porthole with a fish
        using (var fish = Paths.Oval(52, 92, 10, 6)) Ink.Shape(c, fish, Honey, 2);
        Ink.RoundRect(c, 94, 70, 38, 12, 5, Berry, 3);
        Ink.RoundRect(c, 94, 92, 38, 12, 5, Sun, 3);
        Ink.Line(c, 112, 50, 112, 34, Darken(Steel, 0.2f), 5);
        Ink.Oval(c, 112, 22, 16, 14, Lighten(Lilac, 0.3f), 4);                          // the bubble ring
        Ink.Oval(c, 112, 22, 8, 7, Lighten(Sky, 0.6f), 2);
        Ink.RoundRect(c, 24, bottom - 8, 20, 8, 3, Darken(Sky, 0.5f), 0);
        Ink.RoundRect(c, 116, bottom - 8, 20, 8, 3, Darken(Sky, 0.5f), 0);
    }

    static void Note(SKCanvas c)
    {
        Ink.Oval(c, 14, 36, 11, 8, White, 0);
        Ink.Line(c, 24, 36, 24, 6, White, 5);
        Ink.Line(c, 24, 6, 36, 14, White, 5);
    }

    static void Bubble(SKCanvas c)
    {
        // Alpha climbs outwards, 30 in the middle, 70 at three quarters of the radius and 200 at
        // the rim, which leaves the bubble hollow with a clear edge.
        Ink.Glow(c, 24, 24, 22, [new SKColor(0xDD, 0xF2, 0xFF, 30), new SKColor(0xC8, 0xE8, 0xFF, 70), new SKColor(0xB0, 0xD8, 0xFF, 200)],
            [0f, 0.75f, 1f]);
        Ink.Shine(c, 16, 15, 6, 4, 200);
        Ink.Dot(c, 32, 33, 2, SKColors.White.WithAlpha(150));
    }

    static void Drop(SKCanvas c)
    {
        Ink.Glow(c, 8, 8, 7, [SKColors.White, SKColors.White.WithAlpha(0)]);
    }

    static void Puff(SKCanvas c)
    {
        // The gradient is fixed to the canvas at (24, 24), not to each circle, so the three
        // circles uncover parts of one fade and build up where they overlap.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(24, 24), 22,
            [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        // A circle's far edge must stay within 22 of (24, 24), where the fade reaches zero, or its
        // outline ends inside empty gradient. The second circle comes closest: its centre is about
        // 6.3 away, plus its radius of 15 makes 21.3.
        foreach (var (x, y, r) in new[] { (18f, 26f, 14f), (30f, 22f, 15f), (24f, 32f, 12f) }) c.DrawCircle(x, y, r, paint);
    }
}
