/*
 * Saves a capsule collider's shape and contact settings as named entries and reads them back onto
 * a collider. Each key written by Serialize has a matching case in Deserialize, which works in
 * whatever order the entries come. The collider is changed in place as entries arrive, so one
 * without an entry keeps its present value.
 */
using System.Numerics;
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>The 2D capsule collider: "size", "direction" (0 vertical, 1 horizontal), "isTrigger", "offset", "sharedMaterial", "enabled".</summary>
public class CapsuleColliderSerializer : ISerializationHandler
{
    public CapsuleColliderSerializer() : base(typeof(CapsuleCollider2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var capsule = (CapsuleCollider2D)obj;
        RecordValues.Set(writer, "size", capsule.Size, Vector2Serializer.Instance);
        // Written as an int and read with GetInt; the width must stay equal on both sides. A
        // horizontal capsule stores 1, which the cast on reading turns back into the horizontal
        // direction.
        writer.SetValue("direction", (int)capsule.Direction);
        writer.SetValue("isTrigger", capsule.IsTrigger);
        RecordValues.Set(writer, "offset", capsule.Offset, Vector2Serializer.Instance);
        // No handler is named here, and the reading side names none either; keep the pair alike.
        writer.SetObject("sharedMaterial", capsule.SharedMaterial, null);
        writer.SetValue("enabled", capsule.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var capsule = RecordValues.Target<CapsuleCollider2D>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "size": capsule.Size = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "direction": capsule.Direction = (CapsuleDirection2D)reader.GetInt(); break;
                case "isTrigger": capsule.IsTrigger = reader.GetBool(); break;
                case "offset": capsule.Offset = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "sharedMaterial": capsule.SharedMaterial = RecordValues.GetRef<PhysicsMaterial2D>(reader); break;
                case "enabled": capsule.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return capsule;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
