// Water devices and coffee: the watering can's mark and a potted sprout, coffee cups whole and broken, the
// coffee in a cup and the hook cups hang on; the water cooler with its buttons, lamp, puddle and plastic cup; tap
// handles, the water in a basin, a wall tap with its hose nozzle, and a hand shower with its holder.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the sprites for watering, coffee, the water cooler, taps and showers, and registers them
/// in the ContentSet under one folder. Make is the entry point and passes the same set on to
/// WaterCooler and Taps. Variants of one object share a helper with a flag, so they keep the same
/// size and layout. Moving parts and liquids are sprites of their own, and the named points passed
/// after some drawings mark pixel positions on them, so they must move with the shapes they refer
/// to.
/// </summary>
internal static class WaterDevices
{
    const string Dir = "art/water/";
    static readonly SKColor Coffee = new(0x6B, 0x3E, 0x26);
    static readonly SKColor Terracotta = new(0xD0, 0x6E, 0x44);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "watering_mark.png", 20, 20, 0.5f, 0.5f, "where the can's water lands", c =>
            Ink.Oval(c, 10, 10, 7, 7, Sky, 2));
        // The rim is drawn last and is wider than the pot, 3 to 61 against 6 to 58, so it covers
        // the pot's top edge.
        Sheet.Add(set, Dir + "plant_pot.png", 64, 48, 0.5f, 0, "terracotta flower pot", c =>
        {
            using var pot = Paths.Poly(6, 8, 58, 8, 50, 46, 14, 46);
            Ink.Shape(c, pot, Terracotta);
            Ink.RoundRect(c, 3, 3, 58, 10, 3, Darken(Terracotta, 0.1f));
        });
        // The stem's foot is at y 58, close to the lower edge where the 0 pivot lies, so
        // stretching the sprite upwards leaves the foot in place.
        Sheet.Add(set, Dir + "sprout.png", 40, 60, 0.5f, 0, "a young sprout with two leaves; grows taller when watered", c =>
        {
            Ink.Line(c, 20, 58, 20, 18, Darken(Leaf, 0.2f), 4);
            Ink.Oval(c, 11, 16, 9, 6, Leaf, 2);
            Ink.Oval(c, 29, 12, 9, 6, Leaf, 2);
        });
        // The cup's body spans x 4 to 40, so its middle is 22 and not the sprite's 26: the handle
        // takes up the right side. Both points use 22 to sit on the body.
        Sheet.Add(set, Dir + "coffee_cup.png", 52, 44, 0.5f, 0, "white coffee cup with a handle", c => Cup(c, false),
            ("grip", 22, 24), ("rim", 22, 6));
        // Both broken versions keep the whole cup's 52 by 44 size and pivot, so exchanging the
        // sprites does not shift the cup.
        Sheet.Add(set, Dir + "coffee_cup_broken.png", 52, 44, 0.5f, 0, "the coffee cup in pieces", c => Broken(c, false));
        Sheet.Add(set, Dir + "coffee_cup_broken_coffee.png", 52, 44, 0.5f, 0, "the coffee cup in pieces in spilt coffee", c => Broken(c, true));
        // 30 pixels wide, to stay inside the cup's 36 pixel body.
        Sheet.Add(set, Dir + "coffee.png", 34, 10, 0.5f, 0.5f, "the coffee's surface in a cup; grows as it is poured", c =>
            Ink.Oval(c, 17, 5, 15, 4, Coffee, 1.5f));
        // The 1 puts the pivot at the top, by the peg, unlike the standing objects with 0. The
        // hook's end turns up from y 30 to 26, which gives the cup something to hang on.
        Sheet.Add(set, Dir + "cup_hook.png", 40, 40, 0.5f, 1, "a wooden peg with a hook for a cup", c =>
        {
            Ink.RoundRect(c, 4, 2, 32, 12, 4, Wood);
            Ink.Line(c, 20, 14, 20, 30, Steel, 4);
            Ink.Line(c, 20, 30, 28, 26, Steel, 4);
        });
        WaterCooler(set);
        Taps(set);
    }

    static void WaterCooler(ContentSet set)
    {
        Sheet.Add(set, Dir + "water_cooler.png", 100, 165, 0.5f, 0, "low water cooler with a bottle on top and a nook for a cup", c =>
        {
            // The bottle comes first because the body, starting at y 40, must cover its last 6
            // pixels and make it look seated.
            Ink.RoundRect(c, 26, 2, 48, 44, 12, WithAlpha(Sky, 220));
            Ink.Shine(c, 38, 18, 6, 10);
            Ink.RoundRect(c, 6, 40, 88, 122, 10, Porcelain);
            Ink.RoundRect(c, 18, 70, 64, 60, 6, Darken(Steel, 0.15f));
            Ink.RoundRect(c, 22, 124, 56, 8, 3, Steel);
            // The spout ends at y 79, and the "spout" point at 80 is just under it. The "tray"
            // point at 128 is the middle of the tray, which spans 124 to 132. The buttons and the
            // lamp share y 56, between the body's top at 40 and the nook at 70.
            Ink.RoundRect(c, 42, 70, 16, 9, 3, Steel);
        }, ("spout", 50, 80), ("tray", 50, 128), ("button_l", 24, 56), ("button_r", 76, 56), ("lamp", 50, 56));
        // With radius 11 at x 24 and 76, the buttons span 13 to 35 and 65 to 87, which leaves room
        // for the lamp at 45 to 55.
        Sheet.Add(set, Dir + "cooler_button_blue.png", 26, 26, 0.5f, 0.5f, "the cooler's blue water button", c => Ink.Oval(c, 13, 13, 11, 11, Ocean));
        Sheet.Add(set, Dir + "cooler_button_red.png", 26, 26, 0.5f, 0.5f, "the cooler's red juice button", c => Ink.Oval(c, 13, 13, 11, 11, Tomato));
        Sheet.Add(set, Dir + "cooler_lamp.png", 14, 14, 0.5f, 0.5f, "the cooler's lamp, lit while it runs", c => Ink.Oval(c, 7, 7, 5, 5, Leaf, 1.5f));
        // The pivot is in the middle, so a sideways stretch spreads the puddle evenly to the left
        // and right.
        Sheet.Add(set, Dir + "puddle.png", 300, 36, 0.5f, 0.5f, "a puddle of spilt water; grows sideways", c =>
            Ink.Flat(c, Paths.Oval(150, 18, 146, 15), WithAlpha(Sky, 200)));
        Sheet.Add(set, Dir + "plastic_cup.png", 44, 52, 0.5f, 0, "clear plastic cup", c =>
        {
            using var cup = Paths.Poly(3, 3, 41, 3, 36, 50, 8, 50);
            // The low alpha of 90 lets the liquid sprite show through the cup.
            Ink.Shape(c, cup, WithAlpha(Porcelain, 90));
        }, ("grip", 22, 26), ("rim", 22, 6));
        // Follows the cup's taper but stays smaller: 32 pixels wide at the top and 24 at the
        // bottom, against the cup's 38 and 28. Change the two outlines together, or the liquid may
        // stick out.
        Sheet.Add(set, Dir + "plastic_cup_liquid.png", 34, 42, 0.5f, 0, "what the plastic cup holds; white, tinted by the game",
            c => Ink.Flat(c, Paths.Poly(1, 1, 33, 1, 29, 41, 5, 41), White));
    }

    static void Taps(ContentSet set)
    {
        // Each name gives two files, such as handle_hot.png and handle_hot_on.png, equal in size
        // so that one can replace the other. The colour only marks the dot on the hub.
        foreach (var (name, dot) in new[] { ("mixer", Steel), ("hot", Tomato), ("cold", Ocean) })
        {
            Sheet.Add(set, Dir + $"handle_{name}.png", 40, 30, 0.5f, 0.5f, $"a tap handle ({name}), turned off", c => Handle(c, dot, false));
            Sheet.Add(set, Dir + $"handle_{name}_on.png", 40, 30, 0.5f, 0.5f, $"a tap handle ({name}), turned on", c => Handle(c, dot, true));
        }
        // The last two corner radii are larger, 14 against 4, which rounds the bottom like a bowl
        // while the surface stays nearly square.
        Sheet.Add(set, Dir + "basin_water.png", 100, 30, 0.5f, 0, "the water in a washbasin; rises from the bottom", c =>
            Ink.Flat(c, Paths.RoundRect(1, 1, 98, 28, 4, 4, 14, 14), WithAlpha(Sky, 210)));
        Sheet.Add(set, Dir + "wall_tap.png", 56, 56, 0.5f, 0.5f, "a brass tap on the wall; the hose comes out of it", c =>
        {
            Ink.RoundRect(c, 4, 18, 30, 20, 5, Honey);
            Ink.RoundRect(c, 28, 22, 16, 30, 4, Honey);
            // The "outlet" point is centred on the downward pipe, x 28 to 44, and lies 2 pixels
            // above its end at y 52, so a hose starting there overlaps the brass.
            Ink.Oval(c, 18, 12, 10, 5, Tomato);
        }, ("outlet", 36, 50));
        Sheet.Add(set, Dir + "hose_nozzle.png", 50, 26, 0.5f, 0.5f, "the hose's nozzle", c =>
        {
            Ink.RoundRect(c, 2, 6, 28, 14, 5, Darken(Leaf, 0.2f));
            Ink.RoundRect(c, 28, 3, 20, 20, 4, Sun);
        });
        Sheet.Add(set, Dir + "shower_holder.png", 36, 30, 0.5f, 0.5f, "the hand shower's holder on the wall", c =>
            Ink.RoundRect(c, 4, 6, 28, 18, 6, Steel));
        Sheet.Add(set, Dir + "hand_shower.png", 44, 84, 0.5f, 0.5f, "a hand shower; sprays from its head", c =>
        {
            Ink.RoundRect(c, 16, 30, 12, 52, 5, Porcelain);
            // The head reaches down to y 33 and covers the top of the handle, which starts at 30.
            // The "spray" point at y 4 is at the head's upper edge, above the three holes.
            Ink.Oval(c, 22, 18, 19, 15, Steel);
            for (int i = -1; i <= 1; i++) Ink.Dot(c, 22 + i * 8, 10, 2, Ocean);
        }, ("grip", 22, 60), ("spray", 22, 4));
    }

    static void Handle(SKCanvas c, SKColor dot, bool on)
    {
        c.Save();
        // Turns the bar 35 degrees anticlockwise about (20, 22), which lifts its right end. The
        // hub and dot are centred on that same point, so they sit in one place in both states;
        // Restore comes before them so that the oval hub is not tilted.
        if (on) c.RotateDegrees(-35, 20, 22);
        Ink.RoundRect(c, 4, 16, 32, 10, 5, Steel);
        c.Restore();
        Ink.Oval(c, 20, 22, 7, 6, Darken(Steel, 0.1f));
        Ink.Dot(c, 20, 22, 3, dot);
    }

    static void Cup(SKCanvas c, bool _)
    {
        // The handle is a full ring from x 34 to 50. The body, drawn afterwards, reaches x 40 and
        // hides the left part, so the ring looks attached.
        using var handle = Paths.Oval(42, 22, 8, 9);
        Ink.Stroke(c, handle, Darken(Porcelain, 0.25f), 4);
        Ink.RoundRect(c, 4, 4, 36, 38, 6, Porcelain);
        Ink.Line(c, 8, 16, 36, 16, Sky, 3);
    }

    static void Broken(SKCanvas c, bool coffee)
    {
        // The spill has to be drawn before the pieces, so that they stand in it: it spans y 29 to
        // 43 and their lower edges are at 40.
        if (coffee) Ink.Oval(c, 26, 36, 24, 7, Coffee, 1.5f);
        using var left = Paths.Poly(4, 40, 8, 20, 18, 26, 16, 40);
        Ink.Shape(c, left, Porcelain);
        using var right = Paths.Poly(26, 40, 30, 24, 44, 18, 44, 40);
        Ink.Shape(c, right, Porcelain);
    }
}
