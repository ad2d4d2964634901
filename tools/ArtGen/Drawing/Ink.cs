// The house style in one place: each shape is filled with a soft top-to-bottom
// gradient of its colour and traced with a thin outline of a darker tone of it,
// so pieces read clearly on any wall without looking harsh.
using SkiaSharp;

namespace ArtGen.Drawing;

internal static class Ink
{
    public const float Outline = 4f;

    /// <summary>Fills the path with a gentle vertical gradient of the colour and outlines it.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float outline = Outline, float light = 0.22f, float dark = 0.12f)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [Palette.Lighten(color, light), Palette.Darken(color, dark)], null, SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };
        c.DrawPath(path, fill);
        if (outline > 0) Stroke(c, path, Palette.Darken(color, 0.5f), outline);
    }

    /// <summary>Fills with one flat colour and no outline (details, shine, shadows).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        c.DrawPath(path, fill);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var line = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(path, line);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        Stroke(c, p, color, width);
    }

    /// <summary>Strokes the part of the oval's rim from startDeg, sweepDeg round (degrees clockwise from three o'clock).</summary>
    public static void Arc(SKCanvas c, SKRect oval, float startDeg, float sweepDeg, SKColor color, float width)
    {
        using var p = new SKPath();
        p.AddArc(oval, startDeg, sweepDeg);
        Stroke(c, p, color, width);
    }

    /// <summary>A soft white gleam in the upper left of a shape.</summary>
    public static void Shine(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 90)
    {
        using var p = Paths.Oval(cx, cy, rx, ry);
        Flat(c, p, SKColors.White.WithAlpha(alpha));
    }

    /// <summary>A round glow on (cx, cy) whose colours run from its middle out to its rim (at the stops, or evenly).</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>A shadow that fades out at its rim, for where things meet the floor.</summary>
    public static void SoftShadow(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 60)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), rx,
            [new SKColor(0x50, 0x30, 0x20, alpha), new SKColor(0x50, 0x30, 0x20, 0)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.Save();
        c.Scale(1, ry / rx, cx, cy);
        c.DrawCircle(cx, cy, rx, paint);
        c.Restore();
    }

    public static void RoundRect(SKCanvas c, float x, float y, float w, float h, float r, SKColor color, float outline = Outline)
    {
        using var p = Paths.RoundRect(x, y, w, h, r);
        Shape(c, p, color, outline);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, float outline = Outline)
    {
        using var p = Paths.Oval(cx, cy, rx, ry);
        Shape(c, p, color, outline);
    }

    public static void Dot(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = Paths.Oval(cx, cy, r, r);
        Flat(c, p, color);
    }

    /// <summary>Fills a rectangle with a vertical gradient through the given colours, no outline.</summary>
    public static void Gradient(SKCanvas c, SKRect r, params SKColor[] colors)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRect(r, paint);
    }
}
