using System.Buffers.Binary;
using System.Text;
using Engine;
using Engine.Scene;

namespace Zeparo.Core;

// The shared object files of one game. The object file holds, back to back, an int32 byte length and one
// object tree per character; the meta file holds, per character in the same order, the int64 offset of its
// record in the object file, its holder, its origin game and its ID. Little-endian; strings are a 7-bit
// variable-length byte count and UTF-8. Both files come from other processes, so nothing in them is trusted:
// a record whose offset, length or names are bad is skipped on its own, records that share bytes are not
// both read, and a tree must name the identity its meta record names. Every problem is one log line.
internal static class SharedObjectFiles
{
    // A meta record is a few dozen bytes per character; a file far past this is not one.
    const int MaxMetaBytes = 16 << 20;

    /// <summary>Appends one record pair: the tree's length and bytes to the object stream, its meta record to the meta stream.</summary>
    public static void Append(Stream objects, BinaryWriter meta, ReadOnlySpan<byte> tree, ZPShareItem.ShareInformation info)
    {
        long offset = objects.Length;
        objects.Seek(0, SeekOrigin.End);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, tree.Length);
        objects.Write(length);
        objects.Write(tree);
        meta.Write(offset);
        meta.Write(info.currentGame ?? "");
        meta.Write(info.originGame ?? "");
        meta.Write(info.objectID);
    }

    /// <summary>The records of a meta file, as <see cref="ParseMeta"/> gives them; a file too large to be one gives none.</summary>
    public static List<ZPSharing.BinaryData> ReadMeta(string metaPath, out bool damaged)
    {
        var info = new FileInfo(metaPath);
        if (info.Exists && info.Length > MaxMetaBytes)
        {
            damaged = true;
            Log.Error($"### SHARING: [{metaPath}] is {info.Length} bytes, too large for a meta file; skipped");
            return new();
        }
        return ParseMeta(File.ReadAllBytes(metaPath), metaPath, out damaged);
    }

    /// <summary>
    /// Every usable record of meta bytes, in file order. A record with a negative offset or a holder or origin
    /// that is not a plain game name is skipped and the next one read; a record cut short or undecodable ends
    /// the reading (the records before it are kept). <paramref name="damaged"/> tells whether anything was skipped.
    /// </summary>
    public static List<ZPSharing.BinaryData> ParseMeta(byte[] bytes, string metaPath, out bool damaged)
    {
        damaged = false;
        var result = new List<ZPSharing.BinaryData>();
        string target = SharedGames.ObjectFileOf(metaPath);
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false, throwOnInvalidBytes: true));
        int index = 0;
        int skipped = 0;
        string firstProblem = "";
        try
        {
            for (; reader.BaseStream.Position < bytes.Length; index++)
            {
                long offset = reader.ReadInt64();
                string current = reader.ReadString();
                string origin = reader.ReadString();
                int id = reader.ReadInt32();
                string problem = offset < 0 ? $"negative offset {offset}"
                    : !SharedGames.IsPlainName(current) ? "holder is not a game name"
                    : !SharedGames.IsPlainName(origin) ? "origin is not a game name"
                    : "";
                if (problem.Length > 0)
                {
                    if (skipped++ == 0) firstProblem = $"record {index}: {problem}";
                    continue;
                }
                result.Add(new ZPSharing.BinaryData
                {
                    targetFile = target,
                    position = offset,
                    infos = new ZPShareItem.ShareInformation { currentGame = current, originGame = origin, objectID = id, originParent = -1 },
                });
            }
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or FormatException)
        {
            damaged = true;
            Log.Error($"### SHARING: [{metaPath}] damaged after {index} records, the rest skipped{(skipped > 0 ? $", {skipped} bad before ({firstProblem})" : "")}: {e.Message}");
            return result;
        }
        if (skipped > 0)
        {
            damaged = true;
            Log.Error($"### SHARING: [{metaPath}] {skipped} of {index} records skipped ({firstProblem})");
        }
        return result;
    }

    /// <summary>
    /// The tree bytes of each record, in the records' order. A record that does not fit the object file, or whose
    /// bytes overlap a record with a lower offset, gets null; <paramref name="damaged"/> tells whether any did.
    /// </summary>
    public static byte[]?[] ReadTrees(Stream objects, List<ZPSharing.BinaryData> records, string objectsPath, out bool damaged)
    {
        damaged = false;
        var trees = new byte[]?[records.Count];
        var spans = new List<(long Start, long End, int Index)>(records.Count);
        long fileLength = objects.Length;
        int bad = 0;
        string firstProblem = "";
        for (int i = 0; i < records.Count; i++)
        {
            if (TryMeasure(objects, fileLength, records[i].position, out long end, out string problem)) spans.Add((records[i].position, end, i));
            else if (bad++ == 0) firstProblem = $"{records[i].infos}: {problem}";
        }
        // The writer packs records back to back; bytes claimed twice belong to one record at most.
        spans.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Index.CompareTo(b.Index));
        long claimed = 0;
        foreach (var (start, end, index) in spans)
        {
            if (start < claimed)
            {
                if (bad++ == 0) firstProblem = $"{records[index].infos}: bytes {start}..{end} overlap another record";
                continue;
            }
            claimed = end;
            var tree = new byte[end - start - 4];
            objects.Seek(start + 4, SeekOrigin.Begin);
            objects.ReadExactly(tree);
            trees[index] = tree;
        }
        if (bad > 0)
        {
            damaged = true;
            Log.Error($"### SHARING: [{objectsPath}] {bad} of {records.Count} records skipped ({firstProblem})");
        }
        return trees;
    }

    // The end of the record at offset: its length field and its tree must lie inside the file.
    static bool TryMeasure(Stream objects, long fileLength, long offset, out long end, out string problem)
    {
        end = 0;
        problem = "";
        if (offset < 0 || offset > fileLength - 4)
        {
            problem = $"offset {offset} outside the file ({fileLength} bytes)";
            return false;
        }
        objects.Seek(offset, SeekOrigin.Begin);
        Span<byte> length = stackalloc byte[4];
        objects.ReadExactly(length);
        int count = BinaryPrimitives.ReadInt32LittleEndian(length);
        if (count < 0 || count > fileLength - offset - 4)
        {
            problem = $"record length {count} at {offset} runs past the file ({fileLength} bytes)";
            return false;
        }
        end = offset + 4 + count;
        return true;
    }

    /// <summary>The tree bytes of the record at <paramref name="offset"/>; false (with the reason) when the record does not fit the file.</summary>
    public static bool TryReadRecord(Stream objects, long offset, out byte[] tree, out string problem)
    {
        tree = [];
        if (!TryMeasure(objects, objects.Length, offset, out long end, out problem)) return false;
        tree = new byte[end - offset - 4];
        objects.ReadExactly(tree);
        return true;
    }

    /// <summary>Whether a tree read back is the object its meta record names: the same identity of the same game.</summary>
    public static bool Names(SceneObject tree, ZPShareItem.ShareInformation info) =>
        tree.GetComponent<ZPShareItem>() is { shareInformations: { } read } && read.objectID == info.objectID
        && string.Equals(read.originGame, info.originGame, StringComparison.Ordinal);
}
