using Engine.Animation;

namespace FastSerializer;

/// <summary>An avatar (animation rig) as its hash in the built-in table.</summary>
public class RigSerializer : ISerializationHandler
{
    public static RigSerializer? Instance;

    public RigSerializer() : base(typeof(Avatar)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<Avatar>(reader);
}
