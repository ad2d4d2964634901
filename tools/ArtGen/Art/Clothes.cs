// Clothes to dress the family in. An outfit has a standing and a sitting drawing for every kind it fits, each
// the size of that kind's body picture with the same pivot (so it lies over the body), covering the torso
// only and leaving the hands and feet free for gloves and shoes; and one folded drawing. Hats, the mask and
// the scarf have a worn, a folded and a held look; the wig is drawn white, its tint is its colour; shoes are
// one right shoe (the left one is it mirrored). The dress form is a child's torso on a stand.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the clothing pictures with Skia and registers each one in a ContentSet. Make is the way
/// in: it gives Sheet.Add a path, a canvas size, a pivot whose height is a fraction counted from
/// the bottom, a description and a drawing callback. The callbacks paint in canvas pixels with y
/// growing downward, so a canvas size in Make and the numbers in its drawing method must change
/// together. Outfits scale with a character's spec, while the other items use fixed coordinates.
/// Where a method takes a look number, it either transforms one shared drawing or paints a separate
/// one.
/// </summary>
internal static class Clothes
{
    const string Dir = "art/clothes/";
    /// <summary>
    /// Garment and DressForm both start the torso 2 pixels below this height, and the form's
    /// anchors are worked out from it too, so changing it moves the clothes and the form together.
    /// </summary>
    const float NeckFromTop = 12;

    /// <summary>The outfits: name, colour, trim, and the kinds each fits.</summary>
    public static readonly (string Name, SKColor Colour, SKColor Trim, string[] Kinds)[] Outfits =
    [
        ("tunic", Leaf, Sun, ["adult_woman", "child_boy", "child_girl"]),
        ("jacket", Plum, Cream, ["adult_man"]),
        ("cape", Berry, Sun, ["child_boy", "adult_woman", "child_girl"]),
    ];

    /// <summary>
    /// The outfit table yields two poses per kind plus one folded picture: the tunic with three
    /// kinds gives 7 files, the jacket with one gives 3. A new row in Outfits is picked up here
    /// without further code.
    /// </summary>
    public static void Make(ContentSet set)
    {
        foreach (var (name, colour, trim, kinds) in Outfits)
        {
            foreach (var kind in kinds)
            {
                // First throws when no spec has this name, so a misspelt kind in Outfits stops the
                // run instead of leaving a picture out.
                var s = Characters.Specs.First(x => x.Name == kind);
                // The pivot lies 4 pixels above the canvas bottom whatever the body's height,
                // hence the division by BodyHeight. The file name is built from outfit, kind and
                // pose, for example tunic_child_boy_sit.png.
                foreach (var sitting in new[] { false, true })
                    Sheet.Add(set, $"{Dir}{name}_{kind}_{(sitting ? "sit" : "stand")}.png", s.BodyWidth, s.BodyHeight, 0.5f, 4f / s.BodyHeight,
                        $"{name} on the {kind} {(sitting ? "sitting (bent at the hips)" : "standing")}; same size and pivot as the body",
                        c => Garment(c, s, name, colour, trim, sitting));
            }
            // Folded gets no name or kind, so one picture serves all the kinds of an outfit, and
            // only the colours tell one folded outfit from another.
            Sheet.Add(set, $"{Dir}{name}_folded.png", 100, 44, 0.5f, 0f, $"{name}, folded", c => Folded(c, colour, trim));
        }

        Sheet.Add(set, Dir + "sun_hat.png", 150, 70, 0.5f, 0.2f, "straw sun hat, worn; pivot at the brim's middle", c => SunHat(c, 0));
        Sheet.Add(set, Dir + "sun_hat_folded.png", 130, 40, 0.5f, 0f, "sun hat lying flat", SunHatFolded);
        Sheet.Add(set, Dir + "sun_hat_held.png", 150, 90, 0.5f, 0.5f, "sun hat held, tilted", c => SunHat(c, 1));
        Sheet.Add(set, Dir + "party_hat.png", 70, 90, 0.5f, 0.08f, "party hat with a cape, worn; pivot at its rim", c => PartyHat(c, 0));
        Sheet.Add(set, Dir + "party_hat_folded.png", 100, 44, 0.5f, 0f, "party hat lying on its side", c => PartyHat(c, 2));
        Sheet.Add(set, Dir + "party_hat_held.png", 90, 100, 0.5f, 0.5f, "party hat held, tilted", c => PartyHat(c, 1));
        Sheet.Add(set, Dir + "mask.png", 100, 40, 0.5f, 0.5f, "eye mask, worn", c => Mask(c, 0));
        Sheet.Add(set, Dir + "mask_folded.png", 84, 30, 0.5f, 0f, "eye mask lying flat", c => Mask(c, 2));
        Sheet.Add(set, Dir + "mask_held.png", 90, 60, 0.5f, 0.5f, "eye mask held by its band", c => Mask(c, 1));
        Sheet.Add(set, Dir + "scarf.png", 90, 50, 0.5f, 0.6f, "scarf round the neck, worn", c => Scarf(c, 0));
        Sheet.Add(set, Dir + "scarf_folded.png", 80, 28, 0.5f, 0f, "scarf folded", c => Scarf(c, 2));
        Sheet.Add(set, Dir + "scarf_held.png", 50, 100, 0.5f, 0.5f, "scarf hanging from the hand", c => Scarf(c, 1));
        Sheet.Add(set, Dir + "wig.png", 110, 96, 0.5f, 0.55f, "curly wig drawn white (its tint is its colour); pivot at the crown", Wig);
        Sheet.Add(set, Dir + "shoe_red.png", 40, 20, 0.5f, 0.1f, "a red right shoe, toe to the right", c => Shoe(c, Tomato));
        Sheet.Add(set, Dir + "shoe_blue.png", 40, 20, 0.5f, 0.1f, "a blue right shoe, toe to the right", c => Shoe(c, Ocean));
        // The form's torso matches the child's body: `torso` sits as far under `neck` as on the child.
        Sheet.Add(set, Dir + "dress_form.png", 110, 130, 0.5f, 1f, "child-sized dress form hanging from its hook; pivot at the hook",
            DressForm, ("neck", 55, NeckFromTop + 20), ("torso", 55, (NeckFromTop + 130 * 0.58f) / 2 + 20), ("feet", 55, 126));
        Sheet.Add(set, Dir + "clothes_rail_long.png", 360, 34, 0.5f, 0.5f, "wall rail with five pegs", c => Rail(c, 360, 5));
        Sheet.Add(set, Dir + "clothes_rail_short.png", 240, 34, 0.5f, 0.5f, "wall rail with three pegs", c => Rail(c, 240, 3));
    }

    /// <summary>
    /// Garment measures its hem from here. DressForm repeats the 0.6 by hand because it has no
    /// CharacterSpec, so a change here must be copied there.
    /// </summary>
    static float TorsoBottom(CharacterSpec s) => s.BodyHeight * 0.6f;

    /// <summary>
    /// Picks the cut by name: "cape" and "jacket" have their own branches and return early, and any
    /// other name gets the banded tunic. The names must match those in Outfits exactly.
    /// </summary>
    static void Garment(SKCanvas c, CharacterSpec s, string name, SKColor colour, SKColor trim, bool sitting)
    {
        float w = s.BodyWidth, h = s.BodyHeight, cx = w / 2, top = NeckFromTop + 2, sh = w * 0.35f;
        // For a body 130 high the torso ends at 78; a standing hem falls 16.9 lower, to 94.9, and
        // a sitting one stops about 2 above it, at 76.05.
        float bottom = TorsoBottom(s) + h * (sitting ? -0.015f : 0.13f);
        // Sitting, the hem lies over the lap, shorter and wider: the knees show under it.
        float hem = w * (sitting ? 0.5f : 0.44f);
        if (name == "cape")
        {
            using var cape = Paths.SoftPoly(10, cx - sh, top, cx + sh, top, cx + hem + 2, bottom, cx - hem - 2, bottom);
            Ink.Shape(c, cape, colour);
            // The collar comes after the cape so that it hides the cape's straight top edge.
            Ink.RoundRect(c, cx - sh, top - 2, sh * 2, 10, 5, trim, 2);
            Ink.Dot(c, cx, top + 3, 5, Sun);
            return;
        }
        using (var body = Paths.SoftPoly(12, cx - sh, top, cx + sh, top, cx + hem, bottom, cx - hem, bottom)) Ink.Shape(c, body, colour);
        if (name == "jacket")
        {
            Ink.Line(c, cx, top + 6, cx, bottom - 4, Darken(colour, 0.3f), 3);
            // The lapel is painted over the front seam, whose first 18 pixels would otherwise show
            // on the trim.
            using (var lapel = Paths.Poly(cx - 16, top, cx, top + 24, cx + 16, top)) Ink.Shape(c, lapel, trim, 2);
            for (int i = 0; i < 2; i++) Ink.Dot(c, cx + 6, top + 34 + i * h * 0.07f, 3.5f, trim);
            return;
        }
        // Three bands at 35, 57 and 79 percent of the tunic's height. They widen from 0.6 to 0.84
        // of the hem so that they follow the flaring sides yet stay inside them.
        for (int i = 0; i < 3; i++)
            Ink.RoundRect(c, cx - hem * (0.6f + i * 0.12f), top + (bottom - top) * (0.35f + i * 0.22f), hem * 2 * (0.6f + i * 0.12f), 6, 3, trim, 0);
    }

    /// <summary>
    /// The darker layer goes first; the lighter one overlaps it by 8 pixels, which makes the two
    /// read as a stack.
    /// </summary>
    static void Folded(SKCanvas c, SKColor colour, SKColor trim)
    {
        Ink.RoundRect(c, 6, 18, 88, 22, 8, Darken(colour, 0.1f));
        Ink.RoundRect(c, 10, 6, 80, 20, 8, colour);
        Ink.RoundRect(c, 24, 12, 52, 5, 2.5f, trim, 0);
    }

    // 0 worn, 1 held (tilted)
    static void SunHat(SKCanvas c, int look)
    {
        if (look == 1)
        {
            // Skia applies the latest transform first: the drawing moves down 10, which centres
            // the 70-high worn hat on the 90-high held canvas, and then turns about that canvas's
            // middle.
            c.Save();
            c.RotateDegrees(-18, 75, 45);
            c.Translate(0, 10);
        }
        Ink.Oval(c, 75, 52, 70, 12, Honey);
        Ink.Oval(c, 75, 34, 36, 26, Honey);
        Ink.RoundRect(c, 40, 40, 70, 10, 5, Tomato, 2);
        if (look == 1) c.Restore();
    }

    static void SunHatFolded(SKCanvas c)
    {
        Ink.Oval(c, 65, 28, 62, 10, Honey);
        Ink.Oval(c, 65, 22, 30, 10, Darken(Honey, 0.05f));
        Ink.RoundRect(c, 36, 18, 58, 7, 3, Tomato, 2);
    }

    // 0 worn, 1 held, 2 lying
    static void PartyHat(SKCanvas c, int look)
    {
        c.Save();
        if (look == 1) c.RotateDegrees(20, 45, 50);
        if (look == 2) { c.Translate(96, 2); c.RotateDegrees(90); c.Translate(0, 0); }
        // The hat's axis is at x 35, the middle of the 70-wide worn canvas. Adding 10 puts it at
        // 45, the middle of the 90-wide held canvas and the point it turns about.
        float x0 = look == 0 ? 0 : 10;
        using (var cone = Paths.SoftPoly(3, x0 + 8, 82, x0 + 35, 6, x0 + 62, 82)) Ink.Shape(c, cone, Berry);
        Ink.Line(c, x0 + 20, 50, x0 + 48, 44, Sun, 5);
        // The rim and the bobble come last, to cover the cone's lower edge and its tip.
        Ink.RoundRect(c, x0 + 4, 78, 62, 10, 5, Sun, 2);
        Ink.Dot(c, x0 + 35, 8, 7, Sun);
        c.Restore();
    }

    static void Mask(SKCanvas c, int look)
    {
        c.Save();
        // The shift carries the worn mask's centre (50, 20) to (45, 30), the middle of the 90 × 60
        // canvas, which is also the turning point.
        if (look == 1) { c.RotateDegrees(14, 45, 30); c.Translate(-5, 10); }
        // The factors are the two canvases' ratios: 100 × 40 shrinks to exactly 84 × 30.
        if (look == 2) { c.Scale(0.84f, 0.75f); }
        using (var band = Paths.SoftPoly(10, 6, 12, 94, 12, 88, 34, 56, 30, 50, 24, 44, 30, 12, 34)) Ink.Shape(c, band, Ocean);
        // The eyes are painted on, not cut out, so the wearer's own eyes do not show through them.
        Ink.Oval(c, 30, 22, 10, 7, Cocoa, 0);
        Ink.Oval(c, 70, 22, 10, 7, Cocoa, 0);
        c.Restore();
    }

    /// <summary>
    /// The looks share no shape here; each has its own canvas and stripes. The last stripes are
    /// painted after the tail, so one of them crosses the knot.
    /// </summary>
    static void Scarf(SKCanvas c, int look)
    {
        if (look == 1)
        {
            Ink.RoundRect(c, 14, 4, 22, 92, 9, Tomato);
            for (int i = 0; i < 4; i++) Ink.RoundRect(c, 14, 14 + i * 20, 22, 6, 2, Cream, 0);
            return;
        }
        if (look == 2)
        {
            Ink.RoundRect(c, 4, 6, 72, 18, 7, Tomato);
            for (int i = 0; i < 4; i++) Ink.RoundRect(c, 12 + i * 16, 6, 6, 18, 2, Cream, 0);
            return;
        }
        Ink.RoundRect(c, 8, 6, 74, 20, 10, Tomato);
        Ink.RoundRect(c, 52, 16, 18, 32, 7, Tomato);
        for (int i = 0; i < 4; i++) Ink.RoundRect(c, 14 + i * 16, 6, 6, 20, 2, Cream, 0);
    }

    static void Wig(SKCanvas c)
    {
        // The curls below are laid out on a 150 × 130 grid and squeezed onto the 110 × 96 canvas,
        // so their coordinates are not final pixels.
        c.Scale(110f / 150f, 96f / 130f);
        var light = new SKColor(0xF6, 0xF2, 0xEA);
        for (int i = 0; i < 7; i++)
        {
            // The angle runs from 0.95π to 2.03π. With y growing downward that passes over the
            // top: the first curl sits near (24, 77), the fourth near (73, 24), the last near
            // (127, 74).
            float a = MathF.PI * (0.95f + i * 0.18f);
            Ink.Oval(c, 75 + MathF.Cos(a) * 52, 70 + MathF.Sin(a) * 46, 26, 26, light);
        }
        Ink.Oval(c, 75, 40, 50, 30, light);
        Ink.Oval(c, 24, 92, 18, 30, light);
        Ink.Oval(c, 126, 92, 18, 30, light);
    }

    static void Shoe(SKCanvas c, SKColor colour)
    {
        // The larger radii, 9 and 7, round the toe on the right. The sole is painted next, over
        // the shoe's lowest 4 pixels.
        using (var shoe = Paths.RoundRect(3, 4, 34, 14, 4, 9, 7, 4)) Ink.Shape(c, shoe, colour, 2.5f);
        Ink.RoundRect(c, 3, 14, 34, 4, 2, White, 1.5f);
    }

    static void DressForm(SKCanvas c)
    {
        // dy moves the whole form down to leave room for the hook. The anchors in Make add the
        // same 20 by hand, so both must change together. The torso runs from y 34 to 106.
        float cx = 55, dy = 20, top = NeckFromTop + 2 + dy, bottom = 130 * 0.6f + 8 + dy;
        using (var hook = new SKPath())
        {
            hook.MoveTo(cx, dy);
            hook.QuadTo(cx + 10, 2, cx, 3);
            Ink.Stroke(c, hook, WoodDark, 4);
        }
        // The rod is painted before the neck and torso, which then hide its lower end.
        Ink.Line(c, cx, dy - 2, cx, top, WoodDark, 4);
        Ink.RoundRect(c, cx - 8, NeckFromTop - 8 + dy, 16, 14, 5, Cream, 2);
        using var torso = Paths.SoftPoly(14, cx - 36, top, cx + 36, top, cx + 40, bottom, cx - 40, bottom);
        Ink.Shape(c, torso, Cream);
        Ink.Line(c, cx, bottom, cx, 124, WoodDark, 4);
    }

    static void Rail(SKCanvas c, int w, int pegs)
    {
        Ink.RoundRect(c, 4, 6, w - 8, 14, 7, Wood);
        for (int i = 0; i < pegs; i++)
        {
            // Each peg stands in the middle of an equal share of the rail: 360 with five pegs
            // gives 36, 108, 180, 252 and 324. The 0.5f also keeps the division from being a
            // whole-number one.
            float x = w * (i + 0.5f) / pegs;
            Ink.RoundRect(c, x - 5, 14, 10, 16, 4, WoodDark, 2);
        }
    }
}
