// The town map's pictures: the road atlas the merged road mesh samples in quarters (straight road with
// its dash, corner, crosswalk below an island, crossing to its right) with a green band across v = 0.5
// for the islands; the crossing tiles; the pieces of the houses that stand on the blocks; the town button.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class Town
{
    const string Dir = "art/town/";
    // One atlas quarter; the road is 3 units wide across it.
    const int Q = 256;

    public static readonly SKColor Asphalt = new(0x5E, 0x64, 0x70), Dash = new(0xFF, 0xF1, 0xB8), Island = new(0x9B, 0xDB, 0x72),
        Curb = new(0xC9, 0xCF, 0xD6), Stripe = new(0xF6, 0xF7, 0xF2);

    public static void Make(ContentSet set)
    {
        using (var atlas = Picture.Draw(2 * Q, 2 * Q, Atlas, opaque: true))
            set.AddPicture(Dir + "road_atlas.png", atlas, 0.5f, 0.5f,
                "road atlas in quarters (v up): straight road lower left, corner upper right (curve's inner corner at the top right), crosswalk lower right, crossing upper left; islands sample the green band at v 0.5");
        // The crossing tiles lie over the road mesh's own crossings: yellow marks tell them apart.
        Tile(set, "tile_corner.png", "crossing tile at a map corner", c => Corner(c, 0, 0, 128, Sun));
        Tile(set, "tile_crossing.png", "crossing tile inside the map", BoxJunction);
        Tile(set, "tile_crosswalk.png", "crosswalk tile", c =>
        {
            Fill(c, 0, 0, 128, Asphalt);
            for (int i = 0; i < 5; i++) Rect(c, 128 * (0.08f + 0.18f * i), 128 * 0.12f, 128 * 0.1f, 128 * 0.76f, i % 2 == 0 ? Sun : Stripe);
        });
        Tile(set, "road_line.png", "road line texture (repeats)", c =>
        {
            Fill(c, 0, 0, 128, Asphalt);
            Rect(c, 16, 56, 96, 16, Dash);
        });
        Houses(set);
        TownCar.Make(set);
        Sheet.Add(set, "art/ui/button_town.png", 140, 140, 0.5f, 0.5f, "round button: the town map", c =>
        {
            Ink.Oval(c, 70, 74, 64, 62, Darken(Ocean, 0.3f), 0);
            Ink.Oval(c, 70, 68, 62, 62, Ocean, 5);
            Ink.Oval(c, 70, 68, 50, 50, Lighten(Ocean, 0.2f), 0);
            Ink.Shine(c, 48, 38, 18, 10, 110);
            using var roof = Paths.SoftPoly(4, 34, 66, 58, 42, 82, 66);
            Ink.Shape(c, roof, Tomato, 3);
            Ink.RoundRect(c, 40, 64, 36, 30, 3, Cream, 3);
            Ink.RoundRect(c, 80, 50, 24, 44, 3, Sun, 3);
            Ink.RoundRect(c, 30, 94, 80, 10, 4, Asphalt, 0);
            Ink.Line(c, 40, 99, 52, 99, Dash, 3);
            Ink.Line(c, 64, 99, 76, 99, Dash, 3);
            Ink.Line(c, 88, 99, 100, 99, Dash, 3);
        });
    }

    static void Tile(ContentSet set, string name, string note, Action<SKCanvas> draw)
    {
        using var bmp = Picture.Draw(128, 128, draw, opaque: true);
        set.AddPicture(Dir + name, bmp, 0.5f, 0.5f, note);
    }

    // Skia draws with y down: the atlas's lower quarters (v 0 to 0.5) are its bottom half on the canvas.
    static void Atlas(SKCanvas c)
    {
        Straight(c, 0, Q, Q);
        Corner(c, Q, 0, Q);
        Crosswalk(c, Q, Q, Q);
        Crossing(c, 0, 0, Q);
        // The islands' band, two pixels either side of v = 0.5, so filtering there stays green.
        Rect(c, 0, Q - 2, 2 * Q, 4, Island);
    }

    static void Straight(SKCanvas c, float x, float y, float s)
    {
        Fill(c, x, y, s, Asphalt);
        Rect(c, x, y + s * 0.06f, s, s * 0.03f, Curb);
        Rect(c, x, y + s * 0.91f, s, s * 0.03f, Curb);
        // One dash per segment: each segment carries the whole quarter.
        Rect(c, x + s * 0.2f, y + s * 0.47f, s * 0.6f, s * 0.07f, Dash);
    }

    // The curve's inner corner is the quarter's top right (u, v = 1, 1 of the corner piece).
    static void Corner(SKCanvas c, float x, float y, float s) => Corner(c, x, y, s, Dash);

    static void Corner(SKCanvas c, float x, float y, float s, SKColor line)
    {
        Fill(c, x, y, s, Island);
        using (var road = new SKPath())
        {
            road.MoveTo(x + s, y);
            road.ArcTo(new SKRect(x, y - s, x + 2 * s, y + s), 90, 90, false);
            road.Close();
            Ink.Flat(c, road, Asphalt);
        }
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.07f, Color = line,
            PathEffect = SKPathEffect.CreateDash(new[] { s * 0.25f, s * 0.17f }, 0) };
        c.DrawArc(new SKRect(x + s * 0.5f, y - s * 0.5f, x + s * 1.5f, y + s * 0.5f), 90, 90, false, paint);
    }

    // Bars along v, side by side along u: walked across a road that runs along u.
    static void Crosswalk(SKCanvas c, float x, float y, float s)
    {
        Fill(c, x, y, s, Asphalt);
        for (int i = 0; i < 5; i++) Rect(c, x + s * (0.08f + 0.18f * i), y + s * 0.12f, s * 0.1f, s * 0.76f, Stripe);
    }

    // A crossing with a crosswalk over the road that runs along v.
    static void Crossing(SKCanvas c, float x, float y, float s)
    {
        Fill(c, x, y, s, Asphalt);
        for (int i = 0; i < 5; i++) Rect(c, x + s * 0.12f, y + s * (0.08f + 0.18f * i), s * 0.76f, s * 0.1f, Stripe);
    }

    // A yellow box with crossed diagonals: keep the crossing clear.
    static void BoxJunction(SKCanvas c)
    {
        Fill(c, 0, 0, 128, Asphalt);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Sun };
        c.DrawRect(new SKRect(10, 10, 118, 118), paint);
        c.DrawLine(10, 10, 118, 118, paint);
        c.DrawLine(118, 10, 10, 118, paint);
    }

    static void Fill(SKCanvas c, float x, float y, float s, SKColor color) => Rect(c, x, y, s, s, color);

    static void Rect(SKCanvas c, float x, float y, float w, float h, SKColor color)
    {
        using var paint = new SKPaint { Color = color, Style = SKPaintStyle.Fill };
        c.DrawRect(new SKRect(x, y, x + w, y + h), paint);
    }

    // House pieces, 100 px to a unit, each standing on its bottom edge; a building stacks them in this
    // order: body, roof, windows, door (and a tree beside some).
    static void Houses(ContentSet set)
    {
        foreach (var (name, color) in new[] { ("peach", Peach), ("sky", Sky), ("rose", Rose), ("mint", Mint) })
            Sheet.Add(set, $"{Dir}house_{name}.png", 300, 220, 0.5f, 0f, "house body", c => Ink.RoundRect(c, 6, 6, 288, 210, 14, color, 5));
        foreach (var (name, color) in new[] { ("tomato", Tomato), ("plum", Plum), ("honey", Honey) })
            Sheet.Add(set, $"{Dir}roof_{name}.png", 360, 150, 0.5f, 0f, "house roof", c =>
            {
                using var roof = Paths.SoftPoly(10, 8, 142, 180, 8, 352, 142);
                Ink.Shape(c, roof, color, 5);
            });
        foreach (var (name, color) in new[] { ("lilac", Lilac), ("sun", Sun) })
            Sheet.Add(set, $"{Dir}block_{name}.png", 240, 380, 0.5f, 0f, "tall block of flats", c =>
            {
                Ink.RoundRect(c, 6, 6, 228, 370, 12, color, 5);
                Ink.RoundRect(c, 0, 0, 240, 30, 10, Darken(color, 0.25f), 4);
            });
        Sheet.Add(set, Dir + "window.png", 60, 60, 0.5f, 0.5f, "window", c =>
        {
            Ink.RoundRect(c, 4, 4, 52, 52, 8, Sky, 4);
            Ink.Line(c, 30, 8, 30, 52, White, 4);
            Ink.Line(c, 8, 30, 52, 30, White, 4);
        });
        Sheet.Add(set, Dir + "door.png", 64, 110, 0.5f, 0f, "door", c =>
        {
            Ink.RoundRect(c, 4, 4, 56, 106, 20, WoodDark, 4);
            Ink.Dot(c, 46, 60, 5, Sun);
        });
        Sheet.Add(set, Dir + "tree.png", 150, 260, 0.5f, 0f, "tree", c =>
        {
            Ink.RoundRect(c, 62, 150, 26, 106, 10, WoodDark, 4);
            Ink.Oval(c, 75, 90, 68, 82, Leaf, 5);
            Ink.Shine(c, 52, 58, 20, 12, 90);
        });
    }
}
