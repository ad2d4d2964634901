// The bedroom's workshop: a workbench, a rough plank and the two things it can become, six tools lying down (saw,
// handsaw, hammer, axe, screwdriver, planer), the parts of an axe (head and handle), the axe board with its dashed
// outline, the made axe (its handle end at the pivot), and a log that splits into three pieces.
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Draws the bedroom workshop's bench, plank, tools, axe parts and log, and registers them in a
/// ContentSet. Make passes Sheet.Add a size, a pivot in the middle of the bottom edge and a drawing
/// callback for each picture. Plank, Tool and Axe each serve several pictures and choose what to
/// paint by an argument that Make binds in a lambda. AxeBlade is shared by the lying axe and the
/// loose axe head. Coordinates are absolute pixels on the canvas size given in Make, and later
/// calls cover earlier ones.
/// </summary>
internal static class HouseholdWorkshop
{
    const string Dir = "art/household/";
    /// <summary>
    /// Shared by the log's side and the split piece's edge, so that the pieces match the log they
    /// come from.
    /// </summary>
    static readonly SKColor Bark = new(0x7A, 0x4E, 0x2E);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "workbench.png", 250, 90, 0.5f, 0, "a low workbench", Bench, ("place_l", 65, 14), ("place_r", 185, 14));
        Sheet.Add(set, Dir + "carp_plank.png", 90, 30, 0.5f, 0, "a rough plank", c => Plank(c, 0), ("grip", 45, 15));
        Sheet.Add(set, Dir + "carp_birdhouse.png", 90, 70, 0.5f, 0, "a little birdhouse made of the plank", c => Plank(c, 1));
        Sheet.Add(set, Dir + "carp_boat.png", 90, 40, 0.5f, 0, "a smooth toy boat made of the plank", c => Plank(c, 2));
        // Each name is used three times: in the file name, in the description and as the value
        // Tool switches on. A name without a case of its own ends in Tool's default and is drawn
        // as the planer, so a new tool needs a new case there.
        string[] tools = ["saw", "handsaw", "hammer", "axe", "screwdriver", "planer"];
        foreach (var t in tools)
        {
            string kind = t;
            Sheet.Add(set, Dir + $"tool_{t}.png", 70, 36, 0.5f, 0, $"a {t} lying down", c => Tool(c, kind), ("grip", 18, 18));
        }
        Sheet.Add(set, Dir + "axe_head.png", 40, 36, 0.5f, 0, "an axe head", AxeHead, ("grip", 20, 18));
        Sheet.Add(set, Dir + "axe_handle.png", 80, 20, 0.5f, 0, "an axe handle", AxeHandle, ("grip", 40, 10));
        Sheet.Add(set, Dir + "axe_board.png", 150, 80, 0.5f, 0, "a board with the axe head's and handle's dashed places", AxeBoard);
        // Same size, pivot and `grip` as axe_made.png below, so the two pictures line up when one
        // takes the other's place.
        Sheet.Add(set, Dir + "axe_outline.png", 60, 90, 0.5f, 0, "an axe's dashed outline", c => Axe(c, true), ("grip", 30, 70));
        Sheet.Add(set, Dir + "axe_made.png", 60, 90, 0.5f, 0, "a made axe, head up; held by the handle end, which chops", c => Axe(c, false), ("grip", 30, 70));
        Sheet.Add(set, Dir + "chop_log.png", 80, 50, 0.5f, 0, "a thick log to split", ChopLog, ("grip", 40, 25));
        Sheet.Add(set, Dir + "chop_piece.png", 30, 46, 0.5f, 0, "a split piece of log", ChopPiece, ("grip", 15, 23));
    }

    static void Bench(SKCanvas c)
    {
        // The top at y 10 to 30 (the planks' places on it), two splayed legs with feet and a stretcher between them.
        Ink.SoftShadow(c, 125, 86, 116, 6);
        // Each pair is a leg's centre at the top and at the foot: the left one goes from 28 out to
        // 20, the right one from 222 out to 230, mirrored round the bench's middle at 125.
        foreach (var (x0, x1) in new[] { (28f, 20f), (222f, 230f) })
        {
            using var leg = Paths.SoftPoly(3, x0 - 8, 28, x0 + 8, 28, x1 + 8, 84, x1 - 8, 84);
            Ink.Shape(c, leg, Wood, 3);
        }
        Ink.RoundRect(c, 24, 58, 202, 10, 4, WoodDark, 3);
        // Covers the upper ends of the legs, which start at y 28. The bench top drawn next
        // overlaps this strip in turn, leaving a darker edge below it.
        Ink.RoundRect(c, 18, 24, 214, 14, 4, Darken(WoodLight, 0.08f), 3);
        using (var top = Paths.RoundRect(4, 8, 242, 20, 6)) Ink.Shape(c, top, WoodLight, 4, 0.3f, 0.1f);
        Ink.Line(c, 12, 13, 238, 13, Lighten(WoodLight, 0.5f), 3);
        Ink.Line(c, 70, 20, 120, 20, Darken(WoodLight, 0.18f), 2);
        Ink.Line(c, 150, 22, 210, 22, Darken(WoodLight, 0.18f), 2);
    }

    /// <summary>
    /// Look 1 is the birdhouse, 2 the boat and any other number the rough plank. The looks have
    /// canvases of different heights in Make (70, 40 and 30), so each case may only use the height
    /// of its own picture.
    /// </summary>
    static void Plank(SKCanvas c, int look)
    {
        switch (look)
        {
            case 1:
            {
                Ink.SoftShadow(c, 45, 67, 34, 3);
                using (var body = Paths.RoundRect(20, 28, 50, 38, 4)) Ink.Shape(c, body, Wood, 3, 0.25f, 0.1f);
                Ink.Line(c, 22, 41, 68, 41, Darken(Wood, 0.15f), 1.5f);
                Ink.Line(c, 22, 53, 68, 53, Darken(Wood, 0.15f), 1.5f);
                // Drawn after the body, because the eaves at y 33 have to cover the body's top
                // edge at 28.
                using (var roof = Paths.SoftPoly(3, 10, 33, 45, 5, 80, 33)) Ink.Shape(c, roof, Tomato, 3);
                Ink.Line(c, 24, 28, 45, 12, Lighten(Tomato, 0.35f), 3);
                Ink.Oval(c, 45, 44, 8, 8, Cocoa, 0);
                Ink.RoundRect(c, 41, 56, 8, 4, 2, WoodDark, 1.5f);
                Ink.Line(c, 45, 56, 45, 64, WoodDark, 3);
                break;
            }
            case 2:
            {
                Ink.SoftShadow(c, 45, 37, 38, 3);
                // The mast ends at y 20, below the hull's upper edge at 18, and the hull is
                // painted later, so the mast's foot disappears into the boat.
                Ink.Line(c, 45, 20, 45, 3, WoodDark, 3);
                using (var sail = Paths.SoftPoly(2, 47, 4, 64, 18, 47, 18)) Ink.Shape(c, sail, Cream, 2);
                using (var hull = Paths.SoftPoly(4, 4, 18, 86, 18, 70, 36, 20, 36)) Ink.Shape(c, hull, WoodLight, 3, 0.35f, 0.1f);
                Ink.Line(c, 14, 24, 76, 24, Ocean, 3);
                Ink.Line(c, 14, 20, 76, 20, Lighten(WoodLight, 0.5f), 2);
                break;
            }
            default:
            {
                using (var board = Paths.RoundRect(4, 7, 82, 18, 4)) Ink.Shape(c, board, Wood, 3, 0.3f, 0.12f);
                var grain = Darken(Wood, 0.2f);
                // One path holds both grain lines: the second MoveTo starts a separate line, so a
                // single stroke paints the two without joining them.
                using (var g = new SKPath())
                {
                    g.MoveTo(10, 13); g.CubicTo(30, 11, 40, 17, 60, 14); g.LineTo(80, 13);
                    g.MoveTo(10, 19); g.CubicTo(28, 21, 50, 17, 80, 20);
                    Ink.Stroke(c, g, grain, 1.5f);
                }
                Ink.Oval(c, 62, 16, 5, 3, grain, 1.5f);
                Ink.Line(c, 8, 10, 82, 10, Lighten(Wood, 0.45f), 2);
                // Rough: a few splinters on the long edge a tool will smooth.
                Ink.Line(c, 22, 25, 27, 28, Darken(Wood, 0.3f), 2);
                Ink.Line(c, 48, 25, 53, 28, Darken(Wood, 0.3f), 2);
                break;
            }
        }
    }

    /// <summary>
    /// All six tools lie with the held end on the left, because Make gives them one common `grip`
    /// point, (18, 18). Each case has to keep some part of the tool under that point.
    /// </summary>
    static void Tool(SKCanvas c, string kind)
    {
        Ink.SoftShadow(c, 35, 32, 32, 3, 40);
        switch (kind)
        {
            case "saw":
            {
                // A straight saw: toothed blade, a spine along its back, a red grip with a hole.
                using (var blade = Paths.Poly(20, 10, 67, 12, 67, 25, 20, 27)) Ink.Shape(c, blade, Steel, 2.5f, 0.35f, 0.1f);
                // Seven teeth, at x 24 to 60 in steps of 6. Each ends where the next begins and
                // the last ends at 66, just inside the blade's end at 67.
                for (float x = 24; x < 66; x += 6) using (var t = Paths.Poly(x, 26, x + 3, 31, x + 6, 26)) Ink.Flat(c, t, Darken(Steel, 0.3f));
                Ink.RoundRect(c, 20, 8, 48, 5, 2, Honey, 1.5f);
                // Reaches to x 24 and is drawn after the blade and its spine, which start at 20,
                // so it hides their left ends.
                using (var grip = Paths.RoundRect(2, 8, 22, 22, 7)) Ink.Shape(c, grip, Tomato, 3);
                Ink.Oval(c, 12, 18, 4, 5, Lighten(Tomato, 0.6f), 2);
                break;
            }
            case "handsaw":
            {
                using (var blade = Paths.SoftPoly(2, 22, 10, 68, 21, 68, 25, 22, 28)) Ink.Shape(c, blade, Steel, 2.5f, 0.35f, 0.1f);
                // Seven teeth again, from x 26 to 68. Their right corner is one pixel higher than
                // the left because this blade's lower edge rises from y 28 to 25 towards the tip.
                for (float x = 26; x < 66; x += 6) using (var t = Paths.Poly(x, 27, x + 3, 31, x + 6, 26)) Ink.Flat(c, t, Darken(Steel, 0.3f));
                Ink.Line(c, 28, 14, 56, 20, Lighten(Steel, 0.55f), 2);
                using (var grip = Paths.RoundRect(2, 7, 24, 24, 8)) Ink.Shape(c, grip, Sun, 3);
                Ink.Oval(c, 13, 19, 5, 5, Lighten(Sun, 0.7f), 2);
                break;
            }
            case "hammer":
                Ink.RoundRect(c, 4, 15, 48, 9, 4, Wood, 3);
                Ink.Line(c, 8, 17, 46, 17, Lighten(Wood, 0.4f), 2);
                Ink.RoundRect(c, 4, 14, 14, 11, 4, Tomato, 2.5f);
                using (var head = Paths.SoftPoly(3, 48, 3, 62, 3, 62, 12, 68, 16, 68, 22, 62, 26, 62, 33, 48, 33)) Ink.Shape(c, head, Steel, 3, 0.35f, 0.12f);
                Ink.Line(c, 52, 7, 52, 28, Lighten(Steel, 0.55f), 2);
                break;
            case "axe":
            {
                Ink.RoundRect(c, 4, 15, 52, 8, 4, Wood, 3);
                Ink.Line(c, 8, 17, 50, 17, Lighten(Wood, 0.4f), 2);
                // The blade's back at x 48 overlaps the handle, which runs to 56, so the head
                // seems to sit on it.
                AxeBlade(c, 48, 58, 68, 18, 10, 16, 2.5f);
                break;
            }
            case "screwdriver":
                Ink.RoundRect(c, 34, 15, 30, 6, 2, Steel, 2.5f);
                Ink.RoundRect(c, 62, 14, 5, 8, 1.5f, Darken(Steel, 0.2f), 1.5f);
                Ink.RoundRect(c, 4, 9, 32, 18, 8, Ocean, 3);
                // Three ridges at x 11, 18 and 25, all within the handle's 4 to 36.
                for (int i = 0; i < 3; i++) Ink.Line(c, 11 + i * 7, 12, 11 + i * 7, 24, Darken(Ocean, 0.25f), 2);
                Ink.Line(c, 8, 12, 30, 12, Lighten(Ocean, 0.5f), 2);
                break;
            default:
                // A planer: a wooden body with its blade's slot, a red knob in front and a red handle behind.
                Ink.RoundRect(c, 40, 4, 16, 14, 7, Coral, 3);
                using (var handle = Paths.SoftPoly(4, 8, 14, 22, 4, 30, 4, 26, 16)) Ink.Shape(c, handle, Coral, 3);
                // The body goes over the knob and the handle, whose lower ends reach past its top
                // edge at y 14, so both seem to grow out of it.
                using (var body = Paths.RoundRect(4, 14, 62, 16, 5)) Ink.Shape(c, body, Wood, 3, 0.3f, 0.12f);
                Ink.Line(c, 8, 18, 62, 18, Lighten(Wood, 0.45f), 2);
                Ink.RoundRect(c, 32, 16, 5, 12, 1.5f, Steel, 1.5f);
                break;
        }
    }

    /// <summary>An axe's head seen from the side, its edge on the right: from its back at x <paramref name="back"/>
    /// it narrows to a neck, then flares out to the curved edge, round the middle height cy.</summary>
    static void AxeBlade(SKCanvas c, float back, float neck, float edge, float cy, float neckHalf, float flare, float outline)
    {
        using var head = new SKPath();
        // The back is always 8 above and below cy. The callers pass a neckHalf of 10 and 11, so
        // the sides already spread a little between back and neck.
        head.MoveTo(back, cy - 8); head.LineTo(neck, cy - neckHalf);
        // flare only places the curves' control points, so the outline never gets that far from
        // cy. With neckHalf 10 and flare 16 the blade reaches about 11.6 above and below the
        // middle; allow for that, not for 16, when fitting it to a canvas.
        head.QuadTo(edge + 1, cy - flare, edge, cy); head.QuadTo(edge + 1, cy + flare, neck, cy + neckHalf);
        head.LineTo(back, cy + 8); head.Close();
        Ink.Shape(c, head, Steel, outline, 0.35f, 0.12f);
        // Runs from -70 to 70 degrees, with 0 pointing right, so the light line follows the
        // cutting edge.
        Ink.Arc(c, new SKRect(neck, cy - neckHalf - 2, edge, cy + neckHalf + 2), -70, 140, Lighten(Steel, 0.6f), outline - 0.5f);
    }

    static void AxeHead(SKCanvas c)
    {
        AxeBlade(c, 6, 20, 35, 18, 11, 18, 3);
        // The eye the handle goes through.
        Ink.RoundRect(c, 8, 13, 8, 10, 3, Darken(Steel, 0.45f), 0);
    }

    static void AxeHandle(SKCanvas c)
    {
        using var handle = new SKPath();
        // The long sides bow outwards: the handle is 9 thick at its left end, 7 at its right and
        // about 11 in the middle.
        handle.MoveTo(6, 6); handle.QuadTo(40, 3, 74, 7);
        handle.QuadTo(78, 10, 74, 14); handle.QuadTo(40, 17, 6, 15);
        handle.QuadTo(2, 10, 6, 6); handle.Close();
        Ink.Shape(c, handle, Wood, 3, 0.35f, 0.12f);
        Ink.Line(c, 12, 8, 66, 8, Lighten(Wood, 0.45f), 2);
        Ink.Line(c, 20, 12, 44, 12, Darken(Wood, 0.2f), 1.5f);
    }

    static void AxeBoard(SKCanvas c)
    {
        // A board standing on two feet, nailed together of two planks, with the parts' painted dashed places: the head
        // on the left, the handle running to the made axe's outline, which stands on the board's right.
        Ink.SoftShadow(c, 75, 76, 70, 4);
        foreach (float fx in new[] { 22f, 128f }) Ink.RoundRect(c, fx - 14, 66, 28, 12, 4, WoodDark, 3);
        using (var board = Paths.RoundRect(4, 4, 142, 66, 8)) Ink.Shape(c, board, WoodLight, 4, 0.25f, 0.1f);
        Ink.Line(c, 8, 37, 142, 37, Darken(WoodLight, 0.18f), 2);
        Ink.Line(c, 12, 9, 138, 9, Lighten(WoodLight, 0.5f), 3);
        foreach (var (nx, ny) in new[] { (12f, 14f), (138f, 14f), (12f, 60f), (138f, 60f) }) Ink.Dot(c, nx, ny, 3, Darken(Steel, 0.3f));
        var paint = Darken(WoodLight, 0.42f);
        // Dashes of 7 with gaps of 6. The round caps of the pen below add 1.5 at both ends of a
        // dash, so they look like 10 painted and 3 open.
        using var dashes = SKPathEffect.CreateDash([7f, 6f], 0);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = paint, PathEffect = dashes, StrokeCap = SKStrokeCap.Round };
        using (var head = Paths.SoftPoly(4, 26, 28, 54, 24, 54, 56, 26, 52)) c.DrawPath(head, pen);
        // The handle's place is a single dashed line, not an outline like the head's.
        c.DrawLine(64, 40, 106, 40, pen);
    }

    static void Axe(SKCanvas c, bool outline)
    {
        // Head up, the handle hanging from it; its end (at the bottom) is where it is held.
        using var handle = new SKPath();
        handle.MoveTo(26, 18); handle.LineTo(34, 18);
        handle.QuadTo(37, 54, 35, 86); handle.QuadTo(30, 90, 25, 86);
        handle.QuadTo(23, 54, 26, 18); handle.Close();
        // The head is symmetrical round x 30, the middle of the canvas. Its lower edge at y 22
        // overlaps the handle's top at 18.
        using var head = new SKPath();
        head.MoveTo(16, 22); head.LineTo(44, 22);
        head.LineTo(46, 12); head.QuadTo(54, 2, 30, 2); head.QuadTo(6, 2, 14, 12);
        head.Close();
        // Both looks use the same two paths, so a change to the shape above alters the dashed
        // outline and the made axe alike. The dashed look returns before any filled painting.
        if (outline)
        {
            using var dashes = SKPathEffect.CreateDash([7f, 6f], 0);
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Darken(WoodLight, 0.4f), PathEffect = dashes, StrokeCap = SKStrokeCap.Round };
            c.DrawPath(handle, pen);
            c.DrawPath(head, pen);
            return;
        }
        Ink.Shape(c, handle, Wood, 3, 0.35f, 0.12f);
        Ink.Line(c, 28, 28, 28, 80, Lighten(Wood, 0.45f), 2);
        // Has to follow the handle and its highlight, since it covers the handle's upper end.
        Ink.Shape(c, head, Steel, 3, 0.35f, 0.12f);
        // From 200 to 340 degrees, centred on straight up, so the shine lies along the head's
        // rounded top.
        Ink.Arc(c, new SKRect(14, 1, 46, 14), 200, 140, Lighten(Steel, 0.6f), 2.5f);
    }

    static void ChopLog(SKCanvas c)
    {
        // A thick log standing on end: bark round its side, its cut top showing the rings.
        Ink.SoftShadow(c, 40, 46, 38, 4);
        using (var side = Paths.RoundRect(4, 10, 72, 36, 10)) Ink.Shape(c, side, Bark, 3, 0.2f, 0.15f);
        var groove = Darken(Bark, 0.3f);
        // The grooves start at y 22, just under the cut top's lower edge at 21, and lean 2 pixels
        // to the right.
        foreach (float x in new[] { 14f, 30f, 50f, 66f }) Ink.Line(c, x, 22, x + 2, 40, groove, 2.5f);
        // Covers the side's straight upper edge, which makes the log look round. The two smaller
        // ovals share its centre.
        Ink.Oval(c, 40, 13, 35, 8, WoodLight, 3);
        Ink.Oval(c, 40, 13, 24, 5, Lighten(WoodLight, 0.2f), 1.5f);
        Ink.Oval(c, 40, 13, 12, 2.5f, Wood, 1.5f);
        Ink.Line(c, 40, 11, 52, 15, Darken(WoodLight, 0.3f), 1.5f);
    }

    static void ChopPiece(SKCanvas c)
    {
        using var p = Paths.SoftPoly(2, 4, 44, 26, 44, 22, 4, 8, 4);
        Ink.Shape(c, p, WoodLight, 3, 0.3f, 0.1f);
        Ink.Line(c, 12, 10, 18, 38, Darken(WoodLight, 0.2f), 1.5f);
        // Uses the same two points as the left edge of the shape above, so only that side keeps
        // its bark. Move both together.
        Ink.Line(c, 4, 44, 8, 4, Bark, 5);
        Ink.Oval(c, 15, 5, 7, 2, Lighten(WoodLight, 0.3f), 1);
    }
}
