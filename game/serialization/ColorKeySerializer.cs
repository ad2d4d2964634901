/*
 * Saves one colour stop of a gradient as a nested colour and a time, and rebuilds it as a new
 * value on reading.
 */
using Engine.Animation;
using Engine.Rendering;

namespace FastSerializer;

/// <summary>A gradient's colour key: "color" (a colour object), "time"; read into a zero key.</summary>
public class ColorKeySerializer : ISerializationHandler
{
    public ColorKeySerializer() : base(typeof(GradientColorKey)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var key = (GradientColorKey)obj;
        RecordValues.Set(writer, "color", key.Color);
        writer.SetValue("time", key.Time);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // The key is a local struct and obj is not used, so the caller must store the returned
        // boxed copy. An absent "time" leaves 0.
        var key = default(GradientColorKey);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "color": key.Color = RecordValues.GetValue<Color>(reader); break;
                case "time": key.Time = reader.GetFloat(); break;
                case SerializationReader.endObject: return key;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
