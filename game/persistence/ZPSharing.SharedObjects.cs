using System.Numerics;
using Engine;
using Engine.Scene;
using FastSerializer;
using Zeparo.Custom;

namespace Zeparo.Core;

// The shared characters: this game's object and meta files in "SharedContent", written at every save and
// read by every sibling game at its load. Records of characters this game took from another game leave
// the other game's files only after this game's own files are committed, so a kill in between leaves a
// brief duplicate (which the next load drops) rather than a lost character.
public partial class ZPSharing
{
    // One memory stream serves every character of a save.
    readonly MemoryStream characterStream = new();
    // Records to remove from the other games' files once this game's own files are in place.
    readonly List<ZPShareItem.ShareInformation> siblingRemovals = new();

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
    /// <paramref name="list"/>; characters another game holds leave the scene. The caller commits the files and
    /// then calls <see cref="CommitSiblingRemovals"/>.
    /// </summary>
    internal void SaveSharableObjects(List<TempFileData> list, bool onlyExternal, List<ZPShareItem>? obj)
    {
        siblingRemovals.Clear();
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
        for (int i = 0; i < candidates.Count; i++) siblingRemovals.Add(candidates[i].shareInformations.Copy());

        string objectsTarget = Path.Combine(sharedContentPath, game + SharedGames.ObjectsSuffix);
        string metaTarget = Path.Combine(sharedContentPath, game + SharedGames.MetaSuffix);
        var objects = DurableFile.CreateTemp(objectsTarget, out string objectsTemp);
        list.Add(new TempFileData(objectsTemp, objectsTarget));
        FileStream? meta = null;
        try
        {
            meta = DurableFile.CreateTemp(metaTarget, out string metaTemp);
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
            siblingRemovals.Clear();
            throw;
        }
        finally { characterStream.SetLength(0); }
        DurableFile.Finish(objects);
        DurableFile.Finish(meta!);
    }

    /// <summary>Removes the records of the characters just saved from the other games' files; call once this game's files are in place.</summary>
    internal void CommitSiblingRemovals()
    {
        if (siblingRemovals.Count == 0) return;
        var records = siblingRemovals.ToArray();
        siblingRemovals.Clear();
        DeleteItemsFromSharable(info => Array.IndexOf(records, info) >= 0, false);
    }

    /// <summary>Every meta file of "SharedContent" (this game's only with <paramref name="includeOwn"/>) with its records in file order.</summary>
    public Dictionary<string, List<BinaryData>> GetSharablesMetaData(bool includeOwn) => GetSharablesMetaData(includeOwn, null);

    Dictionary<string, List<BinaryData>> GetSharablesMetaData(bool includeOwn, HashSet<string>? damaged)
    {
        var result = new Dictionary<string, List<BinaryData>>(StringComparer.Ordinal);
        foreach (var meta in SharedGames.MetaFiles(sharedContentPath, GameName, includeOwn))
        {
            List<BinaryData> records;
            bool bad;
            try { records = SharedObjectFiles.ReadMeta(meta, out bad); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LogTag + $"[{meta}] unreadable, skipped: {e.Message}");
                damaged?.Add(meta);
                continue;
            }
            if (bad) damaged?.Add(meta);
            result[meta] = records;
        }
        return result;
    }

    /// <summary>
    /// Removes the records that <paramref name="predicate"/> picks from the object and meta files, rewriting each
    /// changed pair with the kept records packed from offset 0. A damaged file is left as it is.
    /// </summary>
    public void DeleteItemsFromSharable(Func<ZPShareItem.ShareInformation, bool> predicate, bool includeOwn)
    {
        var damaged = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (meta, records) in GetSharablesMetaData(includeOwn, damaged))
        {
            if (records.RemoveAll(r => predicate(r.infos)) == 0) continue;
            if (damaged.Contains(meta))
            {
                Log.Error(LogTag + $"[{meta}] damaged, its records are not removed");
                continue;
            }
            try { RewritePair(meta, records); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error(LogTag + $"[{meta}] not rewritten: {e.Message}");
            }
        }
    }

    // Both files are built in memory and each replaced atomically, the object file first.
    static void RewritePair(string meta, List<BinaryData> kept)
    {
        string objectsPath = SharedGames.ObjectFileOf(meta);
        var objects = new MemoryStream();
        var metaBytes = new MemoryStream();
        using var metaWriter = new BinaryWriter(metaBytes, System.Text.Encoding.UTF8, leaveOpen: true);
        if (kept.Count > 0)
        {
            using var source = new FileStream(objectsPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            foreach (var record in kept)
            {
                if (!SharedObjectFiles.TryReadRecord(source, record.position, out byte[] tree, out string problem))
                    throw new InvalidDataException(problem);
                SharedObjectFiles.Append(objects, metaWriter, tree, record.infos);
            }
        }
        metaWriter.Flush();
        DurableFile.WriteAtomic(objectsPath, objects.GetBuffer().AsSpan(0, (int)objects.Length));
        DurableFile.WriteAtomic(meta, metaBytes.GetBuffer().AsSpan(0, (int)metaBytes.Length));
    }

    /// <summary>
    /// Reads the characters of every game's object file, this game's included, and parks them in the tray;
    /// returns their character controllers. A record whose file is missing or damaged is logged and skipped.
    /// </summary>
    public List<ZPECharacterController> LoadSharableObjects(bool includeAll)
    {
        var made = new List<ZPECharacterController>();
        string game = GameName;
        var records = new List<(BinaryData Data, bool Own)>();
        foreach (var (meta, list) in GetSharablesMetaData(true))
        {
            bool own = SharedGames.IsOwnMeta(meta, game);
            foreach (var record in list) records.Add((record, own));
        }
        int registeredBefore = ZPShareItem.shareItems.Count;
        var opened = new Dictionary<string, FileStream?>(StringComparer.Ordinal);
        try
        {
            foreach (var (record, own) in records)
            {
                var info = record.infos;
                if (info.currentGame == game && ZPShareItem.ContainsObject(info)) continue;
                if (!opened.TryGetValue(record.targetFile, out var stream))
                {
                    try { stream = new FileStream(record.targetFile, FileMode.Open, FileAccess.Read, FileShare.Read); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { stream = null; }
                    opened[record.targetFile] = stream;
                }
                if (stream == null)
                {
                    Log.Error("Invalid target file, this should never happen. Aborting");
                    continue;
                }
                var obj = ReadCharacter(stream, record);
                if (obj == null) continue;
                // An older copy is replaced, once the new one is known to be whole.
                ReplaceOlderCopies(info, obj, registeredBefore);
                Park(obj);
                if (obj.GetComponent<ZPECharacterController>() is { } controller) made.Add(controller);
                if (own && info.currentGame != game && obj.GetComponent<ZPShareItem>() is { } share) share.shareInformations.currentGame = game;
            }
        }
        finally
        {
            foreach (var stream in opened.Values) stream?.Dispose();
        }
        return made;
    }

    static SceneObject? ReadCharacter(FileStream stream, BinaryData record)
    {
        try
        {
            if (!SharedObjectFiles.TryReadRecord(stream, record.position, out byte[] tree, out string problem))
            {
                Log.Error(LogTag + $"[{record.targetFile}] record {record.infos} skipped: {problem}");
                return null;
            }
            using var memory = new MemoryStream(tree, writable: false);
            return RoomTrees.Read(memory, null);
        }
        catch (Exception e)
        {
            Log.Error(LogTag + $"[{record.targetFile}] record {record.infos} damaged, skipped: {e.Message}");
            return null;
        }
    }

    static void ReplaceOlderCopies(ZPShareItem.ShareInformation info, SceneObject loaded, int registeredBefore)
    {
        var items = ZPShareItem.shareItems;
        for (int i = 0; i < registeredBefore && i < items.Count; i++)
            if (items[i].IsAlive() && items[i].SceneObject != loaded && items[i].shareInformations == info) EngineObject.Destroy(items[i].SceneObject);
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
