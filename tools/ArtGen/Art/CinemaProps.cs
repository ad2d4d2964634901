// The cinema's props: the lobby's ticket machine, popcorn machine, straws, magazines and microphone; the booth's
// projector, film case, reels, cap and speed lever; the hall's screen, play button, decorations, curtains and
// confetti cannon; the magic room's spell book and books, lightning, chest and ghost, stars, sky, lights, sign and
// torches; and the small tap objects: owl, picture, safe, drawer, button and computer.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the pictures for a cinema's rooms and small effects, and registers each one in a
/// ContentSet under art/cinema/. Make is the entry point: it runs one method per room or group, and
/// these pass a name, size, anchor, note and drawing callback through Add to Sheet.Add. Inside a
/// callback, y counts down from the top and later strokes cover earlier ones, so the order of the
/// Ink calls is part of the picture. Pictures with several states share one callback with a flag,
/// which keeps their size and fixed parts aligned. The only state held here is constant: the
/// folder, four colours and the film colours.
/// </summary>
internal static class CinemaProps
{
    /// <summary>
    /// The slash at the end is needed, because names are joined straight onto this prefix.
    /// </summary>
    const string Dir = "art/cinema/";
    /// <summary>
    /// These base tones are shared across rooms, and many shades are derived from them with Darken
    /// and Lighten. Changing Velvet, for example, recolours the ticket machine, the stage curtains
    /// and the seats together.
    /// </summary>
    static readonly SKColor Velvet = new(0xB8, 0x2E, 0x4A), Gold = new(0xF2, 0xC2, 0x3A), Night = new(0x22, 0x2A, 0x52), Ghost = new(0xF4, 0xF8, 0xFF);
    /// <summary>
    /// The array's length decides how many film_ and thumb_ pictures are made, and the index is
    /// part of their names. The layouts are sized for three: a fourth film would put its sun at x
    /// 35 + 3 * 20 = 95 with radius 16, past the small panel's right edge at 106. The magazine
    /// stack also reads entries 0 to 2, so fewer than three would throw there.
    /// </summary>
    static readonly SKColor[] Films = [Sky, Leaf, Coral];

    /// <summary>
    /// The name comes without folder or extension and should be unique, since it becomes the path.
    /// The anchor px, py is a fraction of the size with py measured from the bottom, while draw
    /// works from the top. The notes use 100 pixels to a unit: in the 280 px high ticket machine, a
    /// display at y 90 from the top is 190 px above the base, hence y 1.9.
    /// </summary>
    static void Add(ContentSet set, string name, int w, int h, float px, float py, string note, Action<SKCanvas> draw) =>
        Sheet.Add(set, Dir + name + ".png", w, h, px, py, note, draw);

    /// <summary>
    /// The six calls share no changing state through this class, so their order only decides the
    /// order in which pictures reach the set.
    /// </summary>
    public static void Make(ContentSet set)
    {
        Lobby(set);
        Booth(set);
        Hall(set);
        Magic(set);
        TapObjects(set);
        Effects(set);
    }

    /// <summary>
    /// Moving parts such as arrows, films, buttons, straws and popcorn are pictures of their own,
    /// laid over the machines. Moving a socket in a machine's drawing therefore also means changing
    /// its note and whatever places the loose part there.
    /// </summary>
    static void Lobby(ContentSet set)
    {
        // The film shows at (100, 90) from the top, the arrows at (45, 160) and (155, 160), the ticket comes out at y 205.
        Add(set, "ticket_machine", 200, 280, 0.5f, 0f, "the ticket machine; its display sits at y 1.9, its slot at y 0.9", c =>
        {
            Ink.SoftShadow(c, 100, 274, 84, 6);
            Ink.RoundRect(c, 26, 256, 148, 20, 8, Darken(Velvet, 0.45f), 3);
            using (var body = Paths.RoundRect(20, 20, 160, 242, 44, 44, 16, 16)) Ink.Shape(c, body, Velvet, 4);
            Ink.Line(c, 34, 60, 34, 240, Lighten(Velvet, 0.18f), 4);
            // Five bulbs at x 52, 76, 100, 124 and 148, even about the machine's middle at x 100.
            for (int k = 0; k < 5; k++) Bulb(c, 52 + k * 24, 34);
            // The display recess is 124 × 88 and centred on (100, 90). A film picture of 110 × 74
            // centred there leaves a 7 px dark border on all four sides.
            Ink.RoundRect(c, 38, 46, 124, 88, 12, Darken(Velvet, 0.5f), 3);
            Ink.RoundRect(c, 60, 180, 80, 14, 6, Darken(Velvet, 0.4f), 3);
            Ink.RoundRect(c, 56, 198, 88, 16, 6, Lighten(Steel, 0.1f), 3);
            Ink.RoundRect(c, 64, 203, 72, 6, 3, Cocoa, 0);
            Ink.Shine(c, 60, 40, 26, 6);
        });
        for (int k = 0; k < Films.Length; k++)
        {
            var color = Films[k];
            // A for loop has one variable that its closures share, so the callback captures this
            // copy instead. Each picture then keeps its own index even if the callback runs after
            // the loop has moved on. The foreach loops need no copy, as their variables are new on
            // each pass.
            int n = k;
            Add(set, "film_" + k, 110, 74, 0.5f, 0.5f, "film " + k + " on the machine's display", c =>
            {
                Ink.RoundRect(c, 4, 4, 102, 66, 6, color, 3);
                // The index moves the sun and tilts the ground line so that the films differ in
                // more than colour. Film 0 has its sun at x 35 and a level line, film 2 has its
                // sun at x 75 and a line rising from y 60 to 40. The thumb_ pictures in Hall
                // repeat the idea at a larger size, so change both together.
                Ink.Oval(c, 35 + n * 20, 37, 16, 16, Sun, 3);
                Ink.Line(c, 10, 60, 100, 60 - n * 10, White, 5);
            });
        }
        foreach (var (name, flip) in new[] { ("arrow_left", true), ("arrow_right", false) })
            Add(set, name, 60, 60, 0.5f, 0.5f, "an arrow button", c =>
            {
                Ink.Oval(c, 30, 30, 26, 26, Gold, 3);
                // The sign mirrors the triangle about the button's centre at x 30. With 1 the tip
                // is at x 42 and the base at x 20, with -1 the tip is at x 18 and the base at x
                // 40.
                float d = flip ? -1 : 1;
                using var path = Paths.Poly(30 - 10 * d, 16, 30 + 12 * d, 30, 30 - 10 * d, 44);
                Ink.Shape(c, path, Night, 2);
            });
        Add(set, "ticket", 80, 44, 0.5f, 0.5f, "a cinema ticket", c =>
        {
            Ink.RoundRect(c, 4, 4, 72, 36, 6, Sun, 3);
            Ink.Line(c, 56, 8, 56, 36, Honey, 3);
            Ink.Dot(c, 28, 22, 8, Tomato);
        });
        // A glass case on a red cart: popcorn heaped in the glass, the kettle hanging in it, the buttons at y 240 from the top.
        Add(set, "popcorn_machine", 240, 300, 0.5f, 0f, "the popcorn machine; its buttons at y 0.6, its box socket at y 1.2", c =>
        {
            Ink.SoftShadow(c, 120, 294, 104, 6);
            Ink.RoundRect(c, 30, 130, 180, 10, 4, Darken(Tomato, 0.3f), 0);
            using (var glass = Paths.RoundRect(30, 14, 180, 122, 16))
            {
                Ink.Shape(c, glass, Lighten(Sky, 0.55f), 4);
                // The clip keeps popcorn, kettle and glare inside the rounded glass: a piece
                // centred at y 134 with radius 8 would otherwise reach y 142, below the glass's
                // edge at 136. The matching Restore must come before the cart is drawn, or the
                // cart, which starts at y 132, would be cut away almost entirely.
                c.Save();
                c.ClipPath(glass, SKClipOperation.Intersect, true);
                // The generator is made inside the callback from a fixed number and isn't shared
                // with other pictures. Each piece takes two values, x before y, so an extra Range
                // call in the loop would rearrange the heap.
                var n = new Noise(12);
                for (int k = 0; k < 26; k++) Ink.Oval(c, n.Range(40, 200), n.Range(104, 134), 9, 8, Cream, 1.5f);
                Ink.Line(c, 120, 14, 120, 44, Darken(Steel, 0.3f), 5);
                using (var kettle = Paths.RoundRect(96, 42, 48, 30, 8, 8, 20, 20)) Ink.Shape(c, kettle, Steel, 3);
                Ink.Line(c, 46, 30, 62, 90, SKColors.White.WithAlpha(150), 8);
                c.Restore();
            }
            // The cart is drawn after the glass and overlaps its last 4 px, which hides the lower
            // rim and the bottom of the heap.
            Ink.RoundRect(c, 20, 132, 200, 164, 14, Tomato, 4);
            Ink.RoundRect(c, 36, 150, 168, 60, 10, Darken(Tomato, 0.25f), 3);
            // The button panel is centred on y 240, which is 60 px above the base and so the
            // note's y 0.6. Its 160 px width holds the three 50 px buttons side by side.
            Ink.RoundRect(c, 40, 214, 160, 52, 10, Lighten(Tomato, 0.15f), 3);
            for (int k = 0; k < 4; k++) Ink.Line(c, 44 + k * 48, 280, 56 + k * 48, 280, Darken(Tomato, 0.35f), 4);
            Ink.RoundRect(c, 70, 2, 100, 22, 8, Tomato, 3);
            using (var star = Paths.Star(120, 12, 8, 4)) Ink.Shape(c, star, Sun, 1.5f);
            Ink.Shine(c, 64, 146, 30, 5, 90);
        });
        foreach (var (name, color) in new[] { ("button_red", Tomato), ("button_yellow", Sun), ("button_blue", Ocean) })
            Add(set, name, 50, 50, 0.5f, 0.5f, "a colour button of the popcorn machine", c => Ink.Oval(c, 25, 25, 20, 20, color, 3));
        // The box is drawn empty, with its rim at y 20 from the top; that is 80 px above the base,
        // the y 0.8 of the note. The heap is a separate picture of the same 80 px width, so a box
        // can show any filling.
        Add(set, "popcorn_box", 80, 100, 0.5f, 0f, "a popcorn box; the heap's top at y 0.8", c =>
        {
            using var path = Paths.Poly(6, 20, 74, 20, 64, 96, 16, 96);
            Ink.Shape(c, path, White);
            // Gives three stripes, at x 18, 34 and 50, as 66 fails the test. Each leans 2 px to
            // the right on its way down and stays inside the narrowing sides.
            for (int x = 18; x < 66; x += 16) Ink.Line(c, x, 24, x + 2, 92, Tomato, 6);
        });
        foreach (var (name, color) in new[] { ("fill_red", Lighten(Tomato, 0.3f)), ("fill_yellow", Lighten(Sun, 0.2f)), ("fill_blue", Lighten(Ocean, 0.3f)), ("fill_plain", Cream) })
            Add(set, "popcorn_" + name, 80, 40, 0.5f, 0.5f, "the heap of popcorn in a box", c =>
            {
                // Six pieces 11 px apart with an 11 px radius, so neighbours overlap by half and
                // leave no gaps. Odd ones sit 6 px higher for a bumpy top. The row runs from x 1
                // to 78 before outlines, nearly the full width of the picture.
                for (int k = 0; k < 6; k++) Ink.Oval(c, 12 + k * 11, 22 - (k % 2) * 6, 11, 10, color, 2);
            });
        Add(set, "popcorn_piece", 30, 30, 0.5f, 0.5f, "one piece of popcorn", c => Ink.Oval(c, 15, 15, 11, 10, Cream, 2));
        Add(set, "straw_holder", 90, 140, 0.5f, 0f, "the straw holder; straws stand in its top", c =>
        {
            Ink.SoftShadow(c, 45, 136, 36, 4);
            // The jar and its rim start at y 56, which leaves the upper part of the picture clear
            // for the separate straw pictures.
            using (var jar = Paths.SoftPoly(8, 12, 60, 78, 60, 72, 136, 18, 136)) Ink.Shape(c, jar, Lighten(Sky, 0.45f), 3);
            Ink.RoundRect(c, 8, 56, 74, 12, 6, Lighten(Sky, 0.2f), 3);
            Ink.Line(c, 20, 96, 70, 96, Tomato, 5);
            Ink.Line(c, 22, 110, 68, 110, White, 5);
            Ink.Line(c, 26, 76, 30, 126, SKColors.White.WithAlpha(160), 5);
        });
        Add(set, "straw", 16, 110, 0.5f, 0f, "a straw", c =>
        {
            Ink.RoundRect(c, 3, 3, 10, 104, 4, White, 2);
            // Six slanted stripes, starting at y 10 to 90 and dropping 6 px each; the last ends at
            // y 96, inside the straw's lower end at 107.
            for (int y = 10; y < 100; y += 16) Ink.Line(c, 4, y, 12, y + 6, Tomato, 3);
        });
        // The shelf board at y 100 from the top, the cabinet's top at y 160.
        Add(set, "magazine_rack", 180, 220, 0.5f, 0f, "the magazine rack; its shelf at y 1.2, its cabinet top at y 0.6", c =>
        {
            Ink.SoftShadow(c, 90, 214, 80, 5);
            Ink.RoundRect(c, 14, 6, 152, 104, 12, Darken(Wood, 0.15f), 4);
            Ink.RoundRect(c, 26, 18, 128, 80, 8, Darken(Wood, 0.35f), 0);
            Ink.RoundRect(c, 10, 92, 160, 16, 6, WoodLight, 3);
            Ink.RoundRect(c, 14, 108, 152, 104, 10, Wood, 4);
            Ink.RoundRect(c, 26, 120, 60, 80, 6, Lighten(Wood, 0.12f), 2);
            Ink.RoundRect(c, 94, 120, 60, 80, 6, Lighten(Wood, 0.12f), 2);
            Ink.Dot(c, 80, 160, 4, Gold);
            Ink.Dot(c, 100, 160, 4, Gold);
            Ink.Shine(c, 50, 14, 24, 4, 70);
        });
        Add(set, "magazine_stack", 120, 50, 0.5f, 0f, "the stack of magazines in the rack", c =>
        {
            // Drawn from the bottom up: y 30, 18 and 6. Each magazine is 14 px high but only 12 px
            // above the last, so it covers the edge of the one below, and the 6 px shift to the
            // right makes the stack look untidy.
            for (int k = 0; k < 3; k++) Ink.RoundRect(c, 8 + k * 6, 30 - k * 12, 100, 14, 4, Films[k], 2);
        });
        Add(set, "magazine_held", 80, 100, 0.5f, 0.5f, "a magazine held open", c =>
        {
            Ink.RoundRect(c, 4, 6, 36, 88, 4, White, 3);
            Ink.RoundRect(c, 40, 6, 36, 88, 4, White, 3);
            Ink.RoundRect(c, 10, 16, 24, 30, 3, Coral, 2);
            Ink.Line(c, 46, 24, 70, 24, Steel, 3);
            Ink.Line(c, 46, 40, 70, 40, Steel, 3);
        });
        Add(set, "magazine_flat", 100, 30, 0.5f, 0f, "a magazine lying flat", c => Ink.RoundRect(c, 4, 6, 92, 20, 4, Coral, 3));
        Add(set, "magazine_folded", 70, 90, 0.5f, 0.5f, "a magazine, folded while carried", c =>
        {
            Ink.RoundRect(c, 6, 6, 58, 78, 4, Coral, 3);
            Ink.RoundRect(c, 16, 18, 38, 24, 3, Sun, 2);
        });
        // The anchor at 0.3 of the height lies at y 70 from the top, on the handle and not at the
        // base, so the microphone is placed by its grip.
        Add(set, "mic", 40, 100, 0.5f, 0.3f, "the microphone", c =>
        {
            Ink.RoundRect(c, 14, 36, 12, 60, 5, Darken(Steel, 0.3f), 3);
            Ink.RoundRect(c, 12, 36, 16, 8, 3, Darken(Steel, 0.5f), 2);
            Ink.Dot(c, 20, 62, 3, Tomato);
            Ink.Oval(c, 20, 22, 16, 18, Steel, 3);
            // Three level wires at y 14, 22 and 30 cross the one upright wire below to make the
            // mesh. They come after the head's oval, which would otherwise cover them.
            for (int k = 0; k < 3; k++) Ink.Line(c, 8, 14 + k * 8, 32, 14 + k * 8, Darken(Steel, 0.25f), 2);
            Ink.Line(c, 20, 6, 20, 38, Darken(Steel, 0.25f), 2);
            Ink.Shine(c, 15, 16, 5, 4);
        });
    }

    static void Booth(ContentSet set)
    {
        // The reel holder sits on the mark at (70, 40) from the top, the cap's socket at (180, 45), the lens at the right.
        foreach (var (name, lit) in new[] { ("projector_off", false), ("projector_on", true) })
            Add(set, name, 260, 200, 0.5f, 0f, "the projector, " + (lit ? "running" : "off") + "; its lens at x 1.2, y 1.1", c =>
            {
                // Running and off differ only in the lens colour and one lamp. Everything else is
                // drawn by the same calls at the same places, so swapping the pictures leaves the
                // projector still and keeps its sockets valid for both.
                var body = new SKColor(0x7A, 0x86, 0x9A);
                Ink.SoftShadow(c, 130, 194, 110, 6);
                // The two arms go first so that the body, from y 70 down, hides their lower ends
                // and the reel holder hides the top of the left one.
                Ink.Line(c, 70, 50, 96, 96, Darken(body, 0.3f), 12);
                Ink.Line(c, 180, 50, 160, 96, Darken(body, 0.3f), 12);
                Ink.RoundRect(c, 40, 182, 28, 14, 5, Darken(body, 0.4f), 2);
                Ink.RoundRect(c, 172, 182, 28, 14, 5, Darken(body, 0.4f), 2);
                Ink.RoundRect(c, 20, 70, 200, 118, 18, body, 4);
                Ink.RoundRect(c, 34, 84, 110, 70, 10, Darken(body, 0.12f), 3);
                for (int k = 0; k < 4; k++) Ink.Line(c, 46, 98 + k * 14, 132, 98 + k * 14, Darken(body, 0.35f), 4);
                Ink.Shine(c, 70, 80, 44, 6, 80);
                Ink.RoundRect(c, 206, 72, 30, 60, 8, Darken(body, 0.25f), 3);
                Ink.Oval(c, 240, 102, 14, 30, Night, 3);
                Ink.Oval(c, 240, 102, 8, 20, lit ? new SKColor(0xFF, 0xF6, 0xC0) : Lighten(Sky, 0.2f), 0);
                Ink.Oval(c, 70, 40, 40, 40, Darken(Steel, 0.1f), 4);
                Ink.Dot(c, 70, 40, 10, Night);
                Ink.RoundRect(c, 156, 160, 44, 16, 6, Darken(body, 0.3f), 2);
                Ink.Dot(c, 166, 168, 5, lit ? Leaf : Tomato);
                Ink.Dot(c, 188, 168, 5, Sun);
            });
        // Anchored at the middle of its left edge, where the beam is narrowest, so it can be
        // placed by that point on the lens. It widens from 20 px there to the full 160 px at the
        // right. The colour is that of the lit lens at a little over half opacity (0x90 of 0xFF),
        // so what lies behind shows through.
        Add(set, "beam", 300, 160, 0f, 0.5f, "the projector's light beam", c =>
        {
            using var path = Paths.Poly(0, 70, 300, 0, 300, 160, 0, 90);
            Ink.Flat(c, path, new SKColor(0xFF, 0xF6, 0xC0, 0x90));
        });
        // The reel stands over the case's middle at (80, 70) from the top; the latch sits on its top edge.
        foreach (var (name, open) in new[] { ("film_case", false), ("film_case_open", true) })
            Add(set, name, 160, 150, 0.5f, 0f, "the film case, " + (open ? "open" : "closed"), c =>
            {
                Ink.SoftShadow(c, 80, 146, 70, 4);
                // Both branches start with the same outer and inner rectangles, so the case keeps
                // its outline when it opens and the separate latch picture fits either state. The
                // case begins at y 20, which leaves room above it for the latch.
                if (open)
                {
                    Ink.RoundRect(c, 10, 20, 140, 126, 14, Lighten(Night, 0.35f), 4);
                    Ink.RoundRect(c, 22, 32, 116, 102, 10, Lighten(Sky, 0.5f), 3);
                    Ink.Oval(c, 80, 82, 44, 44, Lighten(Sky, 0.3f), 0);
                    Ink.Shine(c, 52, 48, 18, 8, 120);
                }
                else
                {
                    Ink.RoundRect(c, 10, 20, 140, 126, 14, Night, 4);
                    Ink.RoundRect(c, 22, 32, 116, 102, 10, Lighten(Night, 0.12f), 3);
                    Ink.Oval(c, 80, 82, 34, 34, Lighten(Night, 0.2f), 3);
                    Ink.Dot(c, 80, 82, 8, Gold);
                    Ink.Shine(c, 44, 40, 20, 6, 70);
                }
            });
        Add(set, "case_lever", 80, 24, 0.5f, 0.5f, "the film case's latch", c =>
        {
            Ink.RoundRect(c, 4, 4, 72, 16, 6, Gold, 3);
            Ink.Dot(c, 16, 12, 3, Darken(Gold, 0.4f));
            Ink.Dot(c, 64, 12, 3, Darken(Gold, 0.4f));
        });
        foreach (var (name, full) in new[] { ("cap_empty", false), ("cap_full", true) })
            Add(set, name, 110, 110, 0.5f, 0.5f, "a reel holder, " + (full ? "with a reel" : "empty"), c =>
            {
                Ink.Oval(c, 55, 55, 48, 48, Darken(Steel, 0.2f), 4);
                if (full)
                {
                    Ink.Oval(c, 55, 55, 40, 40, Cocoa, 3);
                    Ink.Oval(c, 55, 55, 22, 22, Lighten(Cocoa, 0.2f), 2);
                }
                else for (int k = 0; k < 3; k++)
                {
                    // Taking a quarter turn off points the first spoke straight up, since y grows
                    // downward. The three ends lie a third of a turn apart at about (55, 17), (88,
                    // 74) and (22, 74).
                    float a = k * MathF.PI * 2 / 3 - MathF.PI / 2;
                    Ink.Line(c, 55, 55, 55 + 38 * MathF.Cos(a), 55 + 38 * MathF.Sin(a), Darken(Steel, 0.4f), 6);
                }
                Ink.Dot(c, 55, 55, 8, Night);
                Ink.Shine(c, 38, 34, 12, 6, 90);
            });
        foreach (var (name, mounted) in new[] { ("reel_loose", false), ("reel_mounted", true) })
            Add(set, name, 90, 90, 0.5f, 0.5f, "a film reel, " + (mounted ? "mounted" : "loose"), c =>
            {
                Ink.Oval(c, 45, 45, 40, 40, mounted ? Cocoa : Steel, 4);
                Ink.Oval(c, 45, 45, 30, 30, mounted ? Lighten(Cocoa, 0.15f) : Lighten(Steel, 0.2f), 2);
                for (int k = 0; k < 3; k++)
                {
                    // Without the quarter turn used for the empty holder, the first hole lies to
                    // the right of the hub. The three centres are about (65, 45), (35, 62) and
                    // (35, 28).
                    float a = k * MathF.PI * 2 / 3;
                    Ink.Dot(c, 45 + 20 * MathF.Cos(a), 45 + 20 * MathF.Sin(a), 8, Night);
                }
                Ink.Dot(c, 45, 45, 5, Night);
                // Only a mounted reel shows this strand of film, which runs from the rim's top to
                // its right side; both ends lie exactly 40 px from the centre.
                if (mounted) Ink.Line(c, 45, 5, 85, 45, Night, 4);
                Ink.Shine(c, 32, 26, 10, 5, 110);
            });
        Add(set, "reel_cap", 80, 80, 0.5f, 0.5f, "the cap that covers a reel holder", c =>
        {
            Ink.Oval(c, 40, 40, 34, 34, Gold, 4);
            Ink.Oval(c, 40, 40, 20, 20, Lighten(Gold, 0.2f), 2);
            Ink.Dot(c, 40, 40, 5, Darken(Gold, 0.4f));
            Ink.Shine(c, 30, 28, 10, 6);
        });
        // The angle's sign sets the side, and the note takes its last word from the name:
        // name[6..] drops the six characters of \"lever_\". A name with a prefix of another length
        // would give a wrong note, and one shorter than six characters would throw.
        foreach (var (name, angle) in new[] { ("lever_right", 30f), ("lever_left", -30f), ("lever_middle", 0f) })
            Add(set, name, 120, 140, 0.5f, 0f, "the speed lever leaning " + name[6..], c =>
            {
                Ink.SoftShadow(c, 60, 134, 40, 4);
                Ink.RoundRect(c, 24, 108, 72, 28, 8, Darken(Steel, 0.3f), 3);
                Ink.Dot(c, 36, 118, 4, Leaf);
                Ink.Dot(c, 60, 118, 4, Sun);
                Ink.Dot(c, 84, 118, 4, Tomato);
                // Only the sideways shift comes from the angle; the top of the stick stays at y
                // 26. For 30 degrees dx is 50 * 0.5 = 25, so the stick rises 90 px and moves 25, a
                // drawn lean of about 15.5 degrees. Don't read the 30 as the visible angle when
                // matching other art to it.
                float dx = 50 * MathF.Sin(angle * MathF.PI / 180);
                // A wide dark line under a narrower light one gives the stick an outline of (12 -
                // 7) / 2 = 2.5 px on either side. Swapping the two lines would hide the light one.
                // The room switch and the curtain cord are built the same way.
                Ink.Line(c, 60, 116, 60 + dx, 26, Darken(Steel, 0.4f), 12);
                Ink.Line(c, 60, 116, 60 + dx, 26, Steel, 7);
                Ink.Oval(c, 60 + dx, 22, 16, 16, Tomato, 3);
                Ink.Shine(c, 55 + dx, 17, 6, 4, 150);
            });
        Add(set, "fire_pit", 120, 40, 0.5f, 0f, "the metal tray where a fire can burn", c =>
        {
            Ink.RoundRect(c, 6, 12, 108, 24, 10, Darken(Steel, 0.2f), 3);
            Ink.RoundRect(c, 14, 8, 92, 10, 5, Darken(Steel, 0.45f), 2);
            for (int k = 0; k < 4; k++) Ink.Line(c, 24 + k * 24, 22, 36 + k * 24, 22, Darken(Steel, 0.4f), 3);
        });
    }

    static void Hall(ContentSet set)
    {
        // The film shows on the middle 460 × 259: the frame's trim and bulbs stay round it.
        Add(set, "screen_frame", 520, 320, 0.5f, 0.5f, "the big screen's frame", c =>
        {
            Ink.RoundRect(c, 4, 4, 512, 312, 20, Darken(Night, 0.25f), 4);
            Ink.RoundRect(c, 20, 20, 480, 280, 10, Gold, 3);
            // The dark area is 464 × 264 and centred like the frame, so a film of 460 × 259 leaves
            // about 2 px of it visible on every side.
            Ink.RoundRect(c, 28, 28, 464, 264, 6, Night, 0);
            Ink.Shine(c, 140, 80, 90, 26, 40);
            // Twelve bulbs per row, from x 40 to 480, even about the middle at 260. The rows at y
            // 12 and 308 mirror each other and lie in the dark band outside the gold trim, which
            // begins at y 20.
            for (float x = 40; x < 490; x += 40)
            {
                Bulb(c, x, 12);
                Bulb(c, x, 308);
            }
        });
        for (int k = 0; k < Films.Length; k++)
        {
            var color = Films[k];
            int n = k;
            Add(set, "thumb_" + k, 160, 90, 0.5f, 0.5f, "the screen's picture of film " + k, c =>
            {
                Ink.Gradient(c, new SKRect(0, 0, 160, 90), Lighten(color, 0.4f), color);
                // The same design as the small film pictures on the ticket machine: the sun moves
                // right with the index, here to x 40, 80 or 120, and the ground line rises more
                // steeply.
                Ink.Oval(c, 40 + n * 40, 40, 18, 18, Sun, 2);
                Ink.Line(c, 0, 80, 160, 70 - n * 10, White, 6);
            });
        }
        Add(set, "play_button", 80, 80, 0.5f, 0.5f, "the play button", c =>
        {
            Ink.Oval(c, 40, 40, 34, 34, Leaf, 4);
            Ink.Oval(c, 40, 40, 26, 26, Lighten(Leaf, 0.12f), 0);
            using var path = Paths.SoftPoly(3, 31, 24, 58, 40, 31, 56);
            Ink.Shape(c, path, White, 2);
            Ink.Shine(c, 30, 22, 12, 6, 110);
        });
        Add(set, "switch_lever", 100, 140, 0.5f, 0f, "the room switch lever", c =>
        {
            Ink.SoftShadow(c, 50, 134, 40, 5);
            Ink.RoundRect(c, 16, 98, 68, 38, 10, Plum, 3);
            Ink.RoundRect(c, 30, 106, 40, 8, 4, Darken(Plum, 0.45f), 0);
            Ink.Dot(c, 28, 124, 4, Sun);
            Ink.Dot(c, 72, 124, 4, Lighten(Sky, 0.3f));
            Ink.Line(c, 50, 110, 70, 24, Darken(Steel, 0.35f), 13);
            Ink.Line(c, 50, 110, 70, 24, Steel, 8);
            Ink.Oval(c, 70, 22, 16, 16, Sun, 3);
            Ink.Shine(c, 65, 17, 6, 4, 160);
        });
        Add(set, "dark_scenery", 520, 200, 0.5f, 0f, "the dark decoration: a night town", c =>
        {
            var n = new Noise(31);
            for (int k = 0; k < 5; k++)
            {
                // The height follows k % 3, giving 80, 110, 140, 80 and 110, and the wall colour
                // follows k % 2, so no two neighbours look alike. The middle house is the tallest,
                // with its wall top at y 60 and the roof's peak at about y 34.
                float x = 10 + k * 100, h = 80 + (k % 3) * 30, top = 200 - h;
                var wall = k % 2 == 0 ? new SKColor(0x3A, 0x44, 0x7A) : new SKColor(0x4A, 0x3E, 0x7A);
                using (var roof = Paths.SoftPoly(4, x - 4, top + 4, x + 45, top - 26, x + 94, top + 4))
                    Ink.Shape(c, roof, Darken(wall, 0.2f), 3);
                // The wall covers the lower edge of the roof drawn before it. Its extra 4 px of
                // height runs past the bottom of the picture, so the lower outline and round
                // corners are cut off and the house stands flush on the base.
                Ink.RoundRect(c, x, top, 90, h + 4, 6, wall, 3);
                // The number of rows follows the height: a wall top at y 120 gives windows at y
                // 136 and 166, one at y 60 gives four rows. There are three columns, at x + 14, +
                // 42 and + 70. Each window takes one Next value, and of its four possible lowest
                // bit pairs only 00 leaves it dark. Adding a window or a house changes the lights
                // of those that come after it.
                for (float wy = top + 16; wy < 186; wy += 30)
                    for (float wx = x + 14; wx < x + 80; wx += 28)
                        Ink.RoundRect(c, wx, wy, 16, 16, 3, (n.Next() & 3) == 0 ? Darken(wall, 0.3f) : Lighten(Sun, 0.2f), 0);
            }
            for (int k = 0; k < 8; k++) Ink.Dot(c, 40 + k * 60, 30 + (k % 3) * 14, 3, Lighten(Sun, 0.5f));
        });
        Add(set, "dark_moon", 100, 100, 0.5f, 0.5f, "the dark decoration's moon", c =>
        {
            // The glow comes first so that the moon covers its bright middle. It fades to zero
            // alpha at radius 50, exactly the picture's edge, so no hard border shows.
            Ink.Glow(c, 50, 50, 50, [new SKColor(0xFF, 0xF4, 0xC0, 90), new SKColor(0xFF, 0xF4, 0xC0, 0)]);
            Ink.Oval(c, 50, 50, 36, 36, Lighten(Sun, 0.5f), 3);
            Ink.Dot(c, 38, 42, 7, Lighten(Sun, 0.3f));
            Ink.Dot(c, 60, 62, 5, Lighten(Sun, 0.3f));
            Ink.Shine(c, 40, 34, 12, 7, 120);
        });
        Add(set, "yellow_scenery", 520, 200, 0.5f, 0f, "the yellow decoration: sunny hills", c =>
        {
            // Both ovals are centred on the bottom edge, so only their upper halves show as hills.
            // Their tops are at y 80 and 100, which is where the two tree trunks start.
            Ink.Oval(c, 380, 200, 180, 120, Lighten(Leaf, 0.2f), 3);
            Ink.Oval(c, 130, 200, 160, 100, Leaf, 3);
            // A tree on each hill and flowers in the grass.
            foreach (var (x, y) in new[] { (120f, 100f), (420f, 80f) })
            {
                Ink.RoundRect(c, x - 7, y, 14, 40, 5, WoodDark, 2);
                Ink.Oval(c, x, y - 10, 30, 26, Darken(Leaf, 0.15f), 3);
                Ink.Shine(c, x - 10, y - 20, 10, 6, 80);
            }
            var flowers = new[] { Rose, Sun, White, Coral };
            // Colours repeat every four flowers and heights every three, so a pair of colour and
            // height would first come back after twelve. None of these nine is a copy of another.
            for (int k = 0; k < 9; k++) Ink.Dot(c, 40 + k * 52, 170 - (k % 3) * 12, 5, flowers[k % flowers.Length]);
        });
        Add(set, "yellow_sun", 120, 120, 0.5f, 0.5f, "the yellow decoration's sun", c =>
        {
            for (int k = 0; k < 10; k++)
            {
                // Ten rays, 36 degrees apart, from radius 44 to 56. The inner end leaves a gap
                // round the disc of radius 38, and the outer end stays just inside the 120 px
                // picture.
                float a = k * MathF.PI / 5;
                Ink.Line(c, 60 + 44 * MathF.Cos(a), 60 + 44 * MathF.Sin(a), 60 + 56 * MathF.Cos(a), 60 + 56 * MathF.Sin(a), Honey, 6);
            }
            Ink.Oval(c, 60, 60, 38, 38, Sun, 4);
            Ink.Shine(c, 48, 46, 12, 8);
        });
        foreach (var (name, open) in new[] { ("curtains_closed", false), ("curtains_open", true) })
            Add(set, name, 560, 360, 0.5f, 0.5f, "the stage curtains, " + (open ? "open" : "closed"), c =>
            {
                if (open)
                {
                    // The open state keeps the two drapes to the sides and leaves the stage
                    // between x 98 and 466 clear. The closed state uses two halves of 276 px that
                    // meet at x 280, the middle of the picture.
                    Drape(c, 4, 94, 352, true);
                    Drape(c, 466, 94, 352, false);
                }
                else
                {
                    Curtain(c, 4, 276, 352);
                    Curtain(c, 280, 276, 352);
                }
                // Drawn last in both states, so the valance hides the curtains' top edges, which
                // start at y 8.
                Valance(c, 560);
            });
        foreach (var (name, down) in new[] { ("pull_up", false), ("pull_down", true) })
            Add(set, name, 60, 120, 0.5f, 1f, "the curtain cord, " + (down ? "pulled" : "at rest"), c =>
            {
                // The cord is anchored at its top, so a longer cord hangs from the same point.
                // Pulling lowers the tassel by 26 px; its lower edge is then at 96 + 20 = 116,
                // still inside the 120 px picture.
                float end = down ? 96 : 70;
                Ink.Line(c, 30, 0, 30, end, Darken(Gold, 0.3f), 6);
                Ink.Line(c, 30, 0, 30, end, Gold, 3);
                using (var tassel = Paths.SoftPoly(4, 30, end - 2, 42, end + 20, 18, end + 20)) Ink.Shape(c, tassel, Gold, 2);
                Ink.Oval(c, 30, end, 8, 8, Honey, 2);
            });
        Add(set, "confetti_cannon", 120, 110, 0.5f, 0f, "the confetti cannon; its mouth at x 0.35, y 0.8", c =>
        {
            Ink.SoftShadow(c, 60, 104, 50, 5);
            Ink.RoundRect(c, 40, 12, 44, 70, 14, Coral, 4);
            for (int k = 0; k < 3; k++) Ink.Line(c, 44, 30 + k * 16, 80, 30 + k * 16, Lighten(Sun, 0.1f), 5);
            Ink.Oval(c, 62, 18, 22, 9, Darken(Coral, 0.2f), 3);
            Ink.Oval(c, 62, 18, 14, 5, Night, 0);
            Ink.RoundRect(c, 20, 70, 80, 34, 10, Plum, 3);
            Ink.Oval(c, 36, 96, 10, 10, Darken(Plum, 0.3f), 2);
            Ink.Oval(c, 84, 96, 10, 10, Darken(Plum, 0.3f), 2);
            Ink.Dot(c, 36, 96, 3, Gold);
            Ink.Dot(c, 84, 96, 3, Gold);
            Ink.Shine(c, 52, 36, 5, 14, 110);
        });
        // Each seat a high back over a cushion, the cushion's middle marked for whoever sits there: the back shows
        // round a sitter, the arms between the seats in front of the cushions.
        Sheet.Add(set, Dir + "seat_row.png", 600, 170, 0.5f, 0f, "a row of cinema seats, seats three", c =>
        {
            Ink.SoftShadow(c, 300, 164, 290, 6);
            Ink.RoundRect(c, 14, 140, 572, 26, 8, Darken(Velvet, 0.55f), 3);
            // Seats start at x 10, 206 and 402. The marks passed after the callback use the same
            // spacing of 196 and the same count: seat_1 is at 10 + 92 = 102, the middle of the
            // first cushion, and the names count from 1 while k counts from 0. Change the spacing
            // or the number of seats in both places.
            for (int k = 0; k < 3; k++)
            {
                float x = 10 + k * 196;
                Ink.RoundRect(c, x + 12, 4, 160, 112, 34, Velvet, 4);
                Ink.RoundRect(c, x + 32, 18, 120, 80, 22, Darken(Velvet, 0.12f), 0);
                // The two seams, at x + 72 and x + 112, split the 120 px wide back panel into
                // three equal parts.
                for (int s = 1; s < 3; s++) Ink.Line(c, x + 32 + s * 40, 26, x + 32 + s * 40, 90, Darken(Velvet, 0.22f), 3);
                Ink.Shine(c, x + 56, 20, 30, 7, 70);
                Ink.RoundRect(c, x + 6, 96, 172, 44, 18, Lighten(Velvet, 0.12f), 4);
                Ink.Line(c, x + 26, 108, x + 158, 108, Lighten(Velvet, 0.3f), 3);
                Ink.RoundRect(c, x + 80, 6, 24, 12, 4, Gold, 2);
            }
            // Three seats need four arms, one at each end and one in each gap. They have a loop of
            // their own after the seats, because an arm drawn along with its seat would be partly
            // covered by the next seat's cushion.
            for (int k = 0; k < 4; k++)
            {
                float x = 6 + k * 196;
                Ink.RoundRect(c, x - 6, 78, 20, 70, 8, Darken(Velvet, 0.45f), 3);
                Ink.RoundRect(c, x - 10, 72, 28, 14, 7, WoodDark, 2);
            }
        }, [.. Enumerable.Range(0, 3).Select(k => ($"seat_{k + 1}", 102f + k * 196, 114f))]);
    }

    /// <summary>
    /// The pale halo comes first and reaches 7 px, so a soft ring stays visible round the bulb of
    /// 4.5 px.
    /// </summary>
    static void Bulb(SKCanvas c, float x, float y)
    {
        Ink.Dot(c, x, y, 7, new SKColor(0xFF, 0xE8, 0x9A, 90));
        Ink.Oval(c, x, y, 4.5f, 4.5f, new SKColor(0xFF, 0xF2, 0xB8), 1.5f);
    }

    /// <summary>A closed half of the stage curtain: velvet falling straight in soft folds.</summary>
    static void Curtain(SKCanvas c, float x, float w, float h)
    {
        Ink.RoundRect(c, x, 8, w, h - 8, 14, Velvet, 4);
        // Each fold is a dark line with a light one 12 px to its right. They start at y 40, just
        // under the velvet of the swags, which ends at y 38. The bound tests the dark line only:
        // at a width of 276 the last pair is 260 and 272 px from the left edge, both on the cloth,
        // but another width can bring the light line closer to the edge, so check it.
        for (float fx = x + 22; fx < x + w - 10; fx += 34)
        {
            Ink.Line(c, fx, 40, fx, h - 10, Darken(Velvet, 0.22f), 8);
            Ink.Line(c, fx + 12, 40, fx + 12, h - 16, Lighten(Velvet, 0.14f), 5);
        }
    }

    /// <summary>An open stage curtain gathered at the side by a gold tie-back, its hem flaring out below.</summary>
    static void Drape(SKCanvas c, float x, float w, float h, bool left)
    {
        // Outer is the side at the wall and inner the side facing the stage, so the same path
        // serves both drapes. For the left one (x 4, width 94, height 352), outer is 4, inner 98
        // and the waist about y 211. Pinch, the stage side of the gathered cloth, is 98 - 42.3 =
        // 55.7; for the right one it is 466 + 42.3 = 508.3.
        float outer = left ? x : x + w, inner = left ? x + w : x, waist = h * 0.6f;
        float pinch = left ? inner - w * 0.45f : inner + w * 0.45f;
        using var p = new SKPath();
        p.MoveTo(outer, 8);
        p.LineTo(inner, 8);
        // The control points just above and below the waist share pinch's x, so both curves pass
        // the tie vertically and join without a corner. The second curve swings back out to inner
        // at the hem.
        p.CubicTo(inner, h * 0.3f, pinch, waist - 40, pinch, waist);
        p.CubicTo(pinch, waist + 40, inner, h - 40, inner, h);
        p.LineTo(outer, h);
        p.Close();
        Ink.Shape(c, p, Velvet, 4);
        for (int i = 1; i <= 2; i++)
        {
            // The difference keeps its sign, so the folds step from the wall towards the stage on
            // either side. At 33 and 66 percent of the way to pinch they remain on the cloth even
            // at its narrowest point.
            float fx = outer + (pinch - outer) * i * 0.33f;
            Ink.Line(c, fx, 36, fx, h - 12, Darken(Velvet, 0.22f), 6);
        }
        // Pinch lies left of outer on the right-hand drape, so Min finds the left edge and Abs
        // keeps the width positive. The band reaches 4 px past the cloth at both ends and is
        // centred on the waist.
        Ink.RoundRect(c, Math.Min(outer, pinch) - 4, waist - 10, Math.Abs(pinch - outer) + 8, 20, 10, Gold, 3);
        Ink.Oval(c, pinch, waist + 20, 8, 12, Gold, 2);
    }

    /// <summary>The valance across the top: a gold rail, velvet swags and a fringe.</summary>
    static void Valance(SKCanvas c, float width)
    {
        Ink.RoundRect(c, 0, 0, width, 22, 10, Darken(Velvet, 0.2f), 3);
        // The swags are 70 px wide, so the 560 px stage takes exactly eight. A width that isn't a
        // multiple of 70 would let the last swag run past the end.
        for (float x = 0; x < width; x += 70)
        {
            using var swag = new SKPath();
            swag.MoveTo(x, 14);
            swag.LineTo(x + 70, 14);
            // The curve only goes three quarters of the way to its control points: 14 + 0.75 * (46
            // - 14) = 38 is the velvet's lowest y. The gold fringe has its lowest point at y 46,
            // so it hangs 8 px below.
            swag.CubicTo(x + 62, 46, x + 8, 46, x, 14);
            swag.Close();
            Ink.Shape(c, swag, Velvet, 3);
            Ink.Arc(c, new SKRect(x + 4, 6, x + 66, 46), 20, 140, Gold, 4);
        }
        Ink.RoundRect(c, 2, 0, width - 4, 10, 5, Gold, 2);
    }

    static void Magic(ContentSet set)
    {
        Add(set, "spell_book", 460, 300, 0.5f, 0f, "the big spell book open on its stand", c =>
        {
            Ink.SoftShadow(c, 230, 294, 200, 6);
            Ink.RoundRect(c, 10, 20, 440, 250, 18, Cocoa, 4);
            // The pages are 200 px wide with an 8 px gap round the middle at x 230, where the
            // cover shows through as the spine. The page drawings, 160 × 120, fit inside either
            // page, whose centres are at x 126 and 334.
            Ink.RoundRect(c, 26, 30, 200, 230, 10, Cream, 3);
            Ink.RoundRect(c, 234, 30, 200, 230, 10, Cream, 3);
        });
        foreach (var (name, color) in new[] { ("page_moon", Lilac), ("page_sea", Sky), ("page_forest", Leaf) })
            Add(set, name, 160, 120, 0.5f, 0.5f, "a drawing on a page of the book", c =>
            {
                Ink.Oval(c, 80, 60, 60, 44, color, 3);
                Ink.Dot(c, 60, 50, 8, Night);
                Ink.Dot(c, 100, 50, 8, Night);
            });
        foreach (var (name, tilt) in new[] { ("flip_1", -1f), ("flip_2", 1f) })
            Add(set, name, 180, 240, 0.5f, 0f, "a page turning", c =>
            {
                // The spine edge stays at x 90, the picture's middle, and tilt sends the outer
                // edge to x 10 or 170. The outer edge is 180 px high against 220 at the spine, so
                // the page looks as if it is swinging away. Both pictures share the anchor, so
                // showing them in turn keeps the hinge still.
                using var path = Paths.Poly(90, 230, 90 + 80 * tilt, 200, 90 + 80 * tilt, 20, 90, 10);
                Ink.Shape(c, path, White, 3);
            });
        foreach (var (name, color) in new[] { ("book_bubbles", Sky), ("book_dragon", Tomato), ("book_thunder", Lilac) })
            Add(set, name, 100, 70, 0.5f, 0.5f, "a small spell book", c =>
            {
                Ink.RoundRect(c, 6, 6, 88, 58, 8, color, 4);
                Ink.Line(c, 50, 8, 50, 62, Darken(color, 0.3f), 4);
                Ink.Oval(c, 72, 35, 10, 10, Gold, 2);
            });
        foreach (var (name, awake) in new[] { ("dragon_sleep", false), ("dragon_awake", true) })
            Add(set, name, 120, 90, 0.5f, 0.5f, "the dragon's head, " + (awake ? "awake" : "asleep"), c =>
            {
                Ink.Oval(c, 60, 50, 46, 34, Leaf, 4);
                if (awake)
                {
                    Ink.Oval(c, 46, 40, 9, 9, White, 2);
                    Ink.Dot(c, 46, 40, 4, Night);
                }
                else Ink.Line(c, 38, 40, 54, 40, Night, 4);
                Ink.Dot(c, 96, 56, 4, Night);
            });
        Add(set, "cloud", 260, 120, 0.5f, 0.5f, "the lightning spell's cloud", c =>
        {
            using var p = new SKPath();
            p.AddOval(new SKRect(20, 50, 240, 110));
            p.AddCircle(90, 54, 40);
            p.AddCircle(160, 46, 44);
            p.AddCircle(210, 70, 28);
            // Simplify merges the four overlapping ovals into one outline; without it the outline
            // would also run through the inside of the cloud. It returns null on failure, and then
            // a copy of the raw path is used. A copy is needed because both variables are disposed
            // at the end, and sharing one object would dispose it twice.
            using var merged = p.Simplify() ?? new SKPath(p);
            Ink.Shape(c, merged, Lighten(Steel, 0.3f), 4, 0.25f, 0.2f);
            Ink.Shine(c, 100, 36, 26, 10, 110);
            Ink.Shine(c, 160, 30, 20, 8, 90);
        });
        Add(set, "bolt", 120, 220, 0.5f, 1f, "a lightning bolt", c =>
        {
            using var path = Paths.Poly(70, 0, 30, 110, 64, 110, 40, 220, 96, 90, 62, 90);
            Ink.Shape(c, path, Sun, 3);
        });
        Add(set, "chest", 180, 140, 0.5f, 0f, "the ghost chest, closed", c =>
        {
            Ink.SoftShadow(c, 90, 136, 80, 5);
            Ink.RoundRect(c, 10, 40, 160, 96, 12, Wood, 4);
            for (int k = 1; k < 3; k++) Ink.Line(c, 14, 40 + k * 30, 166, 40 + k * 30, Darken(Wood, 0.2f), 3);
            // The lid covers the body's upper edge, and the iron bands and the lock come later
            // still so that they run across the join at y 50. Drawn earlier, they would vanish
            // under the lid.
            Ink.RoundRect(c, 6, 10, 168, 40, 14, WoodDark, 4);
            foreach (float x in new[] { 34f, 146f })
            {
                Ink.RoundRect(c, x - 8, 10, 16, 126, 4, Darken(Steel, 0.2f), 3);
                Ink.Dot(c, x, 70, 3, Darken(Steel, 0.5f));
            }
            Ink.RoundRect(c, 76, 38, 28, 32, 6, Gold, 3);
            Ink.Oval(c, 90, 50, 4, 4, Cocoa, 0);
            Ink.RoundRect(c, 88, 52, 4, 10, 2, Cocoa, 0);
            Ink.Shine(c, 60, 20, 30, 5, 90);
        });
        Add(set, "chest_lid_open", 180, 90, 0.5f, 0f, "the ghost chest's lid, thrown open", c =>
        {
            Ink.RoundRect(c, 6, 6, 168, 70, 14, WoodDark, 4);
            Ink.RoundRect(c, 18, 18, 144, 46, 10, new SKColor(0x7A, 0x3A, 0x5A), 3);
            // The bands use the same x positions, 34 and 146, and the same width as on the closed
            // chest, so they line up when the two pictures share a centre.
            foreach (float x in new[] { 34f, 146f }) Ink.RoundRect(c, x - 8, 6, 16, 70, 4, Darken(Steel, 0.2f), 3);
        });
        Add(set, "ghost", 140, 160, 0.5f, 0.5f, "a friendly ghost", c =>
        {
            using var path = new SKPath();
            path.MoveTo(20, 150);
            path.LineTo(20, 70);
            // One curve forms the whole dome. Its control points lie at y 0, but the curve only
            // rises to 70 * 0.25 = 17.5, so the outline stays inside the picture. The following
            // lines zigzag between y 150 and 130 for the hem, and Close adds its last edge.
            path.CubicTo(20, 0, 120, 0, 120, 70);
            path.LineTo(120, 150);
            path.LineTo(100, 130);
            path.LineTo(80, 150);
            path.LineTo(60, 130);
            path.LineTo(40, 150);
            path.Close();
            Ink.Shape(c, path, Ghost);
            Ink.Dot(c, 52, 66, 8, Night);
            Ink.Dot(c, 88, 66, 8, Night);
            Ink.Oval(c, 70, 96, 10, 12, Night, 0);
        });
        Add(set, "star", 80, 80, 0.5f, 0.5f, "a star on the wall", c => Star(c, 40, 40, 34, Sun));
        Add(set, "sky", 520, 220, 0.5f, 0.5f, "the night sky panel", c =>
        {
            Ink.RoundRect(c, 4, 4, 512, 212, 24, Darken(Gold, 0.25f), 4);
            using var inner = Paths.RoundRect(16, 16, 488, 188, 16);
            // The gradient fills a plain rectangle and the clouds lie low on the panel, so the
            // clip is what rounds the corners and keeps the clouds off the gold frame. Restore
            // ends it before the moon is drawn.
            c.Save();
            c.ClipPath(inner, SKClipOperation.Intersect, true);
            Ink.Gradient(c, new SKRect(16, 16, 504, 204), Darken(Night, 0.2f), Lighten(Night, 0.15f));
            Rooms.Cloud(c, 120, 190, 0.8f);
            Rooms.Cloud(c, 380, 200, 0.6f);
            c.Restore();
            Ink.Dot(c, 440, 60, 26, Lighten(Sun, 0.5f));
            // A second disc in a sky colour, shifted up and to the right, covers part of the
            // bright one and leaves a crescent. It also reaches over the sky beside the moon, so
            // its tone must stay close to the gradient there; change the two together.
            Ink.Dot(c, 452, 52, 22, Darken(Night, 0.1f));
        });
        Add(set, "sky_star", 30, 30, 0.5f, 0.5f, "a small star of the sky", c => Star(c, 15, 15, 12, Lighten(Sun, 0.3f)));
        // A lit lamp's shade glows all over in the sun's colour.
        foreach (var (name, lit) in new[] { ("lamp_off", false), ("lamp_on", true) })
            Add(set, name, 90, 110, 0.5f, 1f, "a hanging lamp, " + (lit ? "lit" : "dark"), c =>
            {
                Ink.Line(c, 45, 0, 45, 40, Darken(Steel, 0.3f), 4);
                Ink.RoundRect(c, 37, 34, 16, 10, 4, Darken(Steel, 0.3f), 2);
                // The glow is drawn before the shade so that it shows only round it. Its radius of
                // 45 is half the picture's width, so it fades out exactly at the sides.
                if (lit) Ink.Glow(c, 45, 70, 45, [new SKColor(0xFF, 0xE8, 0x9A, 120), new SKColor(0xFF, 0xE8, 0x9A, 0)]);
                Ink.Oval(c, 45, 70, 36, 30, lit ? Sun : Lilac, 4);
                Ink.Oval(c, 45, 92, 14, 8, lit ? new SKColor(0xFF, 0xF6, 0xC0) : Darken(Lilac, 0.3f), 2);
                Ink.Shine(c, 34, 60, 12, 8, lit ? (byte)140 : (byte)90);
            });
        Add(set, "light_switch", 50, 70, 0.5f, 0.5f, "a light switch", c =>
        {
            Ink.RoundRect(c, 5, 5, 40, 60, 8, White, 3);
            Ink.RoundRect(c, 17, 18, 16, 30, 5, Steel, 2);
        });
        // White so that its colour tints it whole: a framed board, bulbs round its edge, a moon and stars in it.
        Add(set, "sign", 240, 90, 0.5f, 0.5f, "the blinking sign (tinted by its colour)", c =>
        {
            Ink.RoundRect(c, 4, 4, 232, 82, 20, White, 4);
            Ink.RoundRect(c, 16, 16, 208, 58, 12, Darken(White, 0.08f), 2);
            // Nine bulbs per row, from x 24 to 216, even about the middle at 120; the rows at y 10
            // and 80 lie on the rim outside the inner board.
            for (int k = 0; k < 9; k++)
            {
                Ink.Dot(c, 24 + k * 24, 10, 4, Lighten(Steel, 0.4f));
                Ink.Dot(c, 24 + k * 24, 80, 4, Lighten(Steel, 0.4f));
            }
            Ink.Oval(c, 60, 45, 18, 18, White, 3);
            // Cuts the white disc into a crescent by painting over it in the inner board's colour.
            // The shade must therefore equal the one used for that board, or the covering disc
            // would show.
            Ink.Dot(c, 68, 39, 15, Darken(White, 0.08f));
            Star(c, 120, 45, 17, White);
            Star(c, 170, 40, 11, White);
            Star(c, 200, 52, 8, White);
            Ink.Shine(c, 70, 20, 40, 4, 120);
        });
        Add(set, "torch", 50, 120, 0.5f, 0f, "a wall torch; its flame at y 1.1", c =>
        {
            Ink.RoundRect(c, 14, 100, 22, 14, 4, Darken(Steel, 0.3f), 3);
            // The stick covers the middle of the wall bracket, and the cup drawn afterwards hides
            // the stick's top. The flame isn't part of the picture; its place at y 1.1 is near the
            // cup's rim, 120 - 8 = 112 px above the base.
            using (var stick = Paths.SoftPoly(4, 18, 20, 32, 20, 29, 104, 21, 104)) Ink.Shape(c, stick, WoodDark, 3);
            Ink.Line(c, 19, 50, 31, 56, Darken(WoodDark, 0.3f), 3);
            Ink.Line(c, 19, 74, 30, 80, Darken(WoodDark, 0.3f), 3);
            using (var cup = Paths.SoftPoly(6, 6, 8, 44, 8, 36, 30, 14, 30)) Ink.Shape(c, cup, Darken(Steel, 0.2f), 3);
        });
    }

    static void TapObjects(ContentSet set)
    {
        foreach (var (name, flap) in new[] { ("owl_rest", false), ("owl_flap", true) })
            Add(set, name, 130, 140, 0.5f, 0f, "the owl, " + (flap ? "flapping" : "at rest"), c =>
            {
                // The wings go behind the body, which hides their inner halves. The picture is as
                // wide at rest as when flapping, so the body stays in place when the two are
                // swapped.
                if (flap)
                {
                    Ink.Oval(c, 22, 70, 20, 36, Darken(Cocoa, 0.1f), 3);
                    Ink.Oval(c, 108, 70, 20, 36, Darken(Cocoa, 0.1f), 3);
                }
                Ink.Oval(c, 65, 80, 42, 54, Cocoa, 4);
                Ink.Oval(c, 50, 60, 14, 14, White, 2);
                Ink.Oval(c, 80, 60, 14, 14, White, 2);
                Ink.Dot(c, 50, 60, 6, Night);
                Ink.Dot(c, 80, 60, 6, Night);
                Ink.Dot(c, 65, 78, 5, Honey);
            });
        // The cat in the picture: curled up asleep, or sitting up awake with its tail up.
        foreach (var (name, moved) in new[] { ("picture_rest", false), ("picture_play", true) })
            Add(set, name, 150, 120, 0.5f, 0.5f, "the picture on the wall" + (moved ? ", its cat awake" : ""), c =>
            {
                Ink.RoundRect(c, 4, 4, 142, 112, 8, Gold, 4);
                Ink.RoundRect(c, 16, 16, 118, 88, 4, Lighten(Sky, 0.4f), 2);
                Ink.RoundRect(c, 18, 80, 114, 22, 2, Lighten(Leaf, 0.2f), 0);
                // The frame and the view are shared, and only the cat changes. Awake, the tail
                // comes before the body so that its root is hidden; asleep, it comes last so that
                // it curls over the body. In both, the two ears are one shape whose lower edge
                // crosses the head.
                if (moved)
                {
                    Ink.Line(c, 95, 76, 116, 40, Honey, 6);
                    Ink.Oval(c, 75, 68, 22, 18, Honey, 3);
                    Ink.Oval(c, 75, 44, 16, 14, Honey, 3);
                    using (var ears = Paths.Poly(62, 36, 64, 22, 72, 32, 78, 32, 86, 22, 88, 36)) Ink.Shape(c, ears, Honey, 2);
                    Ink.Dot(c, 69, 44, 2.5f, Cocoa);
                    Ink.Dot(c, 81, 44, 2.5f, Cocoa);
                    Ink.Dot(c, 75, 50, 2, Berry);
                }
                else
                {
                    Ink.Oval(c, 75, 76, 30, 14, Honey, 3);
                    Ink.Oval(c, 54, 72, 13, 11, Honey, 3);
                    using (var ears = Paths.Poly(46, 66, 46, 56, 52, 63, 56, 63, 62, 56, 62, 66)) Ink.Shape(c, ears, Honey, 2);
                    Ink.Line(c, 49, 72, 53, 72, Cocoa, 2);
                    Ink.Line(c, 56, 72, 60, 72, Cocoa, 2);
                    Ink.Arc(c, new SKRect(70, 62, 112, 92), 270, 150, Darken(Honey, 0.2f), 5);
                }
            });
        foreach (var (name, open) in new[] { ("safe_closed", false), ("safe_open", true) })
            Add(set, name, 150, 160, 0.5f, 0f, "the safe, " + (open ? "open" : "closed"), c =>
            {
                var metal = new SKColor(0x6E, 0x7A, 0x8C);
                Ink.SoftShadow(c, 75, 154, 66, 5);
                Ink.RoundRect(c, 20, 144, 24, 12, 4, Darken(metal, 0.4f), 2);
                Ink.RoundRect(c, 106, 144, 24, 12, 4, Darken(metal, 0.4f), 2);
                Ink.RoundRect(c, 6, 6, 138, 142, 12, metal, 4);
                // Both branches fill the same inner rectangle, once as the dark inside and once as
                // the door, so opening the safe doesn't move its frame.
                if (open)
                {
                    Ink.RoundRect(c, 18, 18, 114, 118, 8, Night, 3);
                    Ink.RoundRect(c, 22, 76, 106, 6, 3, Darken(metal, 0.2f), 0);
                    Ink.Dot(c, 75, 100, 14, Gold);
                    Ink.Shine(c, 70, 94, 5, 3, 160);
                }
                else
                {
                    Ink.RoundRect(c, 18, 18, 114, 118, 8, Lighten(metal, 0.1f), 3);
                    Ink.Oval(c, 75, 70, 26, 26, Steel, 3);
                    for (int k = 0; k < 8; k++)
                    {
                        // Eight marks, 45 degrees apart, at radius 20 on a dial of radius 26, so
                        // they stay inside its rim.
                        float a = k * MathF.PI / 4;
                        Ink.Dot(c, 75 + 20 * MathF.Cos(a), 70 + 20 * MathF.Sin(a), 2.5f, Darken(metal, 0.3f));
                    }
                    Ink.Line(c, 75, 70, 90, 60, Night, 4);
                    Ink.RoundRect(c, 108, 104, 14, 24, 5, Gold, 2);
                    Ink.Shine(c, 46, 30, 22, 6, 70);
                }
            });
        foreach (var (name, open) in new[] { ("drawer_closed", false), ("drawer_open", true) })
            Add(set, name, 180, 110, 0.5f, 0f, "a cash drawer, " + (open ? "open" : "closed"), c =>
            {
                // The tray is drawn before the front, which covers its lower 10 px, so it seems to
                // rise from behind. The front is the same in both states and doesn't move.
                if (open)
                {
                    Ink.RoundRect(c, 20, 10, 140, 40, 6, WoodLight, 3);
                    for (int k = 0; k < 3; k++) Ink.RoundRect(c, 30 + k * 42, 16, 36, 26, 4, Darken(WoodLight, 0.2f), 2);
                }
                Ink.RoundRect(c, 6, 40, 168, 66, 8, Wood, 4);
                Ink.RoundRect(c, 16, 50, 148, 46, 6, Lighten(Wood, 0.1f), 2);
                Ink.RoundRect(c, 70, 64, 40, 10, 4, Gold, 2);
                Ink.Shine(c, 50, 52, 26, 4, 70);
            });
        Add(set, "bill", 70, 36, 0.5f, 0.5f, "a paper bill", c =>
        {
            Ink.RoundRect(c, 4, 4, 62, 28, 4, Mint, 3);
            Ink.Dot(c, 35, 18, 7, Darken(Mint, 0.3f));
        });
        Add(set, "flash_button", 70, 70, 0.5f, 0.5f, "a round button (tinted when pressed)", c =>
        {
            Ink.Oval(c, 35, 35, 32, 32, Lighten(Steel, 0.1f), 3);
            // The white face takes on the full colour when tinted, while the grey ring stays
            // darker and keeps the button's edge visible.
            Ink.Oval(c, 35, 35, 25, 25, White, 3);
            Ink.Shine(c, 27, 25, 10, 6);
        });
        // The screen's picture covers (15..165, 17..113) from the top; the bezel, foot and keyboard show round it.
        Add(set, "computer", 180, 160, 0.5f, 0f, "the computer; its screen at y 0.95", c =>
        {
            Ink.SoftShadow(c, 90, 156, 80, 4);
            Ink.RoundRect(c, 76, 120, 28, 28, 4, Darken(Steel, 0.15f), 3);
            Ink.RoundRect(c, 44, 142, 92, 12, 5, Steel, 3);
            Ink.RoundRect(c, 6, 6, 168, 118, 12, Porcelain, 4);
            // The dark screen is 150 × 100 with its middle at y 65, which is 95 px above the base
            // and so the note's y 0.95. The desktop pictures are 150 × 96, so 2 px of dark remain
            // above and below them.
            Ink.RoundRect(c, 15, 15, 150, 100, 6, Night, 0);
            Ink.Shine(c, 50, 34, 28, 8, 50);
            Ink.Dot(c, 90, 119, 3, Leaf);
        });
        // The prefix is added later, so the names in the set are computer_desk_0 to
        // computer_desk_2.
        foreach (var (name, color) in new[] { ("desk_0", Sky), ("desk_1", Mint), ("desk_2", Rose) })
            Add(set, "computer_" + name, 150, 96, 0.5f, 0.5f, "a picture on the computer's screen", c =>
            {
                Ink.Gradient(c, new SKRect(0, 0, 150, 96), Lighten(color, 0.3f), color);
                Ink.RoundRect(c, 14, 14, 40, 30, 4, White, 2);
            });
    }

    /// <summary>
    /// The spark, puff, flame and confetti are plain white for the same reason as the sign: one
    /// picture can be tinted to any colour. The bubble has its own colour and is partly
    /// see-through.
    /// </summary>
    static void Effects(ContentSet set)
    {
        Add(set, "spark", 24, 24, 0.5f, 0.5f, "a spark of an effect", c => Star(c, 12, 12, 10, White));
        Add(set, "bubble", 32, 32, 0.5f, 0.5f, "a soap bubble", c =>
        {
            Ink.Oval(c, 16, 16, 13, 13, new SKColor(0xC8, 0xEC, 0xFF, 0x90), 2);
            Ink.Shine(c, 11, 10, 4, 3, 200);
        });
        Add(set, "puff", 40, 40, 0.5f, 0.5f, "a puff of smoke", c => Ink.Oval(c, 20, 20, 17, 16, White, 0));
        // The fill is fully transparent, so only the 5 px outline shows and the picture is a ring.
        // With radius 15 it reaches 17.5 px from the centre, inside the 20 available.
        Add(set, "wave", 40, 40, 0.5f, 0.5f, "a sound wave ring", c => Ink.Oval(c, 20, 20, 15, 15, new SKColor(0, 0, 0, 0), 5));
        Add(set, "fire", 32, 40, 0.5f, 0.5f, "a flame tongue", c => Ink.Oval(c, 16, 22, 12, 16, White, 0));
        Add(set, "confetti", 20, 12, 0.5f, 0.5f, "a scrap of confetti", c => Ink.RoundRect(c, 1, 1, 18, 10, 2, White, 0));
    }

    /// <summary>
    /// The inner points lie at 0.45 of the radius: 34 gives 15.3 and 8 gives 3.6. The outline is 2
    /// px at any size, so it weighs more on small stars. The radius excludes the outline, so leave
    /// a little room, as the 24 px spark does with radius 10.
    /// </summary>
    static void Star(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var path = Paths.Star(cx, cy, r, r * 0.45f);
        Ink.Shape(c, path, color, 2);
    }
}
