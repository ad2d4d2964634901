// The loading screen's title drawn as thick rounded strokes, so it needs no font file
// (fonts differ between machines and would break byte-equal output). Only the letters
// of the title exist. Glyphs are in units of the x-height: baseline y = 0, x-height
// top y = -1, ascender -1.5, descender 0.55; y grows downwards as on the canvas.
using SkiaSharp;

namespace ArtGen.Art;

internal static class TitleLetters
{
    const float Gap = 0.34f;

    /// <summary>Builds the stroke centre-lines of the word with its baseline starting at (0, 0); returns the advance width.</summary>
    public static SKPath Word(string word, out float width)
    {
        var path = new SKPath();
        float x = 0;
        foreach (char ch in word)
        {
            float w = Glyph(ch, path, x);
            x += w + Gap;
        }
        width = x - Gap;
        return path;
    }

    static float Glyph(char ch, SKPath p, float x)
    {
        switch (ch)
        {
            case 'P':
                p.MoveTo(x, 0); p.LineTo(x, -1.5f);
                p.LineTo(x + 0.3f, -1.5f);
                p.ArcTo(new SKRect(x - 0.1f, -1.5f, x + 0.7f, -0.7f), -90, 180, false);
                p.LineTo(x, -0.7f);
                return 0.7f;
            case 'l':
                p.MoveTo(x, -1.5f); p.LineTo(x, -0.2f); p.QuadTo(x, 0, x + 0.2f, 0);
                return 0.2f;
            case 'a':
                p.AddOval(new SKRect(x, -1, x + 0.8f, 0));
                p.MoveTo(x + 0.8f, -1); p.LineTo(x + 0.8f, 0);
                return 0.8f;
            case 'y':
                p.MoveTo(x, -1); p.LineTo(x, -0.4f);
                p.ArcTo(new SKRect(x, -0.8f, x + 0.8f, 0), 180, -180, false);
                p.MoveTo(x + 0.8f, -1); p.LineTo(x + 0.8f, 0.15f);
                p.QuadTo(x + 0.8f, 0.55f, x + 0.35f, 0.55f);
                p.LineTo(x + 0.15f, 0.5f);
                return 0.8f;
            case 'r':
                p.MoveTo(x, 0); p.LineTo(x, -1);
                p.MoveTo(x, -0.5f); p.QuadTo(x + 0.1f, -1, x + 0.6f, -0.95f);
                return 0.55f;
            case 'o':
                p.AddOval(new SKRect(x, -1, x + 0.85f, 0));
                return 0.85f;
            case 'm':
                p.MoveTo(x, 0); p.LineTo(x, -1);
                p.MoveTo(x, -0.55f);
                p.ArcTo(new SKRect(x, -1, x + 0.5f, -0.1f), 180, 180, false);
                p.LineTo(x + 0.5f, 0);
                p.MoveTo(x + 0.5f, -0.55f);
                p.ArcTo(new SKRect(x + 0.5f, -1, x + 1.0f, -0.1f), 180, 180, false);
                p.LineTo(x + 1.0f, 0);
                return 1.0f;
            case 's':
                p.MoveTo(x + 0.68f, -0.85f);
                p.CubicTo(x + 0.5f, -1.08f, x + 0.02f, -1.02f, x + 0.08f, -0.74f);
                p.CubicTo(x + 0.14f, -0.48f, x + 0.7f, -0.56f, x + 0.7f, -0.26f);
                p.CubicTo(x + 0.7f, 0.06f, x + 0.18f, 0.06f, x, -0.14f);
                return 0.7f;
            default:
                throw new ArgumentException($"The title letters have no '{ch}'; add its strokes to TitleLetters.");
        }
    }
}
