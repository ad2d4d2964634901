using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Scene;

namespace Engine.Assets;

// Builds the objects of a scene or prefab file as a detached tree: no scene, no hooks run. First
// every object and component is made and registered under its id; then parents are linked; then
// the components' fields are filled, so a reference can point at anything in the file. The caller
// attaches the roots and starts their life cycle. The file format is described in content/README.md.
internal static class ObjectTreeReader
{
    static readonly ConcurrentDictionary<string, Type> _types = new(StringComparer.Ordinal);
    static readonly JsonDocumentOptions _options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 128 };

    public static JsonDocumentOptions Options => _options;

    /// <summary>Parses the file's text; logs "malformed JSON at line N" with the file and returns null when it cannot.</summary>
    public static JsonDocument? Parse(string tag, string file, ReadOnlyMemory<byte> bytes)
    {
        try { return JsonDocument.Parse(bytes, _options); }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            Log.Error($"### {tag}: [{file}] malformed JSON at line {line}: {FirstSentence(e.Message)}");
            return null;
        }
    }

    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut].TrimEnd() : message;
    }

    /// <summary>The detached roots of the file in file order, or null when its shape is wrong (logged).</summary>
    public static List<SceneObject>? Build(string tag, string file, JsonElement root, out int problems)
    {
        problems = 0;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"### {tag}: [{file}] expected an object with an \"objects\" array");
            return null;
        }

        var ids = new Dictionary<long, EngineObject>();
        var reader = new ContentReader(tag, file, ids);
        int count = objects.GetArrayLength();
        var made = new SceneObject?[count];
        var componentLists = new (Component Component, JsonElement Fields)[count][];

        int index = 0;
        foreach (var entry in objects.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object)
            {
                reader.SetOwner("", "");
                reader.Warn($"objects[{index}] is not an object; skipped");
                index++;
                continue;
            }
            made[index] = MakeObject(entry, index, reader, ids, out componentLists[index]);
            index++;
        }

        var roots = new List<SceneObject>(count);
        index = 0;
        foreach (var entry in objects.EnumerateArray())
        {
            var obj = made[index++];
            if (obj == null) continue;
            if (!entry.TryGetProperty("parent", out var parentId) || parentId.ValueKind == JsonValueKind.Null) { roots.Add(obj); continue; }
            reader.SetOwner("object", obj.Name);
            var parent = parentId.TryGetInt64(out long pid) && ids.TryGetValue(pid, out var p) ? (p as SceneObject ?? (p as Component)?.SceneObject) : null;
            if (parent == null || IsSelfOrAncestor(obj, parent))
            {
                reader.Warn(parent == null ? $"parent {parentId.GetRawText()} not found; kept as a root" : "parent would make a loop; kept as a root");
                roots.Add(obj);
                continue;
            }
            parent.Transform.AttachChildRaw(obj.Transform);
        }

        for (int i = 0; i < count; i++)
        {
            var obj = made[i];
            if (obj == null) continue;
            reader.SetOwner("object", obj.Name);
            foreach (var (component, fields) in componentLists[i])
                if (fields.ValueKind != JsonValueKind.Undefined)
                    reader.Fill(component, fields, component.GetType().Name);
        }
        problems = reader.Problems;
        return roots;
    }

    static bool IsSelfOrAncestor(SceneObject obj, SceneObject parent)
    {
        for (var t = parent.Transform; t != null; t = t.Parent)
            if (t == obj.Transform) return true;
        return false;
    }

    static SceneObject MakeObject(JsonElement entry, int index, ContentReader reader, Dictionary<long, EngineObject> ids,
        out (Component, JsonElement)[] components)
    {
        string name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "SceneObject";
        bool active = !entry.TryGetProperty("active", out var a) || a.ValueKind != JsonValueKind.False;
        var obj = new SceneObject(name, active, detached: true);
        reader.SetOwner("object", name);

        if (entry.TryGetProperty("id", out var id)) Register(id, obj, reader, ids);
        if (entry.TryGetProperty("tag", out var tag) && tag.ValueKind == JsonValueKind.String) obj.Tag = tag.GetString()!;
        if (entry.TryGetProperty("layer", out var layer)) ReadLayer(obj, layer, reader);

        var transform = obj.Transform;
        if (entry.TryGetProperty("position", out var pos) && reader.TryRead(pos, typeof(Vector3), "position", 0, out var p)) transform.LocalPosition = (Vector3)p!;
        if (entry.TryGetProperty("rotation", out var rot) && reader.TryRead(rot, typeof(Quaternion), "rotation", 0, out var r)) transform.LocalRotation = (Quaternion)r!;
        if (entry.TryGetProperty("scale", out var scl) && reader.TryRead(scl, typeof(Vector3), "scale", 0, out var s)) transform.LocalScale = (Vector3)s!;

        if (!entry.TryGetProperty("components", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            if (list.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Array)) reader.Warn("\"components\" is not an array; skipped");
            components = Array.Empty<(Component, JsonElement)>();
            return obj;
        }
        var made = new List<(Component, JsonElement)>(list.GetArrayLength());
        foreach (var c in list.EnumerateArray())
        {
            var component = MakeComponent(obj, c, reader);
            if (component == null) continue;
            if (c.TryGetProperty("id", out var cid)) Register(cid, component, reader, ids);
            made.Add((component, c.TryGetProperty("fields", out var f) ? f : default));
        }
        components = made.ToArray();
        return obj;
    }

    static Component? MakeComponent(SceneObject obj, JsonElement entry, ContentReader reader)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            reader.Warn("a component without a \"type\" name; skipped");
            return null;
        }
        string typeName = t.GetString()!;
        var type = FindType(typeName);
        if (type == null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            reader.Warn(type == null ? $"unknown component type \"{typeName}\"; skipped" : $"\"{typeName}\" is not a component class; skipped");
            return null;
        }
        if (type == typeof(Transform)) return obj.Transform;

        Component component;
        try { component = (Component)TypePlan.For(type).CreateInstance(); }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            reader.Warn($"{type.Name} could not be made ({inner.GetType().Name}: {inner.Message}); skipped");
            return null;
        }
        obj.AttachComponent(component, runLifecycle: false);
        if (component is Behaviour b && entry.TryGetProperty("enabled", out var enabled) && enabled.ValueKind == JsonValueKind.False)
            b.SetEnabledRaw(false);
        return component;
    }

    static void Register(JsonElement id, EngineObject target, ContentReader reader, Dictionary<long, EngineObject> ids)
    {
        if (!id.TryGetInt64(out long value)) { reader.Warn($"id {id.GetRawText()} is not a whole number; ignored"); return; }
        if (!ids.TryAdd(value, target)) reader.Warn($"id {value} is used twice; the first one keeps it");
    }

    static void ReadLayer(SceneObject obj, JsonElement layer, ContentReader reader)
    {
        if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int number) && number is >= 0 and < 32) obj.Layer = number;
        else if (layer.ValueKind == JsonValueKind.String && Layers.NameToLayer(layer.GetString()!) is int named and >= 0) obj.Layer = named;
        else reader.Warn($"layer {layer.GetRawText()} unknown; kept 0");
    }

    /// <summary>A type by its full name in any loaded assembly (also a unique short name); cached, null when none.</summary>
    public static Type? FindType(string name)
    {
        if (_types.TryGetValue(name, out var known)) return known;
        // Misses are not cached: the assembly that holds the type may load later.
        var found = Search(name);
        if (found != null) _types[name] = found;
        return found;
    }

    static Type? Search(string n)
    {
        Type? shortMatch = null;
        int shortMatches = 0;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            var exact = assembly.GetType(n, throwOnError: false);
            if (exact != null) return exact;
            if (n.Contains('.')) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
            foreach (var type in types)
                if (type.Name == n) { shortMatch = type; shortMatches++; }
        }
        return shortMatches == 1 ? shortMatch : null;
    }
}
