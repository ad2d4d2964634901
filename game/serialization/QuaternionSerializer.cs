/*
 * Stores a rotation as four bare floats in two ways: Write and Read work on the stream one value
 * at a time, while Pack and Unpack work on a byte span for packed elements. Both pairs keep the
 * order x, y, z, w, and nothing is normalised on the way.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace FastSerializer;

/// <summary>Raw rotation: four float32 x, y, z, w as given; the reader steps over the closing marker.</summary>
public class QuaternionSerializer : ISerializationHandler, IPackedHandler<Quaternion>
{
    public QuaternionSerializer() : base(typeof(Quaternion)) { }

    public override void Serialize(object obj, SerializationWriter writer) => Write((Quaternion)obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => Read(reader);

    public void Write(in Quaternion value, SerializationWriter writer)
    {
        var w = writer.writer;
        w.Write(value.X); w.Write(value.Y); w.Write(value.Z); w.Write(value.W);
    }

    public Quaternion Read(SerializationReader reader)
    {
        var r = reader.reader;
        var q = new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        reader.IgnorePattern();
        return q;
    }

    /// <summary>
    /// Four floats of 4 bytes each; Pack and Unpack use the offsets 0, 4, 8 and 12 within it.
    /// </summary>
    public int PackedSize => 16;

    /// <summary>
    /// The span must hold at least PackedSize bytes, since a shorter one makes a slice or a write
    /// throw. The explicit byte order gives the same bytes on every machine.
    /// </summary>
    public void Pack(in Quaternion value, Span<byte> into)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, value.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], value.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], value.Z);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], value.W);
    }

    public Quaternion Unpack(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadSingleLittleEndian(from), BinaryPrimitives.ReadSingleLittleEndian(from[4..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]), BinaryPrimitives.ReadSingleLittleEndian(from[12..]));
}
