// The game-choice map: a landscape of fields, woods and a lake with sandy roads between the family's six
// places, one picture per place (named after its game), the markers, the menu's pieces, the finish button,
// the smoke puff and the home's map button. The landscape owns the road network: each waypoint is a mark of
// the picture ("w0" to "w20", the first six being the places in family order) and the note lists the roads,
// so the scene generator reads the graph from the catalogue and the roads the car drives are the ones drawn.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints a road map and the pictures used with it: six buildings, markers, menu parts, buttons, a
/// car and its smoke. Waypoints, Roads and Lake are the shared data, held in map units with the
/// origin in the middle and y up; P turns them into canvas pixels. Make publishes the points as
/// marks and the roads as text, DrawRoads paints them, and Free tests against them to keep trees
/// and flowers away, so an edit to the tables reaches all three. Roads refers to points by index,
/// and several loops take the first six as the places, so new points belong at the end.
/// </summary>
internal static class GameChoiceMap
{
    const string Dir = "art/gamechoice/";
    const int MapW = 2880, MapH = 1620;
    /// <summary>
    /// One canvas for the six buildings. They end at y 204 to 206, next to the shadow that Place
    /// lays at 220 - 14 = 206.
    /// </summary>
    const int PlaceW = 240, PlaceH = 220;

    // Waypoints in map units from the picture's centre, y up: the places first (home, hotel, museum, cinema,
    // grandparents, preschool), then crossings and bends.
    static readonly (float X, float Y)[] Waypoints =
    [
        (-980, -430), (640, -470), (80, 470), (1100, 150), (-1060, 430), (-300, -130),
        (-700, -430), (-480, -430), (-300, -430), (160, -430), (420, -470), (-1060, -150), (-600, 80),
        (-420, 430), (220, 20), (300, 330), (-760, 430), (-1060, 150), (820, 330), (1100, -170), (860, -470),
    ];

    // Two ways round the lake from the preschool to the museum take three roads each.
    static readonly (int A, int B)[] Roads =
    [
        (0, 6), (6, 7), (7, 8), (8, 9), (9, 10), (10, 1), (1, 20), (20, 19), (19, 3), (3, 18), (18, 15), (15, 2),
        (5, 8), (5, 12), (12, 13), (13, 2), (5, 14), (14, 15), (9, 14), (4, 16), (16, 13), (0, 11), (11, 17), (17, 4),
    ];

    /// <summary>
    /// Centre and radii in map units, one unit being one pixel. The lake is not derived from the
    /// roads, so moving a road nearby means checking that it still passes round the water.
    /// </summary>
    static readonly (float X, float Y, float Rx, float Ry) Lake = (-170, 210, 190, 115);

    static readonly SKColor Grass = new(0x9C, 0xD8, 0x6E), Meadow = new(0xB5, 0xE3, 0x82), Sand = new(0xF3, 0xDD, 0xA8),
        SandEdge = new(0xC9, 0xA8, 0x6A), Water = new(0x7C, 0xC6, 0xEE), Pine = new(0x4F, 0xA3, 0x5E);

    /// <summary>
    /// Moves the origin from the map's middle to the canvas's top left and turns y over. The home
    /// at (-980, -430) lands at (1440 - 980, 810 + 430) = (460, 1240).
    /// </summary>
    static SKPoint P(float x, float y) => new(x + MapW / 2f, MapH / 2f - y);

    public static void Make(ContentSet set)
    {
        var marks = new (string, float, float)[Waypoints.Length];
        for (int k = 0; k < Waypoints.Length; k++)
        {
            var p = P(Waypoints[k].X, Waypoints[k].Y);
            // Marks are in canvas pixels like the drawing, not in map units, and the number in the
            // name is the index that Roads uses.
            marks[k] = ("w" + k, p.X, p.Y);
        }
        // Gives pairs such as "0-6 6-7 7-8", whose numbers match the w marks. Whoever reads the
        // note depends on this form.
        string roads = string.Join(" ", Roads.Select(r => $"{r.A}-{r.B}"));
        Sheet.Add(set, Dir + "map_landscape.png", MapW, MapH, 0.5f, 0.5f,
            $"game-choice landscape; marks w0-w5 are the places (home, hotel, museum, cinema, grandparents, preschool); roads {roads}",
            Landscape, marks);
        Place(set, "fernhill.home", "the home: a cosy house", Home);
        Place(set, "fernhill.hotel", "the hotel: a tall house of many windows", Hotel);
        Place(set, "fernhill.museum", "the museum: columns under a gable", Museum);
        Place(set, "fernhill.cinema", "the cinema: a marquee of lights with a play sign", Cinema);
        Place(set, "fernhill.grandparents", "the grandparents' cottage with its garden", Cottage);
        Place(set, "fernhill.preschool", "the preschool with its bell tower", Preschool);
        Sheet.Add(set, Dir + "marker_here.png", 90, 90, 0.5f, 0.5f, "badge over the running game's place", Here);
        Sheet.Add(set, Dir + "marker_chosen.png", 80, 110, 0.5f, 0f, "pin over the chosen place, its tip at the pivot", Chosen);
        Sheet.Add(set, Dir + "menu_panel.png", 1300, 240, 0.5f, 0.5f, "the slide-out menu's panel", Panel);
        Sheet.Add(set, Dir + "menu_button.png", 180, 180, 0.5f, 0.5f, "frame of a place in the menu", MenuButton);
        Sheet.Add(set, Dir + "menu_tab.png", 220, 84, 0.5f, 0.5f, "the tab that slides the menu", Tab);
        Sheet.Add(set, Dir + "button_go.png", 240, 150, 0.5f, 0.5f, "finish button: drive there", Go);
        Sheet.Add(set, Dir + "car.png", 180, 110, 0.5f, 0.15f, "the map's car from the side, heading right (+x), its wheels on the pivot's line", Car);
        Sheet.Add(set, Dir + "smoke_puff.png", 64, 64, 0.5f, 0.5f, "a puff of the car's smoke", Puff);
        Sheet.Add(set, "art/ui/button_map.png", 140, 140, 0.5f, 0.5f, "round button: the game-choice map", MapButton);
    }

    /// <summary>
    /// Wraps a building's drawing so that the ground shadow is painted first and lies under the
    /// walls. The game's name becomes the file name, for example fernhill.home.png.
    /// </summary>
    static void Place(ContentSet set, string game, string note, Action<SKCanvas> draw) =>
        Sheet.Add(set, Dir + game + ".png", PlaceW, PlaceH, 0.5f, 0.5f, note, c =>
        {
            Ink.SoftShadow(c, PlaceW / 2f, PlaceH - 14, 104, 14, 70);
            draw(c);
        });

    /// <summary>
    /// Paints from the ground up, and the order matters: hills and fields, then the lake, then the
    /// roads, then the squares that cover the road ends at the places, and last the trees and
    /// flowers, which avoid what lies below them through Free.
    /// </summary>
    static void Landscape(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, MapW, MapH), Meadow, Grass);
        // Trees and flowers take their numbers from this one source in turn, so an added, dropped
        // or reordered Range call moves whatever is placed after it.
        var rng = new Noise(59);
        // Hills along the top, fields in patches.
        for (int i = 0; i < 7; i++)
            Ink.Oval(c, 200 + i * 420, 40, 320, 140, Darken(Grass, 0.08f + 0.04f * (i % 2)), 0);
        // Each x and y is a field's upper left corner in map units, and the width and height then
        // run right and down in pixels. The first field starts at y 810 + 720 = 1530 and is 220
        // high, so the map's lower edge at 1620 cuts it and its top 90 px show.
        foreach (var (x, y, w, h, col) in new[] { (-1250f, -720f, 380f, 220f, Honey), (520f, 640f, 460f, 200f, Lighten(Leaf, 0.2f)),
                     (980f, -740f, 420f, 190f, Lighten(Honey, 0.35f)), (-820f, 560f, 240f, 150f, Lighten(Leaf, 0.3f)) })
        {
            var p = P(x, y);
            Ink.RoundRect(c, p.X, p.Y, w, h, 30, col.WithAlpha(170), 0);
            // The furrows start 24 px in and stop before the last 10 px; a field 220 high gets
            // seven, at 24 to 204.
            for (float row = p.Y + 24; row < p.Y + h - 10; row += 30) Ink.Line(c, p.X + 20, row, p.X + w - 20, row, Darken(col, 0.15f).WithAlpha(120), 6);
        }
        // The lake inside the loop of roads.
        var lake = P(Lake.X, Lake.Y);
        // The beach is a larger oval under the water, showing as a rim of 14 px at the sides and
        // 12 px above and below.
        Ink.Oval(c, lake.X, lake.Y, Lake.Rx + 14, Lake.Ry + 12, Sand, 0);
        Ink.Oval(c, lake.X, lake.Y, Lake.Rx, Lake.Ry, Water, 5);
        Ink.Shine(c, lake.X - 60, lake.Y - 40, 70, 20, 110);
        for (int i = 0; i < 3; i++) Ink.Line(c, lake.X - 40 + i * 50, lake.Y + 20 + i * 14, lake.X + i * 50, lake.Y + 20 + i * 14, White.WithAlpha(150), 5);
        DrawRoads(c);
        // Squares at the places.
        for (int k = 0; k < 6; k++)
        {
            var p = P(Waypoints[k].X, Waypoints[k].Y);
            Ink.Oval(c, p.X, p.Y, 62, 40, Sand, 5);
        }
        // Woods and flowers wherever no road, place or water is.
        for (int tries = 0, placed = 0; tries < 900 && placed < 150; tries++)
            if (Tree(c, rng, placed)) placed++;
        // The count is of tries, not flowers, since spots that are taken are skipped. The trees
        // before it are bounded in two ways, by 150 placed and 900 tries, so a crowded map still
        // ends the loop.
        for (int i = 0; i < 260; i++)
        {
            float x = rng.Range(-MapW / 2f + 20, MapW / 2f - 20), y = rng.Range(-MapH / 2f + 20, MapH / 2f - 20);
            // A flower needs less room than a tree: a margin of 40 clears the road's half width of
            // 25 and the flower's 6 px radius. Trees are not tested, so a flower may land on one.
            if (!Free(x, y, 40)) continue;
            var p = P(x, y);
            SKColor[] flowers = [White, Sun, Rose, Coral];
            // The colour follows the try's number, so skipped tries leave gaps in the cycle of
            // four.
            Ink.Dot(c, p.X, p.Y, 6, flowers[i % flowers.Length]);
            Ink.Dot(c, p.X, p.Y, 2.5f, Honey);
        }
    }

    // A tree at a random free spot; false when the spot was taken. Every third one is a pine.
    static bool Tree(SKCanvas c, Noise rng, int placed)
    {
        // The spot is kept 60 units above the lower edge, because at the largest scale trunk and
        // shadow reach about 54 px below it.
        float x = rng.Range(-MapW / 2f + 40, MapW / 2f - 40), y = rng.Range(-MapH / 2f + 60, MapH / 2f - 30);
        // The scale is drawn after this test, so a refused spot uses up two random numbers and a
        // planted tree three. The margin of 90 allows for a crown up to 34 * 1.25, about 43 px, to
        // each side.
        if (!Free(x, y, 90)) return false;
        var p = P(x, y);
        float s = rng.Range(0.8f, 1.25f);
        Ink.SoftShadow(c, p.X, p.Y + 34 * s, 34 * s, 9 * s, 60);
        Ink.RoundRect(c, p.X - 7 * s, p.Y + 6 * s, 14 * s, 30 * s, 4, WoodDark, 3);
        // `placed` counts trees that stand, so refused tries do not upset the pattern: trees 0, 3
        // and 6 are pines, and the round ones between them take turns in two greens.
        if (placed % 3 == 0)
        {
            using var pine = Paths.SoftPoly(6, p.X, p.Y - 58 * s, p.X + 32 * s, p.Y + 14 * s, p.X - 32 * s, p.Y + 14 * s);
            Ink.Shape(c, pine, Pine, 4);
        }
        else Ink.Oval(c, p.X, p.Y - 16 * s, 34 * s, 32 * s, placed % 2 == 0 ? Leaf : Darken(Leaf, 0.12f), 4);
        return true;
    }

    /// <summary>
    /// Tells whether a spot in map units keeps `margin` away from the roads, stays off the places
    /// and lies outside the lake. The roads are tested first and the first hit ends the search.
    /// Trees and flowers already planted are not considered.
    /// </summary>
    static bool Free(float x, float y, float margin)
    {
        foreach (var (a, b) in Roads)
            if (DistanceToSegment(x, y, Waypoints[a], Waypoints[b]) < margin) return false;
        // The zone round a place is lopsided: 60 units below the point and 280 above it, more than
        // the 220 px height of a building's picture. Sideways it is 150 plus half the margin, so
        // 195 for a tree and 170 for a flower.
        for (int k = 0; k < 6; k++)
            if (MathF.Abs(x - Waypoints[k].X) < 150 + margin / 2 && y - Waypoints[k].Y is > -60 and < 280) return false;
        // Stretches the lake's radii by the margin and scales the offset by them, so a sum above 1
        // means outside. Level with the centre, a tree has to be more than 190 + 90 = 280 units
        // away.
        float dx = (x - Lake.X) / (Lake.Rx + margin), dy = (y - Lake.Y) / (Lake.Ry + margin);
        return dx * dx + dy * dy > 1f;
    }

    /// <summary>
    /// Distance from a point to the nearest spot on the stretch from a to b. The ends must differ:
    /// with equal ends the division gives NaN, the comparison in Free is then false, and that road
    /// would be ignored.
    /// </summary>
    static float DistanceToSegment(float x, float y, (float X, float Y) a, (float X, float Y) b)
    {
        float vx = b.X - a.X, vy = b.Y - a.Y, wx = x - a.X, wy = y - a.Y;
        // `t` is how far along the road the nearest spot lies, held to 0 to 1 so that points
        // beyond an end measure to that end. For (-590, -400) and the road from (-700, -430) to
        // (-480, -430), t is 110 * 220 / 48400 = 0.5 and the distance 30.
        float t = Math.Clamp((wx * vx + wy * vy) / (vx * vx + vy * vy), 0f, 1f);
        float dx = wx - t * vx, dy = wy - t * vy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Collects the roads into one path and strokes it three times. As the whole network's edge
    /// goes down before any sand, no dark edge cuts across a crossing.
    /// </summary>
    static void DrawRoads(SKCanvas c)
    {
        using var all = new SKPath();
        foreach (var (a, b) in Roads)
        {
            all.MoveTo(P(Waypoints[a].X, Waypoints[a].Y));
            all.LineTo(P(Waypoints[b].X, Waypoints[b].Y));
        }
        // The wide stroke has to come first: 50 under 38 leaves an edge of 6 px on each side.
        Ink.Stroke(c, all, SandEdge, 50);
        Ink.Stroke(c, all, Sand, 38);
        // A dash is 14 px with 26 px between, and the round caps add 2.5 px at each end, so 19 px
        // show with gaps of 21. Each road is a separate piece of the path, so its pattern starts
        // afresh at its first point.
        using var dashes = new SKPaint
        {
            IsAntialias = true, Color = White.WithAlpha(170), Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round,
            PathEffect = SKPathEffect.CreateDash([14, 26], 0),
        };
        c.DrawPath(all, dashes);
    }

    static void Home(SKCanvas c)
    {
        Ink.RoundRect(c, 150, 34, 26, 56, 4, Darken(Coral, 0.2f), 4);
        Ink.RoundRect(c, 46, 96, 148, 108, 10, Cream, 5);
        // The roof is painted after the chimney and the wall and hides the chimney's foot and the
        // wall's top edge.
        using (var roof = Paths.SoftPoly(12, 24, 104, 120, 22, 216, 104)) Ink.Shape(c, roof, Coral, 5);
        Ink.RoundRect(c, 104, 140, 36, 64, 14, Wood, 4);
        Ink.Dot(c, 132, 174, 4, Sun);
        Ink.RoundRect(c, 60, 120, 32, 30, 5, Sky, 3);
        Ink.RoundRect(c, 152, 120, 32, 30, 5, Sky, 3);
        using (var heart = Paths.Heart(120, 74, 26)) Ink.Shape(c, heart, Rose, 3);
    }

    static void Hotel(SKCanvas c)
    {
        Ink.RoundRect(c, 62, 30, 116, 176, 8, Porcelain, 5);
        Ink.RoundRect(c, 52, 22, 136, 22, 6, Ocean, 4);
        // Fifteen windows, of which the rule lights four: row 0 middle, row 1 left, row 3 right
        // and row 4 middle. Row 2 has sums 2, 3 and 4, none of which leaves 1 when divided by 4.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 3; col++)
                Ink.RoundRect(c, 74 + col * 34, 54 + row * 25, 22, 17, 3, (row + col) % 4 == 1 ? Sun : Sky, 2);
        Ink.RoundRect(c, 102, 176, 36, 30, 10, Wood, 4);
        using (var awning = Paths.SoftPoly(4, 92, 170, 148, 170, 156, 180, 84, 180)) Ink.Shape(c, awning, Tomato, 3);
        Ink.Line(c, 120, 22, 120, 2, Cocoa, 4);
        using var flag = Paths.Poly(120, 2, 146, 9, 120, 16);
        Ink.Shape(c, flag, Tomato, 2);
    }

    static void Museum(SKCanvas c)
    {
        using (var roof = Paths.SoftPoly(6, 22, 82, 120, 24, 218, 82)) Ink.Shape(c, roof, Cream, 5);
        Ink.RoundRect(c, 26, 82, 188, 16, 4, Steel, 4);
        // Five columns 36 px apart span x 40 to 204, under the beam that runs from 26 to 214.
        for (int i = 0; i < 5; i++) Ink.RoundRect(c, 40 + i * 36, 100, 20, 80, 4, Porcelain, 4);
        Ink.RoundRect(c, 18, 180, 204, 26, 6, Steel, 4);
        Ink.Oval(c, 120, 62, 12, 12, Lilac, 3);
    }

    static void Cinema(SKCanvas c)
    {
        Ink.RoundRect(c, 30, 40, 180, 166, 12, Berry, 5);
        Ink.RoundRect(c, 46, 56, 148, 50, 10, new SKColor(0x3A, 0x2E, 0x52), 4);
        for (int i = 0; i < 7; i++) Ink.Dot(c, 60 + i * 20, 64, 5, Sun);
        for (int i = 0; i < 7; i++) Ink.Dot(c, 60 + i * 20, 98, 5, Sun);
        using (var play = Paths.SoftPoly(3, 110, 68, 134, 81, 110, 94)) Ink.Shape(c, play, Sun, 2);
        Ink.RoundRect(c, 94, 142, 52, 64, 8, Darken(Berry, 0.45f), 4);
        Ink.RoundRect(c, 48, 130, 34, 46, 6, Rose, 3);
        Ink.RoundRect(c, 158, 130, 34, 46, 6, Rose, 3);
    }

    static void Cottage(SKCanvas c)
    {
        Ink.RoundRect(c, 52, 104, 136, 100, 10, Peach, 5);
        using (var roof = Paths.SoftPoly(20, 34, 114, 76, 40, 164, 40, 206, 114)) Ink.Shape(c, roof, WoodLight, 5);
        // Here the chimney follows the roof and so stands in front of it, unlike the home's.
        Ink.RoundRect(c, 150, 24, 22, 40, 4, Darken(Coral, 0.3f), 4);
        Ink.RoundRect(c, 104, 146, 34, 58, 12, Leaf, 4);
        Ink.Oval(c, 78, 140, 16, 16, Sky, 3);
        Ink.Oval(c, 164, 140, 16, 16, Sky, 3);
        // The garden fence with flowers.
        for (int i = 0; i < 6; i++) Ink.RoundRect(c, 10 + i * 10, 176, 6, 30, 2, White, 2);
        // The two fences cover x 10 to 66 and 174 to 230 and leave the door at 104 to 138 free.
        for (int i = 0; i < 6; i++) Ink.RoundRect(c, 174 + i * 10, 176, 6, 30, 2, White, 2);
        foreach (var (x, col) in new[] { (24f, Rose), (44f, Sun), (192f, Coral), (214f, Lilac) }) Ink.Dot(c, x, 170, 7, col);
    }

    static void Preschool(SKCanvas c)
    {
        Ink.RoundRect(c, 28, 96, 184, 110, 10, Sun, 5);
        using (var roof = Paths.SoftPoly(8, 18, 104, 120, 62, 222, 104)) Ink.Shape(c, roof, Leaf, 5);
        Ink.RoundRect(c, 98, 20, 44, 56, 6, Coral, 4);
        using (var top = Paths.SoftPoly(4, 92, 24, 120, 2, 148, 24)) Ink.Shape(c, top, Ocean, 3);
        Ink.Oval(c, 120, 48, 10, 12, Honey, 3);
        Ink.RoundRect(c, 102, 146, 36, 60, 12, Ocean, 4);
        SKColor[] blocks = [Coral, Sky, Lilac, Mint];
        // Two blocks go on each side of the door: x 42 and 68 on the left, 152 and 178 on the
        // right.
        for (int i = 0; i < 4; i++) Ink.RoundRect(c, i < 2 ? 42 + i * 26 : 152 + (i - 2) * 26, 122, 22, 22, 4, blocks[i], 3);
    }

    static void Here(SKCanvas c)
    {
        Ink.Oval(c, 45, 47, 40, 40, Darken(Sun, 0.3f), 0);
        Ink.Oval(c, 45, 43, 40, 40, Sun, 4);
        using var heart = Paths.Heart(45, 46, 38);
        Ink.Shape(c, heart, Tomato, 3);
        Ink.Shine(c, 32, 28, 10, 6, 140);
    }

    static void Chosen(SKCanvas c)
    {
        using var pin = new SKPath();
        pin.MoveTo(40, 108);
        pin.CubicTo(24, 80, 8, 62, 8, 40);
        // Half a circle from the left side over the top to the right. Passing false continues the
        // outline; true would start a new one and break the pin's shape. The tip at y 108 is 2 px
        // above the pivot on the lower edge.
        pin.ArcTo(new SKRect(8, 8, 72, 72), 180, 180, false);
        pin.CubicTo(72, 62, 56, 80, 40, 108);
        pin.Close();
        Ink.Shape(c, pin, Tomato, 4);
        Ink.Dot(c, 40, 40, 14, White);
    }

    static void Panel(SKCanvas c)
    {
        // A darker copy 6 px lower shows below the panel as its thickness. The menu button, the
        // finish button and the map's buttonlike badges are built in the same way, with their own
        // offsets.
        Ink.RoundRect(c, 6, 10, 1288, 226, 40, Darken(Cream, 0.2f), 0);
        Ink.RoundRect(c, 6, 4, 1288, 226, 40, Cream, 6);
        Ink.RoundRect(c, 30, 26, 1240, 180, 28, Lighten(Wood, 0.55f), 0);
    }

    static void MenuButton(SKCanvas c)
    {
        Ink.RoundRect(c, 8, 14, 164, 160, 30, Darken(Sky, 0.3f), 0);
        Ink.RoundRect(c, 8, 8, 164, 160, 30, Sky, 5);
        Ink.RoundRect(c, 22, 22, 136, 132, 22, Lighten(Sky, 0.6f), 0);
        Ink.Shine(c, 50, 30, 26, 8, 110);
    }

    static void Tab(SKCanvas c)
    {
        // The shape runs to y 96 on a canvas 84 high, so its square lower corners and lower
        // outline are cut off and the tab has no line along the bottom.
        using (var tab = Paths.RoundRect(6, 6, 208, 90, 30, 30, 0, 0)) Ink.Shape(c, tab, Honey, 5);
        using var up = Paths.SoftPoly(4, 80, 56, 110, 28, 140, 56, 128, 62, 110, 44, 92, 62);
        Ink.Shape(c, up, White, 3);
    }

    static void Go(SKCanvas c)
    {
        Ink.RoundRect(c, 8, 16, 224, 128, 36, Darken(Leaf, 0.3f), 0);
        Ink.RoundRect(c, 8, 8, 224, 128, 36, Leaf, 5);
        Ink.Shine(c, 70, 30, 44, 10, 110);
        // A chequered flag on its pole.
        Ink.Line(c, 64, 30, 64, 118, Cocoa, 6);
        // The flag is 4 by 3 squares of 20 by 18 px without outlines, so they meet without gaps.
        // It ends at x 148, short of the arrow at 160.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                Ink.RoundRect(c, 68 + col * 20, 32 + row * 18, 20, 18, 0, (row + col) % 2 == 0 ? White : Cocoa, 0);
        using var arrow = Paths.SoftPoly(4, 160, 46, 200, 72, 160, 98);
        Ink.Shape(c, arrow, White, 3);
    }

    /// <summary>
    /// The yellow lamp at the right is the front and the coral one at the left the back. The pivot
    /// of 0.15 puts its line at y 110 - 16.5 = 93.5, across the wheels just below their hubs at 90.
    /// </summary>
    static void Car(SKCanvas c)
    {
        SKColor paint = Ocean, glass = new(0xD8, 0xF2, 0xFC), tyre = new(0x3B, 0x3F, 0x4A);
        Ink.SoftShadow(c, 90, 100, 80, 8, 70);
        using (var cabin = Paths.SoftPoly(12, 42, 52, 62, 14, 120, 14, 146, 52)) Ink.Shape(c, cabin, paint, 4);
        using (var back = Paths.SoftPoly(5, 56, 50, 70, 24, 92, 24, 92, 50)) Ink.Flat(c, back, glass);
        using (var front = Paths.SoftPoly(5, 100, 50, 100, 24, 116, 24, 134, 50)) Ink.Flat(c, front, glass);
        using (var body = Paths.RoundRect(8, 46, 164, 46, 20)) Ink.Shape(c, body, paint, 4, 0.25f, 0.1f);
        Ink.RoundRect(c, 158, 56, 14, 12, 4, Sun, 3);
        Ink.RoundRect(c, 6, 56, 10, 12, 4, Coral, 3);
        foreach (float x in new[] { 46f, 134f })
        {
            Ink.Oval(c, x, 90, 18, 18, tyre, 3);
            Ink.Oval(c, x, 90, 8, 8, Steel, 0);
        }
        Ink.Shine(c, 56, 54, 28, 5, 110);
    }

    static void Puff(SKCanvas c)
    {
        // The middle stop at 0.6 keeps the puff fairly solid over its inner part before it fades
        // to nothing at the rim.
        Ink.Glow(c, 32, 32, 30, [White.WithAlpha(230), White.WithAlpha(160), White.WithAlpha(0)], [0f, 0.6f, 1f]);
    }

    static void MapButton(SKCanvas c)
    {
        Ink.Oval(c, 70, 74, 64, 62, Darken(Leaf, 0.3f), 0);
        Ink.Oval(c, 70, 68, 62, 62, Leaf, 5);
        Ink.Oval(c, 70, 68, 50, 50, Lighten(Leaf, 0.2f), 0);
        Ink.Shine(c, 48, 38, 18, 10, 110);
        // A folded map with a road and a pin.
        using (var map = Paths.Poly(30, 50, 56, 42, 84, 50, 110, 42, 110, 94, 84, 102, 56, 94, 30, 102)) Ink.Shape(c, map, Cream, 3);
        // The two darker lines join corners of the map's outline at x 56 and 84 and read as its
        // folds, so they follow any change to those points.
        Ink.Line(c, 56, 42, 56, 94, Darken(Cream, 0.25f), 2);
        Ink.Line(c, 84, 50, 84, 102, Darken(Cream, 0.25f), 2);
        using (var road = new SKPath())
        {
            road.MoveTo(36, 90);
            road.CubicTo(56, 70, 70, 88, 100, 60);
            Ink.Stroke(c, road, Honey, 5);
        }
        using var pin = Paths.Heart(98, 52, 20);
        Ink.Shape(c, pin, Tomato, 2);
    }
}
