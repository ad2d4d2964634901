// The household corner of the home: the hall's fire box (its four window pictures and the shards), the
// extinguisher and the emergency hammer; the living room's fireplace, the flames, the fire-making kit with
// its sticks, the stone fire pit it goes into, raindrops and the weather buttons; the kitchen's leaking pipe,
// its drop and the stone bowl with its water; the bathroom's tub water, duck and switch, hose coil and the
// laid-out hose, the tub's fill and drain buttons, the washing machine with its door, drum, laundry and tray
// bars, and two detergent bottles. Pictures of one thing share a canvas and a pivot, so they stack exactly.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the household things as separate pictures, many of them parts that are laid over or into
/// one another. Make is the way in: it gives Sheet.Add a size, a pivot, a note and a painter, plus
/// the marks where other parts attach. Painters and marks use canvas pixels counted down from the
/// top left, while a pivot is a fraction whose second number counts up from the bottom. Layers of
/// one thing agree through shared constants (Glass, the Drum values, the box and washer sizes), but
/// many marks repeat numbers written in the painters, so edit the two together. Painters keep no
/// state; within them later shapes cover earlier ones.
/// </summary>
internal static class Household
{
    const string Dir = "art/household/";

    // The fire box's canvas; its glass fills the front of the cabinet.
    const int BoxW = 150, BoxH = 190;
    /// <summary>
    /// SKRect takes left, top, right and bottom, so the pane is 106 wide and 138 high. FireBox
    /// paints the back panel from it and BoxGlass the pane, which keeps the layers in line.
    /// </summary>
    static readonly SKRect Glass = new(22, 34, 128, 172);
    // The washing machine's canvas and where its porthole sits.
    const int WasherW = 210, WasherH = 230;
    /// <summary>
    /// DrumX is half of WasherW. The machine's rings and the door's are offsets from DrumR: the
    /// steel surround is 68, the shut door 62, the dark well 54 and the door's pane 50. Keep that
    /// order of sizes, or the shut door no longer covers the well.
    /// </summary>
    const float DrumX = 105, DrumY = 140, DrumR = 58;
    static readonly SKColor FireRed = new(0xE2, 0x3B, 0x3B);
    static readonly SKColor Brick = new(0xC9, 0x6A, 0x4E);
    static readonly SKColor Stone = new(0xA9, 0xA3, 0x9B);
    /// <summary>
    /// The fourth value is alpha, 200 of 255, so what lies behind the water shows through a little.
    /// </summary>
    static readonly SKColor WaterBlue = new(0x7F, 0xC8, 0xF2, 0xC8);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "fire_box.png", BoxW, BoxH, 0.5f, 0.5f, "wall fire box; its glass pictures and the extinguisher go in front of the back panel",
            FireBox, ("inside", 75, 112));
        for (int i = 0; i < 4; i++)
        {
            // A for loop has one variable for all its rounds, and the lambda captures the
            // variable, not its value. The copy ties each picture to its own stage even if drawing
            // happens after the loop, when i is 4 and BoxGlass would read past its three hits.
            int cracks = i;
            Sheet.Add(set, Dir + $"fire_box_glass_{i}.png", BoxW, BoxH, 0.5f, 0.5f,
                i == 0 ? "the fire box's glass, whole; _1 to _3 crack it more and more" : $"the fire box's glass, crack stage {i}",
                c => BoxGlass(c, cracks));
        }
        Sheet.Add(set, Dir + "glass_shard_a.png", 30, 34, 0.5f, 0.5f, "a piece of broken glass", c => Shard(c, 0));
        Sheet.Add(set, Dir + "glass_shard_b.png", 30, 34, 0.5f, 0.5f, "another piece of broken glass", c => Shard(c, 1));
        Sheet.Add(set, Dir + "extinguisher.png", 64, 104, 0.5f, 0, "fire extinguisher standing; `nozzle` is where the foam comes out",
            Extinguisher, ("nozzle", 58, 14), ("grip", 32, 34));
        Sheet.Add(set, Dir + "hammer.png", 60, 86, 0.5f, 0, "emergency hammer, head up; it swings about its grip", Hammer, ("grip", 30, 74), ("head", 30, 12));

        // The pivot is 6 px above the canvas's bottom, at y 234, which is `bottom` in Fireplace.
        // It stands on its base, not on the canvas's edge. The mantel marks sit on the shelf's
        // top, y 44.
        Sheet.Add(set, Dir + "fireplace.png", 250, 240, 0.5f, 6f / 240, "brick fireplace; `hearth` is the middle of the opening's floor",
            Fireplace, ("hearth", 125, 212), ("mantel_l", 14, 44), ("mantel_r", 236, 44));
        Sheet.Add(set, Dir + "flame.png", 48, 48, 0.5f, 0.5f, "one soft particle of fire, light so the start colour tints it", Flame);
        // The two `place_` marks are the centres of the hollows drawn in FireKit.
        Sheet.Add(set, Dir + "fire_kit.png", 150, 56, 0.5f, 0, "fire-making kit: a board with two hollows for sticks",
            FireKit, ("place_l", 34, 30), ("place_r", 116, 30), ("grip", 75, 30));
        Sheet.Add(set, Dir + "stick.png", 64, 20, 0.5f, 0.5f, "a dry stick", Stick, ("grip", 32, 10));
        Sheet.Add(set, Dir + "fire_pit.png", 150, 96, 0.5f, 0, "stone fire pit with a spit; the burning kit goes in its middle", FirePit, ("pit", 75, 70));
        Sheet.Add(set, Dir + "rain_streak.png", 30, 30, 0.5f, 0.5f, "one raindrop falling, a particle (a streak on a square)", RainStreak);
        Sheet.Add(set, Dir + "weather_sun.png", 110, 110, 0.5f, 0.5f, "round button: sunny", c => WeatherButton(c, 0));
        Sheet.Add(set, Dir + "weather_rain.png", 110, 110, 0.5f, 0.5f, "round button: rain", c => WeatherButton(c, 1));
        Sheet.Add(set, Dir + "weather_snow.png", 110, 110, 0.5f, 0.5f, "round button: snow", c => WeatherButton(c, 2));

        Sheet.Add(set, Dir + "leak_pipe.png", 90, 70, 0.5f, 1f, "a leaky pipe under a cupboard; pivot at its top, `drip` where drops gather", LeakPipe, ("drip", 70, 62));
        Sheet.Add(set, Dir + "drop.png", 22, 30, 0.5f, 0.5f, "a drop of water", Drop);
        Sheet.Add(set, Dir + "cave_bowl.png", 96, 46, 0.5f, 0, "stone bowl; its water picture goes at `water`", CaveBowl, ("water", 48, 16), ("grip", 48, 26));
        Sheet.Add(set, Dir + "bowl_water.png", 74, 16, 0.5f, 0, "the bowl's water; pivot at its bottom so it grows upwards", BowlWater);

        Sheet.Add(set, Dir + "tub_water.png", 360, 74, 0.5f, 0, "the bath's water, scaled up from its bottom as the tub fills", TubWater);
        Sheet.Add(set, Dir + "duck.png", 64, 56, 0.5f, 0, "rubber duck facing left", Duck, ("grip", 30, 30));
        Sheet.Add(set, Dir + "duck_switch_off.png", 64, 64, 0.5f, 0.5f, "the duck's wind-up switch, off", c => DuckSwitch(c, on: false));
        Sheet.Add(set, Dir + "duck_switch_on.png", 64, 64, 0.5f, 0.5f, "the duck's wind-up switch, on", c => DuckSwitch(c, on: true));
        Sheet.Add(set, Dir + "hose_coil.png", 90, 80, 0.5f, 0, "a coiled garden hose", HoseCoil, ("grip", 45, 40));
        // Pivot at the top left corner; the hose itself begins a few pixels in, at (6, 8).
        Sheet.Add(set, Dir + "hose_laid.png", 150, 160, 0f, 1f, "the hose laid out from the tap (its top left) down over the rim to the floor", HoseLaid);
        Sheet.Add(set, Dir + "hose_nozzle.png", 46, 34, 0.5f, 0.5f, "the hose's nozzle; `spray` is its mouth", HoseNozzle, ("spray", 4, 17));
        Sheet.Add(set, Dir + "tub_fill.png", 74, 74, 0.5f, 0.5f, "button to fill the tub (a running tap)", c => TubButton(c, fill: true));
        Sheet.Add(set, Dir + "tub_drain.png", 74, 74, 0.5f, 0.5f, "button to drain the tub (a plug on a chain)", c => TubButton(c, fill: false));

        // The pivot is at y 224, the `bottom` of WashingMachine. The two door pictures must keep
        // the same size and pivot to land on the drum. The casts to int lose nothing while DrumX
        // and DrumY are whole numbers. The `bar_` marks are the left middle of the tray's slots,
        // matching the pivot of the level bar.
        Sheet.Add(set, Dir + "washing_machine.png", WasherW, WasherH, 0.5f, 6f / WasherH, "washing machine; the door, the drum and the tray bars go at their marks",
            WashingMachine, ("button", 176, 28), ("drum", (int)DrumX, (int)DrumY), ("tray", 59, 28), ("bar_powder", 20, 20), ("bar_softener", 20, 34),
            ("top_l", 10, 6), ("top_r", 200, 6));
        Sheet.Add(set, Dir + "washer_door_closed.png", WasherW, WasherH, 0.5f, 6f / WasherH, "the machine's round door, shut; same canvas", c => WasherDoor(c, open: false));
        Sheet.Add(set, Dir + "washer_door_open.png", WasherW, WasherH, 0.5f, 6f / WasherH, "the door swung open to the left; same canvas", c => WasherDoor(c, open: true));
        Sheet.Add(set, Dir + "washer_spin.png", 110, 110, 0.5f, 0.5f, "laundry swirling in the drum; it turns while the machine washes", WasherSpin);
        Sheet.Add(set, Dir + "tray_bar.png", 60, 10, 0f, 0.5f, "a detergent level bar, white to be tinted; pivot at its left end so it grows right", TrayBar);
        Sheet.Add(set, Dir + "laundry_shirt.png", 70, 56, 0.5f, 0, "a little shirt to wash", Shirt, ("grip", 35, 40));
        // Both bottles come from one painter, so their marks are the same numbers. The cap's pivot
        // is its bottom, so at y 8 it covers the upper part of the neck, which is drawn from y 2
        // to 12.
        Sheet.Add(set, Dir + "bottle_powder.png", 54, 84, 0.5f, 0, "detergent bottle, blue; its cap goes at `cap`", c => Bottle(c, Ocean), ("cap", 27, 8), ("spout", 27, 0), ("grip", 27, 46));
        Sheet.Add(set, Dir + "bottle_softener.png", 54, 84, 0.5f, 0, "softener bottle, pink; its cap goes at `cap`", c => Bottle(c, Rose), ("cap", 27, 8), ("spout", 27, 0), ("grip", 27, 46));
        Sheet.Add(set, Dir + "bottle_cap.png", 30, 16, 0.5f, 0, "a bottle's cap", BottleCap);
    }

    static void FireBox(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 14, BoxW - 12, BoxH - 20, 12, FireRed);
        // The back panel fills the Glass area exactly; the sign above it has to end before y 34,
        // the panel's top.
        Ink.RoundRect(c, Glass.Left, Glass.Top, Glass.Width, Glass.Height, 8, new SKColor(0xF2, 0xE6, 0xE0), 3);
        // The fire sign on the frame's top.
        Ink.RoundRect(c, 46, 18, 58, 12, 5, White, 0);
        using var flame = Paths.SoftPoly(3, 70, 28, 75, 19, 80, 28);
        Ink.Flat(c, flame, FireRed);
    }

    /// <summary>
    /// Paints the pane alone, on the box's canvas, so it can be laid over the box. `cracks` must be
    /// 0 to 3, as there are three points of impact; 0 leaves the glass whole.
    /// </summary>
    static void BoxGlass(SKCanvas c, int cracks)
    {
        using (var pane = Paths.RoundRect(Glass.Left + 2, Glass.Top + 2, Glass.Width - 4, Glass.Height - 4, 7))
            Ink.Flat(c, pane, new SKColor(0xD8, 0xF0, 0xFF, 70));
        Ink.Line(c, 36, 60, 58, 44, White.WithAlpha(170), 5);
        Ink.Line(c, 38, 80, 76, 50, White.WithAlpha(120), 4);
        var crack = new SKColor(0x50, 0x60, 0x70, 210);
        // Each stage adds a burst of cracks around a new point of impact.
        (float X, float Y)[] hits = [(88, 96), (56, 130), (100, 146)];
        // Stages add up: stage 2 draws the bursts of stage 1 and one more. All numbers come from h
        // and k with nothing random, so the earlier cracks stay in place from picture to picture.
        for (int h = 0; h < cracks; h++)
        {
            var (x, y) = hits[h];
            for (int k = 0; k < 6; k++)
            {
                // Six rays 60° apart, and each further burst is turned by 23° so that the bursts
                // do not look alike.
                float a = (k * 60 + h * 23) * MathF.PI / 180f;
                // The remainder keeps lengths between 18 and 33 and makes them uneven: for the
                // first burst they are 18, 25, 32, 23, 30 and 21.
                float r = 18 + (k * 7 + h * 5) % 16;
                // A bend at 55% of the ray, turned 0.25 radians aside, so that a crack is two
                // short lines and not a straight one.
                float mx = x + r * 0.55f * MathF.Cos(a + 0.25f), my = y + r * 0.55f * MathF.Sin(a + 0.25f);
                Ink.Line(c, x, y, mx, my, crack, 2.5f);
                Ink.Line(c, mx, my, x + r * MathF.Cos(a), y + r * MathF.Sin(a), crack, 2f);
            }
            Ink.Dot(c, x, y, 3, crack);
        }
    }

    /// <summary>
    /// Variant 0 is a triangle; any other value gives the four-cornered piece.
    /// </summary>
    static void Shard(SKCanvas c, int variant)
    {
        using var p = variant == 0 ? Paths.Poly(4, 6, 26, 2, 18, 30) : Paths.Poly(6, 4, 27, 14, 12, 31, 3, 20);
        Ink.Shape(c, p, new SKColor(0xCF, 0xEC, 0xFA), 2, 0.3f, 0.05f);
    }

    static void Extinguisher(SKCanvas c)
    {
        Ink.SoftShadow(c, 30, 100, 24, 4);
        Ink.RoundRect(c, 10, 26, 40, 74, 16, FireRed);
        Ink.RoundRect(c, 14, 50, 32, 22, 4, White, 0);
        Ink.Line(c, 20, 61, 40, 61, FireRed, 3);
        Ink.RoundRect(c, 22, 12, 16, 16, 4, Cocoa, 3);
        // The handle and the hose up to the nozzle.
        Ink.Line(c, 24, 12, 44, 6, Steel, 5);
        using (var hose = new SKPath())
        {
            hose.MoveTo(36, 20);
            hose.CubicTo(58, 22, 60, 8, 56, 14);
            Ink.Stroke(c, hose, Cocoa, 5);
        }
        // The nozzle block comes after the hose to cover its end at (56, 14). The `nozzle` mark
        // lies within this block.
        Ink.RoundRect(c, 52, 10, 10, 8, 3, Cocoa, 0);
        Ink.Shine(c, 20, 38, 4, 10, 110);
    }

    static void Hammer(SKCanvas c)
    {
        Ink.RoundRect(c, 24, 28, 12, 56, 6, FireRed);
        // The sleeve's centre is (30, 74), the `grip` mark about which the hammer swings.
        Ink.RoundRect(c, 22, 66, 16, 16, 5, Darken(FireRed, 0.3f), 0);
        using var head = Paths.SoftPoly(3, 6, 12, 46, 6, 56, 14, 46, 22, 6, 24);
        Ink.Shape(c, head, Steel, 3);
        Ink.Shine(c, 22, 12, 10, 3, 120);
    }

    static void Fireplace(SKCanvas c)
    {
        // Goes with the 6 px in the pivot that Make passes: 240 - 6 = 234.
        const float bottom = 234;
        Ink.SoftShadow(c, 125, bottom - 2, 118, 8);
        Ink.RoundRect(c, 22, 60, 206, bottom - 60, 6, Brick);
        // Bricks: staggered rows of lighter lines.
        var mortar = Lighten(Brick, 0.35f);
        for (int row = 0; row < 8; row++)
        {
            float y = 72 + row * 20;
            Ink.Line(c, 26, y, 224, y, mortar, 2);
            // Upright joints fill the course above the line at y. Odd rows shift by 18, half of
            // the 36 px brick, for the staggered bond. Row 0's joints begin at y 54, above the
            // brickwork's top at 60; the mantel shelf, painted later, covers that.
            for (float x = 40 + (row % 2) * 18; x < 224; x += 36) Ink.Line(c, x, y - 20 + 2, x, y - 2, mortar, 2);
        }
        // The opening, dark, with an arched top.
        using (var opening = Paths.RoundRect(62, 110, 126, bottom - 112, 50, 50, 4, 4)) Ink.Shape(c, opening, new SKColor(0x3A, 0x28, 0x22), 4, 0.05f, 0.2f);
        Ink.RoundRect(c, 54, bottom - 20, 142, 16, 4, Stone, 3);
        // Has to come after the brick joints, as it hides the ends that stick out above the wall.
        Ink.RoundRect(c, 6, 44, 238, 22, 6, WoodLight);
        Ink.Shine(c, 60, 50, 40, 4, 80);
    }

    static void Flame(SKCanvas c)
    {
        // Alpha falls to 0 at radius 24, the edge of the 48 px square, so no corners show where
        // many particles overlap.
        Ink.Glow(c, 24, 24, 24, [new SKColor(0xFF, 0xFF, 0xF0, 255), new SKColor(0xFF, 0xF0, 0xC0, 200), new SKColor(0xFF, 0xE0, 0xA0, 0)],
            [0f, 0.45f, 1f]);
    }

    static void FireKit(SKCanvas c)
    {
        Ink.SoftShadow(c, 75, 52, 70, 5);
        Ink.RoundRect(c, 4, 22, 142, 30, 10, Wood);
        // The same x values as the `place_l` and `place_r` marks.
        foreach (float x in new float[] { 34, 116 }) Ink.Oval(c, x, 30, 24, 7, WoodDark, 3);
        Ink.Dot(c, 75, 40, 5, Darken(Wood, 0.3f));
    }

    static void Stick(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 5, 56, 10, 5, WoodDark, 3);
        Ink.Line(c, 18, 8, 34, 8, WoodLight, 2);
        Ink.Oval(c, 56, 10, 4, 5, WoodLight, 2);
    }

    static void FirePit(SKCanvas c)
    {
        Ink.SoftShadow(c, 75, 92, 70, 6);
        // The spit on two forked posts.
        Ink.Line(c, 18, 90, 24, 20, WoodDark, 6);
        Ink.Line(c, 132, 90, 126, 20, WoodDark, 6);
        Ink.Line(c, 16, 22, 134, 22, Steel, 5);
        // A ring of stones around the pit.
        float[] xs = [18, 42, 68, 94, 120, 134];
        // Odd stones sit 3 px higher and are lighter, which keeps the ring uneven. Coming after
        // the posts, the end stones hide the posts' feet.
        for (int i = 0; i < xs.Length; i++) Ink.Oval(c, xs[i], 80 - (i % 2) * 3, 15, 12, i % 2 == 0 ? Stone : Lighten(Stone, 0.15f), 3);
        // Drawn last, over the upper part of the stones, whose lower parts stay visible as the
        // pit's front.
        Ink.Oval(c, 75, 74, 44, 8, new SKColor(0x4A, 0x36, 0x2E), 0);
    }

    static void RainStreak(SKCanvas c)
    {
        // The streak is 4 × 26 px in the middle of the square, so the particle turns about its own
        // centre.
        using var p = Paths.RoundRect(13, 2, 4, 26, 2);
        Ink.Flat(c, p, new SKColor(0xE8, 0xF6, 0xFF, 220));
    }

    /// <summary>
    /// Kind 0 is sun, 1 is rain and every other value falls to snow, both for the face's colour and
    /// for the symbol.
    /// </summary>
    static void WeatherButton(SKCanvas c, int kind)
    {
        var face = kind switch { 0 => Sun, 1 => Sky, _ => Lilac };
        Ink.Oval(c, 55, 55, 50, 50, Lighten(face, 0.35f), 5);
        switch (kind)
        {
            case 0:
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4;
                    // Rays run from 22 to 34 px out, so k = 0 goes from (77, 55) to (89, 55); the
                    // sun's disc of 16 leaves a gap before them.
                    Ink.Line(c, 55 + 22 * MathF.Cos(a), 55 + 22 * MathF.Sin(a), 55 + 34 * MathF.Cos(a), 55 + 34 * MathF.Sin(a), Honey, 5);
                }
                Ink.Oval(c, 55, 55, 16, 16, Sun, 3);
                break;
            case 1:
                Cloud(c, 55, 46);
                // The drops start at y 66, below the cloud's base at 62, and lean left by 5 px as
                // they fall.
                foreach (float x in new float[] { 40, 56, 72 }) Ink.Line(c, x, 66, x - 5, 82, Ocean, 5);
                break;
            default:
                for (int k = 0; k < 3; k++)
                {
                    float a = k * MathF.PI / 3;
                    Ink.Line(c, 55 - 28 * MathF.Cos(a), 55 - 28 * MathF.Sin(a), 55 + 28 * MathF.Cos(a), 55 + 28 * MathF.Sin(a), White, 6);
                    // The same line again, thinner, leaves 1.5 px of white on both sides. Three
                    // such lines make a six-armed flake, and the dot after the loop covers the
                    // crossing, where a later white line cuts the blue ones before it.
                    Ink.Line(c, 55 - 28 * MathF.Cos(a), 55 - 28 * MathF.Sin(a), 55 + 28 * MathF.Cos(a), 55 + 28 * MathF.Sin(a), Ocean, 3);
                }
                Ink.Dot(c, 55, 55, 5, Ocean);
                break;
        }
    }

    static void Cloud(SKCanvas c, float x, float y)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - 30, y - 6, x - 4, y + 16));
        p.AddOval(new SKRect(x - 16, y - 18, x + 14, y + 12));
        p.AddOval(new SKRect(x + 2, y - 8, x + 30, y + 16));
        p.AddRoundRect(new SKRect(x - 26, y + 2, x + 26, y + 16), 8, 8);
        Ink.Flat(c, p, Darken(White, 0.15f));
        // Simplify merges the overlapping ovals and the flat base into one outline. It can return
        // null when it fails; the unmerged path is used then.
        Ink.Flat(c, p.Simplify() ?? p, White);
    }

    static void LeakPipe(SKCanvas c)
    {
        Ink.RoundRect(c, 8, 0, 20, 40, 4, Steel);
        using (var elbow = Paths.RoundRect(8, 30, 72, 20, 4, 4, 10, 4)) Ink.Shape(c, elbow, Steel, 4);
        Ink.RoundRect(c, 60, 28, 24, 28, 6, Darken(Steel, 0.15f));
        // The hanging drop is centred on the `drip` mark, and its top touches the fitting's lower
        // edge at y 56.
        Ink.Oval(c, 70, 62, 5, 6, WaterBlue, 2);
    }

    static void Drop(SKCanvas c)
    {
        using var p = Paths.SoftPoly(2, 11, 2, 19, 18, 16, 27, 6, 27, 3, 18);
        Ink.Shape(c, p, new SKColor(0x8C, 0xD2, 0xF6), 2, 0.35f, 0.05f);
        Ink.Shine(c, 9, 17, 2, 4, 170);
    }

    static void CaveBowl(SKCanvas c)
    {
        Ink.SoftShadow(c, 48, 43, 44, 4);
        using var bowl = Paths.SoftPoly(10, 4, 10, 92, 10, 80, 42, 16, 42);
        Ink.Shape(c, bowl, Stone, 4);
        // The dark opening is 80 px wide and the water picture 74, so the water fits inside with a
        // rim left around it.
        Ink.Oval(c, 48, 12, 40, 6, Darken(Stone, 0.35f), 3);
        Ink.Dot(c, 28, 30, 3, Darken(Stone, 0.2f));
        Ink.Dot(c, 66, 26, 2.5f, Darken(Stone, 0.2f));
    }

    static void BowlWater(SKCanvas c)
    {
        Ink.Oval(c, 37, 8, 35, 7, new SKColor(0x6A, 0xBE, 0xEE), 2);
        Ink.Shine(c, 26, 6, 10, 2, 140);
    }

    static void TubWater(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(6, 12);
        // The control points alternate between y 6 and 18 about the rest line at 12. A quadratic
        // curve goes only halfway to its control point, so crests reach y 9 and troughs y 15. For
        // example, i = 1 runs from x 6 to 35 with its control at (20.5, 18). The last piece ends
        // at x 354, and the sides then narrow to the bottom at y 70.
        for (int i = 0; i <= 12; i++) p.QuadTo(6 + i * 29 - 14.5f, i % 2 == 0 ? 6 : 18, 6 + i * 29, 12);
        p.LineTo(348, 70);
        p.LineTo(12, 70);
        p.Close();
        Ink.Flat(c, p, WaterBlue);
        Ink.Line(c, 30, 24, 120, 24, White.WithAlpha(150), 4);
        Ink.Line(c, 200, 34, 300, 34, White.WithAlpha(110), 3);
    }

    static void Duck(SKCanvas c)
    {
        Ink.SoftShadow(c, 32, 53, 26, 3);
        using (var body = Paths.SoftPoly(12, 6, 30, 58, 28, 60, 50, 10, 52)) Ink.Shape(c, body, Sun, 3);
        // The head covers the body's edge, and the beak in turn covers the head's, so keep this
        // order.
        Ink.Oval(c, 20, 18, 14, 13, Sun, 3);
        using (var beak = Paths.SoftPoly(2, 2, 18, 10, 15, 10, 23)) Ink.Shape(c, beak, Honey, 2);
        Ink.Dot(c, 18, 14, 2.5f, Cocoa);
        using (var wing = Paths.SoftPoly(6, 30, 34, 50, 32, 46, 44)) Ink.Shape(c, wing, Darken(Sun, 0.1f), 2);
    }

    static void DuckSwitch(SKCanvas c, bool on)
    {
        Ink.Oval(c, 32, 32, 28, 28, on ? Mint : Steel, 4);
        Ink.Oval(c, 32, 32, 16, 16, White, 3);
        // Degrees with y downwards, so negative angles point up: on puts the lever's tip near (51,
        // 21), off near (13, 21), its mirror image.
        float a = on ? -30f : -150f;
        float r = a * MathF.PI / 180f;
        Ink.Line(c, 32, 32, 32 + 22 * MathF.Cos(r), 32 + 22 * MathF.Sin(r), on ? Leaf : Cocoa, 6);
        Ink.Dot(c, 32, 32, 5, on ? Leaf : Cocoa);
    }

    static void HoseCoil(SKCanvas c)
    {
        Ink.SoftShadow(c, 45, 77, 40, 4);
        var green = Leaf;
        // From the largest oval to the smallest, because they are filled: the other way round the
        // outer one would hide the rest. Radii go from 40 × 27 to 16 × 12, and outer turns are
        // darker.
        for (int i = 3; i >= 0; i--) Ink.Oval(c, 45, 46 + i * 2, 16 + i * 8, 12 + i * 5, Darken(green, i * 0.06f), 5);
        Ink.RoundRect(c, 64, 62, 20, 10, 4, Steel, 3);
    }

    static void HoseLaid(SKCanvas c)
    {
        using var hose = new SKPath();
        hose.MoveTo(6, 8);
        hose.CubicTo(60, 4, 110, 30, 108, 80);
        // The first control point continues the line from (110, 30) through (108, 80), so the two
        // curves join without a visible kink.
        hose.CubicTo(106, 120, 60, 150, 130, 152);
        Ink.Stroke(c, hose, Darken(Leaf, 0.4f), 13);
        // The same path again, 8 px over 13, leaves a dark edge of 2.5 px along both sides.
        Ink.Stroke(c, hose, Leaf, 8);
    }

    static void HoseNozzle(SKCanvas c)
    {
        // The mouth is the short left edge, y 10 to 24; the `spray` mark's y of 17 is its middle.
        using var p = Paths.SoftPoly(4, 2, 10, 30, 6, 44, 12, 44, 22, 30, 28, 2, 24);
        Ink.Shape(c, p, Honey, 3);
        Ink.RoundRect(c, 28, 4, 8, 26, 3, Steel, 2);
    }

    static void TubButton(SKCanvas c, bool fill)
    {
        Ink.Oval(c, 37, 37, 33, 33, fill ? Lighten(Sky, 0.3f) : Lighten(Rose, 0.3f), 4);
        if (fill)
        {
            Ink.RoundRect(c, 18, 18, 34, 10, 4, Steel, 3);
            Ink.RoundRect(c, 40, 26, 10, 16, 3, Steel, 3);
            foreach (float y in new float[] { 48, 58 }) Ink.Dot(c, 45, y, 4, Ocean);
        }
        else
        {
            using var chain = new SKPath();
            chain.MoveTo(20, 14);
            chain.QuadTo(30, 40, 37, 40);
            Ink.Stroke(c, chain, Steel, 3);
            // The plug is drawn after the chain to cover its end at (37, 40).
            Ink.Oval(c, 40, 48, 14, 9, Cocoa, 3);
        }
    }

    static void WashingMachine(SKCanvas c)
    {
        const float bottom = 224;
        Ink.SoftShadow(c, 105, bottom - 2, 98, 7);
        Ink.RoundRect(c, 8, 6, WasherW - 16, bottom - 6, 16, Porcelain);
        Ink.RoundRect(c, 8, 6, WasherW - 16, 44, 16, Lighten(Steel, 0.45f), 3);
        // The tray drawer at the top left with its two level slots, the knob and the button at the right.
        Ink.RoundRect(c, 16, 14, 86, 28, 5, White, 3);
        // Here y is a slot's middle, the same 20 and 34 as in the `bar_` marks. A slot is 64 px
        // long and the full bar 60, so the bar stays inside it.
        foreach (float y in new float[] { 20, 34 }) Ink.RoundRect(c, 20, y - 4, 64, 8, 3, Lighten(Steel, 0.3f), 0);
        Ink.Oval(c, 136, 28, 12, 12, White, 3);
        Ink.Line(c, 136, 28, 136, 18, Cocoa, 3);
        Ink.Oval(c, 176, 28, 13, 13, Leaf, 3);
        Ink.Shine(c, 172, 24, 5, 3, 150);
        // The drum behind the door: a dark round well.
        Ink.Oval(c, DrumX, DrumY, DrumR + 10, DrumR + 10, Lighten(Steel, 0.2f), 4);
        Ink.Oval(c, DrumX, DrumY, DrumR - 4, DrumR - 4, new SKColor(0x5A, 0x6A, 0x78), 3);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            Ink.Dot(c, DrumX + 34 * MathF.Cos(a), DrumY + 34 * MathF.Sin(a), 3, new SKColor(0x48, 0x56, 0x62));
        }
        Ink.RoundRect(c, 28, bottom - 6, 24, 6, 3, Steel, 0);
        // Mirrors the left foot: both stand 28 px in from their side of the canvas.
        Ink.RoundRect(c, WasherW - 52, bottom - 6, 24, 6, 3, Steel, 0);
    }

    static void WasherDoor(SKCanvas c, bool open)
    {
        if (!open)
        {
            // Radius 62 hides the well and leaves 6 px of the machine's steel surround visible.
            Ink.Oval(c, DrumX, DrumY, DrumR + 4, DrumR + 4, Steel, 5);
            using var pane = Paths.Oval(DrumX, DrumY, DrumR - 8, DrumR - 8);
            Ink.Flat(c, pane, new SKColor(0xBF, 0xE6, 0xF8, 110));
            Ink.Shine(c, DrumX - 20, DrumY - 22, 16, 7, 120);
            return;
        }
        // Swung to the left: seen edge-on as a narrow ring.
        Ink.Oval(c, 20, DrumY, 14, DrumR + 4, Steel, 5);
        Ink.Oval(c, 20, DrumY, 7, DrumR - 8, new SKColor(0xBF, 0xE6, 0xF8), 2);
    }

    static void WasherSpin(SKCanvas c)
    {
        SKColor[] colours = [Coral, Sky, Sun, Mint];
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2;
            // Each arc spans 60° of its quarter, leaving gaps of 30° that make the turning
            // visible.
            Ink.Arc(c, new SKRect(55 - 40, 55 - 40, 55 + 40, 55 + 40), k * 90, 60, colours[k], 12);
            // The dot sits inside the arc near its middle (0.6 radians is about 34°) and takes the
            // colour two places on: the Coral arc gets a Sun dot.
            Ink.Dot(c, 55 + 22 * MathF.Cos(a + 0.6f), 55 + 22 * MathF.Sin(a + 0.6f), 7, colours[(k + 2) % 4]);
        }
        using var foam = Paths.Oval(55, 55, 14, 14);
        Ink.Flat(c, foam, White.WithAlpha(200));
    }

    static void TrayBar(SKCanvas c)
    {
        // Starts at x 0, right at the pivot, so the left end stays put when the bar is stretched.
        using var p = Paths.RoundRect(0, 1, 60, 8, 4);
        Ink.Flat(c, p, White);
    }

    static void Shirt(SKCanvas c)
    {
        using var shirt = Paths.SoftPoly(4, 18, 4, 52, 4, 68, 16, 60, 26, 52, 20, 52, 54, 18, 54, 18, 20, 10, 26, 2, 16);
        Ink.Shape(c, shirt, Coral, 3);
        Ink.Oval(c, 35, 6, 9, 5, Darken(Coral, 0.2f), 0);
        Ink.Dot(c, 35, 24, 3, White);
        Ink.Dot(c, 35, 36, 3, White);
    }

    static void Bottle(SKCanvas c, SKColor colour)
    {
        Ink.SoftShadow(c, 27, 82, 22, 3);
        // The neck, label and shine go over this body; only the colour differs between the
        // bottles.
        using var body = Paths.SoftPoly(8, 6, 80, 48, 80, 46, 22, 34, 10, 20, 10, 8, 22);
        Ink.Shape(c, body, colour, 3);
        Ink.RoundRect(c, 20, 2, 14, 10, 3, White, 2);
        Ink.RoundRect(c, 12, 40, 30, 22, 5, White, 0);
        Ink.Dot(c, 27, 51, 6, Lighten(colour, 0.3f));
        Ink.Shine(c, 16, 30, 3, 10, 110);
    }

    /// <summary>
    /// 24 px wide against the neck's 14, so it overhangs by 5 px on both sides.
    /// </summary>
    static void BottleCap(SKCanvas c) => Ink.RoundRect(c, 3, 3, 24, 12, 4, Tomato, 3);
}
