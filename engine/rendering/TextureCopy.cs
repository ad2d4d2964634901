namespace Engine.Rendering;

/// <summary>
/// Pixel rectangles between textures and buffers. Rectangles are in pixels from the bottom-left corner,
/// like the textures' own rows. A rectangle that does not fit is logged and nothing is copied.
/// Writes change only the CPU pixels: call <see cref="Texture2D.Apply"/> to have drawing upload them.
/// </summary>
public static class TextureCopy
{
    /// <summary>Copies a rectangle of <paramref name="source"/> into <paramref name="destination"/> at (destX, destY), reduced to the destination's format.</summary>
    public static bool Copy(Texture2D source, int srcX, int srcY, int width, int height, Texture2D destination, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (!Fits(source, srcX, srcY, width, height) || !Fits(destination, destX, destY, width, height))
        {
            Log.Warn($"### TEXTURE: copy of {width}x{height} from ({srcX}, {srcY}) of {source.Name} ({source.Width}x{source.Height}) to ({destX}, {destY}) of {destination.Name} ({destination.Width}x{destination.Height}) does not fit");
            return false;
        }
        ReadOnlySpan<Color32> from = source.PixelSpan;
        Span<Color32> to = destination.PixelSpan;
        var format = destination.Format;
        bool overlapping = ReferenceEquals(source, destination) && destY > srcY;
        // Same texture, moving up: walk rows top-down so no source row is overwritten before it is read.
        for (int i = 0; i < height; i++)
        {
            int row = overlapping ? height - 1 - i : i;
            var src = from.Slice((srcY + row) * source.Width + srcX, width);
            var dst = to.Slice((destY + row) * destination.Width + destX, width);
            if (format is TextureFormat.RGBA32 or TextureFormat.ARGB32) src.CopyTo(dst);
            else if (ReferenceEquals(source, destination)) { src.CopyTo(dst); Reduce(dst, format); }
            else for (int x = 0; x < width; x++) dst[x] = Reduce(src[x], format);
        }
        return true;
    }

    /// <summary>Copies all of <paramref name="source"/> into <paramref name="destination"/> at (destX, destY).</summary>
    public static bool Copy(Texture2D source, Texture2D destination, int destX, int destY) =>
        Copy(source, 0, 0, source.Width, source.Height, destination, destX, destY);

    /// <summary>The pixels of a rectangle, bottom row first; an empty array when it does not fit.</summary>
    public static Color32[] ReadRegion(Texture2D source, int x, int y, int width, int height)
    {
        if (!Fits(source, x, y, width, height)) return ReadFailed(source, x, y, width, height, Array.Empty<Color32>());
        var pixels = new Color32[width * height];
        ReadRegion(source, x, y, width, height, pixels);
        return pixels;
    }

    /// <summary>Fills the caller's buffer (at least width × height) with a rectangle, bottom row first.</summary>
    public static bool ReadRegion(Texture2D source, int x, int y, int width, int height, Span<Color32> destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!Fits(source, x, y, width, height) || destination.Length < width * height) return ReadFailed(source, x, y, width, height, false);
        ReadOnlySpan<Color32> from = source.PixelSpan;
        for (int row = 0; row < height; row++)
            from.Slice((y + row) * source.Width + x, width).CopyTo(destination.Slice(row * width, width));
        return true;
    }

    /// <summary>The pixels of a rectangle as float colours, bottom row first; an empty array when it does not fit.</summary>
    public static Color[] ReadRegionColors(Texture2D source, int x, int y, int width, int height)
    {
        var bytes = ReadRegion(source, x, y, width, height);
        var colors = new Color[bytes.Length];
        for (int i = 0; i < bytes.Length; i++) colors[i] = bytes[i];
        return colors;
    }

    /// <summary>Writes a rectangle of pixels (bottom row first), reduced to the texture's format.</summary>
    public static bool WriteRegion(Texture2D destination, int x, int y, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!Fits(destination, x, y, width, height) || pixels.Length < width * height)
        {
            Log.Warn($"### TEXTURE: write of {width}x{height} at ({x}, {y}) with {pixels.Length} pixels does not fit {destination.Name} ({destination.Width}x{destination.Height})");
            return false;
        }
        Span<Color32> to = destination.PixelSpan;
        for (int row = 0; row < height; row++)
        {
            var dst = to.Slice((y + row) * destination.Width + x, width);
            pixels.Slice(row * width, width).CopyTo(dst);
            Reduce(dst, destination.Format);
        }
        return true;
    }

    /// <summary>A pixel as the format would store it.</summary>
    public static Color32 Reduce(Color32 c, TextureFormat format) => format switch
    {
        TextureFormat.RGB24 => new Color32(c.R, c.G, c.B, 255),
        TextureFormat.RGBA4444 => new Color32(Bits(c.R, 4), Bits(c.G, 4), Bits(c.B, 4), Bits(c.A, 4)),
        TextureFormat.RGB565 => new Color32(Bits(c.R, 5), Bits(c.G, 6), Bits(c.B, 5), 255),
        TextureFormat.Alpha8 => new Color32(255, 255, 255, c.A),
        _ => c,
    };

    static void Reduce(Span<Color32> pixels, TextureFormat format)
    {
        if (format is TextureFormat.RGBA32 or TextureFormat.ARGB32) return;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = Reduce(pixels[i], format);
    }

    // Rounds to the nearest of 2^bits levels and widens back to 8 bits.
    static byte Bits(byte value, int bits)
    {
        int max = (1 << bits) - 1;
        int level = (value * max + 127) / 255;
        return (byte)(level * 255 / max);
    }

    static bool Fits(Texture2D t, int x, int y, int width, int height) =>
        width >= 0 && height >= 0 && x >= 0 && y >= 0 && (long)x + width <= t.Width && (long)y + height <= t.Height;

    static T ReadFailed<T>(Texture2D source, int x, int y, int width, int height, T result)
    {
        Log.Warn($"### TEXTURE: region {width}x{height} at ({x}, {y}) is outside {source.Name} ({source.Width}x{source.Height})");
        return result;
    }
}
