using System.Text;
using Engine;
using Engine.Storage;

namespace Zeparo.Core;

/// <summary>Reads and writes the list file "SharedGameObjectsList.json" of a game: compact JSON, members in declaration order.</summary>
internal static class SharedObjectsList
{
    // Lists hold a few dozen records; anything far larger is not one.
    const int MaxBytes = 16 << 20;

    public static byte[] ToBytes(ZPSharing.ListOfSharedItems list) => Encoding.UTF8.GetBytes(JsonRecords.ToJson(list));

    /// <summary>
    /// The list in the file; null when the file is missing, empty or a link (logged: it could point at anything).
    /// Text that is not a list throws <see cref="FormatException"/>.
    /// </summary>
    public static ZPSharing.ListOfSharedItems? Read(string path)
    {
        if (!File.Exists(path)) return null;
        if (SharedGames.IsLink(path))
        {
            Log.Warn($"### SHARING: [{path}] is a link, not a list; ignored");
            return null;
        }
        if (new FileInfo(path).Length > MaxBytes) throw new FormatException("too large for a list of shared objects");
        return Parse(File.ReadAllText(path));
    }

    /// <summary>The list the text holds; null for empty text. Records without names are dropped; text that is not a list throws <see cref="FormatException"/>.</summary>
    public static ZPSharing.ListOfSharedItems? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var list = JsonRecords.FromJson<ZPSharing.ListOfSharedItems>(text) ?? throw new FormatException("not a list of shared objects");
        list.data ??= new();
        list.data.RemoveAll(static d => d == null || d.originGame == null || d.currentGame == null);
        return list;
    }

    /// <summary>Replaces the file's content atomically (temporary file, flush, rename, folder flush).</summary>
    public static void Write(string path, ZPSharing.ListOfSharedItems list) => DurableFile.WriteAtomic(path, ToBytes(list));
}
