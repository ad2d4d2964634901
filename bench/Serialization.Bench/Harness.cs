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
    /// compiled accessors, which plans leave to the first write or read of each member.
    /// </summary>
    public static int Cold()
    {
        var clock = Stopwatch.StartNew();
        SetUpRegistry();
        double setupMs = clock.Elapsed.TotalMilliseconds;
        int plans = BuildPlans();
        double plansMs = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"cold registry set-up {setupMs:0.0} ms; with {plans} record plans built {plansMs:0.0} ms; " +
                          $"{SerializationTypes.IDToType.Count} type IDs, {SerializationTypes.IDToSerializationHandlers.Count} handlers");

        clock.Restart();
        SetUpRegistry();
        double warmSetupMs = clock.Elapsed.TotalMilliseconds;
        BuildPlans();
        Console.WriteLine($"warm, in the same process: set-up {warmSetupMs:0.0} ms; with the plans built {clock.Elapsed.TotalMilliseconds:0.0} ms");

        clock.Restart();
        int slots = 0;
        foreach (var handler in SerializationTypes.IDToSerializationHandlers.Values)
            if (handler is RecordHandler record)
                foreach (var slot in record.Plan.Slots) { slot.Prepare(); slots++; }
        Console.WriteLine($"the compiled accessors of all {slots} slots, left to first use: {clock.Elapsed.TotalMilliseconds:0.0} ms");
        return 0;
    }

    static int BuildPlans()
    {
        int plans = 0;
        foreach (var handler in SerializationTypes.IDToSerializationHandlers.Values)
            if (handler is RecordHandler record) { _ = record.Plan; plans++; }
        return plans;
    }
}
