/*
 * Checks how records turn into JSON text and back. Record mixes the kinds of member the serializer
 * must tell apart, and the tests compare both the text and the object read back from it. Other
 * tests cover reading over an existing object, malformed text, and float values that JSON has no
 * number for.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class JsonRecordsTests
{
    public enum Kind { None, Big = 5 }

    public sealed class Entry
    {
        public uint hash;
        public string path = "";
    }

    public class Record
    {
        public int count;
        public long stamp;
        public float ratio;
        public Kind kind;
        public Vector3 position;
        public Color tint;
        public List<Entry> entries = new();
        public int[] numbers = Array.Empty<int>();
        public Entry? single;
        /// <summary>
        /// A private field is stored only when it carries this attribute; _private below has none
        /// and must stay out of the text. The Hidden and Private properties let the tests reach
        /// both fields.
        /// </summary>
        [Stored] int _hidden;
        int _private;
        public event Action? Changed;
        public string Name { get; set; } = "prop";

        public int Hidden { get => _hidden; set => _hidden = value; }
        public int Private { get => _private; set => _private = value; }
        public void Raise() => Changed?.Invoke();
    }

    [Fact]
    public void Records_round_trip_with_fields_in_declaration_order()
    {
        var record = new Record
        {
            count = 3, stamp = long.MaxValue - 1, ratio = 0.1f, kind = Kind.Big, position = new Vector3(1, 2.5f, -3),
            tint = new Color(0.2f, 0.4f, 0.6f, 1), entries = { new Entry { hash = 4000000000, path = "a/b.png" } }, numbers = new[] { 1, 2 },
            Hidden = 8, Private = 9, Name = "changed",
        };

        string json = JsonRecords.ToJson(record);
        var back = JsonRecords.FromJson<Record>(json);

        // The prefix pins the format: fields in declaration order, the enum as its number 5, the
        // vector as an object, and the long with all its digits, which a detour through double
        // would lose.
        Assert.StartsWith("{\"count\":3,\"stamp\":9223372036854775806,\"ratio\":0.1,\"kind\":5,\"position\":{\"x\":1,\"y\":2.5,\"z\":-3}", json);
        Assert.DoesNotContain("Changed", json);
        Assert.DoesNotContain("Name", json);
        Assert.DoesNotContain("_private", json);
        // Private was 9 when written but reads back as 0, because the field never reached the
        // text; Hidden keeps its 8.
        Assert.Equal((3, long.MaxValue - 1, 0.1f, Kind.Big, 8, 0), (back.count, back.stamp, back.ratio, back.kind, back.Hidden, back.Private));
        Assert.Equal(record.position, back.position);
        Assert.Equal(record.tint, back.tint);
        Assert.Equal((4000000000u, "a/b.png"), (back.entries[0].hash, back.entries[0].path));
        Assert.Equal(new[] { 1, 2 }, back.numbers);
        Assert.Null(back.single);
    }

    [Fact]
    public void Reading_over_an_existing_object_keeps_fields_the_text_does_not_name()
    {
        var target = new Record { count = 1, ratio = 2f, single = new Entry { hash = 7, path = "keep" } };
        // The nested object is filled in place: hash becomes 9 while path stays "keep". The
        // unknown name is skipped, and count keeps its 1 because a string does not fit an int.
        JsonRecords.FromJsonOverwrite("{\"ratio\": 5, \"single\": {\"hash\": 9}, \"unknown\": true, \"count\": \"wrong kind\"}", target);
        Assert.Equal((1, 5f, 9u, "keep"), (target.count, target.ratio, target.single!.hash, target.single.path));
    }

    [Theory]
    [InlineData("{\"count\": 1")]
    [InlineData("not json")]
    public void Malformed_text_fails_with_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => JsonRecords.FromJson<Record>(text));
        using var scope = CapturingLogSink.Install(out var log);
        // The same text that makes FromJson throw gives false here, with a log line that names the
        // source passed in.
        Assert.False(JsonRecords.TryFromJson<Record>(text, "RES.json", out _));
        Assert.True(log.Contains("### JSON: [RES.json] JSON record: malformed at line 1"));
    }

    [Fact]
    public void Floats_that_json_cannot_hold_still_round_trip()
    {
        var back = JsonRecords.FromJson<Record>(JsonRecords.ToJson(new Record { ratio = float.NaN, position = new Vector3(float.PositiveInfinity, 0, 0) }));
        Assert.True(float.IsNaN(back.ratio));
        Assert.Equal(float.PositiveInfinity, back.position.X);
    }
}
