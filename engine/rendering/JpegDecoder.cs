/*
 * Turns JPEG bytes into a Texture2D by way of two unmanaged Raylib buffers, the image and its
 * colour array. Each is released in its own finally block, so every return path frees what was
 * loaded. The pixels are copied into the texture before that, so the result does not depend on
 * either buffer.
 */
using Raylib_cs;

namespace Engine.Rendering;

// JPEG goes through Raylib's image loader, which is plain CPU work and needs no window.
// Raylib's rows run top to bottom; textures keep row 0 at the bottom, so rows are flipped here.
internal static class JpegDecoder
{
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    public static unsafe bool TryDecode(ReadOnlySpan<byte> data, out Texture2D? texture, out string error)
    {
        texture = null;
        Image image;
        try
        {
            // Only a missing or unloadable native library is caught here; other exceptions go on
            // to ImageCodec.TryDecode, which turns them into a failure.
            image = Raylib.LoadImageFromMemory(".jpg", data.ToArray());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = "the JPEG loader is not available: " + e.Message;
            return false;
        }
        try
        {
            // The loader reports bad data through an empty image, not an exception.
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) { error = "damaged JPEG"; return false; }
            if (image.Width > PngDecoder.MaxSide || image.Height > PngDecoder.MaxSide) { error = $"unsupported size {image.Width}x{image.Height}"; return false; }
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            if (colors == null) { error = "damaged JPEG"; return false; }
            try
            {
                int width = image.Width, height = image.Height;
                var result = new Texture2D(width, height);
                var pixels = result.PixelSpan;
                for (int y = 0; y < height; y++)
                {
                    Raylib_cs.Color* row = colors + (long)y * width;
                    // Flips the rows: with height 3, source row 0 goes to row 2 and row 2 to row
                    // 0.
                    int dest = (height - 1 - y) * width;
                    for (int x = 0; x < width; x++) pixels[dest + x] = new Color32(row[x].R, row[x].G, row[x].B, row[x].A);
                }
                texture = result;
                error = "";
                return true;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            if (image.Data != null) Raylib.UnloadImage(image);
        }
    }
}
