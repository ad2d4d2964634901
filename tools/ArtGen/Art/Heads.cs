// Faces and hair. The hair is drawn in the head's own frame, so the two line up by
// sharing a pivot; the face opening is cut out of the hair so it never covers the eyes.
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class Heads
{
    /// <summary>Room over the hair's oval for the tallest styles (spikes, a bun, an afro) inside the picture.</summary>
    public const int HairRoom = 20;

    public static SKPoint FaceCentre(CharacterSpec s) => new(s.HeadWidth / 2f, s.FaceRadius * 1.25f + 4 + HairRoom);

    /// <summary>The neck point, just under the chin, in drawing space.</summary>
    public static float NeckY(CharacterSpec s) => FaceCentre(s).Y + s.FaceRadius * 0.95f;

    /// <summary>The face without its features: ears, skin and rosy cheeks. Eyes, brows, nose and mouth are
    /// pictures of their own (Faces) so that they can blink, laugh and show feelings.</summary>
    public static void Head(SKCanvas c, CharacterSpec s)
    {
        var f = FaceCentre(s);
        float r = s.FaceRadius;
        Ink.Oval(c, f.X - r * 0.98f, f.Y + r * 0.08f, r * 0.2f, r * 0.24f, s.Skin, 3);   // ears
        Ink.Oval(c, f.X + r * 0.98f, f.Y + r * 0.08f, r * 0.2f, r * 0.24f, s.Skin, 3);
        Ink.Oval(c, f.X, f.Y, r, r * 0.96f, s.Skin, 3.5f);
        foreach (float dir in new[] { -1f, 1f })
            Ink.Dot(c, f.X + dir * r * 0.6f, f.Y + r * 0.36f, r * 0.15f, Coral.WithAlpha(110));
        if (s.Beard)
        {
            // A short beard round the chin and a moustache under the nose; the mouth is drawn over it.
            using var beard = new SKPath();
            beard.AddArc(new SKRect(f.X - r * 0.78f, f.Y - r * 0.2f, f.X + r * 0.78f, f.Y + r * 0.98f), 10, 160);
            beard.Close();
            Ink.Shape(c, beard, s.Hair, 2.5f, 0.2f, 0.1f);
            Ink.Oval(c, f.X, f.Y + r * 0.36f, r * 0.3f, r * 0.09f, Darken(s.Hair, 0.1f), 2);
        }
        if (s.Glasses)
            foreach (float dir in new[] { -1f, 1f })
            {
                float ex = f.X + dir * r * 0.38f, ey = f.Y + r * 0.05f;
                Ink.Arc(c, new SKRect(ex - r * 0.24f, ey - r * 0.22f, ex + r * 0.24f, ey + r * 0.22f), 0, 360, Cocoa, Math.Max(2.5f, r * 0.05f));
                if (dir < 0) Ink.Line(c, ex + r * 0.24f, ey - r * 0.04f, ex + r * 0.52f, ey - r * 0.04f, Cocoa, Math.Max(2.5f, r * 0.05f));
            }
    }

    /// <summary>An octagon around the face and hair, in drawing space: the head's touch outline.</summary>
    public static IEnumerable<(float X, float Y)> Outline(CharacterSpec s)
    {
        var f = FaceCentre(s);
        float r = s.FaceRadius * 1.12f;
        for (int i = 0; i < 8; i++)
        {
            double a = Math.PI / 8 + i * Math.PI / 4;
            yield return (Math.Clamp(f.X + r * (float)Math.Cos(a), 0, s.HeadWidth), Math.Clamp(f.Y - r * (float)Math.Sin(a), 0, s.HeadHeight));
        }
    }

    /// <summary>The front hair; <paramref name="hatSafe"/> gives the short cut that fits under a hat: no
    /// crown above the hat's brim and no tufts.</summary>
    public static void Hair(SKCanvas c, CharacterSpec s) => Hair(c, s, false);

    public static void Hair(SKCanvas c, CharacterSpec s, bool hatSafe)
    {
        var f = FaceCentre(s);
        float r = s.FaceRadius;
        using var hair = new SKPath();
        hair.AddOval(new SKRect(f.X - r * 1.08f, f.Y - r * 1.1f, f.X + r * 1.08f, f.Y + r * 0.6f));
        float fringe = f.Y - r * 0.38f;
        switch (s.HairStyle)
        {
            case HairStyle.Pigtails:
                hair.AddCircle(f.X - r * 1.18f, f.Y + r * 0.1f, r * 0.36f);
                hair.AddCircle(f.X + r * 1.18f, f.Y + r * 0.1f, r * 0.36f);
                break;
            case HairStyle.Long:
                fringe = f.Y - r * 0.45f;
                break;
            case HairStyle.Short:
                fringe = f.Y - r * 0.42f;
                break;
            case HairStyle.Parted:
                fringe = f.Y - r * 0.5f;
                break;
            case HairStyle.Curl:
                hair.Reset();
                hair.AddOval(new SKRect(f.X - r * 0.7f, f.Y - r * 1.08f, f.X + r * 0.6f, f.Y - r * 0.55f));
                fringe = f.Y - r * 0.75f;
                break;
            case HairStyle.Bun:
                hair.AddCircle(f.X, f.Y - r * 1.18f, r * 0.36f);
                fringe = f.Y - r * 0.55f;
                break;
            case HairStyle.Bob:
                // Straight sides down to the jaw.
                hair.AddRoundRect(new SKRect(f.X - r * 1.12f, f.Y - r * 0.6f, f.X + r * 1.12f, f.Y + r * 0.72f), r * 0.3f, r * 0.3f);
                fringe = f.Y - r * 0.28f;
                break;
            case HairStyle.Spiky:
                for (int i = -2; i <= 2; i++)
                {
                    float x = f.X + i * r * 0.36f;
                    using var spike = Paths.Poly(x - r * 0.24f, f.Y - r * 0.9f, x + i * r * 0.08f, f.Y - r * 1.42f, x + r * 0.24f, f.Y - r * 0.9f);
                    hair.AddPath(spike);
                }
                fringe = f.Y - r * 0.48f;
                break;
            case HairStyle.Ponytail:
                fringe = f.Y - r * 0.5f;
                break;
            case HairStyle.Bald:
                // Only a rim over the ears is left.
                hair.Reset();
                hair.AddOval(new SKRect(f.X - r * 1.12f, f.Y - r * 0.5f, f.X - r * 0.62f, f.Y + r * 0.3f));
                hair.AddOval(new SKRect(f.X + r * 0.62f, f.Y - r * 0.5f, f.X + r * 1.12f, f.Y + r * 0.3f));
                fringe = f.Y - r * 2f;
                break;
            case HairStyle.Afro:
                hair.Reset();
                hair.AddOval(new SKRect(f.X - r * 1.32f, f.Y - r * 1.38f, f.X + r * 1.32f, f.Y + r * 0.55f));
                fringe = f.Y - r * 0.45f;
                break;
        }
        using var simple = hair.Simplify() ?? new SKPath(hair);
        // The face opening under the fringe line, wavy for a softer edge.
        using var opening = FaceOpening(f, r, fringe, s.HairStyle);
        using var cut = simple.Op(opening, SKPathOp.Difference) ?? new SKPath(simple);
        if (hatSafe)
        {
            // Under a hat only the hair below the brim shows.
            using var brim = new SKPath();
            brim.AddRect(new SKRect(0, f.Y - r * 0.62f, s.HeadWidth, s.HeadHeight));
            using var safe = cut.Op(brim, SKPathOp.Intersect) ?? new SKPath(cut);
            Ink.Shape(c, safe, s.Hair, 3.5f, 0.25f, 0.1f);
            return;
        }
        Ink.Shape(c, cut, s.Hair, 3.5f, 0.25f, 0.1f);
        Ink.Shine(c, f.X - r * 0.35f, f.Y - r * 0.78f, r * 0.3f, r * 0.1f, 70);

        if (s.HairStyle == HairStyle.Pigtails)
            foreach (float dir in new[] { -1f, 1f })
            {
                Ink.Oval(c, f.X + dir * r * 0.95f, f.Y - r * 0.25f, r * 0.16f, r * 0.12f, Sun, 2.5f);
            }
        if (s.HairStyle == HairStyle.Curl)
        {
            using var curl = new SKPath();
            curl.AddArc(new SKRect(f.X - r * 0.1f, f.Y - r * 1.35f, f.X + r * 0.3f, f.Y - r * 0.95f), 90, 270);
            Ink.Stroke(c, curl, Darken(s.Hair, 0.4f), 7);
            Ink.Stroke(c, curl, s.Hair, 4);
        }
    }

    /// <summary>The hair behind the head and the body: long hair falls to the shoulders, the others show a
    /// rim round the head.</summary>
    public static void BackHair(SKCanvas c, CharacterSpec s)
    {
        var f = FaceCentre(s);
        float r = s.FaceRadius;
        var back = Darken(s.Hair, 0.12f);
        switch (s.HairStyle)
        {
            case HairStyle.Long:
                using (var fall = Paths.RoundRect(f.X - r * 1.14f, f.Y - r * 0.9f, r * 2.28f, NeckY(s) + r * 0.55f - (f.Y - r * 0.9f), r * 0.5f, r * 0.5f, r * 0.3f, r * 0.3f))
                    Ink.Shape(c, fall, back, 3.5f, 0.15f, 0.1f);
                break;
            case HairStyle.Curl:
            case HairStyle.Bald:
                break;   // a baby's curl and a bald crown have nothing behind them
            case HairStyle.Bob:
                using (var fall = Paths.RoundRect(f.X - r * 1.14f, f.Y - r * 0.9f, r * 2.28f, r * 1.7f, r * 0.5f, r * 0.5f, r * 0.2f, r * 0.2f))
                    Ink.Shape(c, fall, back, 3.5f, 0.15f, 0.1f);
                break;
            case HairStyle.Ponytail:
                Ink.Oval(c, f.X, f.Y - r * 0.2f, r * 1.12f, r * 0.98f, back, 3.5f);
                // The tail hangs behind one shoulder.
                using (var tail = Paths.RoundRect(f.X + r * 0.7f, f.Y - r * 0.3f, r * 0.5f, NeckY(s) + r * 0.4f - (f.Y - r * 0.3f), r * 0.25f))
                    Ink.Shape(c, tail, back, 3.5f, 0.15f, 0.1f);
                break;
            case HairStyle.Afro:
                Ink.Oval(c, f.X, f.Y - r * 0.4f, r * 1.34f, r * 1.0f, back, 3.5f);
                break;
            default:
                Ink.Oval(c, f.X, f.Y - r * 0.2f, r * 1.12f, r * 0.98f, back, 3.5f);
                break;
        }
    }

    static SKPath FaceOpening(SKPoint f, float r, float fringe, HairStyle style)
    {
        var p = new SKPath();
        if (style == HairStyle.Bald) return p;
        float left = f.X - r * 0.9f, right = f.X + r * 0.9f, bottom = f.Y + r * 2;
        p.MoveTo(left, bottom);
        p.LineTo(left, fringe + r * 0.2f);
        if (style == HairStyle.Parted)
        {
            // A side parting: the fringe sweeps down to one side.
            p.CubicTo(left + r * 0.4f, fringe - r * 0.1f, f.X + r * 0.3f, fringe - r * 0.1f, right, fringe + r * 0.4f);
        }
        else
        {
            int waves = 4;
            float step = (right - left) / waves;
            for (int i = 0; i < waves; i++)
                p.QuadTo(left + step * (i + 0.5f), fringe - r * 0.12f, left + step * (i + 1), fringe + r * 0.14f);
        }
        p.LineTo(right, bottom);
        p.Close();
        return p;
    }
}
