/*
 * Pins the exact bytes that SerializationWriter produces, so a change to the stored format fails
 * here even if the reader was changed to match. Most cases are rows in Values: a delegate writes
 * one entry, and a single theory compares its hex with the expected text. The remaining tests
 * cover what needs a live scene object or ends in an exception. The constructor sets up the
 * handler registry for each case, as SetObject depends on the handlers registered there.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Custom.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

public class SerializationWriterGoldenTests : IDisposable
{
    /// <summary>
    /// The markers are four bytes each and differ only in the second. EndValue closes a plain value
    /// or array, while Start and End enclose an object, whose first byte after Start is 01 for
    /// present or 00 for null.
    /// </summary>
    const string EndValue = "037E5F2B", Start = "03405F2B", End = "03265F2B";
    readonly HeadlessHost _host = new();

    public SerializationWriterGoldenTests() => Registry.SetUpWithFixtures();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An entry is a name with a 7-bit length prefix, the value in little-endian form and a marker:
    /// layerOrder = 5 gives 0A and ten name bytes, 05000000, then EndValue. A length of 200 needs
    /// two bytes, C8 01, since 200 = 72 + 128 and the first byte carries 72 with its high bit set.
    /// Decimal -1.5 is 15 with scale 1 and the sign bit, hence 0F000000 first and the flags
    /// 00000180 last.
    /// </summary>
    public static TheoryData<string, Action<SerializationWriter>, string> Values => new()
    {
        // The worked example record, entry by entry.
        { "bool", w => w.SetValue("enabled", true), "07656E61626C6564" + "01" + EndValue },
        { "int", w => w.SetValue("layerOrder", 5), "0A6C617965724F72646572" + "05000000" + EndValue },
        { "raw vector", w => w.SetObject("offset", new Vector2(1, 2), null), "066F6666736574" + Start + "01" + "0000803F00000040" + End },
        { "null object", w => w.SetObject("colors", (object?)null, null), "06636F6C6F7273" + Start + "00" + End },
        { "int array", w => w.SetValue("counts", new[] { 7, 9 }), "06636F756E7473" + "02000000" + "07000000" + "09000000" + EndValue },
        // Scalars.
        { "empty string", w => w.SetValue("s", ""), Name("s") + "00" + EndValue },
        { "null string", w => w.SetValue("s", (string?)null), Name("s") + "00" + EndValue },
        { "short", w => w.SetValue("s", (short)-2), Name("s") + "FEFF" + EndValue },
        { "byte", w => w.SetValue("s", (byte)200), Name("s") + "C8" + EndValue },
        { "long", w => w.SetValue("s", -2L), Name("s") + "FEFFFFFFFFFFFFFF" + EndValue },
        { "ulong", w => w.SetValue("s", ulong.MaxValue), Name("s") + "FFFFFFFFFFFFFFFF" + EndValue },
        { "uint", w => w.SetValue("s", 0x01020304u), Name("s") + "04030201" + EndValue },
        { "ushort", w => w.SetValue("s", (ushort)0xFFFE), Name("s") + "FEFF" + EndValue },
        { "float", w => w.SetValue("s", 1f), Name("s") + "0000803F" + EndValue },
        { "double", w => w.SetValue("s", 1.0), Name("s") + "000000000000F03F" + EndValue },
        { "decimal lo mid hi flags", w => w.SetValue("s", -1.5m), Name("s") + "0F000000" + "00000000" + "00000000" + "00000180" + EndValue },
        { "ascii char", w => w.SetValue("s", 'A'), Name("s") + "41" + EndValue },
        { "two-byte char", w => w.SetValue("s", 'é'), Name("s") + "C3A9" + EndValue },
        { "three-byte char", w => w.SetValue("s", '€'), Name("s") + "E282AC" + EndValue },
        { "7-bit length 127", w => w.WriteString(new string('x', 127)), "7F" + Hex(System.Text.Encoding.ASCII.GetBytes(new string('x', 127))) },
        { "7-bit length 200", w => w.WriteString(new string('x', 200)), "C801" + Hex(System.Text.Encoding.ASCII.GetBytes(new string('x', 200))) },
        { "utf-8 byte count", w => w.SetValue("s", "é"), Name("s") + "02C3A9" + EndValue },
        // Arrays.
        { "bool array", w => w.SetValue("s", new[] { true, false, true }), Name("s") + "03000000" + "010001" + EndValue },
        { "string array", w => w.SetValue("s", new[] { "a", "" }), Name("s") + "02000000" + "0161" + "00" + EndValue },
        { "byte array", w => w.SetValue("s", new byte[] { 1, 2, 3 }), Name("s") + "03000000" + "010203" + EndValue },
        { "char array counts characters", w => w.SetValue("s", "aé".ToCharArray()), Name("s") + "02000000" + "61C3A9" + EndValue },
        { "ushort array", w => w.SetValue("s", new ushort[] { 1, 65535 }), Name("s") + "02000000" + "0100FFFF" + EndValue },
        { "short array", w => w.SetValue("s", new short[] { -2 }), Name("s") + "01000000" + "FEFF" + EndValue },
        { "long array", w => w.SetValue("s", new long[] { 1 }), Name("s") + "01000000" + "0100000000000000" + EndValue },
        { "float array", w => w.SetValue("s", new[] { 1f }), Name("s") + "01000000" + "0000803F" + EndValue },
        { "double array", w => w.SetValue("s", new[] { 1.0 }), Name("s") + "01000000" + "000000000000F03F" + EndValue },
        { "decimal array", w => w.SetValue("s", new[] { 1m }), Name("s") + "01000000" + "01000000000000000000000000000000" + EndValue },
        { "uint array", w => w.SetValue("s", new[] { 1u }), Name("s") + "01000000" + "01000000" + EndValue },
        { "ulong array", w => w.SetValue("s", new[] { 1ul }), Name("s") + "01000000" + "0100000000000000" + EndValue },
        { "empty array", w => w.SetValue("s", Array.Empty<int>()), Name("s") + "00000000" + EndValue },
        { "missing array writes nothing", w => w.SetValue("s", (int[]?)null), "" },
        { "missing string array writes nothing", w => w.SetValue("s", (string[]?)null), "" },
        { "unnamed int array", w => w.SetValue(new[] { 3 }), "01000000" + "03000000" + EndValue },
        { "unnamed uint array", w => w.SetValue(new[] { 3u }), "01000000" + "03000000" + EndValue },
        // Object values.
        { "array of arrays", w => w.SetObject("s", new[] { new[] { 1 } }, null), Name("s") + Start + "01" + End },
        { "enum array", w => w.SetObject("s", new[] { OneByteLayer.A, OneByteLayer.B, OneByteLayer.C }, null),
            Name("s") + Start + "01" + "03000000" + "00000000" + "01000000" + "02000000" + End },
        { "signed byte enum array", w => w.SetObject("s", new[] { SignedLayer.Low, SignedLayer.High }, null),
            Name("s") + Start + "01" + "02000000" + "FEFFFFFF" + "64000000" + End },
        { "short enum array", w => w.SetObject("s", new[] { WideLayer.Low, WideLayer.High }, null),
            Name("s") + Start + "01" + "02000000" + "D4FEFFFF" + "2C010000" + End },
        { "long enum array, cut to 32 bits", w => w.SetObject("s", new[] { LongLayer.Far }, null),
            Name("s") + Start + "01" + "01000000" + "01000000" + End },
        { "vector array", w => w.SetObject("s", new[] { new Vector2(1, 2) }, null),
            Name("s") + Start + "01" + "01000000" + Start + "01" + "0000803F00000040" + End + End },
        { "null element", w => w.SetObject("s", new FixtureRecord?[] { null }, null), Name("s") + Start + "01" + "01000000" + Start + "00" + End + End },
        { "markers", w => { w.StartObject(); w.EndValue(); w.EndObject(); }, Start + EndValue + End },
    };

    /// <summary>
    /// Absent values differ by kind: a null string is stored like an empty one, a null array writes
    /// nothing, not even its name, and a null object writes its name and the flag 00. Enum elements
    /// take 32 bits whatever their underlying type: a narrower value is sign-extended, so -300
    /// becomes D4FEFFFF, and a wider one keeps only its low half.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void Values_are_written_byte_for_byte(string label, Action<SerializationWriter> write, string expectedHex)
    {
        // Assert.True is used so that a failure shows the label of the row; the two hex strings
        // are not printed.
        Assert.True(expectedHex == Hex(Write(write)), label);
    }

    [Fact]
    public void Component_reference_is_the_instance_id_and_a_destroyed_one_is_zero()
    {
        var holder = new SceneObject("a").AddComponent<ReferenceHolder>();
        // The ID is taken while the component is alive. BitConverter uses the machine's byte
        // order, which has to be little-endian to match the stored form.
        var id = Hex(BitConverter.GetBytes(holder.InstanceId));
        Assert.Equal(Name("r") + Start + "01" + id + End, Hex(Write(w => w.SetObject("r", holder, null))));

        EngineObject.DestroyImmediate(holder);
        // The C# variable is still non-null after DestroyImmediate, so the entry stays present
        // with flag 01, but its ID becomes 0, which the reader turns into null.
        Assert.Equal(Name("r") + Start + "01" + "00000000" + End, Hex(Write(w => w.SetObject("r", holder, null))));
    }

    [Fact]
    public void Object_without_a_handler_fails_the_write_with_its_name()
    {
        // On the write side a missing handler is an InvalidOperationException with the short type
        // name, whereas the reader throws a SerializationReadException.
        var error = Assert.Throws<InvalidOperationException>(() => Write(w => w.SetObject("x", new Uri("http://a"), null)));
        Assert.Equal("Could not find serializer for Uri", error.Message);
    }

    [Fact]
    public void String_array_with_a_missing_element_fails_the_write()
    {
        // A null string written alone becomes an empty one and a null array is left out, but a
        // null element inside an array has no stored form and ends the write.
        Assert.Throws<InvalidOperationException>(() => Write(w => w.SetValue("s", new[] { "a", null! })));
    }
}
