using System.Numerics;
using CsCheck;
using FastSerializer;
using Zeparo.Custom.Fixtures;

namespace Game.Tests.Serialization;

/// <summary>
/// Mutated valid records must end in a value or a read error (an IOException), never another exception, a hang
/// or an allocation out of proportion to the input. The long campaign lives in bench/.
/// </summary>
public sealed class SerializationFuzzTests
{
    public SerializationFuzzTests() => Registry.SetUpWithFixtures();

    internal static byte[][] Seeds()
    {
        var deep = new FixtureRecord();
        for (int i = 0; i < 20; i++) deep = new FixtureRecord { next = deep, label = "é世" + i };
        var values = new[]
        {
            new AllKinds(),
            new AllKinds
            {
                b = true, ch = '€', dec = 1.5m, str = "Grüße", ints = [1, 2, 3], bools = [true], strings = ["a", "bc"],
                ushorts = [1], chars = ['x', 'ß'], floats = [1, 2], names = ["n"], records = [new FixtureRecord(), deep],
                offset = new Vector2(1, 2), record = deep, points = [new FixturePoint { x = 1 }], layers = [OneByteLayer.C],
                jagged = [[1]],
            },
        };
        var handler = SerializationTypes.GetHandler(typeof(AllKinds))!;
        return Array.ConvertAll(values, v => Bytes.Write(w => { handler.Serialize(v, w); w.EndObject(); }));
    }

    internal static byte[] Mutate(byte[] seed, int kind, int position, byte value, int length)
    {
        int at = seed.Length == 0 ? 0 : position % seed.Length;
        var data = new List<byte>(seed);
        switch (kind)
        {
            case 0: data[at] = value; break;                                        // overwrite a byte
            case 1: data[at] ^= (byte)(1 << (value & 7)); break;                     // flip a bit
            case 2: data.RemoveRange(at, Math.Min(length, data.Count - at)); break;  // cut bytes out
            case 3: data.InsertRange(at, Enumerable.Repeat(value, length)); break;   // insert a run
            case 4: data.RemoveRange(at, data.Count - at); break;                    // truncate
            default:                                                                 // plant a large count
                var big = BitConverter.GetBytes(value * 0x01010101 | 0x40000000);
                for (int i = 0; i < 4 && at + i < data.Count; i++) data[at + i] = big[i];
                break;
        }
        return data.ToArray();
    }

    /// <summary>Reads one input; returns the failure text, or null when it ended in a value or a read error.</summary>
    internal static string? ReadOne(ISerializationHandler handler, byte[] data)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { Bytes.Read(data, r => handler.Deserialize(null, r)); }
        catch (IOException) { }
        catch (Exception e) { return $"{e.GetType().Name}: {e.Message} on {Convert.ToHexString(data)}"; }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return allocated > 300L * data.Length + (1 << 20) ? $"{allocated} bytes allocated for {data.Length} bytes of input" : null;
    }

    [Fact]
    public void Mutated_records_end_in_a_value_or_a_read_error()
    {
        var seeds = Seeds();
        var handler = SerializationTypes.GetHandler(typeof(AllKinds))!;
        foreach (var seed in seeds) Assert.Null(ReadOne(handler, seed));

        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Int[0, 5], Gen.Int[0, 1 << 20], Gen.Byte, Gen.Int[1, 8])
            .Select(t => Mutate(seeds[t.Item1], t.Item2, t.Item3, t.Item4, t.Item5))
            .Sample(data => ReadOne(handler, data) is null, iter: 50_000, threads: 1);
    }
}
