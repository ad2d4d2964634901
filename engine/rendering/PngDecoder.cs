/*
 * TryDecode runs three steps over one Header: ReadChunks validates the file and collects the
 * compressed bytes, Inflate expands them into a pooled buffer, and Unpack rebuilds rows in that
 * buffer and writes pixels. The order matters, because buffer sizes, bit shifts and the palette
 * lookup rely on values ReadChunks has already checked. Each step returns false with its reason in
 * error, and the texture is handed out only when all have succeeded.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

// Reads every standard PNG kind: grey, grey+alpha, RGB, RGBA (8 and 16 bits) and palette/grey at
// 1, 2, 4 and 8 bits, with tRNS transparency and Adam7 interlacing, into RGBA8 pixels.
// Chunks are walked with their CRC checked; the IDAT stream is inflated with ZLibStream into one
// buffer of the exact expected size, then unfiltered pass by pass, row by row.
// PNG rows run top to bottom while textures keep row 0 at the bottom, so rows land flipped.
// Any damage (bad CRC, short data, bad header values) gives false with a reason, never an exception.
internal static class PngDecoder
{
    public const int MaxSide = PngDecoderLimits.MaxSide;
    const long MaxPixels = PngDecoderLimits.MaxPixels;

    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    // Adam7 passes: start x, start y, step x, step y.
    static readonly int[] PassStartX = [0, 4, 0, 2, 0, 1, 0];
    /// <summary>
    /// The four tables share the pass number as index. In an 8x8 picture pass 0 holds one pixel,
    /// and pass 6 holds the full rows 1, 3, 5 and 7.
    /// </summary>
    static readonly int[] PassStartY = [0, 0, 4, 0, 2, 0, 1];
    static readonly int[] PassStepX = [8, 8, 4, 4, 2, 2, 1];
    static readonly int[] PassStepY = [8, 8, 8, 4, 4, 2, 2];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    sealed class Header
    {
        public int Width, Height, BitDepth, ColorType;
        public bool Interlaced;
        public Color32[]? Palette;
        // Colour key of grey and RGB images, in raw sample values; -1 when absent.
        public int KeyR = -1, KeyG = -1, KeyB = -1;

        /// <summary>
        /// A palette pixel is one sample, its index. The last arm serves type 6, as ReadHeader
        /// refuses other values.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public int BitsPerPixel => Channels * BitDepth;
        /// <summary>
        /// Rows fill whole bytes, so the bits are rounded up: 10 pixels at 1 bit take 2 bytes.
        /// </summary>
        public int RowBytes(int width) => (int)(((long)width * BitsPerPixel + 7) / 8);
    }

    public static bool TryDecode(ReadOnlySpan<byte> data, out Texture2D? texture, out string error)
    {
        texture = null;
        var header = new Header();
        using var idat = new MemoryStream();
        if (!ReadChunks(data, header, idat, out error)) return false;

        long rawLength = RawLength(header);
        // A rented array can be longer than asked and hold old bytes, so the later steps get only
        // the first rawLength bytes.
        byte[] raw = ArrayPool<byte>.Shared.Rent((int)Math.Max(1, rawLength));
        try
        {
            if (!Inflate(idat, raw, (int)rawLength, out error)) return false;
            var result = new Texture2D(header.Width, header.Height);
            if (!Unpack(header, raw.AsSpan(0, (int)rawLength), result.PixelSpan, out error)) return false;
            // Assigned only after unpacking succeeds, so a failed decode leaves the caller with
            // null.
            texture = result;
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
        }
    }

    static bool ReadChunks(ReadOnlySpan<byte> data, Header header, MemoryStream idat, out string error)
    {
        if (!IsPng(data)) { error = "not a PNG signature"; return false; }
        int pos = Signature.Length;
        bool sawHeader = false, sawEnd = false;
        while (!sawEnd)
        {
            // 12 bytes are the smallest chunk: length, type and CRC of 4 each around an empty
            // body.
            if (data.Length - pos < 12) { error = "truncated chunk"; return false; }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // Comparing with the bytes left, instead of adding to pos, avoids overflow and makes
            // the int casts below valid.
            if (length > int.MaxValue || length > (uint)(data.Length - pos - 12)) { error = "truncated chunk"; return false; }
            var typeAndBody = data.Slice(pos + 4, 4 + (int)length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The CRC covers type and body but not the length field.
            if (Crc32.Compute(typeAndBody) != storedCrc) { error = "chunk CRC mismatch"; return false; }
            var type = typeAndBody[..4];
            var body = typeAndBody[4..];
            pos += 12 + (int)length;

            if (!sawHeader)
            {
                // The header must come first because the palette and transparency readers depend
                // on its colour type.
                if (!type.SequenceEqual("IHDR"u8)) { error = "first chunk is not IHDR"; return false; }
                if (!ReadHeader(body, header, out error)) return false;
                sawHeader = true;
                continue;
            }

            // IDAT bodies are joined in file order, as together they form one zlib stream. Bit
            // 0x20 of the first type letter marks lower case, meaning optional, so gAMA is skipped
            // while an unknown upper-case type fails. A repeated IHDR is ignored, and bytes after
            // IEND are not read.
            if (type.SequenceEqual("PLTE"u8)) { if (!ReadPalette(body, header, out error)) return false; }
            else if (type.SequenceEqual("tRNS"u8)) { if (!ReadTransparency(body, header, out error)) return false; }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) sawEnd = true;
            else if ((type[0] & 0x20) == 0 && !type.SequenceEqual("IHDR"u8)) { error = "unknown critical chunk"; return false; }
        }
        if (header.ColorType == 3 && header.Palette == null) { error = "palette image without PLTE"; return false; }
        if (idat.Length == 0) { error = "no image data"; return false; }
        error = "";
        return true;
    }

    static bool ReadHeader(ReadOnlySpan<byte> body, Header h, out string error)
    {
        // Set in advance so that the plain false returns below carry a reason.
        error = "bad IHDR";
        if (body.Length != 13) return false;
        uint width = BinaryPrimitives.ReadUInt32BigEndian(body);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        // Tested while still unsigned, so a huge value cannot turn negative in the casts, and
        // multiplied as long so the product cannot overflow.
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            error = $"unsupported size {width}x{height}";
            return false;
        }
        h.Width = (int)width;
        h.Height = (int)height;
        h.BitDepth = body[8];
        h.ColorType = body[9];
        if (body[10] != 0 || body[11] != 0 || body[12] > 1) return false;
        h.Interlaced = body[12] == 1;
        // Sample and To8 handle just these depths, so other combinations must stop here.
        bool depthOk = h.ColorType switch
        {
            0 => h.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => h.BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => h.BitDepth is 8 or 16,
            _ => false,
        };
        if (!depthOk) { error = $"bad colour type {h.ColorType} with depth {h.BitDepth}"; return false; }
        error = "";
        return true;
    }

    static bool ReadPalette(ReadOnlySpan<byte> body, Header h, out string error)
    {
        error = "bad PLTE";
        // 768 bytes are 256 entries of 3 bytes, the most an 8-bit index can reach.
        if (body.Length == 0 || body.Length % 3 != 0 || body.Length > 768) return false;
        var palette = new Color32[body.Length / 3];
        for (int i = 0; i < palette.Length; i++)
            palette[i] = new Color32(body[i * 3], body[i * 3 + 1], body[i * 3 + 2], 255);
        h.Palette = palette;
        error = "";
        return true;
    }

    static bool ReadTransparency(ReadOnlySpan<byte> body, Header h, out string error)
    {
        error = "bad tRNS";
        switch (h.ColorType)
        {
            case 3:
                // The palette must already be read. A shorter list is allowed and the remaining
                // entries stay opaque: 2 bytes for 4 colours change entries 0 and 1.
                if (h.Palette == null || body.Length > h.Palette.Length) return false;
                for (int i = 0; i < body.Length; i++) h.Palette[i].A = body[i];
                break;
            case 0:
                if (body.Length != 2) return false;
                // Kept unscaled, because ConvertRow compares it with the raw sample. The default
                // of -1 matches no sample, as samples are not negative.
                h.KeyR = BinaryPrimitives.ReadUInt16BigEndian(body);
                break;
            case 2:
                if (body.Length != 6) return false;
                h.KeyR = BinaryPrimitives.ReadUInt16BigEndian(body);
                h.KeyG = BinaryPrimitives.ReadUInt16BigEndian(body[2..]);
                h.KeyB = BinaryPrimitives.ReadUInt16BigEndian(body[4..]);
                break;
            default:
                // Images with an alpha channel must not carry tRNS; ignore it as readers usually do.
                break;
        }
        error = "";
        return true;
    }

    static long RawLength(Header h)
    {
        // Each row is preceded by one filter byte: 3x2 pixels of 8-bit RGB need 2 * (1 + 9) = 20
        // bytes.
        if (!h.Interlaced) return (long)h.Height * (1 + h.RowBytes(h.Width));
        long total = 0;
        for (int p = 0; p < 7; p++)
        {
            PassSize(h, p, out int w, out int rows);
            // An empty pass has no filter bytes either. Unpack skips the same passes, and the two
            // must agree or the offsets drift.
            if (w > 0 && rows > 0) total += (long)rows * (1 + h.RowBytes(w));
        }
        return total;
    }

    static void PassSize(Header h, int pass, out int width, out int rows)
    {
        // Division rounded up counts the columns the pass touches. For pass 1 (start 4, step 8),
        // width 5 gives 1 and width 4 gives 0.
        width = (h.Width - PassStartX[pass] + PassStepX[pass] - 1) / PassStepX[pass];
        rows = (h.Height - PassStartY[pass] + PassStepY[pass] - 1) / PassStepY[pass];
        if (width < 0) width = 0;
        if (rows < 0) rows = 0;
    }

    static bool Inflate(MemoryStream idat, byte[] raw, int rawLength, out string error)
    {
        // Writing left the position at the end, so the stream must be rewound before reading.
        idat.Position = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true);
            // A single read may return fewer bytes than asked; this one repeats until the buffer
            // is full or the data ends, and reports the shortage by its count.
            int read = zlib.ReadAtLeast(raw.AsSpan(0, rawLength), rawLength, throwOnEndOfStream: false);
            if (read < rawLength) { error = "image data ends early"; return false; }
        }
        catch (InvalidDataException e)
        {
            error = "damaged image data: " + e.Message;
            return false;
        }
        error = "";
        return true;
    }

    static bool Unpack(Header h, Span<byte> raw, Span<Color32> pixels, out string error)
    {
        // Filters refer to the byte one pixel back, or one byte back when pixels are smaller than
        // that: 1-bit grey gives 1, 16-bit RGB gives 6.
        int bytesPerPixel = Math.Max(1, h.BitsPerPixel / 8);
        var rowPixels = new Color32[h.Width];
        int offset = 0;
        int passes = h.Interlaced ? 7 : 1;
        for (int p = 0; p < passes; p++)
        {
            int startX = 0, startY = 0, stepX = 1, stepY = 1, width = h.Width, rows = h.Height;
            if (h.Interlaced)
            {
                PassSize(h, p, out width, out rows);
                if (width == 0 || rows == 0) continue;
                startX = PassStartX[p]; startY = PassStartY[p]; stepX = PassStepX[p]; stepY = PassStepY[p];
            }
            int rowBytes = h.RowBytes(width);
            // Cleared for each pass, because the first row of a pass has no row above it, even
            // when an earlier pass ended just before it in the buffer.
            Span<byte> previous = Span<byte>.Empty;
            for (int r = 0; r < rows; r++)
            {
                byte filter = raw[offset];
                var row = raw.Slice(offset + 1, rowBytes);
                if (!Unfilter(filter, row, previous, bytesPerPixel)) { error = $"bad filter type {filter}"; return false; }
                ConvertRow(h, row, rowPixels.AsSpan(0, width));
                int y = startY + r * stepY;
                // Flips the picture vertically: with height 4, file row 0 goes to texture row 3.
                int destRow = (h.Height - 1 - y) * h.Width;
                for (int i = 0; i < width; i++) pixels[destRow + startX + i * stepX] = rowPixels[i];
                // The row was rebuilt in place, so the next one refers to finished bytes, as the
                // filters require.
                previous = row;
                offset += 1 + rowBytes;
            }
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Works left to right in place, so bytes to the left are already restored. Sums wrap at 256
    /// (200 + 100 gives 44), and neighbours outside the picture count as zero.
    /// </summary>
    static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int bpp)
    {
        bool hasPrevious = !previous.IsEmpty;
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                if (hasPrevious) for (int i = 0; i < row.Length; i++) row[i] += previous[i];
                return true;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bpp ? row[i - bpp] : 0;
                    int up = hasPrevious ? previous[i] : 0;
                    // The sum is taken as int before halving, so it does not wrap: 5 and 8 give 6.
                    row[i] += (byte)((left + up) >> 1);
                }
                return true;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0;
                    int b = hasPrevious ? previous[i] : 0;
                    int c = hasPrevious && i >= bpp ? previous[i - bpp] : 0;
                    row[i] += Paeth(a, b, c);
                }
                return true;
            default:
                return false;
        }
    }

    static byte Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. For a 10, b 20, c 12 the estimate is 18, the
        // distances are 8, 2 and 6, and b wins. Ties go to a, then b; another order would decode
        // different bytes.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return (byte)a;
        return pb <= pc ? (byte)b : (byte)c;
    }

    /// <summary>
    /// The length of dest sets how many pixels are read, so padding bits at the end of a row are
    /// ignored.
    /// </summary>
    static void ConvertRow(Header h, ReadOnlySpan<byte> row, Span<Color32> dest)
    {
        int depth = h.BitDepth;
        switch (h.ColorType)
        {
            case 0:
                for (int i = 0; i < dest.Length; i++)
                {
                    // The raw value is compared with the key, since at 16 bits several samples
                    // reduce to the same byte and would wrongly turn transparent.
                    int s = Sample(row, i, depth);
                    byte v = To8(s, depth);
                    dest[i] = new Color32(v, v, v, s == h.KeyR ? (byte)0 : (byte)255);
                }
                break;
            case 2:
                for (int i = 0; i < dest.Length; i++)
                {
                    int r = Sample(row, i * 3, depth), g = Sample(row, i * 3 + 1, depth), b = Sample(row, i * 3 + 2, depth);
                    bool keyed = r == h.KeyR && g == h.KeyG && b == h.KeyB;
                    dest[i] = new Color32(To8(r, depth), To8(g, depth), To8(b, depth), keyed ? (byte)0 : (byte)255);
                }
                break;
            case 3:
                // Present here because ReadChunks refuses a palette image without PLTE.
                var palette = h.Palette!;
                for (int i = 0; i < dest.Length; i++)
                {
                    int index = Sample(row, i, depth);
                    // Out-of-range indices are an encoder bug; show them opaque black rather than fail the picture.
                    dest[i] = index < palette.Length ? palette[index] : new Color32(0, 0, 0, 255);
                }
                break;
            case 4:
                for (int i = 0; i < dest.Length; i++)
                {
                    byte v = To8(Sample(row, i * 2, depth), depth);
                    dest[i] = new Color32(v, v, v, To8(Sample(row, i * 2 + 1, depth), depth));
                }
                break;
            default:
                for (int i = 0; i < dest.Length; i++)
                    dest[i] = new Color32(To8(Sample(row, i * 4, depth), depth), To8(Sample(row, i * 4 + 1, depth), depth),
                        To8(Sample(row, i * 4 + 2, depth), depth), To8(Sample(row, i * 4 + 3, depth), depth));
                break;
        }
    }

    // The index-th sample of a row at the given bit depth, as its raw value.
    static int Sample(ReadOnlySpan<byte> row, int index, int depth)
    {
        switch (depth)
        {
            case 8: return row[index];
            case 16: return (row[index * 2] << 8) | row[index * 2 + 1];
            default:
                // Small samples are packed from the high bits down. At depth 2, index 5 starts at
                // bit 10, so it is byte 1 shifted right by 4 and masked with 3.
                int bit = index * depth;
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Stretches the range so that the largest sample becomes 255: at 2 bits, 2 gives 170. The
    /// 32767 rounds 16-bit values to the nearest, so 32768 gives 128.
    /// </summary>
    static byte To8(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)((sample * 255 + 32767) / 65535),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };
}

/// <summary>The largest picture the decoders take: a side, and pixels in all.</summary>
internal static class PngDecoderLimits
{
    public const int MaxSide = 16384;
    /// <summary>
    /// Tighter than the side limit alone: a picture 16384 wide may be at most 4096 high. At 8 bytes
    /// for the largest pixel, the raw size also stays within an int.
    /// </summary>
    public const long MaxPixels = 1L << 26;
}
