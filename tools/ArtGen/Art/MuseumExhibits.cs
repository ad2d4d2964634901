// The museum's exhibits: the space hall's launch stand, countdown, control panel, monitor and planets; the cave
// wall with its chalks and drawings, the stick board, fans, volcano and projector; the Egyptian hall's sarcophagus,
// mummy, head, sphinx, jewels and resting places; the entrance's window, doors, taxi, counters and banners; and the
// alarm, skeleton, chandelier and music box.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the museum's pictures and registers them in the content set under one folder. Make runs
/// five groups, Space, Cave, Egypt, Entrance and Sounds, and each passes names, sizes, pivots and
/// draw callbacks to Add. Larger or repeated drawings live in helpers such as SlideScreen, Nemes,
/// PharaohFace, BannerSign and Digit, which paint on the canvas they are given. The callbacks work
/// back to front, so reordering calls changes what is hidden. The shared state is the fixed
/// colours, and several pictures depend on each other's measurements, such as the monitor and its
/// screens or the taxi and its door.
/// </summary>
internal static class MuseumExhibits
{
    const string Dir = "art/museum/";
    /// <summary>
    /// Chalk also colours the mummy's wrappings, the skeleton, the stick figures and the bone on a
    /// banner, so changing it reaches well beyond the chalk on the board's ledge.
    /// </summary>
    static readonly SKColor Stone = new(0x9C, 0x8E, 0x7E), Gold = new(0xF2, 0xC2, 0x3A), Night = new(0x22, 0x2A, 0x52), Chalk = new(0xFA, 0xF6, 0xEE);
    /// <summary>
    /// Read by index for monitor screens, space backdrops, planets and banners. The banner loop
    /// reads indexes 0 to 3 and the backdrops wrap with a literal 4, so a shorter list would throw
    /// and a longer one would only add planets.
    /// </summary>
    static readonly SKColor[] Planets = [Coral, Sky, Leaf, Honey];
    /// <summary>
    /// The index is the chalk's kind and becomes part of the file names, so reordering the inks
    /// swaps the colours of chalk_0 and chalk_1 and of their drawings.
    /// </summary>
    static readonly SKColor[] ChalkInks = [new(0xFF, 0xFF, 0xFF), new(0xF6, 0x8C, 0x6A)];

    /// <summary>
    /// Adds the folder and the extension, so callers give a bare name. Pivots are fractions with y
    /// counted up from the bottom: 0 stands a picture on its foot and 1 hangs it from its top. No
    /// named points are passed on, so positions given in notes and comments have to be kept in step
    /// with the drawing.
    /// </summary>
    static void Add(ContentSet set, string name, int w, int h, float px, float py, string note, Action<SKCanvas> draw) =>
        Sheet.Add(set, Dir + name + ".png", w, h, px, py, note, draw);

    public static void Make(ContentSet set)
    {
        Space(set);
        Cave(set);
        Egypt(set);
        Entrance(set);
        Sounds(set);
    }

    static void Space(ContentSet set)
    {
        Add(set, "launch_stand", 220, 260, 0.5f, 0f, "the launch stand; the button sits on its top", c =>
        {
            Ink.SoftShadow(c, 110, 254, 90, 6);
            using (var body = Paths.Poly(40, 256, 60, 60, 160, 60, 180, 256)) Ink.Shape(c, body, Steel, 4);
            Ink.RoundRect(c, 24, 236, 172, 22, 8, Darken(Steel, 0.25f), 4);
            Ink.RoundRect(c, 74, 90, 72, 50, 10, Night, 3);
            for (int k = 0; k < 3; k++) Ink.Dot(c, 92 + k * 18, 115, 6, k == 1 ? Sun : Leaf);
            // The stripes shorten as they go down: the first runs from x 64 to 156 at y 170, the
            // last from 88 to 132 at y 224, alternating Sun and Cocoa.
            for (int k = 0; k < 4; k++) Ink.Line(c, 64 + k * 8, 170 + k * 18, 156 - k * 8, 170 + k * 18, k % 2 == 0 ? Sun : Cocoa, 8);
        });
        Add(set, "rocket", 200, 460, 0.5f, 0f, "the space hall's rocket on its fins", c =>
        {
            Ink.SoftShadow(c, 100, 454, 90, 6);
            using (var flame = Paths.Poly(80, 420, 100, 458, 120, 420)) Ink.Shape(c, flame, Honey, 3);
            // The side factor mirrors one fin about x = 100: its outer edge falls at x 8 for -1
            // and 192 for 1. The fins come before the hull so that it covers their roots.
            foreach (var side in new[] { -1f, 1f })
            {
                using var fin = Paths.Poly(100 + side * 40, 300, 100 + side * 92, 420, 100 + side * 92, 450, 100 + side * 30, 400);
                Ink.Shape(c, fin, Tomato, 4);
            }
            using (var hull = new SKPath())
            {
                hull.MoveTo(100, 8);
                hull.CubicTo(160, 70, 150, 220, 140, 420);
                hull.LineTo(60, 420);
                hull.CubicTo(50, 220, 40, 70, 100, 8);
                hull.Close();
                Ink.Shape(c, hull, White, 5);
            }
            // The nose starts from the hull's own tip at (100, 8) and ends in a straight edge at y
            // 96, from x 58 to 142. Reshape the hull's upper curves and these need to follow, or
            // white shows beside the red.
            using (var nose = new SKPath())
            {
                nose.MoveTo(100, 8);
                nose.CubicTo(130, 36, 140, 70, 142, 96);
                nose.LineTo(58, 96);
                nose.CubicTo(60, 70, 70, 36, 100, 8);
                nose.Close();
                Ink.Shape(c, nose, Tomato, 4);
            }
            Ink.Oval(c, 100, 190, 32, 32, Darken(Steel, 0.3f), 4);
            Ink.Oval(c, 100, 190, 22, 22, Sky, 3);
            Ink.Shine(c, 92, 182, 8, 5, 170);
            Ink.Line(c, 56, 300, 144, 300, Ocean, 10);
            Ink.Line(c, 100, 420, 100, 320, Darken(White, 0.12f), 4);
        });
        foreach (var (look, color) in new[] { ("up", Tomato), ("down", Darken(Tomato, 0.3f)) })
            Add(set, "launch_button_" + look, 120, 80, 0.5f, 0.5f, "the launch button, " + look, c =>
            {
                Ink.Oval(c, 60, 52, 52, 22, Darken(Steel, 0.3f), 4);
                // Only the cap and its shine move, both by 10 pixels, while the base stays at y
                // 52. Both looks share a canvas size and a pivot, so swapping them reads as a
                // press rather than a jump.
                Ink.Oval(c, 60, look == "up" ? 36 : 46, 42, 20, color, 4);
                Ink.Shine(c, 46, look == "up" ? 30 : 40, 12, 5, 150);
            });
        for (int k = 0; k < 3; k++)
        {
            // Counts down as k counts up: 0, 1, 2 give 3, 2, 1. The number has its own variable
            // because lambdas made in a for loop share the loop's counter, while a local declared
            // in the body is new on each pass.
            int n = 3 - k;
            Add(set, "count_" + n, 160, 160, 0.5f, 0.5f, "countdown frame " + n, c =>
            {
                Ink.Oval(c, 80, 80, 72, 72, Sun, 4);
                Digit(c, n, 80, 80, Tomato);
            });
        }
        Add(set, "control_panel", 300, 160, 0.5f, 0f, "the control panel; its lights go on its face", c =>
        {
            Ink.SoftShadow(c, 150, 154, 140, 6);
            using (var desk = Paths.Poly(10, 156, 30, 10, 270, 10, 290, 156)) Ink.Shape(c, desk, Darken(Steel, 0.15f), 4);
            Ink.RoundRect(c, 48, 28, 204, 60, 8, Night, 3);
            Ink.Oval(c, 80, 120, 16, 16, Ocean, 3);
            Ink.Oval(c, 130, 120, 16, 16, Honey, 3);
            Ink.RoundRect(c, 170, 108, 80, 22, 10, Darken(Steel, 0.35f), 3);
            // The knob is taller than its track, y 102 to 136 against 108 to 130, so it stands out
            // above and below and reads as a slider.
            Ink.RoundRect(c, 196, 102, 18, 34, 8, Tomato, 3);
        });
        foreach (var (name, color) in new[] { ("light_green", Leaf), ("light_red", Tomato) })
            Add(set, "panel_" + name, 40, 40, 0.5f, 0.5f, "a control-panel light", c => { Ink.Oval(c, 20, 20, 16, 16, color, 3); Ink.Shine(c, 15, 14, 5, 3, 150); });
        Add(set, "monitor", 260, 200, 0.5f, 0f, "the monitor's frame on its foot; its screen goes on the mark", c =>
        {
            Ink.RoundRect(c, 70, 186, 120, 12, 6, Darken(Steel, 0.3f), 3);
            Ink.RoundRect(c, 110, 150, 40, 40, 6, Darken(Steel, 0.3f), 3);
            Ink.RoundRect(c, 10, 10, 240, 150, 16, Darken(Steel, 0.2f), 4);
            // This dark area is 216 by 128. The screen pictures are 210 by 120, so one centred
            // here leaves a dark margin of 3 pixels at the sides and 4 above and below. Resize one
            // and the other has to follow.
            Ink.RoundRect(c, 22, 20, 216, 128, 10, Night, 0);
            Ink.Dot(c, 226, 150, 5, Leaf);
        });
        for (int k = 0; k < 3; k++)
        {
            var tint = Planets[k];
            Add(set, "monitor_screen_" + k, 210, 120, 0.5f, 0.5f, "a monitor screen", c =>
            {
                Ink.RoundRect(c, 0, 0, 210, 120, 8, Night, 0);
                Ink.Oval(c, 105, 60, 34, 34, tint, 3);
                Ink.Line(c, 20, 100, 190, 100, Mint, 3);
            });
        }
        for (int k = 0; k < 3; k++)
        {
            // The last pass reads index 3, the fourth colour of the list. Darkening by 0.55 keeps
            // the sky well below the Cream stars in brightness.
            var tint = Darken(Planets[k + 1], 0.55f);
            Add(set, "space_backdrop_" + k, 500, 300, 0.5f, 0.5f, "a space backdrop of the space hall", c =>
            {
                Ink.RoundRect(c, 4, 4, 492, 292, 20, Darken(Steel, 0.25f), 5);
                Ink.RoundRect(c, 20, 20, 460, 260, 12, tint, 0);
                // Stars are scattered by arithmetic instead of chance, so a rebuild gives the same
                // sky. For s = 5, 485 % 430 = 55 gives x 91 and 265 % 230 = 35 gives y 69. The
                // remainders keep x within 36 to 465 and y within 34 to 263, inside the panel, and
                // each fourth star is larger.
                for (int s = 0; s < 22; s++) Ink.Dot(c, 36 + (s * 97) % 430, 34 + (s * 53) % 230, s % 4 == 0 ? 5 : 3, Cream);
                Ink.Oval(c, 370, 100, 46, 46, Planets[(k + 2) % 4], 3);
                // Angles start at the right and run clockwise, so 0 to 180 is the lower half of
                // the ellipse. With only that half drawn over the planet, the ring seems to pass
                // in front of it and vanish behind.
                Ink.Arc(c, new SKRect(300, 84, 440, 116), 0, 180, Cream, 5);
                Ink.Oval(c, 130, 200, 26, 26, Planets[(k + 3) % 4], 3);
            });
        }
        for (int k = 0; k < Planets.Length; k++)
        {
            var tint = Planets[k];
            Add(set, "planet_" + k, 140, 140, 0.5f, 0.5f, "a planet of the planets list", c =>
            {
                Ink.Oval(c, 70, 70, 56, 56, tint, 4);
                if (k % 2 == 0) Ink.Oval(c, 70, 70, 68, 12, new SKColor(tint.Red, tint.Green, tint.Blue, 160), 3);
                Ink.Shine(c, 52, 50, 16, 10, 120);
            });
        }
        Add(set, "spark", 24, 24, 0.5f, 0.5f, "a spark of the launch", c => Ink.Dot(c, 12, 12, 10, Sun));
    }

    static void Cave(ContentSet set)
    {
        Add(set, "cave_wall", 300, 180, 0.5f, 0.5f, "the cave wall the chalks draw on", c =>
        {
            using (var rock = Paths.SoftPoly(26, 6, 40, 40, 6, 150, 14, 262, 4, 296, 50, 290, 140, 250, 176, 120, 170, 20, 174, 4, 110))
            {
                Ink.Shape(c, rock, Stone, 5);
                c.Save();
                // The blotches have centres as far out as x 20 or 280 and radii up to 30, so they
                // can run past the rock's edge. The clip cuts them there, and it must be lifted
                // before the shine is drawn.
                c.ClipPath(rock, SKClipOperation.Intersect, true);
                var n = new Noise(17);
                for (int k = 0; k < 14; k++)
                    Ink.Oval(c, n.Range(20, 280), n.Range(20, 160), n.Range(12, 30), n.Range(6, 14), k % 2 == 0 ? Darken(Stone, 0.08f) : Lighten(Stone, 0.08f), 0);
                Ink.Line(c, 40, 30, 70, 60, Darken(Stone, 0.18f), 3);
                Ink.Line(c, 250, 130, 270, 160, Darken(Stone, 0.18f), 3);
                c.Restore();
            }
            Ink.Shine(c, 90, 30, 60, 8, 50);
        });
        for (int kind = 0; kind < 2; kind++)
        {
            var ink = ChalkInks[kind];
            Add(set, "chalk_" + kind, 80, 30, 0.5f, 0.5f, "a piece of chalk", c => Ink.RoundRect(c, 4, 4, 72, 22, 10, ink, 3));
            for (int d = 0; d < 5; d++)
            {
                // Gives each lambda its own shape number. Together with the outer loop this makes
                // ten drawings, named by kind and then shape, so cave_drawing_1_3 is shape 3 in
                // the second ink.
                int shape = d;
                Add(set, $"cave_drawing_{kind}_{d}", 90, 70, 0.5f, 0.5f, "a chalk drawing on the cave wall", c => CaveDrawing(c, shape, ink));
            }
        }
        Add(set, "stick_board", 320, 200, 0.5f, 0.5f, "the stick-figure board", c =>
        {
            Ink.RoundRect(c, 4, 4, 312, 180, 14, WoodDark, 5);
            Ink.RoundRect(c, 18, 18, 284, 152, 8, new SKColor(0x2E, 0x4A, 0x3C), 0);
            // A white that fades from alpha 24 to nothing over the top third gives the board a
            // faint sheen, and the pale arc after it looks like a wiped smear. Both need the
            // board's green beneath them to show.
            Ink.Gradient(c, new SKRect(18, 18, 302, 70), new SKColor(0xFF, 0xFF, 0xFF, 24), new SKColor(0xFF, 0xFF, 0xFF, 0));
            Ink.Arc(c, new SKRect(200, 120, 280, 170), 200, 100, new SKColor(0xFF, 0xFF, 0xFF, 40), 6);
            Ink.RoundRect(c, 10, 176, 300, 18, 6, Wood, 3);
            // The chalk and the pale block after it start at y 172 and 170, a little above the
            // ledge's top at 176, and are drawn after it, so they appear to rest on it.
            Ink.RoundRect(c, 40, 172, 36, 10, 4, Chalk, 2);
            Ink.RoundRect(c, 240, 170, 44, 14, 5, Lighten(Steel, 0.3f), 2);
        });
        for (int k = 0; k < 3; k++)
        {
            int pose = k;
            Add(set, "stick_figure_" + k, 70, 110, 0.5f, 0.5f, "a stick figure on the board", c => StickFigure(c, pose));
        }
        Add(set, "fan_stand", 120, 220, 0.5f, 0f, "a fan's stand", c =>
        {
            Ink.SoftShadow(c, 60, 214, 44, 4);
            Ink.Oval(c, 60, 208, 36, 8, Darken(Steel, 0.3f), 3);
            Ink.RoundRect(c, 53, 14, 14, 196, 6, Darken(Steel, 0.2f), 3);
            Ink.Oval(c, 60, 20, 11, 11, Gold, 3);
        });
        // A paper hand fan opening from its hinge: ribs from the pivot and coloured folds to its rim.
        Add(set, "fan_blade", 180, 70, 0f, 0.5f, "a fan blade; pivot at its hinge", c =>
        {
            using var blade = new SKPath();
            blade.MoveTo(6, 35);
            blade.LineTo(168, 4);
            // The rim bulges towards its control point at x 184 but only reaches x 176 halfway, so
            // it still fits in the 180 pixel canvas.
            blade.QuadTo(184, 35, 168, 66);
            blade.Close();
            Ink.Shape(c, blade, Rose, 3);
            c.Save();
            c.ClipPath(blade, SKClipOperation.Intersect, true);
            // Counting by two leaves each second fold in the blade's own colour: the light folds
            // meet x = 180 at y 4 to 15, 26 to 37 and 48 to 59. They end in straight edges past
            // the rim, and the clip trims them to its curve.
            for (int k = 0; k < 6; k += 2)
            {
                using var fold = Paths.Poly(6, 35, 180, 4 + k * 11, 180, 15 + k * 11);
                Ink.Flat(c, fold, Lighten(Rose, 0.35f));
            }
            c.Restore();
            for (int k = 0; k <= 6; k++) Ink.Line(c, 8, 35, 60, 35 - 15 + k * 5, Darken(Rose, 0.4f), 2);
            Ink.Dot(c, 8, 35, 5, Gold);
        });
        Add(set, "volcano", 320, 220, 0.5f, 0f, "the volcano; its eruption comes from the top", c =>
        {
            Ink.SoftShadow(c, 160, 214, 150, 6);
            Ink.RoundRect(c, 8, 196, 304, 20, 8, Cream, 3);
            using var hill = Paths.SoftPoly(10, 16, 200, 128, 20, 192, 20, 304, 200);
            Ink.Shape(c, hill, WoodDark, 4);
            c.Save();
            c.ClipPath(hill, SKClipOperation.Intersect, true);
            // The shade covers the slope to the right of the peak and the pale band runs the whole
            // width of the canvas. Both are rough polygons that depend on the clip to give them
            // the hill's outline.
            using (var shade = Paths.Poly(160, 20, 320, 200, 200, 200)) Ink.Flat(c, shade, Darken(WoodDark, 0.15f));
            using (var band = Paths.Poly(0, 150, 320, 150, 320, 166, 0, 170)) Ink.Flat(c, band, Lighten(WoodDark, 0.12f));
            c.Restore();
            // Lava running down from the crater.
            using (var flow = new SKPath())
            {
                flow.MoveTo(142, 26);
                flow.CubicTo(132, 60, 118, 80, 124, 110);
                flow.LineTo(134, 106);
                flow.CubicTo(138, 80, 152, 60, 160, 28);
                // A second MoveTo starts another stream in the same path, so one call paints both.
                // The streams are left open at the top, which a fill closes by itself, and the
                // outline width of 0 means no edge is drawn along them.
                flow.MoveTo(168, 28);
                flow.CubicTo(176, 60, 196, 82, 188, 126);
                flow.LineTo(198, 124);
                flow.CubicTo(204, 80, 188, 54, 180, 26);
                Ink.Shape(c, flow, Honey, 0, 0.3f, 0.1f);
            }
            // The crater is painted after the lava to cover the streams' blunt upper ends at y 26
            // to 28. The inner glow sits 1 pixel higher, so the red rim looks thicker in front.
            Ink.Oval(c, 160, 24, 34, 9, Tomato, 3);
            Ink.Oval(c, 160, 23, 22, 5, Sun, 0);
            foreach (var (x, y) in new[] { (60f, 186f), (252f, 184f) }) Ink.Oval(c, x, y, 16, 10, Darken(Stone, 0.1f), 3);
        });
        Add(set, "lava", 24, 24, 0.5f, 0.5f, "a drop of lava", c => Ink.Dot(c, 12, 12, 10, Tomato));
        Add(set, "projector", 180, 120, 0.5f, 0f, "the slide projector", c =>
        {
            Ink.SoftShadow(c, 90, 114, 80, 4);
            Ink.RoundRect(c, 24, 104, 20, 12, 4, Darken(Plum, 0.4f), 2);
            Ink.RoundRect(c, 116, 104, 20, 12, 4, Darken(Plum, 0.4f), 2);
            // The round tray and the slides standing in it come before the body, whose top at y 36
            // hides the tray's front half. That makes the tray look sunk into the projector.
            Ink.Oval(c, 78, 30, 56, 12, Darken(Steel, 0.15f), 3);
            for (int k = 0; k < 7; k++) Ink.RoundRect(c, 34 + k * 12, 18, 6, 12, 2, Lighten(Steel, 0.3f), 1.5f);
            Ink.RoundRect(c, 10, 36, 140, 72, 14, Plum, 4);
            for (int k = 0; k < 3; k++) Ink.Line(c, 26, 58 + k * 12, 70, 58 + k * 12, Darken(Plum, 0.3f), 4);
            Ink.RoundRect(c, 142, 54, 22, 34, 6, Darken(Steel, 0.2f), 3);
            Ink.Oval(c, 164, 71, 12, 20, Night, 3);
            Ink.Oval(c, 164, 71, 6, 12, Lighten(Sky, 0.3f), 0);
            Ink.Dot(c, 110, 90, 5, Sun);
            Ink.Shine(c, 50, 44, 30, 5, 80);
        });
        // The pull-down screen: the roller across its top, the weighted bar at its foot.
        Add(set, "slide_blank", 260, 170, 0.5f, 0.5f, "the projector's picture while it is off", c => SlideScreen(c, null));
        for (int k = 0; k < 3; k++)
        {
            int slide = k;
            Add(set, "slide_" + k, 260, 170, 0.5f, 0.5f, "a slide of the projector", c => SlideScreen(c, slide));
        }
    }

    /// <summary>
    /// Paints the same screen with one of three pictures, or with none when slide is null. The
    /// sheet, roller and bar keep their places in all of them, so changing slides alters only the
    /// picture area.
    /// </summary>
    static void SlideScreen(SKCanvas c, int? slide)
    {
        Ink.RoundRect(c, 12, 14, 236, 144, 6, slide is null ? Cream : White, 3);
        using (var view = Paths.RoundRect(24, 24, 212, 124, 4))
        {
            // The pictures are allowed to spill over the edges, such as the green hill of slide 2,
            // which reaches below y 148. The matching Restore must run before the roller and the
            // bar, which lie outside this area.
            c.Save();
            c.ClipPath(view, SKClipOperation.Intersect, true);
            switch (slide)
            {
                case 0:
                    Ink.Gradient(c, new SKRect(24, 24, 236, 148), Night, new SKColor(0x3C, 0x3A, 0x7C));
                    for (int i = 0; i < 6; i++) Ink.Dot(c, 44 + i * 34, 40 + (i % 3) * 30, 2.5f, Cream);
                    // The ring is drawn in two halves round the planet: the upper half first, so
                    // the planet covers it, then the lower half on top. Both use the same
                    // rectangle, centred on the planet at (130, 86), or the halves would not meet.
                    Ink.Arc(c, new SKRect(70, 72, 190, 100), 180, 180, Honey, 6);
                    Ink.Oval(c, 130, 86, 34, 34, Coral, 3);
                    Ink.Arc(c, new SKRect(70, 72, 190, 100), 0, 180, Honey, 6);
                    break;
                case 1:
                    Ink.Gradient(c, new SKRect(24, 24, 236, 148), Lighten(Sky, 0.3f), Ocean);
                    // The tail comes first so that the body hides its point: the point is at x 170
                    // and the body reaches x 174.
                    using (var tail = Paths.Poly(170, 86, 200, 64, 200, 108)) Ink.Shape(c, tail, Honey, 3);
                    Ink.Oval(c, 126, 86, 48, 28, Honey, 3);
                    Ink.Dot(c, 100, 80, 5, Cocoa);
                    // The bubbles climb to the right, from (60, 60) through (72, 46) to (84, 32),
                    // and are partly see-through so the water tints them.
                    for (int i = 0; i < 3; i++) Ink.Oval(c, 60 + i * 12, 60 - i * 14, 5, 5, White.WithAlpha(200), 2);
                    break;
                case 2:
                    Ink.Gradient(c, new SKRect(24, 24, 236, 148), Lighten(Sky, 0.5f), Lighten(Sky, 0.2f));
                    // The hill's centre lies below the picture area, so only its top, from y 120,
                    // shows. The trunk drawn next ends at y 126, just inside the hill, and the
                    // crown then covers the trunk's upper end.
                    Ink.Oval(c, 130, 170, 160, 50, Leaf, 0);
                    Ink.RoundRect(c, 122, 82, 16, 44, 6, WoodDark, 3);
                    Ink.Oval(c, 130, 70, 40, 30, Leaf, 3);
                    Ink.Dot(c, 200, 48, 14, Sun);
                    break;
                // A null slide matches none of the numbers and lands here, giving the plain cream
                // sheet. A number outside 0 to 2 would end up here too.
                default:
                    Ink.Gradient(c, new SKRect(24, 24, 236, 148), Cream, Darken(Cream, 0.06f));
                    break;
            }
            c.Restore();
        }
        // The roller and the bar go on last to cover the sheet's top and bottom edges. The roller
        // is wider than the sheet, x 4 to 256 against 12 to 248, so the sheet seems to hang from
        // it.
        Ink.RoundRect(c, 4, 4, 252, 18, 9, Darken(Steel, 0.2f), 3);
        Ink.RoundRect(c, 20, 150, 220, 14, 7, Darken(Steel, 0.3f), 3);
        Ink.Dot(c, 130, 164, 4, Darken(Steel, 0.4f));
    }

    /// <summary>
    /// The skin colour of the lid's face and the pharaoh's head. PharaohFace also shades the nose
    /// from it, whatever colour the face under it has, as on the sphinx.
    /// </summary>
    static readonly SKColor Sand = new(0xF0, 0xCE, 0x96);

    /// <summary>The striped head cloth of a king: a rounded top over the brow, lappets falling to the shoulders.</summary>
    static void Nemes(SKCanvas c, float cx, float top, float w, float h)
    {
        // The points are fractions of w and h, measured from the centre line and the top, so one
        // outline serves different heads. For the pharaoh (75, 22, 150, 150) the brow corners fall
        // at x 33 and 117, y 49, and the hem at y 160 from x 3 to 147.
        using var cloth = new SKPath();
        cloth.MoveTo(cx - w * 0.28f, top + h * 0.18f);
        // The control points lie above top so that the curve itself just touches it: halfway
        // along, the 0.18 of the ends and the -0.06 of the controls cancel out. Change one
        // fraction alone and the crown rises above or sinks below top.
        cloth.CubicTo(cx - w * 0.2f, top - h * 0.06f, cx + w * 0.2f, top - h * 0.06f, cx + w * 0.28f, top + h * 0.18f);
        cloth.LineTo(cx + w * 0.48f, top + h * 0.92f);
        cloth.LineTo(cx + w * 0.22f, top + h * 0.92f);
        cloth.LineTo(cx - w * 0.22f, top + h * 0.92f);
        cloth.LineTo(cx - w * 0.48f, top + h * 0.92f);
        cloth.Close();
        Ink.Shape(c, cloth, Gold, 4);
        c.Save();
        c.ClipPath(cloth, SKClipOperation.Intersect, true);
        // Stripes start 10 below the top and repeat each 18 pixels whatever the size, so a larger
        // cloth gets more stripes, not wider ones. A height of 150 gives eight. They are drawn far
        // wider than the cloth and cut by the clip.
        for (float y = top + 10; y < top + h; y += 18) Ink.Line(c, cx - w, y, cx + w, y, new SKColor(0x3E, 0x7C, 0xB8), 8);
        c.Restore();
        // The stripes have covered the inner half of the first outline, so it is stroked again
        // once the clip is lifted.
        Ink.Stroke(c, cloth, Cocoa, 4);
    }

    /// <summary>Kohl-lined eyes, brows, a nose and a calm mouth.</summary>
    static void PharaohFace(SKCanvas c, float cx, float cy, float k)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The scale k spreads and enlarges the features about (cx, cy). The sphinx, with k =
            // 1.5 at (98, 62), gets its eyes at x 75.5 and 120.5, y 50. The line thicknesses are
            // not scaled, so a big face has relatively finer lines.
            float ex = cx + side * 15 * k, ey = cy - 8 * k;
            Ink.Oval(c, ex, ey, 9 * k, 5 * k, White, 2);
            Ink.Dot(c, ex, ey, 3.5f * k, Cocoa);
            Ink.Line(c, ex - 9 * k, ey, ex + side * 14 * k, ey + 2 * k, Cocoa, 2.5f);
            Ink.Line(c, ex - 9 * k, ey - 10 * k, ex + 9 * k, ey - 11 * k, Cocoa, 3);
        }
        Ink.Line(c, cx, cy - 2 * k, cx - 3 * k, cy + 12 * k, Darken(Sand, 0.3f), 3);
        // Running from 20 to 160 degrees, the arc follows the bottom of its ellipse and stops
        // short of the sides, so the mouth's corners turn up slightly.
        Ink.Arc(c, new SKRect(cx - 10 * k, cy + 14 * k, cx + 10 * k, cy + 26 * k), 20, 140, new SKColor(0xA8, 0x4A, 0x3A), 3);
    }

    static void Egypt(ContentSet set)
    {
        Add(set, "sarcophagus", 340, 120, 0.5f, 0f, "the sarcophagus, open at the top: a gilded chest on short feet, banded in blue", c =>
        {
            Ink.SoftShadow(c, 170, 114, 160, 6);
            // The feet start at y 96 and the chest drawn after them reaches y 104, so their
            // rounded tops are hidden and they seem to carry its weight.
            foreach (float fx in new[] { 30f, 290f }) Ink.RoundRect(c, fx, 96, 20, 20, 4, Darken(Gold, 0.25f), 3);
            Ink.RoundRect(c, 4, 20, 332, 84, 14, Gold, 4);
            // The open top: the dark hollow the mummy lies in, under a lighter rim.
            Ink.RoundRect(c, 18, 16, 304, 20, 10, Lighten(Gold, 0.2f), 3);
            Ink.RoundRect(c, 28, 20, 284, 12, 6, Cocoa, 0);
            var lapis = new SKColor(0x3E, 0x7C, 0xB8);
            Ink.Line(c, 12, 48, 328, 48, lapis, 6);
            Ink.Line(c, 12, 92, 328, 92, lapis, 6);
            // A row of signs between the bands: eyes, reeds and ankhs.
            for (int k = 0; k < 7; k++)
            {
                // Signs stand 43 pixels apart, from x 40 to 298. The remainder of k by 3 picks
                // eye, reed or ankh, and with seven signs the row both starts and ends with an
                // eye. They stay within y 56 to 84, clear of the bands at 48 and 92.
                float x = 40 + k * 43;
                switch (k % 3)
                {
                    case 0:
                        Ink.Oval(c, x, 70, 11, 6, White, 2);
                        Ink.Dot(c, x, 70, 3.5f, Cocoa);
                        Ink.Line(c, x - 4, 76, x - 8, 84, Cocoa, 2.5f);
                        break;
                    case 1:
                        Ink.Line(c, x, 58, x, 84, Darken(Gold, 0.45f), 3);
                        Ink.Oval(c, x, 60, 4, 6, Leaf, 2);
                        break;
                    default:
                        Ink.Arc(c, new SKRect(x - 6, 56, x + 6, 68), 0, 360, Darken(Gold, 0.45f), 3);
                        Ink.Line(c, x, 68, x, 84, Darken(Gold, 0.45f), 3);
                        Ink.Line(c, x - 8, 72, x + 8, 72, Darken(Gold, 0.45f), 3);
                        break;
                }
            }
            Ink.Shine(c, 70, 58, 30, 4, 80);
        });
        Add(set, "sarcophagus_lid", 340, 70, 0.5f, 0.5f, "the sarcophagus lid: a king's case lying down, his face at the left end", c =>
        {
            // The left corners are rounder, 28 against 18, which marks the head's end of the lid.
            // The path is kept for three uses: the fill, the clip for the stripes and the final
            // outline.
            using var lid = Paths.RoundRect(4, 6, 332, 58, 28, 18, 18, 28);
            Ink.Shape(c, lid, Gold, 4);
            c.Save();
            c.ClipPath(lid, SKClipOperation.Intersect, true);
            var lapis = new SKColor(0x3E, 0x7C, 0xB8);
            // The head cloth's stripes round the face, a collar of beads, crossed arms and bands down the legs.
            for (float x = 14; x < 92; x += 14) Ink.Line(c, x, 0, x, 70, lapis, 6);
            // Each arc is the right half of an ellipse, from its top round to its bottom, so the
            // collar curves away from the face. Each one is 8 pixels further right and 4 taller
            // than the last, with the middle one in Coral.
            for (int k = 0; k < 3; k++) Ink.Arc(c, new SKRect(88 + k * 8, 8 - k * 2, 140 + k * 8, 62 + k * 2), 270, 180, k == 1 ? Coral : lapis, 5);
            for (float x = 200; x < 330; x += 26) Ink.Line(c, x, 0, x, 70, lapis, 5);
            c.Restore();
            Ink.Oval(c, 62, 35, 22, 20, Sand, 3);
            // The king lies on his back with his head to the left, so the face is turned a
            // quarter: the eyes are two short upright lines one above the other at x 54, and the
            // mouth is another at x 72.
            Ink.Line(c, 54, 28, 54, 34, Cocoa, 3);
            Ink.Line(c, 54, 40, 54, 46, Cocoa, 3);
            Ink.Line(c, 72, 32, 72, 40, Darken(Sand, 0.35f), 3);
            Ink.RoundRect(c, 36, 30, 10, 12, 4, lapis, 2);
            Ink.Line(c, 160, 20, 190, 50, Darken(Gold, 0.45f), 6);
            Ink.Line(c, 160, 50, 190, 20, Darken(Gold, 0.45f), 6);
            Ink.Stroke(c, lid, Darken(Gold, 0.5f), 4);
            Ink.Shine(c, 120, 16, 60, 5, 110);
        });
        for (int k = 0; k < 3; k++)
        {
            int arm = k;
            Add(set, "mummy_" + k, 280, 80, 0.5f, 0.5f, "the mummy, frame " + k, c =>
            {
                Ink.RoundRect(c, 30, 20, 230, 44, 22, Chalk, 4);
                Ink.Oval(c, 36, 40, 26, 24, Chalk, 4);
                // Only this arm changes between frames. It keeps its root at (120, 30) while its
                // end moves from (140, 10) through (170, 14) to (200, 18), so playing the frames
                // in order swings it to the right.
                Ink.Line(c, 120, 30, 140 + arm * 30, 10 + arm * 4, Cream, 10);
            });
        }
        Add(set, "pharaoh_head", 150, 190, 0.5f, 0.2f, "the pharaoh head; pivot near its chin", c =>
        {
            // The cloth must come first, as its stripes cross the middle where the face goes. The
            // face then covers them, and the brow ornament and beard go over the face.
            Nemes(c, 75, 22, 150, 150);
            Ink.Oval(c, 75, 92, 36, 46, Sand, 4);
            PharaohFace(c, 75, 90, 1f);
            // The cobra on the brow and the long beard under the chin.
            Ink.RoundRect(c, 69, 30, 12, 26, 6, Gold, 3);
            Ink.Dot(c, 75, 30, 8, Gold);
            Ink.RoundRect(c, 64, 138, 22, 44, 8, new SKColor(0x3E, 0x7C, 0xB8), 3);
        });
        Add(set, "sphinx", 360, 220, 0.5f, 0f, "the sphinx; its jaw hangs from the mark", c =>
        {
            // This warm yellow is separate from the grey Stone field. The jaw picture repeats the
            // same value, so both have to change together or the jaw will not match the face.
            var stone = new SKColor(0xE6, 0xC2, 0x7A);
            // The lion's body lying down, its haunch and curled tail at the back, its paws stretched out in front.
            Ink.RoundRect(c, 130, 96, 222, 118, 50, stone, 4);
            Ink.Oval(c, 292, 150, 56, 58, Lighten(stone, 0.06f), 4);
            Ink.Arc(c, new SKRect(318, 150, 358, 206), 200, 200, Darken(stone, 0.25f), 7);
            Ink.RoundRect(c, 4, 178, 200, 36, 17, stone, 4);
            for (int k = 0; k < 3; k++) Ink.Line(c, 14 + k * 12, 184, 14 + k * 12, 208, Darken(stone, 0.25f), 3);
            // The king's head in its striped head cloth, over the body's front; the jaw below the face opens.
            Nemes(c, 98, 2, 200, 170);
            Ink.Oval(c, 98, 70, 54, 56, stone, 4);
            PharaohFace(c, 98, 62, 1.5f);
        });
        Add(set, "sphinx_jaw", 110, 40, 0.05f, 0.5f, "the sphinx's jaw; pivot at its hinge", c =>
        {
            // The upper corners are nearly square and the lower ones round, so the flat side can
            // sit against the face. The pivot is near the left end, about x 5.5, so turning the
            // picture swings the other end.
            using var chin = Paths.RoundRect(4, 2, 102, 34, 4, 4, 17, 17);
            Ink.Shape(c, chin, new SKColor(0xE6, 0xC2, 0x7A), 3);
            Ink.RoundRect(c, 30, 6, 52, 8, 4, new SKColor(0x8A, 0x4A, 0x3A), 0);
        });
        Add(set, "jewel", 60, 60, 0.5f, 0.5f, "a jewel", c =>
        {
            using var gem = Paths.SoftPoly(6, 30, 4, 56, 24, 30, 56, 4, 24);
            Ink.Shape(c, gem, Berry, 3);
            Ink.Shine(c, 24, 20, 8, 5, 170);
        });
        Add(set, "resting_place", 280, 90, 0.5f, 0f, "a resting place: a low bed on lion's legs, white linen on it and a headrest at the left", c =>
        {
            Ink.SoftShadow(c, 140, 86, 130, 5);
            foreach (float lx in new[] { 30f, 232f })
            {
                // The leg narrows from 18 wide at the top to 14 at y 76, then spreads to a foot 26
                // wide. Its top at y 56 is covered by the bed frame, which is drawn later and
                // reaches y 60.
                using var leg = Paths.Poly(lx, 56, lx + 18, 56, lx + 16, 76, lx + 22, 84, lx - 4, 84, lx + 2, 76);
                Ink.Shape(c, leg, WoodDark, 3);
            }
            Ink.RoundRect(c, 6, 44, 268, 16, 6, Wood, 4);
            Ink.RoundRect(c, 10, 30, 260, 18, 8, White, 3);
            for (float x = 40; x < 260; x += 30) Ink.Line(c, x, 34, x, 44, Darken(White, 0.12f), 2);
            // The headrest: a curved cradle on a foot, where the head lies.
            using (var rest = new SKPath())
            {
                // The upper and lower curves dip by different amounts, to y 29.5 and y 36 at the
                // middle, so the cradle is 8 thick at its ends and thinner where it bends. The
                // foot drawn next starts at y 32 to overlap it.
                rest.MoveTo(20, 16);
                rest.CubicTo(34, 34, 74, 34, 88, 16);
                rest.LineTo(88, 24);
                rest.CubicTo(74, 40, 34, 40, 20, 24);
                rest.Close();
                Ink.Shape(c, rest, Honey, 3);
            }
            Ink.RoundRect(c, 44, 32, 20, 8, 3, Darken(Honey, 0.2f), 2);
        });
        Add(set, "rest_cover", 170, 80, 0.5f, 0f, "the linen sheet over someone lying on a resting place, its hem hanging over the side", c =>
        {
            using var sheet = new SKPath();
            sheet.MoveTo(6, 76);
            sheet.CubicTo(4, 36, 30, 14, 70, 16);
            sheet.CubicTo(110, 18, 130, 28, 150, 34);
            sheet.CubicTo(166, 40, 166, 64, 164, 76);
            // The hem runs back to the starting point and bows upwards, from y 76 at the corners
            // to about 71.5 in the middle, so the sheet seems to sag at both ends.
            sheet.CubicTo(120, 70, 50, 70, 6, 76);
            sheet.Close();
            Ink.Shape(c, sheet, Cream, 3);
            for (int k = 0; k < 4; k++) Ink.Arc(c, new SKRect(30 + k * 30, 26 + k * 2, 70 + k * 30, 62), 200, 60, Darken(Cream, 0.2f), 2);
            for (int k = 0; k < 5; k++) Ink.Line(c, 24 + k * 30, 62, 22 + k * 30, 72, Darken(Cream, 0.15f), 2);
            Ink.Shine(c, 50, 26, 26, 5, 120);
        });
        Add(set, "jewel_bowl", 200, 70, 0.5f, 0.5f, "the offering dish the jewels are laid in", c =>
        {
            // The foot is drawn before the dish, whose belly reaches y 50 and hides the foot's top
            // at 46. The pale rim drawn later covers the dish's straight upper edge in the same
            // way.
            Ink.RoundRect(c, 80, 46, 40, 20, 4, Darken(Gold, 0.2f), 3);
            using var dish = new SKPath();
            dish.MoveTo(8, 18);
            dish.LineTo(192, 18);
            dish.CubicTo(186, 40, 150, 50, 100, 50);
            dish.CubicTo(50, 50, 14, 40, 8, 18);
            dish.Close();
            Ink.Shape(c, dish, Gold, 4);
            Ink.RoundRect(c, 4, 10, 192, 14, 7, Lighten(Gold, 0.15f), 3);
            for (int k = 0; k < 5; k++) Ink.Dot(c, 40 + k * 30, 34, 4, new SKColor(0x3E, 0x7C, 0xB8));
        });
    }

    static void Entrance(ContentSet set)
    {
        Add(set, "window_frame", 260, 340, 0.5f, 0f, "the window's frame; the pane slides up in it", c =>
        {
            Ink.SoftShadow(c, 130, 334, 120, 5);
            Ink.RoundRect(c, 4, 4, 252, 322, 16, White, 6);
            // The opening is 220 wide, the same as the pane's picture, and 290 high, nearly twice
            // the pane's 150. A pane therefore covers about half of it and has room to slide.
            using (var view = Paths.RoundRect(20, 20, 220, 290, 8))
            {
                c.Save();
                c.ClipPath(view, SKClipOperation.Intersect, true);
                Ink.Gradient(c, new SKRect(20, 20, 240, 310), new SKColor(0x7C, 0xC4, 0xF0), new SKColor(0xC4, 0xE9, 0xFB));
                Rooms.Cloud(c, 70, 52, 0.45f);
                // Both hills are centred below the opening's bottom at y 310, so the clip leaves
                // only their upper 40 pixels, from y 270 down.
                Ink.Oval(c, 80, 330, 130, 60, Leaf, 0);
                Ink.Oval(c, 220, 340, 110, 70, Lighten(Leaf, 0.15f), 0);
                c.Restore();
                Ink.Stroke(c, view, Darken(White, 0.35f), 3);
            }
            Ink.RoundRect(c, -2, 312, 264, 24, 12, White, 4);
        });
        Add(set, "window_pane", 220, 150, 0.5f, 0.5f, "the window pane", c =>
        {
            Ink.RoundRect(c, 4, 4, 212, 142, 6, new SKColor(0xE6, 0xF6, 0xFF), 4);
            Ink.Line(c, 110, 6, 110, 144, Darken(White, 0.2f), 5);
            Ink.Line(c, 40, 110, 80, 40, SKColors.White.WithAlpha(200), 10);
            Ink.Line(c, 60, 120, 84, 80, SKColors.White.WithAlpha(200), 7);
            Ink.Line(c, 150, 100, 180, 50, SKColors.White.WithAlpha(170), 8);
        });
        foreach (var (look, color) in new[] { ("off", Steel), ("on", Leaf) })
            Add(set, "window_button_" + look, 60, 60, 0.5f, 0.5f, "a window button, " + look, c => { Ink.Oval(c, 30, 30, 24, 24, color, 4); Ink.Shine(c, 22, 22, 8, 5, 150); });
        // The leaf narrows as the door swings in, showing the dark shop behind it.
        for (int k = 0; k < 4; k++)
        {
            // The f matters: with whole numbers k / 3 would give 0, 0, 0, 1 and the door would
            // jump. As written, the frames stand at 0, a third, two thirds and 1.
            float open = k / 3f;
            Add(set, "door_" + k, 160, 300, 0f, 0f, "a door frame " + k + " of its opening", c =>
            {
                Ink.RoundRect(c, 4, 4, 152, 292, 8, Cocoa, 4);
                Ink.Gradient(c, new SKRect(10, 10, 150, 290), new SKColor(0x6A, 0x4E, 0x5E), Cocoa);
                // Gives leaf widths of 152, 112, 72 and 32 for the four frames. The left edge
                // stays at x 4, the hinge side, and the panels, shine and knob are placed from w,
                // so they squeeze together with the leaf.
                float w = 152 - 120 * open;
                Ink.RoundRect(c, 4, 4, w, 292, 8, WoodLight, 4);
                float inset = w * 0.16f;
                Ink.RoundRect(c, 4 + inset, 24, w - 2 * inset, 100, 8, Lighten(Sky, 0.35f), 3);
                Ink.Shine(c, 4 + w * 0.35f, 50, w * 0.12f, 14, 130);
                Ink.RoundRect(c, 4 + inset, 150, w - 2 * inset, 120, 8, Wood, 3);
                // The knob keeps its height while its width shrinks with the opening, from a
                // radius of 8 when shut to 6 when open, so it seems to turn with the door.
                Ink.Oval(c, 4 + w - inset * 0.6f, 146, 6 + 2 * (1 - open), 7, Gold, 2);
            });
        }
        Add(set, "door_shelf", 120, 30, 0.5f, 0.5f, "the shelf inside the other door", c =>
        {
            Ink.RoundRect(c, 4, 6, 112, 18, 6, Wood, 3);
            Ink.Line(c, 12, 11, 108, 11, Lighten(Wood, 0.35f), 3);
        });
        // The doorway under the door shows the seat inside; the door (at 230..344 × 59..141 from the top) covers it.
        Add(set, "taxi", 460, 200, 0.5f, 0f, "the taxi; its door and seat go on the marks", c =>
        {
            Ink.SoftShadow(c, 230, 192, 210, 8);
            using (var cabin = Paths.RoundRect(96, 16, 250, 92, 40, 40, 6, 6)) Ink.Shape(c, cabin, Sun, 4);
            Ink.RoundRect(c, 112, 30, 104, 58, 14, Lighten(Sky, 0.3f), 3);
            // The back window; the door's own window carries it on below the door's top.
            using (var back = Paths.RoundRect(236, 30, 96, 40, 14, 14, 2, 2)) Ink.Shape(c, back, Lighten(Sky, 0.3f), 3);
            Ink.Line(c, 130, 76, 160, 40, SKColors.White.WithAlpha(180), 6);
            // The body comes after the cabin and overlaps it from y 76 to 108, which hides the
            // cabin's lower edge and makes the two read as one car.
            using (var body = Paths.RoundRect(8, 76, 444, 96, 34, 46, 30, 24)) Ink.Shape(c, body, Sun, 4);
            // Eighteen small blocks, 23 pixels apart, alternate between a dark upper row and a
            // white lower one, making a chequered band from x 24 to 427.
            for (int k = 0; k < 18; k++)
                Ink.RoundRect(c, 24 + k * 23, 118 + (k % 2) * 10, 12, 10, 1, k % 2 == 0 ? Cocoa : White, 0);
            // The doorway is painted over the body and its chequered band, so neither shows
            // through while the door is open. The shut door's leaf, 110 by 82, has to cover this
            // 114 by 82 hole, and the door carries its own chequers to continue the band.
            Ink.RoundRect(c, 230, 59, 114, 82, 10, new SKColor(0x5A, 0x3E, 0x4A), 0);
            Ink.RoundRect(c, 246, 82, 82, 48, 12, Berry, 2);
            Ink.Oval(c, 436, 104, 12, 10, new SKColor(0xFF, 0xF4, 0xC0), 3);
            Ink.RoundRect(c, 10, 96, 14, 18, 5, Tomato, 2);
            Ink.RoundRect(c, 430, 150, 28, 14, 7, Steel, 3);
            Ink.RoundRect(c, 2, 150, 28, 14, 7, Steel, 3);
            Ink.Shine(c, 160, 90, 60, 6, 90);
            foreach (float x in new[] { 100f, 360f })
            {
                Ink.Oval(c, x, 168, 30, 30, new SKColor(0x3A, 0x34, 0x3E), 4);
                Ink.Oval(c, x, 168, 14, 14, Steel, 3);
                Ink.Dot(c, x, 168, 4, Darken(Steel, 0.4f));
            }
        });
        foreach (var (look, w) in new[] { ("shut", 110), ("open", 40) })
        {
            // The look is worked out from the leaf's width: 110 counts as shut and 40 as open.
            // Both pictures keep the same canvas and a pivot on the left edge, so the hinge stays
            // put while the leaf turns narrow and dark.
            bool shut = w > 60;
            Add(set, "taxi_door_" + look, 120, 90, 0f, 0.5f, "the taxi door, " + look, c =>
            {
                Ink.RoundRect(c, 4, 4, w, 82, 12, shut ? Sun : Darken(Sun, 0.2f), 4);
                if (shut)
                {
                    // Its window carries on the cabin's, down to the door's waist.
                    Ink.RoundRect(c, 8, 6, w - 12, 26, 8, Lighten(Sky, 0.3f), 3);
                    Ink.Line(c, 30, 26, 44, 10, SKColors.White.WithAlpha(180), 5);
                    for (int k = 0; k < 5; k++) Ink.RoundRect(c, 10 + k * 20, 60 + (k % 2) * 10, 10, 10, 1, k % 2 == 0 ? Cocoa : White, 0);
                    Ink.RoundRect(c, 74, 42, 24, 8, 4, Darken(Sun, 0.4f), 0);
                }
                else Ink.Line(c, 24, 12, 24, 78, Darken(Sun, 0.35f), 4);
            });
        }
        foreach (var (look, color) in new[] { ("on", Sun), ("off", Darken(Steel, 0.2f)) })
            Add(set, "taxi_sign_" + look, 110, 50, 0.5f, 0.5f, "the taxi sign, " + look, c =>
            {
                using (var sign = Paths.SoftPoly(8, 12, 46, 22, 4, 88, 4, 98, 46)) Ink.Shape(c, sign, color, 4);
                Letters.Draw(c, "TAXI", 55, 16, 22, look == "on" ? Cocoa : Darken(Steel, 0.5f), 4);
                if (look == "on") Ink.Shine(c, 40, 12, 20, 4, 140);
            });
        // The lamps light on the marks (75, 70) and (145, 70) from the top; the price shows over them.
        foreach (var (look, drawer) in new[] { ("shut", 0), ("open", 40) })
            Add(set, "register_" + look, 220, 200, 0.5f, 0f, "the cash register, " + look, c =>
            {
                Ink.RoundRect(c, 100, 26, 20, 20, 4, Darken(Coral, 0.3f), 2);
                Ink.RoundRect(c, 66, 4, 88, 28, 8, Cocoa, 3);
                Digits(c, 88, 18, Sun);
                // An open drawer grows evenly to both sides: with 40 it starts at x 10 and is 200
                // wide, against x 20 and 180 when shut, so its middle stays at x 110. The body
                // drawn later covers its upper edge.
                Ink.RoundRect(c, 20 - drawer / 4, 150, 180 + drawer / 2, 46, 8, Darken(Coral, 0.2f), 4);
                if (drawer > 0)
                {
                    // The dark inside and the coins are drawn below the body's bottom edge at y
                    // 156 as well as behind it, so the part that the body leaves free shows as an
                    // open tray.
                    Ink.RoundRect(c, 24, 154, 172, 16, 4, Darken(Coral, 0.5f), 0);
                    for (int k = 0; k < 3; k++) Ink.Dot(c, 60 + k * 50, 162, 7, Gold);
                }
                Ink.RoundRect(c, 96, 178, 28, 8, 4, Gold, 2);
                using (var body = Paths.SoftPoly(14, 20, 156, 34, 40, 186, 40, 200, 156)) Ink.Shape(c, body, Coral, 4);
                foreach (float x in new[] { 75f, 145f }) Ink.Oval(c, x, 70, 17, 17, Darken(Coral, 0.45f), 3);
                // Three rows of four keys, 30 apart across and 18 down, filling x 54 to 166 and y
                // 96 to 145. The test singles out the last key, at the bottom right, to be red.
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 4; col++)
                        Ink.RoundRect(c, 54 + col * 30, 96 + row * 18, 22, 13, 4, col == 3 && row == 2 ? Tomato : Cream, 2);
                Ink.Shine(c, 62, 50, 20, 6, 90);
            });
        Add(set, "register_counter", 220, 220, 0.5f, 0f, "the shop counter the register stands on", c =>
        {
            Ink.SoftShadow(c, 110, 214, 104, 6);
            Ink.RoundRect(c, 14, 22, 192, 192, 10, Wood, 4);
            Ink.RoundRect(c, 28, 120, 164, 80, 8, Lighten(Wood, 0.12f), 3);
            // The top is drawn last and is wider than the cabinet, x 4 to 216 against 14 to 206,
            // so it overhangs on both sides and hides the cabinet's upper edge.
            Ink.RoundRect(c, 4, 10, 212, 20, 8, WoodLight, 3);
        });
        Add(set, "coin", 50, 50, 0.5f, 0.5f, "a coin", c => { Ink.Oval(c, 25, 25, 20, 20, Gold, 3); Ink.Oval(c, 25, 25, 13, 13, Lighten(Gold, 0.15f), 2); Ink.Shine(c, 18, 17, 6, 4, 160); });
        // The lamps light on the marks (55, 70) and (125, 70) from the top; tickets come out of the slot at y 120.
        Add(set, "ticket_machine", 180, 260, 0.5f, 0f, "the ticket machine", c =>
        {
            Ink.SoftShadow(c, 90, 254, 84, 5);
            Ink.RoundRect(c, 20, 236, 140, 20, 6, Darken(Ocean, 0.4f), 3);
            using (var body = Paths.RoundRect(10, 10, 160, 232, 40, 40, 12, 12)) Ink.Shape(c, body, Ocean, 4);
            Ink.RoundRect(c, 30, 22, 120, 28, 8, Night, 3);
            Ink.RoundRect(c, 48, 30, 34, 14, 3, Rose, 0);
            Ink.RoundRect(c, 92, 30, 40, 5, 2, Lighten(Sky, 0.4f), 0);
            Ink.RoundRect(c, 92, 39, 28, 5, 2, Lighten(Sky, 0.4f), 0);
            foreach (float x in new[] { 55f, 125f }) Ink.Oval(c, x, 70, 17, 17, Darken(Ocean, 0.45f), 3);
            Ink.RoundRect(c, 36, 108, 108, 26, 8, Lighten(Ocean, 0.3f), 3);
            Ink.RoundRect(c, 44, 116, 92, 9, 4, Cocoa, 0);
            Ink.RoundRect(c, 44, 156, 20, 34, 6, Cocoa, 2);
            Ink.Oval(c, 100, 164, 12, 12, Sun, 3);
            Ink.Oval(c, 134, 164, 12, 12, Tomato, 3);
            Ink.Oval(c, 117, 196, 12, 12, Lighten(Ocean, 0.5f), 3);
            Ink.Shine(c, 52, 90, 16, 40, 50);
        });
        Add(set, "ticket", 90, 44, 0.5f, 0.5f, "a ticket", c =>
        {
            Ink.RoundRect(c, 4, 4, 82, 36, 6, Rose, 3);
            // Four dots at y 10, 18, 26 and 34 form the tear line that sets off the ticket's right
            // end as a stub.
            for (float y = 10; y < 36; y += 8) Ink.Dot(c, 64, y, 2, Darken(Rose, 0.3f));
            Ink.Oval(c, 32, 22, 12, 10, Lighten(Rose, 0.5f), 2);
        });
        // The sign's text shows in the dark panel at y 55 from the top, the word under it.
        Add(set, "sale_stand", 220, 220, 0.5f, 0f, "the sale stand; its text shows on its sign", c =>
        {
            Ink.SoftShadow(c, 110, 214, 50, 4);
            Ink.RoundRect(c, 76, 206, 68, 12, 6, WoodDark, 3);
            Ink.RoundRect(c, 100, 110, 20, 100, 6, WoodDark, 3);
            // A rectangle with its two left corners cut off gives the shape of a price tag, and
            // the white dot near that end is its hole. The tag reaches y 120, so it covers the top
            // of the pole, which starts at 110.
            using (var tag = Paths.SoftPoly(12, 10, 40, 40, 10, 210, 10, 210, 120, 40, 120, 10, 90)) Ink.Shape(c, tag, Tomato, 5);
            Ink.Oval(c, 34, 65, 9, 9, White, 3);
            Ink.RoundRect(c, 64, 34, 120, 42, 12, Darken(Tomato, 0.3f), 0);
            Letters.Draw(c, "SALE", 124, 86, 22, White, 5);
            Ink.Shine(c, 80, 18, 50, 5, 90);
        });
        // Each banner carries the sign of a hall: the ringed planet, the pyramid, the cave's bone and the star.
        for (int k = 0; k < 4; k++)
        {
            var tint = Planets[k];
            int sign = k;
            Add(set, "banner_" + k, 150, 220, 0.5f, 1f, "a shop banner; pivot at its top", c =>
            {
                Ink.RoundRect(c, 0, 0, 150, 14, 7, Gold, 3);
                // The fourth point, (75, 180), lies 34 pixels above the lower corners and cuts the
                // notch that gives the banner its two tails.
                using var cloth = Paths.SoftPoly(8, 6, 8, 144, 8, 144, 214, 75, 180, 6, 214);
                Ink.Shape(c, cloth, tint, 4);
                Ink.Line(c, 18, 30, 18, 190, Lighten(tint, 0.3f), 4);
                Ink.Line(c, 132, 30, 132, 190, Lighten(tint, 0.3f), 4);
                Ink.Oval(c, 75, 86, 36, 36, Cream, 3);
                Ink.Arc(c, new SKRect(43, 54, 107, 118), 0, 360, Gold, 3);
                BannerSign(c, sign, 75, 86);
                Ink.Shine(c, 50, 40, 20, 8, 80);
            });
        }
    }

    /// <summary>
    /// Paints one of four signs round the given centre. The offsets stay within about 30 pixels
    /// because the disc behind has a gold ring at radius 32, and a larger sign would run into it.
    /// Numbers other than 0 to 2 give the star.
    /// </summary>
    static void BannerSign(SKCanvas c, int sign, float cx, float cy)
    {
        switch (sign)
        {
            case 0:
                Ink.Arc(c, new SKRect(cx - 28, cy - 8, cx + 28, cy + 8), 180, 180, Honey, 5);
                Ink.Oval(c, cx, cy, 16, 16, Coral, 3);
                Ink.Arc(c, new SKRect(cx - 28, cy - 8, cx + 28, cy + 8), 0, 180, Honey, 5);
                break;
            case 1:
                using (var pyramid = Paths.Poly(cx - 24, cy + 16, cx, cy - 20, cx + 24, cy + 16)) Ink.Shape(c, pyramid, new SKColor(0xE6, 0xB8, 0x62), 3);
                Ink.Dot(c, cx + 16, cy - 16, 6, Sun);
                break;
            case 2:
                Ink.Line(c, cx - 14, cy + 10, cx + 14, cy - 10, Chalk, 9);
                // Two knobs sit at each end of the shaft, one to either side of it: (-18, 6) and
                // (-10, 16) flank the end at (-14, 10). The thin line after them runs over the
                // knobs' outlines and shades the bone's middle.
                foreach (var (x, y) in new[] { (-18f, 6f), (-10f, 16f), (10f, -16f), (18f, -6f) }) Ink.Oval(c, cx + x, cy + y, 7, 7, Chalk, 2);
                Ink.Line(c, cx - 14, cy + 10, cx + 14, cy - 10, Darken(Chalk, 0.2f), 2);
                break;
            default:
                using (var star = Paths.Star(cx, cy, 22, 10)) Ink.Shape(c, star, Sun, 3);
                break;
        }
    }

    /// <summary>Three price digits on the register's display, as small bars.</summary>
    static void Digits(SKCanvas c, float x, float cy, SKColor color)
    {
        for (int k = 0; k < 3; k++)
        {
            float dx = x + k * 16;
            Ink.RoundRect(c, dx, cy - 7, 10, 14, 3, color, 0);
            // The small block is in the display's own Cocoa, so it looks like a hole and each
            // digit reads as a zero. If the display changes colour, this has to change with it.
            Ink.RoundRect(c, dx + 3, cy - 4, 4, 8, 2, Cocoa, 0);
        }
    }

    static void Sounds(ContentSet set)
    {
        Add(set, "alarm", 100, 100, 0.5f, 0.5f, "the alarm bell", c =>
        {
            Ink.Oval(c, 50, 50, 44, 44, Darken(Steel, 0.2f), 4);
            Ink.Oval(c, 50, 50, 36, 36, Tomato, 4);
            Ink.Oval(c, 50, 50, 22, 22, Lighten(Tomato, 0.15f), 2);
            Ink.RoundRect(c, 44, 68, 12, 20, 4, Steel, 2);
            Ink.Dot(c, 50, 50, 7, Steel);
            Ink.Shine(c, 36, 32, 14, 8, 130);
        });
        // The skull at (90, 40) from the top, the bones hung on a stand.
        Add(set, "skeleton", 180, 320, 0.5f, 0f, "the skeleton on its stand", c =>
        {
            Ink.SoftShadow(c, 90, 314, 60, 5);
            Ink.Oval(c, 90, 310, 50, 8, Darken(Steel, 0.3f), 3);
            Ink.Line(c, 150, 310, 150, 30, Darken(Steel, 0.2f), 6);
            Ink.Line(c, 150, 30, 110, 30, Darken(Steel, 0.2f), 6);
            Ink.Line(c, 90, 72, 90, 210, Chalk, 12);
            for (int r = 0; r < 4; r++)
            {
                // The ribs go down in steps of 22 and lose 4 pixels on each side per step: half
                // widths 36, 32, 28 and 24 at y 96, 118, 140 and 162, so the chest tapers.
                float y = 96 + r * 22, half = 36 - r * 4;
                // Each rib is stroked twice, 11 wide in the darker tone and then 7 wide in Chalk,
                // which leaves a 2 pixel edge. Without it the ribs would melt into the spine,
                // which has the same colour.
                Ink.Arc(c, new SKRect(90 - half, y - 10, 90 + half, y + 14), 190, 160, Darken(Chalk, 0.25f), 11);
                Ink.Arc(c, new SKRect(90 - half, y - 10, 90 + half, y + 14), 190, 160, Chalk, 7);
            }
            Ink.Line(c, 58, 84, 40, 150, Chalk, 8);
            Ink.Line(c, 40, 150, 36, 206, Chalk, 7);
            Ink.Line(c, 122, 84, 140, 150, Chalk, 8);
            Ink.Line(c, 140, 150, 144, 206, Chalk, 7);
            Ink.Line(c, 58, 84, 122, 84, Chalk, 8);
            // The hips are drawn over the end of the spine at y 210 and before the legs, which
            // start inside them at y 226, so there is no gap at either joint.
            Ink.Oval(c, 90, 216, 28, 14, Chalk, 3);
            Ink.Line(c, 76, 226, 62, 300, Chalk, 10);
            Ink.Line(c, 104, 226, 118, 300, Chalk, 10);
            Ink.Oval(c, 56, 304, 12, 5, Chalk, 2);
            Ink.Oval(c, 124, 304, 12, 5, Chalk, 2);
            Ink.Oval(c, 90, 40, 32, 32, Chalk, 4);
            Ink.RoundRect(c, 74, 58, 32, 18, 6, Chalk, 3);
            Ink.Oval(c, 78, 38, 9, 10, Cocoa, 0);
            Ink.Oval(c, 102, 38, 9, 10, Cocoa, 0);
            using (var nose = Paths.Poly(90, 48, 86, 56, 94, 56)) Ink.Flat(c, nose, Cocoa);
            for (int k = 0; k < 4; k++) Ink.Line(c, 80 + k * 7, 62, 80 + k * 7, 72, Darken(Chalk, 0.35f), 2);
        });
        Add(set, "chandelier", 260, 160, 0.5f, 1f, "the chandelier; its flames go on the candle tops", c =>
        {
            Ink.Line(c, 130, 0, 130, 60, Darken(Gold, 0.2f), 6);
            Ink.RoundRect(c, 20, 90, 220, 20, 10, Gold, 4);
            // The candles are centred on x 40, 130 and 220 with their tops at y 60, which is where
            // the flames belong. They are drawn after the bar and overlap it from y 90 to 96, and
            // the middle one stands right under the chain's end.
            foreach (float x in new[] { 40f, 130f, 220f }) Ink.RoundRect(c, x - 10, 60, 20, 36, 6, Cream, 3);
        });
        Add(set, "flame", 30, 30, 0.5f, 0.5f, "a candle flame", c => Ink.Dot(c, 15, 15, 12, Honey));
        Add(set, "music_box", 160, 120, 0.5f, 0f, "the music box", c =>
        {
            Ink.RoundRect(c, 10, 30, 140, 86, 12, Berry, 4);
            Ink.Line(c, 150, 70, 158, 40, Gold, 6);
        });
    }

    /// <summary>
    /// Builds a digit from bars 14 thick, centred on (cx, cy). At about 33 pixels to either side
    /// and at most 47 up or down, it fits inside the countdown's disc of radius 72.
    /// </summary>
    static void Digit(SKCanvas c, int n, float cx, float cy, SKColor color)
    {
        switch (n)
        {
            case 1:
                Ink.Line(c, cx, cy - 40, cx, cy + 40, color, 14);
                break;
            case 2:
                Ink.Line(c, cx - 26, cy - 30, cx + 26, cy - 30, color, 14);
                Ink.Line(c, cx + 26, cy - 30, cx - 26, cy + 38, color, 14);
                Ink.Line(c, cx - 26, cy + 38, cx + 26, cy + 38, color, 14);
                break;
            // Stands for 3, the only other number the countdown passes. Any number besides 1 and 2
            // would be drawn as a 3 as well.
            default:
                Ink.Line(c, cx - 26, cy - 36, cx + 26, cy - 36, color, 14);
                Ink.Line(c, cx - 10, cy, cx + 26, cy, color, 14);
                Ink.Line(c, cx - 26, cy + 36, cx + 26, cy + 36, color, 14);
                Ink.Line(c, cx + 26, cy - 36, cx + 26, cy + 36, color, 14);
                break;
        }
    }

    static void CaveDrawing(SKCanvas c, int shape, SKColor ink)
    {
        switch (shape)
        {
            case 0:
                using (var roof = Paths.SoftPoly(6, 10, 50, 45, 10, 80, 50)) Ink.Stroke(c, roof, ink, 6);
                break;
            case 1: Ink.Line(c, 10, 35, 80, 35, ink, 6); Ink.Line(c, 45, 8, 45, 62, ink, 6); break;
            case 2: Ring(c, 45, 35, 30, 24, ink, 6); Ink.Dot(c, 45, 35, 8, ink); break;
            case 3: Ink.Line(c, 10, 60, 45, 10, ink, 6); Ink.Line(c, 45, 10, 80, 60, ink, 6); Ink.Line(c, 25, 40, 65, 40, ink, 6); break;
            // Shape 4 lands here: three slanted strokes 26 apart, each leaning 10 pixels to the
            // right, the first from (12, 60) up to (22, 10).
            default: for (int i = 0; i < 3; i++) Ink.Line(c, 12 + i * 26, 60, 22 + i * 26, 10, ink, 6); break;
        }
    }

    /// <summary>
    /// Strokes an oval without filling it, so what lies behind shows through its middle. Ink.Oval
    /// paints the inside too, which would blot out the wall or the board.
    /// </summary>
    static void Ring(SKCanvas c, float cx, float cy, float rx, float ry, SKColor ink, float width)
    {
        using var p = Paths.Oval(cx, cy, rx, ry);
        Ink.Stroke(c, p, ink, width);
    }

    static void StickFigure(SKCanvas c, int pose)
    {
        var ink = Chalk;
        Ring(c, 35, 18, 12, 12, ink, 5);
        Ink.Line(c, 35, 30, 35, 70, ink, 5);
        // The pose picks which hand is up: 1 lifts the left one to y 26, 2 the right one, and 0
        // leaves both at y 58, below the shoulder at 44. The rest of the figure stays still, so
        // switching pictures makes it wave.
        Ink.Line(c, 35, 44, 12, pose == 1 ? 26 : 58, ink, 5);
        Ink.Line(c, 35, 44, 58, pose == 2 ? 26 : 58, ink, 5);
        Ink.Line(c, 35, 70, 18, 104, ink, 5);
        Ink.Line(c, 35, 70, 52, 104, ink, 5);
    }
}
