using System.Buffers;
using FastSerializer;
using MessagePack;
using Zeparo.Custom.BenchMirrors;

namespace Bench.Serialization;

/// <summary>
/// Ours against MessagePack (string keys, LZ4 off) on the same rooms, the two sides timed in alternating rounds
/// after a shared warm-up: write and read of one record, of 300 components and of 6,000 (5.5 MB). Each run
/// repeats the operation enough times to last a few milliseconds. Every write must give the bytes of the first
/// one, every read a room of the right size, else the run fails. Goal: at most 1.3x MessagePack, aim 1x.
/// "compare [ROUNDS [SIZE...]]".
/// </summary>
internal static class AlternatingBench
{
    const double Goal = 1.3;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 20;
        int[] sizes = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : [1, 300, 6000];
        Harness.SetUpRegistry();
        var handler = SerializationTypes.GetHandler(typeof(RoomMirror))!;
        bool allMet = true;
        foreach (int components in sizes)
        {
            var room = RoomMirror.Make(components, 1);
            Harness.CheckRoundTrips(handler, room);
            var ours = Harness.WriteOurs(handler, room);
            var theirs = MessagePackSerializer.Serialize(room, Vector2Formatter.Options);
            int repeat = Math.Max(1, 3000 / components);
            Console.WriteLine($"{components} components: ours {ours.Length:N0} B, MessagePack {theirs.Length:N0} B (ours {(double)ours.Length / theirs.Length:0.000}x); " +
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
                        handler.Serialize(room, writer);
                        writer.EndObject();
                    }
                }, After: () => Same(stream.GetBuffer().AsSpan(0, (int)stream.Position), ours, "our write")),
                new Measure.Side("MessagePack", () =>
                {
                    for (int i = 0; i < repeat; i++)
                    {
                        buffer.ResetWrittenCount();
                        MessagePackSerializer.Serialize(buffer, room, Vector2Formatter.Options);
                    }
                }, After: () => Same(buffer.WrittenSpan, theirs, "MessagePack's write")),
                warmupSeconds: 2, rounds, runsPerBlock: 10);
            Console.WriteLine("  write:");
            write.Print(Goal);

            RoomMirror? readOurs = null, readTheirs = null;
            var read = Measure.Compare(
                new Measure.Side("ours", () =>
                {
                    for (int i = 0; i < repeat; i++) readOurs = (RoomMirror)Harness.ReadOurs(handler, ours);
                }, After: () => Count(readOurs, components, "our read")),
                new Measure.Side("MessagePack", () =>
                {
                    for (int i = 0; i < repeat; i++) readTheirs = MessagePackSerializer.Deserialize<RoomMirror>(theirs, Vector2Formatter.Options);
                }, After: () => Count(readTheirs, components, "MessagePack's read")),
                warmupSeconds: 2, rounds, runsPerBlock: 10);
            Console.WriteLine("  read:");
            read.Print(Goal);
            Console.WriteLine($"  per operation: write {write.A.MedianMs * 1000 / repeat:0.00} us vs {write.B.MedianMs * 1000 / repeat:0.00} us, " +
                              $"read {read.A.MedianMs * 1000 / repeat:0.00} us vs {read.B.MedianMs * 1000 / repeat:0.00} us; " +
                              $"allocated per read {read.A.AllocatedBytesPerRun / repeat:N0} B vs {read.B.AllocatedBytesPerRun / repeat:N0} B");
            allMet &= write.Meets(Goal) && read.Meets(Goal);
        }
        return allMet ? 0 : 1;
    }

    /// <summary>One side alone in a loop, for a profiler to sample: "loop write|read SECONDS", 300 components.</summary>
    public static int Loop(string[] args)
    {
        bool write = args.Length > 0 && args[0] == "write";
        double seconds = args.Length > 1 && double.TryParse(args[1], out double s) ? s : 10;
        Harness.SetUpRegistry();
        var handler = SerializationTypes.GetHandler(typeof(RoomMirror))!;
        var room = RoomMirror.Make(300, 1);
        var ours = Harness.WriteOurs(handler, room);
        var stream = new MemoryStream();
        var writer = new SerializationWriter(new BinaryWriter(stream));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long operations = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (write) { stream.Position = 0; handler.Serialize(room, writer); writer.EndObject(); }
            else Harness.ReadOurs(handler, ours);
            operations++;
        }
        Console.WriteLine($"{operations} {(write ? "writes" : "reads")}, {clock.Elapsed.TotalMilliseconds * 1000 / operations:0.0} us each");
        return 0;
    }

    static void Same(ReadOnlySpan<byte> written, byte[] expected, string what)
    {
        if (!written.SequenceEqual(expected)) throw new InvalidOperationException(what + " gave other bytes than the first time");
    }

    static void Count(RoomMirror? room, int components, string what)
    {
        if (room?.components?.Count != components) throw new InvalidOperationException($"{what} gave {room?.components?.Count} components, not {components}");
    }
}
