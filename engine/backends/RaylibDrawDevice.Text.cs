using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Backends;

// Text with raylib's built-in bitmap font, drawn as one quad per glyph through the same batch.
internal sealed unsafe partial class RaylibDrawDevice
{
    int GlyphOf(char c)
    {
        if (c < _glyphIndex.Length) return _glyphIndex[c];
        return Raylib.GetGlyphIndex(_font, c);
    }

    float Advance(int glyph, float scale, float spacing)
    {
        var info = _font.Glyphs[glyph];
        float advance = info.AdvanceX != 0 ? info.AdvanceX : _font.Recs[glyph].Width;
        return advance * scale + spacing;
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels)
    {
        float scale = fontPixels / Math.Max(1, _font.BaseSize), spacing = fontPixels / 10f, width = 0;
        for (int i = 0; i < text.Length; i++) width += Advance(GlyphOf(text[i]), scale, spacing);
        if (text.Length > 0) width -= spacing;
        return new Vector2(width, fontPixels);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color)
    {
        if (!_inPass) return;
        float scale = fontPixels / Math.Max(1, _font.BaseSize), spacing = fontPixels / 10f;
        uint texture = _font.Texture.Id;
        float texWidth = _font.Texture.Width, texHeight = _font.Texture.Height;
        float pen = 0;
        Vector3 lineTop = origin + up * fontPixels;
        for (int i = 0; i < text.Length; i++)
        {
            int glyph = GlyphOf(text[i]);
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
            pen += Advance(glyph, scale, spacing);
        }
    }
}
