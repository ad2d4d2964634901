using Engine.Host;
using Engine.Scene;
using FastSerializer;

namespace Game.Tests.Locations.Home;

/// <summary>
/// A headless world holding the home tree and the copy the tree reader made of it, with the correspondence of their
/// components and instance IDs. The reader's ID map is kept until disposal, so single records read later resolve
/// their references to the copy's components, as they would inside the load.
/// </summary>
internal sealed class HomeTreeCopy : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Dictionary<Component, Component> _copies = new();
    readonly Dictionary<int, int> _ids = new();

    public HomeTree Tree { get; }
    public SceneObject Copy { get; }
    /// <summary>Original component (transforms included) to the copy's.</summary>
    public IReadOnlyDictionary<Component, Component> Copies => _copies;
    /// <summary>Original instance ID to the copy's.</summary>
    public IReadOnlyDictionary<int, int> Ids => _ids;

    public HomeTreeCopy()
    {
        SerializationTypes.Setup();
        Tree = new HomeTree();
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(Tree.Root, ms, false);
        ms.Position = 0;
        Copy = ObjectTreeSerializer.DeserializeTree(ms);
        Pair(Tree.Root, Copy);
    }

    void Pair(SceneObject original, SceneObject copy)
    {
        Assert.Equal(original.Name, copy.Name);
        Assert.Equal(original.Components.Select(c => c.GetType()), copy.Components.Select(c => c.GetType()));
        for (int i = 0; i < original.Components.Count; i++)
        {
            _copies[original.Components[i]] = copy.Components[i];
            _ids[original.Components[i].InstanceId] = copy.Components[i].InstanceId;
        }
        for (int i = 0; i < original.Transform.ChildCount; i++)
            Pair(original.Transform.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject);
    }

    public static Component Fresh(Type type) => new SceneObject("Fresh", active: false).AddComponent(type);

    /// <summary>Fills <paramref name="target"/> from a data block, as the tree reader does.</summary>
    public static T Read<T>(byte[] blob, T target) where T : Component
    {
        using var ms = new MemoryStream(blob);
        SerializationTypes.GetHandler(target.GetType())!.Deserialize(target, new SerializationReader(new BinaryReader(ms)));
        return target;
    }

    public void Dispose()
    {
        ObjectTreeSerializer.CleanStaticData();
        _host.Dispose();
    }
}
