/*
 * Converts a gradient alpha key to and from named fields; the reader loops over names until the
 * end marker, so field order is free.
 */
using Engine.Animation;

namespace FastSerializer;

/// <summary>A gradient's alpha key: "alpha", "time"; read into a zero key.</summary>
public class AlphaKeySerializer : ISerializationHandler
{
    public AlphaKeySerializer() : base(typeof(GradientAlphaKey)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var key = (GradientAlphaKey)obj;
        writer.SetValue("alpha", key.Alpha);
        writer.SetValue("time", key.Time);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // The key is a value type, so obj is ignored and the result is a new boxed key the caller
        // must store.
        var key = default(GradientAlphaKey);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "alpha": key.Alpha = reader.GetFloat(); break;
                case "time": key.Time = reader.GetFloat(); break;
                case SerializationReader.endObject: return key;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
