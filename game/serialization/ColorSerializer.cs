/*
 * Stores a colour as bare floats without keys, so position alone tells the channels apart. Write
 * and Read work on the stream, with Serialize and Deserialize as their boxed entry points, while
 * Pack and Unpack use a caller's bytes and no marker. The order red, green, blue, alpha must be
 * the same in all four.
 */
using System.Buffers.Binary;
using Engine.Rendering;

namespace FastSerializer;

/// <summary>Raw colour: four float32 red, green, blue, alpha (16 bytes); the reader steps over the closing marker.</summary>
public class ColorSerializer : ISerializationHandler, IPackedHandler<Color>
{
    public static ColorSerializer? Instance;

    public ColorSerializer() : base(typeof(Color)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => Write((Color)obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => Read(reader);

    public void Write(in Color value, SerializationWriter writer)
    {
        var w = writer.writer;
        w.Write(value.R); w.Write(value.G); w.Write(value.B); w.Write(value.A);
    }

    public Color Read(SerializationReader reader)
    {
        var r = reader.reader;
        // C# evaluates arguments left to right, so the four reads follow the written order.
        var c = new Color(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        reader.IgnorePattern();
        return c;
    }

    public int PackedSize => 16;

    /// <summary>
    /// Needs at least 16 bytes, or slicing or writing throws. Channels start at bytes 0, 4, 8 and
    /// 12; a red of 1 gives 00 00 80 3F.
    /// </summary>
    public void Pack(in Color value, Span<byte> into)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, value.R);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], value.G);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], value.B);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], value.A);
    }

    public Color Unpack(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadSingleLittleEndian(from), BinaryPrimitives.ReadSingleLittleEndian(from[4..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]), BinaryPrimitives.ReadSingleLittleEndian(from[12..]));
}
