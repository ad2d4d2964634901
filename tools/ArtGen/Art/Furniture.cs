// Furniture sprites. Standing pieces have their pivot at the bottom centre of their
// feet, 6 px above the picture's edge so the soft shadow fits below.
// The marks say where things sit, lie or stand on them.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Registers furniture pictures in a ContentSet, with the marks that tell where things go on each
/// piece. Make is the entry and gives Sheet.Add a size, a pivot, a description and a draw callback
/// for each one. The draw methods work in picture pixels with y running down from the top and paint
/// back to front, so the order of calls decides what hides what. Standing pieces end at bottom,
/// which is the picture height less 6 and has to agree with the height and pivot given in Make. No
/// state passes between the draw methods.
/// </summary>
internal static class Furniture
{
    const string Dir = "art/furniture/";

    /// <summary>
    /// A standing piece's height appears three times: as the size, as the divisor of the pivot and,
    /// less 6, as bottom in its draw method. The sofa has 220, 6f / 220 and 214; change them
    /// together or the feet leave the floor line. Marks are plain pixels from the top left corner
    /// and have to be moved by hand when a drawing changes.
    /// </summary>
    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "sofa.png", 440, 220, 0.5f, 6f / 220, "seats three", c => Sofa(c, 440, 220, Coral), ("seat_l", 120, 118), ("seat_c", 220, 118), ("seat_r", 320, 118));
        Sheet.Add(set, Dir + "armchair.png", 240, 210, 0.5f, 6f / 210, "seats one", c => Sofa(c, 240, 210, Ocean), ("seat", 120, 112));
        Sheet.Add(set, Dir + "chair_a.png", 130, 220, 0.5f, 6f / 220, "kitchen chair, back on the left", c => Chair(c, Wood, Tomato, false), ("seat", 62, 128));
        // The drawing is mirrored but its marks are not, so the seat is given mirrored here: 130 -
        // 62 = 68.
        Sheet.Add(set, Dir + "chair_b.png", 130, 220, 0.5f, 6f / 220, "kitchen chair, back on the right", c => Chair(c, WoodLight, Mint, true), ("seat", 68, 128));
        Sheet.Add(set, Dir + "dining_table.png", 380, 180, 0.5f, 6f / 180, "plates go on the top", Table, ("surface_l", 40, 24), ("surface_r", 340, 24), ("plate_l", 120, 24), ("plate_r", 260, 24));
        Sheet.Add(set, Dir + "shelf.png", 340, 80, 0.5f, 0.5f, "wall shelf board; hang it on the wall", Shelf, ("surface_l", 12, 16), ("surface_r", 328, 16));
        // The marks repeat the heights of the boards in Bookshelf: 126 and 236 for the upper two
        // and 326 for the lowest.
        Sheet.Add(set, Dir + "bookshelf.png", 250, 370, 0.5f, 6f / 370, "three shelves and the bottom board", Bookshelf, ("shelf_1", 125, 126), ("shelf_2", 125, 236), ("bottom", 125, 326), ("top", 125, 10));
        Sheet.Add(set, Dir + "bed.png", 480, 240, 0.5f, 6f / 240, "lays one down, head on the pillow", Bed, ("lie", 260, 120), ("pillow", 90, 108));
        Sheet.Add(set, Dir + "bath.png", 440, 240, 0.5f, 6f / 240, "the tub's rim and inside", Bath, ("inside", 220, 110), ("rim_l", 40, 70), ("rim_r", 400, 70));
        Sheet.Add(set, Dir + "toilet.png", 170, 220, 0.5f, 6f / 220, "seat faces right", Toilet, ("seat", 100, 128));
        Sheet.Add(set, Dir + "sink.png", 190, 300, 0.5f, 6f / 300, "washbasin on a pedestal", Sink, ("basin", 95, 70), ("tap", 95, 28));
        Sheet.Add(set, Dir + "kitchen_counter.png", 520, 210, 0.5f, 6f / 210, "worktop with cupboards", Counter, ("surface_l", 14, 20), ("surface_r", 506, 20));
        Sheet.Add(set, Dir + "stove.png", 210, 230, 0.5f, 6f / 230, "two hobs on top", Stove, ("hob_l", 62, 38), ("hob_r", 148, 38));
        Sheet.Add(set, Dir + "fridge.png", 210, 390, 0.5f, 6f / 390, "doors closed; top is a surface", Fridge, ("surface_l", 16, 10), ("surface_r", 194, 10));
        Sheet.Add(set, Dir + "lamp.png", 140, 330, 0.5f, 6f / 330, "floor lamp", Lamp);
        Sheet.Add(set, Dir + "rug.png", 520, 90, 0.5f, 0.5f, "lies on the floor behind everything", Rug);
        Sheet.Add(set, Dir + "toy_box.png", 210, 160, 0.5f, 6f / 160, "open toy box; things drop in", ToyBox, ("inside", 105, 52));
        // The light is a picture apart from the lamp, with its pivot in the middle, so it can be
        // placed by the shade's centre.
        Sheet.Add(set, Dir + "lamp_glow.png", 240, 240, 0.5f, 0.5f, "the lamp's light; a soft glow centred on the shade", LampGlow);
        // The preschool's low furniture, child-sized.
        Sheet.Add(set, Dir + "kids_table.png", 320, 140, 0.5f, 6f / 140, "low round table", KidsTable, ("surface_l", 24, 26), ("surface_r", 296, 26));
        Sheet.Add(set, Dir + "kids_chair.png", 110, 160, 0.5f, 6f / 160, "small chair, back on the left", KidsChair, ("seat", 58, 92));
        Sheet.Add(set, Dir + "toy_shelf.png", 320, 220, 0.5f, 6f / 220, "low cubby shelf; toys stand on its boards", ToyShelf,
            ("shelf_1", 160, 112), ("top", 160, 14));
        Sheet.Add(set, Dir + "bench.png", 380, 170, 0.5f, 6f / 170, "park bench, seats two", Bench, ("seat_l", 120, 96), ("seat_r", 260, 96));
        Sheet.Add(set, Dir + "sandbox.png", 420, 120, 0.5f, 6f / 120, "sandbox; toys drop in", Sandbox, ("inside", 210, 40));
    }

    static void LampGlow(SKCanvas c)
    {
        // Opacity falls from 200 in the middle to 110 at 45 percent of the radius and 0 at its
        // end. The radius of 118 stops 2 px short of the picture's edge, so the glow shows no
        // square border.
        Ink.Glow(c, 120, 120, 118, [new SKColor(0xFF, 0xF4, 0xB8, 200), new SKColor(0xFF, 0xE8, 0x8A, 110), new SKColor(0xFF, 0xE0, 0x70, 0)],
            [0f, 0.45f, 1f]);
    }

    static void KidsTable(SKCanvas c)
    {
        const float bottom = 134;
        Ink.SoftShadow(c, 160, bottom - 2, 140, 9);
        Ink.RoundRect(c, 60, 40, 22, bottom - 40, 10, Sun);
        Ink.RoundRect(c, 238, 40, 22, bottom - 40, 10, Sun);
        // The middle leg ends 4 px above the outer two, at y 130 instead of 134, which sets it
        // further back on the floor. The table top comes last and hides the upper ends of all
        // three.
        Ink.RoundRect(c, 146, 40, 28, bottom - 44, 12, Darken(Sun, 0.1f));
        Ink.RoundRect(c, 6, 20, 308, 30, 15, Ocean);
        Ink.Line(c, 30, 28, 290, 28, Lighten(Ocean, 0.5f), 4);
    }

    static void KidsChair(SKCanvas c)
    {
        const float bottom = 154;
        Ink.SoftShadow(c, 55, bottom - 2, 46, 7);
        Ink.RoundRect(c, 10, 14, 18, bottom - 14, 9, Tomato);
        Ink.RoundRect(c, 10, 18, 40, 54, 16, Tomato);
        Ink.Dot(c, 30, 44, 9, Sun);
        // The front leg starts at y 92, inside the seat's band from 86 to 104, so the seat drawn
        // after it covers the joint.
        Ink.RoundRect(c, 82, 92, 16, bottom - 92, 8, Tomato);
        Ink.RoundRect(c, 6, 86, 98, 18, 9, Coral);
    }

    static void ToyShelf(SKCanvas c)
    {
        const float bottom = 214;
        Ink.SoftShadow(c, 160, bottom - 2, 150, 9);
        Ink.RoundRect(c, 8, 14, 304, bottom - 14, 16, WoodLight);
        SKColor[] cubbies = [Rose, Sky, Mint, Sun];
        for (int i = 0; i < 4; i++)
        {
            // Fills two rows of two: i = 0 to 3 gives (24, 24), (164, 24), (24, 120) and (164,
            // 120). With a height of 80 the rows end at 104 and 200, which leaves room for the
            // middle board between them and for the base of the case below.
            float x = 24 + (i % 2) * 140, y = i < 2 ? 24 : 120;
            Ink.RoundRect(c, x, y, 132, 80, 10, Lighten(cubbies[i], 0.25f), 3);
        }
        Ink.RoundRect(c, 12, 106, 296, 14, 6, Wood, 3);
        Ink.RoundRect(c, 4, 8, 312, 16, 8, Wood, 3);
    }

    static void Bench(SKCanvas c)
    {
        const float bottom = 164;
        Ink.SoftShadow(c, 190, bottom - 2, 176, 10);
        // The legs start level with the top of the seat at y 90 and are drawn before it, so they
        // show only from 114 down.
        foreach (float x in new float[] { 40, 320 }) Ink.RoundRect(c, x, 90, 22, bottom - 90, 8, Steel);
        Ink.RoundRect(c, 14, 14, 352, 28, 12, Wood);
        Ink.RoundRect(c, 14, 48, 352, 28, 12, Wood);
        Ink.RoundRect(c, 6, 90, 368, 24, 12, WoodLight);
    }

    static void Sandbox(SKCanvas c)
    {
        const float bottom = 114;
        Ink.SoftShadow(c, 210, bottom - 2, 200, 8);
        Ink.RoundRect(c, 6, 30, 408, bottom - 30, 14, Wood);
        // The sand lies inside the wooden front, from y 34 to 64, and the inside mark at y 40
        // falls within it. The two darker ovals must follow it to show as hollows.
        Ink.RoundRect(c, 22, 34, 376, 30, 14, new SKColor(0xF6, 0xD9, 0x8E), 3);
        Ink.Oval(c, 120, 46, 40, 10, new SKColor(0xEE, 0xC8, 0x76), 0);
        Ink.Oval(c, 300, 50, 50, 9, new SKColor(0xEE, 0xC8, 0x76), 0);
    }

    /// <summary>
    /// Draws both the sofa and the armchair. Widths are measured from both sides, so the piece
    /// stretches with w, but h only sets bottom: a taller picture gets longer feet and the same
    /// body. As the feet start at y 160, h has to be well over 166.
    /// </summary>
    static void Sofa(SKCanvas c, float w, float h, SKColor color)
    {
        float bottom = h - 6;
        Ink.SoftShadow(c, w / 2, bottom - 4, w * 0.48f, 14);
        // Back, seat cushions, then the arms in front.
        Ink.RoundRect(c, 30, 20, w - 60, 120, 36, Darken(color, 0.05f));
        Ink.RoundRect(c, 26, 96, w - 52, 70, 24, color);
        int cushions = w > 300 ? 3 : 1;
        // The cushions share the width left after 52 px at each side, less a gap of 4 px each. A
        // width of 440 gives three steps of 112 with cushions 108 wide; 240 gives one of 132. The
        // outer ones reach under the arms, so the arms must come later.
        float cw = (w - 104) / cushions;
        for (int i = 0; i < cushions; i++)
            Ink.RoundRect(c, 52 + i * cw, 100, cw - 4, 40, 18, Lighten(color, 0.15f), 3);
        Ink.RoundRect(c, 6, 70, 56, 110, 26, color);
        Ink.RoundRect(c, w - 62, 70, 56, 110, 26, color);
        Ink.RoundRect(c, 40, 160, 22, bottom - 160, 6, WoodDark, 3);
        Ink.RoundRect(c, w - 62, 160, 22, bottom - 160, 6, WoodDark, 3);
        Ink.Shine(c, 80, 40, 40, 10);
    }

    static void Chair(SKCanvas c, SKColor wood, SKColor cushion, bool mirror)
    {
        // Turns x into 130 - x, so 130 has to be the picture's width: the front leg at 100 to 118
        // lands at 12 to 30. The change stays on the canvas after the method returns, so anything
        // drawn there later would be mirrored too.
        if (mirror) { c.Translate(130, 0); c.Scale(-1, 1); }
        const float bottom = 214;
        Ink.SoftShadow(c, 64, bottom - 2, 56, 8);
        Ink.RoundRect(c, 14, 10, 22, bottom - 10, 10, wood);          // back post
        Ink.RoundRect(c, 14, 16, 40, 80, 16, wood);                     // back rest
        Ink.RoundRect(c, 26, 30, 20, 50, 8, Lighten(wood, 0.2f), 2);
        Ink.RoundRect(c, 100, 128, 18, bottom - 128, 8, wood);          // front leg
        Ink.RoundRect(c, 10, 118, 112, 20, 10, wood);                   // seat
        Ink.RoundRect(c, 18, 108, 96, 16, 8, cushion, 3);
    }

    static void Table(SKCanvas c)
    {
        const float bottom = 174;
        Ink.SoftShadow(c, 190, bottom - 2, 170, 10);
        Ink.RoundRect(c, 40, 40, 26, bottom - 40, 10, WoodDark);
        Ink.RoundRect(c, 314, 40, 26, bottom - 40, 10, WoodDark);
        // This rail joins the legs under the top, overlapping both by 10 px; the top then covers
        // its upper part.
        Ink.RoundRect(c, 56, 40, 268, 24, 8, Darken(Wood, 0.1f));
        Ink.RoundRect(c, 6, 20, 368, 30, 14, Wood);
        // A cloth runner down the middle.
        Ink.RoundRect(c, 130, 16, 120, 44, 8, White, 3);
        Ink.Line(c, 140, 50, 240, 50, Rose, 4);
    }

    static void Shelf(SKCanvas c)
    {
        // The brackets go behind the board, which spans y 16 to 40. The surface marks lie on its
        // upper edge, and its lower edge is level with the pivot in the middle of the picture.
        Ink.RoundRect(c, 40, 30, 20, 44, 8, WoodDark, 3);
        Ink.RoundRect(c, 280, 30, 20, 44, 8, WoodDark, 3);
        Ink.RoundRect(c, 6, 16, 328, 24, 10, WoodLight);
    }

    static void Bookshelf(SKCanvas c)
    {
        const float bottom = 364;
        Ink.SoftShadow(c, 125, bottom - 2, 118, 10);
        Ink.RoundRect(c, 8, 10, 234, bottom - 10, 18, Wood);
        Ink.RoundRect(c, 24, 26, 202, bottom - 52, 8, Darken(Wood, 0.25f), 3);
        // The seed is a constant, so the row of books does not depend on the time or on other
        // pictures. Width, height and colour are taken in turn from this one generator, so an
        // extra call shifts the books that follow.
        var n = new Noise(5);
        SKColor[] books = [Tomato, Ocean, Sun, Leaf, Plum, Berry, Honey];
        float[] shelves = [126, 236, 346 - 30];
        foreach (float y in new float[] { 126, 236 })
            Ink.RoundRect(c, 18, y - 6, 214, 16, 6, WoodLight, 3);
        // A row of books on the lowest shelf, the upper shelves stay free for objects.
        float x = 34;
        // The test looks at a book's left edge only, so the last one may start just before 210 and
        // end beyond it. The case itself reaches x 242.
        while (x < 210)
        {
            float bw = n.Range(16, 26), bh = n.Range(60, 86);
            // The remainder follows the length of the table, so a colour can be added without
            // touching the loop.
            var color = books[(int)(n.Next() % (uint)books.Length)];
            // The foot is always at y 336, whatever the height: with shelves[2] = 316 and bh = 70
            // the book runs from 266 to 336, and its stripe lies 20 px below its top at 286.
            Ink.RoundRect(c, x, shelves[2] + 10 - bh + 10, bw, bh, 5, color, 3);
            Ink.Line(c, x + 4, shelves[2] - bh + 40, x + bw - 4, shelves[2] - bh + 40, Lighten(color, 0.5f), 3);
            x += bw + 3;
        }
        // Drawn after the books, this board from y 326 hides their lowest 10 px, so they seem to
        // stand on it.
        Ink.RoundRect(c, 18, 240 + 86, 214, 16, 6, WoodLight, 3);
    }

    static void Bed(SKCanvas c)
    {
        const float bottom = 234;
        Ink.SoftShadow(c, 240, bottom - 2, 226, 12);
        Ink.RoundRect(c, 10, 20, 46, bottom - 20, 22, WoodLight);       // head board
        Ink.RoundRect(c, 426, 80, 44, bottom - 80, 22, WoodLight);      // foot board
        Ink.RoundRect(c, 40, 140, 400, 50, 14, Wood);                   // frame
        Ink.RoundRect(c, 44, 110, 394, 46, 20, White);                  // mattress
        Ink.RoundRect(c, 46, 72, 100, 46, 22, Porcelain);               // pillow
        // The blanket starts at x 150, 4 px beyond the pillow, and covers the mattress, most of
        // the frame's front and part of the foot board, so it must follow them. The lie mark at
        // (260, 120) falls on it.
        using var blanket = Paths.RoundRect(150, 98, 296, 86, 30, 30, 20, 20);
        Ink.Shape(c, blanket, Sky);
        for (int i = 0; i < 4; i++) Ink.Dot(c, 190 + i * 66, 140, 9, Lighten(Sky, 0.6f));
        Ink.Dot(c, 33, 48, 10, Sun);
    }

    static void Bath(SKCanvas c)
    {
        const float bottom = 234;
        Ink.SoftShadow(c, 220, bottom - 2, 200, 10);
        // The feet start at y 190 and the tub ends at 200, so the tub drawn later hides their
        // upper ends.
        foreach (float x in new float[] { 56, 360 })
        {
            using var foot = Paths.RoundRect(x, 190, 28, bottom - 190, 14);
            Ink.Shape(c, foot, Sun, 3);
        }
        // The tap on the left wall end, then the tub over it.
        Ink.RoundRect(c, 30, 22, 14, 60, 7, Steel, 3);
        Ink.RoundRect(c, 30, 22, 56, 14, 7, Steel, 3);
        using var tub = Paths.RoundRect(10, 70, 420, 130, 14, 14, 70, 70);
        Ink.Shape(c, tub, White, 5, 0.1f, 0.1f);
        Ink.RoundRect(c, 4, 62, 432, 22, 11, Porcelain);
        // Foam peeking over the rim.
        foreach (var (x, r) in new[] { (120f, 22f), (160f, 28f), (205f, 20f), (300f, 24f), (336f, 18f) })
            Ink.Oval(c, x, 60, r, r * 0.8f, White, 3);
        // This stripe goes round the tub's side at half the picture's width and more, clear of the
        // foam, which hangs no lower than about y 82.
        Ink.Line(c, 60, 130, 380, 130, Sky, 6);
    }

    static void Toilet(SKCanvas c)
    {
        const float bottom = 214;
        Ink.SoftShadow(c, 85, bottom - 2, 70, 8);
        Ink.RoundRect(c, 14, 20, 60, 110, 16, White);                   // tank
        Ink.RoundRect(c, 26, 36, 24, 10, 5, Steel, 2);
        // The bowl covers the lower right corner of the tank, and the seat then covers the bowl's
        // upper edge. The seat mark at y 128 lies within the seat's band from 112 to 132.
        using var bowl = Paths.SoftPoly(20, 40, 120, 160, 120, 140, 170, 110, bottom, 70, bottom, 60, 170);
        Ink.Shape(c, bowl, White, 4, 0.05f, 0.1f);
        Ink.RoundRect(c, 34, 112, 132, 20, 10, Sky, 3);                 // seat
    }

    static void Sink(SKCanvas c)
    {
        const float bottom = 294;
        Ink.SoftShadow(c, 95, bottom - 2, 60, 8);
        // The pedestal starts at y 120, 16 px above the basin's lower edge, so the basin has to be
        // drawn over it.
        using var pedestal = Paths.SoftPoly(10, 75, 120, 115, 120, 125, bottom, 65, bottom);
        Ink.Shape(c, pedestal, White, 4, 0.05f, 0.12f);
        using var basin = Paths.RoundRect(10, 66, 170, 70, 10, 10, 50, 50);
        Ink.Shape(c, basin, White, 4, 0.05f, 0.1f);
        Ink.RoundRect(c, 6, 58, 178, 20, 10, Porcelain);
        // The tap comes after the rim, since its foot reaches 4 px into the rim's band and should
        // stand in front of it.
        Ink.RoundRect(c, 86, 22, 18, 40, 8, Steel, 3);
        Ink.RoundRect(c, 86, 22, 50, 14, 7, Steel, 3);
        Ink.Oval(c, 70, 30, 10, 10, Tomato, 3);
        Ink.Oval(c, 120, 48, 9, 9, Ocean, 3);
    }

    static void Counter(SKCanvas c)
    {
        const float bottom = 204;
        Ink.SoftShadow(c, 260, bottom - 2, 250, 10);
        Ink.RoundRect(c, 16, 34, 488, bottom - 34, 10, Cream);
        for (int i = 0; i < 3; i++)
        {
            // Doors 146 wide at a step of 158 leave gaps of 12: they start at x 30, 188 and 346.
            float x = 30 + i * 158;
            Ink.RoundRect(c, x, 52, 146, bottom - 66, 14, Lighten(Mint, 0.2f), 3);
            // The middle door has its handle on the left and the others on the right, at x 208
            // against 140 and 456. The first two thus face each other like a pair of doors.
            Ink.RoundRect(c, x + (i == 1 ? 20 : 110), 100, 14, 44, 7, Steel, 3);
        }
        Ink.RoundRect(c, 6, 18, 508, 28, 10, Wood);                     // worktop
    }

    static void Stove(SKCanvas c)
    {
        const float bottom = 224;
        Ink.SoftShadow(c, 105, bottom - 2, 96, 9);
        Ink.RoundRect(c, 10, 44, 190, bottom - 44, 16, White);
        Ink.RoundRect(c, 6, 30, 198, 24, 10, Steel);
        // The hobs are flat ovals centred at x 62 and 148, the same x as the hob marks in Make;
        // move both together.
        Ink.Oval(c, 62, 34, 34, 7, Darken(Steel, 0.4f), 3);
        Ink.Oval(c, 148, 34, 34, 7, Darken(Steel, 0.4f), 3);
        for (int i = 0; i < 4; i++) Ink.Oval(c, 38 + i * 44, 72, 9, 9, i % 2 == 0 ? Tomato : Honey, 3);
        Ink.RoundRect(c, 30, 96, 150, 110, 16, Darken(Steel, 0.1f));   // oven door
        // The glass and then the handle go on top of the door, which spans y 96 to 206.
        using var glass = Paths.RoundRect(46, 116, 118, 60, 12);
        Ink.Shape(c, glass, new SKColor(0x5A, 0x4A, 0x48), 3);
        Ink.RoundRect(c, 60, 102, 90, 10, 5, White, 2);
        Ink.Shine(c, 80, 130, 24, 7, 70);
    }

    static void Fridge(SKCanvas c)
    {
        const float bottom = 384;
        Ink.SoftShadow(c, 105, bottom - 2, 96, 9);
        // The body stops at y 374, 10 px above bottom, and the two small feet fill the rest.
        Ink.RoundRect(c, 10, 10, 190, bottom - 20, 28, Sky);
        Ink.Line(c, 14, 140, 196, 140, Darken(Sky, 0.45f), 4);
        Ink.RoundRect(c, 160, 60, 14, 60, 7, White, 3);
        Ink.RoundRect(c, 160, 170, 14, 90, 7, White, 3);
        Ink.RoundRect(c, 30, bottom - 10, 24, 10, 4, Steel, 2);
        Ink.RoundRect(c, 156, bottom - 10, 24, 10, 4, Steel, 2);
        // Drawings stuck on with magnets.
        Ink.RoundRect(c, 40, 190, 70, 60, 6, White, 3);
        // The heart is centred on the sheet of paper, which covers x 40 to 110 and y 190 to 250.
        // The magnet comes after it and sits on the paper's top edge.
        using (var heart = Paths.Heart(75, 220, 36)) Ink.Shape(c, heart, Coral, 2);
        Ink.Dot(c, 75, 190, 7, Sun);
        Ink.Dot(c, 60, 60, 9, Tomato);
        Ink.Dot(c, 90, 90, 9, Leaf);
        Ink.Shine(c, 50, 40, 22, 10, 80);
    }

    static void Lamp(SKCanvas c)
    {
        const float bottom = 324;
        Ink.SoftShadow(c, 70, bottom - 2, 50, 7);
        Ink.Oval(c, 70, bottom - 10, 46, 10, WoodDark);
        Ink.RoundRect(c, 63, 100, 14, bottom - 110, 7, WoodDark);
        // A half transparent disc behind the shade gives a faint halo even without the separate
        // glow picture. It must come before the shade, or it would tint it.
        Ink.Dot(c, 70, 60, 58, new SKColor(0xFF, 0xF0, 0xB0, 90));
        using var shade = Paths.SoftPoly(14, 38, 10, 102, 10, 132, 106, 8, 106);
        Ink.Shape(c, shade, Sun);
        Ink.Line(c, 20, 96, 120, 96, Darken(Sun, 0.2f), 4);
    }

    static void Rug(SKCanvas c)
    {
        // Each oval covers the middle of the one before, so they have to go from largest to
        // smallest to leave rings.
        Ink.Oval(c, 260, 45, 254, 40, Berry);
        Ink.Oval(c, 260, 45, 210, 30, Rose, 3);
        Ink.Oval(c, 260, 45, 150, 20, Cream, 3);
        Ink.Oval(c, 260, 45, 80, 10, Sun, 3);
    }

    static void ToyBox(SKCanvas c)
    {
        const float bottom = 154;
        Ink.SoftShadow(c, 105, bottom - 2, 96, 8);
        Ink.RoundRect(c, 10, 44, 190, bottom - 50, 18, Tomato);
        // The rim band from y 40 to 60 covers the top of the box, and the inside mark at y 52 lies
        // in it.
        Ink.RoundRect(c, 4, 40, 202, 20, 10, Sun, 4);
        using var star = Paths.Heart(105, 100, 50);
        Ink.Shape(c, star, Sun, 3);
        // The lid tipped back behind the box.
        Ink.RoundRect(c, 20, 6, 170, 22, 10, Darken(Tomato, 0.1f), 3);
    }
}
