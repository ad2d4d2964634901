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
        writer.WriteArrayHeader(2);
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    public Vector2 Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        reader.ReadArrayHeader();
        return new Vector2(reader.ReadSingle(), reader.ReadSingle());
    }

    /// <summary>Standard resolver plus this formatter; LZ4 off.</summary>
    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create([new Vector2Formatter()], [StandardResolver.Instance]))
        .WithCompression(MessagePackCompression.None);
}
