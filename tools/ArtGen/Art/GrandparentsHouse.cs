// The grandparents' garden and living room: the mower with its switch and handle, grass patches, leaf piles and a
// leaf blower; the old TV with its channels, static and antenna, the cassette radio, the power block and its
// ghosts, three clocks, the lamp switch, the lava lamp, the radio with its station buttons and the ventilator.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the garden and living-room pictures of the grandparents' house, and holds the helpers that
/// GrandparentsBathCellar shares with it. Make runs five groups in turn; they pass drawing
/// callbacks to Add, which completes the file name and hands everything to Sheet.Add. Several
/// things that move or change are split into separate pictures, whose sizes, pivots and end points
/// must agree for them to fit together. Small path builders and GhostShape serve the callbacks.
/// </summary>
internal static class GrandparentsHouse
{
    /// <summary>
    /// Ends in a slash because Add joins folder and name by plain concatenation.
    /// </summary>
    internal const string Dir = "art/grandparents/";
    internal static readonly SKColor Ghost = new(0xF4, 0xF8, 0xFF), Grass = new(0x58, 0xB0, 0x4E), Rust = new(0xB8, 0x5C, 0x3A);

    /// <summary>
    /// w and h are pixels; px and py place the pivot as fractions of them, with py counted up from
    /// the bottom edge although canvas y runs down. A py of 0 stands a picture on its foot and 1
    /// hangs it from its top. For hand_hour, 100 high with py 0.1, the pivot is at canvas y 90.
    /// Heights in the notes count 100 pixels to a unit.
    /// </summary>
    internal static void Add(ContentSet set, string name, int w, int h, float px, float py, string note, Action<SKCanvas> draw) =>
        Sheet.Add(set, Dir + name + ".png", w, h, px, py, note, draw);

    public static void Make(ContentSet set)
    {
        Garden(set);
        Television(set);
        Haunting(set);
        Clocks(set);
        Lights(set);
    }

    static void Garden(ContentSet set)
    {
        Add(set, "mower", 260, 170, 0.5f, 0f, "the lawn mower's body on its wheels; it drives to the left", c =>
        {
            Ink.SoftShadow(c, 130, 164, 110, 6);
            Ink.RoundRect(c, 40, 60, 190, 70, 24, Tomato, 4);
            Ink.RoundRect(c, 70, 40, 120, 30, 10, Darken(Tomato, 0.2f), 4);
            Ink.Oval(c, 70, 138, 26, 26, Cocoa, 4);
            Ink.Oval(c, 200, 138, 26, 26, Cocoa, 4);
            Ink.Dot(c, 70, 138, 8, Steel);
            Ink.Dot(c, 200, 138, 8, Steel);
        });
        foreach (var (look, tilt) in new[] { ("off", 0f), ("on", 1f) })
            Add(set, "mower_switch_" + look, 60, 60, 0.5f, 0.5f, "the mower's switch, " + look, c =>
            {
                Ink.Oval(c, 30, 30, 24, 24, Darken(Steel, 0.2f), 3);
                // A tilt above 0 puts the knob at y 8 to 32 in Leaf, otherwise it sits at y 28 to
                // 52 in Tomato, so the looks differ by place as well as colour.
                Ink.RoundRect(c, 22, tilt > 0 ? 8 : 28, 16, 24, 6, tilt > 0 ? Leaf : Tomato, 3);
            });
        // The pivot comes to x 20, y 209, at the foot of the bar, so a rotation swings the handle
        // about its lower end.
        Add(set, "mower_handle", 200, 220, 0.1f, 0.05f, "the mower's push handle, leaning right", c =>
        {
            Ink.Line(c, 20, 210, 170, 30, Darken(Steel, 0.35f), 12);
            Ink.RoundRect(c, 140, 12, 56, 28, 12, Cocoa, 3);
        });
        Add(set, "grass_tall", 300, 110, 0.5f, 0f, "a patch of tall grass; it grows along y from its foot", c =>
        {
            for (int k = 0; k < 14; k++)
            {
                float x = 12 + k * 20.5f;
                // Even blades lean left and odd ones right, and k % 3 sets the tips at y 10, 22 or
                // 34. The last foot is at x 278.5, so its tip, 8 pixels further right, stays
                // inside the picture.
                Ink.Line(c, x, 108, x + (k % 2 == 0 ? -8 : 8), 10 + (k % 3) * 12, k % 2 == 0 ? Grass : Leaf, 9);
            }
        });
        Add(set, "grass_short", 300, 40, 0.5f, 0f, "the cut grass left on a patch", c =>
        {
            Ink.RoundRect(c, 6, 14, 288, 24, 10, Lighten(Grass, 0.25f), 3);
            for (int k = 0; k < 14; k++) Ink.Line(c, 14 + k * 20.5f, 30, 16 + k * 20.5f, 8, Grass, 5);
        });
        for (int k = 0; k < 3; k++)
        {
            // Gives 9, 6 and 3 leaves. Being declared inside the loop, it is a separate variable
            // for each callback.
            int leaves = 9 - 3 * k;
            Add(set, "leaves_" + k, 220, 110, 0.5f, 0f, $"a leaf pile, look {k} of 3 from full to nearly gone", c =>
            {
                for (int i = 0; i < leaves; i++)
                {
                    // The place depends only on i, so a smaller pile is the first leaves of a
                    // bigger one and those left do not shift between looks. i % 3 picks one of
                    // three heights, and the whole-number i / 3 lifts each further trio by 6. Leaf
                    // 4 lies at x 40 + 212 % 150 = 102, y 96 - 22 - 6 = 68.
                    float x = 40 + (i * 53) % 150, y = 96 - (i % 3) * 22 - (i / 3) * 6;
                    Ink.Oval(c, x, y, 26, 13, i % 3 == 0 ? Honey : i % 3 == 1 ? Rust : Sun, 3);
                }
            });
        }
        Add(set, "leaf_blower", 220, 120, 0.3f, 0.4f, "a leaf blower; its nozzle points right", c =>
        {
            Ink.RoundRect(c, 10, 30, 110, 70, 20, Sun, 4);
            Ink.RoundRect(c, 110, 50, 104, 26, 10, Darken(Steel, 0.2f), 4);
            Ink.Line(c, 30, 30, 70, 6, Cocoa, 10);
        });
    }

    static void Television(ContentSet set)
    {
        Add(set, "tv", 300, 260, 0.5f, 0f, "the old TV on its legs; the screen's centre is 1.45 up", c =>
        {
            Ink.SoftShadow(c, 150, 254, 120, 6);
            Ink.Line(c, 70, 210, 50, 256, WoodDark, 10);
            Ink.Line(c, 230, 210, 250, 256, WoodDark, 10);
            Ink.RoundRect(c, 14, 20, 272, 196, 26, Wood, 5);
            // The screen's centre is x 129, y 115: 260 - 115 = 145 pixels up, the note's 1.45, and
            // 21 pixels left of the pivot. Channel and static pictures are 180 by 140, which
            // leaves 5 pixels of this surround on every side when they are centred on it.
            Ink.RoundRect(c, 34, 40, 190, 150, 30, Darken(Steel, 0.5f), 4);
            Ink.Dot(c, 254, 80, 12, Cocoa);
            Ink.Dot(c, 254, 130, 12, Cocoa);
        });
        SKColor[] skies = [Sky, Sun, Rose];
        for (int k = 0; k < 3; k++)
        {
            var sky = skies[k];
            // A for loop has one k for all its passes, so a callback run after the loop would see
            // 3. This copy, like sky, belongs to its own pass.
            int n = k;
            Add(set, "tv_channel_" + k, 180, 140, 0.5f, 0.5f, "a TV channel's picture", c =>
            {
                Ink.RoundRect(c, 0, 0, 180, 140, 26, sky, 0);
                // The hill's centre, y 150, lies below the picture, so only its top from y 90
                // shows.
                if (n == 0) { Ink.Oval(c, 90, 150, 110, 60, Leaf, 0); Ink.Dot(c, 140, 36, 18, Sun); }
                if (n == 1) { Ink.Oval(c, 90, 72, 40, 40, Coral, 4); Ink.Dot(c, 78, 64, 6, Cocoa); Ink.Dot(c, 102, 64, 6, Cocoa); }
                if (n == 2) for (int i = 0; i < 4; i++) Ink.Line(c, 30 + i * 40, 110, 30 + i * 40, 40 + (i % 2) * 30, Plum, 10);
            });
        }
        for (int k = 0; k < 2; k++)
        {
            int phase = k;
            Add(set, "tv_static_" + (char)('a' + k), 180, 140, 0.5f, 0.5f, "a frame of TV static", c =>
            {
                // Walks 18 by 14 cells of 10 pixels. Cells whose column plus row is a multiple of
                // 3 are left undrawn, which makes diagonal gaps; the others alternate between
                // white and grey, and phase swaps the two. The cell at (10, 0) is grey in frame a
                // and white in frame b.
                for (int y = 0; y < 140; y += 10)
                    for (int x = 0; x < 180; x += 10)
                        if (((x * 7 + y * 13 + phase * 5) / 10) % 3 != 0) Ink.Flat(c, Rect(x, y, 10, 10), ((x + y) / 10 + phase) % 2 == 0 ? SKColors.White : new SKColor(0x88, 0x88, 0x90));
            });
        }
        // The pivot is 7.5 pixels from the bottom, just inside the rod's lower end.
        Add(set, "tv_antenna", 30, 150, 0.5f, 0.05f, "an antenna rod; it turns about its foot", c =>
        {
            Ink.Line(c, 15, 145, 15, 12, Darken(Steel, 0.3f), 6);
            Ink.Dot(c, 15, 12, 8, Tomato);
        });
        Add(set, "cassette", 260, 130, 0.5f, 0f, "the cassette radio", c =>
        {
            Ink.RoundRect(c, 10, 20, 240, 104, 16, Plum, 4);
            Ink.Oval(c, 70, 72, 30, 30, Cocoa, 3);
            Ink.Oval(c, 190, 72, 30, 30, Cocoa, 3);
            Ink.RoundRect(c, 110, 50, 40, 30, 6, Cream, 3);
        });
    }

    static SKPath Rect(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(SKRect.Create(x, y, w, h));
        return p;
    }

    static void Haunting(ContentSet set)
    {
        Add(set, "power_block", 140, 160, 0.5f, 0.5f, "the power block on the wall; its lamp and wire go on it", c =>
        {
            Ink.RoundRect(c, 10, 10, 120, 140, 16, Cream, 4);
            Ink.RoundRect(c, 34, 40, 72, 44, 8, Steel, 3);
        });
        foreach (var (look, color) in new[] { ("lit", Sun), ("dark", Darken(Steel, 0.5f)) })
            Add(set, "indicator_" + look, 40, 40, 0.5f, 0.5f, "the power block's lamp, " + look, c => Ink.Oval(c, 20, 20, 15, 15, color, 3));
        // Both wire pictures start at (80, 0), which is the pivot, and end at (120, 88), so
        // swapping one for the other leaves the ends in place. Change these points in both or in
        // neither.
        Add(set, "wire_on", 160, 90, 0.5f, 1f, "the wire hanging from the power block, joined", c =>
            Ink.Stroke(c, Curve(80, 0, 40, 60, 120, 88), Cocoa, 8));
        Add(set, "wire_off", 160, 90, 0.5f, 1f, "the wire torn, its ends apart", c =>
        {
            Ink.Stroke(c, Curve(80, 0, 50, 30, 60, 44), Cocoa, 8);
            Ink.Stroke(c, Curve(100, 60, 110, 70, 120, 88), Cocoa, 8);
            Ink.Line(c, 70, 50, 86, 40, Sun, 4);
            Ink.Line(c, 80, 56, 96, 62, Sun, 4);
        });
        Add(set, "ghost", 140, 170, 0.5f, 0.5f, "the floating ghost", c => GhostShape(c, 70, 86, 56, false));
        // The pivot comes to x 54, y 50, the centre of the head circle, so the tail does not
        // affect where the ghost is placed.
        Add(set, "ghost_flying", 180, 100, 0.3f, 0.5f, "a little ghost flying left, its tail trailing to the right", c =>
        {
            using var head = new SKPath();
            head.AddCircle(54, 50, 38);
            using var tail = new SKPath();
            tail.MoveTo(54, 12);
            tail.CubicTo(110, 14, 140, 30, 174, 44);
            tail.QuadTo(150, 52, 170, 62);
            tail.CubicTo(130, 80, 100, 88, 54, 88);
            tail.Close();
            // One outline round head and tail together.
            using var p = head.Op(tail, SKPathOp.Union) ?? head;
            // Op returns null when it fails, and p is then the head alone, without a tail.
            Ink.Shape(c, p, Ghost);
            Ink.Dot(c, 38, 42, 6, Cocoa);
            Ink.Dot(c, 62, 42, 6, Cocoa);
            Ink.Oval(c, 50, 64, 8, 6, Cocoa, 2);
        });
        Add(set, "ghost_puff", 160, 160, 0.5f, 0.5f, "the ghost vanishing in a puff", c =>
        {
            // i is used directly as radians, so the puffs stand about 57 degrees apart and the gap
            // between the last and the first is wider, about 74.
            for (int i = 0; i < 6; i++) Ink.Oval(c, 80 + 44 * MathF.Cos(i), 80 + 40 * MathF.Sin(i), 28, 24, Lighten(Lilac, 0.5f), 3);
        });
        Add(set, "ghost_head", 120, 120, 0.5f, 0.5f, "a ghost's head peeking from the wall", c => GhostShape(c, 60, 64, 44, true));
        Add(set, "ghost_laughing", 160, 190, 0.5f, 0.5f, "the laughing ghost", c =>
        {
            // The ghost goes first, since its fill would cover the mouth.
            GhostShape(c, 80, 94, 60, false);
            Ink.Oval(c, 80, 110, 22, 14, Cocoa, 3);
        });
    }

    /// <summary>
    /// x1, y1 is the control point: it pulls the curve towards itself, but the curve does not pass
    /// through it.
    /// </summary>
    static SKPath Curve(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.QuadTo(x1, y1, x2, y2);
        return p;
    }

    /// <summary>
    /// The head is a circle centred 0.2 r above cy. Unless headOnly is set, a rectangle as wide as
    /// the circle runs from its centre down to cy + 1.1 r as the body. Everything scales with r:
    /// the picture "ghost" (cy 86, r 56) spans y 18.8 to 147.6 of its 170 pixels.
    /// </summary>
    static void GhostShape(SKCanvas c, float cx, float cy, float r, bool headOnly)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy - r * 0.2f, r);
        if (!headOnly) p.AddRect(SKRect.Create(cx - r, cy - r * 0.2f, 2 * r, r * 1.3f));
        Ink.Shape(c, p, Ghost);
        Ink.Dot(c, cx - r * 0.35f, cy - r * 0.3f, r * 0.14f, Cocoa);
        Ink.Dot(c, cx + r * 0.35f, cy - r * 0.3f, r * 0.14f, Cocoa);
    }

    static void Clocks(ContentSet set)
    {
        Add(set, "alarm_clock", 130, 140, 0.5f, 0f, "the alarm clock with its two bells", c =>
        {
            // The bells come first so that the body overlaps them. The hands are drawn into this
            // picture, while the wall clock's are separate.
            Ink.Oval(c, 30, 26, 22, 18, Honey, 3);
            Ink.Oval(c, 100, 26, 22, 18, Honey, 3);
            Ink.Oval(c, 65, 76, 54, 54, Tomato, 4);
            Ink.Oval(c, 65, 76, 40, 40, Cream, 3);
            Ink.Line(c, 65, 76, 65, 50, Cocoa, 5);
            Ink.Line(c, 65, 76, 84, 76, Cocoa, 5);
        });
        Add(set, "pendulum_clock", 160, 420, 0.5f, 0f, "the pendulum clock; its pendulum hangs from 3.2 up", c =>
        {
            Ink.RoundRect(c, 20, 10, 120, 404, 20, WoodDark, 5);
            Ink.Oval(c, 80, 70, 48, 48, Cream, 4);
            Ink.Line(c, 80, 70, 80, 40, Cocoa, 5);
            Ink.Line(c, 80, 70, 100, 80, Cocoa, 5);
            // This window spans y 140 to 390. A pendulum hung from 3.2 up, y 420 - 320 = 100, has
            // the centre of its bob at y 290, well inside it.
            Ink.RoundRect(c, 44, 140, 72, 250, 14, Darken(WoodDark, 0.3f), 3);
        });
        Add(set, "pendulum", 60, 220, 0.5f, 1f, "the pendulum; it swings about its top", c =>
        {
            Ink.Line(c, 30, 0, 30, 180, Honey, 6);
            Ink.Oval(c, 30, 190, 24, 24, Sun, 4);
        });
        Add(set, "wall_clock", 180, 180, 0.5f, 0.5f, "the wall clock's face", c =>
        {
            Ink.Oval(c, 90, 90, 84, 84, Wood, 5);
            Ink.Oval(c, 90, 90, 70, 70, Cream, 3);
            // The angle runs clockwise from the top: sine gives x, and the minus before the cosine
            // turns y upwards. h 0 lands at (90, 32) and h 3 at (148, 90).
            for (int h = 0; h < 12; h++)
                Ink.Dot(c, 90 + 58 * MathF.Sin(h * MathF.PI / 6), 90 - 58 * MathF.Cos(h * MathF.PI / 6), 5, Cocoa);
        });
        // The hour hand points up at rotation 0, the minute hand down.
        Add(set, "hand_hour", 20, 100, 0.5f, 0.1f, "the hour hand, pointing up from its pivot", c => Ink.RoundRect(c, 4, 4, 12, 92, 6, Cocoa, 0));
        // The pivot is about 10 pixels from the top, near the hand's upper end. At equal rotations
        // the two hands point opposite ways, so setting a time has to allow half a turn for this
        // one.
        Add(set, "hand_minute", 16, 130, 0.5f, 0.92f, "the minute hand, pointing down from its pivot", c => Ink.RoundRect(c, 4, 6, 8, 120, 4, Tomato, 0));
    }

    static void Lights(ContentSet set)
    {
        Add(set, "floor_lamp", 160, 420, 0.5f, 0f, "the floor lamp; its shade is 3.6 up", c =>
        {
            Ink.Line(c, 80, 410, 80, 80, Darken(Steel, 0.3f), 8);
            Ink.Oval(c, 80, 410, 50, 8, Cocoa, 3);
            // Drawn last to cover the pole's top. Its middle is y 60, which is 360 pixels up, the
            // note's 3.6.
            Ink.Shape(c, Trapezoid(30, 20, 130, 100), Honey);
        });
        Add(set, "lamp_light", 260, 200, 0.5f, 0.5f, "the glow of the lamp when lit", c => Ink.Oval(c, 130, 100, 120, 90, SKColors.White.WithAlpha(0x90), 0));
        Add(set, "lamp_switch", 60, 80, 0.5f, 0.5f, "the lamp's wall switch", c =>
        {
            Ink.RoundRect(c, 6, 6, 48, 68, 10, Cream, 3);
            Ink.RoundRect(c, 20, 18, 20, 44, 6, Steel, 3);
        });
        Add(set, "lava_lamp", 90, 240, 0.5f, 0.5f, "the lava lamp, pivot in its middle: it is mirrored upside down in place while on", c =>
        {
            Ink.Shape(c, Trapezoid(20, 30, 70, 200), Lighten(Rose, 0.4f));
            Ink.RoundRect(c, 14, 200, 62, 36, 10, Plum, 4);
            Ink.RoundRect(c, 30, 8, 30, 26, 8, Plum, 3);
        });
        Add(set, "lava_blob", 40, 40, 0.5f, 0.5f, "a lava blob", c => Ink.Oval(c, 20, 20, 16, 16, Berry, 2));
        Add(set, "radio", 300, 160, 0.5f, 0f, "the radio; its station buttons sit along its top", c =>
        {
            Ink.SoftShadow(c, 150, 156, 130, 5);
            Ink.RoundRect(c, 10, 20, 280, 134, 24, Wood, 5);
            Ink.RoundRect(c, 30, 60, 160, 76, 12, Cream, 3);
            // Six grille lines from y 72 to 122, inside the cream panel that ends at y 136.
            for (int i = 0; i < 6; i++) Ink.Line(c, 44, 72 + i * 10, 176, 72 + i * 10, WoodDark, 2);
        });
        // y is the button's top, and the height 36 - y keeps its lower edge at y 36 in both looks.
        // Pressed, it shrinks from 32 to 24 pixels and seems to sink while its base stays still.
        foreach (var (look, color, y) in new[] { ("up", Honey, 4f), ("down", Darken(Honey, 0.35f), 12f) })
            Add(set, "radio_button_" + look, 44, 40, 0.5f, 0f, "a station button, " + look, c => Ink.RoundRect(c, 4, y, 36, 36 - y, 6, color, 3));
        foreach (var side in new[] { "left", "right" })
            Add(set, "radio_arrow_" + side, 50, 50, 0.5f, 0.5f, "a radio arrow key, " + side, c =>
            {
                Ink.Oval(c, 25, 25, 21, 21, Cocoa, 3);
                // The triangles mirror each other about x 25, the key's centre: 14 pairs with 36,
                // and 32 with 18.
                var p = side == "left" ? Paths.Poly(14, 25, 32, 14, 32, 36) : Paths.Poly(36, 25, 18, 14, 18, 36);
                Ink.Flat(c, p, Cream);
            });
        foreach (var (look, spin) in new[] { ("still", 0f), ("moving", 1f) })
            Add(set, "ventilator_" + look, 180, 260, 0.5f, 0f, "the ventilator, " + look, c =>
            {
                Ink.Line(c, 90, 250, 90, 120, Darken(Steel, 0.3f), 10);
                Ink.Oval(c, 90, 250, 50, 8, Cocoa, 3);
                // The blades are a separate picture with a centred pivot. This cage's centre is y
                // 84, so they fit at 260 - 84 = 176 pixels above the foot; they reach at most 62
                // pixels out, inside its radius of 76.
                Ink.Oval(c, 90, 84, 76, 76, Lighten(Sky, 0.4f), 4);
                if (spin > 0) Ink.Oval(c, 90, 84, 60, 60, Sky.WithAlpha(0x90), 0);
            });
        Add(set, "fan_blades", 140, 140, 0.5f, 0.5f, "the ventilator's blades", c =>
        {
            for (int i = 0; i < 3; i++)
            {
                // 2.094 radians is a third of a turn, so the blades' centres are spread evenly
                // round the hub. The ovals themselves are not turned: each lies flat, 56 wide and
                // 28 high.
                float a = i * 2.094f;
                Ink.Oval(c, 70 + 34 * MathF.Cos(a), 70 + 34 * MathF.Sin(a), 28, 14, Ocean, 3);
            }
            Ink.Dot(c, 70, 70, 10, Cocoa);
        });
    }

    /// <summary>
    /// top0 and top1 are not the corners: each side slopes from 10 pixels inside them at y0 to 10
    /// outside at y1, so the foot is 40 wider than the top. Trapezoid(20, 30, 70, 200) runs from x
    /// 30 to 60 at y 30 and from x 10 to 80 at y 200. top1 must exceed top0 by more than 20, or the
    /// top edge shrinks to nothing or crosses over.
    /// </summary>
    internal static SKPath Trapezoid(float top0, float y0, float top1, float y1) =>
        Paths.Poly(top0 + 10, y0, top1 - 10, y0, top1 + 10, y1, top0 - 10, y1);
}
