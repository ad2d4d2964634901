/*
 * Stores the scaling component's three settings under string keys and sets them on the target in
 * whatever order the record gives them, until the end marker.
 */
using Engine.Particles;

namespace FastSerializer;

/// <summary>The particle scaling component: "enabled", "particleScale", "alsoScaleGameobject".</summary>
public class ParticleScalerSerializer : ISerializationHandler
{
    public ParticleScalerSerializer() : base(typeof(ParticleScaler)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var scaler = (ParticleScaler)obj;
        writer.SetValue("enabled", scaler.Enabled);
        writer.SetValue("particleScale", scaler.ParticleScale);
        writer.SetValue("alsoScaleGameobject", scaler.AlsoScaleGameobject);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // A key missing from the record leaves the target's own value in place.
        var scaler = RecordValues.Target<ParticleScaler>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "enabled": scaler.Enabled = reader.GetBool(); break;
                case "particleScale": scaler.ParticleScale = reader.GetFloat(); break;
                case "alsoScaleGameobject": scaler.AlsoScaleGameobject = reader.GetBool(); break;
                case SerializationReader.endObject: return scaler;
                // Consumes the unknown key's value so that the next ReadString lands on a key;
                // without this the loop would lose its place in the record.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
