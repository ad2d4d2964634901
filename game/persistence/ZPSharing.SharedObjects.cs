using Engine.Scene;

namespace Zeparo.Core;

// The steps of the save and the load that exchange objects with the sibling games: the shared characters,
// the list of shared objects and the restore folder. Each is its own method so that sharing between games
// can fill them in place; until then they keep the rooms' save and load whole on their own. stand-in
public partial class ZPSharing
{
    // Restore files the last load took back; the next committed save with sharing on deletes exactly these.
    readonly List<string> takenFromRestore = new();

    /// <summary>Puts every character that went off screen into the tray back at its place before the save.</summary>
    void PullOutCharactersFromMenu() { }

    /// <summary>Writes this game's shared characters through temporary files added to <paramref name="list"/>.</summary>
    internal void SaveSharableObjects(List<TempFileData> list, bool onlyExternal, List<object>? obj) { }

    /// <summary>Writes the list of shared objects of the scene through a temporary file added to <paramref name="list"/>.</summary>
    void WriteSharedObjectsList(List<TempFileData> list) { }

    /// <summary>Parks the characters of every game's object file in the tray.</summary>
    public void LoadSharableObjects(bool includeAll) { }

    /// <summary>Takes back the objects that sibling games returned; records each file read in <see cref="takenFromRestore"/>.</summary>
    public void LoadTemplatesFromRestore() => takenFromRestore.Clear();

    /// <summary>Removes the held share items that this game's own list no longer names.</summary>
    public void CheckIfSharableBelongsToScene() { }

    /// <summary>Takes out the objects that a newer build changed; the load asks for them before it takes the lock.</summary>
    internal List<object> GetNewVersionObjects() => new();

    /// <summary>Resolves the references that loaded objects could not resolve inside their own tree.</summary>
    static void ResolveDeferredReferences() { }

    /// <summary>Deletes the restore files this game's last load took back; the save does this on commit.</summary>
    public void DeleteTemplatesInRestoreFolder()
    {
        foreach (var path in takenFromRestore) DurableFile.TryDelete(path);
        takenFromRestore.Clear();
    }

    /// <summary>Resets this game's saves: its room files, its list and its character files; the next start begins from the scene.</summary>
    public void DeleteSaves()
    {
        if (bundlePath.Length == 0) return;
        // A pending journal would bring the deleted files back on the next start.
        DurableFile.TryDelete(JournalPath);
        foreach (var room in ZPRoom.rooms)
        {
            if (!room.IsAlive()) continue;
            string name = RoomFileName(room);
            if (IsSafeFileName(name)) DurableFile.TryDelete(Path.Combine(bundlePath, name));
        }
        DurableFile.TryDelete(Path.Combine(bundlePath, LIST_FILE));
        string gameName = ZPGameManager.Instance?.GameName ?? "";
        if (gameName.Length > 0 && IsSafeFileName(gameName))
        {
            DurableFile.TryDelete(Path.Combine(sharedContentPath, gameName + ".objects"));
            DurableFile.TryDelete(Path.Combine(sharedContentPath, gameName + ".objects.meta"));
        }
    }
}
