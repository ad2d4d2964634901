using Engine.Animation;
using Engine.Particles;

namespace FastSerializer;

/// <summary>
/// A range curve (a constant, a curve, or two of either): "mode", "curveMultiplier", "curveMax", "curveMin",
/// "constantMax", "constantMin", then "constant" and "curve", the same settings as "constantMax" and "curveMax"
/// under their other names. Read into a zeroed value; of each pair the later entry stays.
/// </summary>
public class RangeCurveSerializer : ISerializationHandler
{
    public RangeCurveSerializer() : base(typeof(MinMaxCurve)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var range = (MinMaxCurve)obj;
        writer.SetValue("mode", (int)range.Mode);
        writer.SetValue("curveMultiplier", range.CurveMultiplier);
        writer.SetObject("curveMax", range.CurveMax, null);
        writer.SetObject("curveMin", range.CurveMin, null);
        writer.SetValue("constantMax", range.ConstantMax);
        writer.SetValue("constantMin", range.ConstantMin);
        writer.SetValue("constant", range.Constant);
        writer.SetObject("curve", range.Curve, null);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var range = new MinMaxCurve { CurveMultiplier = 0f };
        while (true)
        {
            switch (reader.ReadString())
            {
                case "mode": range.Mode = (CurveMode)reader.GetInt(); break;
                case "curveMultiplier": range.CurveMultiplier = reader.GetFloat(); break;
                case "curveMax": range.CurveMax = RecordValues.GetRef<AnimationCurve>(reader); break;
                case "curveMin": range.CurveMin = RecordValues.GetRef<AnimationCurve>(reader); break;
                case "constantMax": range.ConstantMax = reader.GetFloat(); break;
                case "constantMin": range.ConstantMin = reader.GetFloat(); break;
                case "constant": range.Constant = reader.GetFloat(); break;
                case "curve": range.Curve = RecordValues.GetRef<AnimationCurve>(reader); break;
                case SerializationReader.endObject: return range;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
