using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

// The fast PNG form, for pictures written while the game plays: every row filtered with Up, the rows cut into
// bands that are filtered and compressed on several cores at once. Each band but the last ends its Deflate
// output with a sync flush (a byte-aligned, non-final block), so the bands joined in order are one valid
// Deflate stream; the zlib checksum of the whole is put together from the bands' own.
internal static class PngFastEncoder
{
    const int MinBandBytes = 256 * 1024;

    public static byte[] Encode(Texture2D texture)
    {
        int width = texture.Width, height = texture.Height;
        int rowBytes = width * 4 + 1;
        var pixels = texture.PixelArray;
        int bands = (int)Math.Clamp((long)rowBytes * height / MinBandBytes, 1, Math.Min(8, Math.Max(1, Environment.ProcessorCount / 2)));
        var outputs = new byte[bands][];
        var checksums = new uint[bands];
        var lengths = new long[bands];
        Parallel.For(0, bands, new ParallelOptions { MaxDegreeOfParallelism = bands }, band =>
        {
            int first = (int)((long)height * band / bands), last = (int)((long)height * (band + 1) / bands);
            var filtered = new byte[(last - first) * rowBytes];
            for (int y = first; y < last; y++) FilterUp(pixels, width, height, y, filtered.AsSpan((y - first) * rowBytes, rowBytes));
            checksums[band] = Adler32.Of(filtered);
            lengths[band] = filtered.Length;
            using var compressed = new MemoryStream(filtered.Length / 4 + 64);
            var deflate = new DeflateStream(compressed, CompressionLevel.Fastest, leaveOpen: true);
            deflate.Write(filtered);
            if (band < bands - 1)
            {
                deflate.Flush();
                outputs[band] = compressed.ToArray();
                // Disposing would end the stream with a final block; this band's output is taken before it.
                deflate.Dispose();
            }
            else
            {
                deflate.Dispose();
                outputs[band] = compressed.ToArray();
            }
        });

        uint adler = checksums[0];
        for (int i = 1; i < bands; i++) adler = Adler32.Combine(adler, checksums[i], lengths[i]);
        int total = 2 + 4;
        foreach (var o in outputs) total += o.Length;
        var idat = new byte[total];
        idat[0] = 0x78; idat[1] = 0x01;   // zlib: Deflate, 32 KiB window, fastest
        int at = 2;
        foreach (var o in outputs) { o.CopyTo(idat, at); at += o.Length; }
        BinaryPrimitives.WriteUInt32BigEndian(idat.AsSpan(at), adler);
        return PngEncoder.Wrap(width, height, idat);
    }

    // Texture row 0 is the bottom: output row y is texture row height - 1 - y; Up subtracts the row above it.
    static void FilterUp(Color32[] pixels, int width, int height, int y, Span<byte> output)
    {
        output[0] = 2;
        var row = MemoryMarshal.AsBytes(pixels.AsSpan((height - 1 - y) * width, width));
        var target = output[1..];
        if (y == 0)
        {
            row.CopyTo(target);
            return;
        }
        var above = MemoryMarshal.AsBytes(pixels.AsSpan((height - y) * width, width));
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i + Vector<byte>.Count <= row.Length; i += Vector<byte>.Count)
                (new Vector<byte>(row[i..]) - new Vector<byte>(above[i..])).CopyTo(target[i..]);
        }
        for (; i < row.Length; i++) target[i] = (byte)(row[i] - above[i]);
    }
}

internal static class Adler32
{
    const uint Base = 65521;
    const int MaxRun = 5552;

    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint a = 1, b = 0;
        while (data.Length > 0)
        {
            int n = Math.Min(MaxRun, data.Length);
            for (int i = 0; i < n; i++) { a += data[i]; b += a; }
            a %= Base; b %= Base;
            data = data[n..];
        }
        return (b << 16) | a;
    }

    // The checksum of two pieces joined, from the checksum of each and the second's length.
    public static uint Combine(uint first, uint second, long secondLength)
    {
        uint rem = (uint)(secondLength % Base);
        uint sum1 = first & 0xFFFF;
        uint sum2 = (uint)((ulong)rem * sum1 % Base);
        sum1 += (second & 0xFFFF) + Base - 1;
        sum2 += (first >> 16) + (second >> 16) + Base - rem;
        if (sum1 >= Base) sum1 -= Base;
        if (sum1 >= Base) sum1 -= Base;
        if (sum2 >= Base << 1) sum2 -= Base << 1;
        if (sum2 >= Base) sum2 -= Base;
        return sum1 | (sum2 << 16);
    }
}
