using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

// Writes RGBA8 PNGs: IHDR, one IDAT, IEND. Each row takes the filter whose output has the smallest
// sum of absolute values (the usual heuristic), which keeps flat-colour art small. The fast form (for
// pictures written while the game plays) filters every row with Up and compresses at the fastest level.
// Texture row 0 is the bottom, so rows are written from the top texture row down.
internal static class PngEncoder
{
    public static byte[] Encode(Texture2D texture, bool fast = false)
    {
        if (fast) return PngFastEncoder.Encode(texture);
        int width = texture.Width, height = texture.Height;
        int rowBytes = width * 4;
        ReadOnlySpan<Color32> pixels = texture.PixelSpan;

        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, fast ? CompressionLevel.Fastest : CompressionLevel.Optimal, leaveOpen: true))
        {
            var previous = new byte[rowBytes];
            var current = new byte[rowBytes];
            var candidate = new byte[rowBytes + 1];
            var best = new byte[rowBytes + 1];
            for (int y = 0; y < height; y++)
            {
                var source = pixels.Slice((height - 1 - y) * width, width);
                for (int x = 0; x < width; x++)
                {
                    var c = source[x];
                    current[x * 4] = c.R; current[x * 4 + 1] = c.G; current[x * 4 + 2] = c.B; current[x * 4 + 3] = c.A;
                }
                long bestScore = long.MaxValue;
                // Fast: the Up filter alone, which suits pictures of flat colours and soft gradients well.
                for (byte filter = fast ? (byte)2 : (byte)0; filter <= (fast ? 2 : 4); filter++)
                {
                    long score = Filter(filter, current, y == 0 ? null : previous, candidate);
                    if (score < bestScore) { bestScore = score; (best, candidate) = (candidate, best); }
                }
                zlib.Write(best);
                (previous, current) = (current, previous);
            }
        }

        return Wrap(width, height, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
    }

    /// <summary>The PNG file around one zlib stream of filtered RGBA8 rows.</summary>
    internal static byte[] Wrap(int width, int height, ReadOnlySpan<byte> idat)
    {
        var file = new byte[PngChunk.HeaderLength + (12 + idat.Length) + 12];
        int at = PngChunk.WriteHeader(file, width, height);
        at = PngChunk.Write(file, at, "IDAT"u8, idat);
        PngChunk.Write(file, at, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file;
    }

    // Filters one row into output (filter byte first); returns the sum of absolute signed bytes.
    static long Filter(byte filter, byte[] row, byte[]? previous, byte[] output)
    {
        output[0] = filter;
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= 4 ? row[i - 4] : 0;
            int b = previous != null ? previous[i] : 0;
            int c = previous != null && i >= 4 ? previous[i - 4] : 0;
            int predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            byte value = (byte)(row[i] - predicted);
            output[i + 1] = value;
            score += Math.Abs((int)(sbyte)value);
        }
        return score;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
