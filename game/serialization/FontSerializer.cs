/*
 * Stores a font as a hash through AssetHash; null writes 0, and 0, an unknown hash or an asset of
 * another type reads as null.
 */
using Engine.Assets;

namespace FastSerializer;

/// <summary>A font as its hash in the built-in table.</summary>
public class FontSerializer : ISerializationHandler
{
    public static FontSerializer? Instance;

    public FontSerializer() : base(typeof(FontAsset)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<FontAsset>(reader);
}
