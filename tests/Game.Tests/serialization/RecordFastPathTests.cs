/*
 * Compares the quick ways of writing and reading records with slower or more explicit ones, mostly
 * by turning both results into hex. WriteRecord produces a complete record for a value, and
 * ReadThrough reduces a read to a pair that can be compared, even when the read fails. Expected
 * bytes come from a stream read the plain way, from text put together by hand, or from direct
 * calls on the writer. The handlers sit in static tables, which the constructor sets up before
 * each test and one test sets up again midway.
 */
using System.Numerics;
using FastSerializer;
using Zeparo.Custom.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

// Records are written through a pending buffer, read in place from memory streams, and their accessors made at
// first use; none of that may show in the bytes, the values or where the stream ends up.
public sealed class RecordFastPathTests
{
    public RecordFastPathTests() => Registry.SetUpWithFixtures();

    static AllKinds Full()
    {
        // The record inside next makes the data two levels deep, and the text outside ASCII makes
        // byte length differ from character count.
        var deep = new FixtureRecord { label = "é世", next = new FixtureRecord { number = -3 } };
        return new AllKinds
        {
            b = true, u8 = 200, ch = '€', dec = 1.5m, dbl = Math.PI, f = -2.5f, l = -1L << 40, ul = ulong.MaxValue, i = -9, u = 9, s = -2,
            str = "Grüße", layer = OneByteLayer.C, ints = [1, 2, 3], bools = [true, false], strings = ["a", "", "世界"], ushorts = [1, 65535],
            chars = ['x', 'ß'], floats = [1, 2], names = ["n"], records = [deep, new FixtureRecord()], offset = new Vector2(1, 2),
            position = new Vector3(3, 4, 5), record = deep, point = new FixturePoint { x = 1, y = -1 },
            points = [new FixturePoint { x = 2 }], layers = [OneByteLayer.C],
        };
    }

    static byte[] WriteRecord(object value)
    {
        var handler = SerializationTypes.GetHandler(value.GetType())!;
        // Serialize writes the entries only; closing the record is left to the caller. Without
        // EndObject the bytes would lack the marker on which a reader stops.
        return Write(w => { handler.Serialize(value, w); w.EndObject(); });
    }

    /// <summary>A stream that is no memory stream, so the reader takes the bytes through the stream's calls.</summary>
    sealed class PlainStream(byte[] data) : Stream
    {
        readonly MemoryStream _inner = new(data, writable: false);
        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => _inner.Length;
        public override long Position { get => _inner.Position; set => _inner.Position = value; }
        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);
        public override long Seek(long offset, SeekOrigin origin) => _inner.Seek(offset, origin);
        public override void Flush() { }
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    // What a read gave: the value written again, or the kind of error; and where the stream stopped.
    static (string Outcome, long Position) ReadThrough(Stream stream)
    {
        var handler = SerializationTypes.GetHandler(typeof(AllKinds))!;
        string outcome;
        // A value that was read is written out again, so that two results can be compared as text
        // without an equality on AllKinds. An IOException is reduced to its class name, and any
        // other exception is not caught and fails the test.
        try { outcome = Hex(WriteRecord(handler.Deserialize(null, new SerializationReader(new BinaryReader(stream)))!)); }
        catch (IOException e) { outcome = e.GetType().Name; }
        // The position is taken after a failure too, so both kinds of stream must give up at the
        // same byte.
        return (outcome, stream.Position);
    }

    [Theory]
    [InlineData(-1)]     // whole
    [InlineData(0)]
    [InlineData(3)]      // inside the first name
    [InlineData(40)]
    [InlineData(200)]
    [InlineData(-5)]     // the closing marker cut short
    public void In_place_and_plain_streams_read_alike(int cut)
    {
        var data = WriteRecord(Full());
        // A cut of zero or more keeps that many bytes. Since -1 is taken for the whole record,
        // negative cuts are shifted by one: -5 keeps Length - 4, which removes the four bytes of
        // the closing marker.
        if (cut != -1) data = data[..(cut >= 0 ? cut : data.Length + cut + 1)];
        // Read from the middle of a larger buffer too, as a stream over part of an array is.
        var padded = new byte[data.Length + 10];
        // Seven zero bytes lie before the data and three behind it, so a reader that ignored the
        // stream's start or end within the array would pick up padding.
        data.CopyTo(padded, 7);

        var plain = ReadThrough(new PlainStream(data));
        Assert.Equal(plain, ReadThrough(new MemoryStream(data, writable: false)));
        Assert.Equal(plain, ReadThrough(new MemoryStream(data)));
        // Position counts from the start of the segment, not of the array, so it can be compared
        // directly with the plain stream's.
        var inPart = ReadThrough(new MemoryStream(padded, 7, data.Length, writable: false));
        Assert.Equal(plain, inPart);
        // For cut data only the agreement between the streams counts; the whole record must also
        // come back as the bytes it started from.
        if (cut == -1) Assert.Equal(Hex(data), plain.Outcome);
    }

    [Fact]
    public void Accessors_made_at_first_use_write_and_read_what_prepared_ones_do()
    {
        var lazyBytes = WriteRecord(Full());
        var lazyRead = WriteRecord(Read(lazyBytes, r => SerializationTypes.GetHandler(typeof(AllKinds))!.Deserialize(null, r))!);
        // Taken before the registry is set up again, so that it records the plans as first use
        // left them.
        var lazyPlans = Plans();

        // The second half starts from a new setup and prepares each slot before anything is
        // written, whereas the first half relied on preparation during use.
        Registry.SetUpWithFixtures();
        foreach (var handler in SerializationTypes.IDToSerializationHandlers.Values)
            if (handler is RecordHandler record)
                foreach (var slot in record.Plan.Slots) slot.Prepare();

        Assert.Equal(lazyPlans, Plans());
        Assert.Equal(Hex(lazyBytes), Hex(WriteRecord(Full())));
        Assert.Equal(Hex(lazyRead), Hex(WriteRecord(Read(lazyBytes, r => SerializationTypes.GetHandler(typeof(AllKinds))!.Deserialize(null, r))!)));
        Assert.Equal(Hex(lazyBytes), Hex(lazyRead));
    }

    /// <summary>
    /// In the expected texts below, EV follows a plain value, SO opens an object and EO closes one.
    /// </summary>
    const string EV = "037E5F2B", SO = "03405F2B", EO = "03265F2B";

    static string Int(int v) => Hex(BitConverter.GetBytes(v));

    // FixtureRecord { number, label, next = null } as its entries.
    static string Plain(int number, string label) =>
        Name("number") + Int(number) + EV + Name("label") + Name(label) + EV + Name("next") + SO + "00" + EO;

    /// <summary>
    /// After SO, 00 means missing and 01 present, followed for arrays by a four-byte count. Unset
    /// members differ: items is written as missing, list as present with count 0, and numbers and
    /// doubles leave no entry at all. The declared element class decides what is written, so a
    /// derived element in a base array or list loses its extra entry, while a true array of the
    /// derived class keeps it.
    /// </summary>
    public static TheoryData<string, RecordArrays, string> ArrayCases => new()
    {
        { "nothing", new RecordArrays(), Name("items") + SO + "00" + EO + Name("list") + SO + "01" + Int(0) + EO },
        {
            // An element is written as the array's element class, whatever its own class.
            "a missing, a plain and a derived element",
            new RecordArrays { items = [null, new FixtureRecord { number = 1, label = "a" }, new DerivedFixtureRecord { number = 2, label = "b", extra = false }] },
            Name("items") + SO + "01" + Int(3) + SO + "00" + EO + SO + "01" + Plain(1, "a") + EO + SO + "01" + Plain(2, "b") + EO + EO
                + Name("list") + SO + "01" + Int(0) + EO
        },
        {
            // An array of a subclass is the subclass's array: its elements are written as that class.
            "an array of a subclass",
            new RecordArrays { items = new DerivedFixtureRecord[] { new() { number = 4, label = "c" } } },
            Name("items") + SO + "01" + Int(1) + SO + "01" + Name("extra") + "01" + EV + Plain(4, "c") + EO + EO
                + Name("list") + SO + "01" + Int(0) + EO
        },
        {
            "a list like an array, scalar arrays as they lie",
            new RecordArrays { list = [new DerivedFixtureRecord { number = 3, label = "" }, null], numbers = [1, -1], doubles = [] },
            Name("items") + SO + "00" + EO
                + Name("list") + SO + "01" + Int(2) + SO + "01" + Name("number") + Int(3) + EV + Name("label") + "00" + EV
                    + Name("next") + SO + "00" + EO + EO + SO + "00" + EO + EO
                + Name("numbers") + Int(2) + Int(1) + Int(-1) + EV + Name("doubles") + Int(0) + EV
        },
    };

    [Theory]
    [MemberData(nameof(ArrayCases))]
    public void Arrays_and_lists_of_records_are_written_byte_for_byte(string label, RecordArrays value, string expectedHex)
    {
        // The expected texts hold the entries only, so the record's closing marker is added here.
        Assert.Equal(expectedHex + EO, Hex(WriteRecord(value)));
        Assert.NotNull(label);
    }

    /// <summary>
    /// One length byte reaches 127, so 42 units at up to three bytes each, 126, are sure to fit,
    /// while 43 could need 129. The estimate and the real size can disagree: 43 times ü is only 86
    /// bytes, whereas 50 times 世 is 150 and truly needs a longer prefix.
    /// </summary>
    public static TheoryData<string, PendingForms> PendingCases => new()
    {
        { "defaults and missing lists", new PendingForms() },
        {
            "every member set, texts long and outside ASCII",
            new PendingForms
            {
                offset = new Vector2(1, -2), tint = new Engine.Rendering.Color(0.1f, 0.2f, 0.3f, 0.4f), turn = new Quaternion(1, 2, 3, 4),
                corner = new Vector4(5, 6, 7, 8), path = [new Vector2(1, 2), new Vector2(3, 4)], spots = [new Vector3(1, 2, 3)],
                point = new FixturePoint { x = 9, y = -9 }, points = [new FixturePoint { x = 1 }, new FixturePoint { y = 2 }],
                pointArray = [new FixturePoint { x = 3, y = 4 }],
                // 42 units fit a one-byte length at three bytes each; 43 and more, and 128 bytes and more, do not.
                text = new string('ü', 43) + "\ud800", names = ["", new string('a', 42), new string('世', 50), "x"],
                labels = ["Küche", new string('b', 200)], weights = [0.5f, 2], stamps = [long.MinValue], moods = [SignedLayer.Low, SignedLayer.High],
            }
        },
    };

    // The same entries through the writer's own methods, whose bytes the golden tests pin down.
    static byte[] WriteByHand(PendingForms v) => Write(w =>
    {
        // The calls must follow the record's own entry order, as the results are compared byte for
        // byte. A missing list is expected to look like an empty one, hence the fallback to an
        // empty array; spots, pointArray, text and labels are passed as they are, null included.
        w.SetObject("offset", v.offset, null);
        w.SetObject("tint", v.tint, null);
        w.SetObject("turn", v.turn, null);
        w.SetObject("corner", v.corner, null);
        w.SetObject("path", v.path?.ToArray() ?? [], null);
        w.SetObject("spots", v.spots, null);
        w.SetObject("point", v.point, null);
        w.SetObject("points", v.points?.ToArray() ?? [], null);
        w.SetObject("pointArray", v.pointArray, null);
        w.SetValue("text", v.text);
        w.SetValue("names", v.names?.ToArray() ?? []);
        w.SetValue("labels", v.labels);
        w.SetValue("weights", v.weights?.ToArray() ?? []);
        w.SetValue("stamps", v.stamps?.ToArray() ?? []);
        w.SetObject("moods", v.moods?.ToArray() ?? [], null);
        w.EndObject();
    });

    [Theory]
    [MemberData(nameof(PendingCases))]
    public void Pending_entries_are_the_writers_own_bytes_and_read_back(string label, PendingForms value)
    {
        var written = WriteRecord(value);
        Assert.Equal(Hex(WriteByHand(value)), Hex(written));
        // Written twice in one writer: the structure's reused box leaves nothing behind.
        var twice = Write(w =>
        {
            var handler = SerializationTypes.GetHandler(typeof(PendingForms))!;
            handler.Serialize(value, w);
            handler.Serialize(value, w);
        });
        // Neither call closes the record, so the expected bytes are the single record without its
        // last four bytes, twice over. Anything carried over from the first pass would change the
        // second half.
        Assert.Equal(Hex(written[..^4]) + Hex(written[..^4]), Hex(twice));

        var handler = SerializationTypes.GetHandler(typeof(PendingForms))!;
        var inPlace = Read(written, r => handler.Deserialize(null, r))!;
        // The same bytes go through a stream that is no MemoryStream, so both ways of reading must
        // restore a value that writes identically.
        var plain = handler.Deserialize(null, new SerializationReader(new BinaryReader(new PlainStream(written))))!;
        Assert.Equal(Hex(written), Hex(WriteRecord(inPlace)));
        Assert.Equal(Hex(written), Hex(WriteRecord(plain)));
        Assert.NotNull(label);
    }

    /// <summary>
    /// One line per record class, with its slots in plan order and the kind chosen for each. The
    /// lines are sorted because a dictionary promises no enumeration order, so two snapshots differ
    /// only if a plan does.
    /// </summary>
    static string[] Plans() => SerializationTypes.IDToSerializationHandlers.Values.OfType<RecordHandler>()
        .Select(h => h.ClassName + ": " + string.Join(", ", h.Plan.Slots.Select(s => $"{s.Name} {s.Kind}")))
        .Order(StringComparer.Ordinal).ToArray();
}
