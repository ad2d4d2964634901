/*
 * Moves a Vector4 either through the serializer's writer and reader or as sixteen fixed
 * little-endian bytes. The object-typed overrides only cast or box and leave the work to Write and
 * Read; Pack and Unpack work on the caller's span alone.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace FastSerializer;

/// <summary>Raw 4D vector: four float32 x, y, z, w; the reader steps over the closing marker.</summary>
public class Vector4Serializer : ISerializationHandler, IPackedHandler<Vector4>
{
    public static Vector4Serializer? Instance;

    public Vector4Serializer() : base(typeof(Vector4)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => Write((Vector4)obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => Read(reader);

    public void Write(in Vector4 value, SerializationWriter writer)
    {
        var w = writer.writer;
        w.Write(value.X); w.Write(value.Y); w.Write(value.Z); w.Write(value.W);
    }

    /// <summary>
    /// The four reads run left to right as X, Y, Z, W; swapping them would still succeed but mix up
    /// the components.
    /// </summary>
    public Vector4 Read(SerializationReader reader)
    {
        var r = reader.reader;
        var v = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        reader.IgnorePattern();
        return v;
    }

    /// <summary>
    /// Four floats of 4 bytes; it must agree with the last offset in Pack and Unpack, 12 + 4 = 16.
    /// </summary>
    public int PackedSize => 16;

    public void Pack(in Vector4 value, Span<byte> into)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, value.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], value.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], value.Z);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], value.W);
    }

    public Vector4 Unpack(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadSingleLittleEndian(from), BinaryPrimitives.ReadSingleLittleEndian(from[4..]),
        BinaryPrimitives.ReadSingleLittleEndian(from[8..]), BinaryPrimitives.ReadSingleLittleEndian(from[12..]));
}
