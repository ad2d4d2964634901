// Room backgrounds: one 1920×1080 view each (19.2 × 10.8 units). The wall runs to
// the skirting, the floor below it is where characters and furniture stand.
// Only flat backdrop parts live here; everything a child can move is a sprite.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the backdrop of each room in the Styles table and registers it with the content set. Make
/// draws one picture per style, and Draw sends outdoor rooms to the garden painter and builds
/// indoor ones back to front: wall, door, window, pictures, skirting, floor, then the extras that
/// stand on the floor. Later layers hide the overshooting edges of earlier ones, so the order of
/// calls is part of the result. The room's name selects its special decorations, while its seed
/// feeds the scattered details. Nothing is kept between rooms; everything a painter needs comes
/// from the style and the shared size constants.
/// </summary>
internal static class Rooms
{
    public const int Width = 1920, Height = 1080;
    /// <summary>
    /// Pixel rows counted down from the top: the wall takes 0–730, the skirting 730–770 and the
    /// floor the last 310. The tile and plank sizes below are fitted to these heights, so moving
    /// either line changes where their rows end.
    /// </summary>
    public const int SkirtingTop = 730, FloorTop = 770;

    /// <summary>
    /// Name does more than label a room: it becomes part of the file path and is matched as text in
    /// Draw and DrawFrames, so a rename must be made there too or the room loses its door, mat,
    /// stage or wall pictures. The gardens give 0 for window position and width because they have
    /// no window.
    /// </summary>
    static readonly RoomStyle[] Styles =
    [
        new("hall", new(0xFF, 0xD8, 0xB5), new(0xFF, 0xE6, 0xCC), WallPattern.Stripes, FloorKind.Planks, new(0xD9, 0x9A, 0x62), new(0xC8, 0x86, 0x52), new(0xFF, 0xF5, 0xE8), 1180, 460, Coral, 11),
        new("living_room", new(0xC9, 0xEB, 0xD5), new(0xB6, 0xE0, 0xC4), WallPattern.Dots, FloorKind.Planks, new(0xE3, 0xB1, 0x7B), new(0xD4, 0x9E, 0x68), new(0xFF, 0xF8, 0xEC), 760, 520, Honey, 22),
        new("kitchen", new(0xFF, 0xEE, 0xB0), new(0xFF, 0xFF, 0xF4), WallPattern.Tiles, FloorKind.Checker, new(0xFF, 0xF4, 0xE2), new(0xF2, 0x9B, 0x86), new(0xF7, 0xE3, 0xC0), 1260, 420, Tomato, 33),
        new("bedroom", new(0xDC, 0xCF, 0xF4), new(0xFF, 0xF4, 0xC2), WallPattern.Stars, FloorKind.Planks, new(0xC9, 0x92, 0x64), new(0xB8, 0x80, 0x55), new(0xFF, 0xF6, 0xF0), 300, 460, Rose, 44),
        new("bathroom", new(0xC4, 0xE6, 0xF7), new(0xF4, 0xFB, 0xFF), WallPattern.Tiles, FloorKind.Tiles, new(0xE8, 0xF4, 0xFA), new(0x9C, 0xD2, 0xEE), new(0xFF, 0xFF, 0xFF), 1120, 360, Mint, 55),
        // The home's rooms beyond the kitchen: the utility room (washing, mending, a workbench), the playroom, the garden.
        new("utility_room", new(0xD6, 0xE8, 0xE4), new(0xC2, 0xDC, 0xD6), WallPattern.Tiles, FloorKind.Tiles, new(0xDD, 0xE6, 0xEA), new(0xB4, 0xC8, 0xD2), new(0xF4, 0xFA, 0xF8), 1300, 320, Ocean, 56),
        new("playroom", new(0xFF, 0xE0, 0xEC), new(0xFF, 0xF2, 0xB8), WallPattern.Stars, FloorKind.Checker, new(0xC8, 0xEC, 0xF6), new(0xFF, 0xE2, 0x9E), new(0xFF, 0xF6, 0xFA), 1300, 420, Lilac, 57),
        new("workshop", new(0xF2, 0xE0, 0xC8), new(0xE4, 0xCC, 0xAE), WallPattern.Stripes, FloorKind.Planks, new(0xC8, 0x96, 0x66), new(0xB8, 0x84, 0x58), new(0xFF, 0xF2, 0xE0), 200, 340, Honey, 59),
        new("garden", new(0x8E, 0xCF, 0xF0), new(0xC4, 0xE9, 0xFB), WallPattern.Plain, FloorKind.Grass, new(0x84, 0xC8, 0x6C), new(0x74, 0xBA, 0x5E), new(0x5E, 0xA8, 0x52), 0, 0, Leaf, 58, Outlook.None, Outdoors: true),
        // The preschool's classroom: a sunny wall with a big window and children's drawings.
        new("classroom", new(0xFF, 0xE3, 0x9A), new(0xFF, 0xD0, 0x70), WallPattern.Dots, FloorKind.Checker, new(0xB9, 0xE4, 0xC9), new(0x8F, 0xD6, 0xB4), new(0xFF, 0xF5, 0xE0), 1240, 520, Ocean, 66),
        // The museum's four halls: the entrance and shop, the space hall, the cave and science hall, the Egyptian hall.
        new("museum_entrance", new(0xE8, 0xE0, 0xF4), new(0xF4, 0xEE, 0xFF), WallPattern.Stripes, FloorKind.Checker, new(0xF2, 0xEA, 0xDA), new(0xC9, 0xB8, 0x9A), new(0xFF, 0xF8, 0xEC), 1290, 360, Plum, 71),
        new("museum_space", new(0x3A, 0x46, 0x7A), new(0x56, 0x64, 0x9C), WallPattern.Stars, FloorKind.Tiles, new(0x9A, 0xA6, 0xC8), new(0x7C, 0x88, 0xB0), new(0xE8, 0xEE, 0xFF), 1500, 300, Ocean, 72, Outlook.None),
        new("museum_cave", new(0xC9, 0xA8, 0x82), new(0xB8, 0x95, 0x70), WallPattern.Dots, FloorKind.Planks, new(0xA8, 0x82, 0x5C), new(0x94, 0x70, 0x4C), new(0xFF, 0xF0, 0xDC), 1560, 280, Honey, 73),
        new("museum_egypt", new(0xF4, 0xD8, 0x8E), new(0xE8, 0xC2, 0x6C), WallPattern.Tiles, FloorKind.Tiles, new(0xE6, 0xCC, 0x8C), new(0xD4, 0xB4, 0x70), new(0xFF, 0xF6, 0xDC), 1580, 260, Ocean, 74, Outlook.None),
        // The cinema: the lobby, the projection booth, the screen hall and the magic room.
        new("cinema_lobby", new(0xF6, 0xD4, 0xDC), new(0xFA, 0xE4, 0xEA), WallPattern.Stripes, FloorKind.Checker, new(0xE4, 0x5C, 0x66), new(0xC8, 0x44, 0x52), new(0xFF, 0xEE, 0xF0), 760, 360, Berry, 91),
        new("cinema_projection", new(0xC8, 0xC0, 0xD8), new(0xB8, 0xAE, 0xCC), WallPattern.Tiles, FloorKind.Planks, new(0x8C, 0x74, 0x5C), new(0x7A, 0x64, 0x4E), new(0xEC, 0xE6, 0xF4), 1560, 240, Plum, 92, Outlook.None),
        new("cinema_hall", new(0x5A, 0x3A, 0x6A), new(0x6A, 0x48, 0x7C), WallPattern.Plain, FloorKind.Planks, new(0x9A, 0x3A, 0x4A), new(0x86, 0x2E, 0x3E), new(0xD8, 0xC0, 0xE4), 1700, 160, Tomato, 93, Outlook.None),
        new("cinema_magic", new(0x34, 0x3C, 0x70), new(0x48, 0x52, 0x8C), WallPattern.Stars, FloorKind.Tiles, new(0x6A, 0x5A, 0x9A), new(0x58, 0x4A, 0x86), new(0xD0, 0xD8, 0xFF), 1500, 260, Lilac, 94, Outlook.Night),
        // The grandparents' house: the garden, the living room, the bathroom and the cellar.
        new("grandparents_garden", new(0x8E, 0xCF, 0xF0), new(0xC4, 0xE9, 0xFB), WallPattern.Plain, FloorKind.Grass, new(0x7C, 0xC0, 0x6A), new(0x68, 0xAC, 0x58), new(0x5E, 0xA8, 0x52), 0, 0, Leaf, 81, Outlook.None, Outdoors: true),
        new("grandparents_living", new(0xF2, 0xD9, 0xC4), new(0xE8, 0xC8, 0xAE), WallPattern.Stripes, FloorKind.Planks, new(0xB8, 0x80, 0x55), new(0xA4, 0x6E, 0x46), new(0xFF, 0xF2, 0xE4), 820, 360, Berry, 82),
        new("grandparents_bathroom", new(0xD4, 0xEE, 0xE8), new(0xF2, 0xFA, 0xF8), WallPattern.Tiles, FloorKind.Tiles, new(0xE4, 0xF0, 0xF0), new(0xB0, 0xD8, 0xD4), new(0xFF, 0xFF, 0xFF), 1500, 300, Mint, 83),
        new("grandparents_cellar", new(0xB8, 0xA8, 0x98), new(0xA8, 0x98, 0x88), WallPattern.Tiles, FloorKind.Planks, new(0x8C, 0x74, 0x5C), new(0x7A, 0x64, 0x4E), new(0xE8, 0xDE, 0xD0), 1560, 240, Honey, 84, Outlook.None),
    ];

    public static void Make(ContentSet set)
    {
        foreach (var style in Styles)
        {
            // The bitmap lives for one pass of the loop and is disposed after AddPicture returns.
            using var bmp = Picture.Draw(Width, Height, c => Draw(c, style), opaque: true);
            // Canvas rows count down, but the figures handed on count up from the bottom edge,
            // hence the subtractions: floor top 1080 − 770 = 310, skirting top 1080 − 730 = 350.
            // For the hall the window range reads 1180–1640, and the socket sits at the middle,
            // 960, 310.
            set.AddPicture($"art/rooms/room_{style.Name}.png", bmp, 0.5f, 0.5f,
                $"background; floor top at y {Height - FloorTop}, skirting top at y {Height - SkirtingTop}; window x {style.WindowX}–{style.WindowX + style.WindowWidth}",
                new Socket("floor_top", Width / 2, Height - FloorTop));
        }
    }

    static void Draw(SKCanvas c, RoomStyle s)
    {
        // Outdoor rooms leave here, so they get no skirting, floor pattern or ceiling shade from
        // the steps below.
        if (s.Outdoors)
        {
            Outdoors.DrawGarden(c, s, Width, SkirtingTop, FloorTop, Height);
            return;
        }
        DrawWall(c, s);
        // The door is painted before the skirting because its foot runs down to y 750, and the
        // board then covers the part below 730.
        if (s.Name == "hall") DrawDoor(c, 220, s);
        if (s.View != Outlook.None) DrawWindow(c, s);
        DrawFrames(c, s);
        // The board is drawn 46 high, from 730 to 776, and the floor starts at 770, so painting
        // the floor second covers its lowest 6 pixels and leaves no gap between them.
        DrawSkirting(c, s);
        DrawFloor(c, s);
        // Called for each indoor room with its name, and after the floor, so that what it paints
        // lies over the boards instead of under them.
        WorkshopUtilityDecor.Standing(c, s.Name);
        // A doormat at the door's foot, on top of the floor.
        if (s.Name == "hall") Ink.RoundRect(c, 200, FloorTop + 30, 340, 36, 18, s.Curtain, 4);
        // The stage also has to come after the floor, apart from the hall's other decoration,
        // which DrawFrames paints on the wall.
        if (s.Name == "cinema_hall") WallDecor.CinemaStage(c, SkirtingTop);
        // The ceiling line and the corners fall a little into shade, which gives the box depth.
        Ink.Gradient(c, new SKRect(0, 0, Width, 90), new SKColor(0x60, 0x40, 0x30, 40), new SKColor(0x60, 0x40, 0x30, 0));
    }

    static void DrawWall(SKCanvas c, RoomStyle s)
    {
        Ink.Gradient(c, new SKRect(0, 0, Width, SkirtingTop), Lighten(s.Wall, 0.2f), s.Wall, Darken(s.Wall, 0.04f));
        using var accent = new SKPaint { IsAntialias = true, Color = s.WallAccent };
        // Plain has no case, so such a wall shows only the gradient.
        switch (s.Pattern)
        {
            case WallPattern.Stripes:
                // Sixteen stripes, each 60 wide with 60 between them. They run 20 pixels past both
                // ends of the wall, so their rounded tips fall off the canvas at the top and
                // behind the skirting at the bottom.
                for (int x = 0; x < Width; x += 120) c.DrawRoundRect(new SKRect(x + 30, -20, x + 90, SkirtingTop + 20), 30, 30, accent);
                break;
            case WallPattern.Dots:
                // Odd rows shift by 60, half the spacing, which staggers the dots. The ninth row
                // is centred at y 765 and disappears under the skirting and floor painted later.
                for (int row = 0; row * 90 < SkirtingTop; row++)
                    for (int x = (row % 2) * 60; x < Width; x += 120) c.DrawCircle(x + 30, row * 90 + 45, 14, accent);
                break;
            case WallPattern.Stars:
                var n = new Noise(s.Seed);
                // Odd rows shift by 80, half of the 160 spacing. Each star takes three numbers
                // from the noise, in the order x, y, turn, so an extra draw in this loop would
                // move the stars that follow.
                for (int row = 0; row * 110 < SkirtingTop - 40; row++)
                    for (int x = (row % 2) * 80; x < Width; x += 160)
                    {
                        using var star = Star(x + 40 + n.Range(-12, 12), row * 110 + 55 + n.Range(-10, 10), 18, 8, n.Range(0, 36));
                        Ink.Flat(c, star, s.WallAccent);
                    }
                break;
            case WallPattern.Tiles:
                DrawWallTiles(c, s);
                break;
        }
    }

    /// <summary>
    /// Paints the grout as one rectangle and lays smaller tiles over it, so the joints are simply
    /// what stays uncovered. A trim band in a lighter curtain colour then hides the upper edge.
    /// </summary>
    static void DrawWallTiles(SKCanvas c, RoomStyle s)
    {
        // Tiles only on the lower wall, where water and cooking splash.
        const int top = 430, size = 75;
        var grout = Darken(s.Wall, 0.12f);
        using (var g = new SKPaint { Color = grout })
            c.DrawRect(new SKRect(0, top, Width, SkirtingTop), g);
        // The 300 pixels from 430 to 730 hold exactly four rows of 75, starting at 433, 508, 583
        // and 658. Each tile is 69 wide and high, which leaves joints of 6. The last column starts
        // at 1878 and is cut off by the canvas edge.
        for (int y = top + 3; y < SkirtingTop; y += size)
            for (int x = 3; x < Width; x += size)
            {
                using var tile = Paths.RoundRect(x, y, size - 6, size - 6, 10);
                Ink.Shape(c, tile, s.WallAccent, 0, 0.3f, 0.05f);
            }
        // Covers y 412 to 434, across the line where the grout begins, and reaches 10 pixels past
        // each side so that its rounded ends stay out of view.
        using var band = Paths.RoundRect(-10, top - 18, Width + 20, 22, 11);
        Ink.Shape(c, band, Lighten(s.Curtain, 0.2f), 3);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    static SKPath Star(float cx, float cy, float outer, float inner, float rotationDeg) =>
        Paths.SoftPoly(4, Paths.StarCorners(cx, cy, outer, inner, turnDeg: rotationDeg));

    /// <summary>
    /// Only the horizontal place and width come from the style; height and top are the same in each
    /// room. Rail and curtains reach well beyond the glass: the rail spans x − 90 to x + w + 90, so
    /// the hall's window at 1180 with width 460 occupies 1090 to 1730. Keep wall pictures clear of
    /// that range.
    /// </summary>
    static void DrawWindow(SKCanvas c, RoomStyle s)
    {
        float x = s.WindowX, w = s.WindowWidth, y = 130, h = 400;
        // Frame, then the sky seen through it.
        Ink.RoundRect(c, x - 22, y - 22, w + 44, h + 44, 36, White, 5);
        using (var glass = Paths.RoundRect(x, y, w, h, 20))
        {
            c.Save();
            // Sky, clouds and hills are drawn without regard to the rounded corners; this clip
            // trims them to the glass. It must be undone by the Restore below before the bars,
            // sill and curtains are painted.
            c.ClipPath(glass, SKClipOperation.Intersect, true);
            // The multiplied seed starts the noise elsewhere than the wall and floor, which use
            // the plain seed.
            var n = new Noise(s.Seed * 7);
            if (s.View == Outlook.Night)
            {
                Ink.Gradient(c, new SKRect(x, y, x + w, y + h), new SKColor(0x1E, 0x24, 0x58), new SKColor(0x3C, 0x3A, 0x7C));
                Ink.Dot(c, x + w * 0.72f, y + 100, 40, new SKColor(0xFF, 0xF0, 0xA8));
                // A slightly smaller disc in a night-sky tone, shifted right and up, covers part
                // of the moon and leaves a crescent.
                Ink.Dot(c, x + w * 0.72f + 18, y + 88, 34, new SKColor(0x26, 0x2C, 0x62));
                for (int i = 0; i < 14; i++) Ink.Dot(c, x + n.Range(10, w - 10), y + n.Range(10, h - 120), n.Range(2, 4), Cream);
            }
            else
            {
                Ink.Gradient(c, new SKRect(x, y, x + w, y + h), new SKColor(0x7C, 0xC4, 0xF0), new SKColor(0xC4, 0xE9, 0xFB));
                // A wide, half-transparent disc goes first as a glow, and the solid sun is set on
                // top of it.
                Ink.Dot(c, x + w * 0.78f, y + 90, 62, new SKColor(0xFF, 0xE8, 0x8A, 110));
                Ink.Dot(c, x + w * 0.78f, y + 90, 46, Sun);
                Cloud(c, x + w * 0.25f, y + 110 + n.Range(-20, 20), 1.0f);
                Cloud(c, x + w * 0.62f, y + 210 + n.Range(-20, 20), 0.7f);
            }
            // Soft green hills along the bottom of the view.
            using var hill = new SKPath();
            // The outline goes up the left edge, along two curves to the right edge and back along
            // the bottom. Its heights are measured up from the bottom of the glass: 80 at the
            // left, 110 at three quarters of the width and 90 at the right.
            hill.MoveTo(x, y + h);
            hill.LineTo(x, y + h - 80);
            hill.CubicTo(x + w * 0.3f, y + h - 150, x + w * 0.5f, y + h - 40, x + w * 0.75f, y + h - 110);
            hill.CubicTo(x + w * 0.88f, y + h - 140, x + w, y + h - 90, x + w, y + h - 90);
            hill.LineTo(x + w, y + h);
            hill.Close();
            Ink.Shape(c, hill, Leaf, 0);
            c.Restore();
            // Drawn after Restore so the clip does not cut away the outer half of the line.
            Ink.Stroke(c, glass, Darken(White, 0.35f), 4);
        }
        // Cross bars and the sill.
        Ink.RoundRect(c, x + w / 2 - 9, y, 18, h, 9, White, 3);
        Ink.RoundRect(c, x, y + h / 2 - 9, w, 18, 9, White, 3);
        Ink.RoundRect(c, x - 50, y + h + 14, w + 100, 34, 17, White, 4);
        // Curtains hang from a rail and are tied back at the sides.
        Ink.RoundRect(c, x - 90, y - 58, w + 180, 20, 10, WoodDark, 3);
        // Each curtain is 130 wide and overlaps the glass by 44: the left one covers x − 86 to x +
        // 44, the right one mirrors it. The cloth ends at y 574, just above the lower edge of the
        // sill at 578.
        Curtain(c, x - 86, y - 46, 130, h + 90, s.Curtain, left: true);
        Curtain(c, x + w - 44, y - 46, 130, h + 90, s.Curtain, left: false);
    }

    static void Curtain(SKCanvas c, float x, float y, float w, float h, SKColor color, bool left)
    {
        using var p = new SKPath();
        // Outer is the edge at the wall and inner the edge towards the glass. As the rest of the
        // outline is written in terms of these two, one set of formulas draws both sides, mirrored
        // when inner is the smaller number.
        float inner = left ? x + w : x, outer = left ? x : x + w, waist = y + h * 0.62f;
        p.MoveTo(outer, y);
        p.LineTo(inner, y);
        // The inner edge is drawn in to 35% of the width at the waist, then let out to 90% at the
        // hem. For a width of 130 that is 45.5 and 117 pixels from the outer edge.
        p.CubicTo(inner, y + h * 0.3f, (inner + outer) / 2, waist - 40, (inner * 0.35f + outer * 0.65f), waist);
        p.CubicTo((inner + outer) / 2, waist + 40, inner - (inner - outer) * 0.1f, y + h - 30, inner - (inner - outer) * 0.1f, y + h);
        p.LineTo(outer, y + h);
        p.Close();
        Ink.Shape(c, p, color, 4);
        // Folds.
        var fold = Darken(color, 0.15f);
        for (int i = 1; i <= 2; i++)
        {
            float fx = outer + (inner - outer) * i * 0.22f;
            Ink.Line(c, fx, y + 20, fx, y + h - 20, fold, 4);
        }
        // The tie is centred on the same waist point as the outline, so change both together. It
        // comes last, to lie over the folds.
        Ink.RoundRect(c, (inner * 0.35f + outer * 0.65f) - 34, waist - 12, 68, 24, 12, Sun, 3);
    }

    /// <summary>
    /// Here cx and cy are the centre the puffs are placed around, not the middle of the outline: at
    /// k = 1 the cloud reaches 74 above cy but only 30 below it.
    /// </summary>
    internal static void Cloud(SKCanvas c, float cx, float cy, float k)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(cx - 80 * k, cy - 20 * k, cx + 80 * k, cy + 30 * k));
        p.AddCircle(cx - 35 * k, cy - 15 * k, 38 * k);
        p.AddCircle(cx + 20 * k, cy - 28 * k, 46 * k);
        // Joins the oval and two circles into one silhouette, so they are shaded as a single
        // shape. Simplify can return null, in which case a copy of the unmerged path is used; a
        // copy, because both variables are disposed.
        using var merged = p.Simplify() ?? new SKPath(p);
        Ink.Shape(c, merged, White, 0, 0.1f, 0.03f);
    }

    /// <summary>
    /// x is the left edge of the door leaf; the white surround reaches 24 further on each side. The
    /// foot of both overshoots the wall and relies on DrawSkirting coming later to cover it.
    /// </summary>
    static void DrawDoor(SKCanvas c, float x, RoomStyle s)
    {
        const float w = 300, top = 180;
        Ink.RoundRect(c, x - 24, top - 24, w + 48, SkirtingTop - top + 40, 40, White, 5);
        using var door = Paths.RoundRect(x, top, w, SkirtingTop - top + 20, 110, 110, 6, 6);
        Ink.Shape(c, door, Palette.Wood, 5);
        Ink.RoundRect(c, x + 40, top + 90, w - 80, 170, 40, WoodLight, 3);
        Ink.RoundRect(c, x + 40, top + 300, w - 80, 190, 24, WoodLight, 3);
        // Centred in the upper panel, which runs from top + 90 to top + 260 and so has its middle
        // at top + 175. Move the two together.
        using var glass = Paths.Oval(x + w / 2, top + 175, 60, 60);
        Ink.Shape(c, glass, Sky, 3);
        Ink.Oval(c, x + w - 48, top + 330, 16, 16, Sun, 3);
    }

    /// <summary>
    /// Rooms are matched by name, and one without a case, such as cinema_lobby, keeps a bare wall.
    /// Coordinates are fixed by hand around the window: in the classroom the last frame ends at
    /// 1058 and the curtain rail starts at 1150, so check both when moving a window.
    /// </summary>
    static void DrawFrames(SKCanvas c, RoomStyle s)
    {
        switch (s.Name)
        {
            case "hall": Frame(c, 700, 220, 220, 170, s, Art.HeartPicture); break;
            case "living_room":
                Frame(c, 240, 200, 260, 200, s, Art.Landscape);
                Frame(c, 1460, 250, 160, 200, s, Art.HeartPicture);
                break;
            case "kitchen": Frame(c, 380, 160, 200, 160, s, Art.Fruit); break;
            case "bedroom": Frame(c, 1160, 190, 240, 190, s, Art.Moon); break;
            case "bathroom": Mirror(c, 560, 150); break;
            case "museum_entrance": WallDecor.MuseumEntrance(c); break;
            case "museum_cave": WallDecor.MuseumCave(c); break;
            case "museum_space": WallDecor.Space(c, Width, SkirtingTop); break;
            case "museum_egypt": WallDecor.Egypt(c, Width); break;
            case "cinema_hall": WallDecor.CinemaHall(c, Width, SkirtingTop); break;
            case "cinema_projection": WallDecor.Booth(c, Width); break;
            case "grandparents_cellar": WallDecor.Cellar(c, Width, SkirtingTop); break;
            case "workshop" or "utility_room": WorkshopUtilityDecor.Wall(c, s.Name); break;
            case "playroom":
                Frame(c, 300, 190, 220, 170, s, Art.HeartPicture);
                Frame(c, 800, 230, 200, 150, s, Art.Landscape);
                break;
            case "classroom":
                Frame(c, 260, 200, 200, 160, s, Art.HeartPicture);
                Frame(c, 560, 240, 180, 150, s, Art.Landscape);
                Frame(c, 840, 190, 200, 170, s, Art.Fruit);
                break;
        }
    }

    /// <summary>
    /// Within this class the plain name Art means this enum and not the namespace ArtGen.Art.
    /// </summary>
    enum Art { HeartPicture, Landscape, Fruit, Moon }

    /// <summary>
    /// The rectangle given is the picture itself; the wooden border is added 18 pixels outside it,
    /// so neighbouring frames need at least 36 between them to avoid touching.
    /// </summary>
    static void Frame(SKCanvas c, float x, float y, float w, float h, RoomStyle s, Art art)
    {
        Ink.RoundRect(c, x - 18, y - 18, w + 36, h + 36, 20, WoodLight, 4);
        using var inner = Paths.RoundRect(x, y, w, h, 10);
        Ink.Shape(c, inner, Cream, 3, 0.1f, 0.02f);
        c.Save();
        // The motifs may spill over the picture's edge, as the landscape's hills do, and this clip
        // keeps them off the wood. The Restore after the switch ends it for whatever is drawn
        // next.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        float cx = x + w / 2, cy = y + h / 2;
        switch (art)
        {
            case Art.HeartPicture:
                using (var heart = Paths.Heart(cx, cy, Math.Min(w, h) * 0.6f)) Ink.Shape(c, heart, Coral, 3);
                break;
            case Art.Landscape:
                Ink.Gradient(c, new SKRect(x, y, x + w, y + h), Sky, Lighten(Sky, 0.5f));
                // The hill's centre lies 40 below the picture, so only its cap shows: with h = 200
                // the radius is 100 and the cap rises 60. In a picture 80 high or less it would
                // not appear at all.
                Ink.Oval(c, x + w * 0.3f, y + h + 40, w * 0.5f, h * 0.5f, Leaf, 3);
                Ink.Oval(c, x + w * 0.8f, y + h + 60, w * 0.45f, h * 0.55f, Mint, 3);
                Ink.Oval(c, x + w * 0.75f, y + h * 0.28f, 24, 24, Sun, 3);
                break;
            case Art.Fruit:
                Ink.Oval(c, cx - 30, cy + 10, 34, 32, Tomato, 3);
                Ink.Oval(c, cx + 30, cy + 14, 30, 28, Sun, 3);
                Ink.Line(c, cx - 30, cy - 22, cx - 24, cy - 38, WoodDark, 5);
                break;
            case Art.Moon:
                Ink.Gradient(c, new SKRect(x, y, x + w, y + h), new SKColor(0x5A, 0x5C, 0xA8), new SKColor(0x8E, 0x84, 0xC8));
                Ink.Oval(c, cx, cy, 44, 44, new SKColor(0xFF, 0xF0, 0xA8), 3);
                // The same crescent trick as in the window: a disc close to the sky colour covers
                // part of the moon.
                Ink.Dot(c, cx + 22, cy - 14, 40, new SKColor(0x70, 0x6C, 0xB8));
                Ink.Dot(c, x + 40, y + 40, 5, Cream);
                Ink.Dot(c, x + w - 40, y + h - 40, 4, Cream);
                break;
        }
        c.Restore();
    }

    /// <summary>
    /// The glass is 26 smaller in radius than the white oval all round, which leaves the rim. The
    /// oval's top is at top − 10, since its centre is 170 down and its radius 180.
    /// </summary>
    static void Mirror(SKCanvas c, float cx, float top)
    {
        Ink.Oval(c, cx, top + 170, 150, 180, White, 5);
        using var glass = Paths.Oval(cx, top + 170, 124, 154);
        Ink.Shape(c, glass, new SKColor(0xD8, 0xF0, 0xFA), 3, 0.3f, 0.1f);
        Ink.Line(c, cx - 60, top + 110, cx - 20, top + 60, SKColors.White.WithAlpha(200), 12);
        Ink.Line(c, cx - 50, top + 160, cx - 30, top + 135, SKColors.White.WithAlpha(200), 10);
    }

    static void DrawSkirting(SKCanvas c, RoomStyle s)
    {
        // Wider than the canvas by 10 on each side so the rounded ends and side outlines are not
        // seen.
        using var board = Paths.RoundRect(-10, SkirtingTop, Width + 20, FloorTop - SkirtingTop + 6, 8);
        Ink.Shape(c, board, s.Skirting, 4, 0.1f, 0.08f);
        Ink.Line(c, 0, SkirtingTop + 12, Width, SkirtingTop + 12, Darken(s.Skirting, 0.12f), 3);
    }

    static void DrawFloor(SKCanvas c, RoomStyle s)
    {
        var area = new SKRect(0, FloorTop, Width, Height);
        c.Save();
        // Keeps tiles, planks and their outlines from spilling up over the skirting that is
        // already painted.
        c.ClipRect(area);
        // Grass has no case because the styles that use it are outdoor rooms, which Draw sends
        // elsewhere before this point.
        switch (s.Floor)
        {
            case FloorKind.Planks: Planks(c, s); break;
            case FloorKind.Checker: Checker(c, s, 80, true); break;
            case FloorKind.Tiles: Checker(c, s, 96, false); break;
        }
        // The floor darkens towards the viewer a little, and is lit near the wall.
        Ink.Gradient(c, area, new SKColor(0xFF, 0xFF, 0xFF, 40), new SKColor(0xFF, 0xFF, 0xFF, 0), new SKColor(0x50, 0x30, 0x20, 40));
        c.Restore();
        // A short shadow, 26 pixels deep, that fades out below the skirting and seats the wall on
        // the floor.
        Ink.Gradient(c, new SKRect(0, FloorTop, Width, FloorTop + 26), new SKColor(0x50, 0x30, 0x20, 50), new SKColor(0x50, 0x30, 0x20, 0));
    }

    static void Planks(SKCanvas c, RoomStyle s)
    {
        var n = new Noise(s.Seed);
        // Five rows of 62 fill the 310 pixels of floor exactly.
        const float rowH = 62;
        int row = 0;
        for (float y = FloorTop; y < Height; y += rowH, row++)
        {
            const float length = 560;
            // Each row starts a random part of a plank to the left of the canvas, so the joints do
            // not line up between rows. With an offset of 200 the planks start at −200, 360, 920
            // and 1480, and the last passes the right edge.
            float offset = n.Range(0, length);
            for (float x = -offset; x < Width; x += length)
            {
                var color = (n.Next() & 1) == 0 ? s.FloorA : s.FloorB;
                using var plank = Paths.RoundRect(x + 2, y + 2, length - 4, rowH - 4, 12);
                Ink.Shape(c, plank, color, 0, 0.12f, 0.04f);
                Ink.Stroke(c, plank, Darken(color, 0.25f), 2.5f);
                // A wood knot here and there.
                if ((n.Next() & 3) == 0) Ink.Oval(c, x + n.Range(60, length - 60), y + rowH / 2, 14, 6, Darken(color, 0.12f), 0);
            }
        }
    }

    /// <summary>
    /// Fills the floor with joint colour and sets square tiles 6 smaller than their grid step on
    /// it. The last row does not fit the 310 pixels of floor and is cut at the bottom: with a size
    /// of 96 it starts at 1058 and shows 22 pixels.
    /// </summary>
    static void Checker(SKCanvas c, RoomStyle s, float size, bool checker)
    {
        using (var grout = new SKPaint { Color = Darken(s.FloorA, 0.18f) })
            c.DrawRect(new SKRect(0, FloorTop, Width, Height), grout);
        int row = 0;
        for (float y = FloorTop; y < Height; y += size, row++)
        {
            int col = 0;
            for (float x = 0; x < Width; x += size, col++)
            {
                // With checker on, the colours alternate like a chessboard. Otherwise FloorB is an
                // accent on each fifth diagonal: columns 0, 5, 10 in the first row, then 4, 9, 14
                // in the second.
                var color = checker ? ((row + col) % 2 == 0 ? s.FloorA : s.FloorB) : ((row + col) % 5 == 0 ? s.FloorB : s.FloorA);
                using var tile = Paths.RoundRect(x + 3, y + 3, size - 6, size - 6, 12);
                Ink.Shape(c, tile, color, 0, 0.2f, 0.05f);
            }
        }
    }
}
