/*
 * Rasterises flat quads on the CPU into one colour array per render texture, laid out row by row
 * as y * Width + x. BeginPass stores the pass and clears the target if asked; DrawQuad then takes
 * its target, viewport and view-projection from that stored pass, so the two must be called in
 * that order. Pixel reads the result back by texture, during or after the pass.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Tests.Items.Household.Play;

/// <summary>
/// A drawing device that paints render textures on the CPU, so drawings can be read back headless: clears fill,
/// flat quads (convex, any winding) cover the texel centres inside them and blend by their alpha. The window and
/// textured draws are ignored. Keeps the textures it was asked to release.
/// </summary>
internal sealed class PixelDevice : IDrawDevice
{
    /// <summary>
    /// Keyed by reference, so two textures that compare equal still keep separate pixels. Surface
    /// adds an entry on first use and Release drops it.
    /// </summary>
    readonly Dictionary<RenderTexture, Color[]> _pixels = new(ReferenceEqualityComparer.Instance);
    DrawPass _pass;

    public List<Texture> Released { get; } = new();

    /// <summary>
    /// A texture that was never a target, or was released, reads as the default colour. Keep x
    /// below Width: the index is flat, so a larger x lands in a later row.
    /// </summary>
    public Color Pixel(RenderTexture texture, int x, int y) =>
        _pixels.TryGetValue(texture, out var p) ? p[y * texture.Width + x] : default;

    public bool IsHeadless => true;
    public int DrawCalls => 0;
    public void ResetStats() { }

    public void BeginPass(in DrawPass pass)
    {
        _pass = pass;
        if (pass.Target is not { } target) return;
        // Fetched even when the pass does not clear, in which case the texels of earlier passes
        // stay and new quads blend over them.
        var pixels = Surface(target);
        if (pass.ClearColor) Array.Fill(pixels, pass.BackgroundColor);
    }

    Color[] Surface(RenderTexture target)
    {
        if (!_pixels.TryGetValue(target, out var pixels)) _pixels[target] = pixels = new Color[target.Width * target.Height];
        return pixels;
    }

    public void EndPass() { }
    public void SetMaterial(Material? material) { }

    public void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight)
    {
        if (_pass.Target is not { } target || texture != null) return;
        var pixels = Surface(target);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = ToTexels(bottomLeft.Position, target);
        corners[1] = ToTexels(topLeft.Position, target);
        corners[2] = ToTexels(topRight.Position, target);
        corners[3] = ToTexels(bottomRight.Position, target);
        // One corner's colour stands for the whole quad; nothing is interpolated between the
        // vertices.
        Color color = bottomLeft.Color;
        float minX = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        float maxX = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        float minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        float maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        // The bounds are rounded outwards and clamped to the texture, and Inside makes the real
        // choice. With x from 1.2 to 3.4 the loop visits 1 to 4, but in a rectangle only the
        // centres 1.5 and 2.5 are covered.
        for (int y = Math.Max(0, (int)MathF.Floor(minY)); y <= Math.Min(target.Height - 1, (int)MathF.Ceiling(maxY)); y++)
            for (int x = Math.Max(0, (int)MathF.Floor(minX)); x <= Math.Min(target.Width - 1, (int)MathF.Ceiling(maxX)); x++)
                if (Inside(corners, new Vector2(x + 0.5f, y + 0.5f)))
                    pixels[y * target.Width + x] = Blend(color, pixels[y * target.Width + x]);
    }

    /// <summary>
    /// Divides by W, then maps -1..1 onto the viewport: x = 0 in a viewport at 0 with width 8 gives
    /// 4. Y is not flipped, so -1 lands on the viewport's lowest row index.
    /// </summary>
    Vector2 ToTexels(Vector3 position, RenderTexture target)
    {
        var clip = Vector4.Transform(new Vector4(position, 1f), _pass.ViewProjection);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var view = _pass.ViewportPixels;
        return new Vector2(view.X + (ndc.X + 1f) * 0.5f * view.Width, view.Y + (ndc.Y + 1f) * 0.5f * view.Height);
    }

    // Inside a convex polygon of either winding: the point is on the same side of every edge.
    static bool Inside(ReadOnlySpan<Vector2> corners, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // A point on the line through an edge gives no side, so the other edges decide. A
            // repeated corner also gives zero here, which lets a quad collapse to a triangle.
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        // Still zero when no edge gave a side, as with four equal corners, so such a quad covers
        // nothing.
        return sign != 0;
    }

    /// <summary>
    /// Source-over with unmultiplied source colour: red at alpha 0.5 over opaque black gives red
    /// 0.5 and alpha 1.
    /// </summary>
    static Color Blend(Color src, Color dst)
    {
        float a = src.A;
        return new Color(src.R * a + dst.R * (1 - a), src.G * a + dst.G * (1 - a), src.B * a + dst.B * (1 - a), a + dst.A * (1 - a));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices) { }
    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels) => new(text.Length * fontPixels, fontPixels);
    public void PushClip(RectF targetPixels) { }
    public void PopClip() { }
    public void BeginMaskWrite(float alphaCutoff) { }
    public void EndMaskWrite() { }
    public void SetMaskTest(SpriteMaskInteraction interaction) { }
    public void ClearMask() { }
    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination) => false;

    public void Release(Texture texture)
    {
        Released.Add(texture);
        if (texture is RenderTexture target) _pixels.Remove(target);
    }
}
