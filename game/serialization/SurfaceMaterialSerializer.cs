using Engine.Physics2D;

namespace FastSerializer;

/// <summary>A 2D physics material as its hash in the built-in table.</summary>
public class SurfaceMaterialSerializer : ISerializationHandler
{
    public static SurfaceMaterialSerializer? Instance;

    public SurfaceMaterialSerializer() : base(typeof(PhysicsMaterial2D)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer) => AssetHash.Write(obj, writer);
    public override object? Deserialize(object? obj, SerializationReader reader) => AssetHash.Read<PhysicsMaterial2D>(reader);
}
