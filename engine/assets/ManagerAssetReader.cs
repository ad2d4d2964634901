/*
 * Builds a ScriptableAsset from JSON by finding the class it names, creating an instance, filling
 * its fields and then calling OnEnable. A malformed file, an unsuitable type or a failed
 * construction is logged and gives null, while a throwing OnEnable is logged and the asset is
 * still returned.
 */
using System.Reflection;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>Reads a manager-asset file {"type": "Full.Class.Name", "fields": {...}} and runs its enable hook.</summary>
internal static class ManagerAssetReader
{
    public static ScriptableAsset? Read(string path, byte[] bytes, Type requested)
    {
        using var doc = ObjectTreeReader.Parse("ASSETS", path, bytes);
        if (doc == null) return null;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            Log.Error($"### ASSETS: [{path}] expected an object with a \"type\" name");
            return null;
        }
        var type = ObjectTreeReader.FindType(t.GetString()!);
        // The check against the requested type comes before construction, so no constructor runs
        // for a class the caller cannot use.
        if (type == null || !typeof(ScriptableAsset).IsAssignableFrom(type) || type.IsAbstract || !requested.IsAssignableFrom(type))
        {
            Log.Error($"### ASSETS: [{path}] type \"{t.GetString()}\" is {(type == null ? "unknown" : $"not a manager asset of type {requested.Name}")}");
            return null;
        }

        ScriptableAsset asset;
        // nonPublic also admits a private parameterless constructor. An exception thrown inside
        // the constructor arrives wrapped in TargetInvocationException, so the inner one is
        // logged.
        try { asset = (ScriptableAsset)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            Log.Error($"### ASSETS: [{path}] {type.Name} could not be made: {inner.GetType().Name}: {inner.Message}");
            return null;
        }
        // "Foo.asset.json" becomes "Foo"; removing just the last extension would leave
        // "Foo.asset".
        asset.Name = Path.GetFileName(path) is var file && file.EndsWith(".asset.json", StringComparison.OrdinalIgnoreCase) ? file[..^".asset.json".Length] : Path.GetFileNameWithoutExtension(path);
        asset.AssetPath = path;
        if (root.TryGetProperty("fields", out var fields))
        {
            var reader = new ContentReader("ASSETS", path, null);
            reader.SetOwner("asset", asset.Name);
            reader.Fill(asset, fields, type.Name);
        }
        // Runs after the name, path and fields are set, so the hook can rely on them.
        try { asset.OnEnable(); }
        catch (Exception e) { Log.Exception(e, $"### ASSETS: [{path}] OnEnable of {type.Name}"); }
        return asset;
    }
}
