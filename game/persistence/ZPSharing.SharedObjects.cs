using System.Numerics;
using Engine;
using Engine.Scene;
using FastSerializer;
using Zeparo.Custom;

namespace Zeparo.Core;

// The shared characters: this game's object and meta files in "SharedContent", written at every save and
// read by every sibling game at its load. The records of characters this game took from another game leave
// the other game's files in the same commit as this game's own files, so no kill can lose one.
public partial class ZPSharing
{
    // One memory stream serves every character of a save.
    readonly MemoryStream characterStream = new();

    // Whether the last load read this game's own object file (or kept a copy of what it could not read): until
    // then a save that finds no character must not take the empty scene for "no characters" and write over it.
    bool ownCharactersRead;

    static string GameName => ZPGameManager.Instance?.GameName ?? "none";

    /// <summary>
    /// Puts every active character that went off screen into the tray back at its place before the save, whether
    /// or not it travels: its room file must hold it where the child left it.
    /// </summary>
    void PullOutCharactersFromMenu()
    {
        var characters = ZPUtilities.FindAllComponentsOfType<ZPECharacterController>();
        for (int i = 0; i < characters.Count; i++)
            if (characters[i].IsAlive() && characters[i].SceneObject.ActiveInHierarchy) SharedCharacters.Current.PullOutFromMenu(characters[i].SceneObject);
    }

    /// <summary>
    /// Writes this game's characters to its object and meta files through temporary files added to
    /// <paramref name="list"/>, and adds the other games' pairs rewritten without the records of those characters;
    /// characters another game holds leave the scene. The caller commits the list in one journal.
    /// </summary>
    internal void SaveSharableObjects(List<TempFileData> list, bool onlyExternal, List<ZPShareItem>? obj)
    {
        // The character files a save still commits on the worker are in place before they are written again.
        if (SaveWrites.OffTheFrame) FinishPendingSave();
        string game = GameName;
        var candidates = new List<ZPShareItem>();
        var registered = ZPShareItem.shareItems;
        for (int i = 0; i < registered.Count; i++)
            if (registered[i].IsAlive() && registered[i].IsCharacter) candidates.Add(registered[i]);

        for (int i = 0; i < candidates.Count;)
        {
            var item = candidates[i];
            if (obj != null && obj.Contains(item)) { i++; continue; }
            var info = item.shareInformations;
            if (info.currentGame != game)
            {
                SharedCharacters.Current.RemoveFromTray(item.SceneObject);
                EngineObject.Destroy(item.SceneObject);
                candidates.RemoveAt(i);
            }
            else if ((onlyExternal && info.originGame != game) || SharedCharacters.Current.IsForcedHidden(item.SceneObject))
                candidates.RemoveAt(i);
            else i++;
        }

        if (sharedContentPath.Length == 0 || !SharedGames.IsPlainName(game))
        {
            Log.Error(LogTag + $"game name \"{game}\" cannot name a shared object file; characters not saved");
            return;
        }
        var saved = new ZPShareItem.ShareInformation[candidates.Count];
        for (int i = 0; i < candidates.Count; i++) saved[i] = candidates[i].shareInformations.Copy();
        StageRemovals(info => Array.IndexOf(saved, info) >= 0, false, list);

        string objectsTarget = Path.Combine(sharedContentPath, game + SharedGames.ObjectsSuffix);
        string metaTarget = Path.Combine(sharedContentPath, game + SharedGames.MetaSuffix);
        if (candidates.Count == 0 && !ownCharactersRead && HasContent(metaTarget))
        {
            Log.Warn(LogTag + $"[{metaTarget}] this game's characters were not read yet; their files are kept as they are");
            return;
        }
        var objects = DurableFile.CreateTemp(objectsTarget, out string objectsTemp);
        list.Add(new TempFileData(objectsTemp, objectsTarget));
        FileStream? meta = null;
        string metaTemp = "";
        try
        {
            meta = DurableFile.CreateTemp(metaTarget, out metaTemp);
            list.Add(new TempFileData(metaTemp, metaTarget));
            using var metaWriter = new BinaryWriter(meta, System.Text.Encoding.UTF8, leaveOpen: true);
            for (int i = 0; i < candidates.Count; i++)
            {
                characterStream.SetLength(0);
                RoomTrees.Write(candidates[i].SceneObject, characterStream, true);
                SharedObjectFiles.Append(objects, metaWriter, characterStream.GetBuffer().AsSpan(0, (int)characterStream.Length), candidates[i].shareInformations);
            }
            metaWriter.Flush();
        }
        catch
        {
            objects.Dispose();
            meta?.Dispose();
            throw;
        }
        finally { characterStream.SetLength(0); }
        try { DurableFile.Finish(objects); }
        catch
        {
            meta.Dispose();
            throw;
        }
        DurableFile.Finish(meta);
    }

    /// <summary>
    /// Reads the characters of every game's object file, this game's included, and parks them in the tray;
    /// returns their character controllers. A record that is damaged or names another tree than the one it
    /// points at is logged and skipped; a damaged file of this game is copied aside as ".bad" first.
    /// </summary>
    public List<ZPECharacterController> LoadSharableObjects(bool includeAll)
    {
        var made = new List<ZPECharacterController>();
        string game = GameName;
        int registeredBefore = ZPShareItem.shareItems.Count;
        bool ownKept = true;
        foreach (var meta in SharedGames.MetaFiles(sharedContentPath, game, includeOwn: true))
        {
            bool own = SharedGames.IsOwnMeta(meta, game);
            bool whole;
            try { whole = LoadCharactersOf(meta, own, game, registeredBefore, made); }
            catch (Exception e)
            {
                // One game's pair never costs the others theirs, this game's own above all.
                Log.Error(LogTag + $"[{meta}] not read, skipped: {e.GetType().Name}: {e.Message}");
                whole = false;
            }
            if (own) ownKept = whole || KeepCopyAside(meta);
        }
        ownCharactersRead = ownKept;
        return made;
    }

    // False when anything in the pair was damaged.
    static bool LoadCharactersOf(string meta, bool own, string game, int registeredBefore, List<ZPECharacterController> made)
    {
        List<BinaryData> records;
        bool damaged;
        try { records = SharedObjectFiles.ReadMeta(meta, out damaged); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"[{meta}] unreadable, skipped: {e.Message}");
            return false;
        }
        if (records.Count == 0) return !damaged;
        string objectsPath = SharedGames.ObjectFileOf(meta);
        FileStream? stream = null;
        try
        {
            if (!SharedGames.IsLink(objectsPath))
            {
                try { stream = new FileStream(objectsPath, FileMode.Open, FileAccess.Read, FileShare.Read); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            if (stream == null)
            {
                Log.Error("Invalid target file, this should never happen. Aborting");
                return false;
            }
            byte[]?[] trees;
            try { trees = SharedObjectFiles.ReadTrees(stream, records, objectsPath, out bool treesDamaged); damaged |= treesDamaged; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LogTag + $"[{objectsPath}] unreadable, skipped: {e.Message}");
                return false;
            }
            for (int i = 0; i < records.Count; i++)
            {
                var info = records[i].infos;
                if (info.currentGame == game && ZPShareItem.ContainsObject(info)) continue;
                if (trees[i] == null) continue;
                var obj = ReadCharacter(trees[i]!, records[i]);
                if (obj == null || !TrySetUp(obj, records[i]))
                {
                    damaged = true;
                    continue;
                }
                // An older copy is replaced, once the new one is known to be whole, the one its record names and set up.
                ReplaceOlderCopies(info, obj, registeredBefore);
                if (obj.GetComponent<ZPECharacterController>() is { } controller) made.Add(controller);
                if (own && info.currentGame != game && obj.GetComponent<ZPShareItem>() is { } share) share.shareInformations.currentGame = game;
            }
        }
        finally { stream?.Dispose(); }
        return !damaged;
    }

    static SceneObject? ReadCharacter(byte[] tree, BinaryData record)
    {
        SceneObject obj;
        try
        {
            using var memory = new MemoryStream(tree, writable: false);
            obj = RoomTrees.Read(memory, null);
        }
        catch (Exception e)
        {
            Log.Error(LogTag + $"[{record.targetFile}] record {record.infos} damaged, skipped: {e.Message}");
            return null;
        }
        if (SharedObjectFiles.Names(obj, record.infos)) return obj;
        string found = obj.GetComponent<ZPShareItem>()?.shareInformations.ToString() ?? "no share item";
        Log.Error(LogTag + $"[{record.targetFile}] record {record.infos} points at the tree of {found}; skipped");
        EngineObject.DestroyImmediate(obj);
        return null;
    }

    static bool HasContent(string path)
    {
        try { return new FileInfo(path) is { Exists: true, Length: > 0 }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    // This game's pair is rewritten from the scene at the next save; a copy keeps what could not be read. False
    // when no copy could be made.
    static bool KeepCopyAside(string meta)
    {
        string objects = SharedGames.ObjectFileOf(meta);
        try
        {
            DurableFile.SetAside(meta, copy: true);
            if (File.Exists(objects)) DurableFile.SetAside(objects, copy: true);
            Log.Error(LogTag + $"[{meta}] damaged; a copy of it and its object file is kept as \".bad\"");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"[{meta}] damaged and not copied aside: {e.Message}");
            return false;
        }
    }

    static void ReplaceOlderCopies(ZPShareItem.ShareInformation info, SceneObject loaded, int registeredBefore)
    {
        var items = ZPShareItem.shareItems;
        for (int i = 0; i < registeredBefore && i < items.Count; i++)
            if (items[i].IsAlive() && items[i].SceneObject != loaded && items[i].shareInformations == info)
            {
                // The file keeps each particle system's clock only; its looks come from the copy it replaces.
                ParticleLooks.CarryOver(items[i].SceneObject, loaded);
                EngineObject.Destroy(items[i].SceneObject);
            }
    }

    // A tree that reads can still fail while it is posed and parked (a sibling's character may lack what this
    // game's characters have): that record is skipped, not the pass, so the characters after it still load.
    static bool TrySetUp(SceneObject obj, BinaryData record)
    {
        try
        {
            Park(obj);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(LogTag + $"[{record.targetFile}] record {record.infos} could not be set up, skipped: {e.GetType().Name}: {e.Message}");
            SharedCharacters.Current.RemoveFromTray(obj);
            EngineObject.DestroyImmediate(obj);
            return false;
        }
    }

    static void Park(SceneObject obj)
    {
        if (obj.GetComponent<ZPDraggableObject>() is { } draggable) draggable.CurrentPlacementParent = null;
        obj.Transform.Position = new Vector3(0, -10, 0);
        obj.Transform.Rotation = Quaternion.Identity;
        var manager = ZPGameManager.Instance;
        if (manager != null) obj.Transform.SetParent(manager.Transform, worldPositionStays: true);
        SharedCharacters.Current.ForceUpdatePositions(obj);
        SharedCharacters.Current.ForceAddToMenu(obj, false, true);
    }
}
