using Engine;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// Writes an object returned to its origin game into that game's "Restore" folder. The game name comes from
/// files that sibling games write, so it must name one of the shared folder's game folders and nothing else;
/// the file is written under a temporary name the loader skips and renamed only once it is complete.
/// </summary>
internal static class RestoreFolder
{
    const string LogTag = "### POOL: ";

    /// <summary>Writes the object's tree with resource export on; replaceable so tests can fail a write halfway.</summary>
    internal static Action<SceneObject, Stream>? WriteTree = DefaultWriteTree;

    internal static void DefaultWriteTree(SceneObject root, Stream stream) => FastSerializer.ObjectTreeSerializer.SerializeTree(root, stream, exportResources: true);

    /// <summary>The origin game's folder inside the shared folder, when the name is a plain game-folder name.</summary>
    public static bool TryGetGameFolder(string originGame, out string folder)
    {
        folder = "";
        string? shared = ZPGameManager.SharedFolder;
        if (shared == null || !SharedGames.IsPlainName(originGame)) return false;
        string fullShared = Path.TrimEndingDirectorySeparator(Path.GetFullPath(shared));
        string candidate = Path.GetFullPath(Path.Combine(fullShared, originGame));
        if (!string.Equals(Path.GetDirectoryName(candidate), fullShared, StringComparison.Ordinal)) return false;
        if (!Directory.Exists(candidate) || !IsGameFolder(fullShared, originGame)) return false;
        // Checked after resolving links: a game folder or its "Restore" that is a link would take the write elsewhere.
        if (!SharedGames.IsRealFolder(fullShared, originGame)) return false;
        if (!SharedGames.IsRealFolder(candidate, "Restore")) return false;
        folder = candidate;
        return true;
    }

    // A game folder is one the family's folder pattern finds; without a known pattern any direct subfolder.
    static bool IsGameFolder(string shared, string name)
    {
        var game = ZPGameManager.Instance;
        string pattern = game != null ? ZPGameManager.FrameworkPaths.GetGamesPatternFolder(game.gameType) : "";
        if (pattern.Length == 0) return true;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(shared, pattern))
                if (string.Equals(Path.GetFileName(dir), name, StringComparison.Ordinal)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>Writes the tree to "Restore/<paramref name="fileName"/>" in the game folder; false (logged) on any failure, leaving no file.</summary>
    public static bool TryWrite(string gameFolder, string fileName, SceneObject obj)
    {
        var writer = WriteTree;
        string restore = Path.Combine(gameFolder, "Restore");
        string target = Path.Combine(restore, fileName);
        if (writer == null)
        {
            Log.Error(LogTag + $"[{target}] not written: no object-tree writer");
            return false;
        }
        string temp = "";
        try
        {
            // The durable writer's temporary names match no loader pattern and are cleaned at start.
            var stream = DurableFile.CreateTemp(target, out temp);
            try { writer(obj, stream); }
            catch
            {
                stream.Dispose();
                throw;
            }
            DurableFile.Finish(stream);
            DurableFile.Replace(temp, target);
            DurableFile.SyncDirectory(restore);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(LogTag + $"[{target}] not written: {e.Message}");
            if (temp.Length > 0) DurableFile.TryDelete(temp);
            return false;
        }
    }
}
