// The dog and the cat in pieces (torso, legs, tail; head and ears; open and shut eyes), each piece a picture of
// the same size and pivot so that they lie over each other. Body and head pieces are drawn light: the pets'
// colour shades multiply them. The head is drawn where it sits on the sitting body; `head` on a torso picture
// is where the head's centre goes in that pose. Also the pet hat (folded, and per kind standing and sitting)
// and the dog's cushion.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Draws the dog and the cat as layers that share one canvas size and pivot per kind, then their
/// hats and the cushion. Make goes through Kinds and registers each piece with its marks through
/// the local function Piece; the drawing methods take the Kind and, where the pose matters, a flag
/// for sitting. Head, Ears and Eyes all work from the same head centre and radius, which keeps them
/// in register. Marks and outlines are given in the same coordinates as the drawing, with y
/// counting down from the top.
/// </summary>
internal static class PetParts
{
    const string Dir = "art/pets/";
    static readonly SKColor Fur = new(0xFA, 0xF8, 0xF4);
    /// <summary>
    /// Pure white takes a multiplied shade unchanged, while Fur comes out slightly darker, so belly
    /// and muzzle stay a little lighter than the coat in any colour.
    /// </summary>
    static readonly SKColor Under = new(0xFF, 0xFF, 0xFF);

    /// <summary>
    /// W and H are the canvas of the kind's pieces. HeadX, HeadY and HeadR place the head as drawn;
    /// StandHeadX and StandHeadY are only given out as the `head` mark of the standing torso, and
    /// nothing is drawn from them.
    /// </summary>
    sealed record Kind(string Name, int W, int H, float HeadX, float HeadY, float HeadR, float StandHeadX, float StandHeadY);

    /// <summary>
    /// The names become part of the file names and also steer the drawing: code tests for "dog" and
    /// treats any other name as the cat. For the dog, standing moves the head from (75, 52) to
    /// (118, 62), that is 43 right and 10 down.
    /// </summary>
    static readonly Kind[] Kinds = [new("dog", 150, 150, 75, 52, 36, 118, 62), new("cat", 140, 150, 62, 54, 34, 104, 64)];

    public static void Make(ContentSet set)
    {
        foreach (var k in Kinds)
        {
            // The pivot lies 4 pixels above the bottom edge at mid-width, the same point as the
            // `feet` mark. 4f keeps the division from being done in whole numbers, which would
            // give 0.
            void Piece(string part, string note, Action<SKCanvas> draw, params (string, float, float)[] marks) =>
                Sheet.Add(set, $"{Dir}{k.Name}_{part}.png", k.W, k.H, 0.5f, 4f / k.H, $"{k.Name}: {note}; same size and pivot as the other pieces", draw, marks);
            Piece("torso_sit", "sitting torso; outline_0.. the touch outline of the sitting body", c => Torso(c, k, true),
                [("head", k.HeadX, k.HeadY), ("back", k.W / 2f, 84), ("feet", k.W / 2f, k.H - 4), .. Outline(BodyOutline(k, true))]);
            Piece("torso_stand", "standing torso; outline_0.. the touch outline of the standing body", c => Torso(c, k, false),
                [("head", k.StandHeadX, k.StandHeadY), ("back", k.W / 2f, 80), .. Outline(BodyOutline(k, false))]);
            Piece("legs_sit", "paws, sitting", c => Legs(c, k, true));
            Piece("legs_stand", "four legs, standing", c => Legs(c, k, false));
            Piece("tail_sit", "tail, sitting", c => Tail(c, k, true));
            Piece("tail_stand", "tail, standing", c => Tail(c, k, false));
            // `hat` uses 0.9 of the radius because the head is an oval of that height, so it marks
            // the drawn top; `head_top` lies a little higher. For the dog they are at y 19.6 and
            // 16.
            Piece("head", "head without ears or eyes, drawn where it sits; outline_0.. the touch outline of head and ears", c => Head(c, k),
                [("mouth", k.HeadX, k.HeadY + k.HeadR * 0.55f), ("head_top", k.HeadX, k.HeadY - k.HeadR), ("hat", k.HeadX, k.HeadY - k.HeadR * 0.9f),
                 .. Outline(HeadOutline(k))]);
            Piece("ears", "ears", c => Ears(c, k));
            Piece("eyes_open", "open eyes", c => Eyes(c, k, true));
            Piece("eyes_closed", "shut eyes", c => Eyes(c, k, false));
        }
        Sheet.Add(set, Dir + "pet_hat_folded.png", 64, 30, 0.5f, 0f, "little pet hat lying on its side", c => PetHat(c, 90, 64, 30));
        foreach (var k in Kinds)
        {
            // Positive degrees turn clockwise, so the standing dog's hat leans right and the cat's
            // left; sitting hats are upright.
            Sheet.Add(set, $"{Dir}pet_hat_{k.Name}_stand.png", 50, 50, 0.5f, 0.1f, $"pet hat on a standing {k.Name}", c => PetHat(c, k.Name == "dog" ? 12 : -10, 50, 50));
            Sheet.Add(set, $"{Dir}pet_hat_{k.Name}_sit.png", 50, 50, 0.5f, 0.1f, $"pet hat on a sitting {k.Name}", c => PetHat(c, 0, 50, 50));
        }
        Sheet.Add(set, "art/furniture/pet_cushion.png", 170, 50, 0.5f, 0f, "round pet cushion; `seat` where a pet sits", Cushion, ("seat", 85, 14));
    }

    /// <summary>
    /// The position in the sequence becomes the number in the name, so reordering a polygon's
    /// points renames its marks.
    /// </summary>
    static IEnumerable<(string, float, float)> Outline(IEnumerable<(float X, float Y)> points) =>
        points.Select((p, i) => ($"outline_{i}", p.X, p.Y));

    // A hexagon round the torso, legs and tail, in drawing space.
    static IEnumerable<(float X, float Y)> BodyOutline(Kind k, bool sitting)
    {
        // Points go clockwise from the upper left. Sitting, the third point reaches right to take
        // in the tail; standing, the tail is on the left and the first point, (8, 50), goes out to
        // its tip. The bottom, 2 above the canvas edge, is where the standing legs end.
        float cx = k.W / 2f, bottom = k.H - 2;
        return sitting
            ? [(cx - 44, 80), (cx + 44, 80), (k.W - 4, 100), (cx + 40, bottom), (cx - 40, bottom), (cx - 48, 110)]
            : [(8, 50), (cx + 48, 68), (cx + 52, 100), (cx + 46, bottom), (cx - 58, bottom), (cx - 64, 96)];
    }

    static IEnumerable<(float X, float Y)> HeadOutline(Kind k)
    {
        // Eight points 45 degrees apart on an oval 1.3 times the head, starting at the right and
        // going clockwise, since y grows downwards. For the dog the first is (121.8, 52).
        float x = k.HeadX, y = k.HeadY, r = k.HeadR * 1.3f;
        return Enumerable.Range(0, 8).Select(i => (x + r * MathF.Cos(i * MathF.PI / 4), y + r * 0.9f * MathF.Sin(i * MathF.PI / 4)));
    }

    static void Torso(SKCanvas c, Kind k, bool sitting)
    {
        float cx = k.W / 2f;
        if (sitting)
        {
            Ink.Oval(c, cx, 112, k.Name == "dog" ? 42 : 36, 34, Fur);
            Ink.Oval(c, cx, 118, 20, 22, Under, 0);
            return;
        }
        // The standing body is centred 6 left of the middle, as are the legs nearly, while the
        // head goes to the right.
        Ink.Oval(c, cx - 6, 96, k.Name == "dog" ? 56 : 50, 28, Fur);
        Ink.Oval(c, cx - 6, 106, 34, 12, Under, 0);
    }

    static void Legs(SKCanvas c, Kind k, bool sitting)
    {
        float cx = k.W / 2f;
        if (sitting)
        {
            Ink.Oval(c, cx - 23, 138, 14, 9, Fur, 3);
            Ink.Oval(c, cx + 23, 138, 14, 9, Fur, 3);
            return;
        }
        // The offsets are the legs' centres, so 7, half the width of 14, is taken off. Each ends
        // at y 148, a fixed value that suits the height of 150 both kinds have.
        foreach (float x in new[] { -46f, -28f, 18f, 36f })
            Ink.RoundRect(c, cx + x - 7, 108, 14, 40, 6, Fur, 3);
    }

    static void Tail(SKCanvas c, Kind k, bool sitting)
    {
        using var tail = new SKPath();
        if (sitting)
        {
            tail.MoveTo(k.W * 0.75f, 128);
            tail.QuadTo(k.W * 0.98f, 120, k.W * 0.92f, 90);
        }
        else
        {
            tail.MoveTo(k.W * 0.2f, 92);
            tail.QuadTo(k.W * 0.04f, 80, k.W * 0.08f, 50);
        }
        // An open path has no fill to outline, so it is stroked twice: 15 wide in the dark shade,
        // then 10 wide in fur, leaving a rim of 2.5 on each side. The wide stroke must come first.
        Ink.Stroke(c, tail, Darken(Fur, 0.5f), 15);
        Ink.Stroke(c, tail, Fur, 10);
    }

    static void Head(SKCanvas c, Kind k)
    {
        // Uses the sitting position whatever the pose; for the standing pet the head pieces have
        // to be moved to the torso's `head` mark.
        float x = k.HeadX, y = k.HeadY, r = k.HeadR;
        Ink.Oval(c, x, y, r, r * 0.9f, Fur);
        if (k.Name == "dog")
        {
            Ink.Oval(c, x, y + r * 0.45f, r * 0.5f, r * 0.36f, Under, 2.5f);
            Ink.Oval(c, x, y + r * 0.25f, 7, 5, Cocoa, 0);
            Ink.RoundRect(c, x - 5, y + r * 0.6f, 10, 10, 5, Coral, 2);
        }
        else
        {
            Ink.Oval(c, x, y + r * 0.28f, 4, 3, Rose, 0);
            foreach (float dir in new[] { -1f, 1f })
                for (int i = 0; i < 2; i++)
                    Ink.Line(c, x + dir * 14, y + r * 0.3f + i * 6, x + dir * 34, y + r * 0.2f + i * 10, Darken(Fur, 0.4f), 2);
        }
    }

    static void Ears(SKCanvas c, Kind k)
    {
        float x = k.HeadX, y = k.HeadY, r = k.HeadR;
        if (k.Name == "dog")
        {
            Ink.Oval(c, x - r * 1.05f, y, 14, 28, Fur);
            Ink.Oval(c, x + r * 1.05f, y, 14, 28, Fur);
            return;
        }
        using (var left = Paths.SoftPoly(6, x - r * 1.0f, y - r * 0.3f, x - r * 0.8f, y - r * 1.3f, x - r * 0.2f, y - r * 0.7f)) Ink.Shape(c, left, Fur, 3);
        using (var right = Paths.SoftPoly(6, x + r * 1.0f, y - r * 0.3f, x + r * 0.8f, y - r * 1.3f, x + r * 0.2f, y - r * 0.7f)) Ink.Shape(c, right, Fur, 3);
    }

    static void Eyes(SKCanvas c, Kind k, bool open)
    {
        float x = k.HeadX, y = k.HeadY - k.HeadR * 0.15f, dx = k.HeadR * 0.38f;
        foreach (float dir in new[] { -1f, 1f })
        {
            if (open)
            {
                Ink.Dot(c, x + dir * dx, y, 4.5f, Cocoa);
                // The glint's offset isn't multiplied by dir, so it sits on the same side in both
                // eyes, as from one light.
                Ink.Dot(c, x + dir * dx + 1.5f, y - 1.5f, 1.6f, SKColors.White);
            }
            else Ink.Line(c, x + dir * dx - 5, y, x + dir * dx + 5, y, Cocoa, 2.5f);
        }
    }

    static void PetHat(SKCanvas c, float degrees, float w, float h)
    {
        c.Save();
        c.RotateDegrees(degrees, w / 2, h / 2);
        // The hat is designed on a 50 by 50 square and scaled to the shorter side. For the folded
        // one, 64 by 30, s is 0.6.
        float s = Math.Min(w, h) / 50f;
        c.Scale(s);
        // Centres the square in the canvas. The offset is in scaled units because the translate
        // follows the scale: 64 / 0.6 is 106.7, so ox is 28.3 and oy 0. For a 50 by 50 canvas both
        // are 0.
        float ox = (w / s - 50) / 2, oy = (h / s - 50) / 2;
        c.Translate(ox, oy);
        using (var cone = Paths.SoftPoly(3, 8, 44, 25, 6, 42, 44)) Ink.Shape(c, cone, Sky, 2.5f);
        Ink.RoundRect(c, 5, 40, 40, 7, 3.5f, Sun, 2);
        Ink.Dot(c, 25, 7, 5, Tomato);
        c.Restore();
    }

    static void Cushion(SKCanvas c)
    {
        // The smaller, lighter oval goes on top and leaves a rim. Its upper edge is at y 16, just
        // below the `seat` mark at 14, so the mark should follow if the cushion's height changes.
        Ink.Oval(c, 85, 32, 80, 16, Lilac);
        Ink.Oval(c, 85, 26, 62, 10, Lighten(Lilac, 0.3f), 2);
    }
}
