using Engine.Rendering;

namespace PlayThrough.Driver;

/// <summary>A picture of the game's window: RGB, top row first, window pixels from the top-left.</summary>
public sealed class Frame(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>A picture file the game wrote (a screenshot run's).</summary>
    public static Frame Read(string path)
    {
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(path), out var texture, out string error), error);
        var pixels = texture!.PixelSpan;
        var rgb = new byte[texture.Width * texture.Height * 3];
        // Textures keep the bottom row first.
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                var p = pixels[(texture.Height - 1 - y) * texture.Width + x];
                int o = (y * texture.Width + x) * 3;
                (rgb[o], rgb[o + 1], rgb[o + 2]) = (p.R, p.G, p.B);
            }
        return new Frame(texture.Width, texture.Height, rgb);
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int o = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 3;
            return (rgb[o], rgb[o + 1], rgb[o + 2]);
        }
    }

    /// <summary>Pixels of the square of half-side <paramref name="radius"/> around a point that differ from the other frame's by more than the tolerance on a channel.</summary>
    public int CountDifferent(Frame other, int x, int y, int radius, int tolerance = 24)
    {
        int n = 0;
        ForEach(x, y, radius, (px, py) =>
        {
            var a = this[px, py];
            var b = other[px, py];
            if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance) n++;
        });
        return n;
    }

    /// <summary>Pixels of the square around a point whose colour passes the test.</summary>
    public int Count(int x, int y, int radius, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        ForEach(x, y, radius, (px, py) =>
        {
            var c = this[px, py];
            if (test(c.R, c.G, c.B)) n++;
        });
        return n;
    }

    /// <summary>The mean brightness (0–255) of the square around a point.</summary>
    public double Brightness(int x, int y, int radius)
    {
        double sum = 0;
        int n = 0;
        ForEach(x, y, radius, (px, py) =>
        {
            var c = this[px, py];
            sum += (c.R + c.G + c.B) / 3.0;
            n++;
        });
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>Distinct colours of the square around a point; a picture with colour bands has few.</summary>
    public int DistinctColours(int x, int y, int radius)
    {
        var seen = new HashSet<int>();
        ForEach(x, y, radius, (px, py) =>
        {
            var c = this[px, py];
            seen.Add(c.R << 16 | c.G << 8 | c.B);
        });
        return seen.Count;
    }

    void ForEach(int x, int y, int radius, Action<int, int> visit)
    {
        for (int py = Math.Max(0, y - radius); py <= Math.Min(Height - 1, y + radius); py++)
            for (int px = Math.Max(0, x - radius); px <= Math.Min(Width - 1, x + radius); px++)
                visit(px, py);
    }

    /// <summary>Writes the frame as a PNG; the path is returned for messages.</summary>
    public string Save(string path)
    {
        var texture = new Texture2D(Width, Height);
        var pixels = texture.PixelSpan;
        // Textures keep the bottom row first.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int o = (y * Width + x) * 3;
                pixels[(Height - 1 - y) * Width + x] = new Color32(rgb[o], rgb[o + 1], rgb[o + 2]);
            }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, ImageCodec.EncodePng(texture));
        return path;
    }
}
