using System.Diagnostics;
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.BenchProps;

namespace Bench;

/// <summary>
/// Writes and rebuilds a room of 300 objects carrying 1,000 components; the engine's tree copy of the same room is
/// timed alongside as the peer. Goals: write at most 5 ms, rebuild at most 15 ms. Then a room of one object per
/// location script of the museum, cinema, grandparents' house and preschool, against the same peer.
/// </summary>
public sealed class ObjectTreeBench : IBenchCase
{
    public string Name => "object-tree";
    public string Description => "write and rebuild a 300-object, 1,000-component room (goals 5 ms / 15 ms)";

    public int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 50;
        using var host = new HeadlessHost();
        SerializationTypes.IncludeAssembly(typeof(BenchProp).Assembly);
        SerializationTypes.Setup();
        var room = BuildRoom(out int objects, out int components);
        using var stream = new MemoryStream();

        var write = Time(runs, () => { stream.SetLength(0); ObjectTreeSerializer.SerializeTree(room, stream, false); }, null);
        var bytes = stream.ToArray();
        var rebuild = Time(runs, () => ObjectTreeSerializer.DeserializeTree(new MemoryStream(bytes)), EngineObject.DestroyImmediate);
        var copy = Time(runs, () => SceneObject.Instantiate(room), EngineObject.DestroyImmediate);

        Console.WriteLine($"room: {objects} objects, {components} components, {bytes.Length} bytes");
        Console.WriteLine($"write   median {write:0.000} ms  ({write / 5.0:0.00} of the 5 ms goal, {write / copy:0.00} x the engine copy)");
        Console.WriteLine($"rebuild median {rebuild:0.000} ms  ({rebuild / 15.0:0.00} of the 15 ms goal, {rebuild / copy:0.00} x the engine copy)");
        Console.WriteLine($"engine copy (Instantiate) median {copy:0.000} ms");
        bool locationsWhole = LocationScriptsRoom.Report(runs);
        return write <= 5.0 && rebuild <= 15.0 && locationsWhole ? 0 : 1;
    }

    // The median of timed runs after a warm-up; the cleanup of what a run made is not timed.
    static double Time(int runs, Func<object?> action, Action<SceneObject>? cleanup)
    {
        for (int i = 0; i < 5; i++) Clean(action(), cleanup);
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            var made = action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Clean(made, cleanup);
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }

    static double Time(int runs, Action action, Action<SceneObject>? cleanup) => Time(runs, () => { action(); return null; }, cleanup);

    static void Clean(object? made, Action<SceneObject>? cleanup)
    {
        if (made is SceneObject obj) cleanup?.Invoke(obj);
    }

    // A root, 20 furniture groups of 14 objects each and 19 loose toys: 300 objects. Every object has an identity
    // and a prop; 200 are draggables, 100 sockets and 100 have physics: 1,000 components besides the transforms.
    static SceneObject BuildRoom(out int objects, out int components)
    {
        var root = new SceneObject("Room");
        var all = new List<SceneObject> { root };
        for (int g = 0; g < 20; g++)
        {
            var group = new SceneObject("Group" + g, root.Transform);
            all.Add(group);
            for (int i = 0; i < 13; i++) all.Add(new SceneObject($"Item{g}_{i}", group.Transform));
        }
        for (int i = 0; i < 19; i++) all.Add(new SceneObject("Toy" + i, root.Transform));

        var sockets = new List<ZPSocket>();
        for (int i = 0; i < all.Count; i++)
        {
            var obj = all[i];
            obj.Transform.LocalPosition = new Vector3(i * 0.1f, i * 0.05f, 0);
            obj.AddComponent<ZPIdentifier>().ID = 1000 + i;
            if (i % 3 == 0) sockets.Add(obj.AddComponent<ZPSocket>());
            else if (sockets.Count < 100 && i % 3 == 1 && all.Count - i < 100 - sockets.Count) sockets.Add(obj.AddComponent<ZPSocket>());
        }
        while (sockets.Count > 100) { EngineObject.DestroyImmediate(sockets[^1]); sockets.RemoveAt(sockets.Count - 1); }
        int draggables = 0, physics = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var obj = all[i];
            var prop = obj.AddComponent<BenchProp>();
            prop.label = obj.Name;
            prop.weight = i;
            prop.offset = new Vector2(i, -i);
            prop.neighbour = sockets[i % sockets.Count];
            prop.counts = [i, i + 1, i + 2];
            if (obj.GetComponent<ZPSocket>() == null && draggables < 200)
            {
                obj.AddComponent<ZPDraggableObject>().CurrentSocketParent = sockets[(i * 7) % sockets.Count];
                draggables++;
            }
            if (physics < 100 && (obj.GetComponent<ZPSocket>() != null || draggables == 200 || i % 2 == 0)) { obj.AddComponent<ZPPhysics>(); physics++; }
        }
        while (draggables < 200 || physics < 100)
            foreach (var obj in all)
            {
                if (draggables < 200 && obj.GetComponent<ZPDraggableObject>() == null) { obj.AddComponent<ZPDraggableObject>(); draggables++; }
                else if (physics < 100 && obj.GetComponent<ZPPhysics>() == null) { obj.AddComponent<ZPPhysics>(); physics++; }
            }

        objects = all.Count;
        components = 0;
        foreach (var obj in all) components += obj.Components.Count - 1;
        return root;
    }
}
