// Things that drive, roll, turn and slide: the preschool's ride-on car and teleporter pod, the home's toy car and
// its road rug, the chariot with its bench and buffer stop, the globe's frames, the display case with its page
// buttons, the sliding lace curtain, the picture frame of three pictures and the hall's doormat.
// Vehicles that a finger steers face left (moving right mirrors them); the toys that roll by themselves face right.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Paints the things that drive, roll, turn or slide and registers them through `Sheet.Add`. `Make`
/// is the entry point; for the animated ones it loops over a frame count and registers a numbered
/// picture per frame, with the painter working out its pose from the frame number alone. Some
/// pictures are layers meant to be stacked: wheels over a car or cart body, and pictures and a mask
/// behind the open frame, so their canvas sizes and pivots have to agree. `Wheel` and `Screen` are
/// helpers shared by several painters. Nothing is kept between calls, and paint order decides what
/// covers what.
/// </summary>
internal static class RollingToys
{
    const string Objects = "art/objects/";
    const string Furniture = "art/furniture/";
    const string Ui = "art/ui/";
    /// <summary>
    /// Each count sets both how many files its loop registers and how far one frame moves on, so a
    /// cycle stays even when the count changes. File numbers run from 0 to the count less one.
    /// </summary>
    public const int GlobeFrames = 8, BeamFrames = 4, WheelFrames = 3;

    public static void Make(ContentSet set)
    {
        Sheet.Add(set, Objects + "rideon_car.png", 190, 130, 0.5f, 6f / 130, "ride-on car, facing left; steered by a finger", RideOnCar);
        // These marks follow the shapes in `Pod`: `floor` is the centre of the floor oval,
        // `screen` the centre of the dark panel (70 to 170 across, 22 to 70 down), and `left` and
        // `right` lie 78 either side of the middle at 120.
        Sheet.Add(set, Furniture + "pod.png", 240, 380, 0.5f, 6f / 380, "teleporter pod: chamber, screen and buttons", Pod,
            ("floor", 120, 300), ("screen", 120, 46), ("left", 42, 46), ("right", 198, 46), ("go", 120, 338));
        for (int i = 0; i < BeamFrames; i++)
        {
            // The copy is captured instead of `i`, which the loop's lambdas would share and which
            // ends at `BeamFrames`.
            int frame = i;
            Sheet.Add(set, Furniture + $"pod_beam_{i}.png", 190, 230, 0.5f, 0, $"teleport beam, frame {i} of {BeamFrames}", c => Beam(c, frame));
        }
        Sheet.Add(set, Ui + "pod_arrow_l.png", 50, 50, 0.5f, 0.5f, "pod arrow, previous destination", c => ArrowButton(c, left: true));
        Sheet.Add(set, Ui + "pod_arrow_r.png", 50, 50, 0.5f, 0.5f, "pod arrow, next destination", c => ArrowButton(c, left: false));
        Sheet.Add(set, Ui + "pod_go.png", 96, 46, 0.5f, 0.5f, "pod's go button", GoButton);
        Sheet.Add(set, Ui + "pod_dest_playground.png", 96, 64, 0.5f, 0.5f, "pod screen: the playground's bench", c => Screen(c, DestPlayground));
        Sheet.Add(set, Ui + "pod_dest_sandbox.png", 96, 64, 0.5f, 0.5f, "pod screen: the sandbox", c => Screen(c, DestSandbox));
        Sheet.Add(set, Ui + "pod_dest_classroom.png", 96, 64, 0.5f, 0.5f, "pod screen: the classroom's table", c => Screen(c, DestClassroom));
        Sheet.Add(set, Furniture + "landing_pad.png", 170, 46, 0.5f, 0.5f, "where the pod sends someone; lies on the ground", LandingPad);

        Sheet.Add(set, Objects + "toy_car.png", 120, 66, 0.5f, 0, "toy car body, facing right; its wheels are frames of their own", ToyCar);
        Sheet.Add(set, Furniture + "road_rug.png", 660, 120, 0.5f, 0.5f, "play rug with a road; lies on the floor", RoadRug);
        Sheet.Add(set, Objects + "chariot.png", 110, 74, 0.5f, 0, "toy cart, facing right; its wheels are frames of their own", Chariot, ("front", 104, 40));
        for (int i = 0; i < WheelFrames; i++)
        {
            // The wheel has three like spokes 120 degrees apart, so a third of a turn looks like a
            // full one. Three frames give 0, 40 and 80 degrees, and the next step, 120, looks the
            // same as 0, which makes the loop seamless.
            float turn = i * 120f / WheelFrames;
            // The canvas and pivot equal those of the body picture, so the wheels land in place
            // when laid on it at the same spot. The numbers are the two axle x positions, the axle
            // y and the radius: the tyres end at y 50 + 15 = 65 of 66.
            Sheet.Add(set, Objects + $"toy_car_wheels_{i}.png", 120, 66, 0.5f, 0, $"toy car wheels, turn {i}", c => Wheels(c, turn, 28, 92, 50, 15));
            Sheet.Add(set, Objects + $"chariot_wheels_{i}.png", 110, 74, 0.5f, 0, $"cart wheels, turn {i}", c => Wheels(c, turn, 26, 84, 56, 17));
        }
        Sheet.Add(set, Furniture + "toy_bench.png", 720, 80, 0.5f, 0.5f, "long low bench; its pivot is at the board's top", ToyBench);
        Sheet.Add(set, Furniture + "buffer_stop.png", 120, 90, 0.5f, 0, "striped buffer stop at the end of a track", BufferStop);
        for (int i = 0; i < GlobeFrames; i++)
        {
            int frame = i;
            Sheet.Add(set, Furniture + $"globe_{i}.png", 130, 180, 0.5f, 6f / 180, $"globe on a stand, turned {i} of {GlobeFrames}", c => Globe(c, frame));
        }
        Sheet.Add(set, Furniture + "display_case.png", 260, 260, 0.5f, 0.5f, "wall case of four cubbies, one unit apart", DisplayCase);
        Sheet.Add(set, Ui + "page_left.png", 64, 64, 0.5f, 0.5f, "page button, back", c => PageButton(c, left: true));
        Sheet.Add(set, Ui + "page_right.png", 64, 64, 0.5f, 0.5f, "page button, on", c => PageButton(c, left: false));
        // The pivot (1, 1) is the top right corner, since pivot y counts up from the bottom.
        Sheet.Add(set, Furniture + "curtain_lace.png", 300, 410, 1f, 1f, "lace curtain hanging from its top right corner", LaceCurtain);
        Sheet.Add(set, Furniture + "scroller_frame.png", 320, 260, 0.5f, 0.5f, "picture frame with an open middle", ScrollerFrame);
        // The mask fills its whole canvas; its shape is the canvas itself. Its 270 by 210 equals
        // the hole cut in `ScrollerFrame` and the size of the three pictures, and with centred
        // pivots they line up at one position. Resize them together.
        Sheet.Add(set, Furniture + "scroller_mask.png", 270, 210, 0.5f, 0.5f, "the frame's opening, a mask shape", c => c.Clear(White));
        Sheet.Add(set, Furniture + "scroll_picture_0.png", 270, 210, 0.5f, 0.5f, "a boat on the sea", PictureBoat);
        Sheet.Add(set, Furniture + "scroll_picture_1.png", 270, 210, 0.5f, 0.5f, "a flower in a pot", PictureFlower);
        Sheet.Add(set, Furniture + "scroll_picture_2.png", 270, 210, 0.5f, 0.5f, "a rainbow over hills", PictureRainbow);
        Sheet.Add(set, Furniture + "door_mat.png", 230, 76, 0.5f, 0.5f, "woven mat; lies on the floor", DoorMat);
    }

    /// <summary>
    /// Draws tyre, hub, spokes and axle cap in that order. `turn` is in degrees, and as y runs down
    /// a larger value turns the wheel clockwise.
    /// </summary>
    static void Wheel(SKCanvas c, float cx, float cy, float r, float turn)
    {
        Ink.Oval(c, cx, cy, r, r, Cocoa, 3);
        Ink.Oval(c, cx, cy, r * 0.55f, r * 0.55f, Steel, 2);
        for (int k = 0; k < 3; k++)
        {
            float a = (turn + k * 120f) * MathF.PI / 180f;
            // The spokes are half the wheel's radius long and the hub is 0.55 of it, so they stay
            // inside the hub: with radius 20, spokes of 10 in a hub of 11.
            Ink.Line(c, cx, cy, cx + MathF.Cos(a) * r * 0.5f, cy + MathF.Sin(a) * r * 0.5f, Darken(Steel, 0.35f), 3);
        }
        Ink.Dot(c, cx, cy, r * 0.18f, Darken(Steel, 0.4f));
    }

    /// <summary>
    /// Both wheels take the same `turn`, so their spokes move in step.
    /// </summary>
    static void Wheels(SKCanvas c, float turn, float x0, float x1, float cy, float r)
    {
        Wheel(c, x0, cy, r, turn);
        Wheel(c, x1, cy, r, turn);
    }

    static void RideOnCar(SKCanvas c)
    {
        const float bottom = 124;
        Ink.SoftShadow(c, 95, bottom - 2, 86, 8);
        // Body, bonnet to the left, a seat at the back with a high backrest.
        using var body = Paths.SoftPoly(14, 8, 92, 18, 58, 70, 52, 100, 30, 150, 30, 168, 56, 182, 92, 176, 104, 14, 104);
        Ink.Shape(c, body, Tomato);
        Ink.RoundRect(c, 132, 8, 40, 52, 14, Sun);
        Ink.RoundRect(c, 104, 48, 66, 16, 8, Darken(Tomato, 0.2f), 3);
        Ink.Line(c, 86, 50, 72, 26, Cocoa, 6);
        Ink.Oval(c, 70, 24, 14, 6, Ocean, 3);
        Ink.Oval(c, 22, 70, 9, 8, Sun, 3);
        Ink.Shine(c, 48, 64, 16, 6, 110);
        using var stripe = Paths.RoundRect(30, 80, 130, 8, 4);
        Ink.Flat(c, stripe, White.WithAlpha(200));
        // These wheels are part of the picture itself, painted last over the body's lower edge,
        // with different fixed angles so that they do not look like copies. They touch the ground
        // at 102 + 20 = 122, the shadow's y.
        Wheel(c, 44, 102, 20, 20);
        Wheel(c, 148, 102, 20, 60);
    }

    /// <summary>
    /// The order matters here: the chamber overlaps the base, the see-through glass blends over the
    /// chamber, and the header covers the chamber's top edge between y 70 and 82. The floor oval
    /// comes last so that it lies over the seam between chamber and base.
    /// </summary>
    static void Pod(SKCanvas c)
    {
        const float bottom = 374;
        Ink.SoftShadow(c, 120, bottom - 2, 112, 10);
        Ink.RoundRect(c, 14, 300, 212, 70, 22, Lilac);
        Ink.RoundRect(c, 24, 70, 192, 240, 44, Lighten(Sky, 0.5f), 5);
        using var glass = Paths.RoundRect(34, 84, 172, 212, 36);
        Ink.Flat(c, glass, Lighten(Sky, 0.2f).WithAlpha(150));
        Ink.Shine(c, 70, 140, 16, 44, 120);
        Ink.RoundRect(c, 6, 10, 228, 72, 30, Plum);
        Ink.RoundRect(c, 70, 22, 100, 48, 12, Cocoa, 3);
        for (int i = 0; i < 5; i++) Ink.Dot(c, 46 + i * 37, 360, 4, Sun);
        Ink.Oval(c, 120, 300, 80, 10, Darken(Lilac, 0.25f), 3);
    }

    static void Beam(SKCanvas c, int frame)
    {
        // Four frames give 0.25, 0.5, 0.75 and 1. The cast to float is needed, as whole-number
        // division would give 0 until the last frame.
        float strength = (frame + 1) / (float)BeamFrames;
        // The gradient runs from the bottom, y 230, up to nothing at the top. At strength 0.25 the
        // bottom alpha is 50, and at 1 it is 200.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 230), new SKPoint(0, 0),
            [Sun.WithAlpha((byte)(200 * strength)), Sky.WithAlpha((byte)(120 * strength)), White.WithAlpha(0)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        // The beam widens evenly around x 95: its half width is 40 + 40 * strength, so it goes
        // from 100 pixels in the first frame to 160 in the last.
        c.DrawRoundRect(new SKRect(95 - 40 - 40 * strength, 0, 95 + 40 + 40 * strength, 230), 30, 30, paint);
        // Each call makes its own generator, seeded by the frame, so the scatter does not depend
        // on which frames were painted earlier. The number of sparkles rises 5, 9, 13, 17.
        var rng = new Noise(41 + (uint)frame);
        for (int i = 0; i < 5 + frame * 4; i++)
        {
            float x = rng.Range(20, 170), y = rng.Range(20, 220), r = rng.Range(3, 7);
            using var star = Paths.Heart(x, y, r * 2.4f);
            // The sparkles are hearts, despite the variable's name. Their alpha peaks at 160 + 90
            // = 250, which still fits in a byte.
            Ink.Flat(c, star, White.WithAlpha((byte)(160 + 90 * strength)));
        }
    }

    static void ArrowButton(SKCanvas c, bool left)
    {
        Ink.Oval(c, 25, 25, 21, 21, Sun, 3);
        // `d` mirrors the arrow about x 25: pointing left, its tip is at 15 and its base at 31;
        // pointing right, at 35 and 19.
        float d = left ? -1 : 1;
        using var arrow = Paths.SoftPoly(2, 25 + 10 * d, 25, 25 - 6 * d, 13, 25 - 6 * d, 37);
        Ink.Shape(c, arrow, Cocoa, 0);
    }

    static void GoButton(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 88, 38, 19, Leaf, 3);
        using var star = Paths.Heart(48, 23, 24);
        Ink.Flat(c, star, White);
        Ink.Shine(c, 28, 14, 14, 4, 110);
    }

    static void Screen(SKCanvas c, Action<SKCanvas> picture)
    {
        Ink.RoundRect(c, 2, 2, 92, 60, 10, Lighten(Sky, 0.3f), 3);
        c.Save();
        // The destination painters fill the whole 96 by 64 canvas, so without this clip they would
        // paint over the screen's border. `Restore` lifts the clip again, which keeps it from
        // cutting anything drawn on the canvas afterwards.
        c.ClipRect(new SKRect(6, 6, 90, 58));
        picture(c);
        c.Restore();
    }

    /// <summary>
    /// Meant to run inside `Screen`, which trims the edges. Sky and grass share the horizon at y
    /// 44; moving it in one rectangle alone would leave a gap or an overlap. The two other
    /// destinations are built the same way, with horizons at 40 and 42.
    /// </summary>
    static void DestPlayground(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 96, 44), Lighten(Sky, 0.4f), Sky);
        Ink.Gradient(c, new SKRect(0, 44, 96, 64), Leaf, Darken(Leaf, 0.15f));
        Ink.Oval(c, 70, 18, 8, 8, Sun, 0);
        Ink.Line(c, 26, 46, 26, 30, WoodDark, 5);
        Ink.Oval(c, 26, 24, 12, 11, Leaf, 2);
        Ink.RoundRect(c, 46, 38, 36, 7, 3, Wood, 2);
        Ink.Line(c, 52, 44, 52, 50, Steel, 3);
        Ink.Line(c, 76, 44, 76, 50, Steel, 3);
    }

    static void DestSandbox(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 96, 40), Lighten(Sky, 0.4f), Sky);
        Ink.Gradient(c, new SKRect(0, 40, 96, 64), Leaf, Darken(Leaf, 0.15f));
        Ink.RoundRect(c, 14, 34, 68, 18, 5, Wood, 2);
        Ink.RoundRect(c, 20, 32, 56, 8, 4, Lighten(Honey, 0.4f), 0);
        Ink.Line(c, 58, 30, 68, 14, Tomato, 4);
        Ink.Oval(c, 30, 30, 6, 4, Sun, 2);
    }

    static void DestClassroom(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 96, 42), Lighten(Sun, 0.6f), Lighten(Sun, 0.45f));
        Ink.Gradient(c, new SKRect(0, 42, 96, 64), Lighten(Mint, 0.3f), Mint);
        Ink.RoundRect(c, 24, 30, 48, 7, 3, Ocean, 2);
        Ink.Line(c, 32, 36, 32, 48, Sun, 3);
        Ink.Line(c, 64, 36, 64, 48, Sun, 3);
        Ink.RoundRect(c, 12, 22, 8, 24, 3, Tomato, 2);
        Ink.RoundRect(c, 76, 22, 8, 24, 3, Tomato, 2);
    }

    /// <summary>
    /// Three ovals much wider than they are high, so the pad looks flat on the ground.
    /// </summary>
    static void LandingPad(SKCanvas c)
    {
        Ink.Oval(c, 85, 23, 80, 19, Lilac, 3);
        Ink.Oval(c, 85, 22, 56, 12, Lighten(Lilac, 0.4f), 2);
        Ink.Oval(c, 85, 22, 24, 5, Sun, 0);
    }

    /// <summary>
    /// Only the body and its shadow are painted here. Its underside is at y 50, the axle height
    /// passed to `Wheels` in `Make`, so the wheels cover the lower edge by half.
    /// </summary>
    static void ToyCar(SKCanvas c)
    {
        Ink.SoftShadow(c, 60, 62, 56, 5);
        // Facing right: the bonnet on the right, a round cabin with a window.
        using var body = Paths.SoftPoly(10, 6, 50, 10, 30, 34, 26, 44, 8, 82, 8, 94, 26, 114, 32, 116, 50);
        Ink.Shape(c, body, Ocean);
        Ink.RoundRect(c, 50, 14, 30, 14, 6, Lighten(Sky, 0.5f), 2);
        Ink.Oval(c, 110, 38, 4, 4, Sun, 2);
        Ink.Shine(c, 30, 32, 12, 4, 120);
    }

    static void RoadRug(SKCanvas c)
    {
        using var rug = Paths.RoundRect(6, 10, 648, 100, 40);
        Ink.Shape(c, rug, Leaf, 3);
        Ink.RoundRect(c, 30, 34, 600, 52, 24, Steel, 2);
        // The dashes start at 60, 120 and so on up to 540, and the last ends at 568, clear of the
        // flag that starts at 580.
        for (int x = 60; x < 560; x += 60) Ink.Line(c, x, 60, x + 28, 60, White, 5);
        // A chequered flag at the road's right end.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                using var cell = Paths.RoundRect(580 + i * 10, 38 + j * 11, 10, 11, 0);
                // White where column plus row is even, which alternates the colours both ways. The
                // 4 by 4 cells cover x 580 to 620 and y 38 to 82, inside the road.
                Ink.Flat(c, cell, (i + j) % 2 == 0 ? White : Cocoa);
            }
        for (int i = 0; i < 6; i++) Ink.Dot(c, 60 + i * 100, 22, 4, Sun);
    }

    /// <summary>
    /// The flag's pole side ends at y 18, the top of the cart's box. The wheels are separate
    /// pictures and sit around y 56, just under the box's lower edge at 54.
    /// </summary>
    static void Chariot(SKCanvas c)
    {
        Ink.SoftShadow(c, 55, 70, 50, 5);
        Ink.RoundRect(c, 8, 18, 88, 36, 10, Wood);
        Ink.RoundRect(c, 14, 24, 76, 10, 5, WoodLight, 2);
        Ink.Line(c, 94, 34, 106, 20, WoodDark, 5);
        Ink.Dot(c, 106, 20, 5, Tomato);
        using var flag = Paths.Poly(20, 18, 20, 2, 38, 8);
        Ink.Shape(c, flag, Sun, 2);
    }

    static void ToyBench(SKCanvas c)
    {
        Ink.SoftShadow(c, 360, 76, 340, 5);
        foreach (float x in new float[] { 40, 340, 640 }) Ink.RoundRect(c, x, 60, 30, 16, 6, WoodDark, 2);
        Ink.RoundRect(c, 6, 62, 708, 12, 6, Darken(Wood, 0.15f), 2);
        // The board's top at y 40 is exactly half of the 80-pixel canvas, and that is what makes
        // the centred pivot in `Make` lie on it. The upper half of the picture stays empty for
        // that reason.
        Ink.RoundRect(c, 4, 40, 712, 24, 10, WoodLight, 3);
        for (int x = 40; x < 700; x += 90) Ink.Line(c, x, 52, x + 40, 52, Wood, 3);
    }

    static void BufferStop(SKCanvas c)
    {
        Ink.SoftShadow(c, 60, 86, 52, 4);
        Ink.RoundRect(c, 18, 30, 84, 56, 8, White, 3);
        c.Save();
        // The clip is 2 pixels inside the white board, so the stripes leave its outline showing.
        c.ClipRect(new SKRect(20, 32, 100, 84));
        for (int i = -2; i < 6; i++)
        {
            // Bands are 14 wide and 22 apart, leaving 8 of white, and lean 20 to the right on the
            // way up. The loop begins below zero because a band that starts left of the board
            // still leans into it: band -1 goes from x -2 at the bottom to 32 at the top.
            using var band = Paths.Poly(20 + i * 22, 84, 34 + i * 22, 84, 54 + i * 22, 32, 40 + i * 22, 32);
            Ink.Flat(c, band, Tomato);
        }
        c.Restore();
        Ink.Oval(c, 36, 26, 10, 10, Sun, 3);
        Ink.Oval(c, 84, 26, 10, 10, Sun, 3);
    }

    static void Globe(SKCanvas c, int frame)
    {
        const float bottom = 174, cx = 65, cy = 64, r = 50;
        Ink.SoftShadow(c, cx, bottom - 2, 46, 6);
        Ink.RoundRect(c, cx - 36, bottom - 16, 72, 14, 7, WoodDark, 3);
        Ink.Line(c, cx, bottom - 14, cx, cy + r + 6, WoodDark, 8);
        using var sphere = Paths.Oval(cx, cy, r, r);
        Ink.Shape(c, sphere, Ocean, 4);
        c.Save();
        c.ClipPath(sphere);
        // Continents drift across the face: one turn is the sphere's width plus the gap between two copies.
        float period = 2 * r + 40, shift = frame * period / GlobeFrames;
        for (int copy = -1; copy <= 1; copy++)
        {
            float ox = cx - r + copy * period + shift;
            using var land = new SKPath();
            land.AddOval(new SKRect(ox + 10, cy - 34, ox + 48, cy + 2));
            land.AddOval(new SKRect(ox + 24, cy - 6, ox + 52, cy + 36));
            land.AddOval(new SKRect(ox + 70, cy - 26, ox + 96, cy + 10));
            Ink.Shape(c, land, Leaf, 2);
        }
        // The clip must be lifted before the ring below is drawn, since the ring lies 8 pixels
        // outside the sphere and would be cut away.
        c.Restore();
        Ink.Shine(c, cx - 20, cy - 22, 12, 8, 120);
        // Starts just left of the bottom at 110 degrees and sweeps 250 clockwise, over the left
        // and top to the right side, leaving the lower right open.
        Ink.Arc(c, new SKRect(cx - r - 8, cy - r - 8, cx + r + 8, cy + r + 8), 110, 250, Sun, 5);
    }

    static void DisplayCase(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 6, 248, 248, 16, Wood);
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
                Ink.RoundRect(c, 22 + i * 112, 22 + j * 112, 104, 104, 10, j == 0 ? Lighten(Rose, 0.5f) : Lighten(Sky, 0.5f), 3);
        Ink.Line(c, 18, 130, 242, 130, WoodDark, 4);
        Ink.Line(c, 18, 242, 242, 242, WoodDark, 4);
    }

    static void PageButton(SKCanvas c, bool left)
    {
        Ink.Oval(c, 32, 32, 27, 27, Mint, 3);
        float d = left ? -1 : 1;
        // The tip is 13 to one side of the middle and the base 8 to the other, so the left arrow
        // has its tip at 19 and its base at 40, and the right one at 45 and 24.
        using var arrow = Paths.SoftPoly(3, 32 + 13 * d, 32, 32 - 8 * d, 17, 32 - 8 * d, 47);
        Ink.Shape(c, arrow, White, 2);
    }

    static void LaceCurtain(SKCanvas c)
    {
        using var cloth = new SKPath();
        cloth.MoveTo(4, 10);
        cloth.LineTo(296, 10);
        cloth.LineTo(296, 380);
        for (int i = 0; i < 8; i++)
        {
            // Eight scallops of 36.5 make up the 292 pixels from 296 back to 4, so the hem ends
            // right below the path's start and `Close` draws the left side straight. Another count
            // needs another step.
            float x1 = 296 - (i + 1) * 36.5f;
            // A quadratic curve goes only halfway to its control point, so with 380 at both ends
            // and 408 between, each scallop hangs down to y 394.
            cloth.QuadTo(x1 + 18, 408, x1, 380);
        }
        cloth.Close();
        Ink.Flat(c, cloth, White.WithAlpha(190));
        Ink.Stroke(c, cloth, Lighten(Lilac, 0.3f), 3);
        for (int x = 30; x < 290; x += 40) Ink.Line(c, x, 14, x + 6, 372, Lighten(Lilac, 0.55f), 4);
        for (int y = 60; y < 360; y += 70)
            for (int x = 40; x < 290; x += 70)
            {
                using var flower = Paths.Heart(x, y, 16);
                Ink.Flat(c, flower, Lighten(Rose, 0.4f).WithAlpha(200));
            }
        // Painted last so that the rod hides the top edge of the cloth at y 10.
        Ink.RoundRect(c, 0, 0, 300, 16, 8, WoodDark, 3);
    }

    static void ScrollerFrame(SKCanvas c)
    {
        // With the even-odd rule the inner rectangle cuts a hole, because points in it lie inside
        // two outlines. Under the default winding rule the middle would be filled and hide the
        // picture behind it.
        using var frame = new SKPath { FillType = SKPathFillType.EvenOdd };
        frame.AddRoundRect(new SKRect(4, 4, 316, 256), 18, 18);
        frame.AddRect(new SKRect(25, 25, 295, 235));
        Ink.Shape(c, frame, WoodLight);
        Ink.Stroke(c, Paths.RoundRect(25, 25, 270, 210, 2), WoodDark, 3);
    }

    /// <summary>
    /// Sea and sky meet at y 130 and the hull spans 120 to 150, so the boat sits in the water. The
    /// mast goes in after the hull and ends at its upper edge.
    /// </summary>
    static void PictureBoat(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 270, 130), Lighten(Sky, 0.5f), Sky);
        Ink.Gradient(c, new SKRect(0, 130, 270, 210), Ocean, Darken(Ocean, 0.2f));
        Ink.Oval(c, 210, 46, 22, 22, Sun, 0);
        using var hull = Paths.SoftPoly(6, 80, 120, 190, 120, 172, 150, 98, 150);
        Ink.Shape(c, hull, Tomato, 3);
        Ink.Line(c, 136, 120, 136, 48, WoodDark, 5);
        using var sail = Paths.Poly(140, 52, 140, 114, 184, 114);
        Ink.Shape(c, sail, White, 3);
        for (int x = 20; x < 260; x += 50) Ink.Line(c, x, 175, x + 22, 175, Lighten(Ocean, 0.5f), 4);
    }

    static void PictureFlower(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 270, 210), Lighten(Rose, 0.7f), Lighten(Rose, 0.5f));
        Ink.RoundRect(c, 100, 140, 70, 56, 10, Tomato, 3);
        Ink.Line(c, 135, 140, 135, 80, Leaf, 6);
        Ink.Oval(c, 115, 112, 16, 8, Leaf, 2);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            // Six petals, 60 degrees apart on a circle of radius 22, have centres 22 apart; with a
            // radius of 15 they overlap their neighbours. The yellow centre comes last to cover
            // where they crowd together.
            Ink.Oval(c, 135 + MathF.Cos(a) * 22, 62 + MathF.Sin(a) * 22, 15, 15, Lilac, 2);
        }
        Ink.Oval(c, 135, 62, 14, 14, Sun, 2);
    }

    static void PictureRainbow(SKCanvas c)
    {
        Ink.Gradient(c, new SKRect(0, 0, 270, 210), Lighten(Sky, 0.6f), Lighten(Sky, 0.3f));
        SKColor[] bands = [Tomato, Honey, Sun, Leaf, Ocean, Plum];
        for (int i = 0; i < bands.Length; i++)
        {
            using var arc = new SKPath();
            // The radius shrinks by 12 per band, the same as the stroke width, so the colours
            // touch without gaps: 110, 98, 86 and so on to 50. A new step needs the same stroke.
            float r = 110 - i * 12;
            arc.AddArc(new SKRect(135 - r, 170 - r, 135 + r, 170 + r), 180, 180);
            Ink.Stroke(c, arc, bands[i], 12);
        }
        // The hills come after the arcs because they hide the bands' cut-off ends at y 170. They
        // run past the canvas, which trims them.
        Ink.Oval(c, 60, 190, 90, 40, Leaf, 3);
        Ink.Oval(c, 220, 196, 90, 40, Darken(Leaf, 0.1f), 3);
    }

    static void DoorMat(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 8, 218, 60, 14, Honey, 3);
        Ink.RoundRect(c, 20, 18, 190, 40, 8, Darken(Honey, 0.15f), 2);
        // The stripes run from x 30 to 190, inside the inner panel's 20 to 210. The heart is
        // painted after them so that it stays whole.
        for (int x = 30; x < 200; x += 16) Ink.Line(c, x, 22, x, 54, Lighten(Honey, 0.3f), 3);
        using var heart = Paths.Heart(115, 38, 26);
        Ink.Flat(c, heart, Tomato);
    }
}
