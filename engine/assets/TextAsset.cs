using System.Text;

namespace Engine.Assets;

/// <summary>A file of the content folder kept as bytes, with its text read as UTF-8.</summary>
public sealed class TextAsset : Asset
{
    readonly byte[] _bytes;
    string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    public ReadOnlySpan<byte> Bytes => _bytes;

    public string Text => _text ??= Encoding.UTF8.GetString(_bytes.AsSpan().StartsWith("\uFEFF"u8) ? _bytes.AsSpan(3) : _bytes);

    public override string ToString() => Text;
}
