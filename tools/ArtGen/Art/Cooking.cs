// The cooking corner of the home: the stove's lit knob, hob flames and oven door (on the stove's canvas, so they
// lie where the stove stands), the frying pan in its two looks and its hook, the egg from shell to eaten, the egg
// fork and its bite, the salt shaker, the roast chicken's cooking and eating states, the toaster with its lever,
// glow and slices of bread and toast, the burner with its switch and flame, the lab stand and two flasks, the fire
// place with its ham hook, the raw ham, firewood, the potion and the frog hidden in it, and a flame particle.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the kitchen, fire and laboratory pictures and registers them in a ContentSet. Make lists
/// each picture with its canvas, pivot, description and drawing callback, and often with named
/// anchors such as "grip" or "flame", given in canvas pixels from the top left. Those anchors are
/// typed by hand to match coordinates inside the drawing methods, so moving a shape means moving
/// its anchor too. Food that changes is one method with a parameter for doneness, bites or level,
/// so its states line up when swapped. Bites are made by painting the whole food and then erasing
/// pixels. Teardrop is the shared flame.
/// </summary>
internal static class Cooking
{
    const string Furniture = "art/furniture/", Objects = "art/objects/", Effects = "art/effects/";

    static readonly SKColor Iron = new(0x4C, 0x4F, 0x58);
    static readonly SKColor Yolk = new(0xFF, 0xB8, 0x2E);
    static readonly SKColor Shell = new(0xF6, 0xE7, 0xD2);
    /// <summary>
    /// Both the crust of plain bread and the colour of a fully roasted chicken, so changing it
    /// alters the two.
    /// </summary>
    static readonly SKColor Crust = new(0xD8, 0x8E, 0x3E);
    static readonly SKColor Crumb = new(0xFB, 0xE6, 0xB8);
    static readonly SKColor Toasted = new(0xC4, 0x7A, 0x34);
    static readonly SKColor ToastedCrumb = new(0xE8, 0xB0, 0x68);
    /// <summary>
    /// The starting colour of the chicken's browning and also the meat of the raw ham.
    /// </summary>
    static readonly SKColor RawSkin = new(0xF6, 0xD2, 0xC4);
    static readonly SKColor Brick = new(0xC0, 0x5A, 0x44);
    static readonly SKColor Soot = new(0x3A, 0x2A, 0x28);
    static readonly SKColor Bark = new(0x8A, 0x58, 0x34);
    static readonly SKColor Potion = new(0x9C, 0x5C, 0xD8);
    static readonly SKColor Frog = new(0x6C, 0xC0, 0x4C);
    static readonly SKColor BlueFlame = new(0x5A, 0x9C, 0xFF);

    // The stove's canvas (furniture/stove.png): 210 × 230, pivot at its foot.
    const int StoveW = 210, StoveH = 230;
    /// <summary>
    /// The fire place's canvas. Fireplace works with fixed numbers inside it, so these two cannot
    /// be changed alone.
    /// </summary>
    const int PlaceW = 200, PlaceH = 220;

    public static void Make(ContentSet set)
    {
        // 6 pixels above the bottom edge, as a fraction of the height (about 0.026). The stove
        // overlays below share it with the canvas size, so they can be laid on the stove without
        // any offset.
        float stovePivot = 6f / StoveH;
        Sheet.Add(set, Furniture + "stove_knob_on.png", StoveW, StoveH, 0.5f, stovePivot, "the stove's first knob turned on, glowing; same canvas as stove.png", KnobOn);
        Sheet.Add(set, Furniture + "stove_flames.png", StoveW, StoveH, 0.5f, stovePivot, "blue flames on the left hob; same canvas as stove.png", HobFlames);
        Sheet.Add(set, Furniture + "stove_oven_door.png", StoveW, StoveH, 0.5f, stovePivot, "the oven door shut; same canvas as stove.png", c => OvenDoor(c, open: false));
        Sheet.Add(set, Furniture + "stove_oven_door_open.png", StoveW, StoveH, 0.5f, stovePivot, "the oven door folded down; same canvas as stove.png", c => OvenDoor(c, open: true));
        // A pivot height of 0 is the canvas's bottom edge, which lets a lying object rest on a
        // surface; the hanging pan uses 1, its top edge. The "egg" anchor lies just inside the
        // dark oval that Pan paints.
        Sheet.Add(set, Objects + "pan.png", 150, 40, 0.5f, 0, "frying pan lying, handle on the left", Pan, ("egg", 100, 14), ("grip", 24, 22));
        Sheet.Add(set, Objects + "pan_hanging.png", 60, 150, 0.5f, 1f, "frying pan hanging by its handle; pivot at the hook", PanHanging);
        Sheet.Add(set, Objects + "pan_hook.png", 30, 30, 0.5f, 0.5f, "brass wall hook", Hook);
        Sheet.Add(set, Objects + "egg.png", 32, 40, 0.5f, 0, "a whole egg", Egg, ("grip", 16, 20));
        Sheet.Add(set, Objects + "egg_fried.png", 64, 26, 0.5f, 0, "fried egg", c => FriedEgg(c, 0));
        // The callback reads k when it runs, and the passes of a for loop share one k, so each
        // picture must be drawn before the loop steps on.
        for (int k = 1; k <= 3; k++)
            Sheet.Add(set, $"{Objects}egg_fried_bite{k}.png", 64, 26, 0.5f, 0, $"fried egg after {k} bite(s)", c => FriedEgg(c, k));
        Sheet.Add(set, Objects + "egg_broken.png", 56, 22, 0.5f, 0, "an egg broken on the floor", BrokenEgg);
        // Both anchors are at y 11, the centre line of the handle and of the middle tine.
        Sheet.Add(set, Objects + "egg_fork.png", 80, 22, 0.5f, 0, "small fork with a yellow handle, tines on the right", EggFork, ("grip", 20, 11), ("tines", 66, 11));
        Sheet.Add(set, Objects + "egg_bite.png", 22, 14, 0.5f, 0.5f, "a bite of fried egg on the fork", c => { Ink.Oval(c, 11, 7, 9, 5, White, 1.5f); Ink.Dot(c, 13, 7, 3.2f, Yolk); });
        Sheet.Add(set, Objects + "salt_shaker.png", 30, 46, 0.5f, 0, "salt shaker", SaltShaker, ("grip", 15, 26), ("holes", 15, 4));
        string[] chicken = ["chicken_raw", "chicken_pale", "chicken_golden", "chicken_roast"];
        // The array runs from raw to roast, and the order matters, since doneness comes from the
        // index.
        for (int k = 0; k < chicken.Length; k++)
        {
            // Gives 0, 0.33, 0.67 and 1, labelled 0, 33, 66 and 100 percent because the cast cuts
            // off decimals. The 3 is the last index: with a fifth state it must become 4, or
            // doneness would pass 1. Being declared inside the loop, each callback keeps its own
            // value.
            float done = k / 3f;
            Sheet.Add(set, $"{Objects}{chicken[k]}.png", 90, 56, 0.5f, 0, "roast chicken, cooked " + (int)(done * 100) + "%", c => Chicken(c, done, 0), ("grip", 45, 28));
        }
        // Only the fully cooked chicken has bitten states, hence the fixed doneness of 1.
        for (int k = 1; k <= 2; k++)
            Sheet.Add(set, $"{Objects}chicken_bite{k}.png", 90, 56, 0.5f, 0, $"roast chicken after {k} bite(s)", c => Chicken(c, 1f, k), ("grip", 45, 28));
        // The anchors' x values, 42 and 78, are the middles of the slots in Toaster and the
        // centres of the glow in ToasterGlow; all three places must agree.
        Sheet.Add(set, Objects + "bread_toaster.png", 120, 80, 0.5f, 0, "toaster with two slots on top", Toaster, ("slot_l", 42, 14), ("slot_r", 78, 14));
        Sheet.Add(set, Objects + "bread_toaster_lever.png", 20, 12, 0.5f, 0.5f, "the toaster's lever", c => Ink.RoundRect(c, 2, 2, 16, 8, 4, Iron, 2));
        Sheet.Add(set, Objects + "bread_toaster_glow.png", 120, 80, 0.5f, 0, "the slots glowing orange; same canvas as bread_toaster.png", ToasterGlow);
        // The name becomes both the file name and the label, and the colours are all that differ
        // between bread and toast.
        foreach (var (name, crust, crumb) in new[] { ("bread", Crust, Crumb), ("toasted_bread", Toasted, ToastedCrumb) })
        {
            Sheet.Add(set, $"{Objects}{name}.png", 46, 48, 0.5f, 0, $"a slice of {name}", c => Slice(c, crust, crumb, 0), ("grip", 23, 24));
            for (int k = 1; k <= 2; k++)
                Sheet.Add(set, $"{Objects}{name}_bite{k}.png", 46, 48, 0.5f, 0, $"a slice of {name} after {k} bite(s)", c => Slice(c, crust, crumb, k), ("grip", 23, 24));
        }
        // The switch and the flame are pictures of their own, placed at these anchors; Burner
        // leaves both out.
        Sheet.Add(set, Objects + "burner.png", 70, 40, 0.5f, 0, "small gas burner", Burner, ("switch", 56, 26), ("flame", 35, 4));
        Sheet.Add(set, Objects + "burner_switch_off.png", 18, 18, 0.5f, 0.5f, "the burner's switch, off", c => Ink.Oval(c, 9, 9, 7, 7, Steel, 2));
        Sheet.Add(set, Objects + "burner_switch_on.png", 18, 18, 0.5f, 0.5f, "the burner's switch, on", c => Ink.Oval(c, 9, 9, 7, 7, Tomato, 2));
        // The flame's foot is at y 42 and its tip at 2, so it keeps 2 pixels clear at the top and
        // bottom of the 44-high canvas.
        Sheet.Add(set, Objects + "burner_flame.png", 40, 44, 0.5f, 0, "the burner's blue flame", c => Teardrop(c, 20, 42, 16, 40, BlueFlame, Lighten(BlueFlame, 0.6f)));
        Sheet.Add(set, Furniture + "lab_stand.png", 120, 190, 0.5f, 6f / 190, "lab stand: a foot, a rod and a ring to hold a flask", LabStand, ("ring", 60, 70), ("under", 60, 176));
        Sheet.Add(set, Objects + "flask.png", 50, 66, 0.5f, 0, "round flask with green liquid", c => Flask(c, Leaf), ("grip", 25, 20));
        Sheet.Add(set, Objects + "flask_pink.png", 50, 66, 0.5f, 0, "round flask with pink liquid", c => Flask(c, Berry), ("grip", 25, 20));
        Sheet.Add(set, Furniture + "fireplace.png", PlaceW, PlaceH, 0.5f, 6f / PlaceH, "brick fire place with a mantel", Fireplace, ("hearth", 100, 196), ("hook", 100, 84));
        Sheet.Add(set, Objects + "ham_raw.png", 100, 70, 0.5f, 0, "raw ham on the bone, bone on the right", RawHam, ("grip", 84, 38), ("bite", 14, 38));
        Sheet.Add(set, Objects + "log.png", 80, 30, 0.5f, 0, "a log of firewood", Log, ("grip", 40, 15));
        Sheet.Add(set, Objects + "potion.png", 40, 60, 0.5f, 0, "magic potion in a round bottle", c => PotionBottle(c, 1f), ("grip", 20, 30), ("bite", 20, 6));
        Sheet.Add(set, Objects + "potion_half.png", 40, 60, 0.5f, 0, "the potion half drunk", c => PotionBottle(c, 0.45f), ("grip", 20, 30), ("bite", 20, 6));
        Sheet.Add(set, Objects + "potion_empty.png", 40, 60, 0.5f, 0, "the potion drunk up", c => PotionBottle(c, 0f), ("grip", 20, 30), ("bite", 20, 6));
        Sheet.Add(set, Objects + "frog.png", 48, 36, 0.5f, 0, "a little green frog", FrogPicture);
        Sheet.Add(set, Effects + "flame.png", 32, 32, 0.5f, 0.5f, "one particle of fire, white so particles tint it", c => Teardrop(c, 16, 30, 13, 28, White.WithAlpha(230), White));
    }

    /// <summary>
    /// The glow is painted first so that it surrounds the knob instead of washing over it. The
    /// coordinates are those of the knob on the stove's canvas.
    /// </summary>
    static void KnobOn(SKCanvas c)
    {
        Ink.Glow(c, 38, 72, 18, [Sun.WithAlpha(220), Sun.WithAlpha(0)]);
        Ink.Oval(c, 38, 72, 9, 9, Sun, 3);
        Ink.Line(c, 38, 72, 38, 64, Darken(Sun, 0.5f), 3);
    }

    static void HobFlames(SKCanvas c)
    {
        for (int i = 0; i < 7; i++)
        {
            // Seven flames from x 34 to 91. Each bulges less than 3.5 pixels to a side, about 7
            // across, so gaps remain at a spacing of 9.5.
            float x = 34 + i * 9.5f;
            // Even flames are 18 tall and odd ones 13, which gives the ring a ragged top.
            float h = i % 2 == 0 ? 18 : 13;
            Teardrop(c, x, 32, 5, h, BlueFlame, Lighten(BlueFlame, 0.55f));
        }
    }

    /// <summary>
    /// Both states share the line y 206: it is the bottom of the shut door and the back edge of the
    /// open one, with the same x range of 30 to 180, so the door seems to turn on a hinge there.
    /// </summary>
    static void OvenDoor(SKCanvas c, bool open)
    {
        if (!open)
        {
            Ink.RoundRect(c, 30, 96, 150, 110, 16, Darken(Steel, 0.1f));
            using var glass = Paths.RoundRect(46, 116, 118, 60, 12);
            // The glass is slightly see-through, but the door's steel lies under it in the same
            // picture, so it is the steel that tints it and not the stove behind.
            Ink.Shape(c, glass, new SKColor(0x5A, 0x4A, 0x48, 0xE8), 3);
            Ink.RoundRect(c, 60, 102, 90, 10, 5, White, 2);
            Ink.Shine(c, 80, 130, 24, 7, 70);
            return;
        }
        // Folded down: the inside of the door seen from above, its handle at the front edge.
        using var slab = Paths.SoftPoly(8, 30, 206, 180, 206, 196, 228, 14, 228);
        Ink.Shape(c, slab, Darken(Steel, 0.1f), 3);
        Ink.RoundRect(c, 70, 220, 70, 7, 3.5f, White, 2);
    }

    /// <summary>
    /// The handle and its collar come first, so the pan's side covers their ends. The dark oval
    /// spans x 56 to 146, exactly the body's top edge, and must move with it.
    /// </summary>
    static void Pan(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 16, 56, 10, 5, WoodDark, 2.5f);
        Ink.RoundRect(c, 52, 18, 12, 6, 3, Iron, 2);
        using var body = new SKPath();
        body.MoveTo(56, 12);
        body.LineTo(146, 12);
        body.CubicTo(144, 30, 136, 36, 128, 36);
        body.LineTo(74, 36);
        body.CubicTo(66, 36, 58, 30, 56, 12);
        body.Close();
        Ink.Shape(c, body, Iron, 3);
        Ink.Oval(c, 101, 12, 45, 5, Darken(Iron, 0.35f), 2.5f);
        Ink.Shine(c, 80, 24, 10, 3, 60);
    }

    static void PanHanging(SKCanvas c)
    {
        Ink.RoundRect(c, 25, 4, 10, 56, 5, WoodDark, 2.5f);
        Ink.Oval(c, 30, 10, 3, 3, Cream, 1.5f);
        // The pan's top, at y 58, laps 2 pixels over the handle's end at 60, which leaves no gap
        // between them.
        Ink.Oval(c, 30, 102, 27, 44, Iron, 3);
        Ink.Oval(c, 30, 102, 20, 36, Darken(Iron, 0.35f), 2);
        Ink.Shine(c, 22, 86, 5, 12, 60);
    }

    static void Hook(SKCanvas c)
    {
        Ink.Oval(c, 15, 8, 6, 6, Honey, 2);
        using var hook = new SKPath();
        hook.MoveTo(15, 12);
        hook.LineTo(15, 20);
        hook.QuadTo(15, 27, 21, 25);
        Ink.Stroke(c, hook, Darken(Honey, 0.3f), 3);
    }

    static void Egg(SKCanvas c)
    {
        Ink.SoftShadow(c, 16, 38, 12, 3);
        Ink.Oval(c, 16, 21, 13, 17, Shell, 2.5f);
        Ink.Shine(c, 11, 13, 4, 6, 150);
    }

    // The white flat, the yolk in its middle; bites eat it from the left.
    static void FriedEgg(SKCanvas c, int bites)
    {
        using var white = new SKPath();
        white.MoveTo(4, 18);
        white.CubicTo(2, 6, 20, 2, 32, 5);
        white.CubicTo(46, 1, 62, 8, 60, 17);
        white.CubicTo(58, 24, 8, 25, 4, 18);
        white.Close();
        Ink.Shape(c, white, White, 2.5f);
        Ink.Oval(c, 34, 12, 10, 7, Yolk, 2);
        Ink.Shine(c, 31, 9, 4, 2, 170);
        // An unbitten egg must leave here: the strip below is 4 pixels wide even for zero bites
        // and would trim the egg's edge.
        if (bites == 0) return;
        // Clear mode ignores the paint's colour and makes the pixels transparent, so whatever lies
        // behind the egg shows through the bite.
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        // The strip ends at x 20, 36 or 52. The yolk covers 24 to 44, so the first bite spares it,
        // the second cuts into it and the third leaves only white.
        c.DrawRect(0, 0, 4 + bites * 16, 26, clear);
        using var edge = new SKPaint { IsAntialias = true, Color = Lighten(Yolk, 0.4f), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        // Four small rings centred on the cut, at y 7, 13, 19 and 25, break up its straight line.
        // Drawn before the erasing, they would lose their left halves.
        for (int y = 4; y < 24; y += 6) c.DrawCircle(4 + bites * 16, y + 3, 3.5f, edge);
    }

    /// <summary>
    /// The piece of shell goes on after the white, so it lies over the puddle's right end.
    /// </summary>
    static void BrokenEgg(SKCanvas c)
    {
        using var splat = Paths.SoftPoly(6, 4, 18, 10, 8, 22, 12, 30, 4, 40, 10, 52, 9, 50, 19);
        Ink.Shape(c, splat, White, 2);
        Ink.Oval(c, 28, 13, 8, 5, Yolk, 1.5f);
        using var shell = Paths.Poly(40, 16, 46, 6, 50, 12, 54, 4, 54, 18);
        Ink.Shape(c, shell, Shell, 2);
    }

    static void EggFork(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 7, 40, 8, 4, Sun, 2.5f);
        Ink.RoundRect(c, 42, 9, 14, 4, 2, Steel, 2);
        for (int i = 0; i < 3; i++) Ink.RoundRect(c, 54, 4 + i * 5.5f, 22, 3, 1.5f, Steel, 1.5f);
    }

    static void SaltShaker(SKCanvas c)
    {
        Ink.SoftShadow(c, 15, 44, 12, 3);
        Ink.RoundRect(c, 5, 14, 20, 30, 7, White, 2.5f);
        // The cap overlaps the jar's top 2 pixels and has to follow it, just as the holes have to
        // follow the cap.
        Ink.RoundRect(c, 6, 2, 18, 14, 7, Steel, 2.5f);
        for (int i = 0; i < 3; i++) Ink.Dot(c, 10 + i * 5, 7, 1.4f, Darken(Steel, 0.5f));
        Ink.Line(c, 9, 26, 21, 26, Ocean, 2.5f);
    }

    // From pale to golden brown; bites from the left.
    static void Chicken(SKCanvas c, float done, int bites)
    {
        // One blend drives the whole bird: legs are a lighter and the crease a darker shade of the
        // same skin, so they brown together.
        var skin = Mix(RawSkin, Crust, done);
        Ink.SoftShadow(c, 45, 53, 40, 4);
        Ink.Oval(c, 18, 40, 10, 7, Lighten(skin, 0.1f), 2.5f);
        Ink.Oval(c, 72, 40, 10, 7, Lighten(skin, 0.1f), 2.5f);
        Ink.Oval(c, 10, 34, 4, 4, Cream, 1.5f);
        Ink.Oval(c, 80, 34, 4, 4, Cream, 1.5f);
        Ink.Oval(c, 45, 30, 32, 22, skin, 3);
        Ink.Line(c, 30, 24, 60, 22, Darken(skin, 0.15f), 2);
        // The shine grows from 60 to 140 as the skin browns. Doneness has to stay between 0 and 1
        // for the value to suit a byte.
        Ink.Shine(c, 38, 18, 12, 5, (byte)(60 + done * 80));
        if (bites == 0) return;
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        using var inside = new SKPaint { IsAntialias = true, Color = Cream };
        for (int i = 0; i < bites; i++)
        {
            // The first bite is at x 62, right of the middle, and the second 16 further left, at
            // 46.
            float x = 62 - i * 16;
            // The cream circle must come before the smaller, higher clear one, which leaves a
            // cream rim of flesh under the hole. The second bite's cream also refills part of the
            // first hole, so a ridge stays between them.
            c.DrawCircle(x, 10, 15, inside);
            c.DrawCircle(x, 6, 12, clear);
        }
    }

    /// <summary>
    /// The lever and the glow are separate pictures, so the toaster can stay the same while they
    /// change.
    /// </summary>
    static void Toaster(SKCanvas c)
    {
        Ink.SoftShadow(c, 60, 78, 54, 4);
        Ink.RoundRect(c, 6, 12, 108, 64, 20, Mint, 3);
        Ink.RoundRect(c, 28, 8, 28, 9, 4, Darken(Mint, 0.5f), 2);
        Ink.RoundRect(c, 64, 8, 28, 9, 4, Darken(Mint, 0.5f), 2);
        Ink.RoundRect(c, 16, 62, 14, 10, 3, Darken(Mint, 0.3f), 2);
        Ink.RoundRect(c, 90, 62, 14, 10, 3, Darken(Mint, 0.3f), 2);
        Ink.Line(c, 14, 44, 106, 44, Lighten(Mint, 0.4f), 3);
        Ink.Shine(c, 30, 26, 14, 5, 80);
    }

    /// <summary>
    /// Paints nothing but the light; the rest stays transparent, so the picture can be laid
    /// straight over the toaster.
    /// </summary>
    static void ToasterGlow(SKCanvas c)
    {
        foreach (float x in new[] { 42f, 78f })
        {
            Ink.Glow(c, x, 12, 20, [Honey.WithAlpha(230), Honey.WithAlpha(0)]);
        }
    }

    // A slice: crust around the crumb, the top domed; bites from the top right.
    static void Slice(SKCanvas c, SKColor crust, SKColor crumb, int bites)
    {
        using var shape = new SKPath();
        shape.MoveTo(6, 46);
        shape.LineTo(6, 16);
        // Two curves meet in a dip at (23, 8), the slice's middle, and form the two humps of the
        // loaf.
        shape.CubicTo(2, 2, 20, 2, 23, 8);
        shape.CubicTo(26, 2, 44, 2, 40, 16);
        shape.LineTo(40, 46);
        shape.Close();
        Ink.Shape(c, shape, crust, 2.5f);
        using var inner = Paths.RoundRect(11, 12, 24, 30, 6);
        Ink.Flat(c, inner, crumb);
        if (bites == 0) return;
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        // The radius is 14 for one bite and 19 for two. The "grip" anchor at (23, 24) is almost 25
        // pixels from the centre, so there is still bread under the hand.
        c.DrawCircle(40, 6, 9 + bites * 5, clear);
        if (bites > 1) c.DrawCircle(24, 2, 9, clear);
    }

    static void Burner(SKCanvas c)
    {
        Ink.SoftShadow(c, 35, 38, 30, 3);
        Ink.RoundRect(c, 6, 16, 58, 22, 8, Steel, 2.5f);
        Ink.RoundRect(c, 26, 4, 18, 14, 4, Darken(Steel, 0.3f), 2.5f);
        Ink.Oval(c, 35, 5, 12, 3, Darken(Steel, 0.5f), 2);
    }

    /// <summary>
    /// The ring is painted last, over the arm's left end. Its centre (60, 70) is the "ring" anchor,
    /// and "under" lies on the foot straight below it, clear of the rod on the right.
    /// </summary>
    static void LabStand(SKCanvas c)
    {
        Ink.SoftShadow(c, 60, 186, 52, 4);
        Ink.RoundRect(c, 10, 172, 100, 14, 6, Darken(Steel, 0.2f), 2.5f);
        Ink.RoundRect(c, 96, 20, 8, 156, 4, Steel, 2.5f);
        Ink.RoundRect(c, 62, 66, 40, 6, 3, Steel, 2);
        Ink.Oval(c, 60, 70, 24, 5, Darken(Steel, 0.3f), 3);
    }

    static void Flask(SKCanvas c, SKColor liquid)
    {
        Ink.RoundRect(c, 19, 2, 12, 26, 4, Porcelain, 2.5f);
        Ink.Oval(c, 25, 44, 21, 20, Porcelain, 2.5f);
        // The liquid is painted on top of the glass, not behind it, and is small enough to leave a
        // pale rim of glass all round.
        Ink.Oval(c, 25, 50, 17, 12, liquid, 0);
        for (int i = 0; i < 3; i++) Ink.Dot(c, 18 + i * 7, 46 - i * 4, 2.5f, Lighten(liquid, 0.5f));
        Ink.Shine(c, 16, 36, 5, 7, 150);
    }

    static void Fireplace(SKCanvas c)
    {
        // This is the pivot's height, 6 pixels above the canvas bottom of 220, so the bricks end
        // where the fire place meets the floor.
        const float bottom = 214;
        Ink.SoftShadow(c, 100, bottom - 2, 96, 8);
        Ink.RoundRect(c, 14, 40, 172, bottom - 40, 8, Brick, 3);
        for (int row = 0; row < 9; row++)
        {
            float y = 56 + row * 18;
            Ink.Line(c, 16, y, 184, y, Darken(Brick, 0.25f), 1.5f);
            for (int k = 0; k < 6; k++)
            {
                // Odd rows shift by half a brick: even rows have joints at 30, 60 and so on, odd
                // ones at 45, 75 and so on. The check below drops the joints at 180 and 195, which
                // would fall at or beyond the wall's right edge.
                float x = 30 + k * 30 + (row % 2) * 15;
                if (x < 180) Ink.Line(c, x, y - 18, x, y, Darken(Brick, 0.25f), 1.5f);
            }
        }
        // From here on, parts cover the brick lines, so they must follow the loop: first the
        // mantel, then the opening.
        Ink.RoundRect(c, 4, 26, 192, 20, 6, WoodDark, 3);
        using var opening = Paths.RoundRect(48, 120, 104, bottom - 122, 44, 44, 2, 2);
        Ink.Shape(c, opening, Soot, 3);
        Ink.RoundRect(c, 40, bottom - 14, 120, 12, 4, Darken(Steel, 0.3f), 2.5f);
        // The chain starts at the mantel's underside, y 46, and ends at 84, the "hook" anchor. The
        // opening begins only at 120, so the hook hangs in front of the bricks above it.
        Ink.Line(c, 100, 46, 100, 84, Iron, 3);
        Ink.Oval(c, 100, 86, 5, 5, Iron, 2);
    }

    static void RawHam(SKCanvas c)
    {
        // The outline comes from Food, so the streaks and the shine here, and the anchors in Make,
        // depend on where that method puts the meat.
        Food.HamOnTheBone(c, RawSkin);
        Ink.Line(c, 22, 26, 56, 22, Rose, 2.5f);
        Ink.Line(c, 20, 46, 58, 50, Rose, 2.5f);
        Ink.Shine(c, 30, 18, 12, 5, 120);
    }

    static void Log(SKCanvas c)
    {
        Ink.SoftShadow(c, 40, 28, 36, 3);
        Ink.RoundRect(c, 6, 4, 66, 22, 11, Bark, 3);
        Ink.Line(c, 16, 11, 44, 11, Darken(Bark, 0.3f), 2);
        Ink.Line(c, 26, 19, 56, 19, Darken(Bark, 0.3f), 2);
        // The cut end goes on after the bark and its grooves, so it covers the log's rounded right
        // end.
        Ink.Oval(c, 68, 15, 9, 11, WoodLight, 2.5f);
        Ink.Oval(c, 68, 15, 4, 5, Wood, 1.5f);
    }

    static void PotionBottle(SKCanvas c, float level)
    {
        Ink.SoftShadow(c, 20, 58, 16, 3);
        Ink.RoundRect(c, 14, 2, 12, 8, 3, WoodLight, 2);
        Ink.RoundRect(c, 15, 8, 10, 16, 3, Porcelain, 2.5f);
        Ink.Oval(c, 20, 40, 17, 17, Porcelain, 2.5f);
        c.Save();
        // The clip's top edge is the liquid's surface: 24 for a full bottle, 42.15 at 0.45 and 57
        // when empty. The liquid spans 26 to 54, so full shows all of it and empty none.
        c.ClipRect(new SKRect(0, 57 - 33 * level, 40, 60));
        Ink.Oval(c, 20, 40, 14, 14, Potion, 0);
        // The clip has to end here, or the star and the shine would be cut off at the liquid's
        // surface as well.
        c.Restore();
        using (var star = Paths.Poly(20, 32, 22.5f, 38, 28, 38, 23.5f, 41.5f, 25.5f, 47, 20, 43.5f, 14.5f, 47, 16.5f, 41.5f, 12, 38, 17.5f, 38))
            Ink.Shape(c, star, Sun, 1.5f);
        Ink.Shine(c, 13, 33, 3, 5, 150);
    }

    /// <summary>
    /// Frog is already the colour field, and a C# class cannot have a field and a method of the
    /// same name; PotionBottle and Potion are split the same way.
    /// </summary>
    static void FrogPicture(SKCanvas c)
    {
        Ink.SoftShadow(c, 24, 34, 20, 3);
        Ink.Oval(c, 24, 24, 20, 11, Frog, 3);
        Ink.Oval(c, 14, 11, 6, 6, Frog, 2.5f);
        Ink.Oval(c, 34, 11, 6, 6, Frog, 2.5f);
        Ink.Dot(c, 14, 11, 2.5f, Cocoa);
        Ink.Dot(c, 34, 11, 2.5f, Cocoa);
        Ink.Line(c, 17, 25, 31, 25, Darken(Frog, 0.45f), 2);
    }


    // A flame standing on (x, baseY), w wide and h tall, its core lighter.
    static void Teardrop(SKCanvas c, float x, float baseY, float w, float h, SKColor outer, SKColor core)
    {
        using var p = new SKPath();
        p.MoveTo(x, baseY - h);
        // The control points reach w to the side, but the curve bulges only to a little under 0.7
        // w and narrows to 0.55 w at the foot. For w = 16 the flame is about 22 pixels across. The
        // second curve mirrors this one.
        p.CubicTo(x + w * 0.2f, baseY - h * 0.55f, x + w, baseY - h * 0.35f, x + w * 0.55f, baseY);
        p.LineTo(x - w * 0.55f, baseY);
        p.CubicTo(x - w, baseY - h * 0.35f, x - w * 0.2f, baseY - h * 0.55f, x, baseY - h);
        p.Close();
        Ink.Flat(c, p, outer);
        // The core reaches from 0.03 h to 0.47 h above the foot, so it stays in the flame's broad
        // lower half and a strip of the outer colour remains beneath it.
        using var inner = Paths.Oval(x, baseY - h * 0.25f, w * 0.3f, h * 0.22f);
        Ink.Flat(c, inner, core);
    }
}
