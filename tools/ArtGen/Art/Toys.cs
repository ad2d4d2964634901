// Toys and small items of the home: a toy helicopter (still and two rotor frames) with its remote pad and arrow
// buttons, a play mat for the toy car, a swinging-balls toy, a coat hook and a coat, a wall picture, discs and the
// TV's disc slot, a flashlight and its beam, an open book, a big box, a covered dish and its lid, a ketchup bottle,
// a tissue, a sparkler, hair dyes, a diaper (folded and worn) and face stickers.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the toys and small household items as vector shapes and stores each as a picture in the
/// content set. Make is the way in: for each sprite it hands Sheet.Add a path, canvas size, pivot,
/// note, draw method and marks, and Sheet.Add runs the draw method on a canvas of that size. The
/// draw methods share no state and use fixed pixel positions with y down, so a size in Make and the
/// numbers in its draw method must change together. Within a method, later shapes cover earlier
/// ones, so the order of calls is part of the picture.
/// </summary>
internal static class Toys
{
    const string Dir = "art/toys/";

    /// <summary>
    /// Pivots and marks count in opposite directions. A pivot is a fraction of the canvas with y
    /// up, so 4f / 80 lies 4 px above the bottom edge of an 80 px canvas. A mark is given in
    /// drawing pixels with y down, and Sheet.Add flips it: the coat's grip (45, 10) on a 120 px
    /// canvas is stored as (45, 110). When a height changes, the divisor in the pivot must change
    /// with it.
    /// </summary>
    public static void Make(ContentSet set)
    {
        // The three helicopter pictures share canvas size and pivot, so swapping one for another
        // leaves the body in place. Only the resting one carries a grip.
        Sheet.Add(set, Dir + "helicopter.png", 150, 80, 0.5f, 4f / 80, "a toy helicopter facing left, rotor at rest", c => Helicopter(c, 0), ("grip", 80, 40));
        Sheet.Add(set, Dir + "helicopter_fly1.png", 150, 80, 0.5f, 4f / 80, "the helicopter with its rotor turning; same canvas", c => Helicopter(c, 1));
        Sheet.Add(set, Dir + "helicopter_fly2.png", 150, 80, 0.5f, 4f / 80, "the helicopter with its rotor turning further; same canvas", c => Helicopter(c, 2));
        Sheet.Add(set, Dir + "pad.png", 170, 170, 0.5f, 0.5f, "a round remote pad for the helicopter", Pad);
        Sheet.Add(set, Dir + "pad_arrow.png", 50, 50, 0.5f, 0.5f, "an arrow button pointing up", PadArrow);
        Sheet.Add(set, Dir + "play_mat.png", 200, 40, 0.5f, 0.5f, "a play mat with a road for the toy car", PlayMat);
        // The marks lie on the top bar, outside the three still balls; the outer balls are a
        // separate sprite so that they can swing.
        Sheet.Add(set, Dir + "balls_frame.png", 200, 170, 0.5f, 4f / 170, "the frame of a swinging-balls toy with three still balls",
            BallsFrame, ("left", 62, 20), ("right", 138, 20));
        // The pivot is 2 px below the top edge, exactly where BallOnString starts its string, so a
        // rotation about it keeps the string's upper end still.
        Sheet.Add(set, Dir + "ball_on_string.png", 30, 120, 0.5f, 1f - 2f / 120, "an outer ball on its string; pivot at the top", BallOnString);
        Sheet.Add(set, Dir + "coat_hook.png", 80, 40, 0.5f, 0.5f, "a wall rail with a hook", CoatHook);
        Sheet.Add(set, Dir + "coat.png", 90, 120, 0.5f, 4f / 120, "a small raincoat", Coat, ("grip", 45, 10));
        Sheet.Add(set, Dir + "wall_picture.png", 120, 96, 0.5f, 4f / 96, "a framed picture of a house and the sun", WallPicture, ("grip", 60, 48));
        Sheet.Add(set, Dir + "disc_blue.png", 60, 60, 0.5f, 4f / 60, "a blue disc", c => Disc(c, Sky), ("grip", 30, 30));
        Sheet.Add(set, Dir + "disc_pink.png", 60, 60, 0.5f, 4f / 60, "a pink disc", c => Disc(c, Rose), ("grip", 30, 30));
        Sheet.Add(set, Dir + "disc_slot.png", 120, 40, 0.5f, 4f / 40, "a disc player with its slot", DiscSlot);
        Sheet.Add(set, Dir + "flashlight.png", 100, 40, 0.5f, 4f / 40, "a flashlight pointing right", Flashlight, ("grip", 36, 20));
        // Pivot (0, 0.5) is the middle of the left edge, which is the centre of the beam's narrow
        // end; turning or stretching the sprite keeps that end in place.
        Sheet.Add(set, Dir + "flashlight_beam.png", 160, 90, 0f, 0.5f, "the flashlight's beam, pivot at its narrow end", Beam);
        Sheet.Add(set, Dir + "book_open.png", 110, 70, 0.5f, 4f / 70, "an open picture book", BookOpen, ("grip", 55, 35));
        Sheet.Add(set, Dir + "big_box.png", 150, 120, 0.5f, 4f / 120, "a big cardboard box for two hands", BigBox, ("grip", 75, 60));
        Sheet.Add(set, Dir + "dish.png", 150, 50, 0.5f, 4f / 50, "a serving dish", Dish, ("inside", 75, 14));
        Sheet.Add(set, Dir + "dish_lid.png", 150, 80, 0.5f, 4f / 80, "a dome lid for the dish", DishLid, ("grip", 75, 12));
        Sheet.Add(set, Dir + "ketchup.png", 46, 110, 0.5f, 0.5f, "a squeeze bottle of ketchup, nozzle down", Ketchup, ("grip", 23, 60));
        Sheet.Add(set, Dir + "tissue.png", 50, 40, 0.5f, 4f / 40, "a paper tissue", Tissue, ("grip", 25, 20));
        Sheet.Add(set, Dir + "sparkler.png", 20, 110, 0.5f, 4f / 110, "a sparkler stick", Sparkler, ("grip", 10, 90));
        Sheet.Add(set, Dir + "dye_red.png", 44, 80, 0.5f, 4f / 80, "a bottle of red hair dye", c => Dye(c, Tomato), ("grip", 22, 45));
        Sheet.Add(set, Dir + "dye_blue.png", 44, 80, 0.5f, 4f / 80, "a bottle of blue hair dye", c => Dye(c, Ocean), ("grip", 22, 45));
        Sheet.Add(set, Dir + "diaper.png", 80, 44, 0.5f, 4f / 44, "a folded diaper", DiaperFolded, ("grip", 40, 22));
        Sheet.Add(set, Dir + "diaper_worn.png", 90, 60, 0.5f, 4f / 60, "a diaper as worn", DiaperWorn);
        Sheet.Add(set, Dir + "sticker_star.png", 34, 34, 0.5f, 0.5f, "a star sticker", c => Star(c, Sun));
        Sheet.Add(set, Dir + "sticker_heart.png", 34, 34, 0.5f, 0.5f, "a heart sticker", Heart);
        Sheet.Add(set, Dir + "sticker_mask.png", 90, 34, 0.5f, 0.5f, "a butterfly mask sticker over both eyes", Mask);
    }

    static void Helicopter(SKCanvas c, int frame)
    {
        // The bar and the strut below run in under the body, which is painted after them and hides
        // their inner ends.
        Ink.Line(c, 10, 36, 70, 40, Darken(Coral, 0.2f), 8);
        Ink.Oval(c, 12, 34, 8, 12, Sun, 3);
        Ink.Line(c, 84, 64, 84, 74, Steel, 4);
        Ink.Line(c, 60, 76, 120, 76, Steel, 5);
        Ink.Oval(c, 92, 44, 40, 26, Coral, 4);
        Ink.Oval(c, 106, 38, 14, 11, Lighten(Sky, 0.3f), 3);
        Ink.Line(c, 92, 18, 92, 10, Steel, 5);
        // Half the length of the main blade, which shortens as it turns: frame 1 draws it from x =
        // 52 to 132, frame 2 from 78 to 106. Values other than 0 and 1 get the shortest blade.
        float spread = frame switch { 0 => 62f, 1 => 40f, _ => 14f };
        Ink.Line(c, 92 - spread, 8, 92 + spread, 8, Darken(Steel, 0.3f), 5);
        // The second blade takes up what the first has lost, so the two half lengths add up to 62:
        // 22 in frame 1, 48 in frame 2. Frame 0 skips it, as its half length would be 0.
        if (frame > 0) Ink.Line(c, 92 - (62 - spread), 11, 92 + (62 - spread), 5, Lighten(Steel, 0.2f), 4);
    }

    static void Pad(SKCanvas c)
    {
        Ink.Oval(c, 85, 85, 80, 80, WithAlpha(Lilac, 220), 4);
        Ink.Oval(c, 85, 85, 24, 24, Lighten(Lilac, 0.4f), 3);
    }

    static void PadArrow(SKCanvas c)
    {
        Ink.Oval(c, 25, 25, 22, 22, Sun, 3);
        // The numbers are x, y pairs: the tip at (25, 10), the head's base at y = 30 and a 10 px
        // wide shaft down to y = 40, symmetrical about x = 25.
        using var arrow = Paths.Poly(25, 10, 38, 30, 30, 30, 30, 40, 20, 40, 20, 30, 12, 30);
        Ink.Shape(c, arrow, Darken(Coral, 0.1f), 2);
    }

    static void PlayMat(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 8, 192, 26, 10, Leaf, 3);
        Ink.RoundRect(c, 20, 16, 160, 10, 4, Darken(Steel, 0.2f), 0);
        // Four dashes start at x = 36, 76, 116 and 156. The last ends at 174, short of the road's
        // end at 180, and y = 21 is the road's middle.
        for (float x = 36; x < 180; x += 40) Ink.Line(c, x, 21, x + 18, 21, White, 3);
    }

    static void BallsFrame(SKCanvas c)
    {
        Ink.SoftShadow(c, 100, 166, 90, 5);
        Ink.RoundRect(c, 10, 150, 180, 16, 6, WoodDark);
        Ink.Line(c, 22, 152, 22, 16, Wood, 8);
        Ink.Line(c, 178, 152, 178, 16, Wood, 8);
        Ink.Line(c, 18, 18, 182, 18, Wood, 8);
        // Only the inner balls are drawn here. Their centres are 14 px apart with a radius of 8,
        // so neighbours overlap slightly and read as touching.
        foreach (float x in new[] { 86f, 100f, 114f })
        {
            Ink.Line(c, x, 20, x, 126, Steel, 2);
            Ink.Dot(c, x, 132, 8, Lighten(Steel, 0.3f));
        }
    }

    static void BallOnString(SKCanvas c)
    {
        Ink.Line(c, 15, 2, 15, 102, Steel, 2);
        Ink.Oval(c, 15, 108, 9, 9, Lighten(Steel, 0.3f), 2);
    }

    static void CoatHook(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 6, 72, 12, 5, WoodDark);
        Ink.Line(c, 40, 18, 40, 30, Steel, 5);
        // This short stroke rises from the end of the previous one, which gives the hook its
        // upturned tip.
        Ink.Line(c, 40, 30, 50, 26, Steel, 5);
    }

    static void Coat(SKCanvas c)
    {
        using var coat = Paths.SoftPoly(8, 30, 8, 60, 8, 86, 112, 4, 112);
        Ink.Shape(c, coat, Sun, 4);
        Ink.Line(c, 45, 14, 45, 110, Darken(Sun, 0.3f), 3);
        foreach (float y in new[] { 40f, 62f, 84f }) Ink.Dot(c, 52, y, 4, Darken(Sun, 0.4f));
        // The collar comes last to cover the upper end of the front seam; its centre is also the
        // coat's grip.
        Ink.Oval(c, 45, 10, 10, 6, Darken(Sun, 0.2f), 3);
    }

    static void WallPicture(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 112, 88, 4, Wood, 4);
        // The rectangle is inset 10 px from the wooden board on each side, and that uncovered
        // border is the frame.
        Ink.Gradient(c, new SKRect(14, 14, 106, 82), Lighten(Sky, 0.4f), Lighten(Leaf, 0.3f));
        Ink.Dot(c, 88, 30, 9, Sun);
        using var house = Paths.Poly(34, 78, 34, 54, 50, 40, 66, 54, 66, 78);
        Ink.Shape(c, house, Coral, 3);
    }

    static void Disc(SKCanvas c, SKColor colour)
    {
        // The rings go from large to small and get paler towards the middle; in the reverse order
        // the large one would hide the rest.
        Ink.Oval(c, 30, 30, 26, 26, Lighten(colour, 0.2f), 3);
        Ink.Oval(c, 30, 30, 16, 16, Lighten(colour, 0.5f), 0);
        Ink.Dot(c, 30, 30, 5, White);
        Ink.Shine(c, 22, 20, 8, 5);
    }

    static void DiscSlot(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 112, 32, 6, Darken(Steel, 0.4f), 3);
        Ink.RoundRect(c, 20, 12, 64, 6, 3, Darken(Steel, 0.8f), 0);
        Ink.Dot(c, 98, 20, 5, Leaf);
    }

    static void Flashlight(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 12, 62, 18, 8, Ocean, 3);
        // The head starts at x = 66 while the barrel ends at 68, so the overlap leaves no gap
        // between them.
        using var head = Paths.Poly(66, 10, 94, 4, 94, 36, 66, 30);
        Ink.Shape(c, head, Darken(Ocean, 0.2f), 3);
        Ink.Dot(c, 36, 21, 4, Sun);
    }

    static void Beam(SKCanvas c)
    {
        // Widens from 14 px at the left to the full 90 px at the right, with both ends centred on
        // y = 45 to match the pivot.
        using var beam = Paths.Poly(0, 38, 160, 0, 160, 90, 0, 52);
        Ink.Flat(c, beam, WithAlpha(Lighten(Sun, 0.5f), 120));
    }

    static void BookOpen(SKCanvas c)
    {
        // Both pages use the edge from (55, 14) to (55, 66) as the spine and mirror each other
        // about x = 55; move those points in both or the book splits.
        using var left = Paths.Poly(55, 14, 8, 6, 8, 62, 55, 66);
        using var right = Paths.Poly(55, 14, 102, 6, 102, 62, 55, 66);
        Ink.Shape(c, left, Cream, 3);
        Ink.Shape(c, right, Cream, 3);
        Ink.Dot(c, 32, 32, 9, Coral);
        Ink.Line(c, 66, 26, 94, 24, Darken(Cream, 0.4f), 3);
        Ink.Line(c, 66, 38, 94, 36, Darken(Cream, 0.4f), 3);
    }

    static void BigBox(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 14, 138, 100, 6, Lighten(Wood, 0.25f), 4);
        Ink.Line(c, 75, 14, 75, 114, Darken(Wood, 0.1f), 6);
        Ink.Line(c, 20, 60, 130, 60, WithAlpha(Darken(Wood, 0.3f), 120), 3);
    }

    static void Dish(SKCanvas c)
    {
        Ink.SoftShadow(c, 75, 46, 66, 4);
        Ink.Oval(c, 75, 18, 70, 10, Porcelain, 3);
        // The bowl's top edge runs through the centre of the oval and hides its lower half, so the
        // upper half reads as the far rim. The "inside" mark at y = 14 falls in that visible part.
        using var bowl = Paths.Poly(10, 18, 140, 18, 118, 44, 32, 44);
        Ink.Shape(c, bowl, Lighten(Sky, 0.45f), 3);
    }

    static void DishLid(SKCanvas c)
    {
        // The base spans x = 6 to 144, nearly the width of the dish's rim (5 to 145), so the two
        // must be resized together.
        using var dome = Paths.Poly(6, 76, 20, 40, 50, 20, 100, 20, 130, 40, 144, 76);
        Ink.Shape(c, dome, Lighten(Steel, 0.35f), 4);
        Ink.Oval(c, 75, 14, 10, 8, Steel, 3);
        Ink.Shine(c, 50, 42, 18, 10);
    }

    static void Ketchup(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 6, 34, 78, 10, Tomato, 3);
        Ink.RoundRect(c, 10, 30, 26, 24, 5, White, 0);
        Ink.Dot(c, 23, 42, 7, Leaf);
        // The cap narrows from 22 px to 6 px towards the bottom of the canvas, because the bottle
        // is drawn upside down, ready to squeeze.
        using var cap = Paths.Poly(12, 84, 34, 84, 26, 104, 20, 104);
        Ink.Shape(c, cap, Darken(Tomato, 0.2f), 3);
    }

    static void Tissue(SKCanvas c)
    {
        using var paper = Paths.SoftPoly(6, 4, 36, 10, 8, 26, 4, 40, 10, 46, 36);
        Ink.Shape(c, paper, White, 3);
        Ink.Line(c, 14, 20, 36, 18, Darken(White, 0.1f), 2);
    }

    static void Sparkler(SKCanvas c)
    {
        Ink.Line(c, 10, 30, 10, 106, Darken(Steel, 0.2f), 4);
        // Painted over the top 8 px of the wire so that the join is hidden; the grip at y = 90 is
        // well below, on the bare wire.
        Ink.RoundRect(c, 6, 8, 8, 30, 4, Darken(Steel, 0.5f), 2);
    }

    static void Dye(SKCanvas c, SKColor colour)
    {
        Ink.RoundRect(c, 6, 20, 32, 56, 8, colour, 3);
        // The cap reaches 2 px into the bottle's top, and its shade is derived from the dye
        // colour, so a new dye needs only one colour.
        Ink.RoundRect(c, 14, 6, 16, 16, 3, Darken(colour, 0.3f), 3);
        Ink.Dot(c, 22, 48, 8, White);
        Ink.Shine(c, 14, 34, 4, 10);
    }

    static void DiaperFolded(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 8, 72, 32, 10, White, 3);
        Ink.RoundRect(c, 4, 8, 14, 32, 6, Lighten(Sky, 0.4f), 2);
        Ink.Dot(c, 50, 24, 5, Lighten(Rose, 0.3f));
    }

    static void DiaperWorn(SKCanvas c)
    {
        using var worn = Paths.SoftPoly(10, 4, 6, 86, 6, 70, 54, 20, 54);
        Ink.Shape(c, worn, White, 3);
        // Spans the same x = 4 to 86 as the top of the diaper and goes on last, covering its upper
        // edge as a waistband.
        Ink.RoundRect(c, 4, 6, 82, 10, 4, Lighten(Sky, 0.4f), 2);
    }

    static void Star(SKCanvas c, SKColor colour)
    {
        using var star = Paths.Star(17, 18, 15, 7);
        Ink.Shape(c, star, colour, 2);
    }

    static void Heart(SKCanvas c)
    {
        using var heart = Paths.Heart(17, 18, 28);
        Ink.Shape(c, heart, Berry, 2);
    }

    static void Mask(SKCanvas c)
    {
        Ink.Oval(c, 24, 17, 20, 13, Lilac, 3);
        Ink.Oval(c, 66, 17, 20, 13, Lilac, 3);
        // The eye patches are dark paint over the wings, not holes, so whatever lies under the
        // sticker stays hidden there. They share the wings' centres, 21 px either side of the
        // canvas middle, x = 45.
        Ink.Oval(c, 24, 17, 7, 5, Darken(Lilac, 0.6f), 0);
        Ink.Oval(c, 66, 17, 7, 5, Darken(Lilac, 0.6f), 0);
    }
}
