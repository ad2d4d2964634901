using System.Numerics;
using Engine;
using Engine.Scene;

namespace Zeparo.Core;

// The restore folder: objects of this game that a sibling destroyed, one object tree per file. The load puts
// them back and tells the listeners (the spawners); the next committed save with sharing on deletes exactly
// the files that load took back, so a file that arrived later waits for the next load.
public partial class ZPSharing
{
    const string RestoreExtension = ".tree";

    // Restore files the last load took back.
    readonly List<string> takenFromRestore = new();
    readonly List<Action<ZPShareItem>?> onLoadedFromRestore = new();

    public void StartListenLoadObjectFromRestore(Action<ZPShareItem> callback)
    {
        if (!onLoadedFromRestore.Contains(callback)) onLoadedFromRestore.Add(callback);
    }

    public void StopListenLoadObjectFromRestore(Action<ZPShareItem> callback) => onLoadedFromRestore.Remove(callback);

    /// <summary>Calls each restore listener with the item, in registration order; a listener whose object is gone is dropped.</summary>
    public void LoadObjectFromRestoreCallback(ZPShareItem item)
    {
        for (int i = 0; i < onLoadedFromRestore.Count;)
        {
            var callback = onLoadedFromRestore[i];
            if (callback == null || callback.Target is EngineObject target && !target.IsAlive())
            {
                onLoadedFromRestore.RemoveAt(i);
                continue;
            }
            try { callback(item); }
            catch (Exception e) { Log.Exception(e, LogTag + "restore listener"); }
            i++;
        }
    }

    /// <summary>Takes back the objects that sibling games returned to this game's restore folder; a damaged file is set aside.</summary>
    public void LoadTemplatesFromRestore()
    {
        takenFromRestore.Clear();
        if (restorePath.Length == 0 || !Directory.Exists(restorePath)) return;
        string[] files = Directory.GetFiles(restorePath, "*" + RestoreExtension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!file.EndsWith(RestoreExtension, StringComparison.Ordinal)) continue;
            // Siblings write here; a link could point at anything, a device that never ends included.
            if (SharedGames.IsLink(file))
            {
                Log.Error(LogTag + $"[{file}] is a link, not a returned object; kept aside");
                SetAside(file);
                continue;
            }
            var item = ReadRestored(file);
            if (item == null) continue;
            // A tree that reads can still fail as it is put back; that file is kept aside, the others still come back.
            try { PutBack(item); }
            catch (Exception e)
            {
                Log.Error(LogTag + $"[{file}] record {item.shareInformations} could not be put back, kept aside: {e.GetType().Name}: {e.Message}");
                if (item.IsAlive()) EngineObject.DestroyImmediate(item.SceneObject);
                SetAside(file);
                continue;
            }
            takenFromRestore.Add(file);
        }
    }

    static ZPShareItem? ReadRestored(string file)
    {
        SceneObject obj;
        try
        {
            using var memory = new MemoryStream(File.ReadAllBytes(file), writable: false);
            obj = RoomTrees.Read(memory, null);
        }
        catch (Exception e)
        {
            Log.Error(LogTag + $"[{file}] damaged, kept aside as \"{Path.GetFileName(file)}.bad\": {e.Message}");
            SetAside(file);
            return null;
        }
        var item = obj.GetComponent<ZPShareItem>();
        if (item == null)
        {
            Log.Error(LogTag + $"[{file}] holds no share item, kept aside");
            EngineObject.DestroyImmediate(obj);
            SetAside(file);
        }
        return item;
    }

    void PutBack(ZPShareItem item)
    {
        var items = ZPShareItem.shareItems.ToArray();
        foreach (var other in items)
            if (other != item && other.IsAlive() && other.shareInformations == item.shareInformations) other.ProperDestroy();
        AddObjectsToSharableList(bundlePath, [item]);
        item.shareInformations.currentGame = GameName;
        item.Transform.Position = new Vector3(item.resetPosition.X, item.resetPosition.Y, 0);
        item.SceneObject.SetActive(true);
        item.GetComponent<ZPDraggableObject>()?.BeginDrop();
        if (item.IsCharacter) SharedCharacters.Current.ForceAddToMenu(item.SceneObject, true, false);
        LoadObjectFromRestoreCallback(item);
    }

    /// <summary>Deletes the restore files this game's last load took back; the save does this on commit.</summary>
    public void DeleteTemplatesInRestoreFolder()
    {
        foreach (var path in takenFromRestore)
        {
            try { DurableFile.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error(LogTag + e.Message); }
        }
        takenFromRestore.Clear();
    }
}
