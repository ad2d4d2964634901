// The hotel's guest room beside the upper floor's corridor, and the dining room's background: the suitcase with its
// looks and buttons, clothes, the TV with three channel pictures and its remote, the room door with its lock and card
// hanger, keys and card, the safe and money, the bed with pillows and blanket, the fold-away bed, lamps, switch,
// reading light, alarm clock, bell, window and fingerprint, dust and duster, the paper holder and the water pistol.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints two room backgrounds and the sprites of the guest room, and files them all in the content
/// set. Make calls one method per group; Background draws a full-size opaque picture and adds it
/// through AddPicture, while the others describe sprites to Sheet.Add with a painter in a lambda.
/// The groups share no changing state, just the colours and the measures taken from Rooms. Sprite
/// pivots count y up from the bottom, so 0f stands a thing on its lower edge and 1f hangs it from
/// its top, while sprite sockets are canvas pixels counted downwards.
/// </summary>
internal static class HotelBedroom
{
    const string Dir = "art/hotel/";
    /// <summary>
    /// Skirting and floor follow these measures, but the rail, the curtains and the painting use
    /// plain numbers such as 440 and 262. If Rooms changes, those stay where they are and need
    /// checking by hand.
    /// </summary>
    const int Width = Rooms.Width, Height = Rooms.Height, FloorTop = Rooms.FloorTop, SkirtingTop = Rooms.SkirtingTop;
    /// <summary>
    /// DiningWall is also a switch: Background compares its wall colour with it to choose the
    /// decoration, so another room given the same value would get the dining room's.
    /// </summary>
    static readonly SKColor RoomWall = new(0xE6, 0xEE, 0xF6), DiningWall = new(0xF6, 0xEA, 0xD8), Floorboards = new(0xC9, 0x9A, 0x6A);
    /// <summary>
    /// Body colours from which the painters derive seams, linings and highlights with Darken and
    /// Lighten, so changing one recolours its sprites as a family.
    /// </summary>
    static readonly SKColor Suitcase = new(0x3E, 0x8E, 0xC4), Safe = new(0x7C, 0x86, 0x94), Blanket = new(0x9B, 0x7B, 0xD6);

    public static void Make(ContentSet set)
    {
        Background(set, "room_hotel_bedroom.png", RoomWall, "the guest room beside the corridor");
        Background(set, "room_hotel_dining.png", DiningWall, "the hotel's dining room");
        Suitcases(set);
        Screen(set);
        Door(set);
        Beds(set);
        Lights(set);
        Small(set);
    }

    /// <summary>
    /// Builds the room from back to front: wall, panelling, skirting, floor, the shadow on it, then
    /// the decoration that depends on the wall colour. The file name goes under art/rooms/, not
    /// under Dir. The bitmap is disposed when the method ends, so it is handed to AddPicture before
    /// that.
    /// </summary>
    static void Background(ContentSet set, string name, SKColor wall, string note)
    {
        using var bmp = Picture.Draw(Width, Height, c =>
        {
            Ink.Gradient(c, new SKRect(0, 0, Width, SkirtingTop), Lighten(wall, 0.25f), wall);
            Ink.RoundRect(c, -10, 450, Width + 20, SkirtingTop - 450, 0, Darken(wall, 0.06f), 0);
            // Starting 10 pixels outside the picture and running 20 wider pushes the rounded ends,
            // of radius 9, out of sight, so the rail reads as one straight band from side to side.
            Ink.RoundRect(c, -10, 440, Width + 20, 18, 9, WoodLight, 3);
            // Panels 180 wide repeat at 240, leaving gaps of 60. They start at y 480 and end 30
            // pixels above the skirting, so SkirtingTop has to stay above 510 for them to have any
            // height.
            for (int x = 60; x < Width; x += 240) Ink.RoundRect(c, x, 480, 180, SkirtingTop - 510, 16, Darken(wall, 0.1f), 2);
            // The board runs 6 pixels past FloorTop, and the floor painted next covers that strip
            // with the board's lower outline, leaving a clean line where they meet.
            Ink.RoundRect(c, -10, SkirtingTop, Width + 20, FloorTop - SkirtingTop + 6, 6, White, 4);
            Ink.Gradient(c, new SKRect(0, FloorTop, Width, Height), Lighten(Floorboards, 0.1f), Darken(Floorboards, 0.1f));
            for (int y = FloorTop + 60; y < Height; y += 70) Ink.Line(c, 0, y, Width, y, Darken(Floorboards, 0.2f), 3);
            // Both ends have the same red, green and blue and differ in alpha, 60 against 0, so
            // the shadow fades over 40 pixels without changing hue.
            Ink.Gradient(c, new SKRect(0, FloorTop, Width, FloorTop + 40), new SKColor(0x50, 0x30, 0x20, 60), new SKColor(0x50, 0x30, 0x20, 0));
            // Colours compare by value here. Whatever wall is not DiningWall gets the guest room's
            // curtains, painting and rug, so a third room needs its own branch.
            if (wall == DiningWall) WallDecor.Dining(c);
            else GuestRoomDecor(c);
        }, opaque: true);
        // FloorTop counts down from the top, whereas this socket counts up from the bottom, hence
        // the subtraction: with a height of 1000 and a floor top of 700 it would be 300. The note
        // states the same figure.
        set.AddPicture("art/rooms/" + name, bmp, 0.5f, 0.5f, $"background; floor top at y {Height - FloorTop}; {note}",
            new Socket("floor_top", Width / 2, Height - FloorTop));
    }

    /// <summary>The guest room's wall and floor: curtains round the window, a painting over the bed, a rug before it.</summary>
    static void GuestRoomDecor(SKCanvas c)
    {
        var curtain = new SKColor(0x7E, 0xA8, 0xD8);
        Ink.RoundRect(c, 40, 262, 440, 16, 8, WoodDark, 3);
        // The curtains span 52 to 110 and 410 to 468, inside the rod's 40 to 480, and leave 300
        // pixels of wall bare between them.
        foreach (float x in new[] { 52f, 410f })
        {
            Ink.RoundRect(c, x, 270, 58, 330, 18, curtain, 4);
            // Two folds at 19 and 38 pixels split the width of 58 into near thirds. The band
            // painted next is 8 pixels wider than the curtain, so it seems to wrap round it.
            for (int k = 1; k < 3; k++) Ink.Line(c, x + k * 19, 290, x + k * 19, 588, Darken(curtain, 0.18f), 4);
            Ink.RoundRect(c, x - 4, 460, 66, 18, 9, WoodLight, 3);
        }
        // A seaside painting over the bed, under the lamps' row.
        Ink.RoundRect(c, 890, 300, 260, 126, 14, WoodLight, 4);
        using (var inner = Paths.RoundRect(906, 314, 228, 98, 6))
        {
            // The clip keeps the scene inside the frame, so the sea and the sand may be drawn
            // larger than the picture. Save and Restore must stay paired round it, or the rug
            // further down would be clipped as well.
            c.Save();
            c.ClipPath(inner, SKClipOperation.Intersect, true);
            Ink.Gradient(c, new SKRect(906, 314, 1134, 412), Lighten(Sky, 0.3f), Lighten(Sky, 0.6f));
            Ink.RoundRect(c, 900, 370, 240, 50, 0, Ocean, 0);
            Ink.Oval(c, 1020, 420, 120, 22, new SKColor(0xF6, 0xD9, 0x8E), 0);
            Ink.Dot(c, 1090, 340, 14, Peach);
            using (var sail = Paths.Poly(960, 366, 960, 330, 984, 366)) Ink.Shape(c, sail, White, 2);
            Ink.RoundRect(c, 946, 364, 44, 8, 4, Tomato, 0);
            c.Restore();
            // Stroked after Restore because the clip follows this same path and would cut away the
            // outer half of the line.
            Ink.Stroke(c, inner, Darken(WoodLight, 0.3f), 3);
        }
        // The rug is three flat ovals on one centre, largest first. Its height is tied to
        // FloorTop, so it moves with the floor, while x is fixed.
        Ink.Oval(c, 1000, FloorTop + 150, 330, 44, new SKColor(0x8E, 0xB8, 0xD8), 4);
        Ink.Oval(c, 1000, FloorTop + 150, 290, 32, new SKColor(0xA8, 0xCC, 0xE6), 0);
        using (var ring = Paths.Oval(1000, FloorTop + 150, 250, 24)) Ink.Stroke(c, ring, White.WithAlpha(180), 4);
    }

    static void Suitcases(ContentSet set)
    {
        Sheet.Add(set, Dir + "suitcase.png", 150, 110, 0.5f, 0f, "the suitcase carried, handle up", c =>
        {
            // The handle reaches y 28 but the case starts at 20 and is painted over it, so just
            // the loop above shows.
            Ink.RoundRect(c, 55, 4, 40, 24, 10, Darken(Suitcase, 0.4f), 4);
            Ink.RoundRect(c, 6, 20, 138, 86, 16, Suitcase, 5);
            Ink.Line(c, 40, 24, 40, 102, Darken(Suitcase, 0.3f), 5);
            Ink.Line(c, 110, 24, 110, 102, Darken(Suitcase, 0.3f), 5);
        });
        Sheet.Add(set, Dir + "suitcase_open.png", 300, 230, 0.5f, 0f, "the suitcase lying open, lid up behind its compartment", c =>
        {
            Ink.RoundRect(c, 10, 6, 280, 110, 18, Darken(Suitcase, 0.15f), 5);
            Ink.RoundRect(c, 24, 18, 252, 86, 12, Cream, 3);
            // The lower half begins at y 116, where the lid ends, so the two meet in a hinge line.
            // Its left, right and bottom margins match those of suitcase_shut.png, which keeps the
            // case in place when one picture replaces the other.
            Ink.RoundRect(c, 6, 116, 288, 110, 18, Suitcase, 5);
            Ink.RoundRect(c, 22, 128, 256, 84, 12, Lighten(Suitcase, 0.5f), 3);
        }, ("compartment", 150, 160));
        Sheet.Add(set, Dir + "suitcase_shut.png", 300, 90, 0.5f, 0f, "the suitcase lying shut on its rack", c =>
        {
            Ink.RoundRect(c, 6, 8, 288, 78, 18, Suitcase, 5);
            Ink.RoundRect(c, 130, 30, 40, 24, 8, Sun, 3);
        });
        Sheet.Add(set, Dir + "suitcase_button.png", 70, 70, 0.5f, 0.5f, "a round button on the suitcase; white, tinted", c => Ink.Oval(c, 35, 35, 30, 30, White, 4));
        Sheet.Add(set, Dir + "arrow.png", 70, 70, 0.5f, 0.5f, "an arrow button pointing right", c =>
        {
            Ink.Oval(c, 35, 35, 30, 30, Sun, 4);
            using var p = Paths.Poly(26, 18, 50, 35, 26, 52);
            Ink.Shape(c, p, White, 3);
        });
        Sheet.Add(set, Dir + "luggage_rack.png", 340, 120, 0.5f, 0f, "the luggage rack", c =>
        {
            // The crossed legs start at y 20, behind the top bar that spans 6 to 32 and is painted
            // last, so their upper ends do not show.
            Ink.Line(c, 40, 20, 300, 116, WoodDark, 10);
            Ink.Line(c, 300, 20, 40, 116, WoodDark, 10);
            Ink.RoundRect(c, 10, 6, 320, 26, 10, Wood, 4);
        }, ("top", 170, 6));
        Sheet.Add(set, Dir + "luggage_cart.png", 220, 250, 0.5f, 0f, "the hotel's luggage cart: a brass arch over a red deck on four wheels", c =>
        {
            Ink.Line(c, 30, 200, 30, 40, Sun, 10);
            Ink.Line(c, 190, 200, 190, 40, Sun, 10);
            Ink.Stroke(c, Arch(30, 40, 110, -10, 190, 40), Sun, 10);
            Ink.RoundRect(c, 8, 190, 204, 26, 8, Tomato, 4);
            foreach (float x in new[] { 36f, 88f, 132f, 184f }) Ink.Oval(c, x, 228, 16, 16, Steel, 4);
        });
        // The three garments share one shape and differ in colour and name. Each pass of the loop
        // has its own name and colour, so a painter keeps the right ones even if it runs later.
        foreach (var (name, colour) in new[] { ("shirt", Coral), ("dress", Rose), ("sweater", Leaf) })
            Sheet.Add(set, Dir + $"cloth_{name}.png", 66, 144, 0.5f, 1f, $"a {name} standing up, hung from its top", c =>
            {
                Ink.RoundRect(c, 6, 10, 54, 130, 14, colour, 4);
                Ink.RoundRect(c, 20, 4, 26, 16, 8, Darken(colour, 0.25f), 3);
                Ink.Shine(c, 24, 40, 10, 18, 90);
            });
    }

    static void Screen(ContentSet set)
    {
        Sheet.Add(set, Dir + "tv.png", 280, 260, 0.5f, 0f, "the TV on its stand; screen centre at the mark", c =>
        {
            Ink.SoftShadow(c, 140, 254, 100, 5);
            Ink.RoundRect(c, 60, 206, 160, 50, 10, Wood, 4);
            Ink.RoundRect(c, 72, 216, 64, 30, 6, Lighten(Wood, 0.12f), 2);
            Ink.RoundRect(c, 144, 216, 64, 30, 6, Lighten(Wood, 0.12f), 2);
            // The neck overlaps the stand below by 4 pixels, and the case painted next covers its
            // top, so no gap shows between them.
            Ink.RoundRect(c, 120, 196, 40, 14, 4, Darken(Steel, 0.4f), 3);
            Ink.RoundRect(c, 6, 6, 268, 196, 20, new SKColor(0x3A, 0x3A, 0x46), 5);
            Ink.RoundRect(c, 24, 22, 232, 164, 12, new SKColor(0x30, 0x38, 0x44), 3);
            Ink.Line(c, 50, 160, 110, 40, SKColors.White.WithAlpha(30), 18);
            Ink.Dot(c, 250, 194, 4, Tomato);
        }, ("screen", 140, 104));
        // The pictures fit the screen above, which is 232 by 164 round the "screen" socket.
        // Centred there at the same scale, 230 by 162 leaves a rim of 1 pixel.
        foreach (var (k, colour) in new[] { (1, Sky), (2, Mint), (3, Peach) })
            Sheet.Add(set, Dir + $"tv_channel_{k}.png", 230, 162, 0.5f, 0.5f, $"channel {k}'s picture", c =>
            {
                Ink.RoundRect(c, 0, 0, 230, 162, 12, colour, 0);
                // The number of circles tells the channels apart: channel 1 has two, at (50, 80)
                // and (110, 100), and each further channel adds one 60 pixels to the right.
                for (int i = 0; i < k + 1; i++) Ink.Oval(c, 50 + i * 60, 80 + (i % 2) * 20, 22, 22, White, 3);
            });
        Sheet.Add(set, Dir + "remote.png", 44, 110, 0.5f, 0f, "the TV's remote", c =>
        {
            Ink.RoundRect(c, 4, 4, 36, 102, 12, Darken(Steel, 0.2f), 4);
            Ink.Dot(c, 22, 24, 8, Tomato);
            for (int i = 0; i < 3; i++)
            {
                Ink.Dot(c, 14, 50 + i * 18, 4, White);
                Ink.Dot(c, 30, 50 + i * 18, 4, White);
            }
            Ink.Shine(c, 16, 14, 5, 10, 90);
        });
    }

    static void Door(ContentSet set)
    {
        Sheet.Add(set, Dir + "room_door.png", 240, 450, 0.5f, 0f, "the guest room's door; lock and hanger at the marks", c =>
        {
            Ink.RoundRect(c, 4, 4, 232, 442, 26, White, 5);
            // Frame and door both end at y 446, so the white frame shows at the sides and the top
            // but not along the floor.
            Ink.RoundRect(c, 18, 18, 204, 428, 20, Wood, 5);
            Ink.RoundRect(c, 44, 50, 150, 130, 16, WoodLight, 3);
            Ink.RoundRect(c, 44, 220, 150, 180, 16, WoodLight, 3);
            Ink.Oval(c, 200, 250, 13, 13, Sun, 3);
            // The "lock" socket (201, 289) is the exact centre of this plate; "hanger" (200, 236)
            // lies at the upper edge of the knob, where the card's top pivot can hang.
            Ink.RoundRect(c, 190, 272, 22, 34, 6, Darken(Steel, 0.2f), 3);
        }, ("lock", 201, 289), ("hanger", 200, 236));
        // A horizontal pivot of 0.3 falls at x 33 of 110, inside the key's round head, so the key
        // is placed by its head and not by its middle.
        foreach (var (name, colour) in new[] { ("green", Leaf), ("red", Tomato), ("pink", Rose) })
            Sheet.Add(set, Dir + $"key_{name}.png", 110, 44, 0.3f, 0.5f, $"the {name} room key", c =>
            {
                Ink.Oval(c, 26, 22, 20, 18, colour, 4);
                Ink.RoundRect(c, 42, 16, 64, 12, 5, Sun, 3);
                Ink.RoundRect(c, 88, 26, 10, 14, 3, Sun, 2);
            });
        Sheet.Add(set, Dir + "key_in_lock.png", 30, 60, 0.5f, 1f, "a key's tag hanging from the lock", c => Ink.RoundRect(c, 5, 4, 20, 52, 8, Rose, 3));
        Sheet.Add(set, Dir + "keyhole.png", 44, 70, 0.5f, 0.5f, "the guest door's lock plate, where a key goes", c =>
        {
            Ink.RoundRect(c, 4, 4, 36, 62, 14, Sun, 3);
            // Circle and slot overlap and have the same colour with no outline, so they merge into
            // one keyhole; an outline would show a seam.
            Ink.Oval(c, 22, 28, 7, 7, Darken(Sun, 0.7f), 0);
            Ink.RoundRect(c, 18, 30, 8, 20, 3, Darken(Sun, 0.7f), 0);
        });
        Sheet.Add(set, Dir + "dnd_card.png", 80, 130, 0.5f, 1f, "the do-not-disturb card, hung by its hole", c =>
        {
            Ink.RoundRect(c, 4, 4, 72, 122, 14, Sun, 4);
            Ink.Oval(c, 40, 22, 12, 12, White, 3);
            Ink.RoundRect(c, 16, 60, 48, 14, 6, Tomato, 0);
        });
        Sheet.Add(set, Dir + "safe.png", 190, 180, 0.5f, 0f, "the room safe", c =>
        {
            Ink.RoundRect(c, 4, 4, 182, 172, 16, Safe, 5);
            Ink.RoundRect(c, 20, 20, 150, 140, 10, Darken(Safe, 0.3f), 3);
            // Black fading from alpha 50 to 0 darkens part of the recess for depth. It comes
            // before the panel and handle so that they stay unshaded.
            Ink.Gradient(c, new SKRect(24, 24, 166, 70), new SKColor(0, 0, 0, 50), new SKColor(0, 0, 0, 0));
            Ink.RoundRect(c, 126, 40, 32, 100, 10, Lighten(Safe, 0.1f), 3);
            Ink.Oval(c, 142, 90, 13, 13, Steel, 3);
            Ink.Line(c, 142, 90, 150, 84, Darken(Safe, 0.4f), 3);
            Ink.RoundRect(c, 136, 112, 12, 20, 4, Steel, 2);
            Ink.Shine(c, 50, 12, 40, 4, 80);
        }, ("inside", 95, 120));
        Sheet.Add(set, Dir + "money_bag.png", 90, 96, 0.5f, 0f, "a bag of money", c =>
        {
            Ink.Oval(c, 45, 60, 40, 34, Honey, 4);
            Ink.RoundRect(c, 30, 8, 30, 24, 8, Darken(Honey, 0.2f), 3);
            Ink.Line(c, 28, 30, 62, 30, Tomato, 5);
            Ink.Oval(c, 45, 62, 13, 13, Sun, 3);
            Ink.Line(c, 45, 54, 45, 70, Darken(Honey, 0.4f), 3);
            Ink.Shine(c, 30, 46, 10, 8, 100);
        });
        Sheet.Add(set, Dir + "coin.png", 50, 50, 0.5f, 0f, "a coin", c => Ink.Oval(c, 25, 25, 21, 21, Sun, 4));
    }

    static void Beds(ContentSet set)
    {
        Sheet.Add(set, Dir + "bed.png", 420, 220, 0.5f, 0f, "the double bed; mattress top at the mark", c =>
        {
            Ink.SoftShadow(c, 215, 214, 200, 6);
            Ink.RoundRect(c, 392, 150, 22, 66, 8, WoodDark, 4);
            // The headboard goes before the mattress, which hides its lower part, and the wooden
            // base painted later covers the mattress's bottom edge.
            Ink.RoundRect(c, 4, 4, 60, 212, 22, WoodDark, 5);
            Ink.RoundRect(c, 14, 20, 40, 110, 16, new SKColor(0xC8, 0x9E, 0x7A), 3);
            Ink.Dot(c, 34, 50, 4, Darken(WoodDark, 0.3f));
            Ink.Dot(c, 34, 100, 4, Darken(WoodDark, 0.3f));
            Ink.RoundRect(c, 20, 110, 390, 90, 18, White, 4);
            Ink.Line(c, 36, 140, 396, 140, Darken(White, 0.12f), 3);
            Ink.RoundRect(c, 24, 150, 382, 44, 12, new SKColor(0xE4, 0xEE, 0xF8), 0);
            Ink.RoundRect(c, 20, 190, 390, 26, 10, Wood, 4);
            Ink.Line(c, 36, 203, 396, 203, Lighten(Wood, 0.3f), 3);
        }, ("top", 215, 112));
        Sheet.Add(set, Dir + "blanket.png", 300, 80, 0.5f, 0f, "the blanket over the sleepers", c =>
        {
            Ink.RoundRect(c, 4, 4, 292, 72, 20, Blanket, 4);
            for (int x = 40; x < 290; x += 60) Ink.Dot(c, x, 40, 8, Lighten(Blanket, 0.4f));
        });
        Sheet.Add(set, Dir + "blanket_folded.png", 130, 60, 0.5f, 0f, "a spare blanket folded in three", c =>
        {
            // Layers 20 high are set 16 apart, so each overlaps the one before by 4 pixels and
            // reads as a fold. The lighter middle one carries the two dots.
            for (int i = 0; i < 3; i++) Ink.RoundRect(c, 6, 6 + 16 * i, 118, 20, 9, i == 1 ? Lighten(Blanket, 0.15f) : Blanket, 4);
            Ink.Dot(c, 40, 30, 6, Lighten(Blanket, 0.4f));
            Ink.Dot(c, 90, 30, 6, Lighten(Blanket, 0.4f));
        });
        Sheet.Add(set, Dir + "pillow.png", 110, 56, 0.5f, 0f, "a pillow, plumped", c => { Ink.RoundRect(c, 4, 4, 102, 48, 22, White, 4); Ink.Shine(c, 40, 20, 18, 6, 120); });
        // Same width and same bottom margin as the plump pillow, so with the pivot at the bottom a
        // swap lowers the top and leaves the base where it was.
        Sheet.Add(set, Dir + "pillow_flat.png", 110, 36, 0.5f, 0f, "a pillow, flat", c => Ink.RoundRect(c, 4, 4, 102, 28, 14, Porcelain, 4));
        Sheet.Add(set, Dir + "foldbed_closed.png", 200, 330, 0.5f, 0f, "the fold-away bed folded up against the wall", c =>
        {
            Ink.RoundRect(c, 4, 4, 192, 322, 18, Tomato, 5);
            Ink.RoundRect(c, 24, 24, 152, 134, 12, Darken(Tomato, 0.12f), 3);
            Ink.RoundRect(c, 24, 172, 152, 134, 12, Darken(Tomato, 0.12f), 3);
            Ink.Oval(c, 100, 91, 30, 22, Lighten(Tomato, 0.2f), 3);
            Ink.Oval(c, 100, 91, 18, 12, Lighten(Tomato, 0.4f), 0);
            Ink.RoundRect(c, 80, 160, 40, 10, 5, Sun, 3);
            Ink.Shine(c, 50, 30, 20, 6, 90);
        });
        Sheet.Add(set, Dir + "foldbed_open.png", 340, 130, 0.5f, 0f, "the fold-away bed let down", c =>
        {
            Ink.RoundRect(c, 300, 96, 18, 30, 6, Darken(Tomato, 0.3f), 3);
            Ink.RoundRect(c, 4, 40, 332, 60, 14, White, 4);
            Ink.RoundRect(c, 50, 44, 70, 26, 12, Porcelain, 3);
            Ink.RoundRect(c, 4, 96, 332, 30, 10, Tomato, 4);
            // Painted last to cover the left ends of the mattress and the frame. The "top" socket
            // uses the mattress's upper edge, y 40.
            Ink.RoundRect(c, 4, 4, 40, 122, 12, Tomato, 4);
            Ink.Line(c, 20, 20, 20, 110, Lighten(Tomato, 0.25f), 4);
        }, ("top", 170, 40));
    }

    static void Lights(ContentSet set)
    {
        Sheet.Add(set, Dir + "lamp_fixture.png", 60, 60, 0.5f, 0.5f, "a lamp's socket on the wall", c =>
        {
            Ink.Oval(c, 30, 30, 24, 24, Steel, 4);
            Ink.Oval(c, 30, 30, 15, 15, Porcelain, 3);
            Ink.Shine(c, 24, 22, 6, 4, 160);
        });
        // Larger than the fixture but also pivoted at its centre, so it can lie over the socket in
        // line with it: the halo's radius of 38 reaches beyond the fixture's 24.
        Sheet.Add(set, Dir + "lamp_glow.png", 80, 80, 0.5f, 0.5f, "a lit lamp", c => { Ink.Dot(c, 40, 40, 38, Sun.WithAlpha(110)); Ink.Oval(c, 40, 40, 20, 20, Sun, 3); });
        Sheet.Add(set, Dir + "light_switch.png", 60, 90, 0.5f, 0.5f, "the light switch", c =>
        {
            Ink.RoundRect(c, 4, 4, 52, 82, 10, White, 4);
            Ink.RoundRect(c, 20, 20, 20, 50, 6, Darken(Porcelain, 0.15f), 3);
            Ink.RoundRect(c, 23, 24, 14, 20, 4, White, 0);
            Ink.Dot(c, 30, 14, 2.5f, Darken(Porcelain, 0.3f));
            Ink.Dot(c, 30, 76, 2.5f, Darken(Porcelain, 0.3f));
        });
        Sheet.Add(set, Dir + "reading_light.png", 120, 160, 0.5f, 1f, "the reading light's glowing shade, hung at its top", c =>
        {
            // The translucent glow goes first, so the solid shade covers its upper part and the
            // light seems to fall from below.
            Ink.Dot(c, 60, 110, 56, Sun.WithAlpha(90));
            Ink.RoundRect(c, 20, 30, 80, 60, 18, Honey, 4);
        });
        Sheet.Add(set, Dir + "reading_lamp.png", 100, 50, 0.5f, 1f, "the reading light's mount on the wall", c =>
        {
            Ink.RoundRect(c, 10, 4, 80, 30, 10, Steel, 4);
            Ink.RoundRect(c, 26, 12, 48, 14, 6, Lighten(Steel, 0.25f), 2);
            Ink.RoundRect(c, 44, 30, 12, 18, 4, Darken(Steel, 0.2f), 2);
        });
        Sheet.Add(set, Dir + "alarm_clock.png", 90, 90, 0.5f, 0f, "the alarm clock", c =>
        {
            Ink.Oval(c, 22, 18, 14, 14, Sun, 3);
            Ink.Oval(c, 68, 18, 14, 14, Sun, 3);
            Ink.Oval(c, 45, 50, 36, 36, Tomato, 4);
            Ink.Oval(c, 45, 50, 26, 26, White, 3);
            Ink.Line(c, 45, 50, 45, 32, Cocoa, 4);
        });
        Sheet.Add(set, Dir + "bell.png", 90, 70, 0.5f, 0f, "the reception bell", c =>
        {
            Ink.RoundRect(c, 6, 52, 78, 14, 6, WoodDark, 3);
            using var p = new SKPath();
            // Sweeping 180 degrees from 180 gives the upper half of an oval centred on (45, 56), a
            // dome from y 12 to 56. Its lower edge overlaps the wooden base by 4 pixels, so the
            // dome is painted after the base.
            p.AddArc(new SKRect(14, 12, 76, 100), 180, 180);
            Ink.Shape(c, p, Sun, 4);
            Ink.Dot(c, 45, 10, 7, Steel);
        });
        Sheet.Add(set, Dir + "window.png", 320, 260, 0.5f, 0.5f, "a window on the wall", c =>
        {
            Ink.RoundRect(c, 4, 4, 312, 252, 18, White, 5);
            Ink.Gradient(c, new SKRect(22, 22, 298, 238), new SKColor(0x9C, 0xD8, 0xF6), new SKColor(0xDD, 0xF3, 0xFD));
            Rooms.Cloud(c, 90, 70, 0.5f);
            Rooms.Cloud(c, 230, 110, 0.35f);
            // The town's roofs across the street.
            foreach (var (x, w, h, colour) in new[] { (22f, 70f, 60f, Peach), (96f, 54f, 88f, Lighten(Coral, 0.3f)), (154f, 80f, 48f, Lighten(Ocean, 0.45f)), (238f, 60f, 76f, Lighten(Honey, 0.3f)) })
            {
                Ink.RoundRect(c, x, 238 - h, w, h, 4, colour, 2);
                // Rows start 8 pixels below the roof and stop before y 226, so none touches the
                // sill: a height of 60 gives rows 186 and 206, a height of 88 gives four, from 158
                // to 218.
                for (float wy = 246 - h; wy < 226; wy += 20) Ink.RoundRect(c, x + w / 2 - 6, wy, 12, 10, 2, White, 0);
            }
            Ink.Line(c, 160, 22, 160, 238, White, 10);
            Ink.RoundRect(c, 4, 236, 312, 20, 10, White, 4);
        });
        Sheet.Add(set, Dir + "fingerprint.png", 50, 60, 0.5f, 0.5f, "a fingerprint on the glass", c =>
        {
            for (int i = 0; i < 4; i++)
            {
                using var p = new SKPath();
                // SKRect takes left, top, right and bottom, so both sides close in with i: the
                // rings shrink from 38 by 48 to 8 by 12. A fifth ring would have its left edge at
                // 26, past its right edge at 24.
                p.AddOval(new SKRect(6 + i * 5, 6 + i * 6, 44 - i * 5, 54 - i * 6));
                Ink.Stroke(c, p, new SKColor(0x50, 0x60, 0x80, 150), 3);
            }
        });
    }

    static void Small(ContentSet set)
    {
        Sheet.Add(set, Dir + "dust.png", 160, 50, 0.5f, 0.5f, "a patch of dust", c =>
        {
            // Dots 32 wide stand 24 apart, and being translucent they grow denser where they
            // overlap, which makes the patch uneven.
            for (int i = 0; i < 6; i++) Ink.Dot(c, 20 + i * 24, 25 + (i % 2) * 6, 16, new SKColor(0x9A, 0x8E, 0x80, 170));
        });
        Sheet.Add(set, Dir + "dust_mote.png", 20, 20, 0.5f, 0.5f, "a puff's dust mote", c => Ink.Dot(c, 10, 10, 8, new SKColor(0xB0, 0xA4, 0x96, 200)));
        // A pivot of 0.15 is about 25 pixels above the bottom of 170, near row 145, next to the
        // "grip" socket at 146. The feathers come after the handle and hide its upper end.
        Sheet.Add(set, Dir + "duster.png", 60, 170, 0.5f, 0.15f, "a feather duster; pivot at the grip", c =>
        {
            Ink.RoundRect(c, 24, 60, 12, 106, 6, WoodDark, 3);
            for (int i = 0; i < 5; i++) Ink.Oval(c, 14 + i * 8, 34, 10, 30, i % 2 == 0 ? Rose : Lilac, 3);
        }, ("grip", 30, 146));
        Sheet.Add(set, Dir + "paper_holder.png", 120, 60, 0.5f, 0.5f, "the paper holder's bar on the wall", c =>
        {
            Ink.RoundRect(c, 4, 8, 112, 16, 8, Steel, 3);
            Ink.RoundRect(c, 4, 4, 16, 52, 6, Steel, 3);
        });
        Sheet.Add(set, Dir + "paper_holder_full.png", 110, 90, 0.5f, 0.5f, "a roll seated in the holder", c =>
        {
            Ink.RoundRect(c, 6, 6, 98, 78, 24, White, 4);
            Ink.RoundRect(c, 70, 50, 34, 40, 6, White, 3);
        });
        Sheet.Add(set, Dir + "roll.png", 80, 70, 0.5f, 0f, "a paper roll", c => { Ink.RoundRect(c, 4, 4, 72, 62, 20, White, 4); Ink.Oval(c, 40, 35, 10, 10, Porcelain, 3); });
        // The canvas and pivot match roll.png, so the bare core, centred on x 40, takes the full
        // roll's place without a shift.
        Sheet.Add(set, Dir + "roll_empty.png", 80, 70, 0.5f, 0f, "an empty paper roll", c => Ink.RoundRect(c, 22, 8, 36, 58, 12, Cocoa, 4));
        Sheet.Add(set, Dir + "paper_piece.png", 60, 40, 0.5f, 0f, "a piece of paper", c => Ink.RoundRect(c, 4, 4, 52, 32, 6, White, 3));
        // The pivot lands at (36, 64), inside the handle, so the pistol turns about the hand. The
        // "muzzle" socket is the barrel's right end at half its height: 10 + 104 and 10 + 36 / 2.
        Sheet.Add(set, Dir + "pistol.png", 120, 80, 0.3f, 0.2f, "the water pistol, held", c =>
        {
            Ink.RoundRect(c, 10, 10, 104, 36, 16, Mint, 4);
            Ink.RoundRect(c, 20, 36, 30, 40, 10, Ocean, 4);
            Ink.Dot(c, 110, 28, 6, Ocean);
        }, ("muzzle", 114, 28));
        Sheet.Add(set, Dir + "pistol_lying.png", 120, 60, 0.3f, 0f, "the water pistol, lying", c =>
        {
            Ink.RoundRect(c, 10, 20, 104, 32, 14, Mint, 4);
            Ink.RoundRect(c, 20, 4, 40, 22, 8, Ocean, 3);
        });
        Sheet.Add(set, Dir + "water_drop.png", 20, 24, 0.5f, 0.5f, "a water drop", c => Ink.Oval(c, 10, 13, 7, 9, Sky, 2));
    }

    static SKPath Arch(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        // The middle point steers the curve without lying on it. For the luggage cart, ends at y
        // 40 and a control at -10 put the peak at 40 / 4 - 10 / 2 + 40 / 4 = 15, so a stroke 10
        // wide stays inside the canvas.
        p.QuadTo(x1, y1, x2, y2);
        return p;
    }
}
