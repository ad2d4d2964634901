using System.Buffers.Binary;
using FastSerializer;

namespace Game.Tests.Locations.Home;

/// <summary>One entry of a record's data block: its name and its bytes, the name included.</summary>
internal sealed record RecordEntry(string Name, byte[] Bytes);

/// <summary>Takes a record's data block apart into entries and puts entries together again.</summary>
internal static class RecordEntries
{
    static readonly byte[] Close = [3, (byte)'&', (byte)'_', (byte)'+'];

    /// <summary>The entries of a block, up to its first closing marker.</summary>
    public static List<RecordEntry> Split(byte[] blob)
    {
        var entries = new List<RecordEntry>();
        using var ms = new MemoryStream(blob);
        var reader = new SerializationReader(new BinaryReader(ms));
        while (true)
        {
            long start = ms.Position;
            string name = reader.ReadString();
            if (name == SerializationReader.endObject) return entries;
            reader.IgnoreField();
            entries.Add(new RecordEntry(name, blob[(int)start..(int)ms.Position]));
        }
    }

    /// <summary>A data block of these entries and the closing marker.</summary>
    public static byte[] Join(IEnumerable<RecordEntry> entries) => [.. entries.SelectMany(e => e.Bytes), .. Close];

    /// <summary>An entry written by hand, through the writer.</summary>
    public static RecordEntry Make(string name, Action<SerializationWriter> write)
    {
        using var ms = new MemoryStream();
        using (var bw = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true)) write(new SerializationWriter(bw));
        return new RecordEntry(name, ms.ToArray());
    }

    /// <summary>An object entry holding an array of records, each element's entries written by hand.</summary>
    public static RecordEntry ObjectArray(string name, params Action<SerializationWriter>[] elements) => Make(name, w =>
    {
        w.WriteString(name);
        w.StartObject();
        w.writer.Write(true);
        w.writer.Write(elements.Length);
        foreach (var element in elements)
        {
            w.StartObject();
            w.writer.Write(true);
            element(w);
            w.EndObject();
        }
        w.EndObject();
    });

    /// <summary>
    /// The block with the instance IDs of its references swapped through <paramref name="ids"/>: a component
    /// reference is "@_+" 01, the 32-bit ID and "&amp;_+"; a scene object in the tree is "@_+" 01 00, its transform's ID
    /// and "&amp;_+".
    /// </summary>
    public static byte[] WithIds(byte[] blob, IReadOnlyDictionary<int, int> ids)
    {
        var bytes = (byte[])blob.Clone();
        for (int i = 0; i + 13 <= bytes.Length; i++)
        {
            if (!IsMarker(bytes, i, (byte)'@') || bytes[i + 4] != 1) continue;
            int at = IsMarker(bytes, i + 9, (byte)'&') ? i + 5
                : i + 14 <= bytes.Length && bytes[i + 5] == 0 && IsMarker(bytes, i + 10, (byte)'&') ? i + 6
                : -1;
            if (at < 0) continue;
            int id = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            if (ids.TryGetValue(id, out int mapped)) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), mapped);
        }
        return bytes;
    }

    static bool IsMarker(byte[] b, int i, byte c) => b[i] == 3 && b[i + 1] == c && b[i + 2] == (byte)'_' && b[i + 3] == (byte)'+';
}
