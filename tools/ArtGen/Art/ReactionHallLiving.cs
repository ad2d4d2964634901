// The hall's and the living room's tap toys: a wall bell, a wall clock and its two hands, a hanging plant holder
// with the flower pot that goes in it, a balloon on its string, a rubber duck, a radio with two stations, a
// picture that shows three scenes in turn, a wall lamp with its light and a rocking chair. Frames of one
// thing share a canvas and a pivot, so they stack exactly.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws tap toys for two rooms, mostly as layers and frames that can be stacked or swapped. Make
/// registers the sprites with Sheet.Add, and one method often serves several of them through a
/// flag, a number or a length. Frames of a thing repeat its canvas size and pivot, so a change to
/// one must be made to its partners. Some extra sprites hold just an addition, such as the radio's
/// stations, while others redraw the whole thing, such as the lit lamp and the framed scenes.
/// </summary>
internal static class ReactionHallLiving
{
    const string Dir = "art/furniture/", Objects = "art/objects/", Pictures = "art/pictures/";

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "wall_bell.png", 90, 110, 0.5f, 0.5f, "brass bell on a wall bracket", WallBell);
        Sheet.Add(set, Dir + "wall_clock.png", 130, 130, 0.5f, 0.5f, "round wall clock face without hands", ClockFace);
        // The hand has the face's 130 x 130 canvas and centre pivot although it needs little of
        // it; both sprites can then sit at one position and the hand turns about the face's
        // middle.
        Sheet.Add(set, Dir + "clock_hand_hour.png", 130, 130, 0.5f, 0.5f, "hour hand pointing at 12; turns about the face's middle", c => ClockHand(c, 34, 7, Cocoa));
        Sheet.Add(set, Dir + "clock_hand_minute.png", 130, 130, 0.5f, 0.5f, "minute hand pointing at 12; turns about the face's middle", c => ClockHand(c, 50, 5, Tomato));
        // The pivot height is counted from the bottom, so 1 - 6 / 260 is 6 pixels below the top,
        // inside the hook's ring. The "pot" point at y = 232 lies between the basket's rim at 196
        // and its floor at 250.
        Sheet.Add(set, Dir + "plant_hanger.png", 150, 260, 0.5f, 1f - 6f / 260, "empty hanging basket on a rope; pivot at the hook", PlantHanger, ("pot", 75, 232));
        Sheet.Add(set, Objects + "flower_pot.png", 76, 96, 0.5f, 4f / 96, "flower pot with daisies", FlowerPot, ("grip", 38, 70));
        // The pivot is at y = 136, the lower edge of the knot. The string's pivot is the top of
        // its own canvas, where its line begins, so the two join when placed at one point.
        Sheet.Add(set, Dir + "balloon.png", 110, 140, 0.5f, 4f / 140, "red balloon; pivot at its knot so it grows upwards", Balloon);
        Sheet.Add(set, Dir + "balloon_string.png", 40, 420, 0.5f, 1f, "the balloon's string from the knot down to its weight", BalloonString);
        Sheet.Add(set, Objects + "rubber_duck.png", 86, 76, 0.5f, 5f / 76, "yellow rubber duck that squeaks", RubberDuck, ("grip", 44, 40));
        Sheet.Add(set, Dir + "station_radio.png", 160, 120, 0.5f, 5f / 120, "old wooden radio with two station buttons", StationRadio);
        Sheet.Add(set, Dir + "station_radio_a.png", 160, 120, 0.5f, 5f / 120, "the radio's left station lit with notes; same canvas", c => RadioStation(c, left: true));
        Sheet.Add(set, Dir + "station_radio_b.png", 160, 120, 0.5f, 5f / 120, "the radio's right station lit with notes; same canvas", c => RadioStation(c, left: false));
        Sheet.Add(set, Pictures + "scene_fish.png", 160, 130, 0.5f, 0.5f, "framed picture: a fish in the sea", c => FramedScene(c, 0));
        Sheet.Add(set, Pictures + "scene_kite.png", 160, 130, 0.5f, 0.5f, "framed picture: a kite in the sky", c => FramedScene(c, 1));
        Sheet.Add(set, Pictures + "scene_tree.png", 160, 130, 0.5f, 0.5f, "framed picture: an apple tree", c => FramedScene(c, 2));
        Sheet.Add(set, Dir + "wall_lamp.png", 100, 130, 0.5f, 0.5f, "wall lamp, off", c => WallLamp(c, lit: false));
        Sheet.Add(set, Dir + "wall_lamp_lit.png", 100, 130, 0.5f, 0.5f, "the wall lamp's shade lit; same canvas", c => WallLamp(c, lit: true));
        Sheet.Add(set, Dir + "wall_lamp_glow.png", 260, 260, 0.5f, 0.5f, "soft glow round the wall lamp", Glow);
        Sheet.Add(set, Dir + "rocking_chair.png", 190, 200, 0.5f, 5f / 200, "wooden rocking chair; pivot under the rockers' middle", RockingChair, ("seat", 95, 96));
    }

    static void WallBell(SKCanvas c)
    {
        Ink.RoundRect(c, 35, 6, 20, 26, 6, WoodDark, 3);
        Ink.Line(c, 45, 28, 45, 40, Darken(Honey, 0.4f), 5);
        using var bell = new SKPath();
        bell.MoveTo(45, 36);
        // The right side is traced downwards and the left side back up as its mirror image about x
        // = 45: 72 pairs with 18 and 80 with 10. Change both sides together to keep the bell even.
        bell.CubicTo(66, 36, 70, 60, 72, 82);
        bell.LineTo(80, 92);
        bell.LineTo(10, 92);
        bell.LineTo(18, 82);
        bell.CubicTo(20, 60, 24, 36, 45, 36);
        bell.Close();
        Ink.Shape(c, bell, Sun, 4, 0.3f);
        Ink.Shine(c, 34, 56, 6, 12, 120);
        // The clapper's centre is at y = 98, below the rim at 92, so most of it hangs out under
        // the bell.
        Ink.Oval(c, 45, 98, 9, 8, Honey, 3);
    }

    static void ClockFace(SKCanvas c)
    {
        Ink.Oval(c, 65, 65, 60, 60, Ocean);
        Ink.Oval(c, 65, 65, 49, 49, White, 3);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            float r0 = i % 3 == 0 ? 36 : 40;
            // Sine for x and minus cosine for y put i = 0 at twelve o'clock and go clockwise: i =
            // 3 gives a mark from (101, 65) to (109, 65). The quarter marks start at radius 36
            // instead of 40, so they are twice as long, and they are thicker too.
            Ink.Line(c, 65 + r0 * MathF.Sin(a), 65 - r0 * MathF.Cos(a), 65 + 44 * MathF.Sin(a), 65 - 44 * MathF.Cos(a), Darken(Ocean, 0.3f), i % 3 == 0 ? 5 : 3);
        }
        Ink.Shine(c, 45, 38, 14, 8, 70);
    }

    static void ClockHand(SKCanvas c, float length, float width, SKColor color)
    {
        // width is half the base, so the hour hand's 7 makes it 14 across. The tip lies length
        // above the centre and the base 5 below it, where the hub dot covers the turning point.
        using var hand = Paths.SoftPoly(3, 65 - width, 70, 65, 65 - length, 65 + width, 70);
        Ink.Shape(c, hand, color, 2);
        Ink.Dot(c, 65, 65, 6, Cocoa);
    }

    static void PlantHanger(SKCanvas c)
    {
        Ink.Oval(c, 75, 8, 7, 7, Steel, 3);
        // The three ropes end at y = 200, 4 pixels below the basket's rim, and the basket painted
        // next hides their ends.
        foreach (float x in new float[] { 30, 75, 120 }) Ink.Line(c, 75, 14, x, 200, Darken(WoodLight, 0.2f), 4);
        // The basket: its rim is where the pot stands.
        using var basket = Paths.SoftPoly(12, 22, 196, 128, 196, 112, 250, 38, 250);
        Ink.Shape(c, basket, Wood, 4);
        // The woven lines get 8 pixels shorter per row because the basket narrows towards its
        // floor.
        for (int i = 0; i < 3; i++) Ink.Line(c, 30 + i * 4, 210 + i * 14, 120 - i * 4, 210 + i * 14, Darken(Wood, 0.3f), 3);
        Ink.Line(c, 48, 250, 75, 258, Darken(WoodLight, 0.2f), 3);
        Ink.Line(c, 102, 250, 75, 258, Darken(WoodLight, 0.2f), 3);
    }

    static void FlowerPot(SKCanvas c)
    {
        // A flower is finished with stem, petals and centre before the next begins, so later ones
        // in the list lie in front.
        foreach (var (x, y, color) in new[] { (22f, 22f, Rose), (40f, 12f, White), (56f, 26f, Sun) })
        {
            Ink.Line(c, x, y + 8, 38, 58, Leaf, 4);
            for (int i = 0; i < 5; i++)
            {
                // Five petals a fifth of a turn apart, on a circle of 7 about the flower's centre.
                float a = i * MathF.PI * 2 / 5;
                Ink.Oval(c, x + 7 * MathF.Cos(a), y + 7 * MathF.Sin(a), 5, 5, color, 2);
            }
            Ink.Dot(c, x, y, 4, Honey);
        }
        using (var leaf = Paths.Oval(26, 50, 10, 5)) Ink.Shape(c, leaf, Leaf, 2);
        using (var leaf = Paths.Oval(52, 50, 10, 5)) Ink.Shape(c, leaf, Leaf, 2);
        using var pot = Paths.SoftPoly(6, 12, 58, 64, 58, 56, 92, 20, 92);
        Ink.Shape(c, pot, Coral, 4);
        // The rim spans y = 54 to 66 and comes last, hiding the point at (38, 58) where all the
        // stems meet.
        Ink.RoundRect(c, 8, 54, 60, 12, 5, Lighten(Coral, 0.15f), 3);
    }

    static void Balloon(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(55, 124);
        body.CubicTo(14, 104, 6, 60, 14, 36);
        body.CubicTo(22, 12, 88, 12, 96, 36);
        body.CubicTo(104, 60, 96, 104, 55, 124);
        body.Close();
        Ink.Shape(c, body, Tomato, 4, 0.3f);
        Ink.Shine(c, 36, 44, 10, 18, 130);
        // The knot's tip at y = 122 is 2 pixels inside the balloon, whose lowest point is 124, so
        // the two shapes touch.
        using var knot = Paths.Poly(47, 136, 55, 122, 63, 136);
        Ink.Shape(c, knot, Tomato, 3);
    }

    static void BalloonString(SKCanvas c)
    {
        using var s = new SKPath();
        s.MoveTo(20, 0);
        // The control points lie 12 to the left and then 12 to the right of x = 20, which gives a
        // gentle S that ends directly above its start, on top of the weight.
        s.CubicTo(8, 120, 32, 240, 20, 396);
        Ink.Stroke(c, s, Darken(Steel, 0.3f), 3);
        Ink.RoundRect(c, 8, 396, 24, 20, 6, Plum, 3);
    }

    static void RubberDuck(SKCanvas c)
    {
        Ink.SoftShadow(c, 43, 70, 36, 5);
        using var body = Paths.SoftPoly(16, 6, 40, 36, 42, 80, 38, 74, 70, 14, 70);
        Ink.Shape(c, body, Sun, 4, 0.3f);
        // The head is painted over the body and before the beak, whose back edge at x = 74 lies
        // inside the head's right side at 78.
        Ink.Oval(c, 58, 26, 20, 19, Sun, 4);
        using var beak = Paths.SoftPoly(3, 74, 26, 86, 31, 74, 36);
        Ink.Shape(c, beak, Honey, 3);
        Ink.Dot(c, 63, 21, 3.5f, Cocoa);
        using var wing = Paths.Oval(34, 52, 14, 8);
        Ink.Shape(c, wing, Darken(Sun, 0.1f), 3);
    }

    static void StationRadio(SKCanvas c)
    {
        // The floor line, 5 pixels above the canvas's bottom edge, matches the 5f / 120 pivot in
        // Make; if one changes, so must the other. The cabinet ends at 14 + 93 = 107, where the
        // feet begin.
        const float bottom = 115;
        Ink.SoftShadow(c, 80, bottom - 2, 70, 6);
        using var cabinet = Paths.RoundRect(10, 14, 140, bottom - 22, 34, 34, 10, 10);
        Ink.Shape(c, cabinet, Wood);
        Ink.RoundRect(c, 26, 30, 108, 40, 10, Cream, 3);          // the dial window
        for (int i = 0; i < 5; i++) Ink.Line(c, 36 + i * 22, 40, 36 + i * 22, 60, Darken(Cream, 0.3f), 2);
        Ink.RoundRect(c, 30, 78, 100, 22, 8, Darken(Wood, 0.35f), 3);
        for (int i = 0; i < 4; i++) Ink.Line(c, 38, 83 + i * 4, 122, 83 + i * 4, Darken(Wood, 0.55f), 2);
        Ink.Oval(c, 38, 16, 10, 6, Tomato, 3);                    // the two station buttons
        Ink.Oval(c, 122, 16, 10, 6, Ocean, 3);
        Ink.RoundRect(c, 22, bottom - 8, 16, 8, 3, WoodDark, 0);
        Ink.RoundRect(c, 122, bottom - 8, 16, 8, 3, WoodDark, 0);
    }

    /// <summary>
    /// Paints just the glow, the needle, the lit button and the note, with no cabinet, so it has to
    /// lie on top of the plain radio at the same place.
    /// </summary>
    static void RadioStation(SKCanvas c, bool left)
    {
        float x = left ? 50 : 110;
        var color = left ? Tomato : Ocean;
        Ink.Glow(c, x, 50, 30, [new SKColor(0xFF, 0xF0, 0x90, 210), new SKColor(0xFF, 0xE0, 0x70, 0)]);
        Ink.Line(c, x, 34, x, 66, color, 4);
        // The button has the same centre and radii as in StationRadio, so the brighter one covers
        // it exactly. Move a button in both methods.
        Ink.Oval(c, left ? 38 : 122, 16, 10, 6, Lighten(color, 0.35f), 3);
        // A note floating out of the top.
        float nx = left ? 24 : 136;
        Ink.Oval(c, nx, 10, 7, 5, color, 2);
        Ink.Line(c, nx + 6, 10, nx + 6, -8, Darken(color, 0.3f), 3);
    }

    /// <summary>
    /// All scenes share the frame and differ inside it. Nothing clips them, so shapes must stay
    /// within the inner panel, x = 18 to 142 and y = 18 to 112.
    /// </summary>
    static void FramedScene(SKCanvas c, int scene)
    {
        Ink.RoundRect(c, 6, 6, 148, 118, 10, WoodLight, 4);
        var sky = scene == 0 ? Ocean : Lighten(Sky, 0.3f);
        Ink.RoundRect(c, 18, 18, 124, 94, 6, sky, 3);
        switch (scene)
        {
            case 0:
                Ink.Oval(c, 76, 66, 26, 16, Honey, 3);
                // The tail starts at x = 98, inside the body's end at 102, and with the eye on the
                // other side the fish swims to the left.
                using (var tail = Paths.Poly(98, 66, 118, 52, 118, 80)) Ink.Shape(c, tail, Honey, 3);
                Ink.Dot(c, 62, 62, 3.5f, Cocoa);
                foreach (var (x, y) in new[] { (40f, 40f), (48f, 30f), (110f, 36f) }) Ink.Oval(c, x, y, 4, 4, Lighten(Sky, 0.5f), 2);
                using (var weed = Paths.SoftPoly(4, 30, 110, 36, 84, 42, 110)) Ink.Shape(c, weed, Leaf, 2);
                break;
            case 1:
                using (var kite = Paths.Poly(86, 30, 106, 52, 86, 78, 66, 52)) Ink.Shape(c, kite, Berry, 3);
                Ink.Line(c, 86, 30, 86, 78, Darken(Berry, 0.3f), 2);
                Ink.Line(c, 66, 52, 106, 52, Darken(Berry, 0.3f), 2);
                using (var tail = new SKPath())
                {
                    tail.MoveTo(86, 78);
                    // The tail begins at (86, 78), the kite's lowest corner.
                    tail.CubicTo(70, 90, 60, 80, 40, 104);
                    Ink.Stroke(c, tail, Darken(Steel, 0.3f), 2);
                }
                Ink.Oval(c, 40, 38, 14, 8, White, 2);
                break;
            // Scene 2 lands here, and so would any number other than 0 and 1.
            default:
                Ink.RoundRect(c, 70, 66, 12, 46, 4, WoodDark, 2);
                Ink.Oval(c, 76, 54, 34, 28, Leaf, 3);
                foreach (var (x, y) in new[] { (62f, 48f), (86f, 44f), (80f, 64f), (96f, 58f) }) Ink.Oval(c, x, y, 5, 5, Tomato, 2);
                // The grass is painted last so that it covers the foot of the trunk, which runs
                // down to the panel's edge at 112.
                Ink.RoundRect(c, 18, 100, 124, 12, 4, Lighten(Leaf, 0.2f), 0);
                break;
        }
    }

    /// <summary>
    /// Both states draw the full lamp, so the lit sprite can take the plain one's place. Being lit
    /// changes the shade's colour and shading and adds the bright oval at its lower opening.
    /// </summary>
    static void WallLamp(SKCanvas c, bool lit)
    {
        Ink.RoundRect(c, 40, 92, 20, 32, 6, WoodDark, 3);          // the wall plate
        Ink.Line(c, 50, 96, 50, 66, Darken(Steel, 0.2f), 5);
        using var shade = Paths.SoftPoly(8, 26, 12, 74, 12, 90, 66, 10, 66);
        Ink.Shape(c, shade, lit ? Lighten(Sun, 0.35f) : Peach, 4, lit ? 0.4f : 0.22f);
        if (lit) Ink.Oval(c, 50, 68, 10, 6, Lighten(Sun, 0.6f), 2);
    }

    static void Glow(SKCanvas c)
    {
        // Alpha falls from 150 to 60 at half the radius and to 0 at 128, just inside the canvas's
        // 130, so the glow fades out with no visible square edge.
        Ink.Glow(c, 130, 130, 128, [new SKColor(0xFF, 0xEE, 0x99, 150), new SKColor(0xFF, 0xE4, 0x80, 60), new SKColor(0xFF, 0xE0, 0x70, 0)],
            [0f, 0.5f, 1f]);
    }

    static void RockingChair(SKCanvas c)
    {
        // Rockers: an arc that touches the floor under the middle, where the chair rocks about.
        using var rockers = new SKPath();
        rockers.MoveTo(12, 176);
        // The curve's lowest point is halfway between its ends, at x = 95 and y = (176 + 2 * 210 +
        // 176) / 4 = 193. The 12 wide stroke reaches down to 199, which still fits the 200 high
        // canvas.
        rockers.QuadTo(95, 210, 178, 176);
        Ink.Stroke(c, rockers, WoodDark, 12);
        Ink.Stroke(c, rockers, Wood, 6);
        foreach (float x in new float[] { 52, 138 }) Ink.RoundRect(c, x - 7, 110, 14, 76, 5, Wood, 3);
        Ink.RoundRect(c, 34, 10, 20, 110, 8, Wood, 3);               // back posts
        Ink.RoundRect(c, 136, 10, 20, 110, 8, Wood, 3);
        // The slats run from x = 50 to 140 and overlap both back posts by 4 pixels, so they look
        // fixed to them.
        for (int i = 0; i < 3; i++) Ink.RoundRect(c, 50, 24 + i * 26, 90, 12, 5, WoodLight, 3);
        // The cushion hides the tops of the legs. The middle of its upper edge, (95, 96), is the
        // "seat" point in Make.
        Ink.RoundRect(c, 26, 96, 138, 22, 9, Berry);                 // the cushion
        Ink.Shine(c, 60, 102, 24, 4, 80);
    }
}
