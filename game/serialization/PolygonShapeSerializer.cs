using System.Numerics;
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>
/// The 2D polygon collider: "points" (the points of all paths, path after path), "counts" (points per path),
/// trigger, offset, material, enabled. The paths are rebuilt when the record ends, from both arrays together.
/// A record with points but no counts makes one path of all its points.
/// </summary>
public class PolygonShapeSerializer : ISerializationHandler
{
    public PolygonShapeSerializer() : base(typeof(PolygonCollider2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var polygon = (PolygonCollider2D)obj;
        var paths = polygon.Paths;
        int total = 0;
        foreach (var path in paths) total += path.Length;
        var points = new Vector2[total];
        var counts = new int[paths.Length];
        int at = 0;
        for (int i = 0; i < paths.Length; i++)
        {
            paths[i].CopyTo(points, at);
            at += paths[i].Length;
            counts[i] = paths[i].Length;
        }
        writer.SetObject("points", points, Vector2Serializer.Instance);
        writer.SetValue("counts", counts);
        writer.SetValue("isTrigger", polygon.IsTrigger);
        RecordValues.Set(writer, "offset", polygon.Offset, Vector2Serializer.Instance);
        writer.SetObject("sharedMaterial", polygon.SharedMaterial, null);
        writer.SetValue("enabled", polygon.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var polygon = RecordValues.Target<PolygonCollider2D>(obj);
        Vector2[]? points = null;
        int[]? counts = null;
        while (true)
        {
            switch (reader.ReadString())
            {
                case "points": points = RecordValues.GetRef<Vector2[]>(reader, Vector2Serializer.Instance) ?? []; break;
                case "counts": counts = reader.GetIntArray(); break;
                case "isTrigger": polygon.IsTrigger = reader.GetBool(); break;
                case "offset": polygon.Offset = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "sharedMaterial": polygon.SharedMaterial = RecordValues.GetRef<PhysicsMaterial2D>(reader); break;
                case "enabled": polygon.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject:
                    if (points != null) polygon.Paths = Split(points, counts ?? [points.Length]);
                    return polygon;
                default: reader.IgnoreField(); break;
            }
        }
    }

    // Path i takes the next counts[i] points; a damaged record whose counts outrun the points gets shorter paths.
    static Vector2[][] Split(Vector2[] points, int[] counts)
    {
        var paths = new Vector2[counts.Length][];
        int at = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            int n = Math.Clamp(counts[i], 0, points.Length - at);
            paths[i] = points.AsSpan(at, n).ToArray();
            at += n;
        }
        return paths;
    }
}
