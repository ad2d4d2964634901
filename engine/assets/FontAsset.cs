namespace Engine.Assets;

/// <summary>
/// A font file (TTF/OTF) as bytes, with the bold and italic faces of its family when they were found
/// beside it; the drawing backend makes its glyphs on first use.
/// </summary>
public sealed class FontAsset : Asset
{
    readonly byte[] _bytes;

    public FontAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>"otf" or "ttf", from the file's own signature: the rasteriser needs to be told.</summary>
    public string FileType => _bytes.Length >= 4 && _bytes[0] == 'O' && _bytes[1] == 'T' && _bytes[2] == 'T' && _bytes[3] == 'O' ? "otf" : "ttf";

    public FontAsset? Bold { get; set; }
    public FontAsset? Italic { get; set; }
    public FontAsset? BoldItalic { get; set; }

    /// <summary>
    /// The font of texts that name none. The content's project file sets it; null draws with the
    /// backend's built-in font.
    /// </summary>
    public static FontAsset? Default { get; set; }

    /// <summary>The face for a style, and which of bold and italic that face lacks (to be drawn by hand).</summary>
    public (FontAsset Face, bool FakeBold, bool FakeItalic) Face(bool bold, bool italic)
    {
        if (bold && italic)
        {
            if (BoldItalic != null) return (BoldItalic, false, false);
            if (Bold != null) return (Bold, false, true);
            if (Italic != null) return (Italic, true, false);
            return (this, true, true);
        }
        if (bold) return Bold != null ? (Bold, false, false) : (this, true, false);
        if (italic) return Italic != null ? (Italic, false, false) : (this, false, true);
        return (this, false, false);
    }

    /// <summary>Backend handle of the loaded font; owned by the drawing backend.</summary>
    internal object? BackendHandle { get; set; }
}
