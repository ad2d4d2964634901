namespace Engine.Assets;

/// <summary>A font file (TTF/OTF) as bytes; the drawing backend makes its glyphs on first use.</summary>
public sealed class FontAsset : Asset
{
    readonly byte[] _bytes;

    public FontAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>Backend handle of the loaded font; owned by the drawing backend.</summary>
    internal object? BackendHandle { get; set; }
}
