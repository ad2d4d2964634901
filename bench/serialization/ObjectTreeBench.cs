using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.BenchProps;

namespace Bench;

/// <summary>
/// Writes and rebuilds a room of 300 objects carrying 1,000 components; the engine's tree copy of the same room is
/// the peer, timed in alternating rounds with each. Goals: write at most 5 ms, rebuild at most 15 ms. Then a room of
/// one object per location script of the museum, cinema, grandparents' house and preschool, against the same peer.
/// </summary>
public sealed class ObjectTreeBench : IBenchCase
{
    public string Name => "object-tree";
    public string Description => "write and rebuild a 300-object, 1,000-component room (goals 5 ms / 15 ms)";

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 12;
        using var host = new HeadlessHost();
        SerializationTypes.IncludeAssembly(typeof(BenchProp).Assembly);
        SerializationTypes.Setup();
        var room = BuildRoom(out int objects, out int components);
        using var stream = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(room, stream, false);
        var bytes = stream.ToArray();

        // Each side's output is checked after every run: the same bytes, or a tree of the same size.
        SceneObject? made = null;
        var copy = new Measure.Side("engine copy (Instantiate)", () => made = SceneObject.Instantiate(room), After: () => Check(ref made, objects, components));
        var write = Measure.Compare(
            new Measure.Side("write", () => { stream.SetLength(0); ObjectTreeSerializer.SerializeTree(room, stream, false); },
                After: () => { if (!stream.GetBuffer().AsSpan(0, (int)stream.Length).SequenceEqual(bytes)) throw new InvalidOperationException("the write gave other bytes"); }),
            copy, warmupSeconds: 2, rounds, runsPerBlock: 10);
        var rebuild = Measure.Compare(
            new Measure.Side("rebuild", () => made = ObjectTreeSerializer.DeserializeTree(new MemoryStream(bytes)), After: () => Check(ref made, objects, components)),
            copy, warmupSeconds: 2, rounds, runsPerBlock: 10);

        Console.WriteLine($"room: {objects} objects, {components} components, {bytes.Length} bytes");
        write.Print();
        Console.WriteLine($"  write goal <= 5 ms: {(write.A.MedianMs <= 5.0 ? "met" : "MISSED")}");
        rebuild.Print();
        Console.WriteLine($"  rebuild goal <= 15 ms: {(rebuild.A.MedianMs <= 15.0 ? "met" : "MISSED")}");
        bool locationsWhole = LocationScriptsRoom.Report(Math.Max(50, rounds * 4));
        return write.A.MedianMs <= 5.0 && rebuild.A.MedianMs <= 15.0 && locationsWhole ? 0 : 1;
    }

    // The copy or rebuilt tree has every object and component of the room; it is destroyed, untimed.
    static void Check(ref SceneObject? made, int objects, int components)
    {
        int o = 0, c = 0;
        Count(made!, ref o, ref c);
        EngineObject.DestroyImmediate(made!);
        made = null;
        if (o != objects || c != components) throw new InvalidOperationException($"a tree of {o} objects and {c} components, not {objects} and {components}");
    }

    static void Count(SceneObject obj, ref int objects, ref int components)
    {
        objects++;
        components += obj.Components.Count - 1;
        foreach (var child in obj.Transform.Children) Count(child.SceneObject, ref objects, ref components);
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
