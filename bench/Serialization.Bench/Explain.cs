/*
 * Narrows saved fuzz inputs down to the component that misbehaves. Run takes the files whose first
 * byte selects target 2, rebuilds the object tree from the remaining bytes and attaches its
 * components; Walk then deserializes each component's data by itself and prints those that throw,
 * allocate much or run long.
 */
using Engine;
using Engine.Scene;
using FastSerializer;
namespace Bench.Serialization;
internal static class Explain
{
    public static int Run(string[] files)
    {
        var targets = new AflTargets();
        foreach (var f in files)
        {
            var input = File.ReadAllBytes(f);
            Console.WriteLine($"== {Path.GetFileName(f)} target {input[0] % 3}");
            if (input[0] % 3 != 2) continue;
            try
            {
                // Byte 0 only selects the target, so an input of 10 bytes starting with 5 (5 % 3 =
                // 2) leaves 9 for the tree.
                using var ms = new MemoryStream(input, 1, input.Length - 1);
                var r = new SerializationReader(new BinaryReader(ms));
                var node = new ObjectTreeSerializer().Deserialize(r);
                ComponentReferenceMap.Begin(node.totalChildCount);
                ObjectTreeSerializer.AddComponents(node);
                Walk(node);
            }
            catch (Exception e) { Console.WriteLine("  " + e.GetType().Name + " " + e.Message); }
            // Reached after a failed tree too, since the catch swallows the exception and the next
            // file still runs.
            ObjectTreeSerializer.CleanStaticData();
        }
        return 0;
    }
    static void Walk(ObjectTree node)
    {
        foreach (var c in node.childrens) Walk(c);
        for (int i = 0; i < node.componentsInstances.Length; i++)
        {
            var comp = node.componentsInstances[i];
            if (comp == null) continue;
            var h = SerializationTypes.GetHandler(node.componentsTypeIDS[i])!;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var t = System.Diagnostics.Stopwatch.StartNew();
            string res = "value";
            // Caught per component, so one failure does not hide the components after it.
            try { using var blob = new MemoryStream(node.componentsData[i]); h.Deserialize(comp, new SerializationReader(new BinaryReader(blob))); }
            catch (Exception e) { res = e.GetType().Name + " " + e.Message; }
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            if (a > 100000 || t.ElapsedMilliseconds > 50 || res != "value") Console.WriteLine($"  {comp.GetType().Name} via {h.GetType().Name}: {a} B {t.ElapsedMilliseconds} ms {res}");
        }
    }
}
