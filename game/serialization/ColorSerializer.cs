using Engine.Rendering;

namespace FastSerializer;

/// <summary>Raw colour: four float32 red, green, blue, alpha (16 bytes); the reader steps over the closing marker.</summary>
public class ColorSerializer : ISerializationHandler, ITypedHandler<Color>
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
        var c = new Color(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        reader.IgnorePattern();
        return c;
    }
}
