/*
 * Stores an animation key as named entries and rebuilds it from them. Both methods must agree on
 * the names and on the value type behind each one.
 */
using Engine.Animation;

namespace FastSerializer;

/// <summary>One key of an animation curve: "time", "value", "inTangent", "outTangent", "tangentMode"; read into a zero key.</summary>
public class KeyframeSerializer : ISerializationHandler
{
    public KeyframeSerializer() : base(typeof(Keyframe)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var key = (Keyframe)obj;
        writer.SetValue("time", key.Time);
        writer.SetValue("value", key.Value);
        writer.SetValue("inTangent", key.InTangent);
        writer.SetValue("outTangent", key.OutTangent);
        writer.SetValue("tangentMode", key.TangentMode);
    }

    /// <summary>
    /// The passed obj is not used: a Keyframe is a structure, so a local one is filled and returned
    /// boxed.
    /// </summary>
    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var key = default(Keyframe);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "time": key.Time = reader.GetFloat(); break;
                case "value": key.Value = reader.GetFloat(); break;
                case "inTangent": key.InTangent = reader.GetFloat(); break;
                case "outTangent": key.OutTangent = reader.GetFloat(); break;
                case "tangentMode": key.TangentMode = reader.GetInt(); break;
                case SerializationReader.endObject: return key;
                // Stepping over the value of an unknown name leaves the reader at the next name; a
                // name that never comes keeps its zero.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
