/*
 * Moves a Vector3 either through the serializer's writer and reader or as twelve fixed bytes. Both
 * forms keep the order X, Y, Z without field names, so each writing method and its reading partner
 * must change together.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace FastSerializer;

/// <summary>Raw 3D vector: three float32 x, y, z; the reader steps over the closing marker.</summary>
public class Vector3Serializer : ISerializationHandler, IPackedHandler<Vector3>
{
    /// <summary>
    /// Null until the first construction; each later construction replaces it.
    /// </summary>
    public static Vector3Serializer? Instance;

    public Vector3Serializer() : base(typeof(Vector3)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => Write((Vector3)obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => Read(reader);

    public void Write(in Vector3 value, SerializationWriter writer)
    {
        writer.writer.Write(value.X);
        writer.writer.Write(value.Y);
        writer.writer.Write(value.Z);
    }

    public Vector3 Read(SerializationReader reader)
    {
        var v = new Vector3(reader.reader.ReadSingle(), reader.reader.ReadSingle(), reader.reader.ReadSingle());
        // Must follow the three floats, since the marker comes after them in the input.
        reader.IgnorePattern();
        return v;
    }

    public int PackedSize => 12;

    /// <summary>
    /// Fixed little-endian layout at offsets 0, 4 and 8; a span under 12 bytes makes a slice or
    /// write throw.
    /// </summary>
    public void Pack(in Vector3 value, Span<byte> into)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, value.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], value.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], value.Z);
    }

    public Vector3 Unpack(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadSingleLittleEndian(from), BinaryPrimitives.ReadSingleLittleEndian(from[4..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]));
}
