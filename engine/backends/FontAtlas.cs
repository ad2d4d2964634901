using Engine.Assets;
using Raylib_cs;

namespace Engine.Backends;

// One face of a font rasterised at one pixel size, with a direct look-up from character to glyph.
// The characters are Latin-1, Latin Extended-A and the common punctuation: the names and texts of
// the game; anything else draws as the face's '?'.
internal sealed unsafe class FontAtlas : IDisposable
{
    const int LowCount = 0x180;
    static readonly int[] Codepoints = BuildCodepoints();

    readonly int[] _low = new int[LowCount];
    readonly Dictionary<int, int> _high = new();
    readonly int _fallback;
    public readonly Font Font;
    public readonly int PixelSize;

    FontAtlas(Font font, int pixelSize)
    {
        Font = font;
        PixelSize = pixelSize;
        Array.Fill(_low, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < LowCount) _low[cp] = i;
            else _high[cp] = i;
        }
        _fallback = Math.Max(0, _low['?']);
    }

    /// <summary>The face at a size, or null (logged once by the caller) when the file cannot be rasterised.</summary>
    public static FontAtlas? Load(FontAsset face, int pixelSize)
    {
        var font = Raylib.LoadFontFromMemory("." + face.FileType, face.Bytes.ToArray(), pixelSize, Codepoints, Codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Rlgl.GetTextureIdDefault()) return null;
        // Glyph quads land on whole pixels when the text is upright, so filtering only softens turned texts.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, pixelSize);
    }

    public int GlyphOf(char c)
    {
        int found = c < LowCount ? _low[c] : _high.TryGetValue(c, out int i) ? i : -1;
        return found >= 0 ? found : _fallback;
    }

    /// <summary>The pen's advance over a glyph, in atlas pixels.</summary>
    public float Advance(int glyph)
    {
        var info = Font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c < 0x7F; c++) list.Add(c);
        for (int c = 0xA0; c < LowCount; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }
}
