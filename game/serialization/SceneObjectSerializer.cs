using Engine.Scene;
using Zeparo.Core;

namespace FastSerializer;

/// <summary>
/// A scene object: a template (an object of no loaded scene) as true and its hash in the built-in table, so it
/// survives any reload; an instance as false and its transform's instance ID, which resolves only inside the tree
/// being loaded; a destroyed object as true and 0.
/// </summary>
public class SceneObjectSerializer : ISerializationHandler
{
    public static SceneObjectSerializer? Instance;

    public SceneObjectSerializer() : base(typeof(SceneObject)) => Instance = this;

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var w = writer.writer;
        if (obj is not SceneObject target || !target.IsAlive())
        {
            w.Write(true);
            w.Write(0);
            return;
        }
        bool template = ZPUtilities.IsTemplate(target);
        w.Write(template);
        if (template) w.Write(AssetHash.Of(target));
        else w.Write(target.Transform.InstanceId);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        bool template = reader.GetBoolRaw();
        int stored = reader.reader.ReadInt32();
        reader.IgnorePattern();
        if (template) return AssetHash.Lookup(unchecked((uint)stored)) as SceneObject;
        return ComponentReferenceMap.Resolve(stored)?.SceneObject;
    }
}
