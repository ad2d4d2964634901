using Engine.Scene;

namespace Engine.Assets;

/// <summary>Reads a prefab file (the scene format with one root object) into a detached template tree.</summary>
internal static class PrefabReader
{
    public static Prefab? Read(string path, byte[] bytes)
    {
        using var doc = ObjectTreeReader.Parse("ASSETS", path, bytes);
        if (doc == null) return null;
        var roots = ObjectTreeReader.Build("ASSETS", path, doc.RootElement, out _);
        if (roots == null) return null;
        if (roots.Count == 0)
        {
            Log.Warn($"### ASSETS: [{path}] has no objects; not a prefab");
            return null;
        }
        if (roots.Count > 1) Log.Warn($"### ASSETS: [{path}] has {roots.Count} root objects; the prefab is the first, \"{roots[0].Name}\"");
        return new Prefab(roots[0]);
    }
}
