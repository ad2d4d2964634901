using System.Text.Json;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Assets;

/// <summary>
/// The content's project tables: "SortingLayers.json" (sorting layers back to front) and "project.json"
/// (named object layers, layer pairs that never collide and the interface's font), both in the content folder. Call
/// <see cref="Apply"/> after the engine is reset (a new host) and before the first scene loads. A missing
/// file leaves the engine's defaults; a bad one is logged and skipped entry by entry.
/// </summary>
public static class ProjectSettings
{
    public const string FileName = "project.json";
    public const string SortingLayersFile = "SortingLayers.json";

    /// <summary>Applies the tables of the current content folder; false when there is no readable project file.</summary>
    public static bool Apply()
    {
        string sorting = Path.Combine(AssetDatabase.ContentRoot, SortingLayersFile);
        if (File.Exists(sorting)) SortingLayers.TryLoad(sorting);
        string path = Path.Combine(AssetDatabase.ContentRoot, FileName);
        FontAsset.Default = null;
        if (!File.Exists(path)) return false;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"### PROJECT: [{FileName}] unreadable, engine defaults kept: {e.Message}");
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { Log.Warn($"### PROJECT: [{FileName}] is not an object"); return false; }
            if (root.TryGetProperty("layers", out var layers)) ApplyLayers(layers);
            if (root.TryGetProperty("ignoreCollisions", out var pairs)) ApplyIgnoredPairs(pairs);
            if (root.TryGetProperty("uiFont", out var font)) ApplyFont(font);
        }
        return true;
    }

    static void ApplyFont(JsonElement font)
    {
        if (font.ValueKind != JsonValueKind.String) { Log.Warn($"### PROJECT: [{FileName}] \"uiFont\" must be a content path"); return; }
        FontAsset.Default = AssetDatabase.Load<FontAsset>(font.GetString()!);
        if (FontAsset.Default == null) Log.Warn($"### PROJECT: [{FileName}] font [{font.GetString()}] not found; texts use the built-in font");
    }

    static void ApplyLayers(JsonElement layers)
    {
        if (layers.ValueKind != JsonValueKind.Object) { Log.Warn($"### PROJECT: [{FileName}] \"layers\" must map numbers to names"); return; }
        foreach (var entry in layers.EnumerateObject())
        {
            // Slots below 8 are the engine's own.
            if (!int.TryParse(entry.Name, out int slot) || slot < 8 || slot > 31 || entry.Value.ValueKind != JsonValueKind.String)
            {
                Log.Warn($"### PROJECT: [{FileName}] layer \"{entry.Name}\" skipped (slots 8-31 take a name)");
                continue;
            }
            Layers.Define(slot, entry.Value.GetString()!);
        }
    }

    static void ApplyIgnoredPairs(JsonElement pairs)
    {
        if (pairs.ValueKind != JsonValueKind.Array) { Log.Warn($"### PROJECT: [{FileName}] \"ignoreCollisions\" must be a list of name pairs"); return; }
        foreach (var pair in pairs.EnumerateArray())
        {
            int a = -1, b = -1;
            if (pair.ValueKind == JsonValueKind.Array && pair.GetArrayLength() == 2
                && pair[0].ValueKind == JsonValueKind.String && pair[1].ValueKind == JsonValueKind.String)
            {
                a = Layers.NameToLayer(pair[0].GetString()!);
                b = Layers.NameToLayer(pair[1].GetString()!);
            }
            if (a < 0 || b < 0) { Log.Warn($"### PROJECT: [{FileName}] collision pair {pair} skipped (two known layer names)"); continue; }
            Physics2D.Physics2D.IgnoreLayerCollision(a, b);
        }
    }
}
