namespace Engine.Rendering;

/// <summary>Decodes PNG and JPEG bytes into textures and encodes textures as PNG.</summary>
public static partial class ImageCodec
{
    /// <summary>Decodes an image; false (and a null texture) for data that is not a readable picture.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Texture2D? texture)
    {
        texture = null;
        return TryDecodeCore(data, ref texture);
    }

    /// <summary>Encodes the texture's pixels as a PNG file with alpha.</summary>
    public static byte[] EncodePng(Texture2D texture) => EncodePngCore(texture);

    static partial void DecodeHook(ReadOnlySpan<byte> data, ref Texture2D? texture, ref bool handled);

    static bool TryDecodeCore(ReadOnlySpan<byte> data, ref Texture2D? texture)
    {
        bool handled = false;
        DecodeHook(data, ref texture, ref handled);
        return handled && texture != null;
    }

    static byte[] EncodePngCore(Texture2D texture) => throw new NotImplementedException("PNG encoding lands with the image codec.");
}
