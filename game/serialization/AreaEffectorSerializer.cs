/*
 * Saves the settings of a 2D area effector as named fields and sets them back on an effector. Both
 * methods must agree on each name and value type, since the reader picks the property by name
 * alone. Fields may come in any order or be missing, and a missing one leaves its property
 * untouched.
 */
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>The 2D area effector: force angle and space, magnitude, variation, drags, force target, collider mask, enabled.</summary>
public class AreaEffectorSerializer : ISerializationHandler
{
    public AreaEffectorSerializer() : base(typeof(AreaEffector2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var effector = (AreaEffector2D)obj;
        writer.SetValue("forceAngle", effector.ForceAngle);
        writer.SetValue("useGlobalAngle", effector.UseGlobalAngle);
        writer.SetValue("forceMagnitude", effector.ForceMagnitude);
        writer.SetValue("forceVariation", effector.ForceVariation);
        writer.SetValue("drag", effector.Drag);
        writer.SetValue("angularDrag", effector.AngularDrag);
        writer.SetValue("forceTarget", (int)effector.ForceTarget);
        writer.SetValue("useColliderMask", effector.UseColliderMask);
        writer.SetValue("colliderMask", effector.ColliderMask);
        // No end marker is written here, unlike in AnimatorSerializer; the reading loop stops only
        // at one, so the caller has to supply it.
        writer.SetValue("enabled", effector.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var effector = RecordValues.Target<AreaEffector2D>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "forceAngle": effector.ForceAngle = reader.GetFloat(); break;
                case "useGlobalAngle": effector.UseGlobalAngle = reader.GetBool(); break;
                case "forceMagnitude": effector.ForceMagnitude = reader.GetFloat(); break;
                case "forceVariation": effector.ForceVariation = reader.GetFloat(); break;
                case "drag": effector.Drag = reader.GetFloat(); break;
                case "angularDrag": effector.AngularDrag = reader.GetFloat(); break;
                // Cast back from the stored number without a range check.
                case "forceTarget": effector.ForceTarget = (EffectorForceTarget2D)reader.GetInt(); break;
                case "useColliderMask": effector.UseColliderMask = reader.GetBool(); break;
                case "colliderMask": effector.ColliderMask = reader.GetInt(); break;
                case "enabled": effector.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return effector;
                // A name changed on one side only ends up here, and its value is dropped without
                // an error. If a name occurs twice, the later value wins: drag 1 then drag 2
                // leaves 2.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
