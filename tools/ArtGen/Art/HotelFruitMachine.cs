// The games hall's fruit machine: a cabinet with three reel windows, a lever at its side, a coin slot and a lamp on
// top; the three reel pictures (cherries, a lemon, a bell) and the lamp lit for a win.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class HotelFruitMachine
{
    const string Dir = "art/hotel/";
    // Drawn at full size and shrunk to stand between the cannon and the ship's wheel.
    const float S = 0.75f;
    const int W = 320, H = 440, ReelY = 200, ReelSpacing = 76, Reel = 66;

    static int Px(float v) => (int)MathF.Round(v * S);

    static Action<SKCanvas> Shrunk(Action<SKCanvas> draw) => c =>
    {
        c.Scale(S);
        draw(c);
    };

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "fruit_machine.png", Px(W), Px(H), 0.5f, 0f, "the fruit machine: three reel windows, the lever on the right, the coin slot, the lamp on top",
            Shrunk(Cabinet), ("reel_1", Px(130 - ReelSpacing), Px(ReelY)), ("reel_2", Px(130), Px(ReelY)), ("reel_3", Px(130 + ReelSpacing), Px(ReelY)),
            ("slot", Px(130), Px(318)), ("lamp", Px(130), Px(44)), ("tray", Px(130), Px(H - 56)));
        Sheet.Add(set, Dir + "fruit_lamp_lit.png", Px(120), Px(120), 0.5f, 0.5f, "the lamp lit for a win", Shrunk(c =>
        {
            Ink.Glow(c, 60, 60, 58, [Sun.WithAlpha(230), Sun.WithAlpha(0)]);
            using var star = Paths.Star(60, 60, 40, 18);
            Ink.Shape(c, star, Sun, 4);
        }));
        Sheet.Add(set, Dir + "fruit_cherry.png", Px(Reel), Px(Reel), 0.5f, 0.5f, "a reel's cherries", Shrunk(c =>
        {
            Ink.Line(c, 24, 44, 38, 12, Leaf, 5);
            Ink.Line(c, 46, 44, 38, 12, Leaf, 5);
            Ink.Oval(c, 22, 48, 13, 13, Tomato, 3);
            Ink.Oval(c, 46, 48, 13, 13, Tomato, 3);
            Ink.Shine(c, 18, 44, 4, 3, 170);
            Ink.Shine(c, 42, 44, 4, 3, 170);
        }));
        Sheet.Add(set, Dir + "fruit_lemon.png", Px(Reel), Px(Reel), 0.5f, 0.5f, "a reel's lemon", Shrunk(c =>
        {
            Ink.Oval(c, 33, 35, 26, 19, Sun, 4);
            Ink.Oval(c, 33, 14, 7, 4, Leaf, 2);
            Ink.Shine(c, 24, 28, 8, 4, 160);
        }));
        Sheet.Add(set, Dir + "fruit_bell.png", Px(Reel), Px(Reel), 0.5f, 0.5f, "a reel's golden bell", Shrunk(c =>
        {
            using var bell = Paths.Poly(33, 8, 46, 16, 50, 42, 58, 52, 8, 52, 16, 42, 20, 16);
            Ink.Shape(c, bell, Honey, 4);
            Ink.Oval(c, 33, 56, 6, 6, Darken(Honey, 0.3f), 3);
            Ink.Shine(c, 27, 24, 4, 8, 150);
        }));
    }

    static void Cabinet(SKCanvas c)
    {
        Ink.SoftShadow(c, 130, H - 4, 120, 8);
        // The lever: a rod up the right side with a red knob on top.
        Ink.RoundRect(c, 262, 150, 22, 120, 8, Steel, 4);
        Ink.RoundRect(c, 276, 70, 12, 110, 6, Steel, 4);
        Ink.Oval(c, 282, 62, 22, 22, Tomato, 4);
        Ink.Shine(c, 275, 55, 7, 5, 170);
        Ink.RoundRect(c, 230, 200, 44, 20, 6, Steel, 4);
        // The cabinet, its lamp, the reel panel with three white windows, the slot and the tray.
        Ink.RoundRect(c, 14, 80, 232, H - 86, 28, Plum, 5);
        Ink.Oval(c, 130, 44, 34, 30, Lighten(Sun, 0.5f), 5);
        Ink.RoundRect(c, 30, ReelY - 56, 200, 112, 18, Darken(Plum, 0.35f), 4);
        for (int k = -1; k <= 1; k++) Ink.RoundRect(c, 130 + k * ReelSpacing - 34, ReelY - 44, 68, 88, 12, White, 3);
        Ink.RoundRect(c, 100, 300, 60, 36, 10, Darken(Plum, 0.3f), 3);
        Ink.RoundRect(c, 116, 312, 28, 10, 4, Cocoa, 0);
        Ink.RoundRect(c, 40, H - 70, 180, 40, 14, Darken(Plum, 0.45f), 4);
        Ink.Shine(c, 60, 110, 22, 8, 90);
    }
}
