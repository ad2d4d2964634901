using System.Collections.Concurrent;
using System.Text.Json;
using Engine.Audio;
using Engine.Rendering;

namespace Engine.Assets;

// The pictures and sounds a scene names, with those of the prefabs and manager assets it names, read and
// decoded on worker threads while the frames go on (the loading screen keeps moving). Building the scene then
// finds them decoded; one still on its way is waited for, one that failed is loaded the usual way, which logs.
// Decoding is the bulk of building a scene of many pictures, and it needs nothing of the main thread.
internal static class AssetPrefetch
{
    // What the main thread already holds is taken from its cache before anything here is asked for; what a
    // scene named but never loaded is dropped once the scene is built (DropLeftovers).
    // Keyed like the asset cache: kind prefix and content path.
    static readonly ConcurrentDictionary<string, Lazy<Asset?>> _decoded = new(StringComparer.Ordinal);

    /// <summary>The pictures and sounds of one scene, and how far their decoding is.</summary>
    public sealed class Batch
    {
        internal int Total = 1;
        internal int Done;
        internal Task Work = Task.CompletedTask;

        public bool IsDone => Work.IsCompleted;

        /// <summary>From 0 to 1, as the files are decoded.</summary>
        public float Fraction => IsDone ? 1f : Math.Clamp((float)Volatile.Read(ref Done) / Math.Max(1, Volatile.Read(ref Total)), 0f, 0.99f);
    }

    public static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>Starts decoding what the scene document names; the document is walked now, the files on workers.</summary>
    public static Batch Start(JsonElement root)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        Collect(root, names);
        var batch = new Batch();
        batch.Work = Task.Run(() => Run(names, batch));
        return batch;
    }

    /// <summary>The decoded asset of the key, waiting for it when under way; false when it was never asked for.</summary>
    public static bool TryTake(string key, out Asset? asset)
    {
        asset = null;
        if (!_decoded.TryRemove(key, out var lazy)) return false;
        asset = lazy.Value;
        return true;
    }

    public static void Clear() => _decoded.Clear();

    /// <summary>Once a scene is built: what it named but did not load is not kept (after its batch has ended).</summary>
    public static void DropLeftovers(Batch? batch)
    {
        if (batch == null) return;
        batch.Work.ContinueWith(static _ => _decoded.Clear(), TaskScheduler.Default);
    }

    static void Run(HashSet<string> names, Batch batch)
    {
        // Prefabs and manager assets name pictures and sounds of their own; they are read here too (not built).
        var nested = names.Where(IsDataAsset).ToArray();
        var more = new ConcurrentBag<string>();
        Parallel.ForEach(nested, new ParallelOptions { MaxDegreeOfParallelism = Workers }, path =>
        {
            if (!AssetDatabase.TryReadQuietly(path, out var bytes)) return;
            try
            {
                using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                var found = new HashSet<string>(StringComparer.Ordinal);
                Collect(document.RootElement, found);
                foreach (var name in found) more.Add(name);
            }
            catch (JsonException) { }
        });
        foreach (var name in more) names.Add(name);
        var files = new List<(string Key, string Path, bool Picture)>();
        foreach (var name in names)
        {
            if (IsPicture(name)) files.Add(("t|" + name, name, true));
            else if (IsSound(name)) files.Add(("c|" + name, name, false));
        }
        var wanted = new List<(string Key, Lazy<Asset?> Lazy)>();
        foreach (var (key, path, picture) in files)
        {
            var lazy = new Lazy<Asset?>(() => Decode(path, picture), LazyThreadSafetyMode.ExecutionAndPublication);
            if (_decoded.TryAdd(key, lazy)) wanted.Add((key, lazy));
        }
        Volatile.Write(ref batch.Total, Math.Max(1, wanted.Count));
        Parallel.ForEach(wanted, new ParallelOptions { MaxDegreeOfParallelism = Workers }, item =>
        {
            _ = item.Lazy.Value;
            Interlocked.Increment(ref batch.Done);
        });
    }

    static Asset? Decode(string path, bool picture)
    {
        try
        {
            if (!AssetDatabase.TryReadQuietly(path, out var bytes)) return null;
            string name = AssetDatabase.NameOf(path);
            if (picture)
            {
                if (AssetDatabase.DecodeContentPicture(bytes) is not { } texture) return null;
                texture.Name = name;
                return texture;
            }
            return AudioCodec.TryDecode(bytes, name, out var clip) ? clip : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
    }

    // Every string of the document that names a content file, a sprite's "#name" cut off.
    static void Collect(JsonElement element, HashSet<string> names)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject()) Collect(property.Value, names);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Collect(item, names);
                break;
            case JsonValueKind.String:
                string? text = element.GetString();
                if (string.IsNullOrEmpty(text) || text.Length > 260) return;
                int hash = text.IndexOf('#');
                string path = (hash < 0 ? text : text[..hash]).Replace('\\', '/').TrimStart('/');
                if (IsPicture(path) || IsSound(path) || IsDataAsset(path)) names.Add(path);
                break;
        }
    }

    static bool IsPicture(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase);

    static bool IsSound(string path) =>
        path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);

    static bool IsDataAsset(string path) =>
        path.EndsWith(".prefab.json", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".asset.json", StringComparison.OrdinalIgnoreCase);
}
