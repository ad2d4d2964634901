using Engine.Rendering;

namespace FastSerializer;

/// <summary>
/// The mesh renderer: "enabled", "material", "sortingLayerID", "sortingOrder". The material is written as the one
/// the renderer draws with, without making it a copy of its own (a copy is in no asset table and would be stored
/// as none), and comes back as the renderer's own.
/// </summary>
public class MeshDrawSerializer : ISerializationHandler
{
    public MeshDrawSerializer() : base(typeof(MeshRenderer)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var r = (MeshRenderer)obj;
        writer.SetValue("enabled", r.Enabled);
        writer.SetObject("material", r.SharedMaterial, null);
        writer.SetValue("sortingLayerID", r.SortingLayerId);
        writer.SetValue("sortingOrder", r.SortingOrder);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var r = RecordValues.Target<MeshRenderer>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "enabled": r.Enabled = reader.GetBool(); break;
                case "material": r.Material = RecordValues.GetRef<Material>(reader)!; break;
                case "sortingLayerID": r.SortingLayerId = reader.GetInt(); break;
                case "sortingOrder": r.SortingOrder = reader.GetInt(); break;
                case SerializationReader.endObject: return r;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
