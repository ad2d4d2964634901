// The town map's car in four views (from the side facing +x and facing -x, from the front and from the
// back), its wheel, the pin that marks where it is heading, and the pieces of the option panel.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class TownCar
{
    const string Dir = "art/town/";
    const string UiDir = "art/ui/";
    // The side view is 240 x 140 px (2.4 x 1.4 units); its wheels sit at these centres, drawn y down.
    const int SideW = 240, SideH = 140;
    public const float WheelBackX = 62, WheelFrontX = 178, WheelY = 112;
    static readonly SKColor Paint = Tomato, Glass = new(0xC8, 0xEC, 0xFA), Tyre = new(0x3B, 0x3F, 0x4A), Hub = new(0xD7, 0xDD, 0xE3);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "car_side.png", SideW, SideH, 0.5f, 0f, "car from the side, heading right (+x); its two wheels are separate", c => Side(c),
            ("wheel_back", WheelBackX, WheelY), ("wheel_front", WheelFrontX, WheelY));
        Sheet.Add(set, Dir + "car_side_left.png", SideW, SideH, 0.5f, 0f, "car from the side, heading left (-x); the mirror of car_side", c =>
        {
            c.Scale(-1, 1, SideW / 2f, 0);
            Side(c);
        }, ("wheel_back", SideW - WheelBackX, WheelY), ("wheel_front", SideW - WheelFrontX, WheelY));
        Sheet.Add(set, Dir + "car_front.png", 170, 150, 0.5f, 0f, "car from the front, coming towards the camera (-z)", Front);
        Sheet.Add(set, Dir + "car_back.png", 170, 150, 0.5f, 0f, "car from the back, driving away from the camera (+z)", Back);
        Sheet.Add(set, Dir + "car_wheel.png", 60, 60, 0.5f, 0.5f, "car wheel with spokes, so that its turning shows", Wheel);
        Sheet.Add(set, Dir + "pin.png", 90, 140, 0.5f, 0f, "pin marking the car's destination, its tip at the pivot", Pin);
        OptionPanel(set);
    }

    static void Side(SKCanvas c)
    {
        Ink.SoftShadow(c, 120, 128, 112, 10, 70);
        // The cabin first, so the body's top edge overlaps it.
        using (var cabin = Paths.SoftPoly(14, 52, 64, 80, 14, 160, 14, 196, 64))
            Ink.Shape(c, cabin, Paint, 5);
        using (var back = Paths.SoftPoly(6, 68, 60, 88, 24, 116, 24, 116, 60))
            Ink.Flat(c, back, Glass);
        using (var front = Paths.SoftPoly(6, 126, 60, 126, 24, 154, 24, 182, 60))
            Ink.Flat(c, front, Glass);
        using (var body = Paths.RoundRect(8, 56, 224, 60, 26))
            Ink.Shape(c, body, Paint, 5, 0.25f, 0.1f);
        // Wheel wells: the wheels are drawn over them.
        Ink.Dot(c, WheelBackX, WheelY, 30, Darken(Paint, 0.55f));
        Ink.Dot(c, WheelFrontX, WheelY, 30, Darken(Paint, 0.55f));
        Ink.Line(c, 120, 62, 120, 100, Darken(Paint, 0.35f), 3);
        Ink.RoundRect(c, 126, 72, 16, 6, 3, Darken(Paint, 0.4f), 0);
        Ink.RoundRect(c, 216, 68, 16, 14, 5, Sun, 3);
        Ink.RoundRect(c, 6, 68, 12, 14, 4, Coral, 3);
        Ink.Shine(c, 70, 68, 40, 6, 110);
    }

    // The car seen from one end: its shadow, tyres, cabin with its window (corners x, y in turn) and the body the
    // lamps go on.
    static void EndOn(SKCanvas c, params float[] window)
    {
        Ink.SoftShadow(c, 85, 140, 80, 9, 70);
        Ink.RoundRect(c, 22, 116, 30, 30, 8, Tyre, 3);
        Ink.RoundRect(c, 118, 116, 30, 30, 8, Tyre, 3);
        using (var cabin = Paths.SoftPoly(14, 26, 70, 42, 14, 128, 14, 144, 70))
            Ink.Shape(c, cabin, Paint, 5);
        using (var glass = Paths.SoftPoly(6, window))
            Ink.Flat(c, glass, Glass);
        using (var body = Paths.RoundRect(8, 62, 154, 66, 24))
            Ink.Shape(c, body, Paint, 5, 0.25f, 0.1f);
    }

    static void Front(SKCanvas c)
    {
        EndOn(c, 40, 66, 52, 26, 118, 26, 130, 66);
        Ink.Oval(c, 34, 88, 15, 12, Sun, 3);
        Ink.Oval(c, 136, 88, 15, 12, Sun, 3);
        Ink.RoundRect(c, 62, 82, 46, 20, 8, Darken(Paint, 0.45f), 3);
        Ink.RoundRect(c, 18, 110, 134, 12, 6, Steel, 3);
        // A smile above the bumper.
        using var smile = new SKPath();
        smile.MoveTo(70, 104);
        smile.QuadTo(85, 112, 100, 104);
        Ink.Stroke(c, smile, Darken(Paint, 0.5f), 3);
        Ink.Shine(c, 60, 34, 16, 5, 120);
    }

    static void Back(SKCanvas c)
    {
        EndOn(c, 44, 62, 54, 28, 116, 28, 126, 62);
        Ink.RoundRect(c, 20, 78, 26, 16, 6, Coral, 3);
        Ink.RoundRect(c, 124, 78, 26, 16, 6, Coral, 3);
        Ink.RoundRect(c, 60, 84, 50, 20, 4, Cream, 3);
        Ink.Line(c, 70, 94, 100, 94, Darken(Paint, 0.4f), 3);
        Ink.RoundRect(c, 18, 110, 134, 12, 6, Steel, 3);
        Ink.Shine(c, 64, 36, 14, 5, 110);
    }

    static void Wheel(SKCanvas c)
    {
        Ink.Oval(c, 30, 30, 26, 26, Tyre, 3);
        Ink.Oval(c, 30, 30, 14, 14, Hub, 3);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            Ink.Line(c, 30 - 12 * MathF.Cos(a), 30 - 12 * MathF.Sin(a), 30 + 12 * MathF.Cos(a), 30 + 12 * MathF.Sin(a), Steel, 3);
        }
        Ink.Dot(c, 30, 30, 4, Tyre);
        // One bright stud on the rim: the turn reads even from far away.
        Ink.Dot(c, 30, 10, 4, Sun);
    }

    static void Pin(SKCanvas c)
    {
        Ink.SoftShadow(c, 45, 134, 22, 6, 80);
        using var pin = new SKPath();
        pin.MoveTo(45, 136);
        pin.CubicTo(26, 96, 8, 76, 8, 48);
        pin.ArcTo(new SKRect(8, 10, 82, 84), 180, 180, false);
        pin.CubicTo(82, 76, 64, 96, 45, 136);
        pin.Close();
        Ink.Shape(c, pin, Berry, 5, 0.3f, 0.1f);
        Ink.Oval(c, 45, 47, 16, 16, White, 3);
        Ink.Shine(c, 30, 28, 10, 6, 130);
    }

    // The option panel in the 1920 x 1080 reference frame: a soft card, toggle boxes with a tick, a slider knob.
    static void OptionPanel(ContentSet set)
    {
        Sheet.Add(set, UiDir + "town_options_panel.png", 600, 380, 0.5f, 0.5f, "card behind the town map's options", c =>
        {
            Ink.RoundRect(c, 6, 10, 588, 364, 36, Darken(Cream, 0.2f), 0);
            Ink.RoundRect(c, 6, 4, 588, 364, 36, Cream, 5);
        });
        Sheet.Add(set, UiDir + "toggle_box.png", 64, 64, 0.5f, 0.5f, "toggle box", c => Ink.RoundRect(c, 5, 5, 54, 54, 14, White, 5));
        Sheet.Add(set, UiDir + "toggle_check.png", 64, 64, 0.5f, 0.5f, "tick shown in a toggle box while on", c =>
        {
            using var tick = new SKPath();
            tick.MoveTo(15, 33);
            tick.LineTo(28, 46);
            tick.LineTo(50, 18);
            Ink.Stroke(c, tick, Darken(Leaf, 0.3f), 12);
            Ink.Stroke(c, tick, Leaf, 7);
        });
        Sheet.Add(set, UiDir + "slider_knob.png", 56, 56, 0.5f, 0.5f, "slider knob", c =>
        {
            Ink.Oval(c, 28, 28, 24, 24, Ocean, 4);
            Ink.Shine(c, 20, 19, 8, 5, 140);
        });
    }
}
