/*
 * Checks that skipping an entry the reader does not know consumes that entry and nothing more.
 * Each test writes bytes through Write, reads them back through Read, and judges the skip by what
 * comes next: the following value, the following name or the end position. The constructor
 * registers the fixture types first, because writing and reading FixtureRecord goes through the
 * static handler registry.
 */
using FastSerializer;
using Zeparo.Custom.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

public sealed class IgnoreFieldTests
{
    public IgnoreFieldTests() => Registry.SetUpWithFixtures();

    // Each unknown entry sits between two known ones; the skip must land on the next name exactly.
    public static TheoryData<string, Action<SerializationWriter>> UnknownEntries => new()
    {
        { "scalar", w => w.SetValue("unknown", 12345) },
        { "empty string", w => w.SetValue("unknown", "") },
        { "int array", w => w.SetValue("unknown", new[] { 1, 2, 3 }) },
        { "string array", w => w.SetValue("unknown", new[] { "x", "y" }) },
        { "null object", w => w.SetObject("unknown", (object?)null, null) },
        { "raw object", w => w.SetObject("unknown", new System.Numerics.Vector2(3, 4), null) },
        { "nested objects", w => w.SetObject("unknown", new FixtureRecord { next = new FixtureRecord { next = new FixtureRecord() } }, null) },
        { "array of records", w => w.SetObject("unknown", new[] { new FixtureRecord(), new FixtureRecord() }, null) },
        // 'ǣ' is C7 A3; its three-character read used to swallow more than three bytes.
        { "multi-byte text", w => w.SetValue("unknown", "\u0003ǣǣǣ_+ée\u0003") },
        { "multi-byte text in a nested record", w => w.SetObject("unknown", new FixtureRecord { label = "\u0003世界_+" }, null) },
        { "03 before a non-marker", w => w.SetValue("unknown", new byte[] { 3, 0x7E, 0x5F, 0x2A, 3 }) },
    };

    [Theory]
    [MemberData(nameof(UnknownEntries))]
    public void Unknown_entry_is_skipped_and_both_neighbours_are_read(string label, Action<SerializationWriter> unknown)
    {
        var data = Write(w =>
        {
            w.SetValue("number", 42);
            unknown(w);
            w.SetValue("label", "after");
            // The record is written entry by entry, without its handler, so its close has to be
            // added by hand.
            w.EndObject();
        });
        var record = Read(data, r => (FixtureRecord)SerializationTypes.GetHandler(typeof(FixtureRecord))!.Deserialize(null, r)!, out long end);
        // The label serves only as the failure message, naming the case that broke.
        Assert.True(record.number == 42 && record.label == "after", label);
        // Ending at the full length shows that the record's close was consumed too, with no bytes
        // left over.
        Assert.Equal(data.Length, end);
    }

    [Fact]
    public void Value_bytes_that_spell_a_marker_end_the_scan_there()
    {
        // The int32 03 7E 5F 2B looks like "~_+": the scan stops inside the value, as the format's reader always did.
        var data = Write(w => { w.writer.Write(0x2B5F7E03); w.EndValue(); });
        // No name was written, so the skip starts directly on the value.
        Read(data, r => { r.IgnoreField(); return 0; }, out long end);
        // Four is the size of the int32; what EndValue wrote after it stays unread.
        Assert.Equal(4, end);
    }

    [Fact]
    public void Skip_of_a_nested_object_stops_after_the_outermost_close()
    {
        var data = Write(w =>
        {
            // The inner record closes before the outer one. A skip that stopped at the first close
            // would still be inside "x" and would not find "y" next.
            w.SetObject("x", new FixtureRecord { next = new FixtureRecord() }, null);
            w.SetValue("y", 1);
        });
        // ReadString takes the name "x" first, since IgnoreField starts at the value.
        Read(data, r => { r.ReadString(); r.IgnoreField(); return r.ReadString(); }, out _);
        Assert.Equal("y", Read(data, r => { r.ReadString(); r.IgnoreField(); return r.ReadString(); }));
    }
}
