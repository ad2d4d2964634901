using Engine;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;

namespace Zeparo.Custom;

// A renderer's asset made at run time (a container's water material, a glass's surface mesh) is stored with the
// room like any other asset reference, so it is listed in the scene's resources table. Its name, and with it its
// hash, comes from the owner's identity: a room file names the same entry each run, and the asset of an owner
// made again (a reload) takes over its predecessor's entry instead of piling up new ones.
internal static class RunTimeAssets
{
    public static void List(EngineObject asset, Component owner, string what)
    {
        asset.Name = KeyOf(owner) + " " + what;
        var table = ResourcesContainer.Instance?.localReferences;
        if (table == null) return;
        uint hash = ResourcesContainer.LocalResourcesList.PathHash(asset.GetType().FullName + ":" + asset.Name);
        if (table.GetReference(hash) is { } old && !ReferenceEquals(old, asset) && old.GetType() == asset.GetType() && old.Name == asset.Name)
            table.Remove(hash);
        table.Add(asset);
    }

    static string KeyOf(Component owner)
    {
        var identity = owner.SceneObject.GetComponent<ZPIdentifier>();
        if (identity != null) return "#" + identity.ID;
        var path = owner.SceneObject.Name;
        for (var t = owner.Transform.Parent; t != null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }
}
