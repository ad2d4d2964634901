// Water devices and coffee: a watering can and a potted sprout, a kettle, coffee cups whole and broken, the
// coffee in a cup and the hook cups hang on.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class WaterDevices
{
    const string Dir = "art/water/";
    static readonly SKColor Coffee = new(0x6B, 0x3E, 0x26);
    static readonly SKColor Terracotta = new(0xD0, 0x6E, 0x44);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "watering_can.png", 96, 64, 0.5f, 0, "green watering can; waters from its spout on the right", WateringCan,
            ("grip", 40, 22), ("spout", 92, 20));
        Sheet.Add(set, Dir + "watering_mark.png", 20, 20, 0.5f, 0.5f, "where the can's water lands", c =>
            Ink.Oval(c, 10, 10, 7, 7, Sky, 2));
        Sheet.Add(set, Dir + "plant_pot.png", 64, 48, 0.5f, 0, "terracotta flower pot", c =>
        {
            using var pot = new SKPath();
            pot.MoveTo(6, 8);
            pot.LineTo(58, 8);
            pot.LineTo(50, 46);
            pot.LineTo(14, 46);
            pot.Close();
            Ink.Shape(c, pot, Terracotta);
            Ink.RoundRect(c, 3, 3, 58, 10, 3, Darken(Terracotta, 0.1f));
        });
        Sheet.Add(set, Dir + "sprout.png", 40, 60, 0.5f, 0, "a young sprout with two leaves; grows taller when watered", c =>
        {
            Ink.Line(c, 20, 58, 20, 18, Darken(Leaf, 0.2f), 4);
            Ink.Oval(c, 11, 16, 9, 6, Leaf, 2);
            Ink.Oval(c, 29, 12, 9, 6, Leaf, 2);
        });
        Sheet.Add(set, Dir + "kettle.png", 84, 72, 0.5f, 0, "red kettle; pours coffee from its spout on the left", Kettle,
            ("grip", 44, 14), ("spout", 6, 26));
        Sheet.Add(set, Dir + "coffee_cup.png", 52, 44, 0.5f, 0, "white coffee cup with a handle", c => Cup(c, false),
            ("grip", 22, 24), ("rim", 22, 6));
        Sheet.Add(set, Dir + "coffee_cup_broken.png", 52, 44, 0.5f, 0, "the coffee cup in pieces", c => Broken(c, false));
        Sheet.Add(set, Dir + "coffee_cup_broken_coffee.png", 52, 44, 0.5f, 0, "the coffee cup in pieces in spilt coffee", c => Broken(c, true));
        Sheet.Add(set, Dir + "coffee.png", 34, 10, 0.5f, 0.5f, "the coffee's surface in a cup; grows as it is poured", c =>
            Ink.Oval(c, 17, 5, 15, 4, Coffee, 1.5f));
        Sheet.Add(set, Dir + "cup_hook.png", 40, 40, 0.5f, 1, "a wooden peg with a hook for a cup", c =>
        {
            Ink.RoundRect(c, 4, 2, 32, 12, 4, Wood);
            Ink.Line(c, 20, 14, 20, 30, Steel, 4);
            Ink.Line(c, 20, 30, 28, 26, Steel, 4);
        });
    }

    static void WateringCan(SKCanvas c)
    {
        using var spout = new SKPath();
        spout.MoveTo(60, 40);
        spout.LineTo(90, 14);
        spout.LineTo(94, 20);
        spout.LineTo(64, 50);
        spout.Close();
        Ink.Shape(c, spout, Darken(Leaf, 0.1f));
        Ink.RoundRect(c, 14, 22, 52, 40, 8, Leaf);
        using var handle = Paths.Oval(40, 22, 20, 16);
        Ink.Stroke(c, handle, Darken(Leaf, 0.25f), 5);
        Ink.Shine(c, 28, 34, 8, 4);
    }

    static void Kettle(SKCanvas c)
    {
        using var spout = new SKPath();
        spout.MoveTo(26, 44);
        spout.LineTo(4, 24);
        spout.LineTo(10, 20);
        spout.LineTo(30, 36);
        spout.Close();
        Ink.Shape(c, spout, Darken(Tomato, 0.1f));
        Ink.Oval(c, 46, 46, 30, 24, Tomato);
        using var handle = Paths.Oval(46, 20, 18, 12);
        Ink.Stroke(c, handle, Cocoa, 5);
        Ink.Shine(c, 36, 38, 8, 5);
    }

    static void Cup(SKCanvas c, bool _)
    {
        using var handle = Paths.Oval(42, 22, 8, 9);
        Ink.Stroke(c, handle, Darken(Porcelain, 0.25f), 4);
        Ink.RoundRect(c, 4, 4, 36, 38, 6, Porcelain);
        Ink.Line(c, 8, 16, 36, 16, Sky, 3);
    }

    static void Broken(SKCanvas c, bool coffee)
    {
        if (coffee) Ink.Oval(c, 26, 36, 24, 7, Coffee, 1.5f);
        using var left = new SKPath();
        left.MoveTo(4, 40);
        left.LineTo(8, 20);
        left.LineTo(18, 26);
        left.LineTo(16, 40);
        left.Close();
        Ink.Shape(c, left, Porcelain);
        using var right = new SKPath();
        right.MoveTo(26, 40);
        right.LineTo(30, 24);
        right.LineTo(44, 18);
        right.LineTo(44, 40);
        right.Close();
        Ink.Shape(c, right, Porcelain);
    }
}
