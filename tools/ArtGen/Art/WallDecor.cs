// What hangs on the upper walls of the rooms that have no window, so that each reads as a room of its kind:
// the space hall's planets, the Egyptian hall's pyramids and frieze, the cinema's drapes, lamps and posters, the
// cellar's stones, beams, jars and pipes, the hotel dining room's pictures and lamps.
// All flat backdrop: nothing here can be pressed.
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class WallDecor
{
    static readonly SKColor Stone = new(0xC9, 0xB8, 0xA2), Gold = new(0xF2, 0xC2, 0x3A), Sand = new(0xE8, 0xC8, 0x84);

    static void StarAt(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var star = Paths.Star(cx, cy, r, r * 0.45f);
        Ink.Shape(c, star, color, 2);
    }

    /// <summary>The space hall: a night sky with a ringed planet, a moon, a small red planet and a comet.</summary>
    public static void Space(SKCanvas c, int width, int wallBottom)
    {
        var n = new Noise(72);
        for (int i = 0; i < 70; i++) Ink.Dot(c, n.Range(0, width), n.Range(10, wallBottom - 60), n.Range(2, 5), i % 5 == 0 ? Sun : Cream);
        // The ringed planet, its ring's back behind it and its front over it.
        float px = 1480, py = 190;
        Ink.Arc(c, new SKRect(px - 190, py - 40, px + 190, py + 40), 180, 180, new SKColor(0xF6, 0xD8, 0x9A), 14);
        Ink.Oval(c, px, py, 110, 110, Honey, 5);
        Ink.Oval(c, px - 30, py - 20, 50, 18, Lighten(Honey, 0.25f), 0);
        Ink.Oval(c, px + 30, py + 40, 60, 14, Darken(Honey, 0.12f), 0);
        Ink.Arc(c, new SKRect(px - 190, py - 40, px + 190, py + 40), 0, 180, new SKColor(0xF6, 0xD8, 0x9A), 14);
        // A moon with craters, a small red planet, a comet with its tail.
        Ink.Oval(c, 1080, 150, 60, 60, new SKColor(0xE4, 0xE8, 0xF0), 4);
        Ink.Dot(c, 1060, 135, 12, new SKColor(0xC4, 0xCA, 0xD6));
        Ink.Dot(c, 1100, 170, 9, new SKColor(0xC4, 0xCA, 0xD6));
        Ink.Oval(c, 1800, 330, 40, 40, Coral, 4);
        Ink.Oval(c, 1790, 320, 14, 8, Lighten(Coral, 0.3f), 0);
        using (var tail = new SKPath())
        {
            tail.MoveTo(740, 90);
            tail.LineTo(900, 50);
            tail.LineTo(750, 112);
            tail.Close();
            Ink.Shape(c, tail, new SKColor(0xBF, 0xE6, 0xFF, 200), 0, 0, 0);
        }
        Ink.Dot(c, 740, 100, 16, White);
    }

    /// <summary>The museum's entrance: a framed painting of a long-necked dinosaur and the shop's sign over its doors.</summary>
    public static void MuseumEntrance(SKCanvas c)
    {
        Ink.RoundRect(c, 424, 196, 272, 208, 20, Gold, 5);
        using (var inner = Paths.RoundRect(442, 214, 236, 172, 10))
        {
            c.Save();
            c.ClipPath(inner, SKClipOperation.Intersect, true);
            Ink.Gradient(c, new SKRect(442, 214, 678, 386), Lighten(Sky, 0.2f), Lighten(Sky, 0.6f));
            Ink.Oval(c, 560, 420, 180, 60, Lighten(Leaf, 0.1f), 0);
            Ink.Dot(c, 640, 248, 20, Sun);
            // The dinosaur: body, tail, neck and head, four legs.
            using (var tail = Paths.SoftPoly(6, 520, 320, 460, 356, 528, 340)) Ink.Shape(c, tail, Leaf, 3);
            foreach (float x in new[] { 530f, 548f, 590f, 608f }) Ink.RoundRect(c, x - 7, 330, 14, 40, 6, Darken(Leaf, 0.1f), 3);
            Ink.Oval(c, 566, 320, 50, 28, Leaf, 3);
            Ink.Line(c, 598, 310, 628, 246, Leaf, 18);
            Ink.Oval(c, 634, 242, 16, 11, Leaf, 3);
            Ink.Dot(c, 638, 238, 3, Cocoa);
            for (int k = 0; k < 3; k++) Ink.Dot(c, 548 + k * 18, 306, 5, Lighten(Leaf, 0.35f));
            c.Restore();
            Ink.Stroke(c, inner, Darken(Gold, 0.4f), 3);
        }
        // The shop's sign over its two doors: a shopping bag between stars.
        Ink.RoundRect(c, 440, 458, 260, 66, 16, WoodLight, 4);
        using (var bag = Paths.RoundRect(548, 478, 44, 38, 6, 6, 10, 10)) Ink.Shape(c, bag, Berry, 3);
        Ink.Arc(c, new SKRect(556, 464, 584, 494), 180, 180, Darken(Berry, 0.3f), 4);
        using (var left = Paths.Star(494, 491, 16, 7)) Ink.Shape(c, left, Sun, 2);
        using (var right = Paths.Star(646, 491, 16, 7)) Ink.Shape(c, right, Sun, 2);
    }

    /// <summary>The cave and science hall: rock hanging from the ceiling between the buttons, a framed fossil shell and a
    /// framed dinosaur footprint.</summary>
    public static void MuseumCave(SKCanvas c)
    {
        var rock = new SKColor(0x9C, 0x7E, 0x62);
        var n = new Noise(91);
        Ink.RoundRect(c, 640, -20, 800, 60, 24, rock, 4);
        for (float x = 670; x < 1420; x += n.Range(60, 90))
        {
            float len = n.Range(50, 110), w = n.Range(18, 30);
            using var drip = Paths.SoftPoly(8, x - w, 30, x + w, 30, x + 3, 30 + len, x - 3, 30 + len);
            Ink.Shape(c, drip, (n.Next() & 1) == 0 ? rock : Darken(rock, 0.08f), 3);
        }
        Ink.Gradient(c, new SKRect(640, 0, 1440, 34), Lighten(rock, 0.15f), rock);
        // The fossil shell: a coiled spiral in stone.
        Ink.RoundRect(c, 136, 186, 148, 132, 16, WoodLight, 4);
        Ink.RoundRect(c, 150, 200, 120, 104, 8, Stone, 3);
        using (var coil = new SKPath())
        {
            float cx = 210, cy = 252;
            coil.MoveTo(cx, cy);
            for (int i = 1; i <= 90; i++)
            {
                float a = i * 0.22f, r = 1.4f + i * 0.42f;
                coil.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            }
            Ink.Stroke(c, coil, Darken(Stone, 0.3f), 5);
        }
        // A dinosaur's three-toed footprint under the stick board.
        Ink.RoundRect(c, 826, 540, 188, 150, 16, WoodLight, 4);
        Ink.RoundRect(c, 840, 554, 160, 122, 8, Sand, 3);
        Ink.Oval(c, 920, 640, 26, 20, Darken(Sand, 0.3f), 0);
        foreach (var (dx, dy, t) in new[] { (-30f, -40f, -0.5f), (0f, -50f, 0f), (30f, -40f, 0.5f) })
            Ink.Line(c, 920 + dx * 0.3f, 630, 920 + dx, 640 + dy, Darken(Sand, 0.3f), 16 - MathF.Abs(t) * 4);
    }

    /// <summary>The Egyptian hall: a frieze of picture signs under the ceiling and a mural of pyramids, a palm and the sun.</summary>
    public static void Egypt(SKCanvas c, int width)
    {
        Ink.RoundRect(c, -10, 150, width + 20, 70, 0, new SKColor(0x3E, 0x7C, 0xB8), 0);
        Ink.Line(c, 0, 150, width, 150, Gold, 8);
        Ink.Line(c, 0, 220, width, 220, Gold, 8);
        for (int i = 0; i < width / 90; i++)
        {
            float x = 45 + i * 90, y = 185;
            switch (i % 4)
            {
                case 0: Ink.Oval(c, x, y, 16, 12, Gold, 3); Ink.Dot(c, x, y, 5, Cocoa); break;          // an eye
                case 1: Ink.Line(c, x - 14, y + 18, x + 14, y - 18, Gold, 6); Ink.Dot(c, x + 14, y - 18, 6, Gold); break; // a staff
                case 2: using (var p = Paths.Poly(x - 18, y + 18, x, y - 18, x + 18, y + 18)) Ink.Shape(c, p, Gold, 3); break;
                default: Ink.Oval(c, x, y - 6, 12, 12, Gold, 3); Ink.Line(c, x, y + 6, x, y + 22, Gold, 5); Ink.Line(c, x - 12, y + 10, x + 12, y + 10, Gold, 5); break;
            }
        }
        // The mural: a sandy band with the sun over two pyramids and a palm.
        var top = 260f;
        Ink.RoundRect(c, 520, top, 900, 260, 24, new SKColor(0xBF, 0xE4, 0xF6), 5);
        c.Save();
        using (var clip = Paths.RoundRect(520, top, 900, 260, 24)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        Ink.Dot(c, 1320, top + 60, 40, Sun);
        Ink.RoundRect(c, 500, top + 200, 940, 80, 0, Sand, 0);
        foreach (var (x, w, h) in new[] { (760f, 300f, 170f), (1020f, 220f, 120f) })
        {
            using var pyramid = Paths.Poly(x - w / 2, top + 220, x, top + 220 - h, x + w / 2, top + 220);
            Ink.Shape(c, pyramid, new SKColor(0xE6, 0xB8, 0x62), 4);
            using var shade = Paths.Poly(x, top + 220 - h, x + w / 2, top + 220, x + w / 8, top + 220);
            Ink.Flat(c, shade, new SKColor(0xC8, 0x98, 0x48));
        }
        Ink.RoundRect(c, 1230, top + 100, 18, 130, 8, WoodDark, 3);
        foreach (var a in new[] { -60f, -20f, 20f, 60f })
        {
            float r = a * MathF.PI / 180;
            Ink.Line(c, 1239, top + 100, 1239 + 70 * MathF.Sin(r), top + 100 - 40 * MathF.Cos(r) + 30, Leaf, 16);
        }
        c.Restore();
        using (var frame = Paths.RoundRect(520, top, 900, 260, 24)) Ink.Stroke(c, frame, Gold, 8);
    }

    /// <summary>A cinema hall: red drapes at both ends, a row of small ceiling lights, wall lamps between, the stage's
    /// dark back wall and its boards behind the stage curtains, and the small window the cord's curtains open on.</summary>
    public static void CinemaHall(SKCanvas c, int width, int wallBottom)
    {
        Ink.RoundRect(c, -10, 0, width + 20, 40, 0, new SKColor(0x3A, 0x24, 0x4A), 0);
        for (int x = 40; x < width; x += 80) Ink.Dot(c, x, 22, 7, new SKColor(0xFF, 0xE8, 0x9A));
        foreach (var left in new[] { true, false })
        {
            float x = left ? 0 : width - 150;
            Ink.RoundRect(c, x, 30, 150, wallBottom - 20, 20, new SKColor(0xB8, 0x2A, 0x40), 4);
            for (int k = 1; k < 4; k++) Ink.Line(c, x + k * 37, 50, x + k * 37, wallBottom - 10, new SKColor(0x96, 0x1E, 0x32), 5);
        }
        foreach (var x in new[] { 850f, 1650f })
        {
            Ink.Glow(c, x, 300, 90, [new SKColor(0xFF, 0xE8, 0xA0, 90), new SKColor(0xFF, 0xE8, 0xA0, 0)]);
            Ink.RoundRect(c, x - 14, 320, 28, 70, 10, Gold, 3);
            using var shade = Paths.Poly(x - 40, 330, x + 40, 330, x + 26, 280, x - 26, 280);
            Ink.Shape(c, shade, new SKColor(0xFF, 0xE0, 0x9A), 3);
        }
        // The stage: its back wall between the curtains and the boards it stands on.
        Ink.RoundRect(c, 1040, 396, 440, wallBottom - 386, 12, new SKColor(0x2E, 0x26, 0x4E), 0);
        Ink.Gradient(c, new SKRect(1040, 396, 1480, 520), new SKColor(0x10, 0x0C, 0x20, 90), new SKColor(0x10, 0x0C, 0x20, 0));
        // The small window high on the wall, dark outside: its own curtains hang over it.
        Ink.RoundRect(c, 918, 206, 164, 112, 14, new SKColor(0xD8, 0xC0, 0xE4), 4);
        Ink.Gradient(c, new SKRect(930, 218, 1070, 306), new SKColor(0x1E, 0x24, 0x58), new SKColor(0x3C, 0x3A, 0x7C));
        Ink.Dot(c, 1040, 244, 12, new SKColor(0xFF, 0xF0, 0xA8));
        Ink.Dot(c, 1046, 240, 10, new SKColor(0x26, 0x2C, 0x62));
        foreach (var (x, y) in new[] { (952f, 236f), (984f, 280f), (1012f, 228f), (1058f, 290f) }) Ink.Dot(c, x, y, 2.5f, Cream);
        Ink.Line(c, 1000, 218, 1000, 306, new SKColor(0xD8, 0xC0, 0xE4), 6);
    }

    /// <summary>The stage's boards over the skirting, drawn after the floor.</summary>
    public static void CinemaStage(SKCanvas c, int wallBottom)
    {
        Ink.RoundRect(c, 950, wallBottom - 6, 620, 52, 10, Wood, 4);
        for (float x = 1010; x < 1560; x += 80) Ink.Line(c, x, wallBottom + 6, x, wallBottom + 40, Darken(Wood, 0.25f), 3);
        Ink.Line(c, 958, wallBottom + 2, 1562, wallBottom + 2, Gold, 5);
    }

    /// <summary>The projection booth: the window onto the hall with the projector's beam, film posters, a shelf of
    /// reels and a clock.</summary>
    public static void Booth(SKCanvas c, int width)
    {
        Ink.RoundRect(c, 560, 150, 260, 170, 24, new SKColor(0x4A, 0x3A, 0x5A), 6);
        Ink.RoundRect(c, 580, 170, 220, 130, 14, new SKColor(0x22, 0x1C, 0x34), 0);
        // Through it, the hall: the lit screen far off, the beam crossing to it and the rows of seats below.
        Ink.RoundRect(c, 736, 188, 54, 74, 4, new SKColor(0xFF, 0xF4, 0xD0), 0);
        Ink.Glow(c, 763, 225, 60, [new SKColor(0xFF, 0xF4, 0xC0, 70), new SKColor(0xFF, 0xF4, 0xC0, 0)]);
        using (var beam = Paths.Poly(600, 235, 738, 190, 738, 260))
            Ink.Shape(c, beam, new SKColor(0xFF, 0xF4, 0xC0, 110), 0, 0, 0);
        for (int row = 0; row < 2; row++)
            for (float x = 596 + row * 14; x < 790; x += 30)
                Ink.RoundRect(c, x, 272 + row * 14, 24, 22, 8, new SKColor(0x8A, 0x2A, 0x46), 0);
        // Kept below the buttons along the top of the view.
        var posters = new[] { (280f, Berry, Sun), (1000f, Ocean, Coral), (1260f, Leaf, Cream) };
        foreach (var (x, ground, figure) in posters)
        {
            Ink.RoundRect(c, x, 176, 180, 226, 10, WoodLight, 4);
            Ink.RoundRect(c, x + 14, 190, 152, 198, 6, ground, 0);
            Ink.Gradient(c, new SKRect(x + 14, 190, x + 166, 260), Lighten(ground, 0.25f).WithAlpha(120), ground.WithAlpha(0));
            Ink.Dot(c, x + 90, 256, 38, figure);
            Ink.Dot(c, x + 78, 248, 5, Cocoa);
            Ink.Dot(c, x + 102, 248, 5, Cocoa);
            Ink.Arc(c, new SKRect(x + 76, 252, x + 104, 274), 20, 140, Cocoa, 4);
            StarAt(c, x + 56, 334, 16, Sun);
            StarAt(c, x + 124, 340, 12, Sun);
            Ink.RoundRect(c, x + 34, 358, 112, 14, 7, Lighten(ground, 0.45f), 0);
        }
        Ink.RoundRect(c, 1520, 300, 320, 22, 8, WoodDark, 3);
        foreach (var x in new[] { 1570f, 1660f, 1750f })
        {
            Ink.Oval(c, x, 255, 44, 44, Darken(Steel, 0.1f), 4);
            for (int k = 0; k < 3; k++) Ink.Dot(c, x + 22 * MathF.Cos(k * 2.09f), 255 + 22 * MathF.Sin(k * 2.09f), 8, Darken(Steel, 0.45f));
            Ink.Dot(c, x, 255, 6, Darken(Steel, 0.45f));
        }
        // A film strip runs along the tiles' top band.
        Ink.RoundRect(c, -10, 402, width + 20, 40, 4, new SKColor(0x3A, 0x30, 0x4A), 0);
        for (float x = 10; x < width; x += 36)
        {
            Ink.RoundRect(c, x, 406, 14, 8, 2, new SKColor(0xEC, 0xE6, 0xF4), 0);
            Ink.RoundRect(c, x, 430, 14, 8, 2, new SKColor(0xEC, 0xE6, 0xF4), 0);
        }
        for (float x = 24; x < width; x += 144) Ink.RoundRect(c, x, 416, 120, 12, 3, new SKColor(0x6E, 0x5E, 0x8A), 0);
        Ink.Oval(c, 1200, 560, 62, 62, White, 5);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.PI / 6;
            Ink.Dot(c, 1200 + 48 * MathF.Cos(a), 560 + 48 * MathF.Sin(a), k % 3 == 0 ? 5 : 3, Cocoa);
        }
        Ink.Line(c, 1200, 560, 1200, 524, Cocoa, 6);
        Ink.Line(c, 1200, 560, 1226, 572, Cocoa, 6);
        Ink.Dot(c, 1200, 560, 6, Tomato);
    }

    /// <summary>The cellar: stones over the whole wall, beams under the ceiling, a bulb, a shelf of jars and a pipe.</summary>
    public static void Cellar(SKCanvas c, int width, int wallBottom)
    {
        var n = new Noise(84);
        using (var mortar = new SKPaint { Color = new SKColor(0x9C, 0x8C, 0x7C) }) c.DrawRect(0, 0, width, wallBottom, mortar);
        for (int row = 0; row * 70 < wallBottom; row++)
            for (float x = (row % 2) * -60 - 20; x < width; x += 120)
            {
                var tint = (n.Next() & 1) == 0 ? Stone : Darken(Stone, 0.08f);
                using var stone = Paths.RoundRect(x + 4, row * 70 + 4, 112, 62, 20);
                Ink.Shape(c, stone, tint, 0, 0.15f, 0.08f);
            }
        for (float x = 100; x < width; x += 480) Ink.RoundRect(c, x, -10, 60, 60, 8, WoodDark, 4);
        Ink.RoundRect(c, -10, 30, width + 20, 34, 6, Wood, 4);
        // The bulb on its cord.
        Ink.Line(c, 980, 60, 980, 170, Cocoa, 4);
        Ink.Glow(c, 980, 195, 110, [new SKColor(0xFF, 0xE8, 0x9A, 120), new SKColor(0xFF, 0xE8, 0x9A, 0)]);
        Ink.Oval(c, 980, 195, 24, 28, new SKColor(0xFF, 0xF2, 0xB8), 3);
        // A shelf of jam jars and a pipe running along the wall.
        Ink.RoundRect(c, 1260, 330, 420, 24, 8, Wood, 4);
        var jams = new[] { Berry, Honey, Tomato, Leaf, Plum };
        for (int k = 0; k < jams.Length; k++)
        {
            float x = 1290 + k * 80;
            Ink.RoundRect(c, x, 260, 56, 70, 12, Lighten(jams[k], 0.1f), 3);
            Ink.RoundRect(c, x - 4, 248, 64, 18, 6, Cream, 3);
        }
        Ink.RoundRect(c, -10, 420, 700, 24, 12, Darken(Steel, 0.15f), 3);
        Ink.RoundRect(c, 660, 420, 24, 190, 12, Darken(Steel, 0.15f), 3);
        Ink.Dot(c, 300, 432, 16, Tomato);
    }

    /// <summary>The hotel's dining room: two framed still lifes, wall lamps and a clock.</summary>
    public static void Dining(SKCanvas c)
    {
        foreach (var (x, fruit) in new[] { (250f, Tomato), (1350f, Sun) })
        {
            Ink.RoundRect(c, x, 150, 300, 210, 18, Gold, 5);
            Ink.RoundRect(c, x + 20, 170, 260, 170, 10, new SKColor(0xFF, 0xF4, 0xE0), 3);
            Ink.Oval(c, x + 150, 300, 90, 26, Porcelain, 3);
            Ink.Oval(c, x + 120, 270, 34, 32, fruit, 3);
            Ink.Oval(c, x + 175, 275, 28, 26, Leaf, 3);
        }
        foreach (var x in new[] { 760f, 1160f })
        {
            Ink.RoundRect(c, x - 10, 250, 20, 90, 8, Gold, 3);
            using var shade = Paths.Poly(x - 46, 270, x + 46, 270, x + 30, 210, x - 30, 210);
            Ink.Shape(c, shade, new SKColor(0xFF, 0xE4, 0xB0), 3);
            Ink.Glow(c, x, 240, 90, [new SKColor(0xFF, 0xE8, 0xA0, 80), new SKColor(0xFF, 0xE8, 0xA0, 0)]);
        }
        Ink.Oval(c, 960, 200, 70, 70, White, 5);
        Ink.Line(c, 960, 200, 960, 150, Cocoa, 6);
        Ink.Line(c, 960, 200, 995, 215, Cocoa, 6);
        Ink.Dot(c, 960, 200, 7, Cocoa);
    }
}
