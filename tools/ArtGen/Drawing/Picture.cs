using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Makes a transparent bitmap, hands its canvas to the drawing code and returns the bitmap.</summary>
internal static class Picture
{
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw, bool opaque = false)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(opaque ? SKColors.White : SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }
}
