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

    /// <summary>The format the pixels stand for; copies into the texture reduce pixels to it.</summary>
    public TextureFormat Format { get; init; } = TextureFormat.RGBA32;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture sizes must be positive.");
        _width = width;
        _height = height;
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
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Marks the pixels changed so drawing uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>A copy of a block of pixels, bottom row first; the block is clipped to the texture.</summary>
    public Color32[] GetPixels32(int x, int y, int blockWidth, int blockHeight)
    {
        if (!ClipBlock(ref x, ref y, ref blockWidth, ref blockHeight, out _, out _)) return Array.Empty<Color32>();
        var block = new Color32[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            _pixels.AsSpan((y + row) * Width + x, blockWidth).CopyTo(block.AsSpan(row * blockWidth));
        return block;
    }

    /// <summary>Writes a block of pixels (bottom row first); the parts outside the texture are dropped.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
        if (block.Length < blockWidth * blockHeight)
        {
            Log.Warn($"### TEXTURE: {Name}: {block.Length} pixels for a {blockWidth}x{blockHeight} block");
            return;
        }
        int sourceWidth = blockWidth;
        if (!ClipBlock(ref x, ref y, ref blockWidth, ref blockHeight, out int skipX, out int skipY)) return;
        for (int row = 0; row < blockHeight; row++)
            block.Slice((row + skipY) * sourceWidth + skipX, blockWidth).CopyTo(_pixels.AsSpan((y + row) * Width + x));
    }

    /// <summary>Copies a block of another texture's pixels into this one (CPU side; call <see cref="Apply"/> to show it).</summary>
    public void CopyPixelsFrom(Texture2D source, int sourceX, int sourceY, int blockWidth, int blockHeight, int destinationX, int destinationY)
    {
        for (int row = 0; row < blockHeight; row++)
            for (int col = 0; col < blockWidth; col++)
            {
                int x = sourceX + col, y = sourceY + row;
                if ((uint)x >= (uint)source.Width || (uint)y >= (uint)source.Height) continue;
                SetPixel(destinationX + col, destinationY + row, source._pixels[y * source.Width + x]);
            }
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
        SetPixels32(destinationX, destinationY, w, h, block);
    }

    bool ClipBlock(ref int x, ref int y, ref int w, ref int h, out int skipX, out int skipY)
    {
        skipX = Math.Max(0, -x);
        skipY = Math.Max(0, -y);
        x += skipX; y += skipY; w -= skipX; h -= skipY;
        w = Math.Min(w, Width - x);
        h = Math.Min(h, Height - y);
        return w > 0 && h > 0;
    }
}

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp, Mirror }
