// The bedroom's workshop: a workbench, a rough plank and the two things it can become, six tools lying down (saw,
// handsaw, hammer, axe, screwdriver, planer), the parts of an axe (head and handle), the axe board with its dashed
// outline, the made axe (its handle end at the pivot), and a log that splits into three pieces.
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;
using ArtGen.Drawing;

namespace ArtGen.Art;

internal static class HouseholdWorkshop
{
    const string Dir = "art/household/";
    static readonly SKColor Bark = new(0x7A, 0x4E, 0x2E);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "workbench.png", 250, 90, 0.5f, 0, "a low workbench", Bench, ("place_l", 65, 14), ("place_r", 185, 14));
        Sheet.Add(set, Dir + "carp_plank.png", 90, 30, 0.5f, 0, "a rough plank", c => Plank(c, 0), ("grip", 45, 15));
        Sheet.Add(set, Dir + "carp_birdhouse.png", 90, 70, 0.5f, 0, "a little birdhouse made of the plank", c => Plank(c, 1));
        Sheet.Add(set, Dir + "carp_boat.png", 90, 40, 0.5f, 0, "a smooth toy boat made of the plank", c => Plank(c, 2));
        string[] tools = ["saw", "handsaw", "hammer", "axe", "screwdriver", "planer"];
        foreach (var t in tools)
        {
            string kind = t;
            Sheet.Add(set, Dir + $"tool_{t}.png", 70, 36, 0.5f, 0, $"a {t} lying down", c => Tool(c, kind), ("grip", 18, 18));
        }
        Sheet.Add(set, Dir + "axe_head.png", 40, 36, 0.5f, 0, "an axe head", AxeHead, ("grip", 20, 18));
        Sheet.Add(set, Dir + "axe_handle.png", 80, 20, 0.5f, 0, "an axe handle", AxeHandle, ("grip", 40, 10));
        Sheet.Add(set, Dir + "axe_board.png", 150, 80, 0.5f, 0, "a board with an axe's dashed outline", AxeBoard);
        Sheet.Add(set, Dir + "axe_outline.png", 60, 90, 0.5f, 0, "an axe's dashed outline", c => Axe(c, true), ("grip", 30, 70));
        Sheet.Add(set, Dir + "axe_made.png", 60, 90, 0.5f, 0, "a made axe, head up; held by the handle end, which chops", c => Axe(c, false), ("grip", 30, 70));
        Sheet.Add(set, Dir + "chop_log.png", 80, 50, 0.5f, 0, "a thick log to split", ChopLog, ("grip", 40, 25));
        Sheet.Add(set, Dir + "chop_piece.png", 30, 46, 0.5f, 0, "a split piece of log", ChopPiece, ("grip", 15, 23));
    }

    static void Bench(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 10, 242, 18, 4, WoodLight, 4);
        Ink.RoundRect(c, 20, 26, 14, 60, 3, Wood, 3);
        Ink.RoundRect(c, 216, 26, 14, 60, 3, Wood, 3);
        Ink.Line(c, 30, 66, 220, 66, WoodDark, 4);
    }

    static void Plank(SKCanvas c, int look)
    {
        switch (look)
        {
            case 1:
            {
                Ink.RoundRect(c, 20, 30, 50, 38, 3, Wood, 3);
                using var roof = Paths.Poly(12, 32, 45, 6, 78, 32);
                Ink.Shape(c, roof, Tomato, 3);
                Ink.Oval(c, 45, 48, 7, 7, Cocoa, 0);
                break;
            }
            case 2:
            {
                using var hull = Paths.SoftPoly(4, 4, 16, 86, 16, 70, 36, 20, 36);
                Ink.Shape(c, hull, WoodLight, 3);
                Ink.Line(c, 45, 16, 45, 2, WoodDark, 3);
                break;
            }
            default:
                Ink.RoundRect(c, 4, 6, 82, 20, 3, Wood, 3);
                for (int i = 0; i < 3; i++) Ink.Line(c, 14 + i * 24, 12, 30 + i * 24, 20, WoodDark, 2);
                break;
        }
    }

    static void Tool(SKCanvas c, string kind)
    {
        switch (kind)
        {
            case "saw":
                Ink.RoundRect(c, 2, 10, 20, 16, 5, Tomato, 3);
                using (var blade = Paths.Poly(20, 10, 68, 14, 68, 24, 20, 26)) Ink.Shape(c, blade, Steel, 2.5f);
                break;
            case "handsaw":
                Ink.RoundRect(c, 2, 8, 22, 20, 6, Sun, 3);
                using (var blade = Paths.Poly(22, 12, 68, 20, 22, 26)) Ink.Shape(c, blade, Steel, 2.5f);
                break;
            case "hammer":
                Ink.RoundRect(c, 4, 15, 48, 8, 3, Wood, 3);
                Ink.RoundRect(c, 50, 4, 16, 28, 3, Steel, 3);
                break;
            case "axe":
                Ink.RoundRect(c, 4, 15, 50, 7, 3, Wood, 3);
                using (var head = Paths.Poly(50, 8, 68, 2, 68, 34, 50, 28)) Ink.Shape(c, head, Steel, 2.5f);
                break;
            case "screwdriver":
                Ink.RoundRect(c, 4, 10, 28, 16, 7, Ocean, 3);
                Ink.RoundRect(c, 30, 16, 36, 5, 2, Steel, 2.5f);
                break;
            default:
                Ink.RoundRect(c, 6, 12, 58, 18, 4, Wood, 3);
                Ink.RoundRect(c, 22, 4, 26, 10, 4, Coral, 3);
                break;
        }
    }

    static void AxeHead(SKCanvas c)
    {
        using var p = Paths.Poly(6, 8, 34, 2, 34, 34, 6, 28);
        Ink.Shape(c, p, Steel, 3);
    }

    static void AxeHandle(SKCanvas c) => Ink.RoundRect(c, 4, 5, 72, 10, 5, Wood, 3);

    static void AxeBoard(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 142, 72, 8, WoodLight, 4);
        for (int i = 0; i < 6; i++) Ink.Line(c, 30 + i * 16, 40, 38 + i * 16, 40, Darken(WoodLight, 0.35f), 3);
    }

    static void Axe(SKCanvas c, bool outline)
    {
        if (outline)
        {
            for (int i = 0; i < 7; i++) Ink.Line(c, 30, 86 - i * 10, 30, 81 - i * 10, Darken(WoodLight, 0.4f), 3);
            for (int i = 0; i < 4; i++) Ink.Line(c, 8 + i * 10, 8, 13 + i * 10, 8, Darken(WoodLight, 0.4f), 3);
            return;
        }
        Ink.RoundRect(c, 25, 20, 10, 68, 5, Wood, 3);
        using var head = Paths.Poly(8, 2, 52, 2, 44, 26, 16, 26);
        Ink.Shape(c, head, Steel, 3);
    }

    static void ChopLog(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 6, 72, 40, 10, Bark, 3);
        Ink.Oval(c, 40, 12, 34, 7, WoodLight, 3);
        Ink.Oval(c, 40, 12, 14, 3, Wood, 1);
    }

    static void ChopPiece(SKCanvas c)
    {
        using var p = Paths.Poly(4, 44, 26, 44, 22, 4, 8, 4);
        Ink.Shape(c, p, WoodLight, 3);
        Ink.Line(c, 4, 44, 8, 4, Bark, 4);
    }
}
