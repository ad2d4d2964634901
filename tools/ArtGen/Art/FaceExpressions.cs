// The faces a character can make beside its plain smile: the mouth's outside and inside for laughing, sad and
// angry (their names carry the feeling), the sad and angry brows, the tears, and the emotion picker's bubble,
// slot and mask. Brows are drawn in the head's frame with the pivot raised by the picker's brow height, as the
// plain brows are (see Characters); tears in the head's frame.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Registers mouths, brows and tears for each character in Characters.Specs, then three picker
/// pictures that are the same for all of them. Make takes sizes and pivots from Faces and
/// Characters, so a feeling's picture lines up with the plain one it replaces. Outside and Inside
/// paint two layers of one mouth and switch on the same feeling string, so their cases must stay in
/// step. Brows and Tears scale everything from the face's centre and radius, which lets one drawing
/// fit heads of different sizes.
/// </summary>
internal static class FaceExpressions
{
    const string Dir = "art/characters/", Ui = "art/ui/";

    // The picker places brows and nose at these heights above the head's pivot (in units; 100 px each).
    public const float BrowLift = 0.45f, NoseLift = 0.2f;

    /// <summary>
    /// Each word goes into the file names and also picks the case in Outside and Inside. Angry has
    /// no case of its own and lands in default, as would any word added here without one.
    /// </summary>
    static readonly string[] Feelings = { "laugh", "sad", "angry" };

    public static void Make(ContentSet set)
    {
        foreach (var s in Characters.Specs)
        {
            // The size is cut to whole pixels: a face radius of 100 gives 62 by 40. The variables
            // declared inside these loops are new on each pass, so each callback keeps its own
            // character, size and feeling whenever it runs.
            var (mw, mh) = Faces.MouthSize(s);
            foreach (var feeling in Feelings)
            {
                Sheet.Add(set, $"{Dir}{s.Name}_mouth_out_{feeling}.png", mw, mh, 0.5f, 0.5f, $"lips, {feeling}; pivot at the mouth's middle",
                    c => Outside(c, mw, mh, feeling));
                Sheet.Add(set, $"{Dir}{s.Name}_mouth_in_{feeling}.png", mw, mh, 0.5f, 0.5f, $"inside of the mouth, {feeling}; pivot at the mouth's middle",
                    c => Inside(c, mw, mh, feeling));
            }
            float pivotY = Characters.HeadPivotY(s);
            // Turns the lift into a fraction of the picture's height: 0.45 units are 45 px, so a
            // head 300 px high adds 0.15. Raising the pivot by as much as the picker raises the
            // brows makes the two cancel, and the brows land where they were drawn.
            float browPivot = pivotY + BrowLift * 100f / s.HeadHeight;
            Sheet.Add(set, $"{Dir}{s.Name}_eyebrows_sad.png", s.HeadWidth, s.HeadHeight, 0.5f, browPivot,
                "sad brows, raised in the middle; the head's frame, pivot raised by the brow height", c => Brows(c, s, -1f));
            Sheet.Add(set, $"{Dir}{s.Name}_eyebrows_angry.png", s.HeadWidth, s.HeadHeight, 0.5f, browPivot,
                "angry brows, low in the middle; the head's frame, pivot raised by the brow height", c => Brows(c, s, 1f));
            Sheet.Add(set, $"{Dir}{s.Name}_tears.png", s.HeadWidth, s.HeadHeight, 0.5f, pivotY, "two tears under the eyes; same pivot as the head",
                c => Tears(c, s));
        }
        Sheet.Add(set, Ui + "emotion_bubble.png", 280, 100, 0.5f, 0.5f, "the emotion picker's bubble", Bubble);
        Sheet.Add(set, Ui + "emotion_slot.png", 120, 120, 0.5f, 0.5f, "a slot of the emotion picker: a round frame", Slot);
        // The mask sits on the slot's photograph holder: its disc is drawn around the face's middle.
        Sheet.Add(set, Ui + "emotion_mask.png", 100, 100, 0.5f, 0.5f, "the shape that clips a slot's photograph: a disc", c => Ink.Dot(c, 50, 50, 49, White));
    }

    static void Outside(SKCanvas c, int w, int h, string feeling)
    {
        var lips = Darken(Coral, 0.2f);
        switch (feeling)
        {
            case "laugh":
                using (var p = HalfMoon(w, h, 1f, 1f)) Ink.Shape(c, p, lips, 2.5f, 0.2f, 0.05f);
                break;
            case "sad":
                using (var p = new SKPath())
                {
                    // The sweep from 200 to 340 degrees takes only the top of the oval, so the
                    // mouth's corners hang down. The oval reaches below the picture, to 1.25 h,
                    // but the drawn part ends near 0.71 h. The stroke never gets thinner than 3
                    // px, which matters for mouths under about 19 px high.
                    p.AddArc(new SKRect(w * 0.2f, h * 0.45f, w * 0.8f, h * 1.25f), 200, 140);
                    Ink.Stroke(c, p, lips, Math.Max(3f, h * 0.16f));
                }
                break;
            default:
                Ink.RoundRect(c, w * 0.18f, h * 0.32f, w * 0.64f, h * 0.34f, h * 0.12f, lips, 2.5f);
                break;
        }
    }

    static void Inside(SKCanvas c, int w, int h, string feeling)
    {
        var dark = new SKColor(0x7A, 0x2A, 0x2E);
        switch (feeling)
        {
            case "laugh":
                // The larger inset, 0.12 w against the lips' 1 px, leaves the lips visible as a
                // rim around the dark.
                using (var p = HalfMoon(w, h, w * 0.12f, w * 0.1f)) Ink.Flat(c, p, dark);
                using (var tongue = Paths.Oval(w / 2f, h * 0.8f, w * 0.2f, h * 0.12f)) Ink.Flat(c, tongue, new SKColor(0xF0, 0x7A, 0x80));
                break;
            case "sad":
                // A small gap from 0.55 h to 0.69 h, just under the arch of the sad lips, whose
                // middle is at 0.45 h.
                using (var p = Paths.Oval(w / 2f, h * 0.62f, w * 0.1f, h * 0.07f)) Ink.Flat(c, p, dark);
                break;
            default:
                // Lies 0.06 w and 0.06 h inside the angry lips on each side, so they frame it. The
                // grey line at 0.49 h halves the white plate, like clenched teeth.
                Ink.RoundRect(c, w * 0.24f, h * 0.38f, w * 0.52f, h * 0.22f, h * 0.08f, White, 0f);
                Ink.Line(c, w * 0.26f, h * 0.49f, w * 0.74f, h * 0.49f, Darken(White, 0.2f), 1.5f);
                break;
        }
    }

    static SKPath HalfMoon(float w, float h, float inset, float top)
    {
        var p = new SKPath();
        p.MoveTo(inset, top + 1);
        p.LineTo(w - inset, top + 1);
        // The oval is nearly twice as high as the picture and its middle lies close to the flat
        // side, so its lower half alone forms the mouth. With w = 62, h = 40 and both margins 1,
        // the flat side is at y = 2 and the curve's lowest point at 38.6. Passing false joins the
        // arc to the line instead of starting a new contour. The caller disposes the path.
        p.ArcTo(new SKRect(inset, -h + top * 2 + 2, w - inset, h - inset * 0.4f - 1), 0, 180, false);
        p.Close();
        return p;
    }

    // tilt -1: the inner ends rise (sad); +1: they drop (angry).
    static void Brows(SKCanvas c, CharacterSpec s, float tilt)
    {
        float r = s.FaceRadius;
        var brow = Darken(s.Hair, 0.25f);
        var f = Heads.FaceCentre(s);
        foreach (float dir in new[] { -1f, 1f })
        {
            // Repeats the eye position of Faces.Eye, which is private, then goes up 0.26 r to the
            // middle of the plain brow's box. A change to the eyes there must be made here too.
            float ex = f.X + dir * r * 0.38f, ey = f.Y + r * 0.05f - r * 0.26f;
            float inner = ex - dir * r * 0.15f, outer = ex + dir * r * 0.15f;
            // As y grows downwards, a positive tilt lowers the inner end. With r = 100, angry puts
            // it 10 px down and the outer end 2 px up; sad reverses both.
            Ink.Line(c, outer, ey - tilt * r * 0.02f, inner, ey + tilt * r * 0.1f, brow, Math.Max(2.5f, r * 0.07f));
        }
    }

    static void Tears(SKCanvas c, CharacterSpec s)
    {
        float r = s.FaceRadius;
        var f = Heads.FaceCentre(s);
        var tear = new SKColor(0x7C, 0xC8, 0xF2);
        foreach (float dir in new[] { -1f, 1f })
        {
            // The tip starts at 0.2 r below the face's centre, just under the open eye, which ends
            // at 0.19 r.
            float x = f.X + dir * r * 0.42f, y = f.Y + r * 0.2f;
            using var drop = new SKPath();
            drop.MoveTo(x, y);
            // The second curve mirrors the first. Both run level at the bottom, which rounds it,
            // and meet at a slant on top, which leaves a point.
            drop.CubicTo(x + r * 0.1f, y + r * 0.18f, x + r * 0.08f, y + r * 0.3f, x, y + r * 0.3f);
            drop.CubicTo(x - r * 0.08f, y + r * 0.3f, x - r * 0.1f, y + r * 0.18f, x, y);
            Ink.Shape(c, drop, tear, 1.5f, 0.35f, 0.05f);
        }
    }

    static void Bubble(SKCanvas c)
    {
        Ink.RoundRect(c, 4, 4, 272, 92, 44, Cream, 4);
        Ink.Shine(c, 140, 24, 110, 10);
    }

    static void Slot(SKCanvas c)
    {
        // The lighter disc covers all but an 8 px ring of the darker one. The mask's radius of 49
        // keeps a photograph at the same scale 1 px inside that ring.
        Ink.Dot(c, 60, 60, 58, Darken(Sky, 0.25f));
        Ink.Dot(c, 60, 60, 50, Lighten(Sky, 0.3f));
    }
}
