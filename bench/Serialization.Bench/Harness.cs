using System.Diagnostics;
using FastSerializer;
using MessagePack;
using Zeparo.Custom.BenchMirrors;

namespace Bench.Serialization;

internal static class Harness
{
    public static void SetUpRegistry()
    {
        SerializationTypes.IncludeAssembly(typeof(RoomMirror).Assembly);
        SerializationTypes.Setup();
    }

    public static byte[] WriteOurs(ISerializationHandler handler, object value)
    {
        using var ms = new MemoryStream();
        using (var bw = new BinaryWriter(ms, System.Text.Encoding.UTF8, true))
        {
            var w = new SerializationWriter(bw);
            handler.Serialize(value, w);
            w.EndObject();
        }
        return ms.ToArray();
    }

    public static object ReadOurs(ISerializationHandler handler, byte[] data)
    {
        using var ms = new MemoryStream(data, writable: false);
        using var br = new BinaryReader(ms);
        return handler.Deserialize(null, new SerializationReader(br))!;
    }

    /// <summary>Both round trips must give back what went in, seen through MessagePack's bytes.</summary>
    public static void CheckRoundTrips<T>(ISerializationHandler handler, T room)
    {
        var reference = MessagePackSerializer.Serialize(room, Vector2Formatter.Options);
        var viaOurs = MessagePackSerializer.Serialize((T)ReadOurs(handler, WriteOurs(handler, room!)), Vector2Formatter.Options);
        var viaMessagePack = MessagePackSerializer.Serialize(MessagePackSerializer.Deserialize<T>(reference, Vector2Formatter.Options), Vector2Formatter.Options);
        if (!reference.AsSpan().SequenceEqual(viaOurs) || !reference.AsSpan().SequenceEqual(viaMessagePack))
            throw new InvalidOperationException("Round trips differ; the benchmark would compare unequal work: " + Differing(room, (T)ReadOurs(handler, WriteOurs(handler, room!))));
    }

    // The members whose values differ, seen through MessagePack's bytes of each.
    static string Differing<T>(T a, T b)
    {
        var names = new List<string>();
        foreach (var f in typeof(T).GetFields())
        {
            var x = MessagePackSerializer.Serialize(f.FieldType, f.GetValue(a), Vector2Formatter.Options);
            var y = MessagePackSerializer.Serialize(f.FieldType, f.GetValue(b), Vector2Formatter.Options);
            if (!x.AsSpan().SequenceEqual(y)) names.Add(f.Name);
        }
        return names.Count == 0 ? "(in a property)" : string.Join(", ", names);
    }

    /// <summary>
    /// Registry set-up and every record plan, the first time in a process; then both again in the same process, warm,
    /// which tells the one-time cost of loading and compiling the code from the work itself; then every slot's
    /// accessors, which plans made by reflection compile at the first write or read of each member.
    /// "cold game" times what the game's start pays instead: the set-up over the engine's and the game's types
    /// alone, as the sharing service's set-up in the game manager's creation hook runs it, then the game's plans;
    /// "cold game reflection" and "cold game generated" the same with the walk forced one way (by default the
    /// build-time tables serve only code compiled ahead of time, as the shipped game is).
    /// </summary>
    public static int Cold(string[] args)
    {
        bool gameOnly = args.Length > 0 && args[0] == "game";
        bool? generated = args.Length > 1 ? args[1] == "generated" : null;
        var clock = Stopwatch.StartNew();
        if (gameOnly) SetUpGame(generated);
        else SetUpRegistry();
        double setupMs = clock.Elapsed.TotalMilliseconds;
        int plans = BuildPlans();
        double plansMs = clock.Elapsed.TotalMilliseconds;
        int slots = PrepareSlots();
        double accessorsMs = clock.Elapsed.TotalMilliseconds;
        string tables = SerializationTypes.UsedGeneratedTables ? "build-time tables" : "reflection";
        Console.WriteLine($"cold {(gameOnly ? "game's " : "")}registry set-up {setupMs:0.0} ms; with {plans} record plans built {plansMs:0.0} ms; " +
                          $"with their {slots} slots' accessors {accessorsMs:0.0} ms; " +
                          $"{SerializationTypes.IDToType.Count} type IDs, {SerializationTypes.IDToSerializationHandlers.Count} handlers ({tables})");
        if (gameOnly) return 0;

        clock.Restart();
        SetUpRegistry();
        double warmSetupMs = clock.Elapsed.TotalMilliseconds;
        BuildPlans();
        Console.WriteLine($"warm, in the same process: set-up {warmSetupMs:0.0} ms; with the plans built {clock.Elapsed.TotalMilliseconds:0.0} ms");
        return 0;
    }

    static void SetUpGame(bool? generated)
    {
        if (generated is { } forced) SerializationTypes.Setup(useGenerated: forced);
        else SerializationTypes.Setup();
    }

    // Accessors a plan made by reflection leaves to first use; a build-time plan has them already.
    static int PrepareSlots()
    {
        int slots = 0;
        foreach (var handler in SerializationTypes.IDToSerializationHandlers.Values)
            if (handler is RecordHandler record)
                foreach (var slot in record.Plan.Slots) { slot.Prepare(); slots++; }
        return slots;
    }

    static int BuildPlans()
    {
        int plans = 0;
        foreach (var handler in SerializationTypes.IDToSerializationHandlers.Values)
            if (handler is RecordHandler record) { _ = record.Plan; plans++; }
        return plans;
    }
}
