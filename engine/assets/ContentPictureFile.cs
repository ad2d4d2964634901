using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The PNG file a content picture was loaded from, while its pixels are still the ones read from it: written
/// out again, that file is the same picture, with none of the cost of encoding it.
/// </summary>
public static class ContentPictureFile
{
    /// <summary>The file's bytes when the texture is a content PNG of its size untouched since loading (never applied); false otherwise.</summary>
    public static bool TryRead(Texture2D texture, out byte[] png)
    {
        ArgumentNullException.ThrowIfNull(texture);
        png = [];
        // Every change that drawing sees is applied (the version moves), and so is a resize.
        if (texture.AssetPath.Length == 0 || texture.Version != 0) return false;
        if (!AssetDatabase.TryReadQuietly(texture.AssetPath, out var bytes) || !HasSize(bytes, texture.Width, texture.Height)) return false;
        png = bytes;
        return true;
    }

    static bool HasSize(ReadOnlySpan<byte> bytes, int width, int height) =>
        PngDecoder.IsPng(bytes) && bytes.Length >= 24 && bytes.Slice(12, 4).SequenceEqual("IHDR"u8)
        && BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]) == (uint)width
        && BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]) == (uint)height;
}
