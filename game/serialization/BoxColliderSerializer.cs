/*
 * Turns a box collider into named entries and puts them back onto a collider. Serialize and
 * Deserialize share only the key strings, the value types and the handlers, so a change to one
 * side needs the same change on the other. Deserialize loops over keys until the end-of-object
 * key, and a property whose key is absent keeps the value it had.
 */
using System.Numerics;
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>The 2D box collider: "size", "isTrigger", "offset", "usedByEffector", "sharedMaterial", "enabled".</summary>
public class BoxColliderSerializer : ISerializationHandler
{
    public BoxColliderSerializer() : base(typeof(BoxCollider2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var box = (BoxCollider2D)obj;
        RecordValues.Set(writer, "size", box.Size, Vector2Serializer.Instance);
        writer.SetValue("isTrigger", box.IsTrigger);
        RecordValues.Set(writer, "offset", box.Offset, Vector2Serializer.Instance);
        writer.SetValue("usedByEffector", box.UsedByEffector);
        // The surface material handler is passed explicitly here and again on reading; both sides
        // must name the same one.
        writer.SetObject("sharedMaterial", box.SharedMaterial, SurfaceMaterialSerializer.Instance);
        writer.SetValue("enabled", box.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var box = RecordValues.Target<BoxCollider2D>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "size": box.Size = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "isTrigger": box.IsTrigger = reader.GetBool(); break;
                case "offset": box.Offset = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "usedByEffector": box.UsedByEffector = reader.GetBool(); break;
                case "sharedMaterial": box.SharedMaterial = RecordValues.GetRef<PhysicsMaterial2D>(reader, SurfaceMaterialSerializer.Instance); break;
                case "enabled": box.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return box;
                // Steps over the unknown key's value so that the next ReadString starts at a key
                // again.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
