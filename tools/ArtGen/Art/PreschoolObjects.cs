// The preschool's scripted objects: the classroom clock, the flower shower, a hopping frog and a spinning top, the
// bee clock, the rail with its car and carriage, and the computer with its two pictures.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the separate pieces of the preschool's moving objects and adds them to a content set under
/// one folder. Make passes each piece through the local Add, which completes the path and forwards
/// to Sheet.Add with an inline drawing. Parts that move on their own, such as the clock hand, the
/// bee and the carriage, are sprites apart from what they belong to. Pivots are fractions counted
/// from the left and the bottom, while the drawings count pixels down from the top.
/// </summary>
internal static class PreschoolObjects
{
    const string Dir = "art/preschool/";

    static void Add(ContentSet set, string name, int w, int h, float px, float py, string note, Action<SKCanvas> draw) =>
        Sheet.Add(set, Dir + name + ".png", w, h, px, py, note, draw);

    public static void Make(ContentSet set)
    {
        Add(set, "clock", 160, 160, 0.5f, 0.5f, "the classroom clock", c =>
        {
            Ink.Oval(c, 80, 80, 72, 72, Sun, 5);
            Ink.Oval(c, 80, 80, 58, 58, Cream, 3);
        });
        // A pivot height of 0.1 on 100 pixels is y = 90, so the bar, which ends at 97, keeps a 7
        // pixel stub below the point it turns about.
        Add(set, "clock_hand", 16, 100, 0.5f, 0.1f, "the clock's hand, turning about its foot", c => Ink.RoundRect(c, 3, 3, 10, 94, 5, Tomato, 0));
        Add(set, "flower_shower", 200, 200, 0.5f, 0f, "the flower-shaped shower; its water falls from 1.8 up", c =>
        {
            Ink.Line(c, 100, 196, 100, 90, Leaf, 10);
            // The step of 1.047 radians is about 60 degrees, so six petals close the ring.
            for (int i = 0; i < 6; i++) Ink.Oval(c, 100 + 40 * MathF.Cos(i * 1.047f), 56 + 40 * MathF.Sin(i * 1.047f), 26, 26, Rose, 3);
            Ink.Oval(c, 100, 56, 24, 24, Sun, 3);
        });
        Add(set, "drop", 24, 24, 0.5f, 0.5f, "a water drop", c => Ink.Oval(c, 12, 12, 8, 10, Sky, 2));
        Add(set, "frog", 140, 110, 0.5f, 0f, "a toy frog that hops when touched", c =>
        {
            Ink.Oval(c, 70, 70, 60, 36, Leaf, 4);
            Ink.Oval(c, 44, 32, 16, 16, White, 3);
            Ink.Oval(c, 96, 32, 16, 16, White, 3);
            Ink.Dot(c, 44, 32, 6, Cocoa);
            Ink.Dot(c, 96, 32, 6, Cocoa);
        });
        Add(set, "top", 110, 120, 0.5f, 0f, "a spinning top that spins when touched", c =>
        {
            Ink.Shape(c, GrandparentsHouse.Trapezoid(18, 20, 92, 70), Coral);
            Ink.Oval(c, 55, 90, 20, 24, Honey, 3);
        });
        Add(set, "bee_clock", 180, 180, 0.5f, 0.5f, "the bee clock", c =>
        {
            Ink.Oval(c, 90, 90, 80, 80, Honey, 5);
            Ink.Oval(c, 90, 90, 62, 62, Cream, 3);
        });
        Add(set, "bee", 70, 50, 0.5f, 0.5f, "the bee that flies round the clock", c =>
        {
            Ink.Oval(c, 35, 28, 26, 18, Sun, 3);
            Ink.Line(c, 28, 12, 28, 44, Cocoa, 5);
            Ink.Line(c, 42, 12, 42, 44, Cocoa, 5);
            Ink.Oval(c, 30, 10, 14, 8, White.WithAlpha(0xC0), 2);
        });
        Add(set, "rail", 900, 40, 0.5f, 0.5f, "the car's rail", c =>
        {
            Ink.RoundRect(c, 4, 14, 892, 12, 6, Darken(Steel, 0.2f), 3);
            // Sleepers start at x = 20, 80 and so on up to 860; the last ends at 876, inside the
            // rail's end at 896.
            for (int x = 20; x < 900; x += 60) Ink.RoundRect(c, x, 6, 16, 28, 4, WoodDark, 2);
        });
        // The pivot height of 0.2 on 110 pixels is y = 88, the height of the wheels' centres.
        Add(set, "rail_car", 220, 110, 0.5f, 0.2f, "the toy car on the rail; it faces left unless mirrored", c =>
        {
            Ink.RoundRect(c, 10, 20, 200, 60, 20, Ocean, 4);
            Ink.RoundRect(c, 20, 2, 40, 28, 8, Sky, 3);
            Ink.Oval(c, 50, 88, 18, 18, Cocoa, 3);
            Ink.Oval(c, 170, 88, 18, 18, Cocoa, 3);
        });
        Add(set, "carriage", 160, 30, 0.5f, 0.5f, "the car's carriage where the passenger sits", c => Ink.RoundRect(c, 4, 4, 152, 22, 8, Sun, 3));
        // The case's middle is at y = 90, which is 130 pixels above the bottom; the note's 1.3
        // therefore counts 100 pixels to a unit. The case is 30 larger than the screen pictures
        // both ways, leaving a border of 15.
        Add(set, "computer", 240, 220, 0.5f, 0f, "the computer; its screen's centre is 1.3 up", c =>
        {
            Ink.RoundRect(c, 100, 170, 40, 40, 6, Steel, 3);
            Ink.RoundRect(c, 10, 10, 220, 160, 16, Darken(Steel, 0.4f), 4);
        });
        Add(set, "screen_off", 190, 130, 0.5f, 0.5f, "the computer's screen before its first picture", c =>
        {
            Ink.RoundRect(c, 0, 0, 190, 130, 10, Darken(Steel, 0.55f), 0);
            Ink.Shine(c, 50, 30, 30, 12, 60);
        });
        SKColor[] skies = [Mint, Lilac];
        for (int k = 0; k < 2; k++)
        {
            var sky = skies[k];
            // The lambda captures n because a for loop has one k for all its rounds, and k has
            // moved on to 2 when the loop ends.
            int n = k;
            Add(set, "screen_" + k, 190, 130, 0.5f, 0.5f, "a picture on the computer's screen", c =>
            {
                Ink.RoundRect(c, 0, 0, 190, 130, 10, sky, 0);
                // The bars' tops climb through 90, 70 and 50 while their heights grow through 20,
                // 40 and 60, so they all stand on y = 110.
                if (n == 0) Ink.Oval(c, 95, 65, 36, 36, Sun, 4);
                else for (int i = 0; i < 3; i++) Ink.RoundRect(c, 30 + i * 46, 90 - i * 20, 36, 20 + i * 20, 4, Coral, 3);
            });
        }
    }
}
