using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// A picture with CPU-side pixels (row 0 at the bottom, as texture coordinates go). The drawing backend
/// uploads it on first use and again after <see cref="Apply"/>; it is freed when the texture is released.
/// </summary>
public class Texture2D : Texture
{
    Color32[] _pixels;
    int _width, _height;

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>
    /// Its copy on the drawing device waits for its turn (a picture the first view of its scene does not show): a
    /// sprite of it draws nothing until then, or brings it forward when seen. Pixels and size are there all along.
    /// </summary>
    internal bool WaitsForDevice { get; set; }

    /// <summary>The format the pixels stand for; copies into the texture reduce pixels to it.</summary>
    public TextureFormat Format { get; init; } = TextureFormat.RGBA32;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture sizes must be positive.");
        _width = width;
        _height = height;
        _pixels = NewPixels(width * height);
    }

    /// <summary>A picture over the caller's pixels (exactly width × height of them, bottom row first), which it keeps as they are.</summary>
    internal Texture2D(int width, int height, Color32[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture sizes must be positive.");
        if (pixels.Length != (long)width * height) throw new ArgumentException("One pixel for each place is needed.", nameof(pixels));
        _width = width;
        _height = height;
        _pixels = pixels;
    }

    // Pixels live as long as their picture, far longer than a young collection. Made in the young heap, a video
    // clip's frames (decoded on a worker every few seconds) had young collections copy megabytes: 20-30 ms paused
    // frames. Young collections leave the pinned heap alone.
    static Color32[] NewPixels(int count) => GC.AllocateArray<Color32>(count, pinned: true);

    public Color32 GetPixel32(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = color;
    }

    /// <summary>A copy of the pixels, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Direct view of the pixels, bottom row first; call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> PixelSpan => _pixels;

    // For encoders that share the rows out to several threads.
    internal Color32[] PixelArray => _pixels;

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length) { Log.Warn($"### TEXTURE: {Name}: {pixels.Length} pixels for a {Width}x{Height} texture"); return; }
        pixels.CopyTo(_pixels);
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        _width = width;
        _height = height;
        _pixels = NewPixels(width * height);
        Version++;
    }

    /// <summary>Marks the pixels changed so drawing uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Turns the picture upside down in place (its top row becomes its bottom row) and applies it.</summary>
    public void FlipRows()
    {
        int w = _width;
        var row = new Color32[w];
        var pixels = _pixels.AsSpan();
        for (int top = 0, bottom = _height - 1; top < bottom; top++, bottom--)
        {
            pixels.Slice(top * w, w).CopyTo(row);
            pixels.Slice(bottom * w, w).CopyTo(pixels.Slice(top * w, w));
            row.CopyTo(pixels.Slice(bottom * w, w));
        }
        Apply();
    }

    /// <summary>
    /// Reads a rectangle of the active render texture (or of the screen when none is active) into this
    /// texture at the given pixel; alpha is kept. Headless devices leave the pixels as they are.
    /// </summary>
    public void ReadPixels(RectF source, int destinationX, int destinationY)
    {
        int w = (int)source.Width, h = (int)source.Height;
        if (w <= 0 || h <= 0) return;
        var block = new Color32[w * h];
        if (!Graphics.Device.ReadPixels(RenderTexture.Active, (int)source.X, (int)source.Y, w, h, block)) return;
        TextureCopy.WriteRegion(this, destinationX, destinationY, w, h, block);
    }
}

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp, Mirror }
