/*
 * Turns parsed JSON into linked SceneObjects through TreeBuild, a small state machine that Build
 * runs to its end in one go and that other callers can drive in slices with Step. MakeObject fills
 * two shared stores, the id table and the queue of pending fills; linking and filling then read
 * them. Parents and fields are held as JsonElements, which are views into the JsonDocument, so the
 * document must not be disposed before the last Step. FindType turns the type names in files into
 * types and keeps its hits for the whole process.
 */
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
    /// <summary>
    /// Keyed by the name as the file writes it, so a full and a short name of one type take an
    /// entry each.
    /// </summary>
    static readonly ConcurrentDictionary<string, Type> _types = new(StringComparer.Ordinal);
    static readonly JsonDocumentOptions _options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 128 };

    public static JsonDocumentOptions Options => _options;

    /// <summary>Parses the file's text; logs "malformed JSON at line N" with the file and returns null when it cannot.</summary>
    public static JsonDocument? Parse(string tag, string file, ReadOnlyMemory<byte> bytes)
    {
        try { return JsonDocument.Parse(bytes, _options); }
        catch (JsonException e)
        {
            Log.Error(Malformed(tag, file, e));
            return null;
        }
    }

    /// <summary>The one line that says where a content file stops being JSON: "### TAG: [file] malformed JSON at line N: …".</summary>
    internal static string Malformed(string tag, string file, JsonException e) =>
        $"### {tag}: [{file}] malformed JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}";

    static string FirstSentence(string message)
    {
        // The parser ends its message with its own zero-based position, which would contradict the
        // line number already logged. "Bad value. LineNumber: 3 | BytePositionInLine: 7." is cut
        // to "Bad value."; a message without that marker is kept whole.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut].TrimEnd() : message;
    }

    /// <summary>The detached roots of the file in file order, or null when its shape is wrong (logged).</summary>
    public static List<SceneObject>? Build(string tag, string file, JsonElement root, out int problems)
    {
        var build = new TreeBuild(tag, file, root);
        // With a budget that never says stop, one Step does all the work and returns false.
        while (build.Step(static () => false)) { }
        problems = build.Problems;
        return build.Roots;
    }

    /// <summary>
    /// A build that can stop between objects and go on in a later frame: the objects are detached until the
    /// caller attaches the roots, so nothing sees them half made. <see cref="Step"/> works until the budget says
    /// stop and returns whether work is left.
    /// </summary>
    internal sealed class TreeBuild
    {
        readonly string _tag, _file;
        readonly ContentReader _reader;
        /// <summary>
        /// Indexed by position in the file; an entry that isn't an object leaves its slot null.
        /// </summary>
        readonly SceneObject?[] _made;
        /// <summary>
        /// Runs parallel to _made. A slot never written has the kind Undefined, the same as an
        /// entry without a parent.
        /// </summary>
        readonly JsonElement[] _parents;
        readonly List<PendingFill> _filling;
        readonly int _count;
        /// <summary>
        /// This enumerator is a mutable struct, so the field can't be readonly: MoveNext would then
        /// advance a copy and the first phase would never end.
        /// </summary>
        JsonElement.ArrayEnumerator _entries;
        /// <summary>
        /// The phase goes 0 making objects, 1 linking parents, 2 filling fields, 3 done, and never
        /// back.
        /// </summary>
        int _index, _fillAt, _phase;

        public TreeBuild(string tag, string file, JsonElement root)
        {
            _tag = tag;
            _file = file;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"### {tag}: [{file}] expected an object with an \"objects\" array");
                _reader = new ContentReader(tag, file, new Dictionary<long, EngineObject>());
                _made = Array.Empty<SceneObject?>();
                _parents = Array.Empty<JsonElement>();
                _filling = new List<PendingFill>();
                // Starting at the end makes Step return false at once and leaves Roots null, which
                // is how callers of Build learn of the failure.
                _phase = 3;
                Failed = true;
                return;
            }
            _count = objects.GetArrayLength();
            Ids = new Dictionary<long, EngineObject>(_count * 4);
            // The reader receives the table while it is empty; ids are added during phase 0,
            // before any field that may refer to them is read in phase 2.
            _reader = new ContentReader(tag, file, Ids);
            _made = new SceneObject?[_count];
            _parents = new JsonElement[_count];
            _filling = new List<PendingFill>(_count * 3);
            _entries = objects.EnumerateArray();
        }

        Dictionary<long, EngineObject> Ids { get; } = new();

        public bool Failed { get; }
        public int Problems => _reader.Problems;

        /// <summary>The roots once every step is done; null when the file's shape was wrong.</summary>
        public List<SceneObject>? Roots { get; private set; }

        /// <summary>From 0 to 1: objects made, then fields filled.</summary>
        public float Fraction => _phase >= 3 ? 1f
            : _phase == 0 ? 0.5f * _index / Math.Max(1, _count)
            : 0.5f + 0.5f * _fillAt / Math.Max(1, _filling.Count);

        /// <summary>
        /// The budget is asked after a piece of work, not before, so a call with its budget already
        /// spent still moves the build forward. True means call again.
        /// </summary>
        public bool Step(Func<bool> stop)
        {
            while (_phase == 0)
            {
                if (!_entries.MoveNext()) { _phase = 1; break; }
                var entry = _entries.Current;
                if (entry.ValueKind != JsonValueKind.Object)
                {
                    // The reader still carries the name of the object before this one, so it is
                    // cleared to keep that name off the warning.
                    _reader.SetOwner("", "");
                    _reader.Warn($"objects[{_index}] is not an object; skipped");
                }
                else
                {
                    var keys = ObjectKeys.Of(entry);
                    // Only noted here, since the parent may stand later in the file and have no
                    // registered id yet.
                    _parents[_index] = keys.Parent;
                    _made[_index] = MakeObject(keys, _index, _reader, Ids, _filling);
                }
                // Skipped entries count too, which keeps both arrays in step with file positions.
                _index++;
                if (stop()) return true;
            }
            if (_phase == 1)
            {
                // Linking is one piece of work however many objects there are. Roots is set from
                // here on, but fields stay unfilled until Step returns false.
                Roots = LinkParents();
                _phase = 2;
                if (stop()) return true;
            }
            while (_phase == 2)
            {
                if (_fillAt >= _filling.Count) { _phase = 3; break; }
                // The position moves on before the fill, so a fill that throws isn't repeated by a
                // later Step.
                var (obj, component, fields) = _filling[_fillAt++];
                _reader.SetOwner("object", obj.Name);
                if (component is StateMachine.StateMachine machine) StateMachine.StateMachineReader.Read(machine, fields, _reader);
                else _reader.Fill(component, fields, component.GetType().Name);
                if (!stop()) continue;
                // When the budget runs out on the last fill, the build ends here and saves the
                // caller an empty extra call.
                if (_fillAt < _filling.Count) return true;
                _phase = 3;
                return false;
            }
            return false;
        }

        List<SceneObject> LinkParents()
        {
            var roots = new List<SceneObject>(_count);
            for (int i = 0; i < _count; i++)
            {
                var obj = _made[i];
                if (obj == null) continue;
                var parentId = _parents[i];
                if (parentId.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) { roots.Add(obj); continue; }
                _reader.SetOwner("object", obj.Name);
                // Objects and components share one id table, so a parent id may name a component;
                // the object that owns it then becomes the parent.
                var parent = parentId.TryGetInt64(out long pid) && Ids.TryGetValue(pid, out var p) ? (p as SceneObject ?? (p as Component)?.SceneObject) : null;
                // The check sees the links made so far. If A names B and B names A, A is attached
                // to B first; then the walk up from A meets B, so B stays a root and A remains its
                // child.
                if (parent == null || IsSelfOrAncestor(obj, parent))
                {
                    _reader.Warn(parent == null ? $"parent {parentId.GetRawText()} not found; kept as a root" : "parent would make a loop; kept as a root");
                    roots.Add(obj);
                    continue;
                }
                parent.Transform.AttachChildRaw(obj.Transform);
            }
            return roots;
        }
    }

    /// <summary>
    /// The object is carried along for its name in warnings; Fields is read from the document only
    /// when the fill runs.
    /// </summary>
    readonly record struct PendingFill(SceneObject Object, Component Component, JsonElement Fields);

    static bool IsSelfOrAncestor(SceneObject obj, SceneObject parent)
    {
        // The walk starts at the parent itself, so an object naming its own id is caught as well.
        for (var t = parent.Transform; t != null; t = t.Parent)
            if (t == obj.Transform) return true;
        return false;
    }

    static SceneObject MakeObject(in ObjectKeys entry, int index, ContentReader reader, Dictionary<long, EngineObject> ids, List<PendingFill> filling)
    {
        var n = entry.Name;
        string name = n.ValueKind == JsonValueKind.String ? n.GetString()! : "SceneObject";
        // Only a literal false deactivates; a missing key, null or 0 leaves the object active.
        bool active = entry.Active.ValueKind != JsonValueKind.False;
        var obj = new SceneObject(name, active, detached: true);
        reader.SetOwner("object", name);

        // The object registers before its components, so it keeps the id if one of them repeats
        // it.
        if (entry.Id.ValueKind != JsonValueKind.Undefined) Register(entry.Id, obj, reader, ids);
        if (entry.Tag.ValueKind == JsonValueKind.String) obj.Tag = entry.Tag.GetString()!;
        if (entry.Layer.ValueKind != JsonValueKind.Undefined) ReadLayer(obj, entry.Layer, reader);

        var transform = obj.Transform;
        // A value that can't be read leaves that part of the transform as the new object had it;
        // the same goes for rotation and scale.
        if (entry.Position.ValueKind != JsonValueKind.Undefined && reader.TryRead(entry.Position, Vector3Shape, "position", 0, out var p)) transform.LocalPosition = (Vector3)p!;
        if (entry.Rotation.ValueKind != JsonValueKind.Undefined && reader.TryRead(entry.Rotation, QuaternionShape, "rotation", 0, out var r)) transform.LocalRotation = (Quaternion)r!;
        if (entry.Scale.ValueKind != JsonValueKind.Undefined && reader.TryRead(entry.Scale, Vector3Shape, "scale", 0, out var s)) transform.LocalScale = (Vector3)s!;

        var list = entry.Components;
        if (list.ValueKind != JsonValueKind.Array)
        {
            if (list.ValueKind != JsonValueKind.Undefined) reader.Warn("\"components\" is not an array; skipped");
            return obj;
        }
        foreach (var c in list.EnumerateArray())
        {
            // An entry that isn't an object gets empty keys, so MakeComponent rejects it with the
            // same warning as one without a type.
            var keys = c.ValueKind == JsonValueKind.Object ? ComponentKeys.Of(c) : default;
            var component = MakeComponent(obj, keys, reader);
            if (component == null) continue;
            if (keys.Id.ValueKind != JsonValueKind.Undefined) Register(keys.Id, component, reader, ids);
            // Filling waits until all objects exist. A component without fields is not queued,
            // though its id is registered.
            if (keys.Fields.ValueKind != JsonValueKind.Undefined) filling.Add(new PendingFill(obj, component, keys.Fields));
        }
        return obj;
    }

    static readonly ValueShape Vector3Shape = ValueShape.For(typeof(Vector3));
    static readonly ValueShape QuaternionShape = ValueShape.For(typeof(Quaternion));

    static Component? MakeComponent(SceneObject obj, in ComponentKeys entry, ContentReader reader)
    {
        var t = entry.Type;
        if (t.ValueKind != JsonValueKind.String)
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
        // The object already has its transform, so the entry stands for that one: its id and
        // fields go there and no second one is made.
        if (type == typeof(Transform)) return obj.Transform;

        Component component;
        // A missing parameterless constructor or one that throws costs this component alone; the
        // rest of the file goes on.
        try { component = (Component)TypePlan.For(type).CreateInstance(); }
        catch (Exception e)
        {
            // Unwrapped so that the log names the real cause and not the reflection wrapper.
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            reader.Warn($"{type.Name} could not be made ({inner.GetType().Name}: {inner.Message}); skipped");
            return null;
        }
        obj.AttachComponent(component, runLifecycle: false);
        if (component is Behaviour b && entry.Enabled.ValueKind == JsonValueKind.False) b.SetEnabledRaw(false);
        return component;
    }

    static void Register(JsonElement id, EngineObject target, ContentReader reader, Dictionary<long, EngineObject> ids)
    {
        // A number such as 1.5, or one too large for 64 bits, leaves the target in the tree but
        // out of reach of references.
        if (!id.TryGetInt64(out long value)) { reader.Warn($"id {id.GetRawText()} is not a whole number; ignored"); return; }
        if (!ids.TryAdd(value, target)) reader.Warn($"id {value} is used twice; the first one keeps it");
    }

    static void ReadLayer(SceneObject obj, JsonElement layer, ContentReader reader)
    {
        // Numbers from 0 to 31 are taken as they are. A string is looked up as a name, so "8" in
        // quotes is not layer 8.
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

    /// <summary>
    /// An exact full name returns at once, even from a later assembly; short matches are judged
    /// only after the whole search.
    /// </summary>
    static Type? Search(string n)
    {
        Type? shortMatch = null;
        int shortMatches = 0;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            var exact = assembly.GetType(n, throwOnError: false);
            if (exact != null) return exact;
            // A type's short name has no dot, so a dotted name can match only in full and the
            // costly listing of types is skipped.
            if (n.Contains('.')) continue;
            Type[] types;
            // When some types of an assembly fail to load, the exception still carries the others,
            // with null in place of the failed ones.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
            foreach (var type in types)
                if (type.Name == n) { shortMatch = type; shortMatches++; }
        }
        // Two types called Door in different namespaces give null, as if unknown; the file must
        // then use the full name.
        return shortMatches == 1 ? shortMatch : null;
    }
}
