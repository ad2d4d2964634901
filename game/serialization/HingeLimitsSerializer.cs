/*
 * Saves a hinge's two angle bounds as separate floats and rebuilds them as one value.
 */
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>A hinge's angle limits: "min", "max"; read into zero limits.</summary>
public class HingeLimitsSerializer : ISerializationHandler
{
    public HingeLimitsSerializer() : base(typeof(JointAngleLimits2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var limits = (JointAngleLimits2D)obj;
        writer.SetValue("min", limits.Min);
        writer.SetValue("max", limits.Max);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Starts from zero rather than from obj, so a record holding only "max" 45 gives 0 to 45.
        // The result is a boxed copy, which the caller has to assign to the joint.
        var limits = default(JointAngleLimits2D);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "min": limits.Min = reader.GetFloat(); break;
                case "max": limits.Max = reader.GetFloat(); break;
                case SerializationReader.endObject: return limits;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
