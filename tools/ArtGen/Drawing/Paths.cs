using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Path builders for the rounded shapes the pictures are made of.</summary>
internal static class Paths
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A rounded rectangle with its own radius per corner: top-left, top-right, bottom-right, bottom-left.</summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        var rr = new SKRoundRect();
        rr.SetRectRadii(new SKRect(x, y, x + w, y + h),
            [new SKPoint(tl, tl), new SKPoint(tr, tr), new SKPoint(br, br), new SKPoint(bl, bl)]);
        var p = new SKPath();
        p.AddRoundRect(rr);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>The corners of a star round (cx, cy), x and y in turn: its first point straight up, the points on the
    /// outer radius and the notches between them on the inner one.</summary>
    public static float[] StarCorners(float cx, float cy, float outer, float inner, int points = 5, float turnDeg = 0)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / points + turnDeg * MathF.PI / 180f;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return xy;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5) => Poly(StarCorners(cx, cy, outer, inner, points));

    /// <summary>A polygon whose corners are rounded by the given radius (soft trapezoids, skirts, lamp shades).</summary>
    public static SKPath SoftPoly(float radius, params float[] xy)
    {
        using var sharp = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        paint.GetFillPath(sharp, soft);
        return soft;
    }

    /// <summary>A heart centred on (cx, cy) that fits a box of the given width.</summary>
    public static SKPath Heart(float cx, float cy, float w)
    {
        float s = w / 2f;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 0.35f, cy + s * 0.65f, cx - s * 1.0f, cy + s * 0.25f, cx - s * 1.0f, cy - s * 0.3f);
        p.CubicTo(cx - s * 1.0f, cy - s * 0.8f, cx - s * 0.45f, cy - s * 1.0f, cx, cy - s * 0.55f);
        p.CubicTo(cx + s * 0.45f, cy - s * 1.0f, cx + s * 1.0f, cy - s * 0.8f, cx + s * 1.0f, cy - s * 0.3f);
        p.CubicTo(cx + s * 1.0f, cy + s * 0.25f, cx + s * 0.35f, cy + s * 0.65f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }
}
