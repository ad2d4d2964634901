using Engine;
using Engine.Scene;

namespace Zeparo.Core;

// A reset of this game's saves: other games' objects go home to their restore folders, this game's files go,
// and the records of this game's objects leave the other games' files.
public partial class ZPSharing
{
    /// <summary>
    /// Resets this game's saves: its room files, its list and its character files; the next start begins from the
    /// scene. Each step stands alone: one that fails (a damaged sibling file, a full disk) is logged and the rest still run.
    /// </summary>
    public void DeleteSaves()
    {
        FinishPendingSave();
        if (bundlePath.Length == 0) return;
        string game = GameName;

        ResetStep(() =>
        {
            var files = new List<TempFileData>();
            try { SaveSharableObjects(files, true, null); }
            catch
            {
                DiscardTemps(files);
                throw;
            }
            CommitFiles(files);
        }, "characters of other games");

        var foreignHeld = new List<ZPShareItem>();
        foreach (var item in ZPShareItem.shareItems.ToArray())
            if (IsForeignHeld(item, game) && !item.IsCharacter && !HasCharacterAncestor(item)) foreignHeld.Add(item);
        ResetStep(() => { foreach (var item in foreignHeld) ReleaseOtherOrigins(item); }, "third games' objects");

        var nested = new HashSet<ZPShareItem>();
        foreach (var item in foreignHeld)
            foreach (var below in item.SceneObject.GetComponentsInChildren<ZPShareItem>(includeInactive: false))
                if (below != item) nested.Add(below);

        foreach (var item in ZPShareItem.shareItems.ToArray())
        {
            if (!IsForeignHeld(item, game) || nested.Contains(item)) continue;
            var info = item.shareInformations;
            // Only a game folder of this shared folder can take it back; the name comes from a file.
            if (RestoreFolder.TryGetGameFolder(info.originGame, out string folder))
                RestoreFolder.TryWrite(folder, info + RestoreExtension, item.SceneObject);
        }

        ResetStep(() => DeleteOwnFiles(game), "own files");
        ResetStep(() => DeleteItemsFromSharable(info => info.originGame == game, false), "records in other games' files");
        ResetStep(() => DeleteItemFromLists(info => info.originGame == game, false), "records in other games' lists");
    }

    static void ResetStep(Action step, string name)
    {
        try { step(); }
        catch (Exception e) { Log.Error(LogTag + "reset, " + name + ": " + e.Message); }
    }

    static bool IsForeignHeld(ZPShareItem item, string game) =>
        item.IsAlive() && item.shareInformations.originGame != game && item.shareInformations.currentGame == game;

    static bool HasCharacterAncestor(ZPShareItem item)
    {
        for (var t = item.Transform.Parent; t != null; t = t.Parent)
            if (SharedCharacters.IsCharacter(t.SceneObject)) return true;
        return false;
    }

    // Whatever its active sockets hold that came from a third game stays here instead of travelling with it.
    static void ReleaseOtherOrigins(ZPShareItem item)
    {
        string origin = item.shareInformations.originGame;
        foreach (var socket in item.SceneObject.GetComponentsInChildren<ZPSocket>(includeInactive: false))
        {
            bool removed = true;
            while (removed)
            {
                removed = false;
                foreach (var held in socket.DraggablesList)
                {
                    if (!held.IsAlive() || held.GetComponent<ZPShareItem>() is not { } share || share.shareInformations.originGame == origin) continue;
                    // A socket that refuses to let go must not keep the search going for ever.
                    removed = socket.Remove(held);
                    break;
                }
            }
        }
    }

    void DeleteOwnFiles(string game)
    {
        // A pending journal would bring the deleted files back on the next start.
        DurableFile.TryDelete(JournalPath);
        foreach (var room in ZPRoom.rooms)
        {
            if (!room.IsAlive()) continue;
            string name = RoomFileName(room);
            if (IsSafeFileName(name)) DurableFile.TryDelete(Path.Combine(bundlePath, name));
        }
        DurableFile.TryDelete(Path.Combine(bundlePath, LIST_FILE));
        if (sharedContentPath.Length > 0 && SharedGames.IsPlainName(game))
        {
            DurableFile.TryDelete(Path.Combine(sharedContentPath, game + SharedGames.ObjectsSuffix));
            DurableFile.TryDelete(Path.Combine(sharedContentPath, game + SharedGames.MetaSuffix));
        }
    }
}
