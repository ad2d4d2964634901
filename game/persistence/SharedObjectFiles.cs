using System.Text;
using Engine;

namespace Zeparo.Core;

// The shared object files of one game. The object file holds, back to back, an int32 byte length and one
// object tree per character; the meta file holds, per character in the same order, the int64 offset of its
// record in the object file, its holder, its origin game and its ID. Little-endian; strings are a 7-bit
// variable-length byte count and UTF-8. Both files come from other processes, so every length and offset
// is checked against the file before it is used, and a bad record is skipped, never trusted.
internal static class SharedObjectFiles
{
    /// <summary>Appends one record pair: the tree's length and bytes to the object stream, its meta record to the meta stream.</summary>
    public static void Append(Stream objects, BinaryWriter meta, ReadOnlySpan<byte> tree, ZPShareItem.ShareInformation info)
    {
        long offset = objects.Length;
        objects.Seek(0, SeekOrigin.End);
        Span<byte> length = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(length, tree.Length);
        objects.Write(length);
        objects.Write(tree);
        meta.Write(offset);
        meta.Write(info.currentGame ?? "");
        meta.Write(info.originGame ?? "");
        meta.Write(info.objectID);
    }

    /// <summary>
    /// Every record of a meta file, in file order. A record cut short or unreadable ends the reading: the
    /// records before it are kept, <paramref name="damaged"/> is set and the file is logged.
    /// </summary>
    public static List<ZPSharing.BinaryData> ReadMeta(string metaPath, out bool damaged)
    {
        damaged = false;
        var result = new List<ZPSharing.BinaryData>();
        string target = SharedGames.ObjectFileOf(metaPath);
        byte[] bytes = File.ReadAllBytes(metaPath);
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false, throwOnInvalidBytes: true));
        try
        {
            while (reader.BaseStream.Position < bytes.Length)
            {
                long offset = reader.ReadInt64();
                string current = reader.ReadString();
                string origin = reader.ReadString();
                int id = reader.ReadInt32();
                if (offset < 0) throw new InvalidDataException($"negative offset {offset}");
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
            Log.Error($"### SHARING: [{metaPath}] damaged after {result.Count} records, the rest skipped: {e.Message}");
        }
        return result;
    }

    /// <summary>The tree bytes of the record at <paramref name="offset"/>; false (with the reason) when the record does not fit the file.</summary>
    public static bool TryReadRecord(Stream objects, long offset, out byte[] tree, out string problem)
    {
        tree = [];
        problem = "";
        long fileLength = objects.Length;
        if (offset < 0 || offset > fileLength - 4)
        {
            problem = $"offset {offset} outside the file ({fileLength} bytes)";
            return false;
        }
        objects.Seek(offset, SeekOrigin.Begin);
        Span<byte> length = stackalloc byte[4];
        objects.ReadExactly(length);
        int count = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(length);
        if (count < 0 || count > fileLength - offset - 4)
        {
            problem = $"record length {count} at {offset} runs past the file ({fileLength} bytes)";
            return false;
        }
        tree = new byte[count];
        objects.ReadExactly(tree);
        return true;
    }
}
