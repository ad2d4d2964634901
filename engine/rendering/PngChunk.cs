using System.Buffers.Binary;

namespace Engine.Rendering;

internal static class PngChunk
{
    /// <summary>The bytes of the signature and an IHDR chunk.</summary>
    public const int HeaderLength = 8 + 12 + 13;

    /// <summary>Writes the signature and the IHDR of an RGBA8 picture at the file's start; returns the offset after them.</summary>
    public static int WriteHeader(Span<byte> file, int width, int height)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        signature.CopyTo(file);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr[4..], (uint)height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        return Write(file, signature.Length, "IHDR"u8, ihdr);
    }

    /// <summary>Writes one chunk (length, type, body, CRC) at the offset; returns the offset after it.</summary>
    public static int Write(Span<byte> file, int at, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        BinaryPrimitives.WriteUInt32BigEndian(file[at..], (uint)body.Length);
        type.CopyTo(file[(at + 4)..]);
        body.CopyTo(file[(at + 8)..]);
        int end = at + 8 + body.Length;
        BinaryPrimitives.WriteUInt32BigEndian(file[end..], Crc32.Compute(file[(at + 4)..end]));
        return end + 4;
    }
}
