// Writes RGBA pictures as PNG with nothing but IHDR, IDAT and IEND, so the same
// pixels always give the same bytes (no time, gamma or software chunks).
// Each row takes the filter with the smallest sum of absolute bytes, the usual
// cheap heuristic that keeps gradients small.
using System.Buffers.Binary;
using System.IO.Compression;

namespace ArtGen.Output;

/// <summary>
/// Encode frames the chunks, Compress picks a filter for each row and deflates the result, and
/// WriteChunk adds lengths and checksums.
/// </summary>
internal static class PngWriter
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes unpremultiplied RGBA8 pixels, rows top to bottom.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Compress slices rows by this size: a 2×3 picture needs exactly 24 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size; pass width*height*4 bytes.");
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;   // bit depth
        header[9] = 6;   // RGBA
        // Deflate compression, the standard five row filters, and no interlacing.
        header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(file, "IHDR", header);

        WriteChunk(file, "IDAT", Compress(width, height, rgba));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        // The extra byte in front holds the filter type, which a decoder needs to undo the row.
        var filtered = new byte[stride + 1];
        var best = new byte[stride + 1];
        // PNG treats the row above the first one as all zeros.
        var zero = new byte[stride];
        using var packed = new MemoryStream();
        // Closing this stream writes the last deflate data and the checksum, so its block must end
        // before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                var up = y == 0 ? zero : rgba.Slice((y - 1) * stride, stride);
                long bestScore = long.MaxValue;
                for (byte f = 0; f <= 4; f++)
                {
                    long score = Filter(f, row, up, filtered);
                    // Swapping keeps the winner in best and leaves the loser's buffer for the next
                    // try, without copying. On a tie the lower filter number stays, which keeps
                    // the output repeatable.
                    if (score < bestScore) { bestScore = score; (best, filtered) = (filtered, best); }
                }
                z.Write(best);
            }
        }
        return packed.ToArray();
    }

    static long Filter(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, byte[] dst)
    {
        dst[0] = type;
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours are four bytes back, so each channel is predicted from the same channel:
            // a is left, b above, c above left.
            int a = i >= 4 ? row[i - 4] : 0;
            int b = up[i];
            int c = i >= 4 ? up[i - 4] : 0;
            int predicted = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The difference wraps modulo 256 and the decoder's addition wraps back. 5 - 10 is
            // stored as 251 and scores 5, as a small negative step.
            byte v = (byte)(row[i] - predicted);
            dst[i + 1] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 12 the estimate is 18, so
    /// b wins. Ties must go a, b, c, since decoders repeat the same choice.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, hence the slice from byte
        // 4.
        uint crc = Crc32.Update(0xFFFFFFFFu, head[4..]);
        crc = Crc32.Update(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
