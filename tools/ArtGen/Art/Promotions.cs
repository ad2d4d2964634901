// Pictures of the maker's games for the cross-promotion overlay: an icon for the game list, a big banner for
// the popup and a small banner for the in-game button, one set per game. Each game has its own colour and a
// picture of its place (a house, a hotel, a museum...), drawn in a 200 x 200 design box and scaled to fit.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Builds promotional pictures from one table of games: an icon, a big banner and a small banner
/// per row. Make walks the table twice and passes the row's colour and motif to Icon, BigBanner or
/// SmallBanner. These paint their own background and then call Draw, which maps a shared 200 x 200
/// box onto the canvas and picks the motif's method; the banners add a PlayButton and Confetti. A
/// motif is therefore drawn once in box coordinates and appears at three scales.
/// </summary>
internal static class Promotions
{
    const string IconDir = "art/online/icons/";
    const string BannerDir = "art/online/banners/";

    /// <summary>
    /// A new value needs its own case in Draw, whose switch has no default: without one the
    /// background appears with no motif on it.
    /// </summary>
    enum Motif { House, Hotel, Museum, Cinema, Teapot, Blocks, Barn, Boat, Rocket }

    // The family's games first (ids 1-6), then the three the demo promotes but nobody has installed.
    static readonly (string Bundle, SKColor Color, Motif Motif)[] Games =
    [
        ("fernhill.home", Coral, Motif.House),
        ("fernhill.hotel", Ocean, Motif.Hotel),
        ("fernhill.museum", Lilac, Motif.Museum),
        ("fernhill.cinema", Berry, Motif.Cinema),
        ("fernhill.grandparents", Honey, Motif.Teapot),
        ("fernhill.preschool", Leaf, Motif.Blocks),
        ("fernhill.farm", Tomato, Motif.Barn),
        ("fernhill.harbour", Sky, Motif.Boat),
        ("fernhill.spaceport", Plum, Motif.Rocket),
    ];

    /// <summary>
    /// The bundle name becomes part of the file names, so it must be unique in the table and valid
    /// in a path. Rows are added in table order.
    /// </summary>
    public static void Make(ContentSet set)
    {
        // Icons first, then banners, so the catalogue lists each folder once.
        foreach (var (bundle, color, motif) in Games)
            Sheet.Add(set, $"{IconDir}{bundle}.png", 256, 256, 0.5f, 0.5f, $"game list icon of {bundle}", c => Icon(c, color, motif));
        foreach (var (bundle, color, motif) in Games)
        {
            // The big banner is drawn to a picture here and added by AddPicture, and the using
            // disposes it right after that call, before the small banner is made.
            using (var big = Picture.Draw(1200, 480, c => BigBanner(c, color, motif)))
                set.AddPicture($"{BannerDir}{bundle}_big.png", big, 0.5f, 0.5f, $"popup banner of {bundle}");
            Sheet.Add(set, $"{BannerDir}{bundle}_small.png", 640, 200, 0.5f, 0.5f, $"in-game banner of {bundle}", c => SmallBanner(c, color, motif));
        }
    }

    static void Icon(SKCanvas c, SKColor color, Motif motif)
    {
        // The dark slab ends at y = 248 and the face over it at 242, so 6 pixels show below as the
        // icon's thick lower edge.
        Ink.RoundRect(c, 8, 10, 240, 238, 52, Darken(color, 0.35f), 0);
        Ink.RoundRect(c, 8, 6, 240, 236, 52, color, 5);
        Ink.Dot(c, 128, 122, 94, Lighten(color, 0.45f));
        Ink.Shine(c, 70, 48, 40, 16, 90);
        // At 0.9 the motif's box is 180 wide and spans 38 to 218, within the pale disc's 34 to
        // 222.
        Draw(c, motif, 128, 128, 0.9f);
    }

    static void BigBanner(SKCanvas c, SKColor color, Motif motif)
    {
        using (var frame = Paths.RoundRect(0, 0, 1200, 480, 60))
        {
            c.Save();
            // The clip keeps background, hills and sprinkles inside the rounded corners. It sits
            // between Save and Restore because the rim, motif and button that follow are drawn
            // without it.
            c.ClipPath(frame, antialias: true);
            Ink.Gradient(c, new SKRect(0, 0, 1200, 480), Lighten(color, 0.65f), Lighten(color, 0.25f));
            Ink.Dot(c, 1040, 90, 70, Sun.WithAlpha(90));
            Ink.Dot(c, 1040, 90, 46, Sun);
            // Both hills have their centres below the 480 high canvas, so just their tops show, at
            // y = 370 and 380.
            Ink.Oval(c, 250, 560, 520, 190, Lighten(Leaf, 0.2f), 0);
            Ink.Oval(c, 900, 590, 560, 210, Leaf, 0);
            Confetti(c, 1200, 480, color, 23);
            c.Restore();
            // The rim runs along the canvas edge, so on the straight sides the inner 4 of its 8
            // pixels are visible. It comes after Restore because the clip would also cut its outer
            // half at the corners.
            Ink.Stroke(c, frame, Darken(color, 0.45f), 8);
        }
        // The shadow goes under the motif. A motif standing at y = 180 in its box ends at 60 + 180
        // * 1.9 = 402, just above the shadow's top at 430 - 26 = 404.
        Ink.SoftShadow(c, 330, 430, 190, 26, 70);
        Draw(c, motif, 330, 250, 1.9f);
        PlayButton(c, 900, 260, 110, color);
    }

    static void SmallBanner(SKCanvas c, SKColor color, Motif motif)
    {
        Ink.RoundRect(c, 6, 10, 628, 184, 70, Darken(color, 0.35f), 0);
        Ink.RoundRect(c, 6, 4, 628, 184, 70, Lighten(color, 0.3f), 5);
        // This clip repeats the face's rectangle and radius from the line above; change them
        // together, or sprinkles spill over the edge or stop short of it.
        using (var strip = Paths.RoundRect(6, 4, 628, 184, 70))
        {
            c.Save();
            c.ClipPath(strip, antialias: true);
            Confetti(c, 640, 200, color, 9);
            c.Restore();
        }
        Ink.Dot(c, 120, 96, 74, Lighten(color, 0.6f));
        Draw(c, motif, 120, 98, 0.72f);
        PlayButton(c, 520, 96, 58, color);
    }

    /// <summary>
    /// Offsets and sizes are multiples of r, so the button keeps its proportions at 110 and at 58;
    /// the widths 6 and 5 stay fixed.
    /// </summary>
    static void PlayButton(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        Ink.Oval(c, cx, cy + r * 0.08f, r, r, Darken(color, 0.4f), 0);
        Ink.Oval(c, cx, cy, r, r, Sun, 6);
        Ink.Shine(c, cx - r * 0.35f, cy - r * 0.5f, r * 0.35f, r * 0.18f, 120);
        // The arrow reaches 0.3 r to the left but 0.5 r to the right. Its balance point is then
        // about 0.03 r left of the centre, so it looks centred in the round button.
        using var arrow = Paths.SoftPoly(r * 0.08f, cx - r * 0.3f, cy - r * 0.45f, cx + r * 0.5f, cy, cx - r * 0.3f, cy + r * 0.45f);
        Ink.Shape(c, arrow, White, 5);
    }

    // Little round sprinkles in the game's colours, the same each run.
    static void Confetti(SKCanvas c, int w, int h, SKColor color, uint seed)
    {
        // The seed is fixed for each banner size, so all games get the same layout there and
        // differ in colour alone. Every sprinkle takes three numbers in the order x, y, radius; an
        // extra or reordered Next call moves the ones after it. There is one per 40 pixels of
        // width: 30 on the big banner, 16 on the small.
        var rng = new Noise(seed);
        SKColor[] colors = [White.WithAlpha(170), Lighten(color, 0.5f).WithAlpha(200), Sun.WithAlpha(160)];
        for (int i = 0; i < w / 40; i++)
            Ink.Dot(c, rng.Next() % w, rng.Next() % h, 5 + rng.Next() % 8, colors[i % colors.Length]);
    }

    /// <summary>Draws the motif's 200 x 200 box centred at (cx, cy), scaled by k.</summary>
    static void Draw(SKCanvas c, Motif motif, float cx, float cy, float k)
    {
        c.Save();
        // Translate must come before Scale so that the shift is in canvas pixels. For the big
        // banner it is (140, 60), and the box's far corner (200, 200) lands on (520, 440). Line
        // widths scale too: the boat's wave of 8 becomes 15.2.
        c.Translate(cx - 100 * k, cy - 100 * k);
        c.Scale(k);
        switch (motif)
        {
            case Motif.House: House(c); break;
            case Motif.Hotel: Hotel(c); break;
            case Motif.Museum: Museum(c); break;
            case Motif.Cinema: Cinema(c); break;
            case Motif.Teapot: Teapot(c); break;
            case Motif.Blocks: Blocks(c); break;
            case Motif.Barn: Barn(c); break;
            case Motif.Boat: Boat(c); break;
            case Motif.Rocket: Rocket(c); break;
        }
        c.Restore();
    }

    static void House(SKCanvas c)
    {
        Ink.RoundRect(c, 40, 88, 120, 92, 10, Cream, 5);
        using (var roof = Paths.SoftPoly(10, 24, 96, 100, 26, 176, 96)) Ink.Shape(c, roof, Coral, 5);
        Ink.RoundRect(c, 86, 126, 30, 54, 12, Wood, 4);
        using (var heart = Paths.Heart(70, 112, 24)) Ink.Shape(c, heart, Rose, 3);
        Ink.RoundRect(c, 126, 104, 22, 22, 4, Sky, 3);
    }

    static void Hotel(SKCanvas c)
    {
        Ink.RoundRect(c, 52, 30, 96, 150, 8, Porcelain, 5);
        Ink.RoundRect(c, 44, 24, 112, 18, 6, Ocean, 4);
        // Twelve windows in four rows of three; the one in the second row's last column is lit.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
                Ink.RoundRect(c, 62 + col * 28, 52 + row * 24, 18, 16, 3, row == 1 && col == 2 ? Sun : Sky, 2);
        Ink.RoundRect(c, 86, 148, 28, 32, 10, Wood, 4);
        Ink.Line(c, 100, 24, 100, 4, Cocoa, 4);
        using var flag = Paths.Poly(100, 4, 124, 10, 100, 16);
        Ink.Shape(c, flag, Tomato, 2);
    }

    static void Museum(SKCanvas c)
    {
        using (var roof = Paths.SoftPoly(6, 24, 72, 100, 28, 176, 72)) Ink.Shape(c, roof, Cream, 5);
        Ink.RoundRect(c, 28, 72, 144, 14, 4, Steel, 4);
        // The columns run from y = 88 to 158, ending exactly on the base.
        for (int i = 0; i < 4; i++) Ink.RoundRect(c, 40 + i * 34, 88, 18, 70, 4, Porcelain, 4);
        Ink.RoundRect(c, 22, 158, 156, 22, 6, Steel, 4);
        Ink.Dot(c, 100, 56, 8, Honey);
    }

    static void Cinema(SKCanvas c)
    {
        Ink.RoundRect(c, 26, 36, 148, 112, 12, new SKColor(0x3A, 0x2E, 0x52), 5);
        Ink.RoundRect(c, 40, 50, 120, 84, 8, Sky, 3);
        using (var left = Paths.SoftPoly(6, 26, 36, 70, 36, 48, 148, 26, 148)) Ink.Shape(c, left, Berry, 4);
        using (var right = Paths.SoftPoly(6, 130, 36, 174, 36, 174, 148, 152, 148)) Ink.Shape(c, right, Berry, 4);
        using (var star = Paths.Star(100, 92, 22, 10)) Ink.Shape(c, star, Sun, 3);
        for (int i = 0; i < 4; i++) Ink.Oval(c, 46 + i * 36, 172, 14, 10, Tomato, 3);
    }

    static void Teapot(SKCanvas c)
    {
        // The spout comes first so that the pot's body covers its root.
        using (var spout = Paths.SoftPoly(6, 44, 112, 12, 78, 20, 72, 56, 100)) Ink.Shape(c, spout, Honey, 4);
        using (var handle = new SKPath())
        {
            handle.AddArc(new SKRect(128, 84, 178, 144), -80, 180);
            Ink.Stroke(c, handle, Darken(Honey, 0.5f), 16);
            Ink.Stroke(c, handle, Honey, 9);
        }
        Ink.Oval(c, 96, 124, 58, 48, Honey, 5);
        Ink.Oval(c, 96, 78, 30, 9, Lighten(Honey, 0.2f), 4);
        Ink.Dot(c, 96, 64, 9, Coral);
        for (int i = 0; i < 3; i++) Ink.Dot(c, 72 + i * 24, 130, 7, Cream);
        Ink.Shine(c, 74, 104, 14, 8, 130);
    }

    static void Blocks(SKCanvas c)
    {
        Block(c, 30, 110, 66, Sky, 1);
        Block(c, 104, 110, 66, Sun, 2);
        // The top block starts at y = 44 and is 66 high, so it rests on the lower two at 110,
        // centred over the gap between them.
        Block(c, 67, 44, 66, Coral, 3);
    }

    static void Block(SKCanvas c, float x, float y, float s, SKColor color, int dots)
    {
        Ink.RoundRect(c, x, y, s, s, 10, color, 5);
        for (int i = 0; i < dots; i++)
        {
            // Dots lie on the diagonal from 0.28 to 0.72 of the side: three dots give 0.28, 0.5
            // and 0.72. A single dot is handled apart because dots - 1 would be zero and the
            // position not a number.
            float t = dots == 1 ? 0.5f : 0.28f + 0.44f * i / (dots - 1);
            Ink.Dot(c, x + s * t, y + s * t, 7, White);
        }
    }

    static void Barn(SKCanvas c)
    {
        using (var body = Paths.SoftPoly(6, 36, 84, 100, 40, 164, 84, 164, 180, 36, 180)) Ink.Shape(c, body, Tomato, 5);
        using (var roof = Paths.SoftPoly(6, 26, 88, 100, 32, 174, 88, 164, 96, 100, 48, 36, 96)) Ink.Shape(c, roof, Cream, 4);
        Ink.RoundRect(c, 74, 118, 52, 62, 4, Cream, 4);
        Ink.Line(c, 78, 122, 122, 176, Tomato, 6);
        Ink.Line(c, 122, 122, 78, 176, Tomato, 6);
        Ink.Oval(c, 100, 84, 12, 12, Cream, 4);
    }

    static void Boat(SKCanvas c)
    {
        using (var sail = Paths.SoftPoly(4, 104, 24, 104, 128, 164, 128)) Ink.Shape(c, sail, White, 4);
        using (var jib = Paths.SoftPoly(4, 96, 44, 96, 128, 52, 128)) Ink.Shape(c, jib, Coral, 4);
        // The mast is drawn after the sails and stands in the gap between them, x = 96 to 104.
        Ink.Line(c, 100, 20, 100, 136, WoodDark, 5);
        using (var hull = Paths.SoftPoly(10, 30, 136, 170, 136, 148, 170, 52, 170)) Ink.Shape(c, hull, Wood, 5);
        using var wave = new SKPath();
        wave.MoveTo(16, 182);
        // A round starts where the last one ended and its control point is halfway along, 12
        // higher. Six rounds of 28 carry the wave from x = 16 to 184, with crests at y = 176.
        for (int i = 0; i < 6; i++) wave.QuadTo(30 + i * 28, 170, 44 + i * 28, 182);
        Ink.Stroke(c, wave, Ocean, 8);
    }

    static void Rocket(SKCanvas c)
    {
        using (var flame = Paths.SoftPoly(6, 84, 150, 116, 150, 100, 194)) Ink.Shape(c, flame, Honey, 3);
        using (var finL = Paths.SoftPoly(4, 72, 110, 46, 150, 76, 146)) Ink.Shape(c, finL, Tomato, 4);
        using (var finR = Paths.SoftPoly(4, 128, 110, 154, 150, 124, 146)) Ink.Shape(c, finR, Tomato, 4);
        // Flame and fins are already painted, so the body hides where they join it.
        using (var body = Paths.SoftPoly(14, 100, 10, 130, 60, 128, 152, 72, 152, 70, 60)) Ink.Shape(c, body, Porcelain, 5);
        Ink.Oval(c, 100, 82, 16, 16, Sky, 4);
        Ink.Shine(c, 94, 76, 6, 4, 160);
        foreach (var (x, y) in new[] { (30f, 40f), (168f, 60f), (40f, 120f), (170f, 160f) })
            using (var s = Paths.Star(x, y, 9, 4)) Ink.Flat(c, s, Sun);
    }
}
