// The home's workshop and utility room furnished in their backgrounds, so that each reads as a room of its kind.
// Workshop: a pegboard of hung tools, each on its painted outline, a back workbench with a vice, drawers, a clamp
// lamp and a lower shelf, a red tool chest under the window, children's drawings, cardboard boxes, a crate, a
// braided rug and shavings. Utility room: a boiler whose pipes run to the leaky elbow, an ironing board, a laundry
// basket, towels on hooks, a clock, a picture, a radiator and a mat before the washing machine.
// All flat backdrop, clear of the top buttons, the gift heart, the wall shelves and the view's edge bands.
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the fixed furnishings of two rooms straight onto a canvas, at hard-coded scene
/// coordinates. Wall and Standing are the entry points: the caller runs Wall, then paints the
/// skirting and floor, then runs Standing, and both pick the room by its name. Below them each
/// helper paints back to front, so the order of calls decides what hides what. Nothing is
/// remembered between calls; the helpers share just the colours and the two constants where the
/// leaky pipe ends. The hung tools differ from the rest: their builders return paths with colours,
/// and Hung draws and disposes them.
/// </summary>
internal static class WorkshopUtilityDecor
{
    /// <summary>
    /// Base tones from which darker and lighter ones are derived where they are used. Changing
    /// Board, for example, also shifts the peg holes and the painted outlines behind the tools.
    /// </summary>
    static readonly SKColor Board = new(0xE8, 0xC8, 0x98), Card = new(0xD9, 0xB0, 0x78), Copper = new(0xD8, 0x8E, 0x5A),
        ChestRed = new(0xE0, 0x5A, 0x4A), Wicker = new(0xE2, 0xB8, 0x72), Paper = new(0xFF, 0xFB, 0xF0);

    /// <summary>What hangs on the wall; drawn before the skirting and the floor.</summary>
    public static void Wall(SKCanvas c, string room)
    {
        // The match is exact and case-sensitive; another name, or null, draws nothing and raises
        // no error.
        if (room == "workshop") WorkshopWall(c);
        else if (room == "utility_room") UtilityWall(c);
    }

    /// <summary>What stands on the floor against the wall, and what lies on the floor; drawn after the floor.</summary>
    public static void Standing(SKCanvas c, string room)
    {
        // Tests the same two names as Wall, so a renamed room must change in both methods or it
        // loses half its furnishing.
        if (room == "workshop") WorkshopFloor(c);
        else if (room == "utility_room") UtilityFloor(c);
    }

    // --- the workshop --------------------------------------------------------------------------------------------

    static void WorkshopWall(SKCanvas c)
    {
        // The board covers x 1010 to 1590 and y 200 to 500.
        Pegboard(c, 1010, 200, 580, 300);
        Drawing(c, 610, 462, 150, 130, -4, Birdhouse);
        Drawing(c, 800, 478, 160, 116, 3, Boat);
    }

    /// <summary>
    /// The arguments move the board and its holes, but the tools stand at absolute positions, so
    /// moving or resizing the board means moving them by hand too.
    /// </summary>
    static void Pegboard(SKCanvas c, float x, float y, float w, float h)
    {
        Ink.RoundRect(c, x, y, w, h, 18, Board, 5);
        // Holes start 24 in from the corner, 34 apart, and stop short of the last 12. For the 580
        // by 300 board that gives 16 columns (x 1034 to 1544) and 8 rows (y 224 to 462).
        for (float hy = y + 24; hy < y + h - 12; hy += 34)
            for (float hx = x + 24; hx < x + w - 12; hx += 34) Ink.Dot(c, hx, hy, 4, Darken(Board, 0.28f));
        Ink.Line(c, x + 20, y + 14, x + w - 20, y + 14, Lighten(Board, 0.45f), 5);
        // Each tool hangs from a peg over its painted outline.
        Hung(c, Mallet(1070, 236));
        Hung(c, Wrench(1170, 236));
        Hung(c, Pliers(1255, 240));
        ScrewdriverRack(c, 1330, 240);
        // Here x is near the left edge of the case, which runs from x - 6 to x + 70, and not the
        // middle as for the mallet, wrench and pliers.
        Hung(c, TapeMeasure(1500, 250));
        Hung(c, Clamp(1110, 424));
        Hung(c, Files(1230, 420));
    }

    /// <summary>A hung tool's parts (path and colour, back to front); its painted outline first, then the tool.</summary>
    static void Hung(SKCanvas c, (SKPath Path, SKColor Color)[] parts)
    {
        var outline = Darken(Board, 0.34f);
        // A separate first pass, so that no part's wide stroke covers a part already filled. The
        // stroke reaches 8 beyond the path and the tool's own outline 2, which leaves a painted
        // rim of 6 showing.
        foreach (var (p, _) in parts) Ink.Stroke(c, p, outline, 16);
        foreach (var (p, color) in parts)
        {
            Ink.Shape(c, p, color, 4);
            // Hung takes ownership of the paths, so builders must return them undisposed and a
            // list can be drawn once.
            p.Dispose();
        }
    }

    /// <summary>
    /// The handle comes first because the head, ending at top + 48, must cover its upper end at top
    /// + 40.
    /// </summary>
    static (SKPath, SKColor)[] Mallet(float cx, float top) =>
    [
        (Paths.RoundRect(cx - 9, top + 40, 18, 150, 8), Wood),
        (Paths.RoundRect(cx - 44, top, 88, 48, 12), WoodLight),
    ];

    /// <summary>
    /// Joins a disc and a shaft into one path, so that no outline runs across the place where they
    /// meet, then cuts the jaw out of it.
    /// </summary>
    static (SKPath, SKColor)[] Wrench(float cx, float top)
    {
        using var ring = Paths.Oval(cx, top + 26, 26, 26);
        using var shaft = Paths.RoundRect(cx - 10, top + 40, 20, 140, 10);
        // Op returns null when the path operation fails; the wrench then falls back to the plain
        // disc. It is a copy, because ring and whole are each disposed at the end of the method.
        using var whole = ring.Op(shaft, SKPathOp.Union) ?? new SKPath(ring);
        // The open jaw: a notch cut into the ring's top.
        using var notch = Paths.RoundRect(cx - 9, top - 6, 18, 30, 4);
        // The notch begins 6 above the disc, so the cut breaks through the rim instead of leaving
        // a closed hole. There is no using on body, since Hung disposes it.
        var body = whole.Op(notch, SKPathOp.Difference) ?? new SKPath(whole);
        return [(body, Steel), (Paths.Oval(cx, top + 180, 18, 18), Steel)];
    }

    /// <summary>
    /// The two handles mirror each other about cx and are listed after the jaw, so they overlap its
    /// lower end, from top + 56 to top + 60.
    /// </summary>
    static (SKPath, SKColor)[] Pliers(float cx, float top) =>
    [
        (Paths.SoftPoly(6, cx - 8, top, cx + 8, top, cx + 14, top + 60, cx - 14, top + 60), Steel),
        (Paths.SoftPoly(8, cx - 14, top + 56, cx - 2, top + 62, cx - 30, top + 186, cx - 46, top + 180), Tomato),
        (Paths.SoftPoly(8, cx + 2, top + 62, cx + 14, top + 56, cx + 46, top + 180, cx + 30, top + 186), Tomato),
    ];

    static void ScrewdriverRack(SKCanvas c, float x, float y)
    {
        SKColor[] handles = [Sun, Mint, Berry, Ocean];
        for (int i = 0; i < handles.Length; i++)
        {
            // A spacing of 34 keeps neighbours apart, which matters because each driver is hung
            // separately. The next one's painted outline starts 34 - 12 - 8 = 14 from this centre,
            // just where this handle's own outline ends (12 + 2).
            float cx = x + 20 + i * 34;
            // The blades shorten by 12 from left to right: 120, 108, 96, 84. The handle is listed
            // second and hides the blade's top 14.
            Hung(c, [(Paths.RoundRect(cx - 4, y + 30, 8, 120 - i * 12, 3), Steel), (Paths.RoundRect(cx - 12, y - 10, 24, 54, 11), handles[i])]);
        }
        // Drawn after the drivers, so the bar passes in front of them and seems to hold them.
        Ink.RoundRect(c, x - 8, y + 28, 152, 18, 6, Wood, 3);
    }

    static (SKPath, SKColor)[] TapeMeasure(float x, float y) =>
    [
        (Paths.RoundRect(x + 40, y + 58, 30, 14, 4), Steel),
        (Paths.RoundRect(x - 6, y, 76, 76, 18), Sun),
        (Paths.Oval(x + 32, y + 38, 16, 16), Darken(Sun, 0.2f)),
    ];

    /// <summary>
    /// Builds a C that opens to the right: a back 18 wide with two arms 18 high.
    /// </summary>
    static (SKPath, SKColor)[] Clamp(float x, float y)
    {
        var c = new SKPath();
        c.MoveTo(x - 40, y);
        c.LineTo(x + 30, y);
        c.LineTo(x + 30, y + 18);
        c.LineTo(x - 22, y + 18);
        c.LineTo(x - 22, y + 44);
        c.LineTo(x + 30, y + 44);
        c.LineTo(x + 30, y + 62);
        c.LineTo(x - 40, y + 62);
        c.Close();
        // A corner effect lives on a paint, not on a path. GetFillPath writes the rounded result
        // into body, so that Hung can stroke and fill it with its own paints.
        using var soft = SKPathEffect.CreateCorner(6);
        using var paint = new SKPaint { PathEffect = soft, Style = SKPaintStyle.Fill };
        var body = new SKPath();
        paint.GetFillPath(c, body);
        c.Dispose();
        // The screw lies under the body, so it shows above the upper arm, in the gap between the
        // arms and below the lower arm.
        return [(Paths.RoundRect(x + 18, y - 10, 8, 82, 3), Steel), (body, Honey)];
    }

    /// <summary>
    /// Blades first: each handle ends at y + 36 and so hides the top 6 of its blade, which starts
    /// at y + 30.
    /// </summary>
    static (SKPath, SKColor)[] Files(float x, float y) =>
    [
        (Paths.RoundRect(x - 26, y + 30, 12, 50, 4), Steel),
        (Paths.RoundRect(x + 14, y + 30, 12, 44, 4), Steel),
        (Paths.RoundRect(x - 30, y, 20, 36, 8), WoodDark),
        (Paths.RoundRect(x + 10, y, 20, 36, 8), WoodDark),
    ];

    /// <summary>A child's drawing taped to the wall, a little crooked.</summary>
    static void Drawing(SKCanvas c, float x, float y, float w, float h, float tiltDeg, Action<SKCanvas, float, float> picture)
    {
        c.Save();
        // Turning about the sheet's middle keeps it in place while paper, picture and tape tilt
        // together; a positive angle turns clockwise.
        c.RotateDegrees(tiltDeg, x + w / 2, y + h / 2);
        Ink.RoundRect(c, x, y, w, h, 6, Paper, 3);
        // The picture gets the sheet's centre and is not clipped, so it must keep within half the
        // width and height by itself.
        picture(c, x + w / 2, y + h / 2);
        // Both strips sit 10 in from their side (34 less the strip's 24) and straddle the top
        // edge, 8 above it and 8 below.
        foreach (float tx in new[] { x + 10, x + w - 34 })
        {
            using var tape = Paths.RoundRect(tx, y - 8, 24, 16, 3);
            Ink.Flat(c, tape, new SKColor(0xFF, 0xF0, 0xB0, 200));
        }
        c.Restore();
    }

    static void Birdhouse(SKCanvas c, float cx, float cy)
    {
        Ink.RoundRect(c, cx - 26, cy - 12, 52, 50, 4, Wood, 3);
        // Drawn after the box, so the eaves at cy - 8 cover its top edge at cy - 12.
        using var roof = Paths.SoftPoly(4, cx - 38, cy - 8, cx, cy - 44, cx + 38, cy - 8);
        Ink.Shape(c, roof, Tomato, 3);
        Ink.Dot(c, cx, cy + 10, 9, Cocoa);
        Ink.Line(c, cx + 40, cy + 40, cx + 56, cy + 40, Leaf, 5);
        Ink.Dot(c, cx - 48, cy - 34, 10, Sun);
    }

    static void Boat(SKCanvas c, float cx, float cy)
    {
        // With its round ends the water reaches 69 from the centre, inside the 80 that a sheet 160
        // wide allows.
        Ink.Line(c, cx - 66, cy + 34, cx + 66, cy + 34, Sky, 6);
        using var hull = Paths.SoftPoly(5, cx - 50, cy + 8, cx + 50, cy + 8, cx + 34, cy + 30, cx - 34, cy + 30);
        Ink.Shape(c, hull, WoodLight, 3);
        Ink.Line(c, cx, cy + 8, cx, cy - 40, WoodDark, 4);
        using var sail = Paths.SoftPoly(3, cx + 4, cy - 38, cx + 38, cy + 2, cx + 4, cy + 2);
        Ink.Shape(c, sail, Coral, 3);
    }

    static void WorkshopFloor(SKCanvas c)
    {
        // The rug goes first, so that whatever overlaps it lies on top.
        BraidedRug(c, 960, 900, 330, 36);
        ToolChest(c, 200, 640, 300, 200);
        Boxes(c, 540, 840);
        BackBench(c, 1000, 620);
        Crate(c, 1640, 840);
        var n = new Noise(59);
        // Drawn last, so the curls lie over the rug. C# evaluates arguments left to right, so the
        // numbers are taken as x, y, turn; reordering them changes the scatter.
        for (int i = 0; i < 9; i++) Shaving(c, 1060 + n.Range(0, 470), 850 + n.Range(0, 14), n.Range(0, 360));
    }

    static void BraidedRug(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        Ink.SoftShadow(c, cx, cy + 6, rx, ry, 40);
        SKColor[] rings = [Honey, Coral, Sun, Mint];
        // Largest first, each smaller oval leaving a band of the one before: radii 330 by 36, 296
        // by 29, 262 by 22, 228 by 15. The radii passed in must exceed 102 and 21, or the
        // innermost oval has no size. An outline of 0 means none.
        for (int i = 0; i < rings.Length; i++)
            Ink.Oval(c, cx, cy, rx - i * 34, ry - i * 7, rings[i], i == 0 ? 4 : 0);
    }

    static void ToolChest(SKCanvas c, float x, float top, float w, float h)
    {
        float bottom = top + h;
        Ink.SoftShadow(c, x + w / 2, bottom, w * 0.55f, 12);
        Ink.RoundRect(c, x, top, w, h, 14, ChestRed, 5);
        // The pitch of the three drawers, including a gap of 10. For h = 200 it is about 56.7, so
        // a drawer is about 46.7 high and the last ends 20 above the chest's bottom.
        float dy = (h - 30) / 3;
        for (int i = 0; i < 3; i++)
        {
            float ry = top + 20 + i * dy;
            Ink.RoundRect(c, x + 14, ry, w - 28, dy - 10, 8, Lighten(ChestRed, 0.12f), 3);
            Ink.RoundRect(c, x + w / 2 - 40, ry + dy / 2 - 12, 80, 12, 6, Steel, 3);
        }
        // The lid overhangs by 6 at each side and goes over the body's top edge, so it has to
        // follow the body.
        Ink.RoundRect(c, x - 6, top - 8, w + 12, 22, 10, Darken(ChestRed, 0.08f), 4);
        Ink.Shine(c, x + 50, top + 2, 34, 5);
        foreach (float wx in new[] { x + 30, x + w - 30 }) Ink.Oval(c, wx, bottom + 2, 14, 10, Cocoa, 3);
    }

    static void Boxes(SKCanvas c, float x, float bottom)
    {
        Ink.SoftShadow(c, x + 100, bottom, 110, 10);
        Carton(c, x, bottom - 140, 200, 140);
        // The upper box ends at bottom - 136, 4 below the lower one's top edge, so it covers that
        // outline and looks as if it rests there.
        Carton(c, x + 36, bottom - 214, 130, 78);
    }

    static void Carton(SKCanvas c, float x, float y, float w, float h)
    {
        Ink.RoundRect(c, x, y, w, h, 8, Card, 4);
        Ink.RoundRect(c, x + w / 2 - 16, y + 2, 32, h - 4, 2, new SKColor(0xE8, 0xD2, 0xA6), 0);
        Ink.Line(c, x + 6, y + 18, x + w - 6, y + 18, Darken(Card, 0.2f), 3);
        // An arrow that says which way is up, as boxes carry.
        Ink.Line(c, x + 28, y + h - 18, x + 28, y + h - 48, Darken(Card, 0.35f), 4);
        // The arrow is measured from the lower left corner and the seam from the top. In the
        // lowest box, 78 high, the tip is at y + 30, still clear of the seam at y + 18.
        Ink.Line(c, x + 20, y + h - 40, x + 28, y + h - 48, Darken(Card, 0.35f), 4);
        Ink.Line(c, x + 36, y + h - 40, x + 28, y + h - 48, Darken(Card, 0.35f), 4);
    }

    static void BackBench(SKCanvas c, float x, float w)
    {
        // The heights are fixed; the parameters set just the bench's left edge and its width.
        const float top = 560, bottom = 842;
        Ink.SoftShadow(c, x + w / 2, bottom, w * 0.52f, 14);
        // Back legs, the lower shelf and what stands on it, the front legs.
        foreach (float lx in new[] { x + 50, x + w - 80 }) Ink.RoundRect(c, lx, top + 40, 28, bottom - top - 60, 6, WoodDark, 3);
        // What stands on the shelf takes 766, the shelf's top, as its own bottom; move them
        // together.
        Ink.RoundRect(c, x + 26, 766, w - 52, 22, 8, Wood, 4);
        Toolbox(c, x + 110, 766);
        PaintTin(c, x + 330, 766, Ocean);
        PaintTin(c, x + 400, 766, Leaf);
        // These legs come after the shelf's contents to stand in front of them. They reach 842
        // while the back pair stops at 822, which gives the bench depth.
        foreach (float lx in new[] { x + 20, x + w - 52 }) Ink.RoundRect(c, lx, top + 30, 32, bottom - top - 30, 8, Wood, 4);
        // The apron's two drawers under the top.
        Ink.RoundRect(c, x + 40, top + 36, w - 80, 60, 8, Darken(WoodLight, 0.06f), 4);
        // For w = 620 each drawer is 240 wide, from x + 60 to x + 300 and from x + 320 to x + 560,
        // which leaves 60 at both ends and 20 between.
        foreach (float dx in new[] { x + 60, x + w / 2 + 10 })
        {
            Ink.RoundRect(c, dx, top + 44, w / 2 - 70, 44, 6, WoodLight, 3);
            Ink.Oval(c, dx + (w / 2 - 70) / 2, top + 66, 10, 8, WoodDark, 3);
        }
        // The worktop covers top to top + 42, hiding the upper ends of the legs and the apron, so
        // it must follow them.
        Ink.RoundRect(c, x, top, w, 42, 10, WoodLight, 5);
        Ink.Line(c, x + 16, top + 10, x + w - 16, top + 10, Lighten(WoodLight, 0.45f), 4);
        Vice(c, x + 24, top);
        // A jar of brushes and pencils and a ball of string on the top.
        Ink.RoundRect(c, x + 214, top - 24, 10, 46, 4, Sun, 2);
        Ink.RoundRect(c, x + 232, top - 40, 10, 60, 4, Berry, 2);
        Ink.RoundRect(c, x + 248, top - 30, 10, 52, 4, Ocean, 2);
        // The jar follows the three sticks, whose lower ends fall inside its outline, so they
        // appear to stand in it.
        Ink.RoundRect(c, x + 204, top - 10, 64, 52, 12, new SKColor(0xD8, 0xF0, 0xFA, 220), 3);
        Ink.Shine(c, x + 220, top + 4, 6, 12, 140);
        Ink.Oval(c, x + 330, top - 4, 26, 24, Rose, 3);
        Ink.Arc(c, new SKRect(x + 312, top - 22, x + 348, top + 14), 200, 120, Darken(Rose, 0.2f), 3);
        Ink.Arc(c, new SKRect(x + 316, top - 14, x + 352, top + 22), 190, 110, Darken(Rose, 0.2f), 3);
        ClampLamp(c, x + w - 70, top);
    }

    static void Vice(SKCanvas c, float x, float top)
    {
        Ink.RoundRect(c, x, top - 50, 34, 56, 6, Ocean, 4);
        Ink.RoundRect(c, x + 40, top - 50, 34, 56, 6, Ocean, 4);
        Ink.RoundRect(c, x - 26, top - 30, 30, 12, 5, Steel, 3);
        Ink.Oval(c, x - 30, top - 24, 8, 14, Steel, 3);
        Ink.Shine(c, x + 10, top - 42, 8, 4, 120);
    }

    static void Toolbox(SKCanvas c, float x, float bottom)
    {
        // The upper half of an oval whose middle is at bottom - 73, so the handle's ends meet the
        // box's top at bottom - 72.
        Ink.Arc(c, new SKRect(x + 50, bottom - 96, x + 130, bottom - 50), 180, 180, Darken(Steel, 0.3f), 9);
        Ink.RoundRect(c, x, bottom - 72, 180, 72, 10, Ocean, 4);
        Ink.RoundRect(c, x, bottom - 72, 180, 22, 8, Lighten(Ocean, 0.15f), 3);
        Ink.RoundRect(c, x + 78, bottom - 58, 24, 14, 4, Sun, 2);
    }

    static void PaintTin(SKCanvas c, float x, float bottom, SKColor paint)
    {
        Ink.RoundRect(c, x, bottom - 58, 56, 58, 8, Steel, 4);
        Ink.RoundRect(c, x, bottom - 58, 56, 14, 6, paint, 3);
        // The drip starts 2 above the paint band's lower edge and has no outline, so it runs on
        // from the band.
        Ink.RoundRect(c, x + 12, bottom - 46, 10, 18, 5, paint, 0);
        Ink.RoundRect(c, x + 10, bottom - 30, 36, 16, 4, Paper, 2);
    }

    static void ClampLamp(SKCanvas c, float baseX, float top)
    {
        var arm = Darken(Sun, 0.1f);
        Ink.RoundRect(c, baseX - 26, top - 14, 52, 16, 6, arm, 3);
        Ink.Line(c, baseX, top - 10, baseX - 30, top - 110, arm, 10);
        Ink.Line(c, baseX - 30, top - 110, baseX - 110, top - 124, arm, 10);
        Ink.Dot(c, baseX - 30, top - 110, 9, Darken(arm, 0.2f));
        // The shade hangs from the arm's end, its mouth down, lighting the bench top.
        float sx = baseX - 120, sy = top - 120;
        // Painted before the shade, which then covers the upper part of the light. Fading to zero
        // alpha at the rim avoids a hard edge.
        Ink.Glow(c, sx, sy + 60, 100, [new SKColor(0xFF, 0xF0, 0xB0, 120), new SKColor(0xFF, 0xF0, 0xB0, 0)]);
        Ink.Oval(c, sx, sy + 44, 38, 10, new SKColor(0xFF, 0xFB, 0xE0), 0);
        // Its top hides the arm's end, and its lower edge cuts through the middle of the pale
        // oval, leaving the lower half visible as the lamp's mouth.
        using var shade = Paths.SoftPoly(8, sx - 14, sy - 16, sx + 14, sy - 16, sx + 40, sy + 44, sx - 40, sy + 44);
        Ink.Shape(c, shade, Sun, 4);
        Ink.Shine(c, sx - 10, sy + 4, 6, 14, 120);
    }

    static void Crate(SKCanvas c, float x, float bottom)
    {
        const float w = 150, h = 120;
        Ink.SoftShadow(c, x + w / 2, bottom, w * 0.55f, 10);
        // Three slats at a pitch of 40 fill the height of 120, each 36 high with a gap of 4; a
        // change to h needs a new count or pitch.
        for (int i = 0; i < 3; i++) Ink.RoundRect(c, x, bottom - h + i * 40, w, 36, 6, i % 2 == 0 ? Wood : WoodLight, 3);
        Ink.RoundRect(c, x - 4, bottom - h - 4, 20, h + 4, 5, WoodDark, 3);
        Ink.RoundRect(c, x + w - 16, bottom - h - 4, 20, h + 4, 5, WoodDark, 3);
    }

    static void Shaving(SKCanvas c, float x, float y, float turn)
    {
        c.Save();
        c.RotateDegrees(turn, x, y);
        // Sweeping 250 of 360 degrees leaves the curl open, so the turn is visible.
        Ink.Arc(c, new SKRect(x - 9, y - 5, x + 9, y + 5), 0, 250, Darken(WoodLight, 0.1f), 3);
        c.Restore();
    }

    // --- the utility room ----------------------------------------------------------------------------------------

    // Where the leaky elbow's upright pipe ends at the top (its picture stands at the room's x -0.3, its top at y 5.8).
    const float LeakPipeX = 903, LeakPipeTop = 500;

    static void UtilityWall(SKCanvas c)
    {
        // The pipes start at y 400, level with the boiler's foot, and their highlight starts 4
        // higher, so the boiler is painted over them afterwards.
        Pipes(c);
        Boiler(c, 150, 170, 180, 230);
        Picture(c, 770, 196, 190, 140);
        Clock(c, 1110, 300, 52);
        Hooks(c, 1010, 470);
        Radiator(c, 1410, 598, 250, 116);
    }

    static void Radiator(SKCanvas c, float x, float y, float w, float h)
    {
        // Under the window, clear of the lab stand's smoke to its left; its pipe goes down into the skirting.
        Run(c, [(x + w - 20, y + h - 10), (x + w - 20, 740)], 12);
        // Covers the first 10 of the pipe, which starts inside the radiator's lower edge.
        Ink.RoundRect(c, x, y, w, h, 14, White, 4);
        // For a width of 250 this gives 8 fins, 28 apart and 20 wide, ending 18 short of the right
        // edge.
        for (float fx = x + 16; fx < x + w - 20; fx += 28) Ink.RoundRect(c, fx, y + 10, 20, h - 20, 10, Porcelain, 2);
        Ink.Shine(c, x + 30, y + 10, 24, 4, 140);
        Ink.Oval(c, x + w + 4, y + h - 18, 9, 9, Steel, 3);
    }

    static void Boiler(SKCanvas c, float x, float y, float w, float h)
    {
        Ink.RoundRect(c, x, y, w, h, 22, Porcelain, 5);
        Ink.RoundRect(c, x + 16, y + 16, w - 32, 60, 12, Lighten(Steel, 0.35f), 3);
        Ink.Oval(c, x + 52, y + 46, 20, 20, White, 3);
        Ink.Line(c, x + 52, y + 46, x + 64, y + 36, Tomato, 4);
        Ink.RoundRect(c, x + 90, y + 34, 60, 24, 8, new SKColor(0x3E, 0x4A, 0x5C), 3);
        Ink.RoundRect(c, x + 100, y + 40, 24, 12, 4, Leaf, 0);
        // A little window onto the pilot flame.
        Ink.RoundRect(c, x + w / 2 - 26, y + h - 80, 52, 44, 12, new SKColor(0x4A, 0x46, 0x5A), 3);
        // A small bright dot over a larger one, set 2 lower, makes the flame's core.
        Ink.Dot(c, x + w / 2, y + h - 56, 9, Honey);
        Ink.Dot(c, x + w / 2, y + h - 54, 5, Sun);
        Ink.Shine(c, x + 40, y + 100, 10, 40, 110);
    }

    static void Pipes(SKCanvas c)
    {
        // Two copper pipes leave the boiler's foot, turn and run along the wall above the tiles: the upper one into
        // the leaky elbow, the lower one down beside the washing machine into the floor.
        const float upper = 460, lower = 500, pipe = 16;
        // Ends 10 below LeakPipeTop, so the run overlaps the elbow's upright pipe instead of just
        // touching it.
        Run(c, [(300, 400), (300, upper), (LeakPipeX, upper), (LeakPipeX, LeakPipeTop + 10)], pipe);
        Run(c, [(262, 400), (262, lower), (420, lower), (420, 740)], pipe);
        // Brackets 28 square stand 2 proud of the pipe's 24 with its outline. Their points must
        // lie on one of the two runs, so rerouting a pipe means changing this list too.
        foreach (var (bx, by) in new (float, float)[] { (300, 430), (520, upper), (760, upper), (262, 440), (420, 560), (420, 690) })
            Ink.RoundRect(c, bx - 14, by - 14, 28, 28, 6, Steel, 3);
    }

    static void Run(SKCanvas c, (float X, float Y)[] points, float width)
    {
        // Needs at least one point; an empty array fails on points[0].
        using var p = new SKPath();
        p.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) p.LineTo(points[i].X, points[i].Y);
        using var corner = SKPathEffect.CreateCorner(18);
        // One paint serves three passes over the same path, so the rounded bends agree. For a
        // width of 16 the passes are 24 dark, 16 copper and about 5.3 of highlight.
        using var outline = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + 8, Color = Darken(Copper, 0.5f),
            StrokeCap = SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round, PathEffect = corner,
        };
        c.DrawPath(p, outline);
        outline.StrokeWidth = width;
        outline.Color = Copper;
        c.DrawPath(p, outline);
        outline.StrokeWidth = width / 3;
        outline.Color = Lighten(Copper, 0.4f);
        c.Save();
        // Shifts the highlight up and left. For a width of 16 it lies about 1.3 to 6.7 off the
        // middle of a straight stretch, inside the pipe's half width of 8.
        c.Translate(-width / 4, -width / 4);
        c.DrawPath(p, outline);
        c.Restore();
    }

    static void Picture(SKCanvas c, float x, float y, float w, float h)
    {
        Ink.RoundRect(c, x - 16, y - 16, w + 32, h + 32, 18, WoodLight, 4);
        using var inner = Paths.RoundRect(x, y, w, h, 10);
        c.Save();
        // The hill is wider than the picture and centred 30 below it, so without the clip it would
        // spill over the frame.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        Ink.Gradient(c, new SKRect(x, y, x + w, y + h), Sky, Lighten(Sky, 0.55f));
        Ink.Oval(c, x + w * 0.5f, y + h + 30, w * 0.75f, h * 0.42f, Leaf, 3);
        Ink.Oval(c, x + w * 0.2f, y + h * 0.26f, 18, 18, Sun, 3);
        // A washing line with three things drying in the sun.
        Ink.Line(c, x + 20, y + 58, x + w - 20, y + 58, Cocoa, 2);
        Ink.RoundRect(c, x + 48, y + 58, 30, 36, 5, Coral, 2);
        Ink.RoundRect(c, x + 92, y + 58, 22, 30, 4, Sun, 2);
        Ink.RoundRect(c, x + 128, y + 58, 28, 40, 5, Lilac, 2);
        c.Restore();
        // Drawn after the clip is lifted, which would otherwise cut off the outer half of this
        // line.
        Ink.Stroke(c, inner, Darken(WoodLight, 0.4f), 3);
    }

    static void Clock(SKCanvas c, float cx, float cy, float r)
    {
        Ink.Oval(c, cx, cy, r, r, Ocean, 5);
        Ink.Oval(c, cx, cy, r - 12, r - 12, White, 3);
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees, starting at three o'clock. Every third dot is larger, which
            // marks 3, 6, 9 and 12.
            float a = i * MathF.PI / 6;
            Ink.Dot(c, cx + MathF.Cos(a) * (r - 22), cy + MathF.Sin(a) * (r - 22), i % 3 == 0 ? 4 : 2.5f, Cocoa);
        }
        Ink.Line(c, cx, cy, cx, cy - (r - 24), Cocoa, 5);
        // The hand's length is r - 30, so r must be above 30; at 52 it reaches 22 to the right.
        Ink.Line(c, cx, cy, cx + (r - 30), cy + 8, Cocoa, 5);
        Ink.Dot(c, cx, cy, 5, Tomato);
        Ink.Shine(c, cx - r * 0.4f, cy - r * 0.45f, 12, 6, 120);
    }

    static void Hooks(SKCanvas c, float x, float y)
    {
        Ink.RoundRect(c, x, y - 14, 190, 26, 10, WoodLight, 4);
        foreach (float hx in new[] { x + 46, x + 140 }) Ink.Dot(c, hx, y, 7, Steel);
        // A striped towel over the first hook, an apron on the second.
        using (var towel = Paths.RoundRect(x + 12, y + 4, 70, 150, 10)) Ink.Shape(c, towel, Rose, 4);
        // The stripes stop 6 inside the towel, so their round ends, 3 longer, stay on the cloth
        // without a clip.
        for (int i = 0; i < 3; i++) Ink.Line(c, x + 18, y + 100 + i * 16, x + 76, y + 100 + i * 16, Lighten(Rose, 0.5f), 6);
        using (var apron = Paths.SoftPoly(10, x + 124, y + 8, x + 156, y + 8, x + 176, y + 70, x + 172, y + 170, x + 108, y + 170, x + 104, y + 70))
            Ink.Shape(c, apron, Mint, 4);
        // The pocket and the apron are both centred on x + 140, the second hook.
        Ink.RoundRect(c, x + 118, y + 110, 44, 30, 8, Lighten(Mint, 0.3f), 3);
    }

    static void UtilityFloor(SKCanvas c)
    {
        Mat(c, 380, 868, 330, 46);
        IroningBoard(c, 130, 845);
        Basket(c, 690, 845);
    }

    static void Mat(SKCanvas c, float x, float y, float w, float h)
    {
        using var mat = Paths.RoundRect(x, y, w, h, 18);
        // Mint and cream, so the red shirt lying on it stands out.
        Ink.Shape(c, mat, Mint, 3, 0.1f, 0.06f);
        c.Save();
        // The stripes' round ends reach 9 past the mat's edges, and the clip trims them to its
        // rounded shape.
        c.ClipPath(mat, SKClipOperation.Intersect, true);
        for (float sx = x + 30; sx < x + w; sx += 60) Ink.Line(c, sx, y, sx, y + h, Cream, 18);
        c.Restore();
        // The stripes paint over the inner half of the first outline, so it is traced again.
        Ink.Stroke(c, mat, Darken(Mint, 0.4f), 3);
    }

    static void IroningBoard(SKCanvas c, float x, float bottom)
    {
        // Folded flat and leaning on the wall, nose up: its crossed legs show behind the board, their feet below it.
        const float top = 420;
        Ink.SoftShadow(c, x + 64, bottom, 74, 8);
        var leg = Darken(Steel, 0.15f);
        // The legs come before the board, which ends at bottom - 26 and so hides their crossing
        // and leaves the lowest ends in view.
        Ink.Line(c, x + 30, bottom - 4, x + 100, top + 200, leg, 9);
        Ink.Line(c, x + 104, bottom - 4, x + 34, top + 210, leg, 9);
        foreach (float fx in new[] { x + 30, x + 104 }) Ink.RoundRect(c, fx - 16, bottom - 12, 32, 12, 6, Cocoa, 2);
        using var board = new SKPath();
        // Starts at the nose and goes clockwise: down the right side, round the two lower corners
        // and up the left, mirrored about x + 67.
        board.MoveTo(x + 67, top);
        board.CubicTo(x + 96, top + 30, x + 108, top + 120, x + 110, top + 220);
        board.LineTo(x + 112, bottom - 40);
        board.QuadTo(x + 112, bottom - 26, x + 98, bottom - 26);
        board.LineTo(x + 36, bottom - 26);
        board.QuadTo(x + 22, bottom - 26, x + 22, bottom - 40);
        board.LineTo(x + 24, top + 220);
        board.CubicTo(x + 26, top + 120, x + 38, top + 30, x + 67, top);
        board.Close();
        Ink.Shape(c, board, Lilac, 4);
        c.Save();
        c.ClipPath(board, SKClipOperation.Intersect, true);
        // Rows are 48 apart, so dy / 48 grows by one each row and its parity shifts the dots 11
        // left or right. The row at 480 gives 10, so its dots are at x + 33 and x + 77; at 528
        // they are at x + 55 and x + 99.
        for (float dy = top + 60; dy < bottom - 30; dy += 48)
            for (float dx = x + 44; dx < x + 110; dx += 44) Ink.Dot(c, dx + ((int)(dy / 48) % 2) * 22 - 11, dy, 8, Lighten(Lilac, 0.5f));
        c.Restore();
        Ink.Stroke(c, board, Darken(Lilac, 0.5f), 4);
        Ink.Shine(c, x + 52, top + 80, 8, 40, 90);
    }

    static void Basket(SKCanvas c, float x, float bottom)
    {
        const float w = 170, h = 110;
        Ink.SoftShadow(c, x + w / 2, bottom, w * 0.55f, 10);
        // Clothes heaped over the rim, then the basket's weave in front of them.
        Ink.Oval(c, x + 50, bottom - h + 4, 42, 26, Lilac, 4);
        Ink.Oval(c, x + 112, bottom - h - 2, 46, 30, Sun, 4);
        using (var sock = Paths.RoundRect(x + 128, bottom - h - 36, 22, 48, 10)) Ink.Shape(c, sock, Berry, 3);
        // The body starts at bottom - 110 and follows the clothes, so it hides their lower parts,
        // including the last 12 of the sock.
        using var body = Paths.SoftPoly(12, x, bottom - h, x + w, bottom - h, x + w - 14, bottom, x + 14, bottom);
        Ink.Shape(c, body, Wicker, 5);
        c.Save();
        // The sides taper by 14 but the weave lines run the full width, so they are cut to the
        // body.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        var weave = Darken(Wicker, 0.22f);
        for (float wy = bottom - h + 22; wy < bottom; wy += 22) Ink.Line(c, x, wy, x + w, wy, weave, 3);
        for (float wx = x + 20; wx < x + w; wx += 26) Ink.Line(c, wx, bottom - h, wx - 4, bottom, weave, 3);
        c.Restore();
        // The rim overhangs the body by 6 at each side, so it is drawn after the clip is lifted.
        Ink.RoundRect(c, x - 6, bottom - h - 8, w + 12, 18, 9, Darken(Wicker, 0.06f), 4);
        Ink.RoundRect(c, x + w / 2 - 24, bottom - h + 16, 48, 14, 7, Darken(Wicker, 0.35f), 0);
    }
}
