/*
 * Times writing, rebuilding and engine-copying one generated room and prints the medians. Report
 * gets the room from Build, serializes it once for the bytes that the rebuilds read, then times
 * the three actions in turn in each round. Build picks script types by reflection and hands their
 * new components to one Filler, whose Fill and ValueFor call each other to give members values.
 * References to components lead to shared objects from Part, which stay unfilled, so scripts that
 * point at one another cannot recurse.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;

namespace Bench;

/// <summary>
/// A room of one object per saved script of the museum, the cinema, the grandparents' house and the preschool, every
/// saved member filled by its type: the parts it points at on objects of the room, assets of the room's resource
/// table, numbers, texts and nested records. Inactive, so that neither the rebuild nor the copy runs start hooks.
/// Written and rebuilt with the engine's copy of the same room timed in the same rounds as the peer.
/// </summary>
internal static class LocationScriptsRoom
{
    /// <summary>
    /// A type joins the room when any of the three lists matches: its exact namespace here, the
    /// start of its name in Prefixes, or its whole name in Others.
    /// </summary>
    static readonly string[] Namespaces = ["Zeparo.Custom.Cinema", "Zeparo.Custom.Grandparents", "Zeparo.Custom.Preschool"];
    static readonly string[] Prefixes = ["ZPCMuseum", "ZPCCinema", "ZPCGrandparents", "ZPCPreschool"];
    static readonly string[] Others = ["ZPCJumpdeck", "ZPEFilmCap", "ZPEMagazine", "ZPCShower", "ZPCSetSpritesMaterial"];

    /// <summary>Prints the room's medians and both ratios to the engine copy; true when the room read back whole.</summary>
    public static bool Report(int rounds)
    {
        var room = Build(out int scripts);
        using var stream = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(room, stream, false);
        var bytes = stream.ToArray();
        var check = ObjectTreeSerializer.DeserializeTree(new MemoryStream(bytes));
        // The root's direct children are the Parts object and one object per script, so 40 scripts
        // give 41 on both sides.
        bool whole = check.Transform.ChildCount == room.Transform.ChildCount;
        EngineObject.DestroyImmediate(check);

        var write = new double[rounds];
        var rebuild = new double[rounds];
        var copy = new double[rounds];
        // Rounds of one run each, so that drift of the machine hits all three alike; the first second only warms
        // the JIT up.
        long warmup = Stopwatch.GetTimestamp();
        for (int i = 0; i < rounds; i++)
        {
            // SetLength(0) also moves the position back to the start and keeps the buffer, so
            // later writes need not grow it again. The null result tells Time that there is no
            // tree to destroy.
            double w = Time(() => { stream.SetLength(0); ObjectTreeSerializer.SerializeTree(room, stream, false); return null; });
            double r = Time(() => ObjectTreeSerializer.DeserializeTree(new MemoryStream(bytes)));
            double c = Time(() => SceneObject.Instantiate(room));
            // A round that ends within 1.5 s of the start is dropped and i is stepped back, so the
            // arrays still receive as many rounds as asked for.
            if (Stopwatch.GetElapsedTime(warmup).TotalSeconds < 1.5) { i--; continue; }
            (write[i], rebuild[i], copy[i]) = (w, r, c);
        }
        double mw = Median(write), mr = Median(rebuild), mc = Median(copy);

        Console.WriteLine($"location scripts room: {scripts} scripts, {Components(room)} components, {bytes.Length} bytes{(whole ? "" : ", NOT READ BACK WHOLE")}");
        Console.WriteLine($"  write   median {mw:0.000} ms  ({mw / mc:0.00} x the engine copy)");
        Console.WriteLine($"  rebuild median {mr:0.000} ms  ({mr / mc:0.00} x the engine copy)");
        Console.WriteLine($"  engine copy (Instantiate) median {mc:0.000} ms");
        EngineObject.DestroyImmediate(room);
        return whole;
    }

    // One timed run; what it made is destroyed untimed.
    static double Time(Func<SceneObject?> action)
    {
        long start = Stopwatch.GetTimestamp();
        var made = action();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Destroyed after ms is taken, so that trees of past runs neither pile up nor count in the
        // time.
        if (made != null) EngineObject.DestroyImmediate(made);
        return ms;
    }

    /// <summary>
    /// Sorts the caller's array in place, which loses the order of the rounds. With an even count
    /// it takes the upper middle sample: 50 samples give index 25, the 26th smallest. An empty
    /// array throws, so rounds must be at least 1.
    /// </summary>
    static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>
    /// Leaves out one component per object for its transform, so an object with a transform and two
    /// scripts adds 2. The total includes the components under Parts, so it can exceed the number
    /// of scripts.
    /// </summary>
    static int Components(SceneObject root)
    {
        int n = root.Components.Count - 1;
        for (int i = 0; i < root.Transform.ChildCount; i++) n += Components(root.Transform.GetChild(i).SceneObject);
        return n;
    }

    /// <summary>
    /// One Filler serves all chosen types, so they share parts and assets and the numbering runs on
    /// from script to script. The caller owns the returned root and has to destroy it.
    /// </summary>
    static SceneObject Build(out int scripts)
    {
        var filler = new Filler();
        scripts = 0;
        foreach (var type in typeof(ZPBehaviour).Assembly.GetTypes())
        {
            if (type.IsNested || !typeof(Component).IsAssignableFrom(type) || !SavedTypeRules.HasGeneratedRecord(type)) continue;
            if (!Namespaces.Contains(type.Namespace) && !Prefixes.Any(p => type.Name.StartsWith(p, StringComparison.Ordinal)) && !Others.Contains(type.Name))
                continue;
            filler.Fill(new SceneObject(type.Name, filler.Root.Transform).AddComponent(type));
            scripts++;
        }
        return filler.Root;
    }

    sealed class Filler
    {
        public readonly SceneObject Root = new("LocationScripts", active: false);
        readonly SceneObject _parts;
        /// <summary>
        /// Keyed by the exact member type, so a base type and a type derived from it get separate
        /// parts.
        /// </summary>
        readonly Dictionary<Type, Component> _partOf = new();
        readonly Sprite[] _sprites = [Picture("a"), Picture("b")];
        readonly AudioClip[] _clips = [new("a", 1, 8000, new float[800]), new("b", 1, 8000, new float[800])];
        readonly Texture2D[] _textures = [new(2, 2) { Name = "ta" }, new(2, 2) { Name = "tb" }];
        readonly Material _material = new(Shader.Default) { Name = "m" };
        /// <summary>
        /// Advanced by every ValueFor call, even one that returns null, so that numbers and texts
        /// differ from member to member.
        /// </summary>
        int _next = 1;

        public Filler()
        {
            // Made here because it needs Root, which a field initializer could not read.
            _parts = new SceneObject("Parts", Root.Transform);
            // The scene's asset table, outside the room, as in a game's main scene.
            var tableObject = new SceneObject("Resources", active: false);
            var table = tableObject.AddComponent<ResourcesContainer>();
            uint hash = 900;
            foreach (EngineObject asset in new EngineObject[] { _sprites[0], _sprites[1], _clips[0], _clips[1], _textures[0], _textures[1], _material })
                table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = asset, hash = hash++ });
            // Switched on last, so the container already holds its seven entries, hashes 900 to
            // 906, when it becomes active.
            tableObject.SetActive(true);
        }

        /// <summary>
        /// Climbs from the target's type through its base types and stops at the first one in
        /// Zeparo.Core or outside the framework namespaces. A target whose own type is in
        /// Zeparo.Core therefore keeps its defaults.
        /// </summary>
        public void Fill(object target)
        {
            for (var c = target.GetType(); c != null && c.Namespace != "Zeparo.Core" && SavedTypeRules.IsFrameworkNamespace(c.Namespace); c = c.BaseType)
            {
                // DeclaredOnly limits a step to the members its type declares; without it,
                // inherited ones would be filled again at each level.
                const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
                foreach (var f in c.GetFields(Declared))
                    if (!f.IsInitOnly && ValueFor(f.FieldType) is { } value) f.SetValue(target, value);
                // CanWrite is true for a private setter too, but GetSetMethod() returns null for
                // one, so such properties are left alone.
                foreach (var p in c.GetProperties(Declared))
                    if (p.CanWrite && p.GetSetMethod() != null && ValueFor(p.PropertyType) is { } value) p.SetValue(target, value);
            }
        }

        /// <summary>
        /// Picks a value by the member's type; null means that the member keeps its default. A
        /// float reached as n = 3 becomes 0.75, a string "state3", and a sprite the second of the
        /// two.
        /// </summary>
        object? ValueFor(Type t)
        {
            int n = _next++;
            if (t == typeof(bool)) return true;
            if (t == typeof(int)) return n;
            if (t == typeof(short)) return (short)n;
            if (t == typeof(float)) return n * 0.25f;
            if (t == typeof(string)) return "state" + n;
            if (t == typeof(Vector3)) return new Vector3(n, -n, 0.5f);
            if (t == typeof(Color)) return new Color(0.25f, 0.5f, 0.75f, 1f);
            if (t == typeof(Sprite)) return _sprites[n % 2];
            if (t == typeof(AudioClip)) return _clips[n % 2];
            if (t == typeof(Texture2D)) return _textures[n % 2];
            if (t == typeof(Material)) return _material;
            if (t == typeof(SceneObject)) return Part(typeof(Transform)).SceneObject;
            if (t == typeof(RSceneObject)) return new RSceneObject { ObjectID = 5000 + n };
            if (t == typeof(RComponent)) return new RComponent { ObjectID = 5000 + n, typeID = 17 };
            if (t == typeof(ZPSocketTag)) return new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Bench\\Tag" + n), new Vector2(n, 0), n, false);
            // Has to come before the record case: components are added to an object, not created
            // on their own.
            if (typeof(Component).IsAssignableFrom(t)) return t.IsAbstract ? null : Part(t);
            if (typeof(Delegate).IsAssignableFrom(t)) return null;
            if (t.IsSZArray)
            {
                var element = t.GetElementType()!;
                var array = Array.CreateInstance(element, 2);
                // The array used up a number itself, so an int[] reached as n = 5 holds 6 and 7. A
                // null result leaves a value-type element at zero.
                for (int i = 0; i < 2; i++) array.SetValue(ValueFor(element), i);
                return array;
            }
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(t)!;
                for (int i = 0; i < 2; i++) list.Add(ValueFor(t.GetGenericArguments()[0]));
                return list;
            }
            // Fill comes back here for nested records, and nothing ends that recursion but the
            // types themselves, so a filled record must not contain its own type, directly or
            // through another.
            if (t.IsClass && t.GetConstructor(Type.EmptyTypes) != null && SavedTypeRules.IsFrameworkNamespace(t.Namespace))
            {
                var record = Activator.CreateInstance(t)!;
                Fill(record);
                return record;
            }
            return null;
        }

        // One part of each kind, on an object of its own under "Parts"; a transform stands for a plain object.
        Component Part(Type t)
        {
            if (_partOf.TryGetValue(t, out var part)) return part;
            var obj = new SceneObject(t.Name, _parts.Transform);
            // The new object already has its transform, so that one is returned instead of adding
            // a component.
            part = t == typeof(Transform) ? obj.Transform : obj.AddComponent(t);
            return _partOf[t] = part;
        }

        static Sprite Picture(string name) =>
            new(new Texture2D(4, 4) { Name = "SpriteAtlas-" + name }, new RectF(0, 0, 4, 4), Vector2.Zero) { Name = name };
    }
}
