/*
 * Saves an animation curve's keys and its behaviour outside them as named entries, and builds a
 * fresh curve from those entries on reading.
 */
using Engine.Animation;

namespace FastSerializer;

/// <summary>An animation curve: "keys" (an array of key records), "preWrapMode", "postWrapMode"; read into a new curve.</summary>
public class CurveSerializer : ISerializationHandler
{
    public CurveSerializer() : base(typeof(AnimationCurve)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var curve = (AnimationCurve)obj;
        writer.SetObject("keys", curve.Keys, null);
        // Wrap modes go out as the enum's numbers, so those numbers are part of the saved format.
        writer.SetValue("preWrapMode", (int)curve.PreWrapMode);
        writer.SetValue("postWrapMode", (int)curve.PostWrapMode);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // The passed obj is left alone; a caller must take the returned curve. Entries that are
        // absent leave what the AnimationCurve constructor set.
        var curve = new AnimationCurve();
        while (true)
        {
            switch (reader.ReadString())
            {
                // A null array becomes an empty one, so Keys is not assigned null.
                case "keys": curve.Keys = RecordValues.GetRef<Keyframe[]>(reader) ?? []; break;
                case "preWrapMode": curve.PreWrapMode = (AnimationWrapMode)reader.GetInt(); break;
                case "postWrapMode": curve.PostWrapMode = (AnimationWrapMode)reader.GetInt(); break;
                case SerializationReader.endObject: return curve;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
