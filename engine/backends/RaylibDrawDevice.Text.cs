/*
 * Lays out, measures and draws single lines of text from glyph atlases cached by face and pixel
 * size. DrawText works out how many target pixels one step along the line covers, then hands the
 * line to DrawOutline, or to DrawBuiltin when there is no usable atlas. MeasureText sums glyph
 * advances and needs no pass. Both ask Atlas, which drops the least recently used entry when the
 * cache is full. Drawing needs an open pass, because the pass's matrix and viewport turn positions
 * into target pixels.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Backends;

// Text as one quad per glyph through the same batch. An outline face is rasterised at the size the
// text has on the target (its font pixels times the pass's scale), so glyphs are drawn pixel for pixel
// and never scaled; upright lines start on a whole pixel. Without a face, raylib's built-in bitmap font.
internal sealed unsafe partial class RaylibDrawDevice
{
    const int MaxAtlasPixels = 256, MeasurePixels = 64, MaxAtlases = 64;

    /// <summary>
    /// Holds the same keys as _atlasOrder; the stored list node lets a hit move to the end without
    /// a search. A null atlas records a size that failed to load, so it is not tried again while
    /// its entry stays.
    /// </summary>
    readonly Dictionary<(FontAsset Face, int Pixels), (FontAtlas? Atlas, LinkedListNode<(FontAsset, int)> Use)> _atlases = new();
    // Least recently used first.
    readonly LinkedList<(FontAsset Face, int Pixels)> _atlasOrder = new();
    /// <summary>
    /// Faces already reported, so one that fails at many sizes gives a single error line.
    /// </summary>
    readonly HashSet<FontAsset> _unreadableFaces = new();
    FontAsset? _face;

    public void SetFont(FontAsset? face) => _face = face ?? FontAsset.Default;

    /// <summary>
    /// Null when the face cannot be rasterised. The size is clamped before the lookup, so requests
    /// for 300 and 400 pixels share the 256 entry.
    /// </summary>
    FontAtlas? Atlas(FontAsset face, int pixels)
    {
        var key = (face, Math.Clamp(pixels, 1, MaxAtlasPixels));
        if (_atlases.TryGetValue(key, out var known))
        {
            if (known.Use != _atlasOrder.Last)
            {
                _atlasOrder.Remove(known.Use);
                _atlasOrder.AddLast(known.Use);
            }
            return known.Atlas;
        }
        // Sizes that come and go (a text scaled by a tween) must not pile up atlases.
        if (_atlasOrder.Count >= MaxAtlases)
        {
            var oldest = _atlasOrder.First!.Value;
            _atlasOrder.RemoveFirst();
            // Queued quads may still use the texture about to be disposed, so they are drawn
            // first.
            _batch.Flush();
            _atlases[oldest].Atlas?.Dispose();
            _atlases.Remove(oldest);
        }
        var atlas = FontAtlas.Load(face, key.Item2);
        if (atlas == null && _unreadableFaces.Add(face)) Log.Error($"### RENDER: font \"{face.Name}\" cannot be rasterised; its texts use the built-in font");
        _atlases[key] = (atlas, _atlasOrder.AddLast(key));
        return atlas;
    }

    /// <summary>
    /// Sums advances in an atlas of at least 64 pixels and scales the result: at 16 font pixels, an
    /// advance of 320 in a 64-pixel atlas becomes 320 * 16 / 64 = 80. The height is fontPixels
    /// itself, and empty text has width 0.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels)
    {
        var face = _face ?? FontAsset.Default;
        if (face != null && Atlas(face, Math.Max(MeasurePixels, (int)MathF.Round(fontPixels))) is { } atlas)
        {
            float advance = 0;
            for (int i = 0; i < text.Length; i++) advance += atlas.Advance(atlas.GlyphOf(text[i]));
            return new Vector2(advance * fontPixels / atlas.PixelSize, fontPixels);
        }
        float scale = fontPixels / Math.Max(1, _font.BaseSize), spacing = fontPixels / 10f, width = 0;
        for (int i = 0; i < text.Length; i++) width += BuiltinAdvance(BuiltinGlyphOf(text[i]), scale, spacing);
        return new Vector2(width, fontPixels);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color)
    {
        if (!_inPass) return;
        var face = _face ?? FontAsset.Default;
        var o = ToTargetPixels(origin);
        // The length of one right vector on the target: at 2 target pixels per step, 24 font
        // pixels ask for a 48-pixel atlas. A length of zero takes the built-in path, as
        // DrawOutline divides by it.
        var alongPixels = ToTargetPixels(origin + right) - o;
        float scale = alongPixels.Length();
        if (face != null && scale > 0f && Atlas(face, (int)MathF.Round(fontPixels * scale)) is { } atlas)
        {
            DrawOutline(atlas, text, origin, right, up, fontPixels, scale, color);
            return;
        }
        DrawBuiltin(text, origin, right, up, fontPixels, color);
    }

    void DrawOutline(FontAtlas atlas, ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, float scale, Color32 color)
    {
        // One target pixel along and across the line.
        Vector3 pixelRight = right / scale, pixelUp = up / scale;
        // The origin is the lower end of the line, while glyph offsets count down from its top.
        Vector3 lineTop = origin + up * fontPixels;
        var top = ToTargetPixels(lineTop);
        var along = ToTargetPixels(lineTop + pixelRight) - top;
        var across = ToTargetPixels(lineTop + pixelUp) - top;
        // Only lines parallel to the target's axes are snapped; the tests against zero also guard
        // the divisions below.
        if (MathF.Abs(along.Y) < 1e-3f && MathF.Abs(across.X) < 1e-3f && along.X != 0f && across.Y != 0f)
        {
            // A top at x 10.3 gives a snap of -0.3. Dividing by along.X turns that into steps of
            // pixelRight and keeps the sign right when the axis is mirrored.
            var snap = new Vector2(MathF.Round(top.X) - top.X, MathF.Round(top.Y) - top.Y);
            lineTop += pixelRight * (snap.X / along.X) + pixelUp * (snap.Y / across.Y);
        }
        var font = atlas.Font;
        uint texture = font.Texture.Id;
        float texWidth = font.Texture.Width, texHeight = font.Texture.Height;
        float pen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int glyph = atlas.GlyphOf(text[i]);
            var rec = font.Recs[glyph];
            var info = font.Glyphs[glyph];
            // Blank glyphs add no quad but still move the pen.
            if (rec.Width > 0 && rec.Height > 0 && !char.IsWhiteSpace(text[i]))
            {
                Vector3 tl = lineTop + pixelRight * (pen + info.OffsetX) - pixelUp * info.OffsetY;
                Vector3 tr = tl + pixelRight * rec.Width, bl = tl - pixelUp * rec.Height, br = tr - pixelUp * rec.Height;
                float u0 = rec.X / texWidth, u1 = (rec.X + rec.Width) / texWidth;
                float v0 = rec.Y / texHeight, v1 = (rec.Y + rec.Height) / texHeight;
                _batch.AddQuad(texture,
                    new DrawVertex(bl, new Vector2(u0, v1), color), new DrawVertex(tl, new Vector2(u0, v0), color),
                    new DrawVertex(tr, new Vector2(u1, v0), color), new DrawVertex(br, new Vector2(u1, v1), color));
            }
            pen += atlas.Advance(glyph);
        }
    }

    /// <summary>A pass position in the target's pixels, y up from the bottom-left.</summary>
    Vector2 ToTargetPixels(Vector3 position)
    {
        var clip = Vector4.Transform(new Vector4(position, 1f), _pass.ViewProjection);
        // A zero W has no finite position. Otherwise -1 to 1 maps across the viewport: x 0 in one
        // 800 wide starting at 0 gives 400.
        if (clip.W == 0f) return Vector2.Zero;
        var r = _pass.ViewportPixels;
        return new Vector2(r.X + (clip.X / clip.W + 1f) * 0.5f * r.Width, r.Y + (clip.Y / clip.W + 1f) * 0.5f * r.Height);
    }

    /// <summary>
    /// The table built in the constructor answers for the first 128 characters; others cost a
    /// raylib lookup each.
    /// </summary>
    int BuiltinGlyphOf(char c)
    {
        if (c < _glyphIndex.Length) return _glyphIndex[c];
        return Raylib.GetGlyphIndex(_font, c);
    }

    /// <summary>
    /// A glyph without an advance uses its rectangle's width. With scale 2 and spacing 2, an
    /// advance of 5 gives 12.
    /// </summary>
    float BuiltinAdvance(int glyph, float scale, float spacing)
    {
        var info = _font.Glyphs[glyph];
        float advance = info.AdvanceX != 0 ? info.AdvanceX : _font.Recs[glyph].Width;
        return advance * scale + spacing;
    }

    /// <summary>
    /// Works in the pass's units with no snapping, and takes scale and spacing by the same formulas
    /// as MeasureText, so drawn and measured widths agree.
    /// </summary>
    void DrawBuiltin(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color)
    {
        float scale = fontPixels / Math.Max(1, _font.BaseSize), spacing = fontPixels / 10f;
        uint texture = _font.Texture.Id;
        float texWidth = _font.Texture.Width, texHeight = _font.Texture.Height;
        float pen = 0;
        Vector3 lineTop = origin + up * fontPixels;
        for (int i = 0; i < text.Length; i++)
        {
            int glyph = BuiltinGlyphOf(text[i]);
            var rec = _font.Recs[glyph];
            var info = _font.Glyphs[glyph];
            if (text[i] != ' ' && text[i] != '\t')
            {
                float left = pen + info.OffsetX * scale, top = info.OffsetY * scale;
                float w = rec.Width * scale, h = rec.Height * scale;
                Vector3 tl = lineTop + right * left - up * top;
                Vector3 tr = tl + right * w, bl = tl - up * h, br = tr - up * h;
                // The font atlas is stored top row first, so v grows downwards on the glyph.
                float u0 = rec.X / texWidth, u1 = (rec.X + rec.Width) / texWidth;
                float v0 = rec.Y / texHeight, v1 = (rec.Y + rec.Height) / texHeight;
                _batch.AddQuad(texture,
                    new DrawVertex(bl, new Vector2(u0, v1), color), new DrawVertex(tl, new Vector2(u0, v0), color),
                    new DrawVertex(tr, new Vector2(u1, v0), color), new DrawVertex(br, new Vector2(u1, v1), color));
            }
            pen += BuiltinAdvance(glyph, scale, spacing);
        }
    }

    void DisposeFonts()
    {
        foreach (var (atlas, _) in _atlases.Values) atlas?.Dispose();
        _atlases.Clear();
        _atlasOrder.Clear();
    }
}
