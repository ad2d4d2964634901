using System.Reflection;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Locations.Hotel;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations;

/// <summary>Writes a tree and reads it back as the room files do, and compares scripts and records across two trees.</summary>
internal static class TreeCopy
{
    const string Open = "03405F2B", Close = "03265F2B";

    /// <summary>The tree read back from its written form.</summary>
    public static SceneObject RoundTrip(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        ms.Position = 0;
        var copy = ObjectTreeSerializer.DeserializeTree(ms);
        ObjectTreeSerializer.CleanStaticData();
        return copy;
    }

    /// <summary>Fails for a saved member that a fixture left at the value of a fresh script of its class.</summary>
    public static void AssertEveryMemberOffItsDefault(IEnumerable<Component> scripts, Func<Type, List<MemberInfo>> membersOf)
    {
        foreach (var script in scripts)
        {
            var fresh = new SceneObject("Fresh", active: false).AddComponent(script.GetType());
            foreach (var member in membersOf(script.GetType()))
                Assert.True(SavedMembers.Difference(SavedMembers.Value(member, script), SavedMembers.Value(member, fresh), c => c, member.Name) != null,
                    $"{script.GetType().Name}.{member.Name} is left at its default");
        }
    }

    /// <summary>
    /// Copies the tree through its written form and fails unless every script comes back as a new object with each
    /// saved member as it was (references on the copy's counterparts) and writes the same record.
    /// </summary>
    public static void AssertScriptsComeBack(SceneObject root, IEnumerable<Component> scripts, Func<Type, List<MemberInfo>> membersOf)
    {
        var copy = RoundTrip(root);
        var original = SavedMembers.Walk(root);
        var rebuilt = SavedMembers.Walk(copy);
        Assert.Equal(original.Select(c => c.GetType()), rebuilt.Select(c => c.GetType()));
        var counterpart = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < original.Count; i++) counterpart[original[i]] = rebuilt[i];

        foreach (var script in scripts)
        {
            var again = counterpart[script];
            Assert.NotSame(script, again);
            foreach (var member in membersOf(script.GetType()))
            {
                var difference = SavedMembers.Difference(SavedMembers.Value(member, script), SavedMembers.Value(member, again),
                    c => counterpart.GetValueOrDefault(c), script.GetType().Name + "." + member.Name);
                Assert.True(difference == null, difference);
            }
            var (expected, actual) = WithTreePositions(Blob(script), original, Blob(again), rebuilt);
            Assert.Equal(expected, actual);
        }
    }

    /// <summary>
    /// The two records' hex with their references rewritten to positions in their trees: instance IDs differ between
    /// two trees, so a 4-byte value of a reference ("@_+" 01 id "&amp;_+", for a scene object "@_+" 01 00 id "&amp;_+")
    /// that differs between the records becomes the referenced component's position; values alike in both (sprite and
    /// sound hashes) are data and stay as they are.
    /// </summary>
    public static (string, string) WithTreePositions(byte[] blobA, List<Component> treeA, byte[] blobB, List<Component> treeB)
    {
        if (blobA.Length != blobB.Length) return (Hex(blobA), Hex(blobB));
        var positionA = Positions(treeA);
        var positionB = Positions(treeB);
        byte[] a = (byte[])blobA.Clone(), b = (byte[])blobB.Clone();
        byte[] open = FromHex(Open + "01"), close = FromHex(Close);
        for (int at = 0; at + 13 <= a.Length; at++)
        {
            if (!a.AsSpan(at, 5).SequenceEqual(open)) continue;
            foreach (int idAt in new[] { at + 5, at + 6 })
            {
                if (idAt + 8 > a.Length || !a.AsSpan(idAt + 4, 4).SequenceEqual(close)) continue;
                if (idAt == at + 6 && a[at + 5] != 0) continue;
                int idA = BitConverter.ToInt32(a, idAt), idB = BitConverter.ToInt32(b, idAt);
                if (idA == idB) continue;
                if (positionA.TryGetValue(idA, out int p)) BitConverter.TryWriteBytes(a.AsSpan(idAt, 4), -1 - p);
                if (positionB.TryGetValue(idB, out int q)) BitConverter.TryWriteBytes(b.AsSpan(idAt, 4), -1 - q);
            }
        }
        return (Hex(a), Hex(b));
    }

    static Dictionary<int, int> Positions(List<Component> tree)
    {
        var position = new Dictionary<int, int>();
        for (int i = 0; i < tree.Count; i++) position[tree[i].InstanceId] = i;
        return position;
    }
}
