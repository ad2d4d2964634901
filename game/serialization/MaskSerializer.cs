using Engine.Scene;

namespace FastSerializer;

/// <summary>Raw layer mask: its bits as one int32; the reader steps over the closing marker.</summary>
public class MaskSerializer : ISerializationHandler, ITypedHandler<LayerMask>
{
    public MaskSerializer() : base(typeof(LayerMask)) { }

    public override void Serialize(object obj, SerializationWriter writer) => Write((LayerMask)obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => Read(reader);

    public void Write(in LayerMask value, SerializationWriter writer) => writer.writer.Write(value.value);

    public LayerMask Read(SerializationReader reader)
    {
        var mask = new LayerMask(reader.reader.ReadInt32());
        reader.IgnorePattern();
        return mask;
    }
}
