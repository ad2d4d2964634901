using System.Buffers.Binary;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Backends;

// The content's pictures through raylib's image loader, which decodes them about 1.4 times as fast as the
// engine's own decoder to the same pixels (bench png-decode). Only plain 8-bit, non-interlaced pictures of the
// content folder go this way; anything else, and anything it cannot read, goes to the engine's decoder, which
// checks every chunk and reports what is wrong. Safe on several threads at once: each call decodes alone.
internal static unsafe class RaylibPictures
{
    static readonly sbyte[] PngType = ".png\0"u8.ToArray().Select(static b => (sbyte)b).ToArray();

    public static Texture2D? TryDecode(byte[] data)
    {
        if (!IsPlain(data, out int width, out int height)) return null;
        Image image;
        fixed (sbyte* type = PngType)
        fixed (byte* bytes = data)
            image = Raylib.LoadImageFromMemory(type, bytes, data.Length);
        try
        {
            if (image.Data == null || image.Width != width || image.Height != height) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            var texture = new Texture2D(width, height);
            var source = new ReadOnlySpan<Color32>(image.Data, width * height);
            var target = texture.PixelSpan;
            // Raylib's rows come top first; the engine's textures keep the bottom row first.
            for (int y = 0; y < height; y++)
                source.Slice((height - 1 - y) * width, width).CopyTo(target.Slice(y * width, width));
            return texture;
        }
        finally
        {
            if (image.Data != null) Raylib.UnloadImage(image);
        }
    }

    // A PNG whose header (the first chunk) says 8 bits a sample, grey, RGB, palette or RGBA, not interlaced,
    // within the engine decoder's size limits.
    static bool IsPlain(byte[] data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 33 || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(16)), h = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(20));
        byte depth = data[24], colour = data[25], interlace = data[28];
        if (w == 0 || h == 0 || w > PngDecoderLimits.MaxSide || h > PngDecoderLimits.MaxSide || (long)w * h > PngDecoderLimits.MaxPixels) return false;
        if (depth != 8 || interlace != 0 || colour is not (0 or 2 or 3 or 6)) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}
