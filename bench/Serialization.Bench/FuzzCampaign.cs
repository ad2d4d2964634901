using System.Diagnostics;
using FastSerializer;
using Zeparo.Custom.BenchMirrors;

namespace Bench.Serialization;

/// <summary>
/// Long fuzz campaigns of the reader: mutated room records must end in a value or an IOException, with an
/// allocation in proportion to the input. "fuzz N" mutates in process; "afl" reads inputs from AFL++ (see AflTargets).
/// </summary>
internal static class FuzzCampaign
{
    public static int Run(long inputs)
    {
        Harness.SetUpRegistry();
        var room = SerializationTypes.GetHandler(typeof(RoomMirror))!;
        var shaped = SerializationTypes.GetHandler(typeof(ShapedRoomMirror))!;
        // The flat room, and the shaped one (lists of vectors, of texts and of records read straight into lists).
        (ISerializationHandler Handler, byte[] Data)[] seeds =
        [
            (room, Harness.WriteOurs(room, RoomMirror.Make(1, 2))), (room, Harness.WriteOurs(room, RoomMirror.Make(3, 3))),
            (room, Harness.WriteOurs(room, new RoomMirror())),
            (shaped, Harness.WriteOurs(shaped, ShapedRoomMirror.Make(1, 2))), (shaped, Harness.WriteOurs(shaped, ShapedRoomMirror.Make(3, 3))),
        ];
        var rand = new Random(14);
        long crashes = 0, errors = 0, values = 0;
        double slowestMs = 0;
        var clock = Stopwatch.StartNew();
        for (long n = 0; n < inputs; n++)
        {
            var (handler, seed) = seeds[rand.Next(seeds.Length)];
            var data = Mutate(seed, rand);
            long started = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { Harness.ReadOurs(handler, data); values++; }
            catch (IOException) { errors++; }
            catch (Exception e)
            {
                if (crashes++ < 5) Console.WriteLine($"crash {e.GetType().Name}: {e.Message} on {Convert.ToHexString(data)}");
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 300L * data.Length + (1 << 20)) { crashes++; Console.WriteLine($"allocation {allocated} B for {data.Length} B"); }
            slowestMs = Math.Max(slowestMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        Console.WriteLine($"{inputs} inputs in {clock.Elapsed.TotalSeconds:0.0} s: {values} values, {errors} read errors, {crashes} crashes; slowest input {slowestMs:0.00} ms");
        return crashes == 0 ? 0 : 1;
    }

    // One to four stacked mutations of a valid record.
    static byte[] Mutate(byte[] seed, Random rand)
    {
        var data = new List<byte>(seed);
        for (int k = rand.Next(1, 5); k > 0 && data.Count > 0; k--)
        {
            int at = rand.Next(data.Count);
            switch (rand.Next(6))
            {
                case 0: data[at] = (byte)rand.Next(256); break;
                case 1: data[at] ^= (byte)(1 << rand.Next(8)); break;
                case 2: data.RemoveRange(at, Math.Min(rand.Next(1, 16), data.Count - at)); break;
                case 3: data.InsertRange(at, Enumerable.Repeat((byte)rand.Next(256), rand.Next(1, 16))); break;
                case 4: data.RemoveRange(at, data.Count - at); break;
                default:
                    var big = BitConverter.GetBytes(rand.Next() | 0x10000000);
                    for (int i = 0; i < 4 && at + i < data.Count; i++) data[at + i] = big[i];
                    break;
            }
        }
        return data.ToArray();
    }

    public static int RunAfl()
    {
        // Instrumented code may run only once the fuzzer's shared memory is mapped, inside the loop: the set-up
        // happens in the first input.
        AflTargets? targets = null;
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            targets ??= new AflTargets();
            using var ms = new MemoryStream();
            stream.CopyTo(ms);
            targets.Run(ms.ToArray());
        });
        return 0;
    }

    /// <summary>Writes the seed corpus of the AFL++ campaign into <paramref name="folder"/>.</summary>
    public static int WriteAflSeeds(string folder)
    {
        Directory.CreateDirectory(folder);
        var targets = new AflTargets();
        foreach (var (name, data) in targets.Seeds())
        {
            targets.Read(data);
            File.WriteAllBytes(Path.Combine(folder, name), data);
        }
        return 0;
    }

    /// <summary>Replays inputs that AFL++ saved, in process, and prints how each ended.</summary>
    public static int ReplayAfl(IEnumerable<string> files)
    {
        var targets = new AflTargets();
        int failures = 0;
        foreach (var file in files)
        {
            try { targets.Run(File.ReadAllBytes(file)); Console.WriteLine($"ok {file}"); }
            catch (Exception e) { failures++; Console.WriteLine($"FAIL {file}: {e}"); }
        }
        return failures == 0 ? 0 : 1;
    }
}
