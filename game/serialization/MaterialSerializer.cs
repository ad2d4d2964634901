/*
 * Hands materials to AssetHash both ways, so the record holds a reference to the asset and none of
 * its properties.
 */
using Engine.Rendering;

namespace FastSerializer;

/// <summary>A material as its hash in the built-in table.</summary>
public class MaterialSerializer : ISerializationHandler
{
    /// <summary>
    /// Null until a handler is constructed; a later construction replaces it.
    /// </summary>
    public static MaterialSerializer? Instance;

    public MaterialSerializer() : base(typeof(Material)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<Material>(reader);
}
