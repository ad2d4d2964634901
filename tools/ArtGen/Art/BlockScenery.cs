// The living room's shelf things and cassette player, the bathroom's toilet roll, the hall's two statues with
// their jewels and the crown they bring out, and the flat pillow.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Make registers each picture with its size, its notes and the method that draws it. The drawing
/// methods use fixed pixel coordinates from the top left with y growing downwards, so a size
/// changed in Make needs its drawing changed too. Later shapes cover earlier ones, and many
/// drawings use that to hide joints, so the order of the calls matters.
/// </summary>
internal static class BlockScenery
{
    const string Dir = "art/blocks/";

    /// <summary>
    /// The named points at the end of a call are in the drawing's own pixels. They repeat numbers
    /// from the drawing method, so moving a part there means moving its point here.
    /// </summary>
    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "pillow_flat.png", 130, 40, 0.5f, 0, "the pillow squashed flat", PillowFlat, ("grip", 65, 20));
        Sheet.Add(set, Dir + "clock.png", 60, 66, 0.5f, 0, "little shelf clock", Clock, ("grip", 30, 34));
        Sheet.Add(set, Dir + "vase.png", 50, 76, 0.5f, 0, "flower vase", Vase, ("grip", 25, 50));
        Sheet.Add(set, Dir + "trophy.png", 56, 76, 0.5f, 0, "golden cup", Trophy, ("grip", 28, 44));
        // 6f / 130 goes with bottom = 124 in SideTable: the feet end 6 pixels above the lower
        // edge, which leaves room for the shadow. The statues (234 of 240) and the pedestal (114
        // of 120) follow the same rule.
        Sheet.Add(set, Dir + "side_table.png", 150, 130, 0.5f, 6f / 130, "small table", SideTable, ("surface_l", 10, 20), ("surface_r", 140, 20));
        // "door" lies in the middle of the dark recess, which spans x 20 to 120, and "speaker" is
        // the centre of the ring of radius 32. The cone drawn on its own sheet has radius 27 and
        // so fits inside that ring.
        Sheet.Add(set, Dir + "cassette_player.png", 200, 110, 0.5f, 0, "the player's body; the door and the speaker go on it", CassettePlayer,
            ("door", 70, 44), ("speaker", 156, 56));
        Sheet.Add(set, Dir + "cassette_door.png", 92, 46, 0.5f, 0, "the player's door; hinged at its foot", CassetteDoor);
        Sheet.Add(set, Dir + "cassette_speaker.png", 60, 60, 0.5f, 0.5f, "speaker cone", CassetteSpeaker);
        Sheet.Add(set, Dir + "cassette_blue.png", 76, 48, 0.5f, 0, "cassette", c => Cassette(c, Ocean), ("grip", 38, 24));
        Sheet.Add(set, Dir + "cassette_red.png", 76, 48, 0.5f, 0, "cassette", c => Cassette(c, Berry), ("grip", 38, 24));
        Sheet.Add(set, Dir + "cassette_in.png", 76, 22, 0.5f, 0, "a cassette half into a player, seen from the front", CassetteIn, ("grip", 38, 11));
        Sheet.Add(set, Dir + "toilet_roll.png", 64, 58, 0.5f, 0, "full roll", c => Roll(c, 26), ("grip", 32, 30));
        Sheet.Add(set, Dir + "toilet_roll_empty.png", 64, 58, 0.5f, 0, "used up: only the tube", c => Roll(c, 0), ("grip", 32, 30));
        // 1f where standing things have 0: the paper hangs from its straight edge, which is drawn
        // at y = 0.
        Sheet.Add(set, Dir + "paper_tail.png", 40, 54, 0.5f, 1f, "the paper hanging off the roll; tap for a piece", PaperTail);
        Sheet.Add(set, Dir + "paper_piece.png", 46, 36, 0.5f, 0, "a piece of paper", PaperPiece, ("grip", 23, 18));
        // (60, 70) is the centre of the head in both statues, so the same two eye pictures fit
        // either one. At 50 wide they stay within the head's 60.
        Sheet.Add(set, Dir + "statue_queen.png", 120, 240, 0.5f, 6f / 240, "statue with a round crown", c => Statue(c, false), ("eyes", 60, 70));
        Sheet.Add(set, Dir + "statue_king.png", 120, 240, 0.5f, 6f / 240, "statue with a tall crown", c => Statue(c, true), ("eyes", 60, 70));
        Sheet.Add(set, Dir + "eyes_closed.png", 50, 14, 0.5f, 0.5f, "a statue's eyes, closed", EyesClosed);
        Sheet.Add(set, Dir + "eyes_open.png", 50, 18, 0.5f, 0.5f, "a statue's eyes, open", EyesOpen);
        Sheet.Add(set, Dir + "pedestal.png", 170, 120, 0.5f, 6f / 120, "two jewel holes on top", Pedestal, ("slot_l", 55, 20), ("slot_r", 115, 20), ("top", 85, 14));
        Sheet.Add(set, Dir + "jewel_ruby.png", 40, 40, 0.5f, 0, "jewel", c => Jewel(c, Tomato), ("grip", 20, 20));
        Sheet.Add(set, Dir + "jewel_emerald.png", 40, 40, 0.5f, 0, "jewel", c => Jewel(c, Leaf), ("grip", 20, 20));
        Sheet.Add(set, Dir + "crown.png", 84, 60, 0.5f, 0, "the statues' treasure", Crown);
        Sheet.Add(set, Dir + "sun_picture.png", 170, 150, 0.5f, 0.5f, "a framed sun for the wall", SunPicture);
    }

    static void PillowFlat(SKCanvas c)
    {
        // The outline is a mirror image of itself about x = 65 and y = 24. To keep the pillow
        // even, change a point together with its counterparts, as in 8 and 122, or 14 and 34.
        using var p = new SKPath();
        p.MoveTo(8, 14);
        p.CubicTo(40, 8, 90, 8, 122, 14);
        p.CubicTo(128, 22, 128, 28, 122, 34);
        p.CubicTo(90, 38, 40, 38, 8, 34);
        p.CubicTo(2, 28, 2, 22, 8, 14);
        p.Close();
        Ink.Shape(c, p, Lilac, 3);
        Ink.Line(c, 24, 24, 106, 24, Lighten(Lilac, 0.5f), 3);
    }

    static void Clock(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 8, 48, 52, 14, Coral, 3);
        Ink.Oval(c, 30, 32, 17, 17, White, 2.5f);
        // Both hands start at the face's centre. One goes 12 straight up, the other 9 right and 4
        // down, so the clock shows about four.
        Ink.Line(c, 30, 32, 30, 20, Cocoa, 3);
        Ink.Line(c, 30, 32, 39, 36, Cocoa, 3);
        Ink.Dot(c, 14, 6, 5, Sun);
        Ink.Dot(c, 46, 6, 5, Sun);
        Ink.RoundRect(c, 12, 58, 8, 6, 3, WoodDark, 0);
        Ink.RoundRect(c, 40, 58, 8, 6, 3, WoodDark, 0);
    }

    static void Vase(SKCanvas c)
    {
        // The stems come first and end at y = 30, the vase's mouth, so the body drawn later covers
        // their lower tips.
        Ink.Line(c, 25, 30, 20, 8, Leaf, 3);
        Ink.Line(c, 25, 30, 33, 10, Leaf, 3);
        Ink.Dot(c, 19, 8, 7, Rose);
        Ink.Dot(c, 34, 9, 7, Sun);
        using var body = new SKPath();
        body.MoveTo(17, 30);
        body.CubicTo(2, 44, 4, 72, 14, 74);
        body.LineTo(36, 74);
        body.CubicTo(46, 72, 48, 44, 33, 30);
        body.Close();
        Ink.Shape(c, body, Sky, 3);
        Ink.Shine(c, 16, 50, 4, 9, 110);
    }

    static void Trophy(SKCanvas c)
    {
        // Angles start at the right and run clockwise, so 90 with a sweep of 180 gives the left
        // half of an oval and -90 the right half. The open ends, at x = 12 and 44, lie under the
        // cup, which spans 10 to 46 and is drawn over them.
        using var handles = new SKPath();
        handles.AddArc(new SKRect(2, 10, 22, 34), 90, 180);
        handles.AddArc(new SKRect(34, 10, 54, 34), -90, 180);
        Ink.Stroke(c, handles, Darken(Sun, 0.4f), 6);
        using var cup = Paths.RoundRect(10, 6, 36, 34, 4, 4, 18, 18);
        Ink.Shape(c, cup, Sun, 3);
        Ink.RoundRect(c, 24, 40, 8, 16, 3, Honey, 2);
        Ink.RoundRect(c, 12, 56, 32, 16, 5, WoodDark, 3);
        Ink.Shine(c, 20, 18, 4, 8, 140);
    }

    static void SideTable(SKCanvas c)
    {
        // The y of the feet. The legs start at 24 and are bottom - 24 = 100 high, and the top,
        // drawn last from 12 to 30, hides where they begin.
        const float bottom = 124;
        Ink.SoftShadow(c, 75, bottom - 2, 66, 6);
        Ink.RoundRect(c, 20, 24, 12, bottom - 24, 5, WoodDark);
        Ink.RoundRect(c, 118, 24, 12, bottom - 24, 5, WoodDark);
        Ink.RoundRect(c, 26, 70, 98, 10, 5, Wood, 2);
        Ink.RoundRect(c, 4, 12, 142, 18, 9, Wood);
    }

    static void CassettePlayer(SKCanvas c)
    {
        Ink.RoundRect(c, 20, 2, 160, 8, 4, Steel, 2);
        Ink.RoundRect(c, 4, 8, 192, 98, 16, Tomato, 3);
        Ink.RoundRect(c, 20, 22, 100, 46, 6, Darken(Tomato, 0.45f), 2);
        // Four buttons at x = 22, 47, 72 and 97, each 20 wide, so the last ends at 117, still
        // under the recess. The first is green.
        for (int i = 0; i < 4; i++) Ink.RoundRect(c, 22 + i * 25, 80, 20, 12, 4, i == 0 ? Leaf : Cream, 2);
        Ink.Oval(c, 156, 56, 32, 32, Darken(Tomato, 0.2f), 2);
    }

    static void CassetteDoor(SKCanvas c)
    {
        // An alpha of 220 out of 255 lets a little of what lies behind the door show through.
        Ink.RoundRect(c, 2, 2, 88, 42, 6, Lighten(Sky, 0.3f).WithAlpha(220), 3);
        Ink.Line(c, 12, 10, 34, 10, White, 3);
        Ink.RoundRect(c, 36, 34, 20, 8, 3, Steel, 2);
    }

    static void CassetteSpeaker(SKCanvas c)
    {
        Ink.Oval(c, 30, 30, 27, 27, Cocoa, 3);
        // Draws radii 20, 14 and 8 from large to small, because each disc covers the middle of the
        // one before. They lighten inwards by 0.15, 0.27 and 0.39.
        for (int r = 20; r > 4; r -= 6) Ink.Oval(c, 30, 30, r, r, Lighten(Cocoa, 0.15f + (20 - r) * 0.02f), 2);
        Ink.Dot(c, 30, 30, 4, Steel);
    }

    static void Cassette(SKCanvas c, SKColor colour)
    {
        Ink.RoundRect(c, 2, 2, 72, 44, 6, colour, 3);
        Ink.RoundRect(c, 12, 8, 52, 18, 4, Cream, 2);
        // The reels sit 12 either side of the middle, 38. CassetteIn uses the same x values, so
        // the reels keep their places when one picture replaces the other.
        Ink.Dot(c, 26, 17, 5, Cocoa);
        Ink.Dot(c, 50, 17, 5, Cocoa);
        Ink.RoundRect(c, 22, 32, 32, 10, 3, Darken(colour, 0.3f), 2);
    }

    static void CassetteIn(SKCanvas c)
    {
        Ink.RoundRect(c, 2, 2, 72, 18, 5, Cream, 3);
        Ink.Dot(c, 26, 11, 4, Cocoa);
        Ink.Dot(c, 50, 11, 4, Cocoa);
    }

    /// <summary>
    /// paper is the thickness of paper on the tube, and 0 leaves the bare tube in wood colour
    /// without the pink line.
    /// </summary>
    static void Roll(SKCanvas c, float paper)
    {
        // Half the roll's height: 6 + 26 / 2 = 19 for the full roll and 6 for the tube alone. Both
        // are centred on y = 29, so the roll shrinks around its axis.
        float r = 6 + paper / 2;
        Ink.RoundRect(c, 32 - 26, 29 - r, 52, r * 2, r, paper > 0 ? White : WoodLight, 3);
        // The end face is centred at 58 - r / 3 and is r / 3 + 2 wide to each side, so its right
        // edge is at 60 for any r. For the empty tube it measures 4 by 6, exactly the hole drawn
        // next.
        Ink.Oval(c, 58 - r / 3, 29, r / 3 + 2, r, paper > 0 ? Porcelain : WoodLight, 2.5f);
        Ink.Oval(c, 58 - r / 3, 29, 4, 6, WoodDark, 0);
        if (paper > 0) Ink.Line(c, 14, 29 - r + 6, 46, 29 - r + 6, Rose, 2);
    }

    static void PaperTail(SKCanvas c)
    {
        // The first number isn't a coordinate; x and y pairs follow it. The lower edge runs
        // through y = 46, 52, 46 and 52, which makes it look torn.
        using var p = Paths.SoftPoly(3, 4, 0, 36, 0, 36, 46, 26, 52, 14, 46, 4, 52);
        Ink.Shape(c, p, White, 2.5f);
        Ink.Line(c, 8, 20, 32, 20, Rose, 2);
    }

    static void PaperPiece(SKCanvas c)
    {
        using var p = Paths.SoftPoly(3, 4, 4, 42, 6, 40, 32, 6, 30);
        Ink.Shape(c, p, White, 2.5f);
        Ink.Line(c, 10, 18, 34, 19, Rose, 2);
    }

    /// <summary>
    /// Draws either statue from the ground up; tall picks the stone's shade and the crown. No eyes
    /// are drawn, because they are pictures of their own laid on at the "eyes" point.
    /// </summary>
    static void Statue(SKCanvas c, bool tall)
    {
        const float bottom = 234;
        Ink.SoftShadow(c, 60, bottom - 2, 54, 6);
        var stone = tall ? new SKColor(0xE9, 0xD8, 0xB0) : new SKColor(0xE6, 0xDC, 0xC8);
        Ink.RoundRect(c, 12, bottom - 30, 96, 30, 8, Darken(stone, 0.15f), 3);
        // The robe ends at bottom - 28 and the plinth starts at bottom - 30, so they overlap by 2
        // and no gap shows.
        using var robe = Paths.SoftPoly(14, 30, 100, 90, 100, 104, bottom - 28, 16, bottom - 28);
        Ink.Shape(c, robe, stone, 3);
        Ink.Line(c, 60, 110, 60, bottom - 40, Darken(stone, 0.2f), 3);
        Ink.Oval(c, 60, 70, 30, 34, stone, 3);
        // Both crowns have their brim at y = 44. The head's top is at 70 - 34 = 36, so either
        // crown covers its upper 8 pixels and stays clear of the eyes.
        if (tall)
        {
            using var crown = Paths.SoftPoly(6, 36, 44, 84, 44, 78, 4, 42, 4);
            Ink.Shape(c, crown, Sun, 3);
            Ink.Dot(c, 60, 24, 5, Ocean);
        }
        else
        {
            using var crown = Paths.SoftPoly(4, 30, 44, 90, 44, 90, 22, 75, 34, 60, 16, 45, 34, 30, 22);
            Ink.Shape(c, crown, Sun, 3);
            Ink.Dot(c, 60, 32, 4, Tomato);
        }
        Ink.Oval(c, 60, 90, 8, 3, Darken(stone, 0.3f), 0);
    }

    static void EyesClosed(SKCanvas c)
    {
        // From 10 degrees through 160 clockwise is the lower half of the oval, so the lids curve
        // downwards. The ovals are centred on x = 12 and 38, as in EyesOpen, so the eyes don't
        // shift when the pictures are swapped.
        Ink.Arc(c, new SKRect(4, 0, 20, 10), 10, 160, Cocoa, 3);
        Ink.Arc(c, new SKRect(30, 0, 46, 10), 10, 160, Cocoa, 3);
    }

    static void EyesOpen(SKCanvas c)
    {
        foreach (float x in new[] { 12f, 38f })
        {
            // White, then iris, then a glint up and to the left; another order would hide the
            // smaller ones.
            Ink.Oval(c, x, 9, 8, 7, White, 2);
            Ink.Dot(c, x, 10, 4, Ocean);
            Ink.Dot(c, x - 1.5f, 8, 1.5f, White);
        }
    }

    static void Pedestal(SKCanvas c)
    {
        const float bottom = 114;
        Ink.SoftShadow(c, 85, bottom - 2, 76, 6);
        Ink.RoundRect(c, 20, 26, 130, bottom - 26, 8, new SKColor(0xE6, 0xDC, 0xC8), 3);
        Ink.RoundRect(c, 6, 10, 158, 22, 8, new SKColor(0xD8, 0xC8, 0xA8), 3);
        // The centres of the two holes are the points "slot_l" and "slot_r" in Make.
        Ink.Oval(c, 55, 20, 14, 6, Darken(Plum, 0.3f), 2);
        Ink.Oval(c, 115, 20, 14, 6, Darken(Plum, 0.3f), 2);
        Ink.Line(c, 34, 60, 136, 60, new SKColor(0xCC, 0xBC, 0x9E), 3);
    }

    static void Jewel(SKCanvas c, SKColor colour)
    {
        using var gem = Paths.SoftPoly(2, 10, 6, 30, 6, 38, 16, 20, 38, 2, 16);
        Ink.Shape(c, gem, colour, 2.5f);
        // Joins the gem's two widest corners, (2, 16) and (38, 16), to set its upper facet apart
        // from the point below.
        Ink.Line(c, 2, 16, 38, 16, Lighten(colour, 0.4f), 2);
        Ink.Shine(c, 15, 11, 4, 2.5f, 180);
    }

    static void Crown(SKCanvas c)
    {
        // Seven points: a base at y = 56, then from right to left peaks at 10, 4 and 10 with dips
        // to 30 between them.
        using var crown = Paths.SoftPoly(4, 6, 56, 78, 56, 80, 10, 62, 30, 42, 4, 22, 30, 4, 10);
        Ink.Shape(c, crown, Sun, 3);
        Ink.Dot(c, 42, 40, 6, Tomato);
        Ink.Dot(c, 22, 44, 4, Ocean);
        Ink.Dot(c, 62, 44, 4, Leaf);
        Ink.Shine(c, 30, 26, 4, 7, 150);
    }

    static void SunPicture(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 162, 142, 10, WoodLight, 4);
        Ink.RoundRect(c, 16, 16, 138, 118, 6, Lighten(Sky, 0.4f), 2);
        // Eight rays, one each 45 degrees, from 30 to 46 pixels off the centre (85, 72); the first
        // runs from (115, 72) to (131, 72). The disc has radius 24, which leaves a gap of about 6
        // before the rays.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            Ink.Line(c, 85 + 30 * MathF.Cos(a), 72 + 30 * MathF.Sin(a), 85 + 46 * MathF.Cos(a), 72 + 46 * MathF.Sin(a), Honey, 5);
        }
        Ink.Oval(c, 85, 72, 24, 24, Sun, 3);
    }
}
