using Engine.Rendering;

namespace FastSerializer;

/// <summary>
/// The mesh filter: "mesh". Written as the mesh the filter holds, without making it a copy of its own (a copy is
/// in no asset table and would be stored as none); read back as the filter's mesh.
/// </summary>
public class MeshSourceSerializer : ISerializationHandler
{
    public MeshSourceSerializer() : base(typeof(MeshFilter)) { }

    public override void Serialize(object obj, SerializationWriter writer) =>
        writer.SetObject("mesh", ((MeshFilter)obj).SharedMesh, null);

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var filter = RecordValues.Target<MeshFilter>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "mesh": filter.Mesh = RecordValues.GetRef<Mesh>(reader)!; break;
                case SerializationReader.endObject: return filter;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
