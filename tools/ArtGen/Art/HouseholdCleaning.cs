// The cleaning tools: a spray bottle whose trigger is a picture of its own (it turns on its hinge at each press), a
// vacuum cleaner with a red switch on top, a plain one without, the switch and the spray's mist.
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;
using ArtGen.Drawing;

namespace ArtGen.Art;

/// <summary>
/// Draws the spray bottle, the vacuum cleaners and their loose parts, and registers each through
/// Sheet.Add. Make pairs every canvas with a drawing callback and, where another picture or a hand
/// must attach, with named points in canvas pixels. Trigger and switch are pictures apart from the
/// bodies they belong to, so SprayBottle and Vacuum leave them out and only the named points tell
/// where they go.
/// </summary>
internal static class HouseholdCleaning
{
    const string Dir = "art/household/";

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "spray_bottle.png", 60, 110, 0.5f, 0, "a spray bottle of window cleaner, nozzle to the right", SprayBottle,
            ("grip", 30, 70), ("trigger", 36, 30), ("nozzle", 56, 22));
        Sheet.Add(set, Dir + "spray_trigger.png", 24, 30, 0.2f, 0.9f, "the spray bottle's trigger, hinged at its top", Trigger);
        Sheet.Add(set, Dir + "spray_mist.png", 16, 16, 0.5f, 0.5f, "a drop of mist", c =>
        {
            using var p = Paths.Oval(8, 8, 7, 7);
            Ink.Flat(c, p, new SKColor(0xD8, 0xF0, 0xFF, 220));
        });
        // Both cleaners come from the same Vacuum call and differ in body colour and in the
        // "switch" point, which the plain one lacks. That point is 6 pixels below the body's top
        // edge at 56.
        Sheet.Add(set, Dir + "vacuum_button.png", 120, 150, 0.25f, 0, "an upright vacuum cleaner with a switch on top", c => Vacuum(c, Ocean),
            ("grip", 30, 20), ("nozzle", 90, 140), ("switch", 30, 62));
        Sheet.Add(set, Dir + "vacuum_plain.png", 120, 150, 0.25f, 0, "an upright vacuum cleaner that runs while held", c => Vacuum(c, Berry),
            ("grip", 30, 20), ("nozzle", 90, 140));
        // The shape's middle is 13, 8, the centre of the 26 by 16 canvas, so it matches the
        // centred pivot.
        Sheet.Add(set, Dir + "vacuum_switch.png", 26, 16, 0.5f, 0.5f, "the vacuum's red switch", c => Ink.RoundRect(c, 3, 3, 20, 10, 5, Tomato, 2.5f));
    }

    static void SprayBottle(SKCanvas c)
    {
        Ink.RoundRect(c, 10, 44, 36, 62, 10, Sky, 3);
        Ink.RoundRect(c, 14, 70, 28, 18, 4, White, 2);
        Ink.RoundRect(c, 18, 12, 24, 34, 6, Coral, 3);
        Ink.RoundRect(c, 40, 16, 18, 10, 4, Coral, 3);
        Ink.Shine(c, 18, 60, 4, 10);
    }

    static void Trigger(SKCanvas c)
    {
        using var p = Paths.SoftPoly(3, 4, 2, 14, 2, 20, 28, 8, 26);
        Ink.Shape(c, p, Coral, 2.5f);
    }

    static void Vacuum(SKCanvas c, SKColor body)
    {
        Ink.RoundRect(c, 26, 10, 8, 90, 4, Steel, 3);
        Ink.RoundRect(c, 18, 6, 24, 14, 6, Cocoa, 3);
        // The body goes over the tube, which runs from 10 to 100, so the tube shows only above 56.
        Ink.RoundRect(c, 12, 56, 40, 64, 14, body, 3);
        Ink.Line(c, 40, 110, 84, 136, Steel, 6);
        Ink.RoundRect(c, 70, 130, 46, 14, 6, Darken(body, 0.2f), 3);
        Ink.Oval(c, 22, 128, 10, 10, Cocoa, 3);
        Ink.Shine(c, 22, 72, 6, 12);
    }
}
