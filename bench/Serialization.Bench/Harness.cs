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
    public static void CheckRoundTrips(ISerializationHandler handler, RoomMirror room)
    {
        var reference = MessagePackSerializer.Serialize(room, Vector2Formatter.Options);
        var viaOurs = MessagePackSerializer.Serialize((RoomMirror)ReadOurs(handler, WriteOurs(handler, room)), Vector2Formatter.Options);
        var viaMessagePack = MessagePackSerializer.Serialize(MessagePackSerializer.Deserialize<RoomMirror>(reference, Vector2Formatter.Options), Vector2Formatter.Options);
        if (!reference.AsSpan().SequenceEqual(viaOurs) || !reference.AsSpan().SequenceEqual(viaMessagePack))
            throw new InvalidOperationException("Round trips differ; the benchmark would compare unequal work");
    }

    /// <summary>Registry set-up and every record plan, the first time in a process.</summary>
    public static int Cold()
    {
        var clock = Stopwatch.StartNew();
        SetUpRegistry();
        double setupMs = clock.Elapsed.TotalMilliseconds;
        int plans = 0;
        foreach (var handler in SerializationTypes.IDToSerializationHandlers.Values)
            if (handler is RecordHandler record) { _ = record.Plan; plans++; }
        Console.WriteLine($"cold registry set-up {setupMs:0.0} ms; with {plans} record plans built {clock.Elapsed.TotalMilliseconds:0.0} ms; " +
                          $"{SerializationTypes.IDToType.Count} type IDs, {SerializationTypes.IDToSerializationHandlers.Count} handlers");
        return 0;
    }
}
