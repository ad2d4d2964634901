// Things that pile, snap into places and go in the bin: stacking cups and blocks, pancakes and their tray,
// tea things, cutlery and its rack, the kitchen bin, the bedroom puzzle and the robot with its dock.
// Things a child carries have their pivot at the bottom centre; pieces hung on a wall at their centre;
// standing pieces at their feet, 6 px above the edge for the shadow.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the toy and kitchen pictures and registers each with its size, pivot, note and named
/// marks. Make is the entry point: it hands Sheet.Add a drawing callback per picture, and the
/// static painters below use only the canvas and arguments they get. Pivots are fractions of the
/// picture with height counted up from the bottom, while marks and drawing use pixels with y
/// growing downwards. Numbers in Make therefore repeat positions inside the painters, and the two
/// must change together.
/// </summary>
internal static class BlockToys
{
    const string Dir = "art/blocks/";

    public static void Make(ContentSet set)
    {
        // Both cups share one painter and differ in colour alone, so their outline, and with it
        // how they stack, stays identical. The grip is the picture's middle: 64 / 2 = 32 and 52 /
        // 2 = 26.
        Sheet.Add(set, Dir + "stack_cup_a.png", 64, 52, 0.5f, 0, "stacking cup", c => StackCup(c, Sky), ("grip", 32, 26));
        Sheet.Add(set, Dir + "stack_cup_b.png", 64, 52, 0.5f, 0, "stacking cup", c => StackCup(c, Rose), ("grip", 32, 26));
        Sheet.Add(set, Dir + "pancake.png", 84, 22, 0.5f, 0, "piles on its tray", Pancake, ("grip", 42, 11));
        Sheet.Add(set, Dir + "pancake_tray.png", 170, 26, 0.5f, 0, "stands on the stove; pancakes pile on it", PancakeTray);
        Sheet.Add(set, Dir + "teacup.png", 60, 44, 0.5f, 0, "cup with a saucer place", Teacup, ("grip", 28, 24));
        Sheet.Add(set, Dir + "saucer.png", 96, 18, 0.5f, 0, "a teacup rests on it", Saucer);
        // The "top" mark, where the carried thing goes, is 2 px below the plate's upper edge: the
        // oval in ServingPlate is centred on y 14 with a half-height of 10, so it starts at y 4.
        Sheet.Add(set, Dir + "serving_plate.png", 150, 26, 0.5f, 0, "carries one thing on top", ServingPlate, ("grip", 75, 14), ("top", 75, 6));
        Sheet.Add(set, Dir + "cutlery_rack.png", 180, 120, 0.5f, 0.5f, "wall rack; cutlery stands in it", CutleryRack, ("mouth", 90, 34));
        Sheet.Add(set, Dir + "fork.png", 80, 22, 0.5f, 0, "lying, tines on the right", Fork, ("grip", 20, 11));
        Sheet.Add(set, Dir + "knife.png", 80, 20, 0.5f, 0, "lying, blade on the right", Knife, ("grip", 18, 10));
        // 6 px up in a picture 136 high is y 130, the `bottom` constant in TrashCan. Dividing by a
        // height that no longer matches the size argument would make the bin float or sink.
        Sheet.Add(set, Dir + "trash_can.png", 110, 136, 0.5f, 6f / 136, "pedal bin, lid open", TrashCan, ("mouth", 55, 16));
        Sheet.Add(set, Dir + "paper_ball.png", 42, 40, 0.5f, 0, "crumpled paper for the bin", PaperBall, ("grip", 21, 20));
        // Symbols, not letters: fonts differ between machines and would change the pictures' bytes.
        string[] marks = ["dot", "triangle", "diamond", "heart"];
        // Paired with `marks` by index, and the loop runs to a fixed 4: a new block needs an entry
        // in both arrays and a higher limit.
        SKColor[] colours = [Tomato, Sun, Leaf, Ocean];
        for (int i = 0; i < 4; i++)
        {
            // Copied into locals of the loop body so that each lambda keeps its own pair. A lambda
            // that captured `i` would share one variable, which stands at 4 once the loop ends.
            var (mark, colour) = (marks[i], colours[i]);
            Sheet.Add(set, Dir + $"block_{mark}.png", 60, 60, 0.5f, 0, "toy block; they pile", c => SymbolBlock(c, colour, mark), ("grip", 30, 30));
        }
        // The marks are the centres of the holes: PuzzleBoard repeats x 70, 160 and 250 with y 65,
        // so a moved hole needs its mark moved too.
        Sheet.Add(set, Dir + "puzzle_board.png", 320, 130, 0.5f, 0.5f, "wall board with three shaped holes", PuzzleBoard,
            ("star", 70, 65), ("moon", 160, 65), ("heart", 250, 65));
        Sheet.Add(set, Dir + "puzzle_star.png", 72, 72, 0.5f, 0, "puzzle piece", c => PuzzlePiece(c, Shape.Star), ("grip", 36, 36));
        Sheet.Add(set, Dir + "puzzle_moon.png", 72, 72, 0.5f, 0, "puzzle piece", c => PuzzlePiece(c, Shape.Moon), ("grip", 36, 36));
        Sheet.Add(set, Dir + "puzzle_heart.png", 72, 72, 0.5f, 0, "puzzle piece", c => PuzzlePiece(c, Shape.Heart), ("grip", 36, 36));
        Sheet.Add(set, Dir + "puzzle_box.png", 200, 100, 0.5f, 6f / 100, "open box the pieces go back to", PuzzleBox, ("inside", 100, 40));
        Sheet.Add(set, Dir + "robot.png", 70, 104, 0.5f, 0, "toy robot standing", Robot, ("grip", 35, 50));
        Sheet.Add(set, Dir + "robot_folded.png", 70, 64, 0.5f, 0, "toy robot folded up on its dock", RobotFolded, ("grip", 35, 32));
        Sheet.Add(set, Dir + "robot_dock.png", 130, 50, 0.5f, 6f / 50, "the robot's own place", RobotDock, ("seat", 65, 14));
    }

    enum Shape { Star, Moon, Heart }

    static void StackCup(SKCanvas c, SKColor colour)
    {
        // After the first argument come x, y pairs. The cup narrows from 56 px at the top to 40 px
        // at the base; at y 26 its sides are near x 7.6 and 56.4, so the band from 10 to 54 stays
        // inside them.
        using var body = Paths.SoftPoly(5, 4, 6, 60, 6, 52, 50, 12, 50);
        Ink.Shape(c, body, colour, 3);
        Ink.Oval(c, 32, 8, 27, 5, Darken(colour, 0.3f), 2);
        Ink.Line(c, 10, 26, 54, 26, Lighten(colour, 0.55f), 4);
        Ink.Shine(c, 16, 20, 4, 8, 110);
    }

    static void Pancake(SKCanvas c)
    {
        Ink.Oval(c, 42, 12, 39, 9, Honey, 3);
        // Sits 3 px higher than the pancake itself, which leaves a darker rim below that reads as
        // thickness.
        Ink.Oval(c, 42, 9, 30, 5, Lighten(Honey, 0.35f), 0);
        Ink.Dot(c, 30, 9, 2.5f, Darken(Honey, 0.3f));
        Ink.Dot(c, 52, 10, 2, Darken(Honey, 0.3f));
    }

    static void PancakeTray(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 8, 162, 14, 7, Steel, 3);
        Ink.RoundRect(c, 0, 4, 22, 10, 5, WoodDark, 2);
        Ink.RoundRect(c, 148, 4, 22, 10, 5, WoodDark, 2);
        Ink.Line(c, 24, 12, 146, 12, Lighten(Steel, 0.6f), 2);
    }

    static void Teacup(SKCanvas c)
    {
        using var handle = Paths.Oval(48, 20, 9, 8);
        // A wide dark stroke under a narrower mint one leaves a 2 px dark border on both sides of
        // the handle. The cup comes afterwards to cover the ring's left part, so it looks
        // attached.
        Ink.Stroke(c, handle, Darken(Mint, 0.5f), 8);
        Ink.Stroke(c, handle, Mint, 4);
        using var cup = Paths.RoundRect(8, 6, 38, 34, 3, 3, 16, 16);
        Ink.Shape(c, cup, Mint, 3);
        Ink.Oval(c, 27, 7, 19, 4, Darken(Mint, 0.3f), 2);
        Ink.Dot(c, 20, 22, 3, White);
        Ink.Dot(c, 30, 26, 3, White);
        Ink.Dot(c, 36, 18, 3, White);
    }

    static void Saucer(SKCanvas c)
    {
        Ink.Oval(c, 48, 10, 45, 7, White, 3);
        Ink.Oval(c, 48, 8, 22, 3, Lighten(Mint, 0.4f), 0);
    }

    static void ServingPlate(SKCanvas c)
    {
        Ink.Oval(c, 75, 14, 71, 10, Sun, 3);
        Ink.Oval(c, 75, 12, 52, 5, Lighten(Sun, 0.5f), 0);
        for (int i = 0; i < 6; i++) Ink.Dot(c, 18 + i * 23, 15, 2.5f, Tomato);
    }

    static void CutleryRack(SKCanvas c)
    {
        Ink.RoundRect(c, 10, 4, 160, 12, 6, WoodDark, 3);
        using var pot = Paths.SoftPoly(12, 26, 30, 154, 30, 142, 114, 38, 114);
        Ink.Shape(c, pot, Ocean, 3);
        Ink.Oval(c, 90, 32, 64, 8, Darken(Ocean, 0.35f), 2);
        for (int i = 0; i < 3; i++) Ink.Dot(c, 60 + i * 30, 76, 7, Lighten(Ocean, 0.5f));
    }

    static void Fork(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 8, 46, 7, 3.5f, Steel, 2.5f);
        Ink.RoundRect(c, 48, 5, 12, 13, 4, Steel, 2.5f);
        // Tines start at y 4, 9.5 and 15, and at x 58, 2 px inside the head that ends at x 60, so
        // no gap shows between them.
        for (int i = 0; i < 3; i++) Ink.RoundRect(c, 58, 4 + i * 5.5f, 20, 3, 1.5f, Steel, 1.5f);
    }

    static void Knife(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 6, 34, 9, 4, Wood, 2.5f);
        using var blade = Paths.SoftPoly(3, 38, 5, 72, 5, 78, 10, 70, 16, 38, 16);
        Ink.Shape(c, blade, Steel, 2.5f);
        Ink.Shine(c, 56, 8, 12, 1.5f, 170);
    }

    static void TrashCan(SKCanvas c)
    {
        const float bottom = 130;
        Ink.SoftShadow(c, 55, bottom - 2, 50, 6);
        using var body = Paths.SoftPoly(8, 14, 28, 96, 28, 88, bottom, 22, bottom);
        Ink.Shape(c, body, Leaf, 3);
        // The ribs lean inwards with the tapering body: the outer two go from x 36 and 74 at the
        // top to 38 and 72 below, while the middle one stays at 55.
        for (int i = 0; i < 3; i++) Ink.Line(c, 36 + i * 19, 44, 38 + i * 17, bottom - 14, Darken(Leaf, 0.2f), 4);
        Ink.RoundRect(c, 8, 16, 94, 14, 7, Darken(Leaf, 0.15f), 3);
        // A negative angle lifts the lid's right end about a point near its left end. Without the
        // Restore the pedal would be drawn tilted as well.
        c.Save(); c.RotateDegrees(-28, 14, 16);
        Ink.RoundRect(c, 10, 2, 94, 12, 6, Lighten(Leaf, 0.2f), 3);
        c.Restore();
        Ink.RoundRect(c, 74, bottom - 10, 26, 8, 4, Steel, 2);
    }

    static void PaperBall(SKCanvas c)
    {
        using var ball = Paths.SoftPoly(4, 6, 16, 16, 4, 32, 6, 38, 20, 34, 36, 18, 38, 6, 30);
        Ink.Shape(c, ball, Porcelain, 2.5f);
        Ink.Line(c, 12, 18, 24, 24, Steel, 2);
        Ink.Line(c, 22, 10, 28, 26, Steel, 2);
        Ink.Line(c, 14, 30, 30, 30, Steel, 2);
    }

    static void SymbolBlock(SKCanvas c, SKColor colour, string mark)
    {
        Ink.RoundRect(c, 3, 3, 54, 54, 8, colour, 3);
        Ink.RoundRect(c, 10, 10, 40, 40, 6, Lighten(colour, 0.55f), 2);
        var ink = Darken(colour, 0.35f);
        // An unknown mark falls through to the heart without an error, so a misspelt name gives a
        // wrong picture rather than a failure.
        using var symbol = mark switch
        {
            "dot" => Paths.Oval(30, 30, 11, 11),
            "triangle" => Paths.SoftPoly(3, 30, 17, 43, 41, 17, 41),
            "diamond" => Paths.SoftPoly(3, 30, 16, 44, 30, 30, 44, 16, 30),
            _ => Paths.Heart(30, 31, 26),
        };
        Ink.Flat(c, symbol, ink);
    }

    /// <summary>
    /// Returns a new path centred on cx, cy, which the caller must dispose. Pieces, holes and the
    /// box's emblem all come from here, so a changed outline changes them together.
    /// </summary>
    static SKPath PieceShape(Shape shape, float cx, float cy, float size)
    {
        switch (shape)
        {
            case Shape.Heart:
                return Paths.Heart(cx, cy, size);
            case Shape.Moon:
            {
                using var full = Paths.Oval(cx, cy, size / 2, size / 2);
                // The bite's centre lies about 0.30 of the size from the disc's and its radius is
                // 0.4, so it reaches past the disc's edge at 0.5 and opens the crescent to the
                // right.
                using var bite = Paths.Oval(cx + size * 0.28f, cy - size * 0.12f, size * 0.4f, size * 0.4f);
                // `full` is disposed as the method returns, so the fallback for a failed operation
                // hands out a copy, never `full` itself.
                return full.Op(bite, SKPathOp.Difference) ?? new SKPath(full);
            }
            default:
            {
                var pts = new float[20];
                for (int i = 0; i < 10; i++)
                {
                    float r = i % 2 == 0 ? size / 2 : size / 4.4f;
                    // Starts straight up and steps 36 degrees, alternating outer and inner radius.
                    // For size 62 at (36, 38), point 0 is the tip at (36, 7) and point 1 the notch
                    // near (44.3, 26.6).
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    pts[2 * i] = cx + r * MathF.Cos(a);
                    pts[2 * i + 1] = cy + r * MathF.Sin(a);
                }
                return Paths.SoftPoly(3, pts);
            }
        }
    }

    static void PuzzlePiece(SKCanvas c, Shape shape)
    {
        var colour = shape switch { Shape.Star => Sun, Shape.Moon => Lilac, _ => Tomato };
        // Centred 2 px below the picture's middle: the moon spans y 7 to 69, close to the pivot on
        // the bottom edge. At 62 it is slightly smaller than the board's holes at 64.
        using var piece = PieceShape(shape, 36, 38, 62);
        Ink.Shape(c, piece, colour, 3);
        Ink.Shine(c, 26, 26, 6, 4, 120);
    }

    static void PuzzleBoard(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 312, 122, 18, WoodLight, 4);
        Ink.RoundRect(c, 16, 16, 288, 98, 12, Cream, 2);
        foreach (var (shape, x) in new[] { (Shape.Star, 70f), (Shape.Moon, 160f), (Shape.Heart, 250f) })
        {
            using var hole = PieceShape(shape, x, 65, 64);
            Ink.Flat(c, hole, Darken(WoodLight, 0.35f));
        }
    }

    static void PuzzleBox(SKCanvas c)
    {
        const float bottom = 94;
        Ink.SoftShadow(c, 100, bottom - 2, 92, 6);
        // The dark back goes first, and the front, starting at y 36, covers its lower 10 px; the
        // strip left above reads as the open inside.
        Ink.RoundRect(c, 14, 24, 172, 22, 8, Darken(Plum, 0.2f), 3);
        using var box = Paths.SoftPoly(8, 8, 36, 192, 36, 184, bottom, 16, bottom);
        Ink.Shape(c, box, Plum, 3);
        using var star = PieceShape(Shape.Star, 100, 66, 30);
        Ink.Flat(c, star, Lighten(Plum, 0.5f));
    }

    static void Robot(SKCanvas c)
    {
        // Drawn before the head, which hides the antenna's lower end.
        Ink.Line(c, 35, 4, 35, 16, Steel, 3);
        Ink.Dot(c, 35, 5, 4, Tomato);
        Ink.RoundRect(c, 14, 14, 42, 30, 9, Steel, 3);
        Ink.Dot(c, 27, 29, 4.5f, Ocean);
        Ink.Dot(c, 43, 29, 4.5f, Ocean);
        Ink.RoundRect(c, 10, 46, 50, 34, 8, Sky, 3);
        Ink.RoundRect(c, 24, 54, 22, 12, 4, Sun, 2);
        Ink.RoundRect(c, 2, 50, 10, 24, 5, Steel, 2);
        Ink.RoundRect(c, 58, 50, 10, 24, 5, Steel, 2);
        Ink.RoundRect(c, 16, 80, 14, 22, 5, Steel, 2);
        Ink.RoundRect(c, 40, 80, 14, 22, 5, Steel, 2);
    }

    static void RobotFolded(SKCanvas c)
    {
        // The picture is as wide as the standing robot's, so the middle stays at x 35 in both
        // poses. The head follows the body and overlaps it by 4 px.
        Ink.RoundRect(c, 8, 26, 54, 36, 9, Sky, 3);
        Ink.RoundRect(c, 16, 4, 38, 26, 9, Steel, 3);
        Ink.Line(c, 24, 18, 30, 18, Ocean, 3);
        Ink.Line(c, 40, 18, 46, 18, Ocean, 3);
        Ink.RoundRect(c, 26, 36, 18, 10, 4, Sun, 2);
    }

    static void RobotDock(SKCanvas c)
    {
        // Matches the 6f / 50 pivot in Make. The base's height is taken from it, so its lower edge
        // stays on the standing line if this changes.
        const float bottom = 44;
        Ink.SoftShadow(c, 65, bottom - 2, 60, 5);
        Ink.RoundRect(c, 6, 14, 118, bottom - 14, 10, Mint, 3);
        Ink.RoundRect(c, 30, 6, 70, 12, 6, Darken(Mint, 0.2f), 2);
        for (int i = 0; i < 3; i++) Ink.Dot(c, 44 + i * 21, 30, 4, i == 1 ? Sun : Lighten(Mint, 0.5f));
    }
}
