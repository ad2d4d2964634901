/*
 * Encodes vectors for MessagePack as short arrays of floats, without member names. Options puts
 * both formatters ahead of the standard resolver, so they are asked first for the vector types.
 * Data must be read with the same Options it was written with.
 */
using System.Numerics;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Bench.Serialization;

/// <summary>A 2D vector as two floats, the MessagePack counterpart of the raw vector form.</summary>
public sealed class Vector2Formatter : IMessagePackFormatter<Vector2>
{
    public void Serialize(ref MessagePackWriter writer, Vector2 value, MessagePackSerializerOptions options)
    {
        // A vector takes 11 bytes: one for the header and five for each float, its type byte
        // included.
        writer.WriteArrayHeader(2);
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    public Vector2 Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        // Moves past the header to the floats. Arguments are evaluated left to right, so X is read
        // first, as it was written.
        reader.ReadArrayHeader();
        return new Vector2(reader.ReadSingle(), reader.ReadSingle());
    }

    /// <summary>Standard resolver plus the two vector formatters; LZ4 off.</summary>
    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create([new Vector2Formatter(), new Vector3Formatter()], [StandardResolver.Instance]))
        .WithCompression(MessagePackCompression.None);
}

/// <summary>A 3D vector as three floats.</summary>
public sealed class Vector3Formatter : IMessagePackFormatter<Vector3>
{
    public void Serialize(ref MessagePackWriter writer, Vector3 value, MessagePackSerializerOptions options)
    {
        // One header byte and three floats of five bytes make 16 bytes.
        writer.WriteArrayHeader(3);
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    public Vector3 Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        reader.ReadArrayHeader();
        // The order of the reads must match the writes in Serialize.
        return new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
    }
}
