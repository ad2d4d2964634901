// Food and what goes with it: bitten states of the apple, cake, ham and porridge (same size and pivot as
// the whole picture, so a state swaps in place), portions shown on a spoon, the pot, the popcorn box and its
// pieces, cutlery, the trash can, the ham's stand, the mask hidden under the cake, the crumb of a bite and
// the popcorn buttons. Bites are punched out of the whole picture with a pale rim of what is inside.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Registers pictures of food and its props in a ContentSet, each with a size, a pivot, a
/// description and, for some, named marks. Make is the entry: it hands draw callbacks to Sheet.Add,
/// directly or through Portion, and to Interface.Button. The bitten apple, cake and ham come from
/// Bitten, which runs the whole picture's own callback and then erases the first few circles of a
/// bite table, so a change to the whole picture carries into its states. Porridge has no bite table
/// and is redrawn as a lower heap instead. The draw methods share nothing but constant colours and
/// tables, and paint back to front.
/// </summary>
internal static class Food
{
    const string Dir = "art/objects/";

    static readonly SKColor AppleFlesh = new(0xFF, 0xF2, 0xC8);
    static readonly SKColor Sponge = new(0xFF, 0xE0, 0xA0);
    static readonly SKColor Meat = new(0xE0, 0x8A, 0x80);
    static readonly SKColor MeatInside = new(0xF7, 0xC4, 0xBC);
    static readonly SKColor Oats = new(0xF1, 0xDC, 0xB0);
    static readonly SKColor Pea = new(0x7C, 0xC4, 0x5A);
    static readonly SKColor Sauce = new(0xB8, 0x4A, 0x30);

    // Bites in the order they are taken; state k shows the first k (the last state also the corners that would be left).
    static readonly (float X, float Y, float R)[] AppleBites = [(48, 32, 10), (2, 34, 10), (44, 47, 9), (5, 19, 8)];
    /// <summary>
    /// Centres and radii are in pixels of the finished 92 x 72 picture, not on the grid the cake is
    /// drawn on. The bites start at the right edge, near the bite mark at (76, 36). State 1 takes
    /// the first entry and state 2 all four, so a new entry shows up in state 2 only after its
    /// slice is widened.
    /// </summary>
    static readonly (float X, float Y, float R)[] CakeBites = [(87, 43, 15), (71, 32, 13), (72, 56, 12), (86, 68, 8)];
    /// <summary>
    /// Bites run from the left tip towards the bone, which no circle reaches: the furthest, at x 48
    /// with radius 13, ends at 61 while the bone starts at 74. States 1 to 4 take that many entries
    /// and state 5 all eight.
    /// </summary>
    static readonly (float X, float Y, float R)[] HamBites =
        [(4, 38, 14), (18, 20, 13), (18, 56, 13), (34, 38, 14), (48, 22, 13), (48, 54, 13), (30, 6, 12), (30, 68, 12)];

    /// <summary>
    /// Pivots are fractions of the picture with y measured up from its bottom edge, while marks are
    /// pixels with y measured down from the top. A picture and its bitten states repeat the same
    /// marks, so a grip or mouth position holds when one replaces the other; move a mark in all of
    /// them together.
    /// </summary>
    public static void Make(ContentSet set)
    {
        for (int k = 1; k <= 3; k++)
        {
            // States 1 and 2 show one and two bites, while state 3 takes all four table entries.
            // Being declared inside the loop, this local is a fresh variable for each picture's
            // callback.
            int bites = k == 3 ? 4 : k;
            Sheet.Add(set, $"{Dir}apple_bite{k}.png", 50, 56, 0.5f, 0, $"apple after {k} bite(s)",
                c => Bitten(c, Objects.Apple, AppleFlesh, AppleBites[..bites]), ("grip", 25, 34), ("bite", 25, 30));
        }
        Sheet.Add(set, Dir + "cake.png", 92, 72, 0.5f, 0, "round cake with a cherry; eaten in three bites", Cake, ("grip", 46, 45), ("bite", 76, 36));
        // The callback reads the loop's own k, one variable shared by all passes, so each picture
        // has to be drawn before k moves on. Run after the loop, both would see k = 3 and show a
        // single bite.
        for (int k = 1; k <= 2; k++)
            Sheet.Add(set, $"{Dir}cake_bite{k}.png", 92, 72, 0.5f, 0, $"cake after {k} bite(s)",
                c => Bitten(c, Cake, Sponge, CakeBites[..(k == 2 ? 4 : 1)]), ("grip", 46, 45), ("bite", 76, 36));
        Sheet.Add(set, Dir + "ham.png", 100, 70, 0.5f, 0, "ham on the bone, bone on the right; six states", Ham, ("grip", 84, 38), ("bite", 14, 38));
        for (int k = 1; k <= 5; k++)
            Sheet.Add(set, $"{Dir}ham_bite{k}.png", 100, 70, 0.5f, 0, $"ham after {k} bite(s)",
                c => Bitten(c, Ham, MeatInside, HamBites[..(k == 5 ? 8 : k)]), ("grip", 84, 38), ("bite", 14, 38));
        // The three porridge pictures differ only in the heap height passed here, 26, 17 and 8;
        // size and pivot stay the same so that one can replace another.
        Sheet.Add(set, Dir + "porridge.png", 80, 34, 0.5f, 0, "porridge heaped on a plate; stays there", c => Porridge(c, 26));
        Sheet.Add(set, Dir + "porridge_bite1.png", 80, 34, 0.5f, 0, "porridge, some eaten", c => Porridge(c, 17));
        Sheet.Add(set, Dir + "porridge_bite2.png", 80, 34, 0.5f, 0, "porridge, nearly gone", c => Porridge(c, 8));
        Sheet.Add(set, Dir + "sweet.png", 56, 40, 0.5f, 0, "wrapped sweet; melts away at a mouth", Sweet, ("grip", 28, 20), ("bite", 28, 20));
        Sheet.Add(set, Dir + "meatball.png", 32, 30, 0.5f, 0, "a meatball from the pot; one bite", Meatball, ("grip", 16, 14), ("bite", 16, 14));
        Sheet.Add(set, Dir + "pot.png", 160, 100, 0.5f, 0, "cooking pot full of peas and meatballs", Pot, ("food", 80, 22));
        // Five peas overlap in a zigzag: their centres step 3.2 px from x 6 to 18.8, with y
        // alternating between 10 and 7.
        Portion(set, "portion_peas", c => { for (int i = 0; i < 5; i++) Ink.Oval(c, 6 + i * 3.2f, 10 - (i % 2) * 3, 3.6f, 3.6f, Pea, 1.2f); });
        Portion(set, "portion_apple", c => { Ink.RoundRect(c, 4, 3, 16, 10, 3, AppleFlesh, 1.5f); Ink.Line(c, 5, 4, 19, 4, Tomato, 2.5f); });
        Portion(set, "portion_cake", c => { Ink.RoundRect(c, 4, 4, 16, 9, 2, Sponge, 1.5f); Ink.Line(c, 5, 5, 19, 5, Rose, 3f); });
        Portion(set, "portion_porridge", c => Ink.Oval(c, 12, 9, 9, 5, Oats, 1.5f));
        Portion(set, "portion_meat", c => Ink.Oval(c, 12, 8, 8, 6, Meat, 1.5f));
        Sheet.Add(set, Dir + "fork.png", 76, 22, 0.5f, 0, "lying, tines on the right", Fork, ("grip", 20, 11), ("tines", 62, 11));
        // The heap mark at y 22 is the lower edge of the box's rim band, which covers 14 to 22;
        // the spout mark lies just above that band.
        Sheet.Add(set, Dir + "popcorn_box.png", 84, 100, 0.5f, 0, "striped popcorn box; the heap shows over its rim", PopcornBox,
            ("grip", 42, 60), ("heap", 42, 22), ("spout", 42, 12));
        Sheet.Add(set, Dir + "popcorn_heap.png", 76, 40, 0.5f, 0, "the heap of popcorn inside the box, pivot at its foot", PopcornHeap);
        Sheet.Add(set, Dir + "popcorn.png", 26, 24, 0.5f, 0, "one piece of popcorn, white so it takes any tint", c => Puff(c, 13, 12, 10, White),
            ("grip", 13, 12));
        Sheet.Add(set, Dir + "trash_can.png", 100, 124, 0.5f, 0, "kitchen bin; what goes in drops behind its front", TrashCan, ("mouth", 50, 24));
        Sheet.Add(set, Dir + "ham_stand.png", 140, 60, 0.5f, 0, "wall shelf the ham is shown on", HamStand, ("top", 70, 6));
        Sheet.Add(set, Dir + "mask.png", 96, 48, 0.5f, 0, "party mask that turns up when the cake is eaten", Mask, ("grip", 48, 24));
        Sheet.Add(set, "art/ui/crumb.png", 16, 16, 0.5f, 0.5f, "one crumb of a bite; white, tinted by the food", c => Ink.Dot(c, 8, 8, 6, White));
        Interface.Button(set, "button_popcorn_blue", Ocean, c => Puff(c, 70, 68, 30, Ocean));
        Interface.Button(set, "button_popcorn_red", Tomato, c => Puff(c, 70, 68, 30, Tomato));
        Interface.Button(set, "button_popcorn_yellow", Sun, c => Puff(c, 70, 68, 30, Sun));
        Interface.Button(set, "button_popcorn_refill", Plum, Refill);
    }

    /// <summary>The whole picture with bites punched out: a pale rim where the bites meet what is left, then the holes.</summary>
    static void Bitten(SKCanvas c, Action<SKCanvas> whole, SKColor inside, (float X, float Y, float R)[] bites)
    {
        // The whole picture must be on the canvas first, because the two passes below only alter
        // pixels that are already there.
        whole(c);
        using var holes = new SKPath();
        using var rims = new SKPath();
        foreach (var (x, y, r) in bites)
        {
            // Three overlapping rounds make the scalloped edge of teeth.
            foreach (var (bx, by, br) in new[] { (x, y, r), (x, y - r * 0.6f, r * 0.7f), (x, y + r * 0.6f, r * 0.7f) })
            {
                // A bite (48, 32, 10) becomes circles at y 32, 26 and 38 with radii 10, 7 and 7, a
                // hole from y 19 to 45. The rim circles are 3.5 px larger, which leaves a pale
                // band of that width once the hole is cleared.
                holes.AddCircle(bx, by, br);
                rims.AddCircle(bx, by, br + 3.5f);
            }
        }
        // One outline for all bites, so nothing is left between neighbouring rounds.
        using var hole = holes.Simplify() ?? new SKPath(holes);
        // Simplify returns null when it fails. The fallback is a copy, so each using disposes a
        // path of its own, and as all circles wind the same way the raw path still fills as one
        // area.
        using var rim = rims.Simplify() ?? new SKPath(rims);
        // SrcATop keeps the alpha already on the canvas, so the rim tints the food and never
        // spills past its outline. This needs a transparent background; on a filled one the rim
        // would show all round the bite.
        using var rimPaint = new SKPaint { IsAntialias = true, Color = inside, BlendMode = SKBlendMode.SrcATop };
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawPath(rim, rimPaint);
        c.DrawPath(hole, clear);
    }

    // Drawn on a 110 × 80 grid, fitted to the picture.
    static void Cake(SKCanvas c)
    {
        // Save and Restore confine the scale to the cake. Bitten goes on to draw on the same
        // canvas in picture pixels, and a scale left behind would shift and squash its bites. The
        // cherry at (55, 18) on the grid lands at (46, 16.2).
        c.Save();
        c.Scale(92f / 110f, 72f / 80f);
        CakeOnGrid(c);
        c.Restore();
    }

    static void CakeOnGrid(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 34, 98, 42, 10, Sponge, 3);
        Ink.RoundRect(c, 6, 50, 98, 8, 4, Rose, 0);
        using var icing = new SKPath();
        icing.MoveTo(6, 40);
        // The pass for i = 0 only settles the left edge at y 42; the other seven draw drips 14
        // wide from x 6 to 104. A quadratic curve goes halfway to its control point, so a drip
        // from 42 with control 50 hangs down to 46.
        for (int i = 0; i <= 7; i++) icing.QuadTo(6 + i * 14 - 7, 50, 6 + i * 14, 42);
        icing.LineTo(104, 30);
        icing.QuadTo(55, 14, 6, 30);
        icing.Close();
        Ink.Shape(c, icing, White, 3);
        Ink.Dot(c, 55, 18, 8, Tomato);
        Ink.Line(c, 56, 11, 62, 3, Leaf, 2.5f);
        Ink.Shine(c, 52, 15, 3, 2, 170);
    }

    static void Ham(SKCanvas c)
    {
        HamOnTheBone(c, Meat);
        Ink.Line(c, 22, 24, 56, 20, Darken(Meat, 0.2f), 2.5f);
        Ink.Line(c, 20, 46, 58, 52, Darken(Meat, 0.2f), 2.5f);
        Ink.Shine(c, 30, 18, 12, 5, 100);
    }

    /// <summary>A ham's bone (on the right) and the meat round it, in the ham pictures' 100 x 70 frame; the caller adds
    /// its marbling and shine.</summary>
    internal static void HamOnTheBone(SKCanvas c, SKColor meat)
    {
        // The bone goes first so that the meat, whose right edge is at x 78, covers the bone's
        // first 4 px and seems to grow round it.
        Ink.RoundRect(c, 74, 30, 20, 14, 6, Cream, 3);
        Ink.Dot(c, 92, 30, 6, Cream);
        Ink.Dot(c, 92, 44, 6, Cream);
        using var shape = new SKPath();
        shape.MoveTo(6, 38);
        shape.CubicTo(6, 6, 60, 4, 78, 30);
        shape.LineTo(78, 44);
        shape.CubicTo(60, 68, 6, 66, 6, 38);
        shape.Close();
        Ink.Shape(c, shape, meat, 3);
    }

    /// <summary>
    /// The heap rises to three quarters of height, since a cubic curve stops short of its control
    /// points: 26 gives a top at y 12.5, 8 one at y 26.
    /// </summary>
    static void Porridge(SKCanvas c, float height)
    {
        using var heap = new SKPath();
        heap.MoveTo(8, 32);
        heap.CubicTo(14, 32 - height, 66, 32 - height, 72, 32);
        heap.Close();
        Ink.Shape(c, heap, Oats, 2.5f);
        // Heights 26 and 17 get the two dots, placed as a share of the height so they sink with
        // the heap; at 8 the heap is too flat to hold them.
        if (height > 12)
        {
            Ink.Dot(c, 34, 32 - height * 0.6f, 3.5f, Plum);
            Ink.Dot(c, 46, 32 - height * 0.55f, 3.5f, Ocean);
        }
    }

    static void Sweet(SKCanvas c)
    {
        // The wrapper ends come before the sweet, whose oval spans x 14 to 42 and so hides their
        // inner tips at 16 and 40.
        using var left = Paths.Poly(16, 20, 3, 8, 3, 32);
        Ink.Shape(c, left, Berry, 2.5f);
        using var right = Paths.Poly(40, 20, 53, 8, 53, 32);
        Ink.Shape(c, right, Berry, 2.5f);
        Ink.Oval(c, 28, 20, 14, 14, Rose, 3);
        for (int i = 0; i < 3; i++) Ink.Line(c, 20 + i * 7, 10, 22 + i * 7, 30, White.WithAlpha(170), 2.5f);
        Ink.Shine(c, 23, 14, 4, 3, 170);
    }

    static void Meatball(SKCanvas c)
    {
        Ink.Oval(c, 16, 16, 13, 12, Darken(Sauce, 0.1f), 2.5f);
        Ink.Oval(c, 12, 12, 5, 3, Lighten(Sauce, 0.3f), 0);
        Ink.Dot(c, 20, 19, 1.6f, Leaf);
        Ink.Dot(c, 9, 20, 1.6f, Leaf);
    }

    static void Pot(SKCanvas c)
    {
        // The handles reach 8 px under the body drawn after them. Then come the dark opening, the
        // peas inside it and the meatballs on top.
        Ink.RoundRect(c, 2, 34, 22, 10, 5, Darken(Steel, 0.3f), 2.5f);
        Ink.RoundRect(c, 136, 34, 22, 10, 5, Darken(Steel, 0.3f), 2.5f);
        Ink.RoundRect(c, 16, 22, 128, 74, 18, Ocean, 3.5f);
        Ink.Oval(c, 80, 24, 62, 10, Darken(Ocean, 0.35f), 3);
        Ink.Oval(c, 80, 25, 56, 7, Pea, 0);
        for (int i = 0; i < 9; i++) Ink.Dot(c, 32 + i * 12, 24 + (i % 3 - 1) * 2.5f, 3.2f, Lighten(Pea, 0.25f));
        Meatball(c, 56, 14);
        Meatball(c, 98, 16);
        Ink.RoundRect(c, 24, 56, 112, 8, 4, Lighten(Ocean, 0.4f), 0);
    }

    /// <summary>
    /// A smaller meatball at a chosen spot, for the pot. The sprite of its own uses the overload
    /// with just a canvas, the one that fits a draw callback.
    /// </summary>
    static void Meatball(SKCanvas c, float x, float y)
    {
        Ink.Oval(c, x, y, 9, 8, Darken(Sauce, 0.1f), 2);
        Ink.Oval(c, x - 3, y - 3, 3, 2, Lighten(Sauce, 0.3f), 0);
    }

    static void Portion(ContentSet set, string name, Action<SKCanvas> draw) =>
        Sheet.Add(set, $"{Dir}{name}.png", 24, 16, 0.5f, 0.5f, "a portion carried on a spoon", draw);

    static void Fork(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 8, 44, 7, 3.5f, Steel, 2.5f);
        Ink.RoundRect(c, 44, 5, 14, 12, 4, Steel, 2.5f);
        // The tines start at x 56, 2 px inside the head that ends at 58, so no gap shows between
        // them.
        for (int i = 0; i < 4; i++) Ink.RoundRect(c, 56, 4.5f + i * 3.6f, 18, 2.6f, 1.3f, Steel, 1.2f);
        Ink.Shine(c, 18, 10, 8, 1.5f, 150);
    }

    static void PopcornBox(SKCanvas c)
    {
        using var box = Paths.Poly(4, 18, 80, 18, 70, 96, 14, 96);
        Ink.Shape(c, box, White, 3);
        c.Save();
        // The stripes do not follow the slanted sides exactly: the last one's foot spans x 72 to
        // 78, past the box's corner at 70. The clip cuts off what sticks out.
        c.ClipPath(box, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
        {
            using var stripe = Paths.Poly(4 + i * 17, 18, 12 + i * 17, 18, 18 + i * 15, 96, 12 + i * 15, 96);
            Ink.Flat(c, stripe, Tomato);
        }
        c.Restore();
        // The stripes cover the inner half of the outline drawn earlier, so it is stroked again,
        // after Restore, because the clip would cut away its outer half.
        Ink.Stroke(c, box, Darken(Tomato, 0.5f), 3);
        Ink.RoundRect(c, 2, 14, 80, 8, 4, Lighten(Tomato, 0.2f), 2.5f);
        using var star = Paths.Heart(42, 60, 22);
        Ink.Shape(c, star, Sun, 2.5f);
    }

    static void PopcornHeap(SKCanvas c)
    {
        (float X, float Y)[] puffs = [(12, 30), (26, 26), (40, 28), (54, 25), (66, 31), (20, 17), (35, 14), (50, 15), (62, 20), (42, 6)];
        // Later puffs cover earlier ones, so the list runs from the bottom row up to the single
        // puff on top.
        foreach (var (x, y) in puffs) Puff(c, x, y, 9, Cream);
    }

    /// <summary>
    /// Draws three circles merged into one path, so that the outline follows the silhouette and not
    /// the arcs inside. The shape reaches about 1.05 r to each side, 0.97 r up and 0.8 r down,
    /// which a picture must leave room for. The outline grows with r but stays at least 1.5: r = 9
    /// gives 1.44 and is raised, r = 30 gives 4.8.
    /// </summary>
    static void Puff(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var shape = new SKPath();
        shape.AddCircle(x - r * 0.45f, y + r * 0.2f, r * 0.6f);
        shape.AddCircle(x + r * 0.45f, y + r * 0.2f, r * 0.6f);
        shape.AddCircle(x, y - r * 0.35f, r * 0.62f);
        using var merged = shape.Simplify() ?? new SKPath(shape);
        Ink.Shape(c, merged, color, MathF.Max(1.5f, r * 0.16f));
        Ink.Shine(c, x - r * 0.2f, y - r * 0.45f, r * 0.25f, r * 0.16f, 150);
    }

    static void Refill(SKCanvas c)
    {
        Puff(c, 70, 76, 26, Cream);
        // The arrow's foot at y 60 overlaps the puff, whose top is near 51, so it has to be drawn
        // second.
        using var arrow = Paths.Poly(70, 26, 90, 48, 78, 48, 78, 60, 62, 60, 62, 48, 50, 48);
        Ink.Shape(c, arrow, White, 3);
    }

    static void TrashCan(SKCanvas c)
    {
        Ink.SoftShadow(c, 50, 120, 44, 5);
        using var body = Paths.Poly(12, 26, 88, 26, 80, 118, 20, 118);
        Ink.Shape(c, body, Mint, 3.5f);
        // The grooves start 18 px apart and end 16 px apart, because the bin narrows towards its
        // foot.
        for (int i = 0; i < 3; i++) Ink.Line(c, 32 + i * 18, 40, 34 + i * 16 - 2, 106, Darken(Mint, 0.2f), 3);
        Ink.RoundRect(c, 4, 14, 92, 14, 7, Darken(Mint, 0.15f), 3);
        Ink.RoundRect(c, 40, 4, 20, 12, 5, Darken(Mint, 0.3f), 2.5f);
    }

    static void HamStand(SKCanvas c)
    {
        // Brackets go under the board, which hides their top edge. They cover x 24 to 36 and 104
        // to 116, even about the centre at 70.
        foreach (float x in new float[] { 24, 104 })
        {
            using var bracket = Paths.SoftPoly(3, x, 16, x + 12, 16, x + 12, 56);
            Ink.Shape(c, bracket, WoodDark, 2.5f);
        }
        Ink.RoundRect(c, 4, 4, 132, 16, 8, Wood, 3);
        Ink.Line(c, 14, 8, 126, 8, Lighten(Wood, 0.4f), 2.5f);
    }

    static void Mask(SKCanvas c)
    {
        // The outline mirrors about x 48, so a control point at x on one side needs a partner at
        // 96 - x on the other, as 20 has 76.
        using var mask = new SKPath();
        mask.MoveTo(4, 18);
        mask.CubicTo(20, 2, 40, 8, 48, 16);
        mask.CubicTo(56, 8, 76, 2, 92, 18);
        mask.CubicTo(92, 40, 62, 46, 48, 34);
        mask.CubicTo(34, 46, 4, 40, 4, 18);
        mask.Close();
        Ink.Shape(c, mask, Lilac, 3);
        // The eyes are painted ovals, not holes, so nothing behind the mask shows through.
        Ink.Oval(c, 28, 22, 10, 7, Cocoa, 0);
        Ink.Oval(c, 68, 22, 10, 7, Cocoa, 0);
        Ink.Dot(c, 48, 12, 3.5f, Sun);
        Ink.Dot(c, 14, 12, 2.5f, Rose);
        Ink.Dot(c, 82, 12, 2.5f, Rose);
    }
}
