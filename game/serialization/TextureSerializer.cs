/*
 * Hands both directions to AssetHash and returns what it reads; the object passed to Deserialize
 * is ignored, so nothing is filled in place.
 */
using Engine.Rendering;

namespace FastSerializer;

/// <summary>A texture as its hash in the built-in table.</summary>
public class TextureSerializer : ISerializationHandler
{
    public static TextureSerializer? Instance;

    public TextureSerializer() : base(typeof(Texture2D)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<Texture2D>(reader);
}
