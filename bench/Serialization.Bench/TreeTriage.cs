using System.Diagnostics;
using FastSerializer;

namespace Bench.Serialization;

/// <summary>
/// For saved tree inputs of the AFL++ campaign: fills the rebuilt components one by one and prints each record
/// that allocates more than 100 KB, takes more than 50 ms or fails, with its handler.
/// </summary>
internal static class TreeTriage
{
    public static int Run(string[] files)
    {
        // Sets up the registry, the engine and the asset tables the seeds refer to.
        _ = new AflTargets();
        foreach (var file in files)
        {
            var input = File.ReadAllBytes(file);
            Console.WriteLine($"== {Path.GetFileName(file)}: target {(input.Length == 0 ? -1 : input[0] % 3)}");
            if (input.Length == 0 || input[0] % 3 != 2) continue;
            try
            {
                using var ms = new MemoryStream(input, 1, input.Length - 1, writable: false);
                var node = new ObjectTreeSerializer().Deserialize(new SerializationReader(new BinaryReader(ms)));
                ComponentReferenceMap.Begin(node.totalChildCount);
                ObjectTreeSerializer.AddComponents(node);
                Fill(node);
            }
            catch (Exception e) { Console.WriteLine($"  tree: {e.GetType().Name}: {e.Message}"); }
            finally { ObjectTreeSerializer.CleanStaticData(); }
        }
        return 0;
    }

    static void Fill(ObjectTree node)
    {
        foreach (var child in node.childrens) Fill(child);
        for (int i = 0; i < node.componentsInstances.Length; i++)
        {
            var component = node.componentsInstances[i];
            if (component == null) continue;
            var handler = SerializationTypes.GetHandler(node.componentsTypeIDS[i])!;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            string outcome = "value";
            try
            {
                using var blob = new MemoryStream(node.componentsData[i], writable: false);
                handler.Deserialize(component, new SerializationReader(new BinaryReader(blob)));
            }
            catch (Exception e) { outcome = $"{e.GetType().Name}: {e.Message}"; }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (allocated > 100_000 || ms > 50 || outcome != "value")
                Console.WriteLine($"  {component.GetType().Name} via {handler.GetType().Name}: {allocated} B, {ms:0} ms, {outcome}");
        }
    }
}
