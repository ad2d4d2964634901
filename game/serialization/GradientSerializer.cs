/*
 * Saves a gradient's colour stops, alpha stops and blend mode as named entries, and assembles a
 * new gradient from them on reading.
 */
using Engine.Animation;

namespace FastSerializer;

/// <summary>A colour gradient: "colorKeys", "alphaKeys" (arrays of key records), "mode"; read into a new gradient.</summary>
public class GradientSerializer : ISerializationHandler
{
    public GradientSerializer() : base(typeof(Gradient)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var gradient = (Gradient)obj;
        writer.SetObject("colorKeys", gradient.ColorKeys, null);
        writer.SetObject("alphaKeys", gradient.AlphaKeys, null);
        // The mode is stored by number and cast straight back, so the enum's values must stay
        // stable for saved records.
        writer.SetValue("mode", (int)gradient.Mode);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Nothing is taken from obj, so an existing gradient is not changed and the caller must
        // keep the returned one.
        var gradient = new Gradient();
        while (true)
        {
            switch (reader.ReadString())
            {
                // Null arrays turn into empty ones, here and for the alpha keys.
                case "colorKeys": gradient.ColorKeys = RecordValues.GetRef<GradientColorKey[]>(reader) ?? []; break;
                case "alphaKeys": gradient.AlphaKeys = RecordValues.GetRef<GradientAlphaKey[]>(reader) ?? []; break;
                case "mode": gradient.Mode = (GradientMode)reader.GetInt(); break;
                case SerializationReader.endObject: return gradient;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
