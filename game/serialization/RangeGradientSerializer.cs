/*
 * Converts a MinMaxGradient to a flat record of named entries and back. Writing stores the mode as
 * an integer, passes gradients to the writer as objects and sends colours through
 * RecordValues.Set. Reading takes one name at a time, assigns its value to a single local and
 * returns that local at the end mark, without using the object passed in.
 */
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;

namespace FastSerializer;

/// <summary>
/// A range gradient: "mode", "gradientMax", "gradientMin", "colorMax", "colorMin", then "color" and "gradient",
/// the same settings as "colorMax" and "gradientMax". Read into a zeroed value; of each pair the later entry stays.
/// </summary>
public class RangeGradientSerializer : ISerializationHandler
{
    public RangeGradientSerializer() : base(typeof(MinMaxGradient)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var range = (MinMaxGradient)obj;
        writer.SetValue("mode", (int)range.Mode);
        writer.SetObject("gradientMax", range.GradientMax, null);
        writer.SetObject("gradientMin", range.GradientMin, null);
        RecordValues.Set(writer, "colorMax", range.ColorMax);
        RecordValues.Set(writer, "colorMin", range.ColorMin);
        RecordValues.Set(writer, "color", range.Color);
        writer.SetObject("gradient", range.Gradient, null);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Both colours are cleared explicitly, so a record without colour entries gives zero
        // colours whatever the constructor sets.
        var range = new MinMaxGradient { ColorMax = default, ColorMin = default };
        while (true)
        {
            switch (reader.ReadString())
            {
                case "mode": range.Mode = (GradientPickMode)reader.GetInt(); break;
                case "gradientMax": range.GradientMax = RecordValues.GetRef<Gradient>(reader); break;
                case "gradientMin": range.GradientMin = RecordValues.GetRef<Gradient>(reader); break;
                case "colorMax": range.ColorMax = RecordValues.GetValue<Color>(reader); break;
                case "colorMin": range.ColorMin = RecordValues.GetValue<Color>(reader); break;
                case "color": range.Color = RecordValues.GetValue<Color>(reader); break;
                case "gradient": range.Gradient = RecordValues.GetRef<Gradient>(reader); break;
                case SerializationReader.endObject: return range;
                // Consumes the value of an unknown name, so the next ReadString starts at a name
                // and not inside that value.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
