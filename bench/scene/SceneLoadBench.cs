/*
 * Times how long the engine takes to turn a scene file into live objects, with a bare
 * System.Text.Json read of the same bytes as the lower bound. Run writes a generated scene to a
 * temporary folder and passes it, then the shipped home scene, to Compare, which sets up a
 * headless host, times both sides and checks their object counts. The component classes here are
 * what the generated file names, and the records mirror its JSON, so MakeScene, the classes and
 * the records have to change together.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Host;
using Engine.Scene;

namespace Bench.Scene;

// Loads scene files into a running engine, against reading the same file into plain records with
// System.Text.Json alone (the limit), the two timed in alternating rounds: a generated scene of 2,000
// objects and 5,000 components, and the home's main scene as shipped (its components' hooks run and
// its pictures are loaded once, before timing). Every run of either side must see every object of the
// file. Goals: <= 100 ms and <= 2x the plain read.
public sealed class SceneLoadBench : IBenchCase
{
    public string Name => "scene-load";
    public string Description => "the home's main scene and a 2,000-object scene vs System.Text.Json into plain records";

    public enum Kind { Plain, Shiny, Round }

    public sealed class Mover : ScriptBehaviour
    {
        public float speed;
        public Vector3 offset;
        public SceneObject? target;
        public List<int>? values;
        public string label = "";
    }

    public sealed class Marker : Component
    {
        public int number;
        public Kind kind;
        public Mover? mover;
    }

    public sealed class Tinted : ScriptBehaviour
    {
        public global::Engine.Rendering.Color tint;
        public bool flag;
    }

    /// <summary>
    /// The JSON property is called "ref", a C# keyword, hence the @; the name itself is without it.
    /// </summary>
    public sealed record RefRec(long @ref);
    /// <summary>
    /// Holds the fields of all three component types at once; those a component does not have stay
    /// null. The parameter names must match the JSON's names, including case.
    /// </summary>
    public sealed record FieldsRec(float? speed, float[]? offset, RefRec? target, List<int>? values, string? label,
        int? number, string? kind, RefRec? mover, float[]? tint, bool? flag);
    public sealed record ComponentRec(string type, long id, bool? enabled, FieldsRec? fields);
    public sealed record ObjectRec(long id, string name, long? parent, bool? active, string? tag, float[]? position, float[]? rotation, float[]? scale, List<ComponentRec> components);
    public sealed record SceneRec(List<ObjectRec> objects);

    // The shipped scenes' components: their fields as JSON values, which is all a plain reader can do without the types.
    public sealed record AnyComponentRec(string type, long id, bool? enabled, Dictionary<string, JsonElement>? fields);
    public sealed record AnyObjectRec(long id, string name, long? parent, bool? active, string? tag, int? layer, float[]? position, float[]? rotation, float[]? scale, List<AnyComponentRec>? components);
    public sealed record AnySceneRec(List<AnyObjectRec> objects);

    public int Run(string[] args)
    {
        // The process id keeps benches that run at the same time out of each other's folders.
        string root = Path.Combine(Path.GetTempPath(), "playrooms-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        string file = Path.Combine(root, "scenes", "Big.scene.json");
        File.WriteAllText(file, MakeScene(2000));
        try
        {
            int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 12;
            bool met = Compare("2,000 objects", root, "scenes/Big.scene.json", bytes => JsonSerializer.Deserialize<SceneRec>(bytes, Options)!.objects.Count, rounds);
            string content = ContentFolder();
            // &= always evaluates its right side, so the home scene is measured even when the
            // generated one has missed its goals.
            met &= Compare("home main scene", content, "games/home/scenes/Main.scene.json",
                bytes => JsonSerializer.Deserialize<AnySceneRec>(bytes, Options)!.objects.Count, rounds);
            return met ? 0 : 1;
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Times one scene against its plain read; <paramref name="plainRead"/> gives the objects it read.</summary>
    static bool Compare(string what, string contentRoot, string scenePath, Func<byte[], int> plainRead, int rounds)
    {
        string dataRoot = Path.Combine(Path.GetTempPath(), "playrooms-bench-data-" + Environment.ProcessId);
        using var host = new HeadlessHost();
        var previousLevel = global::Engine.Log.MinimumLevel;
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        try
        {
            global::Engine.Storage.AppFolders.Root = dataRoot;
            // Naming a type of the game makes the runtime load its assembly, so that its component
            // types are there when the home scene refers to them.
            _ = typeof(Zeparo.Core.ZPGameManager).Assembly;
            // Scene paths are relative to this root, so it is set before the project settings are
            // applied and the first scene is loaded.
            AssetDatabase.ContentRoot = contentRoot;
            ProjectSettings.Apply();
            string fullPath = Path.Combine(contentRoot, scenePath);
            Console.WriteLine($"{what}: {new FileInfo(fullPath).Length / 1024} KiB");

            // Works on a copy of the list, because unloading a scene changes it. It runs in After,
            // outside the timed part, so each load starts with no scene left from the one before.
            void Unload() { foreach (var s in SceneManager.LoadedScenes.ToArray()) SceneManager.UnloadScene(s); host.Step(); }
            // The plain reader's own count, taken once before timing, is what both sides are
            // checked against.
            int fileObjects = plainRead(File.ReadAllBytes(fullPath));
            int objects = 0, components = 0, plainObjects = 0;
            // The warm-up also loads the scene's pictures and sounds, which stay loaded afterwards.
            var comparison = Measure.Compare(
                new Measure.Side("engine scene load", () =>
                {
                    // The count below is part of the timed run, so the engine's figure includes a
                    // walk over the whole tree.
                    var scene = SceneManager.LoadSceneNow(scenePath)!;
                    objects = 0; components = 0;
                    foreach (var root in scene.Roots) Count(root, ref objects, ref components);
                }, After: () =>
                {
                    Unload();
                    // The shipped scene's hooks make objects of their own; every object of the file must be there.
                    if (objects < fileObjects)
                        throw new InvalidOperationException($"the engine loaded {objects} objects and {components} components, the file has {fileObjects} objects");
                }),
                new Measure.Side("System.Text.Json alone", () => plainObjects = plainRead(File.ReadAllBytes(fullPath)), After: () =>
                {
                    if (plainObjects != fileObjects) throw new InvalidOperationException($"System.Text.Json read {plainObjects} objects, not {fileObjects}");
                }),
                warmupSeconds: 2, rounds, runsPerBlock: 3);

            Console.WriteLine($"  each run: {objects} objects, {components} components loaded (transforms not counted), {fileObjects} objects read");
            comparison.Print(goal: 2.0);
            Console.WriteLine($"  goal <= 100 ms per engine load: {(comparison.A.MedianMs <= 100 ? "met" : "MISSED")} ({comparison.A.MedianMs:0.00} ms median)");
            // Both goals must hold: the engine's median at or under 100 ms, and at most twice the
            // plain read.
            return comparison.A.MedianMs <= 100 && comparison.Meets(2.0);
        }
        finally
        {
            global::Engine.Log.MinimumLevel = previousLevel;
            // The folder exists only if something was stored during the run, so its absence is not
            // an error.
            try { Directory.Delete(dataRoot, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }

    static string ContentFolder()
    {
        // Looks for Playrooms.slnx from the program's folder upwards and throws when no folder
        // above has it, as there would be no shipped scene to load.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the bench's folder.");
    }

    /// <summary>
    /// Adds an object and everything below it to the totals. One component is taken off per object
    /// for its transform, so an object with a Mover and a Marker adds 2.
    /// </summary>
    static void Count(SceneObject obj, ref int objects, ref int components)
    {
        objects++;
        components += obj.Components.Count - 1;
        foreach (var child in obj.Transform.Children) Count(child.SceneObject, ref objects, ref components);
    }

    // 2,000 objects: every object has a mover and a marker, every other one a tint too (5,000 components).
    static string MakeScene(int count)
    {
        var sb = new StringBuilder("{\"objects\": [\n");
        for (int i = 0; i < count; i++)
        {
            // Ids go up in tens to leave room for the object's components: object 3 is 31, and its
            // components are 32, 33 and 34.
            long id = i * 10 + 1;
            // The first 50 objects are roots and the others hang under them in turn: object 120
            // gets object 20, id 201, as its parent. Each root has 39 children, and the tree is
            // two levels deep.
            string parent = i < 50 ? "null" : ((i % 50) * 10 + 1).ToString();
            sb.Append($"{{\"id\": {id}, \"name\": \"Object {i}\", \"parent\": {parent}, \"active\": true, \"tag\": \"Untagged\", ");
            sb.Append($"\"position\": [{i % 40}, {i / 40}, 0], \"rotation\": [0, 0, {i % 360}], \"scale\": [1, 1, 1], \"components\": [");
            // The target is the object 7 further on, wrapping at the end: object 1999 points to
            // object 6, id 61. Most targets thus stand later in the file than the reference to
            // them.
            sb.Append($"{{\"type\": \"{typeof(Mover).FullName}\", \"id\": {id + 1}, \"fields\": {{\"speed\": {i * 0.5}, \"offset\": [1, 2, 3], \"target\": {{\"ref\": {((i + 7) % count) * 10 + 1}}}, \"values\": [1, 2, 3, {i}], \"label\": \"mover {i}\"}}}}, ");
            sb.Append($"{{\"type\": \"{typeof(Marker).FullName}\", \"id\": {id + 2}, \"fields\": {{\"number\": {i}, \"kind\": \"Shiny\", \"mover\": {{\"ref\": {id + 1}}}}}}}");
            if (i % 2 == 0) sb.Append($", {{\"type\": \"{typeof(Tinted).FullName}\", \"id\": {id + 3}, \"enabled\": true, \"fields\": {{\"tint\": [1, 0.5, 0.25, 1], \"flag\": true}}}}");
            sb.Append("]}");
            // JSON allows no comma after the last element, so the last object ends with a line
            // break only.
            sb.Append(i + 1 < count ? ",\n" : "\n");
        }
        return sb.Append("]}\n").ToString();
    }
}
