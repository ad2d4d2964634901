// The reward pictures: the heart bar (a strip of seven heart holes and its tab with a gift on it, in two
// frames so a full bar can beckon), the gift screen's bubble, the Home and Gift buttons and the four gifts
// hidden in the home. Gifts have their pivot at the bottom centre like every object; `grip` is where a hand holds them.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the reward pictures and registers them through `Sheet.Add`: the heart bar and its tab,
/// the gift bubble, two round buttons and four gifts. `Make` starts it all and derives the bar's
/// width and slot marks from `Slots` and `SlotStep`, the same constants `HeartBar` uses to place
/// its holes. `Present` is shared by the tab and the gift button, and `RoundButton` wraps an icon
/// painter in a common button face. The painters keep no state and work in canvas pixels, y down,
/// later shapes covering earlier ones.
/// </summary>
internal static class Rewards
{
    const string Ui = "art/ui/";
    const string Objects = "art/objects/";
    /// <summary>
    /// These set the bar's canvas width, its marks and its holes: 7 * 60 + 40 = 460 pixels wide.
    /// Changing either one resizes all three together.
    /// </summary>
    public const int Slots = 7, SlotStep = 60;

    public static void Make(ContentSet set)
    {
        int w = Slots * SlotStep + 40;
        // The marks slot0 to slot6 run from x 30 to 390 at y 40. They must match the heart centres
        // in `HeartBar`, which repeats the same `30 + i * SlotStep`.
        var marks = Enumerable.Range(0, Slots).Select(i => ($"slot{i}", (float)(30 + i * SlotStep), 40f)).ToArray();
        Sheet.Add(set, Ui + "heart_bar.png", w, 80, 1f, 0.5f, "heart bar strip with seven heart holes; pivot at its right edge", HeartBar, marks);
        Sheet.Add(set, Ui + "heart_tab_a.png", 110, 110, 0.5f, 0.5f, "heart bar tab: a gift on a heart badge", c => Tab(c, 0));
        Sheet.Add(set, Ui + "heart_tab_b.png", 110, 110, 0.5f, 0.5f, "heart bar tab, glowing (second frame of the full bar)", c => Tab(c, 1));
        Sheet.Add(set, Ui + "gift_bubble.png", 200, 200, 0.5f, 0.5f, "gift screen bubble with a question mark", Bubble);
        RoundButton(set, "button_home", Leaf, House);
        // No tomato red up there: the play-throughs find the hall's ball by its red stripe.
        RoundButton(set, "button_gift", Berry, c => Present(c, 70, 72, 60, Sun, Plum));
        // A pivot y of 0 is the canvas's bottom edge, so these four painters bring their art down
        // to it or within 2 pixels: the robot's feet end at 110 of 110, the train's wheels at 68
        // of 70.
        Sheet.Add(set, Objects + "gift_rocket.png", 70, 120, 0.5f, 0, "toy rocket standing on its fins", Rocket, ("grip", 35, 60));
        Sheet.Add(set, Objects + "gift_kite.png", 96, 120, 0.5f, 0, "kite with a bow tail", Kite, ("grip", 48, 60));
        Sheet.Add(set, Objects + "gift_robot.png", 80, 110, 0.5f, 0, "little tin robot", Robot, ("grip", 40, 60));
        Sheet.Add(set, Objects + "gift_train.png", 120, 70, 0.5f, 0, "toy engine, chimney on the left", Train, ("grip", 60, 36));
    }

    static void HeartBar(SKCanvas c)
    {
        int w = Slots * SlotStep + 40;
        // The strip is deliberately wider than the canvas: it ends at 4 + 490 = 494 on 460 pixels,
        // so its right end is cut off straight at the pivot's edge. The radius of 34 is half its
        // height, which rounds the left end fully.
        using var strip = Paths.RoundRect(4, 6, w + 30, 68, 34);
        Ink.Shape(c, strip, Cream, 4, 0.2f, 0.06f);
        for (int i = 0; i < Slots; i++)
        {
            using var hole = Paths.Heart(30 + i * SlotStep, 40, 40);
            Ink.Shape(c, hole, Lighten(Rose, 0.55f), 2, 0f, 0.15f);
        }
    }

    static void Tab(SKCanvas c, int frame)
    {
        // Frame 1 adds a halo behind the heart and a stronger red; any other number gives the
        // plain tab. Both frames place the heart and gift alike, so alternating them changes the
        // glow and not the position.
        if (frame == 1) Ink.Dot(c, 55, 55, 54, Sun.WithAlpha(120));
        using var heart = Paths.Heart(55, 58, 96);
        Ink.Shape(c, heart, frame == 1 ? Tomato : Coral, 4, 0.3f, 0.1f);
        Present(c, 55, 54, 44, Sun, Berry);
        Ink.Shine(c, 34, 32, 10, 6, 150);
    }

    /// <summary>
    /// Scales from `size`, so one drawing serves the tab at 44 and the button at 60. `cy` is a
    /// little above the box's middle: with size 44 and `cy` 54 the box runs from y 43 to 73.8 and
    /// the lid from 36.4 to about 46, overlapping the box by 3.
    /// </summary>
    static void Present(SKCanvas c, float cx, float cy, float size, SKColor box, SKColor ribbon)
    {
        float h = size * 0.7f;
        Ink.RoundRect(c, cx - size / 2, cy - h / 2 + size * 0.1f, size, h, size * 0.1f, box, 3);
        Ink.RoundRect(c, cx - size * 0.58f, cy - h / 2 - size * 0.05f, size * 1.16f, size * 0.22f, size * 0.06f, Lighten(box, 0.2f), 3);
        Ink.Line(c, cx, cy - h / 2 - size * 0.05f, cx, cy + h / 2 + size * 0.1f, ribbon, size * 0.12f);
        // The bow's loops are offset by their own half width, 0.16 of `size`, so they meet exactly
        // at `cx`, above the ribbon.
        Ink.Oval(c, cx - size * 0.16f, cy - h / 2 - size * 0.14f, size * 0.16f, size * 0.1f, ribbon, 2);
        Ink.Oval(c, cx + size * 0.16f, cy - h / 2 - size * 0.14f, size * 0.16f, size * 0.1f, ribbon, 2);
    }

    static void Bubble(SKCanvas c)
    {
        Ink.Oval(c, 100, 104, 92, 92, Lighten(Sky, 0.35f), 5);
        Ink.Oval(c, 100, 104, 74, 74, Lighten(Sky, 0.6f), 0);
        Ink.Shine(c, 66, 62, 24, 14, 170);
        // The question mark's hook starts at the left, 180 degrees, and sweeps 270 clockwise over
        // the top and right to the bottom of its box at (100, 104). The stem starts at that point,
        // so the two must move together.
        Ink.Arc(c, new SKRect(74, 52, 126, 104), 180, 270, Plum, 14);
        Ink.Line(c, 100, 104, 100, 122, Plum, 14);
        Ink.Dot(c, 100, 148, 9, Plum);
    }

    static void RoundButton(ContentSet set, string name, SKColor color, Action<SKCanvas> icon)
    {
        Sheet.Add(set, $"{Ui}{name}.png", 140, 140, 0.5f, 0.5f, "round button", c =>
        {
            // The dark oval's centre is 6 pixels lower than the face's, so a 6-pixel lip shows
            // beneath the button. The icon is painted last, on top of the shine, and shares the
            // 140 by 140 canvas.
            Ink.Oval(c, 70, 74, 64, 62, Darken(color, 0.3f), 0);
            Ink.Oval(c, 70, 68, 62, 62, color, 5);
            Ink.Oval(c, 70, 68, 50, 50, Lighten(color, 0.2f), 0);
            Ink.Shine(c, 48, 38, 18, 10, 110);
            icon(c);
        });
    }

    /// <summary>
    /// The walls start at y 64, above the roof's lower edge at 68, so the overlap leaves no seam.
    /// The door and walls end together at 106.
    /// </summary>
    static void House(SKCanvas c)
    {
        using var roof = Paths.SoftPoly(4, 30, 68, 70, 32, 110, 68);
        Ink.Shape(c, roof, Tomato, 3);
        Ink.RoundRect(c, 40, 64, 60, 42, 4, Cream, 3);
        Ink.RoundRect(c, 62, 78, 16, 28, 3, WoodDark, 2);
    }

    /// <summary>
    /// The body goes over the fins to hide where they join. The flame starts at the body's lower
    /// edge, y 104, and comes last so that it shows in front of the fins.
    /// </summary>
    static void Rocket(SKCanvas c)
    {
        using var fins = Paths.SoftPoly(3, 8, 118, 18, 80, 52, 80, 62, 118);
        Ink.Shape(c, fins, Tomato, 3);
        using var body = Paths.SoftPoly(6, 35, 4, 54, 40, 52, 104, 18, 104, 16, 40);
        Ink.Shape(c, body, Porcelain, 3);
        Ink.Oval(c, 35, 52, 11, 11, Sky, 3);
        Ink.Shine(c, 31, 48, 4, 3, 180);
        using var flame = Paths.SoftPoly(3, 26, 104, 44, 104, 35, 118);
        Ink.Shape(c, flame, Sun, 2);
    }

    /// <summary>
    /// The tail begins at y 84, above the kite's lower corner at 88, and is painted first so the
    /// kite covers its start.
    /// </summary>
    static void Kite(SKCanvas c)
    {
        using var tail = new SKPath();
        tail.MoveTo(48, 84);
        tail.CubicTo(30, 96, 66, 104, 46, 118);
        Ink.Stroke(c, tail, Cocoa, 2);
        Ink.Oval(c, 40, 100, 7, 4, Sun, 2);
        Ink.Oval(c, 54, 110, 7, 4, Mint, 2);
        using var kite = Paths.SoftPoly(4, 48, 4, 90, 40, 48, 88, 6, 40);
        Ink.Shape(c, kite, Berry, 3);
        Ink.Line(c, 48, 8, 48, 84, Lighten(Berry, 0.5f), 3);
        Ink.Line(c, 12, 40, 86, 40, Lighten(Berry, 0.5f), 3);
    }

    static void Robot(SKCanvas c)
    {
        Ink.Line(c, 40, 4, 40, 16, Steel, 3);
        Ink.Dot(c, 40, 5, 5, Tomato);
        Ink.RoundRect(c, 18, 14, 44, 32, 8, Steel, 3);
        Ink.Dot(c, 31, 30, 5, Ocean);
        Ink.Dot(c, 49, 30, 5, Ocean);
        Ink.RoundRect(c, 12, 50, 56, 40, 8, Sky, 3);
        Ink.RoundRect(c, 30, 60, 20, 12, 3, Sun, 2);
        Ink.RoundRect(c, 18, 90, 16, 20, 4, Steel, 3);
        Ink.RoundRect(c, 46, 90, 16, 20, 4, Steel, 3);
    }

    /// <summary>
    /// The chimney goes first and reaches y 26, so the boiler, whose top is at 22, hides its foot.
    /// The wheels come last because they must cover the lower edges of boiler and cab.
    /// </summary>
    static void Train(SKCanvas c)
    {
        Ink.RoundRect(c, 14, 4, 18, 22, 3, Cocoa, 2);
        Ink.RoundRect(c, 8, 22, 70, 32, 8, Leaf, 3);
        Ink.RoundRect(c, 74, 6, 40, 48, 6, Tomato, 3);
        Ink.RoundRect(c, 82, 14, 24, 16, 3, Lighten(Sky, 0.4f), 2);
        foreach (var x in new[] { 26f, 58f, 94f }) Ink.Oval(c, x, 56, 12, 12, WoodDark, 3);
    }
}
