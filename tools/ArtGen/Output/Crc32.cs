/*
 * Computes CRC-32 a byte at a time from a table of 256 precomputed remainders. Update can be
 * chained over several spans; the caller supplies the all-ones start and the final inversion.
 */
namespace ArtGen.Output;

/// <summary>The CRC-32 that PNG chunks carry.</summary>
internal static class Crc32
{
    static readonly uint[] Table = Build();

    static uint[] Build()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
