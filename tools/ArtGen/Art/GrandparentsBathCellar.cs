// The grandparents' bathroom and cellar: the shower with its tap and tray, the hose (full, end and coil), the toilet
// and its lid, shampoo foam; the boiler with its scale, marker, needle, frost, lamp and two levers, the chair with its
// lever, the moving chair, the jump deck and two pots.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the bathroom and cellar pictures of the grandparents' house and adds them to a content
/// set. Make runs three groups in turn, and each picture is one Add call with a pixel size, a
/// pivot, a note and a drawing callback. The local Add hands straight on to GrandparentsHouse.Add,
/// so both classes write to one folder and must not share a picture name. Canvas y grows downwards
/// while pivot y counts up from the bottom edge.
/// </summary>
internal static class GrandparentsBathCellar
{
    static void Add(ContentSet set, string name, int w, int h, float px, float py, string note, Action<SKCanvas> draw) =>
        GrandparentsHouse.Add(set, name, w, h, px, py, note, draw);

    public static void Make(ContentSet set)
    {
        Bathroom(set);
        Boiler(set);
        Seats(set);
    }

    static void Bathroom(ContentSet set)
    {
        Add(set, "shower", 260, 600, 0.5f, 0f, "the shower: its pipe, head and tray; the tap is 2.4 up on the right", c =>
        {
            // The pipe stands 80 pixels right of the pivot at x 130. The tap is a picture of its
            // own that belongs on this pipe: 2.4 up is y 600 - 240 = 360.
            Ink.Line(c, 210, 590, 210, 80, Steel, 12);
            Ink.Line(c, 210, 80, 130, 80, Steel, 12);
            Ink.Oval(c, 120, 96, 50, 20, Darken(Steel, 0.2f), 4);
            Ink.RoundRect(c, 10, 560, 240, 36, 14, Porcelain, 4);
        });
        Add(set, "shower_tap", 70, 70, 0.5f, 0.5f, "the shower's tap", c =>
        {
            Ink.Oval(c, 35, 35, 28, 28, Ocean, 4);
            Ink.Line(c, 14, 35, 56, 35, Cream, 6);
        });
        Add(set, "shower_water", 120, 420, 0.5f, 1f, "the water falling from the shower head", c =>
        {
            // The streams fan out a little: their tops run from x 14 to 109, their feet from x 8
            // to 113.
            for (int i = 0; i < 6; i++) Ink.Line(c, 14 + i * 19, 4, 8 + i * 21, 414, Sky.WithAlpha(0xB0), 6);
        });
        Add(set, "hose_full", 420, 90, 0.5f, 0f, "the hose lying along the floor from its tap", c =>
        {
            var p = new SKPath();
            p.MoveTo(10, 40);
            p.CubicTo(120, 90, 240, 0, 400, 60);
            Ink.Stroke(c, p, Leaf, 14);
        });
        Add(set, "hose_end", 80, 60, 0.5f, 0.5f, "the hose's end piece; a touch takes the hose", c =>
        {
            Ink.RoundRect(c, 6, 16, 50, 28, 10, Leaf, 4);
            Ink.RoundRect(c, 50, 20, 24, 20, 6, Honey, 3);
        });
        Add(set, "hose_coil", 150, 150, 0.5f, 0.5f, "the coiled hose a child carries", c =>
        {
            // Radii 60, 46 and 32. The largest comes first, because each oval is filled and would
            // cover a smaller one drawn before it.
            for (int r = 60; r > 20; r -= 14) Ink.Oval(c, 75, 75, r, r, Leaf, 5);
            Ink.RoundRect(c, 110, 66, 34, 18, 6, Honey, 3);
        });
        Add(set, "toilet", 200, 260, 0.5f, 0f, "the toilet; its seat is 1.1 up", c =>
        {
            Ink.RoundRect(c, 110, 20, 80, 140, 16, Porcelain, 4);
            Ink.Shape(c, GrandparentsHouse.Trapezoid(40, 150, 150, 250), Porcelain);
            Ink.RoundRect(c, 20, 110, 160, 40, 18, Lighten(Sky, 0.5f), 4);
        });
        Add(set, "toilet_lid_shut", 170, 50, 0.5f, 0.5f, "the toilet lid, shut", c => Ink.RoundRect(c, 6, 8, 158, 34, 16, Sky, 4));
        Add(set, "toilet_lid_open", 50, 150, 0.5f, 0.5f, "the toilet lid, open", c => Ink.RoundRect(c, 8, 6, 34, 138, 16, Sky, 4));
        Add(set, "foam", 40, 40, 0.5f, 0.5f, "a bubble of shampoo foam", c =>
        {
            Ink.Oval(c, 20, 20, 17, 17, SKColors.White.WithAlpha(0xE0), 2);
            Ink.Shine(c, 14, 14, 5, 4, 200);
        });
    }

    static void Boiler(ContentSet set)
    {
        Add(set, "boiler", 260, 460, 0.5f, 0f, "the boiler; its scale runs from 1.3 to 3.5 up on the left", c =>
        {
            Ink.SoftShadow(c, 130, 454, 110, 6);
            Ink.RoundRect(c, 30, 20, 200, 430, 40, Steel, 5);
            // The panel's lower end, y 330, is 460 - 330 = 130 pixels up, the note's 1.3; the
            // note's 3.5 falls at y 110, just under the panel's top. Move the panel and the note
            // no longer fits.
            Ink.RoundRect(c, 50, 90, 40, 240, 12, Cream, 3);
            Ink.Oval(c, 170, 130, 40, 40, Cream, 4);
            Ink.RoundRect(c, 60, 380, 140, 40, 10, Darken(Steel, 0.25f), 3);
        });
        Add(set, "boiler_marker", 60, 30, 0.5f, 0.5f, "the scale's marker; mirrored while steaming", c =>
        {
            var p = Paths.Poly(6, 15, 40, 4, 40, 26);
            Ink.Shape(c, p, Tomato);
            Ink.RoundRect(c, 40, 8, 16, 14, 4, Cocoa, 2);
        });
        // The pivot is 7 pixels from the bottom, at canvas y 63, just inside the needle's lower
        // end.
        Add(set, "boiler_needle", 14, 70, 0.5f, 0.1f, "the dial's needle, pointing up from its pivot", c => Ink.RoundRect(c, 3, 3, 8, 64, 4, Cocoa, 0));
        Add(set, "boiler_frost", 240, 420, 0.5f, 0f, "the ice over the boiler", c =>
        {
            // Fits the boiler's body when both pictures stand on the same spot: each is 200 wide,
            // centred on its pivot and 10 pixels off the foot. The ice is 400 high against 430, so
            // the boiler's top 30 pixels stay uncovered.
            Ink.RoundRect(c, 20, 10, 200, 400, 40, Lighten(Sky, 0.3f).WithAlpha(0xB0), 0);
            for (int i = 0; i < 8; i++) Ink.Line(c, 40 + i * 22, 20, 30 + i * 24, 90 + (i % 3) * 30, SKColors.White, 4);
        });
        Add(set, "boiler_lamp", 40, 40, 0.5f, 0.5f, "the boiler's lamp; tinted by its state", c => Ink.Oval(c, 20, 20, 15, 15, SKColors.White, 3));
        // The levers differ only in the knob's colour. A foreach gives each pass its own color, so
        // each callback keeps the right one.
        foreach (var (name, color) in new[] { ("lever_red", Tomato), ("lever_blue", Ocean) })
            Add(set, name, 60, 130, 0.5f, 0.1f, "a boiler lever", c =>
            {
                Ink.Line(c, 30, 124, 30, 30, Darken(Steel, 0.3f), 8);
                Ink.Oval(c, 30, 24, 20, 20, color, 4);
            });
        Add(set, "steam_puff", 40, 40, 0.5f, 0.5f, "a puff of steam", c => Ink.Oval(c, 20, 20, 18, 18, SKColors.White.WithAlpha(0xC0), 0));
    }

    static void Seats(ContentSet set)
    {
        // No seat is drawn here, because chair_seat supplies it. The front leg's top at y 140
        // marks where it goes: 250 - 140 = 110 pixels, the note's 1.1.
        Add(set, "chair", 200, 250, 0.5f, 0f, "a chair; its seat is 1.1 up", c =>
        {
            Ink.SoftShadow(c, 100, 246, 80, 5);
            // Back legs rise into the backrest; a cushion in its frame; front legs; a rail between the legs.
            Ink.RoundRect(c, 126, 14, 22, 232, 10, WoodDark, 4);
            Ink.RoundRect(c, 166, 14, 22, 232, 10, WoodDark, 4);
            Ink.RoundRect(c, 120, 6, 74, 24, 12, Wood, 4);
            Ink.RoundRect(c, 136, 40, 42, 84, 14, Berry, 3);
            Ink.Shine(c, 150, 58, 8, 14, 90);
            Ink.RoundRect(c, 26, 140, 20, 106, 8, WoodDark, 4);
            Ink.RoundRect(c, 26, 204, 150, 14, 7, Wood, 3);
        });
        Add(set, "chair_seat", 180, 40, 0.5f, 0.5f, "the chair's seat that the lever raises", c =>
        {
            Ink.RoundRect(c, 4, 16, 172, 20, 8, Wood, 4);
            Ink.RoundRect(c, 10, 4, 160, 18, 9, Berry, 3);
        });
        Add(set, "chair_lever", 60, 100, 0.5f, 0.5f, "the chair's lever", c =>
        {
            Ink.Line(c, 30, 94, 30, 24, Steel, 8);
            Ink.Oval(c, 30, 20, 16, 16, Tomato, 3);
        });
        Add(set, "moving_chair", 240, 280, 0.5f, 0f, "the rocking chair; its seat goes on the mark 1.1 up", c =>
        {
            // The curve is stroked 16 wide in the darker wood, then 10 wide on top, which leaves a
            // 3-pixel rim on both sides. In the other order the wide stroke would hide the narrow
            // one.
            using (var rocker = MakeArc()) Ink.Stroke(c, rocker, Darken(WoodDark, 0.1f), 16);
            using (var rocker = MakeArc()) Ink.Stroke(c, rocker, WoodDark, 10);
            // Legs down to the rocker, a tall slatted back with its cushion, the seat and an armrest.
            foreach (var x in new[] { 56f, 176f }) Ink.RoundRect(c, x - 9, 170, 18, 80, 8, WoodDark, 4);
            Ink.RoundRect(c, 160, 14, 30, 170, 12, Wood, 4);
            Ink.RoundRect(c, 196, 14, 26, 170, 12, Wood, 4);
            Ink.RoundRect(c, 154, 4, 74, 26, 13, Wood, 4);
            Ink.RoundRect(c, 168, 40, 46, 100, 16, Leaf, 3);
            Ink.Shine(c, 184, 60, 8, 16, 90);
            // The note's 1.1 up is y 170, inside this seat board, which spans y 150 to 180.
            Ink.RoundRect(c, 34, 150, 186, 30, 12, Wood, 4);
            Ink.RoundRect(c, 40, 138, 150, 20, 10, Leaf, 3);
            Ink.RoundRect(c, 30, 100, 130, 16, 8, WoodLight, 3);
            Ink.RoundRect(c, 40, 112, 12, 40, 6, WoodLight, 3);
        });
        Add(set, "jump_deck", 260, 90, 0.5f, 0f, "the jump deck; it throws up to the left", c =>
        {
            Ink.RoundRect(c, 10, 40, 240, 30, 12, Honey, 4);
            for (int i = 0; i < 4; i++) Ink.Line(c, 40 + i * 60, 70, 30 + i * 60, 86, Darken(Steel, 0.3f), 6);
        });
        foreach (var (name, color) in new[] { ("pot_0", Coral), ("pot_1", Leaf) })
            Add(set, name, 120, 110, 0.5f, 0f, "a clay pot that slides away from the finger", c =>
            {
                // The body widens from 60 pixels at y 30 to 100 at y 106. The rim comes second so
                // that it hides the body's top edge.
                Ink.Shape(c, GrandparentsHouse.Trapezoid(20, 30, 100, 106), color);
                Ink.RoundRect(c, 8, 14, 104, 24, 8, Darken(color, 0.15f), 4);
            });
    }

    /// <summary>
    /// A quadratic curve goes only half way to its control point, so the lowest point is y 265, not
    /// 290. With the 16-wide stroke it reaches y 273, inside the 280-pixel picture. Each call
    /// builds a new path for the caller to dispose.
    /// </summary>
    static SKPath MakeArc()
    {
        var p = new SKPath();
        p.MoveTo(10, 240);
        p.QuadTo(120, 290, 230, 240);
        return p;
    }
}
