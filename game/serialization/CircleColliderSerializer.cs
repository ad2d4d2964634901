/*
 * Saves a circle collider as named entries and reads them back in a loop that ends at the
 * end-of-object key. The key strings and value types are the whole contract between the two
 * methods.
 */
using System.Numerics;
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>The 2D circle collider: "radius", "isTrigger", "offset", "sharedMaterial", "enabled".</summary>
public class CircleColliderSerializer : ISerializationHandler
{
    public CircleColliderSerializer() : base(typeof(CircleCollider2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var circle = (CircleCollider2D)obj;
        writer.SetValue("radius", circle.Radius);
        writer.SetValue("isTrigger", circle.IsTrigger);
        RecordValues.Set(writer, "offset", circle.Offset, Vector2Serializer.Instance);
        writer.SetObject("sharedMaterial", circle.SharedMaterial, null);
        writer.SetValue("enabled", circle.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // The target is filled in place and then returned, so settings with no entry in the record
        // survive from before the read.
        var circle = RecordValues.Target<CircleCollider2D>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "radius": circle.Radius = reader.GetFloat(); break;
                case "isTrigger": circle.IsTrigger = reader.GetBool(); break;
                // The offset is read whole through the same vector handler that wrote it, then
                // assigned once, so its parts are not set separately.
                case "offset": circle.Offset = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "sharedMaterial": circle.SharedMaterial = RecordValues.GetRef<PhysicsMaterial2D>(reader); break;
                case "enabled": circle.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return circle;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
