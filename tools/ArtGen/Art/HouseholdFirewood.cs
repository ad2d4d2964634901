// The living room's firewood: a log as it looks in the hand, two stacked looks it takes in its basket or the fire
// (same canvas and pivot, so they swap in place), and the wicker basket by the fireplace.
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Draws the firewood and its basket and registers them through Sheet.Add. Make registers the log
/// in the hand, loops over the two stacked looks and ends with the basket. The log pictures share
/// LogW and LogH and a centred pivot, which is what lets one replace another without a jump, so a
/// change of size must reach them all.
/// </summary>
internal static class HouseholdFirewood
{
    const string Dir = "art/household/";
    const int LogW = 90, LogH = 34;
    static readonly SKColor Bark = new(0x7A, 0x4E, 0x2E);
    static readonly SKColor Wicker = new(0xD9, 0xA8, 0x62);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "firewood_log.png", LogW, LogH, 0.5f, 0.5f, "a log of firewood, as it looks in the hand", Log,
            ("grip", 45, 17));
        for (int i = 0; i < 2; i++)
        {
            // A for loop's variable is shared by its callbacks, so each one captures a copy and
            // keeps its own number even if it is run after the loop.
            int turn = i;
            Sheet.Add(set, Dir + $"firewood_stacked_{i}.png", LogW, LogH, 0.5f, 0.5f,
                "the log lying stacked, end towards the viewer" + (i == 1 ? ", turned" : ""), c => Stacked(c, turn));
        }
        Sheet.Add(set, Dir + "firewood_basket.png", 150, 80, 0.5f, 0, "a wicker basket for firewood", Basket, ("inside", 75, 40));
    }

    static void Log(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 5, 80, 24, 10, Bark, 3);
        Ink.Line(c, 16, 12, 50, 12, WoodDark, 2);
        Ink.Line(c, 30, 22, 66, 22, WoodDark, 2);
        Ink.Oval(c, 80, 17, 7, 12, WoodLight, 3);
        Ink.Oval(c, 80, 17, 3, 5, Wood, 1);
    }

    static void Stacked(SKCanvas c, int turn)
    {
        // Turn 0 puts the cut end at 67 and any other value at 62, so the turned log sits 5 pixels
        // further left. The bark and rings all hang on cx and move together.
        float cx = turn == 0 ? 45 : 40;
        Ink.RoundRect(c, cx - 38, 6, 60, 22, 10, Bark, 3);
        Ink.Oval(c, cx + 22, 17, 13, 13, WoodLight, 3);
        Ink.Oval(c, cx + 22, 17, 8, 8, Wood, 1);
        Ink.Oval(c, cx + 22, 17, 3, 3, WoodDark, 1);
    }

    static void Basket(SKCanvas c)
    {
        using var p = Paths.SoftPoly(4, 6, 74, 146, 74, 136, 6, 14, 6);
        Ink.Shape(c, p, Wicker, 3);
        for (int i = 0; i < 4; i++) Ink.Line(c, 14, 20 + i * 14, 136, 20 + i * 14, Darken(Wicker, 0.25f), 2);
        // The uprights come after the level strands and cross over them. They fan out slightly,
        // the last going from 126 at the top to 127 at the foot.
        for (int i = 0; i < 7; i++) Ink.Line(c, 24 + i * 17, 8, 22 + i * 17.5f, 72, Darken(Wicker, 0.18f), 2);
    }
}
