namespace Engine.Rendering;

/// <summary>Decodes PNG and JPEG bytes into textures and encodes textures as PNG.</summary>
public static partial class ImageCodec
{
    /// <summary>Decodes an image; false (and a null texture) for data that is not a readable picture. Never throws.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Texture2D? texture) => TryDecode(data, out texture, out _);

    /// <summary>As <see cref="TryDecode(ReadOnlySpan{byte}, out Texture2D?)"/>, with a short reason for the caller's log line on failure.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Texture2D? texture, out string error)
    {
        texture = null;
        try
        {
            if (PngDecoder.IsPng(data)) return PngDecoder.TryDecode(data, out texture, out error);
            if (JpegDecoder.IsJpeg(data)) return JpegDecoder.TryDecode(data, out texture, out error);
            bool handled = false;
            DecodeHook(data, ref texture, ref handled);
            error = handled && texture != null ? "" : "not a PNG or JPEG picture";
            return handled && texture != null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Outside data must never take the game down; the decoders are meant to catch everything first.
            texture = null;
            error = "unreadable picture: " + e.Message;
            return false;
        }
    }

    /// <summary>Encodes the texture's pixels as an RGBA8 PNG file, top row first.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return PngEncoder.Encode(texture);
    }

    /// <summary>The same, encoded about five times faster into a somewhat larger file; for pictures written during play.</summary>
    public static byte[] EncodePngFast(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return PngEncoder.Encode(texture, fast: true);
    }

    /// <summary>A place for other formats; runs only for data that is neither PNG nor JPEG.</summary>
    static partial void DecodeHook(ReadOnlySpan<byte> data, ref Texture2D? texture, ref bool handled);
}
