using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// A picture with CPU-side pixels (row 0 at the bottom, as texture coordinates go). The drawing backend
/// uploads it on first use and again after <see cref="Apply"/>; it is freed when the texture is released.
/// </summary>
public class Texture2D : Asset
{
    Color32[] _pixels;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>The format the pixels stand for; copies into the texture reduce pixels to it.</summary>
    public TextureFormat Format { get; init; } = TextureFormat.RGBA32;

    /// <summary>Grows on every change of the pixels that drawing must upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Backend handle of the uploaded copy; owned by the drawing backend.</summary>
    internal object? GpuHandle { get; set; }

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture sizes must be positive.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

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

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length) { Log.Warn($"### TEXTURE: {Name}: {pixels.Length} pixels for a {Width}x{Height} texture"); return; }
        pixels.CopyTo(_pixels);
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Marks the pixels changed so drawing uploads them again.</summary>
    public void Apply() => Version++;
}

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp, Mirror }
