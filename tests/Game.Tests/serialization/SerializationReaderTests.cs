/*
 * Feeds bytes to SerializationReader and checks what it returns, where it stops and how it fails.
 * Valid input comes either from the real writer, for round trips, or from hand-written hex, which
 * pins the layout independently of the writer. The constructor sets up the static handler registry
 * before each case, since GetObject and the record handlers are looked up there. Damaged input
 * must end in a read error, with little memory allocated and nesting bounded.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Custom.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

public sealed class SerializationReaderTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public SerializationReaderTests() => Registry.SetUpWithFixtures();
    /// <summary>
    /// The reference map is static, so entries added by one test would otherwise still resolve in
    /// the next.
    /// </summary>
    public void Dispose() { ComponentReferenceMap.Clear(); _host.Dispose(); }

    // Each getter reads its value after the caller consumed the name, and must land just after the marker.
    public static TheoryData<string, Action<SerializationWriter>, Func<SerializationReader, object>, object> RoundTrips => new()
    {
        { "bool", w => w.SetValue("n", true), r => r.GetBool(), true },
        { "byte", w => w.SetValue("n", (byte)9), r => r.GetByte(), (byte)9 },
        { "char", w => w.SetValue("n", '€'), r => r.GetChar(), '€' },
        { "decimal", w => w.SetValue("n", -12.345m), r => r.GetDecimal(), -12.345m },
        { "double", w => w.SetValue("n", Math.PI), r => r.GetDouble(), Math.PI },
        { "float", w => w.SetValue("n", 0.1f), r => r.GetFloat(), 0.1f },
        { "long", w => w.SetValue("n", long.MinValue), r => r.GetLong(), long.MinValue },
        { "ulong", w => w.SetValue("n", ulong.MaxValue), r => r.GetULong(), ulong.MaxValue },
        { "int", w => w.SetValue("n", -7), r => r.GetInt(), -7 },
        { "uint", w => w.SetValue("n", uint.MaxValue), r => r.GetUInt(), uint.MaxValue },
        { "short", w => w.SetValue("n", (short)-2), r => r.GetShort(), (short)-2 },
        { "ushort", w => w.SetValue("n", (ushort)65535), r => r.GetUShort(), (ushort)65535 },
        { "string", w => w.SetValue("n", "Grüße, 世界"), r => r.GetString(), "Grüße, 世界" },
        { "bool array", w => w.SetValue("n", new[] { true, false, true }), r => r.GetBoolArray(), new[] { true, false, true } },
        { "byte array", w => w.SetValue("n", new byte[] { 0, 255 }), r => r.GetByteArray(), new byte[] { 0, 255 } },
        { "char array", w => w.SetValue("n", "a€😀".ToCharArray()), r => r.GetCharArray(), "a€😀".ToCharArray() },
        { "decimal array", w => w.SetValue("n", new[] { 1m, -0.5m }), r => r.GetDecimalArray(), new[] { 1m, -0.5m } },
        { "double array", w => w.SetValue("n", new[] { 1.5 }), r => r.GetDoubleArray(), new[] { 1.5 } },
        { "float array", w => w.SetValue("n", new[] { 1f, 2f }), r => r.GetFloatArray(), new[] { 1f, 2f } },
        { "long array", w => w.SetValue("n", new[] { -1L }), r => r.GetLongArray(), new[] { -1L } },
        { "ulong array", w => w.SetValue("n", new[] { 1ul }), r => r.GetULongArray(), new[] { 1ul } },
        { "int array", w => w.SetValue("n", new[] { 7, 9 }), r => r.GetIntArray(), new[] { 7, 9 } },
        { "uint array", w => w.SetValue("n", new[] { 7u }), r => r.GetUIntArray(), new[] { 7u } },
        { "short array", w => w.SetValue("n", new short[] { -2, 3 }), r => r.GetShortArray(), new short[] { -2, 3 } },
        { "ushort array", w => w.SetValue("n", new ushort[] { 65535 }), r => r.GetUShortArray(), new ushort[] { 65535 } },
        { "string array", w => w.SetValue("n", new[] { "a", "" }), r => r.GetStringArray(), new[] { "a", "" } },
        { "vector", w => w.SetObject("n", new Vector3(1, 2, 3), null), r => r.GetObject(typeof(Vector3), null, null)!, new Vector3(1, 2, 3) },
        { "enum array", w => w.SetObject("n", new[] { OneByteLayer.C, OneByteLayer.A }, null),
            r => r.GetObject(typeof(OneByteLayer[]), null, null)!, new[] { OneByteLayer.C, OneByteLayer.A } },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Getters_read_what_the_writer_wrote_and_land_after_the_marker(string label, Action<SerializationWriter> write,
        Func<SerializationReader, object> read, object expected)
    {
        // The position check catches a getter that returns the right value but reads too few or
        // too many bytes, which would shift every later entry of a record. For bool the data is a
        // two-byte name, one value byte and a four-byte marker, so the position must be 7.
        var data = Write(write);
        var value = Read(data, r => { r.ReadString(); return read(r); }, out long position);
        Assert.Equal(expected, value);
        Assert.True(data.Length == position, label);
    }

    [Fact]
    public void UShort_is_read_from_two_bytes()
    {
        // The bytes FE FF are little-endian 0xFFFE, or 65534; taken as a signed short they would
        // be -2.
        Assert.Equal((ushort)0xFFFE, Read(FromHex("FEFF 037E5F2B"), r => r.GetUShort()));
    }

    [Fact]
    public void Getters_do_not_look_at_the_marker_they_skip()
    {
        var data = Write(w => { w.writer.Write(5); w.EndValue(); w.writer.Write(6); w.EndValue(); });
        // Each value takes four bytes and each marker four, so offsets 4 and 5 fall in the first
        // marker and 12 starts the second. Damaging them changes nothing, because the getter skips
        // the marker without comparing it.
        data[4] = 0xAA; data[5] = 0xBB; data[12] = 0;
        Assert.Equal((5, 6), Read(data, r => (r.GetInt(), r.GetInt())));
    }

    /// <summary>
    /// The handler must step over entries it does not know, whether they end in a value marker
    /// (enabled) or hold an object (offset, mainSprite, colors), and still find layerOrder and
    /// counts among them. This lets a record carry entries that the reading class lacks.
    /// </summary>
    [Fact]
    public void Worked_example_record_is_read_by_a_handler_that_knows_two_of_its_entries()
    {
        // The example record, with the reference to the component stored as -12345.
        var data = FromHex(
            "07656E61626C6564 01 037E5F2B" +
            "0A6C617965724F72646572 05000000 037E5F2B" +
            "066F6666736574 03405F2B 01 0000803F 00000040 03265F2B" +
            "0A6D61696E537072697465 03405F2B 01 C7CFFFFF 03265F2B" +
            "06636F6C6F7273 03405F2B 00 03265F2B" +
            "06636F756E7473 02000000 07000000 09000000 037E5F2B" +
            "03265F2B");
        var record = Read(data, r => (WorkedExample)SerializationTypes.GetHandler(typeof(WorkedExample))!.Deserialize(null, r)!, out long position);
        Assert.Equal(5, record.layerOrder);
        Assert.Equal(new[] { 7, 9 }, record.counts);
        Assert.Equal(data.Length, position);
    }

    [Fact]
    public void Component_references_resolve_only_inside_the_tree_being_loaded()
    {
        var inside = new SceneObject("inside").AddComponent<ReferenceHolder>();
        ComponentReferenceMap.Add(-12345, inside);
        // In little-endian 32-bit form -12345 is C7CFFFFF and 12345 is 39300000. Only the first
        // was added to the map; an ID the map lacks and the ID zero both give null instead of an
        // error.
        var known = FromHex("03405F2B 01 C7CFFFFF 03265F2B");
        var unknown = FromHex("03405F2B 01 39300000 03265F2B");
        var zero = FromHex("03405F2B 01 00000000 03265F2B");

        Assert.Same(inside, Read(known, r => r.GetObject(typeof(ReferenceHolder), null, null)));
        Assert.Null(Read(unknown, r => r.GetObject(typeof(ReferenceHolder), null, null)));
        Assert.Null(Read(zero, r => r.GetObject(typeof(ReferenceHolder), null, null)));
    }

    [Fact]
    public void Array_of_arrays_reads_back_as_null_and_an_array_fills_the_given_target()
    {
        // An array of arrays is written as a present object with no count or elements, so there is
        // nothing to rebuild and the reader gives null.
        Assert.Null(Read(Write(w => w.SetObject("n", new[] { new[] { 1 } }, null)), r => { r.ReadString(); return r.GetObject(typeof(int[][]), null, null); }));

        var target = new OneByteLayer[3];
        var data = Write(w => w.SetObject("n", new[] { OneByteLayer.B, OneByteLayer.C }, null));
        var result = Read(data, r => { r.ReadString(); return r.GetObject(typeof(OneByteLayer[]), null, target); });
        Assert.Same(target, result);
        // The data holds two elements for a target of three, so only slots 0 and 1 are
        // overwritten; slot 2 keeps its default, OneByteLayer.A, which is 0.
        Assert.Equal(new[] { OneByteLayer.B, OneByteLayer.C, OneByteLayer.A }, target);
    }

    [Fact]
    public void Type_without_a_handler_fails_the_read_with_its_name()
    {
        // The flag 01 says that an object is present, so the reader has to find a handler for Uri.
        var error = Assert.Throws<SerializationReadException>(() => Read(FromHex("03405F2B 01 03265F2B"), r => r.GetObject(typeof(Uri), null, null)));
        Assert.Equal("Uri do not implement a ISerializationHandler", error.Message);
    }

    // Counts, lengths and depth come from files that sibling games write; none may allocate or recurse unchecked.
    public static TheoryData<string, string, Func<SerializationReader, object?>> BadData => new()
    {
        { "huge int array count", "FFFFFF7F 00000000", r => r.GetIntArray() },
        { "count larger than the bytes left", "10000000 01020304", r => r.GetByteArray() },
        { "negative count", "FFFFFFFF", r => r.GetFloatArray() },
        { "huge string array count", "FFFFFF7F 00", r => r.GetStringArray() },
        { "huge object array count", "03405F2B 01 FFFFFF7F", r => r.GetObject(typeof(FixtureRecord[]), null, null) },
        { "huge enum array count", "03405F2B 01 FFFFFF0F", r => r.GetObject(typeof(OneByteLayer[]), null, null) },
        { "string longer than the data", "FFFFFF7F 41", r => r.GetString() },
        { "malformed 7-bit length", "FFFFFFFFFF7F", r => r.GetString() },
        { "invalid UTF-8 string", "02 C328", r => r.GetString() },
        { "invalid UTF-8 char", "FF 037E5F2B", r => r.GetChar() },
        { "truncated int", "0102", r => r.GetInt() },
        { "truncated record", "05 6E756D626572 07", r => SerializationTypes.GetHandler(typeof(FixtureRecord))!.Deserialize(null, r) },
        { "unknown entry without an end", "03 78797A 01020304", r => { r.IgnoreField(); return null; } },
    };

    /// <summary>
    /// FFFFFF7F is the count 2147483647 when read as a fixed 32-bit integer, but the length
    /// 268435455 when a string reads it as 7-bit groups. Without a check against the bytes left,
    /// the int array alone would ask for about 8 GB.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_ends_the_read_with_an_io_error(string label, string hex, Func<SerializationReader, object?> read)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Record.Exception(() => Read(FromHex(hex), read));
        Assert.True(error is IOException, $"{label}: {error?.GetType().Name ?? "no error"}");
        // The counter covers this thread only and includes the decoded hex and the exception, so
        // the limit of 1 MiB leaves room for those while still catching a buffer sized from a
        // false count.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, label);
    }

    [Fact]
    public void Nesting_deeper_than_the_cap_is_a_read_error_not_a_stack_overflow()
    {
        // A chain of records, each holding the next: depth from the data alone.
        static byte[] Chain(int depth) => Write(w =>
        {
            // Flat loops build the chain, so writing it needs no recursion. Chain(1) gives the
            // name next, a present header and two end markers: one for the inner record and one
            // for the outermost, which has no header of its own.
            for (int i = 0; i < depth; i++) { w.WriteString("next"); w.WritePresentHeader(); }
            for (int i = 0; i < depth; i++) w.EndObject();
            w.EndObject();
        });
        var handler = SerializationTypes.GetHandler(typeof(FixtureRecord))!;

        // Exactly MaxDepth levels must still load, so the limit is inclusive. The 100,000 levels
        // below must be refused by a depth check, because a stack overflow cannot be caught and
        // would end the test process.
        var ok = Read(Chain(SerializationReader.MaxDepth), r => (FixtureRecord)handler.Deserialize(null, r)!);
        Assert.NotNull(ok.next);
        Assert.Throws<SerializationReadException>(() => Read(Chain(100_000), r => handler.Deserialize(null, r)));
    }
}
