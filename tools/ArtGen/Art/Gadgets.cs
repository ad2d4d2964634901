// Toys and scenery that move: the catapult's five frames, the kick ball and its net, the star badge,
// the picture frame and the pictures it shows in turn, the sparkle of particle effects and the
// preschool's hanging sign. Frames of one thing share a canvas and a pivot, so they stack exactly.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Registers and paints toys, wall pictures and a particle through Sheet.Add, with the catapult as
/// the one thing drawn in several frames. Make walks ArmAngles, works out where the arm's tip lands
/// for each angle and records it as the `cup` mark, and Catapult repeats the same sum when it
/// paints. The marks are therefore right just as long as the two sums agree. The rest are single
/// pictures whose drawing methods stand alone, except that the four wall pictures share PictureBack
/// and must fit the opening that PictureFrame leaves.
/// </summary>
internal static class Gadgets
{
    const string Furniture = "art/furniture/", Objects = "art/objects/", Effects = "art/effects/", Pictures = "art/pictures/";

    // The catapult's arm turns about this point (drawing space); its cup is this far along the arm.
    const float ArmX = 128, ArmY = 112, ArmLength = 92;
    // Arm angles per frame, degrees from pointing right, counter-clockwise: at rest, winding up, up, thrown, back.
    static readonly float[] ArmAngles = [168, 150, 118, 72, 128];

    public static void Make(ContentSet set)
    {
        // The number of angles sets the number of frames, and an angle's position becomes the
        // file's number. The text of frame 0 names frames 0-4, so it has to follow a change in the
        // count.
        for (int i = 0; i < ArmAngles.Length; i++)
        {
            float a = ArmAngles[i] * MathF.PI / 180f;
            // The sine is subtracted because canvas y runs down while the angles turn
            // counter-clockwise. At rest, 168 degrees gives a tip at about (38, 93), and the cup
            // mark lies 12 px above it, near (38, 81).
            float cx = ArmX + ArmLength * MathF.Cos(a), cy = ArmY - ArmLength * MathF.Sin(a);
            // The lambda captures a variable, not its value, and a for loop has one `i` for its
            // whole run. A draw that ran after the loop would read ArmAngles[5] and fail, so each
            // pass gets its own copy.
            int frame = i;
            Sheet.Add(set, Furniture + $"catapult_{i}.png", 240, 190, 0.5f, 6f / 190,
                i == 0 ? "toy catapult at rest; frames 0-4 swing the arm, `cup` is where the rock sits" : $"toy catapult, frame {i}",
                c => Catapult(c, ArmAngles[frame]), ("cup", cx, cy - 12));
        }
        Sheet.Add(set, Objects + "rock.png", 40, 34, 0.5f, 0, "a smooth pebble the catapult throws", Rock, ("grip", 20, 17));
        Sheet.Add(set, Objects + "kick_ball.png", 56, 56, 0.5f, 0.5f, "orange ball to kick; pivot in its centre", KickBall);
        Sheet.Add(set, Objects + "star_badge.png", 30, 30, 0.5f, 0.5f, "star sticker that rides on the kick ball", StarBadge);
        Sheet.Add(set, Furniture + "net.png", 150, 130, 0.5f, 0.5f, "basket net on a wall plate; the ball drops in between the rims",
            Net, ("rim_l", 30, 34), ("rim_r", 120, 34), ("bottom_l", 52, 106), ("bottom_r", 98, 106));
        // The frame's cream opening is 134 by 114 and shares the canvas's centre, so a 124 by 104
        // picture centred in it leaves a 5 px border.
        Sheet.Add(set, Furniture + "picture_frame.png", 170, 150, 0.5f, 0.5f, "wall frame; a tap shows another picture in it", PictureFrame);
        Sheet.Add(set, Pictures + "picture_sun.png", 124, 104, 0.5f, 0.5f, "sun over hills", SunPicture);
        Sheet.Add(set, Pictures + "picture_boat.png", 124, 104, 0.5f, 0.5f, "sailing boat", BoatPicture);
        Sheet.Add(set, Pictures + "picture_flower.png", 124, 104, 0.5f, 0.5f, "a big flower", FlowerPicture);
        Sheet.Add(set, Pictures + "picture_house.png", 124, 104, 0.5f, 0.5f, "a little house", HousePicture);
        Sheet.Add(set, Effects + "sparkle.png", 32, 32, 0.5f, 0.5f, "one particle of sparkle effects, white so particles tint it", Sparkle);
        Sheet.Add(set, Furniture + "welcome_sign.png", 280, 150, 0.5f, 1f, "hanging sign of the classroom; pivot at the top of its strings", WelcomeSign);
    }

    static void Catapult(SKCanvas c, float angleDegrees)
    {
        const float bottom = 184;
        Ink.SoftShadow(c, 120, bottom - 2, 100, 8);
        // Base: a low wooden sled on two wheels, with the upright that carries the arm.
        Ink.RoundRect(c, 26, 136, 190, 26, 10, Wood);
        using (var upright = Paths.SoftPoly(8, 108, 140, 148, 140, 136, 98, 120, 98)) Ink.Shape(c, upright, WoodDark, 3);
        foreach (float wx in new float[] { 62, 180 })
        {
            Ink.Oval(c, wx, 160, 20, 20, Tomato, 3);
            Ink.Dot(c, wx, 160, 7, Sun);
        }
        // The arm and its cup.
        float a = angleDegrees * MathF.PI / 180f;
        // This is the same tip as in Make; change both or the rock leaves the cup.
        float ex = ArmX + ArmLength * MathF.Cos(a), ey = ArmY - ArmLength * MathF.Sin(a);
        Ink.Line(c, ArmX, ArmY, ex, ey, Darken(WoodLight, 0.5f), 14);
        Ink.Line(c, ArmX, ArmY, ex, ey, WoodLight, 9);
        c.Save();
        // The cup is built upright, as it would sit on an arm pointing straight up at 90 degrees.
        // Skia turns clockwise for positive angles, hence the minus: at 168 degrees the cup tips
        // 78 degrees to the left about the arm's tip.
        c.RotateDegrees(-(angleDegrees - 90), ex, ey);
        using (var cup = Paths.RoundRect(ex - 20, ey - 14, 40, 18, 4, 4, 12, 12)) Ink.Shape(c, cup, Honey, 3);
        c.Restore();
        // The hub is painted after the arm so that it covers the arm's blunt end at the turning
        // point.
        Ink.Dot(c, ArmX, ArmY, 8, Sun);
        Ink.Dot(c, ArmX, ArmY, 3.5f, WoodDark);
    }

    static void Rock(SKCanvas c)
    {
        using var p = Paths.SoftPoly(10, 4, 30, 10, 6, 30, 4, 37, 22, 32, 32, 8, 32);
        Ink.Shape(c, p, Steel, 3);
        Ink.Shine(c, 15, 13, 6, 3, 140);
    }

    static void KickBall(SKCanvas c)
    {
        Ink.Oval(c, 28, 28, 25, 25, Honey, 3);
        using var clip = Paths.Oval(28, 28, 25, 25);
        c.Save();
        // The seams are longer than the ball needs, and the clip cuts them at its edge. Restore
        // lifts the clip again before the shine.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        var seam = Darken(Honey, 0.45f);
        Ink.Line(c, 3, 28, 53, 28, seam, 3);
        Ink.Line(c, 28, 3, 28, 53, seam, 3);
        // The side seams are arcs of two ovals centred on the ball's left and right edges, x 3 and
        // 53. Angles start at the right and run clockwise, so -70 to 70 bulges in from the left as
        // far as x 20, and 110 to 250 mirrors it at x 36.
        Ink.Arc(c, new SKRect(-14, 6, 20, 50), -70, 140, seam, 3);
        Ink.Arc(c, new SKRect(36, 6, 70, 50), 110, 140, seam, 3);
        c.Restore();
        Ink.Shine(c, 19, 17, 7, 4, 150);
    }

    static void StarBadge(SKCanvas c)
    {
        using var star = Paths.Star(15, 16, 13, 6);
        Ink.Shape(c, star, Sun, 2.5f);
        Ink.Dot(c, 12, 12, 2, White);
    }

    static void Net(SKCanvas c)
    {
        // The wall plate, the rim seen from the front, the net hanging below it.
        Ink.RoundRect(c, 45, 4, 60, 28, 8, White, 3);
        var cord = new SKColor(0xFF, 0xFF, 0xFF, 230);
        for (int i = 0; i <= 6; i++)
        {
            // Seven cords narrow from x 30 to 120 at the rim down to about 52 to 98 at the bottom.
            // These ends are the rim and bottom marks given in Make, so a change of step here has
            // to be made there too.
            float top = 30 + i * 15, low = 52 + i * 7.7f;
            Ink.Line(c, top, 36, low, 106, Darken(Steel, 0.2f), 3.5f);
            Ink.Line(c, top, 36, low, 106, cord, 2);
        }
        for (int r = 0; r < 3; r++)
        {
            float y = 56 + r * 22, half = 44 - r * 7;
            Ink.Line(c, 75 - half, y, 75 + half, y, cord, 2);
        }
        // The rim goes on after the cords and covers their upper ends at y 36.
        Ink.Oval(c, 75, 34, 48, 9, Tomato, 3);
        Ink.Oval(c, 75, 34, 38, 5, Darken(Tomato, 0.35f), 0);
    }

    static void PictureFrame(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 6, 158, 138, 12, Wood, 4);
        Ink.RoundRect(c, 18, 18, 134, 114, 6, Cream, 3);
        Ink.Shine(c, 30, 24, 14, 4, 70);
    }

    /// <summary>
    /// Fills the whole 124 by 104 canvas that Make gives the four wall pictures; a larger canvas
    /// would keep an unpainted strip.
    /// </summary>
    static void PictureBack(SKCanvas c, SKColor top, SKColor low)
    {
        Ink.Gradient(c, new SKRect(0, 0, 124, 104), top, low);
    }

    static void SunPicture(SKCanvas c)
    {
        PictureBack(c, Lighten(Sky, 0.3f), Sky);
        Ink.Oval(c, 88, 30, 16, 16, Sun, 3);
        using var hills = new SKPath();
        // The ridge runs from left to right, then down and round the lower corners, so the fill
        // reaches the picture's edge.
        hills.MoveTo(0, 80); hills.QuadTo(34, 50, 70, 78); hills.QuadTo(100, 58, 124, 72); hills.LineTo(124, 104); hills.LineTo(0, 104); hills.Close();
        Ink.Shape(c, hills, Leaf, 3);
    }

    static void BoatPicture(SKCanvas c)
    {
        PictureBack(c, Lighten(Sky, 0.4f), Ocean);
        using var sail = Paths.Poly(62, 18, 62, 70, 96, 70);
        Ink.Shape(c, sail, White, 3);
        using var hull = Paths.SoftPoly(6, 30, 72, 100, 72, 88, 88, 42, 88);
        Ink.Shape(c, hull, Tomato, 3);
        Ink.Line(c, 0, 96, 124, 96, Lighten(Ocean, 0.5f), 3);
    }

    static void FlowerPicture(SKCanvas c)
    {
        PictureBack(c, Lighten(Rose, 0.6f), Lighten(Rose, 0.3f));
        Ink.Line(c, 62, 58, 62, 100, Leaf, 6);
        using (var leaf = Paths.Oval(76, 84, 12, 6)) Ink.Shape(c, leaf, Leaf, 2);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            Ink.Oval(c, 62 + 17 * MathF.Cos(a), 42 + 17 * MathF.Sin(a), 11, 11, Berry, 2.5f);
        }
        // The middle is painted last. The petals, 17 px out with a radius of 11, reach in to 6 px
        // from the centre, and this disc hides their inner ends.
        Ink.Oval(c, 62, 42, 11, 11, Sun, 2.5f);
    }

    static void HousePicture(SKCanvas c)
    {
        PictureBack(c, Lighten(Sun, 0.6f), Lighten(Leaf, 0.4f));
        Ink.RoundRect(c, 32, 50, 60, 46, 4, Coral, 3);
        using var roof = Paths.SoftPoly(4, 24, 54, 62, 18, 100, 54);
        Ink.Shape(c, roof, Plum, 3);
        Ink.RoundRect(c, 54, 70, 16, 26, 3, WoodDark, 2);
        Ink.RoundRect(c, 38, 58, 12, 12, 2, Sky, 2);
    }

    static void Sparkle(SKCanvas c)
    {
        Ink.Glow(c, 16, 16, 15, [new SKColor(0xFF, 0xFF, 0xFF, 170), new SKColor(0xFF, 0xFF, 0xFF, 0)]);
        using var star = Paths.Star(16, 16, 15, 3.5f, 4);
        Ink.Flat(c, star, SKColors.White);
    }

    static void WelcomeSign(SKCanvas c)
    {
        // Two strings from the top to a rounded board with a sun, a heart and a star.
        Ink.Line(c, 140, 2, 50, 48, WoodDark, 4);
        Ink.Line(c, 140, 2, 230, 48, WoodDark, 4);
        Ink.Dot(c, 140, 4, 5, Tomato);
        Ink.RoundRect(c, 14, 44, 252, 96, 22, WoodLight);
        Ink.RoundRect(c, 28, 56, 224, 72, 16, Cream, 3);
        Ink.Oval(c, 72, 92, 22, 22, Sun, 3);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Eight rays stand 45 degrees apart and run from 27 to 33 px out, which leaves a gap
            // of 5 px round the sun's 22 px disc.
            Ink.Line(c, 72 + 27 * MathF.Cos(a), 92 + 27 * MathF.Sin(a), 72 + 33 * MathF.Cos(a), 92 + 33 * MathF.Sin(a), Honey, 3);
        }
        using (var heart = Paths.Heart(140, 94, 40)) Ink.Shape(c, heart, Coral, 3);
        using (var star = Paths.Star(208, 92, 24, 11)) Ink.Shape(c, star, Ocean, 3);
    }
}
