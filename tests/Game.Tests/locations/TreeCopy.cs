using Engine.Scene;
using FastSerializer;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Locations;

/// <summary>Writes a tree and reads it back as the room files do, and compares records across two trees.</summary>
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

    /// <summary>
    /// The record's hex with its references rewritten to positions in <paramref name="tree"/>: instance IDs differ
    /// between two trees, so a reference ("@_+" 01 id "&amp;_+", for a scene object "@_+" 01 00 id "&amp;_+") becomes
    /// the referenced component's position.
    /// </summary>
    public static string WithTreePositions(byte[] blob, List<Component> tree)
    {
        var position = new Dictionary<int, int>();
        for (int i = 0; i < tree.Count; i++) position[tree[i].InstanceId] = i;
        var bytes = (byte[])blob.Clone();
        byte[] open = FromHex(Open + "01"), close = FromHex(Close);
        for (int at = 0; at + 13 <= bytes.Length; at++)
        {
            if (!bytes.AsSpan(at, 5).SequenceEqual(open)) continue;
            foreach (int idAt in new[] { at + 5, at + 6 })
            {
                if (idAt + 8 > bytes.Length || !bytes.AsSpan(idAt + 4, 4).SequenceEqual(close)) continue;
                if (idAt == at + 6 && bytes[at + 5] != 0) continue;
                int id = BitConverter.ToInt32(bytes, idAt);
                if (position.TryGetValue(id, out int p)) BitConverter.TryWriteBytes(bytes.AsSpan(idAt, 4), -1 - p);
            }
        }
        return Hex(bytes);
    }
}
