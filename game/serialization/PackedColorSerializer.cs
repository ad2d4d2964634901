/*
 * Moves a colour to and from the stream as four bare bytes with no field names, so Write and Read
 * must keep the same channel order; the object-typed overrides only unbox or box around them.
 */
using Engine.Rendering;

namespace FastSerializer;

/// <summary>Raw 32-bit colour: four bytes red, green, blue, alpha; the reader steps over the closing marker.</summary>
public class PackedColorSerializer : ISerializationHandler, ITypedHandler<Color32>
{
    public PackedColorSerializer() : base(typeof(Color32)) { }

    public override void Serialize(object obj, SerializationWriter writer) => Write((Color32)obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => Read(reader);

    public void Write(in Color32 value, SerializationWriter writer)
    {
        var w = writer.writer;
        w.Write(value.R); w.Write(value.G); w.Write(value.B); w.Write(value.A);
    }

    public Color32 Read(SerializationReader reader)
    {
        var r = reader.reader;
        var c = new Color32(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
        // Write emits the four bytes alone, so the marker skipped here has to come from the code
        // around it.
        reader.IgnorePattern();
        return c;
    }
}
