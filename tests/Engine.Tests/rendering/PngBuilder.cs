/*
 * Turns a sample callback into a complete PNG. Build walks the passes and rows, Put packs the
 * samples of a row, Filter predicts its bytes, and the collected rows are compressed and wrapped
 * by Chunk. ImageCodecTests also calls Chunk directly to make files with bad headers. The chunk
 * order matters: IHDR comes first, the palette before its transparency, both before the data, and
 * IEND last.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// Writes PNG files of any colour type, depth and interlacing from raw samples, cycling through all
/// five row filters, so the decoder is checked against files it did not write itself.
/// </summary>
internal static class PngBuilder
{
    /// <summary>
    /// These four tables hold the Adam7 passes: the first column and row of each, and the steps
    /// between its pixels. The second pass, for example, takes columns 4, 12, 20 of rows 0, 8, 16.
    /// </summary>
    static readonly int[] StartX = [0, 4, 0, 2, 0, 1, 0];
    static readonly int[] StartY = [0, 0, 4, 0, 2, 0, 1];
    static readonly int[] StepX = [8, 8, 4, 4, 2, 2, 1];
    static readonly int[] StepY = [8, 8, 8, 4, 4, 2, 2];

    /// <param name="samplesAt">Raw samples of the pixel at (x, y), y = 0 the top row, one per channel.</param>
    public static byte[] Build(int width, int height, int colorType, int depth, bool interlaced,
        Func<int, int, int[]> samplesAt, byte[]? palette = null, byte[]? transparency = null)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Filters look back whole bytes, so pixels smaller than a byte use a distance of 1, while
        // 16-bit RGB uses 6.
        int bpp = Math.Max(1, channels * depth / 8);
        var raw = new MemoryStream();
        // Not reset between passes, so passes of a single row still get different filters. A plain
        // 5-row image uses each filter once.
        int rowCounter = 0;
        for (int pass = 0; pass < (interlaced ? 7 : 1); pass++)
        {
            int sx = interlaced ? StartX[pass] : 0, sy = interlaced ? StartY[pass] : 0;
            int dx = interlaced ? StepX[pass] : 1, dy = interlaced ? StepY[pass] : 1;
            // Divides rounding up. At width 7 the second pass starts at column 4 with step 8, so
            // (7 - 4 + 7) / 8 gives one pixel.
            int passWidth = (width - sx + dx - 1) / dx, passRows = (height - sy + dy - 1) / dy;
            // An empty pass adds nothing to the stream, not even filter bytes.
            if (passWidth <= 0 || passRows <= 0) continue;
            int rowBytes = (passWidth * channels * depth + 7) / 8;
            // Each pass is filtered as an image of its own, so its first row has nothing above it.
            byte[]? previous = null;
            for (int r = 0; r < passRows; r++)
            {
                var row = new byte[rowBytes];
                for (int i = 0; i < passWidth; i++)
                {
                    int[] samples = samplesAt(sx + i * dx, sy + r * dy);
                    for (int c = 0; c < channels; c++) Put(row, i * channels + c, depth, samples[c]);
                }
                byte filter = (byte)(rowCounter++ % 5);
                raw.WriteByte(filter);
                raw.Write(Filter(filter, row, previous, bpp));
                // Keeps the unfiltered row, because predictions are made from the real bytes.
                previous = row;
            }
        }

        var idat = new MemoryStream();
        // Disposing the ZLibStream writes out the rest of the data and the closing checksum, so
        // idat is complete only after this statement.
        using (var z = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());

        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = (byte)depth; ihdr[9] = (byte)colorType; ihdr[12] = (byte)(interlaced ? 1 : 0);
        Chunk(file, "IHDR", ihdr);
        if (palette != null) Chunk(file, "PLTE", palette);
        if (transparency != null) Chunk(file, "tRNS", transparency);
        Chunk(file, "tEXt", "Comment\0ancillary chunks are skipped"u8.ToArray());
        // Split the data over two IDAT chunks: readers must join them.
        var data = idat.ToArray();
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Packs one sample, high bits or high byte first. Small depths are ORed in, so the row must
    /// start zeroed and the value must fit its depth: depth 2, index 1, value 3 is shifted by 4 and
    /// sets 0x30.
    /// </summary>
    static void Put(byte[] row, int index, int depth, int value)
    {
        switch (depth)
        {
            case 8: row[index] = (byte)value; break;
            case 16: row[index * 2] = (byte)(value >> 8); row[index * 2 + 1] = (byte)value; break;
            default:
                int bit = index * depth;
                row[bit >> 3] |= (byte)(value << (8 - depth - (bit & 7)));
                break;
        }
    }

    static byte[] Filter(byte filter, byte[] row, byte[]? previous, int bpp)
    {
        var output = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // a is the byte one pixel to the left, b the one above and c the one above a; those
            // outside the image count as 0.
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = previous?[i] ?? 0;
            int c = previous != null && i >= bpp ? previous[i - bpp] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // Paeth takes the neighbour closest to a + b - c, preferring a, then b, on ties. With
            // a = 10, b = 20, c = 12 the estimate is 18, so b is chosen.
            int paeth = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 };
            // The difference wraps modulo 256: 5 minus a predicted 10 is stored as 251.
            output[i] = (byte)(row[i] - predicted);
        }
        return output;
    }

    /// <summary>
    /// The length counts the body alone, while the CRC covers type and body. The type must be four
    /// ASCII letters.
    /// </summary>
    public static void Chunk(Stream file, string type, byte[] body)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        file.Write(word);
        var typeAndBody = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        file.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndBody));
        file.Write(word);
    }
}
