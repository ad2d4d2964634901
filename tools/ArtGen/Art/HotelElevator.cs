// The hotel's elevator stop: the frame on the wall, the cabin seen through it, the two door leaves (each folds to
// its outer edge when it opens), the call button and the floor buttons, one picture per floor they lead to.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the elevator in layers that are stacked at run time: the cabin at the back, the two door
/// leaves before it and the frame in front. Make registers each picture with a method that paints
/// it, and the sizes of frame, cabin and leaves come from the shared constants, so the layers keep
/// fitting when the opening changes. Details such as the lamp, the rails and the door panels have
/// fixed heights and need a look after such a change. The buttons are separate small pictures with
/// their own coordinates.
/// </summary>
internal static class HotelElevator
{
    const string Dir = "art/hotel/";
    // The opening inside the frame, and the frame around it (pixels; pivot at the bottom centre of the frame).
    public const int OpeningW = 240, OpeningH = 380, FrameW = 320, FrameH = 450;
    static readonly SKColor Brass = new(0xE8, 0xB8, 0x4A), Cabin = new(0xF7, 0xE4, 0xC4), Door = new(0xC9, 0xD3, 0xDB);

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Dir + "elevator_frame.png", FrameW, FrameH, 0.5f, 0f, "the stop's frame, drawn in front of the doors; the opening is " +
            $"{OpeningW}×{OpeningH} px above the bottom edge", Frame, ("opening_bottom", FrameW / 2f, FrameH), ("lamp", FrameW / 2f, 30));
        Sheet.Add(set, Dir + "elevator_cabin.png", OpeningW, OpeningH, 0.5f, 0f, "the cabin seen through the open doors; behind its riders", CabinInside);
        // Each leaf is half the opening, 120 px, so the closed pair fills it exactly. Pivot x is 0
        // here and 1 for the right leaf, so narrowing a leaf about its pivot leaves the outer edge
        // in place and opens the gap in the middle.
        Sheet.Add(set, Dir + "elevator_door_left.png", OpeningW / 2, OpeningH, 0f, 0f, "left door leaf; pivot at its outer (left) bottom corner", c => DoorLeaf(c, left: true));
        Sheet.Add(set, Dir + "elevator_door_right.png", OpeningW / 2, OpeningH, 1f, 0f, "right door leaf; pivot at its outer (right) bottom corner", c => DoorLeaf(c, left: false));
        Sheet.Add(set, Dir + "elevator_call.png", 52, 52, 0.5f, 0.5f, "call button: up and down arrows", CallButton);
        Sheet.Add(set, Dir + "elevator_to_street.png", 40, 40, 0.5f, 0.5f, "floor button to the street (a car)", c => FloorButton(c, Tomato, StreetIcon));
        Sheet.Add(set, Dir + "elevator_to_games.png", 40, 40, 0.5f, 0.5f, "floor button to the games hall (a ball)", c => FloorButton(c, Leaf, GamesIcon));
        Sheet.Add(set, Dir + "elevator_to_upper.png", 40, 40, 0.5f, 0.5f, "floor button to the upper floor (a bed)", c => FloorButton(c, Plum, UpperIcon));
    }

    static void Frame(SKCanvas c)
    {
        float side = (FrameW - OpeningW) / 2f, top = FrameH - OpeningH;
        using var outer = Paths.RoundRect(4, 4, FrameW - 8, FrameH - 4, 26, 26, 4, 4);
        using var hole = new SKPath();
        // With the current sizes the hole starts at (40, 70). It runs 2 px past the bottom of the
        // frame so that no thin strip is left across the threshold.
        hole.AddRect(new SKRect(side, top, side + OpeningW, FrameH + 2));
        // Op returns null when the path operation fails; the frame is then painted solid, without
        // an opening. The fallback is a copy because both variables are disposed on their own.
        using var frame = outer.Op(hole, SKPathOp.Difference) ?? new SKPath(outer);
        Ink.Shape(c, frame, Steel, 5);
        Ink.Line(c, side - 6, top, side - 6, FrameH, Darken(Steel, 0.3f), 4);
        Ink.Line(c, side + OpeningW + 6, top, side + OpeningW + 6, FrameH, Darken(Steel, 0.3f), 4);
        // The lamp above the doors and a row of floor dots.
        Ink.RoundRect(c, FrameW / 2f - 60, 12, 120, 40, 20, Darken(Steel, 0.2f), 3);
        Ink.Dot(c, FrameW / 2f - 30, 32, 9, Brass);
        Ink.Dot(c, FrameW / 2f, 32, 9, Sun);
        Ink.Dot(c, FrameW / 2f + 30, 32, 9, Brass);
        Ink.Shine(c, 40, 30, 24, 8, 100);
    }

    static void CabinInside(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, OpeningW, OpeningH), Lighten(Cabin, 0.3f), Cabin, Darken(Cabin, 0.1f));
        Ink.RoundRect(c, 16, 40, OpeningW - 32, 10, 5, Brass, 2);
        Ink.RoundRect(c, 20, 150, OpeningW - 40, 12, 6, Brass, 2);
        Ink.Dot(c, OpeningW / 2f, 22, 14, new SKColor(0xFF, 0xF4, 0xC0));
        Ink.Gradient(c, new SKRect(0, OpeningH - 40, OpeningW, OpeningH), Darken(Cabin, 0.25f), Darken(Cabin, 0.35f));
    }

    static void DoorLeaf(SKCanvas c, bool left)
    {
        int w = OpeningW / 2;
        using var panel = Paths.RoundRect(0, 0, w, OpeningH, 4);
        Ink.Shape(c, panel, Door, 4);
        // The dark line marks the edge where the leaves meet: x 114 on the left leaf, 6 on the
        // right one. The panels are centred and need no mirroring, but the highlight does.
        float edge = left ? w - 6 : 6;
        Ink.Line(c, edge, 8, edge, OpeningH - 8, Darken(Door, 0.35f), 4);
        Ink.RoundRect(c, 18, 60, w - 36, 120, 10, Lighten(Door, 0.3f), 3);
        Ink.RoundRect(c, 18, 210, w - 36, 130, 10, Lighten(Door, 0.3f), 3);
        Ink.Shine(c, left ? 34 : w - 34, 40, 14, 8, 110);
    }

    static void CallButton(SKCanvas c)
    {
        Ink.Oval(c, 26, 26, 23, 23, Brass, 4);
        Ink.Oval(c, 26, 26, 15, 15, Cream, 3);
        // The two arrows mirror each other about the button's centre at y 26: tips at 12 and 40,
        // bases at 22 and 30.
        using (var up = Paths.Poly(26, 12, 33, 22, 19, 22)) Ink.Flat(c, up, Tomato);
        using (var down = Paths.Poly(26, 40, 33, 30, 19, 30)) Ink.Flat(c, down, Tomato);
    }

    /// <summary>
    /// Paints the ring and the white face, then lets the icon draw on top in the same 40 by 40
    /// coordinates. An icon should stay within 12 px of (20, 20) to remain on the face. Each icon
    /// sets its own colour, which matches the ring its caller passes, so change both together.
    /// </summary>
    static void FloorButton(SKCanvas c, SKColor ring, Action<SKCanvas> icon)
    {
        Ink.Oval(c, 20, 20, 18, 18, ring, 3);
        Ink.Oval(c, 20, 20, 12, 12, White, 2);
        icon(c);
    }

    static void StreetIcon(SKCanvas c)
    {
        Ink.RoundRect(c, 11, 16, 18, 8, 3, Tomato, 0);
        Ink.Dot(c, 15, 25, 3, Cocoa);
        Ink.Dot(c, 25, 25, 3, Cocoa);
    }

    static void GamesIcon(SKCanvas c)
    {
        Ink.Dot(c, 20, 20, 8, Leaf);
        Ink.Line(c, 13, 20, 27, 20, White, 2);
    }

    static void UpperIcon(SKCanvas c)
    {
        Ink.RoundRect(c, 11, 19, 18, 7, 2, Plum, 0);
        Ink.RoundRect(c, 11, 14, 6, 6, 2, Plum, 0);
    }
}
