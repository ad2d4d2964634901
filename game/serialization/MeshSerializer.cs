/*
 * Hands meshes to AssetHash both ways, so the record holds no geometry.
 */
using Engine.Rendering;

namespace FastSerializer;

/// <summary>A mesh as its hash in the built-in table.</summary>
public class MeshSerializer : ISerializationHandler
{
    /// <summary>
    /// Set by the constructor, so it is null before the first handler is made.
    /// </summary>
    public static MeshSerializer? Instance;

    public MeshSerializer() : base(typeof(Mesh)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<Mesh>(reader);
}
