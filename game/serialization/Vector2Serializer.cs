/*
 * Moves a Vector2 in two forms: through the serializer's writer and reader, where Serialize and
 * Deserialize box around the typed Write and Read, or as eight fixed bytes through Pack and
 * Unpack, which involve no marker.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace FastSerializer;

/// <summary>Raw 2D vector: two float32 x, y; the reader steps over the closing marker.</summary>
public class Vector2Serializer : ISerializationHandler, IPackedHandler<Vector2>
{
    public static Vector2Serializer? Instance;

    public Vector2Serializer() : base(typeof(Vector2)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => Write((Vector2)obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => Read(reader);

    public void Write(in Vector2 value, SerializationWriter writer)
    {
        writer.writer.Write(value.X);
        writer.writer.Write(value.Y);
    }

    public Vector2 Read(SerializationReader reader)
    {
        // Arguments are evaluated left to right, so X is read first, matching Write.
        var v = new Vector2(reader.reader.ReadSingle(), reader.reader.ReadSingle());
        reader.IgnorePattern();
        return v;
    }

    public int PackedSize => 8;

    /// <summary>
    /// Needs at least PackedSize bytes: X fills bytes 0 to 3, Y bytes 4 to 7.
    /// </summary>
    public void Pack(in Vector2 value, Span<byte> into)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, value.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], value.Y);
    }

    public Vector2 Unpack(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadSingleLittleEndian(from), BinaryPrimitives.ReadSingleLittleEndian(from[4..]));
}
