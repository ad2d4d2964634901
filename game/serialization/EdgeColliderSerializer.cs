/*
 * Saves an edge collider's point list and contact settings as named entries and restores them onto
 * a collider. Reading accepts entries in any order, steps over unknown keys and stops at the
 * end-of-object key.
 */
using System.Numerics;
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>The 2D edge collider: "points", "isTrigger", "offset", "sharedMaterial", "enabled".</summary>
public class EdgeColliderSerializer : ISerializationHandler
{
    public EdgeColliderSerializer() : base(typeof(EdgeCollider2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var edge = (EdgeCollider2D)obj;
        // The handler given here is the vector one although the value is an array; the reading
        // side passes the same handler for Vector2[].
        writer.SetObject("points", edge.Points, Vector2Serializer.Instance);
        writer.SetValue("isTrigger", edge.IsTrigger);
        RecordValues.Set(writer, "offset", edge.Offset, Vector2Serializer.Instance);
        writer.SetObject("sharedMaterial", edge.SharedMaterial, null);
        writer.SetValue("enabled", edge.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var edge = RecordValues.Target<EdgeCollider2D>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                // A null array is stored as an empty one. This replaces the point list as a whole,
                // while a record without "points" keeps the collider's present list.
                case "points": edge.Points = RecordValues.GetRef<Vector2[]>(reader, Vector2Serializer.Instance) ?? []; break;
                case "isTrigger": edge.IsTrigger = reader.GetBool(); break;
                case "offset": edge.Offset = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "sharedMaterial": edge.SharedMaterial = RecordValues.GetRef<PhysicsMaterial2D>(reader); break;
                case "enabled": edge.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return edge;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
