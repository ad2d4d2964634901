using System.Buffers;
using FastSerializer;
using MessagePack;
using Zeparo.Custom.BenchMirrors;

namespace Bench.Serialization;

/// <summary>
/// Ours against MessagePack (string keys, LZ4 off) on the same records, the two sides timed in alternating rounds
/// after a shared warm-up. The flat rooms (one draggable, 300 and 6,000 of them, 5.5 MB) have a goal of at most
/// 1.3x; the varied ones (the shaped room of vectors, texts, lists and nested records, at 1 and 300 components,
/// and a record with every value kind nested five deep) at most 1.2x. Each run repeats the operation enough times
/// to last a few milliseconds. Every write must give the bytes of the first one, every read a value of the right
/// size, else the run fails. "compare [ROUNDS [CASE...]]", a case being a flat room's size, "shaped1",
/// "shaped300" or "kinds"; all of them by default.
/// </summary>
internal static class AlternatingBench
{
    const double FlatGoal = 1.3, VariedGoal = 1.2;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 20;
        string[] cases = args.Length > 1 ? args[1..] : ["1", "300", "6000", "shaped1", "shaped300", "kinds"];
        Harness.SetUpRegistry();
        bool allMet = true;
        foreach (var name in cases)
        {
            allMet &= name switch
            {
                "kinds" => Case("kinds: every value kind, nested five deep", KindsMirror.Full(), 1, k => Depth(k), 5, rounds, VariedGoal),
                _ when name.StartsWith("shaped") && int.TryParse(name["shaped".Length..], out int n) =>
                    Case($"shaped room of {n} components", ShapedRoomMirror.Make(n, 1), n, s => s.components?.Count ?? -1, n, rounds, VariedGoal),
                _ when int.TryParse(name, out int n) =>
                    Case($"{n} components", RoomMirror.Make(n, 1), n, s => s.components?.Count ?? -1, n, rounds, FlatGoal),
                _ => throw new ArgumentException("unknown case " + name),
            };
        }
        return allMet ? 0 : 1;
    }

    static bool Case<T>(string title, T value, int size, Func<T, int> sizeOf, int expectedSize, int rounds, double goal) where T : class
    {
        var handler = SerializationTypes.GetHandler(typeof(T))!;
        Harness.CheckRoundTrips(handler, value);
        var ours = Harness.WriteOurs(handler, value);
        var theirs = MessagePackSerializer.Serialize(value, Vector2Formatter.Options);
        int repeat = Math.Max(1, 3000 / size);
        Console.WriteLine($"{title}: ours {ours.Length:N0} B, MessagePack {theirs.Length:N0} B (ours {(double)ours.Length / theirs.Length:0.000}x); " +
                          $"{repeat} operations per timed run, {rounds} rounds");

        var stream = new MemoryStream();
        var binary = new BinaryWriter(stream);
        var writer = new SerializationWriter(binary);
        var buffer = new ArrayBufferWriter<byte>();
        var write = Measure.Compare(
            new Measure.Side("ours", () =>
            {
                for (int i = 0; i < repeat; i++)
                {
                    stream.Position = 0;
                    handler.Serialize(value, writer);
                    writer.EndObject();
                }
            }, After: () => Same(stream.GetBuffer().AsSpan(0, (int)stream.Position), ours, "our write")),
            new Measure.Side("MessagePack", () =>
            {
                for (int i = 0; i < repeat; i++)
                {
                    buffer.ResetWrittenCount();
                    MessagePackSerializer.Serialize(buffer, value, Vector2Formatter.Options);
                }
            }, After: () => Same(buffer.WrittenSpan, theirs, "MessagePack's write")),
            warmupSeconds: 2, rounds, runsPerBlock: 10);
        Console.WriteLine("  write:");
        write.Print(goal);

        T? readOurs = null, readTheirs = null;
        var read = Measure.Compare(
            new Measure.Side("ours", () =>
            {
                for (int i = 0; i < repeat; i++) readOurs = (T)Harness.ReadOurs(handler, ours);
            }, After: () => Check(readOurs, sizeOf, expectedSize, "our read")),
            new Measure.Side("MessagePack", () =>
            {
                for (int i = 0; i < repeat; i++) readTheirs = MessagePackSerializer.Deserialize<T>(theirs, Vector2Formatter.Options);
            }, After: () => Check(readTheirs, sizeOf, expectedSize, "MessagePack's read")),
            warmupSeconds: 2, rounds, runsPerBlock: 10);
        Console.WriteLine("  read:");
        read.Print(goal);
        Console.WriteLine($"  per operation: write {write.A.MedianMs * 1000 / repeat:0.00} us vs {write.B.MedianMs * 1000 / repeat:0.00} us, " +
                          $"read {read.A.MedianMs * 1000 / repeat:0.00} us vs {read.B.MedianMs * 1000 / repeat:0.00} us; " +
                          $"allocated per write {write.A.AllocatedBytesPerRun / repeat:N0} B vs {write.B.AllocatedBytesPerRun / repeat:N0} B, " +
                          $"per read {read.A.AllocatedBytesPerRun / repeat:N0} B vs {read.B.AllocatedBytesPerRun / repeat:N0} B");
        return write.Meets(goal) && read.Meets(goal);
    }

    /// <summary>One side alone in a loop, for a profiler to sample: "loop write|read SECONDS [CASE]", 300 components by default.</summary>
    public static int Loop(string[] args)
    {
        bool write = args.Length > 0 && args[0] == "write";
        double seconds = args.Length > 1 && double.TryParse(args[1], out double s) ? s : 10;
        string name = args.Length > 2 ? args[2] : "300";
        Harness.SetUpRegistry();
        object value = name == "kinds" ? KindsMirror.Full()
            : name.StartsWith("shaped") ? ShapedRoomMirror.Make(int.Parse(name["shaped".Length..]), 1)
            : RoomMirror.Make(int.Parse(name), 1);
        var handler = SerializationTypes.GetHandler(value.GetType())!;
        var ours = Harness.WriteOurs(handler, value);
        var stream = new MemoryStream();
        var writer = new SerializationWriter(new BinaryWriter(stream));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long operations = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (write) { stream.Position = 0; handler.Serialize(value, writer); writer.EndObject(); }
            else Harness.ReadOurs(handler, ours);
            operations++;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"{operations} {(write ? "writes" : "reads")}, {clock.Elapsed.TotalMilliseconds * 1000 / operations:0.0} us each, {allocated / operations:N0} B allocated each");
        return 0;
    }

    static int Depth(KindsMirror k)
    {
        int depth = 0;
        for (var at = k; at != null; at = at.next) depth++;
        return depth;
    }

    static void Same(ReadOnlySpan<byte> written, byte[] expected, string what)
    {
        if (!written.SequenceEqual(expected)) throw new InvalidOperationException(what + " gave other bytes than the first time");
    }

    static void Check<T>(T? value, Func<T, int> sizeOf, int expected, string what) where T : class
    {
        int size = value == null ? -1 : sizeOf(value);
        if (size != expected) throw new InvalidOperationException($"{what} gave a value of size {size}, not {expected}");
    }
}
