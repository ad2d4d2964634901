using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Host;
using Engine.Scene;

namespace Bench.Scene;

// Loads a scene file of 2,000 objects and 5,000 components into a running engine, against reading
// the same file into plain records with System.Text.Json alone (the limit). Goal: <= 100 ms and <= 2x.
public sealed class SceneLoadBench : IBenchCase
{
    public string Name => "scene-load";
    public string Description => "JSON scene of 2,000 objects / 5,000 components vs System.Text.Json into plain records";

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

    public sealed record RefRec(long @ref);
    public sealed record FieldsRec(float? speed, float[]? offset, RefRec? target, List<int>? values, string? label,
        int? number, string? kind, RefRec? mover, float[]? tint, bool? flag);
    public sealed record ComponentRec(string type, long id, bool? enabled, FieldsRec? fields);
    public sealed record ObjectRec(long id, string name, long? parent, bool? active, string? tag, float[]? position, float[]? rotation, float[]? scale, List<ComponentRec> components);
    public sealed record SceneRec(List<ObjectRec> objects);

    public int Run(string[] args)
    {
        string root = Path.Combine(Path.GetTempPath(), "playrooms-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        string file = Path.Combine(root, "scenes", "Big.scene.json");
        File.WriteAllText(file, MakeScene(2000));
        Console.WriteLine($"scene file: {new FileInfo(file).Length / 1024} KiB");
        try
        {
            using var host = new HeadlessHost();
            AssetDatabase.ContentRoot = root;
            var options = new JsonSerializerOptions { IncludeFields = true };

            int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 12;
            int objects = 0, components = 0, plainObjects = 0, plainComponents = 0;
            var comparison = Measure.Compare(
                new Measure.Side("engine scene load", () =>
                {
                    var scene = SceneManager.LoadSceneNow("scenes/Big.scene.json")!;
                    objects = 0; components = 0;
                    foreach (var root in scene.Roots) Count(root, ref objects, ref components);
                }, After: () =>
                {
                    if (objects != 2000 || components != 5000) throw new InvalidOperationException($"the engine loaded {objects} objects, {components} components");
                    foreach (var s in SceneManager.LoadedScenes.ToArray()) SceneManager.UnloadScene(s);
                }),
                new Measure.Side("System.Text.Json alone", () =>
                {
                    var scene = JsonSerializer.Deserialize<SceneRec>(File.ReadAllBytes(file), options)!;
                    plainObjects = scene.objects.Count;
                    plainComponents = scene.objects.Sum(o => o.components.Count);
                }, After: () =>
                {
                    if (plainObjects != 2000 || plainComponents != 5000) throw new InvalidOperationException($"System.Text.Json read {plainObjects} objects, {plainComponents} components");
                }),
                warmupSeconds: 2, rounds, runsPerBlock: 3);

            Console.WriteLine($"both sides: {objects} objects, {components} components (transforms not counted) each run");
            comparison.Print(goal: 2.0);
            Console.WriteLine($"goal <= 100 ms per engine load: {(comparison.A.MedianMs <= 100 ? "met" : "MISSED")} ({comparison.A.MedianMs:0.00} ms median)");
            return comparison.A.MedianMs <= 100 && comparison.Meets(2.0) ? 0 : 1;
        }
        finally { Directory.Delete(root, recursive: true); }
    }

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
            long id = i * 10 + 1;
            string parent = i < 50 ? "null" : ((i % 50) * 10 + 1).ToString();
            sb.Append($"{{\"id\": {id}, \"name\": \"Object {i}\", \"parent\": {parent}, \"active\": true, \"tag\": \"Untagged\", ");
            sb.Append($"\"position\": [{i % 40}, {i / 40}, 0], \"rotation\": [0, 0, {i % 360}], \"scale\": [1, 1, 1], \"components\": [");
            sb.Append($"{{\"type\": \"{typeof(Mover).FullName}\", \"id\": {id + 1}, \"fields\": {{\"speed\": {i * 0.5}, \"offset\": [1, 2, 3], \"target\": {{\"ref\": {((i + 7) % count) * 10 + 1}}}, \"values\": [1, 2, 3, {i}], \"label\": \"mover {i}\"}}}}, ");
            sb.Append($"{{\"type\": \"{typeof(Marker).FullName}\", \"id\": {id + 2}, \"fields\": {{\"number\": {i}, \"kind\": \"Shiny\", \"mover\": {{\"ref\": {id + 1}}}}}}}");
            if (i % 2 == 0) sb.Append($", {{\"type\": \"{typeof(Tinted).FullName}\", \"id\": {id + 3}, \"enabled\": true, \"fields\": {{\"tint\": [1, 0.5, 0.25, 1], \"flag\": true}}}}");
            sb.Append("]}");
            sb.Append(i + 1 < count ? ",\n" : "\n");
        }
        return sb.Append("]}\n").ToString();
    }
}
