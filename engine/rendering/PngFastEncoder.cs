using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

// The fast PNG form, for pictures written while the game plays: every row filtered with Up, the rows cut into
// bands that are filtered and compressed on several cores at once. Each band but the last ends its Deflate
// output with a sync flush (a byte-aligned, non-final block), so the bands joined in order are one valid
// Deflate stream; the zlib checksum of the whole is put together from the bands' own.
// Pictures are encoded on workers while the game's frames go on, so the work allocates next to nothing: rows
// are filtered a few at a time into a pooled scratch, the bands' output goes to pooled buffers, and the file
// is put together once, in the one array returned.
internal static class PngFastEncoder
{
    const int MinBandBytes = 256 * 1024;
    // Rows filtered before they are handed to Deflate: large enough for its pace, small enough to stay in cache.
    const int ScratchBytes = 64 * 1024;

    public static byte[] Encode(Texture2D texture)
    {
        int width = texture.Width, height = texture.Height;
        long rowBytes = width * 4L + 1;
        var pixels = texture.PixelArray;
        int bands = (int)Math.Clamp(rowBytes * height / MinBandBytes, 1, Math.Min(8, Math.Max(1, Environment.ProcessorCount / 2)));
        var outputs = new PooledBuffer[bands];
        var checksums = new uint[bands];
        var lengths = new long[bands];
        try
        {
            if (bands == 1) EncodeBand(pixels, width, height, 0, 1, outputs, checksums, lengths);
            else
                Parallel.For(0, bands, new ParallelOptions { MaxDegreeOfParallelism = bands },
                    band => EncodeBand(pixels, width, height, band, bands, outputs, checksums, lengths));

            uint adler = checksums[0];
            for (int i = 1; i < bands; i++) adler = Adler32.Combine(adler, checksums[i], lengths[i]);
            long idatLength = 2 + 4;
            foreach (var o in outputs) idatLength += o.WrittenLength;
            return Assemble(width, height, outputs, adler, checked((int)idatLength));
        }
        finally
        {
            foreach (var o in outputs) o?.Dispose();
        }
    }

    static void EncodeBand(Color32[] pixels, int width, int height, int band, int bands, PooledBuffer[] outputs, uint[] checksums, long[] lengths)
    {
        int first = (int)((long)height * band / bands), last = (int)((long)height * (band + 1) / bands);
        int rowBytes = width * 4 + 1;
        int rowsAtOnce = Math.Max(1, ScratchBytes / rowBytes);
        byte[] scratch = ArrayPool<byte>.Shared.Rent(rowsAtOnce * rowBytes);
        var compressed = new PooledBuffer((int)Math.Min(int.MaxValue / 2, (long)(last - first) * rowBytes / 8 + 1024));
        outputs[band] = compressed;
        try
        {
            uint adler = 1;
            int kept = -1;
            using (var deflate = new DeflateStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = first; y < last; y += rowsAtOnce)
                {
                    int rows = Math.Min(rowsAtOnce, last - y);
                    var chunk = scratch.AsSpan(0, rows * rowBytes);
                    for (int r = 0; r < rows; r++) FilterUp(pixels, width, height, y + r, chunk.Slice(r * rowBytes, rowBytes));
                    adler = Adler32.Update(adler, chunk);
                    deflate.Write(chunk);
                }
                // Closing ends the stream with a final block: only the last band keeps one.
                if (band < bands - 1)
                {
                    deflate.Flush();
                    kept = compressed.WrittenLength;
                }
            }
            if (kept >= 0) compressed.Truncate(kept);
            checksums[band] = adler;
            lengths[band] = (long)(last - first) * rowBytes;
        }
        finally { ArrayPool<byte>.Shared.Return(scratch); }
    }

    // Signature, IHDR, one IDAT (zlib header, the bands, the checksum), IEND: written once into the file's array.
    static byte[] Assemble(int width, int height, PooledBuffer[] bands, uint adler, int idatLength)
    {
        var file = GC.AllocateUninitializedArray<byte>(PngChunk.HeaderLength + (12 + idatLength) + 12);
        var span = file.AsSpan();
        int at = PngChunk.WriteHeader(span, width, height);

        int idatStart = at;
        BinaryPrimitives.WriteUInt32BigEndian(span[at..], (uint)idatLength);
        "IDAT"u8.CopyTo(span[(at + 4)..]);
        at += 8;
        span[at++] = 0x78; span[at++] = 0x01;   // zlib: Deflate, 32 KiB window, fastest
        foreach (var band in bands)
        {
            band.Written.CopyTo(span[at..]);
            at += band.WrittenLength;
        }
        BinaryPrimitives.WriteUInt32BigEndian(span[at..], adler);
        at += 4;
        BinaryPrimitives.WriteUInt32BigEndian(span[at..], Crc32.Compute(span[(idatStart + 4)..at]));
        at += 4;

        at = PngChunk.Write(span, at, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return at == file.Length ? file : throw new InvalidOperationException("PNG size miscounted");
    }

    // Texture row 0 is the bottom: output row y is texture row height - 1 - y; Up subtracts the row above it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    // A write-only stream into a buffer rented from the shared pool, grown by renting a larger one.
    sealed class PooledBuffer(int capacity) : Stream
    {
        byte[] _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(256, capacity));
        int _length;

        public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _length;
        public override long Position { get => _length; set => throw new NotSupportedException(); }

        public int WrittenLength => _length;

        // Drops what was written after the first `length` bytes.
        public void Truncate(int length) => _length = Math.Clamp(length, 0, _length);

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            if (_buffer.Length - _length < data.Length)
            {
                var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(Array.MaxLength, Math.Max((long)_buffer.Length * 2, (long)_length + data.Length)));
                _buffer.AsSpan(0, _length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(_buffer);
                _buffer = larger;
            }
            data.CopyTo(_buffer.AsSpan(_length));
            _length += data.Length;
        }

        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing && _buffer.Length > 0)
            {
                ArrayPool<byte>.Shared.Return(_buffer);
                _buffer = [];
                _length = 0;
            }
            base.Dispose(disposing);
        }
    }
}

internal static class Adler32
{
    const uint Base = 65521;
    // The most bytes whose sums fit 32 bits before they are reduced.
    const int MaxRun = 5552;
    const int Block = 16;

    // A byte's weight in the second sum within a block of 16: the times it is added to it, 16 for the first.
    static readonly Vector128<ushort> WeightsLow = Vector128.Create((ushort)16, 15, 14, 13, 12, 11, 10, 9);
    static readonly Vector128<ushort> WeightsHigh = Vector128.Create((ushort)8, 7, 6, 5, 4, 3, 2, 1);

    public static uint Of(ReadOnlySpan<byte> data) => Update(1, data);

    /// <summary>The running checksum after more bytes; start from 1.</summary>
    // Optimised from the first call: it runs over megabytes the first time a save encodes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Update(uint adler, ReadOnlySpan<byte> data)
    {
        ulong a = adler & 0xFFFF, b = adler >> 16;
        if (Vector128.IsHardwareAccelerated)
        {
            while (data.Length >= Block)
            {
                int blocks = Math.Min(MaxRun / Block, data.Length / Block);
                var bytesSum = Vector128<uint>.Zero;
                var earlierSums = Vector128<uint>.Zero;
                var weighted = Vector128<uint>.Zero;
                ref byte start = ref MemoryMarshal.GetReference(data);
                for (int k = 0; k < blocks; k++)
                {
                    var x = Vector128.LoadUnsafe(ref start, (nuint)(k * Block));
                    earlierSums += bytesSum;
                    var (low, high) = Vector128.Widen(x);
                    var (l0, l1) = Vector128.Widen(low);
                    var (h0, h1) = Vector128.Widen(high);
                    bytesSum += l0 + l1 + h0 + h1;
                    var (w0, w1) = Vector128.Widen(low * WeightsLow + high * WeightsHigh);
                    weighted += w0 + w1;
                }
                // Each block adds the first sum as it stood before it, 16 times, to the second.
                b += a * (ulong)(blocks * Block) + Block * (ulong)Vector128.Sum(Vector128.WidenLower(earlierSums) + Vector128.WidenUpper(earlierSums))
                    + Vector128.Sum(weighted);
                a += Vector128.Sum(bytesSum);
                a %= Base; b %= Base;
                data = data[(blocks * Block)..];
            }
        }
        while (data.Length > 0)
        {
            int n = Math.Min(MaxRun, data.Length);
            for (int i = 0; i < n; i++) { a += data[i]; b += a; }
            a %= Base; b %= Base;
            data = data[n..];
        }
        return (uint)((b << 16) | a);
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
