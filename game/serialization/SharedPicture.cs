using System.Buffers.Binary;
using Engine;
using Engine.Rendering;

namespace FastSerializer;

// Pictures that sibling games wrote into the shared folder are outside data: the size is read from the PNG
// header before anything is decoded, so a huge picture is refused without allocating its pixels.
internal static class SharedPicture
{
    /// <summary>Largest side of an exported picture that is accepted.</summary>
    public const int MaxSide = 4096;

    /// <summary>Width and height from a PNG's header; false for anything that is not a PNG.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // Signature (8), IHDR length and tag (8), then width and height, big-endian.
        if (data.Length < 24 || !data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
            || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        if (w > int.MaxValue || h > int.MaxValue) return false;
        (width, height) = ((int)w, (int)h);
        return true;
    }

    /// <summary>
    /// Reads and decodes a picture of the shared folder that may be at most <paramref name="maxWidth"/> by
    /// <paramref name="maxHeight"/> (exactly that size when <paramref name="exact"/>); null with a log line otherwise.
    /// </summary>
    public static Texture2D? Read(string path, int maxWidth, int maxHeight, bool exact, string tag)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"{tag}[{path}] {e.Message}");
            return null;
        }
        if (!TryReadPngSize(bytes, out int width, out int height))
        {
            Log.Error($"{tag}[{path}] is not a PNG picture");
            return null;
        }
        bool fits = exact ? width == maxWidth && height == maxHeight : width <= maxWidth && height <= maxHeight;
        if (!fits)
        {
            string limit = exact ? $"{maxWidth}x{maxHeight}" : $"at most {maxWidth}x{maxHeight}";
            Log.Error($"{tag}[{path}] is {width}x{height}, not {limit}; refused");
            return null;
        }
        if (!ImageCodec.TryDecode(bytes, out var texture, out string error) || texture == null)
        {
            Log.Error($"{tag}[{path}] {error}");
            return null;
        }
        return texture;
    }

    /// <summary>Whether a pixels-per-unit value of a shared file can be drawn with.</summary>
    public static bool IsUsablePixelsPerUnit(float value) => float.IsFinite(value) && value > 0;
}
