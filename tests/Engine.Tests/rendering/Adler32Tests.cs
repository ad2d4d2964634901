using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class Adler32Tests
{
    // The definition, one byte at a time: the checksum a strict PNG reader compares with.
    static uint Reference(uint adler, byte[] data)
    {
        uint a = adler & 0xFFFF, b = adler >> 16;
        foreach (byte x in data)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }
        return (b << 16) | a;
    }

    // Lengths around the 16-byte blocks and the 5552-byte runs; all-0xFF bytes are the sums' worst case.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(5551, true)]
    [InlineData(5552, true)]
    [InlineData(5553, false)]
    [InlineData(5552 * 3 + 7, true)]
    [InlineData(1_000_003, true)]
    [InlineData(1_000_003, false)]
    public void Matches_the_definition_from_any_start(int length, bool allOnes)
    {
        var data = new byte[length];
        if (allOnes) Array.Fill(data, (byte)0xFF);
        else new Random(length).NextBytes(data);

        Assert.Equal(Reference(1, data), Adler32.Of(data));
        // Carried on from a checksum part-way (as rows are fed a few at a time), with both sums near the modulus.
        uint start = (65520u << 16) | 65519u;
        Assert.Equal(Reference(start, data), Adler32.Update(start, data));
    }
}
