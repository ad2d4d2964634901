// Capital letters as rounded strokes for signs (TAXI, SALE), so no font file is needed and every run draws
// the same bytes. Each letter is 0.6 of the height wide.
using SkiaSharp;

namespace ArtGen.Drawing;

internal static class Letters
{
    /// <summary>Strokes the word centred on (cx, cy) with letters of height h.</summary>
    public static void Draw(SKCanvas c, string word, float cx, float cy, float h, SKColor color, float width)
    {
        float w = h * 0.6f, gap = h * 0.22f, total = word.Length * w + (word.Length - 1) * gap;
        using var path = new SKPath();
        float x = cx - total / 2, top = cy - h / 2;
        foreach (char ch in word)
        {
            Add(path, ch, x, top, w, h);
            x += w + gap;
        }
        Ink.Stroke(c, path, color, width);
    }

    static void Add(SKPath p, char ch, float x, float y, float w, float h)
    {
        float r = x + w, b = y + h, mx = x + w / 2, my = y + h / 2;
        switch (ch)
        {
            case 'A': p.MoveTo(x, b); p.LineTo(mx, y); p.LineTo(r, b); p.MoveTo(x + w * 0.22f, y + h * 0.62f); p.LineTo(r - w * 0.22f, y + h * 0.62f); break;
            case 'E': p.MoveTo(r, y); p.LineTo(x, y); p.LineTo(x, b); p.LineTo(r, b); p.MoveTo(x, my); p.LineTo(r - w * 0.2f, my); break;
            case 'I': p.MoveTo(mx, y); p.LineTo(mx, b); break;
            case 'L': p.MoveTo(x, y); p.LineTo(x, b); p.LineTo(r, b); break;
            case 'T': p.MoveTo(x, y); p.LineTo(r, y); p.MoveTo(mx, y); p.LineTo(mx, b); break;
            case 'X': p.MoveTo(x, y); p.LineTo(r, b); p.MoveTo(r, y); p.LineTo(x, b); break;
            case 'S':
                p.MoveTo(r, y + h * 0.12f);
                p.CubicTo(r - w * 0.2f, y - h * 0.04f, x, y, x, y + h * 0.26f);
                p.CubicTo(x, my, r, my, r, y + h * 0.74f);
                p.CubicTo(r, b, x + w * 0.2f, b + h * 0.04f, x, b - h * 0.12f);
                break;
            default: throw new ArgumentException($"The sign letters have no '{ch}'; add its strokes to Letters.");
        }
    }
}
