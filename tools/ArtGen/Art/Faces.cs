// The face's features as pictures of their own, so that eyes can blink and laugh and a feeling can change
// the brows and the mouth. Eyes, brows and nose are drawn in the head's frame (same size and pivot as the
// head); the mouth's two pictures are small, with the pivot at the mouth's middle.
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class Faces
{
    static (float X, float Y) Eye(CharacterSpec s, float dir)
    {
        var f = Heads.FaceCentre(s);
        return (f.X + dir * s.FaceRadius * 0.38f, f.Y + s.FaceRadius * 0.05f);
    }

    public static void EyesOpen(SKCanvas c, CharacterSpec s)
    {
        float r = s.FaceRadius;
        foreach (float dir in new[] { -1f, 1f })
        {
            var (ex, ey) = Eye(s, dir);
            using (var eye = Paths.Oval(ex, ey, r * 0.11f, r * 0.14f)) Ink.Flat(c, eye, Cocoa);
            if (s.Eyes is { } iris) Ink.Dot(c, ex, ey + r * 0.02f, r * 0.075f, iris);
            Ink.Dot(c, ex + r * 0.04f, ey - r * 0.05f, r * 0.045f, SKColors.White);
        }
    }

    /// <summary>Shut: a lash line curving down, as in sleep or a blink.</summary>
    public static void EyesClosed(SKCanvas c, CharacterSpec s)
    {
        float r = s.FaceRadius;
        foreach (float dir in new[] { -1f, 1f })
        {
            var (ex, ey) = Eye(s, dir);
            Ink.Arc(c, new SKRect(ex - r * 0.14f, ey - r * 0.1f, ex + r * 0.14f, ey + r * 0.1f), 15, 150, Cocoa, Math.Max(3, r * 0.07f));
        }
    }

    /// <summary>Laughing: happy arches curving up.</summary>
    public static void EyesLaugh(SKCanvas c, CharacterSpec s)
    {
        float r = s.FaceRadius;
        foreach (float dir in new[] { -1f, 1f })
        {
            var (ex, ey) = Eye(s, dir);
            Ink.Arc(c, new SKRect(ex - r * 0.14f, ey - r * 0.06f, ex + r * 0.14f, ey + r * 0.16f), 195, 150, Cocoa, Math.Max(3, r * 0.08f));
        }
    }

    public static void Eyebrows(SKCanvas c, CharacterSpec s)
    {
        float r = s.FaceRadius;
        var brow = Darken(s.Hair, 0.25f);
        foreach (float dir in new[] { -1f, 1f })
        {
            var (ex, ey) = Eye(s, dir);
            Ink.Arc(c, new SKRect(ex - r * 0.16f, ey - r * 0.36f, ex + r * 0.16f, ey - r * 0.16f), 200, 140, brow, Math.Max(2.5f, r * 0.06f));
        }
    }

    /// <summary>Round blush on both cheeks, in white so the makeup's colour tints it.</summary>
    public static void Cheeks(SKCanvas c, CharacterSpec s)
    {
        float r = s.FaceRadius;
        foreach (float dir in new[] { -1f, 1f })
        {
            var (ex, ey) = Eye(s, dir);
            using var cheek = Paths.Oval(ex + dir * r * 0.08f, ey + r * 0.42f, r * 0.2f, r * 0.13f);
            Ink.Flat(c, cheek, SKColors.White);
        }
    }

    public static void Nose(SKCanvas c, CharacterSpec s)
    {
        var f = Heads.FaceCentre(s);
        Ink.Dot(c, f.X, f.Y + s.FaceRadius * 0.24f, s.FaceRadius * 0.07f, Darken(s.Skin, 0.15f));
    }

    public static (int W, int H) MouthSize(CharacterSpec s) => ((int)(s.FaceRadius * 0.62f), (int)(s.FaceRadius * 0.4f));

    /// <summary>The lips: a smiling open mouth's outer shape.</summary>
    public static void MouthOutside(SKCanvas c, CharacterSpec s)
    {
        var (w, h) = MouthSize(s);
        using var lips = Smile(w, h, 2f);
        Ink.Shape(c, lips, Darken(Coral, 0.2f), 2.5f, 0.2f, 0.05f);
    }

    /// <summary>Inside the mouth: dark, with the tongue.</summary>
    public static void MouthInside(SKCanvas c, CharacterSpec s)
    {
        var (w, h) = MouthSize(s);
        using var inside = Smile(w, h, w * 0.16f);
        Ink.Flat(c, inside, new SKColor(0x7A, 0x2A, 0x2E));
        using var tongue = Paths.Oval(w / 2f, h * 0.74f, w * 0.18f, h * 0.12f);
        Ink.Flat(c, tongue, new SKColor(0xF0, 0x7A, 0x80));
    }

    // A half-moon, flat side up, inset by the margin.
    static SKPath Smile(float w, float h, float inset)
    {
        var p = new SKPath();
        p.MoveTo(inset, inset * 0.6f + 1);
        p.LineTo(w - inset, inset * 0.6f + 1);
        p.ArcTo(new SKRect(inset, -h + inset * 1.2f + 2, w - inset, h - inset * 0.6f - 1), 0, 180, false);
        p.Close();
        return p;
    }
}
