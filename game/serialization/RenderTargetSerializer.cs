/*
 * Passes both writing and reading to AssetHash and ignores the object handed to Deserialize.
 */
using Engine.Rendering;

namespace FastSerializer;

/// <summary>A render texture as its hash in the built-in table.</summary>
public class RenderTargetSerializer : ISerializationHandler
{
    public static RenderTargetSerializer? Instance;

    /// <summary>
    /// Constructing a handler replaces Instance, which is null until the first construction.
    /// </summary>
    public RenderTargetSerializer() : base(typeof(RenderTexture)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<RenderTexture>(reader);
}
