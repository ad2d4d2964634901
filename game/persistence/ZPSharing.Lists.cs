using Engine;
using Engine.Scene;

namespace Zeparo.Core;

// The list file of each game: every share item it held at its last save. A game's own list decides at its
// next load which held items stay; the lists of other games never remove anything from its rooms.
public partial class ZPSharing
{
    /// <summary>The game folders of the shared folder; without <paramref name="includeOwn"/> this game's is left out.</summary>
    public List<string> GetOtherGamesPath(bool includeOwn)
    {
        var shared = SharedFolder;
        if (shared == null || !Directory.Exists(shared)) return new();
        var game = ZPGameManager.Instance;
        string pattern = game != null ? ZPGameManager.FrameworkPaths.GetGamesPatternFolder(game.gameType) : "";
        return SharedGames.GameFolders(shared, pattern, GameName, includeOwn);
    }

    /// <summary>Writes the list of every share item of the scene (inactive ones too) through a temporary file added to <paramref name="list"/>.</summary>
    void WriteSharedObjectsList(List<TempFileData> list)
    {
        var shared = new ListOfSharedItems { version = ZPGeneralGameManager.Instance?.gameBuildVersion ?? 0 };
        var items = ZPUtilities.FindAllComponentsOfType<ZPShareItem>();
        for (int i = 0; i < items.Count; i++)
            if (items[i].shareInformations != null) shared.data.Add(items[i].shareInformations);
        string target = Path.Combine(bundlePath, LIST_FILE);
        list.Add(new TempFileData(DurableFile.WriteTemp(target, SharedObjectsList.ToBytes(shared)), target));
    }

    /// <summary>Removes the records that <paramref name="predicate"/> picks from the list files of the game folders.</summary>
    public void DeleteItemFromLists(Func<ZPShareItem.ShareInformation, bool> predicate, bool includeOwn)
    {
        foreach (var folder in GetOtherGamesPath(includeOwn))
        {
            string path = Path.Combine(folder, LIST_FILE);
            try
            {
                var list = SharedObjectsList.Read(path);
                if (list == null || list.data.RemoveAll(d => predicate(d)) == 0) continue;
                SharedObjectsList.Write(path, list);
            }
            // Outside data: whatever is wrong with one game's list leaves that list alone and the others edited.
            catch (Exception e)
            {
                Log.Error(LogTag + $"[{path}] list not edited: {e.Message}");
            }
        }
    }

    /// <summary>Appends the items' records to the list file of a game folder; a missing or empty list is left alone.</summary>
    public void AddObjectsToSharableList(string folder, List<ZPShareItem> items)
    {
        string path = Path.Combine(folder, LIST_FILE);
        try
        {
            var list = SharedObjectsList.Read(path);
            if (list == null) return;
            foreach (var item in items) list.data.Add(item.shareInformations);
            SharedObjectsList.Write(path, list);
        }
        catch (Exception e)
        {
            Log.Error(LogTag + $"[{path}] " + e.Message);
        }
    }

    /// <summary>Removes, with <see cref="ZPShareItem.ProperDestroy"/>, the held share items that this game's own list does not name.</summary>
    public void CheckIfSharableBelongsToScene()
    {
        try
        {
            var list = SharedObjectsList.Read(Path.Combine(bundlePath, LIST_FILE));
            if (list == null) return;
            var items = ZPShareItem.shareItems.ToArray();
            foreach (var item in items)
                if (item.IsAlive() && item.shareInformations.BelongToThisGame() && !list.ContainsTemplate(item.shareInformations))
                    item.ProperDestroy();
        }
        catch (Exception e)
        {
            Log.Error(LogTag + e.Message);
        }
    }
}
