/*
 * Stores an animator controller by delegating both directions to AssetHash, and publishes the
 * handler for others to pass along.
 */
using Engine.Animation;

namespace FastSerializer;

/// <summary>An animator controller as its hash in the built-in table.</summary>
public class AnimatorControllerSerializer : ISerializationHandler
{
    /// <summary>
    /// Null until a handler is constructed; each construction replaces it. AnimatorSerializer reads
    /// it on every call.
    /// </summary>
    public static AnimatorControllerSerializer? Instance;

    public AnimatorControllerSerializer() : base(typeof(AnimatorController)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<AnimatorController>(reader);
}
