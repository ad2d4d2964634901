using System.Text;
using Engine.Storage;

namespace Zeparo.Core;

/// <summary>Reads and writes the list file "SharedGameObjectsList.json" of a game: compact JSON, members in declaration order.</summary>
internal static class SharedObjectsList
{
    public static byte[] ToBytes(ZPSharing.ListOfSharedItems list) => Encoding.UTF8.GetBytes(JsonRecords.ToJson(list));

    /// <summary>The list in the file; null when the file is missing or empty. Text that is not a list throws <see cref="FormatException"/>.</summary>
    public static ZPSharing.ListOfSharedItems? Read(string path)
    {
        if (!File.Exists(path)) return null;
        string text = File.ReadAllText(path);
        if (string.IsNullOrWhiteSpace(text)) return null;
        var list = JsonRecords.FromJson<ZPSharing.ListOfSharedItems>(text) ?? throw new FormatException("not a list of shared objects");
        list.data ??= new();
        list.data.RemoveAll(static d => d == null);
        return list;
    }

    /// <summary>Replaces the file's content atomically (temporary file, flush, rename, folder flush).</summary>
    public static void Write(string path, ZPSharing.ListOfSharedItems list) => DurableFile.WriteAtomic(path, ToBytes(list));
}
