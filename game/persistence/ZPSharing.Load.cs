using System.Globalization;
using Engine;
using Engine.Assets;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

public partial class ZPSharing
{
    /// <summary>
    /// Reads the game's state back on a resume. Each step is guarded on its own: a damaged room file is set
    /// aside as ".bad" and its room keeps the scene's content, and nothing here deletes a save. The lock,
    /// when taken, is released on every path.
    /// </summary>
    public void Load(object? sender)
    {
        FastSerializer.PictureExport.Flush();
        FinishPendingSave();
        var game = ZPGameManager.Instance;
        if (game == null || !game.enableSaving) return;

        Raise(onBeforeLoad, nameof(onBeforeLoad));
        var shared = SharedFolder;
        if (shared == null || !Directory.Exists(shared))
        {
            var scene = SceneManager.ActiveScene;
            if (scene != null) GamePlatform.LoadScene(scene.Name);
        }

        float start = GameTime.RealSecondsSinceStartup;
        bool sharing = false;
        try
        {
            if (game.enableSharing && shared != null)
            {
                Step(GetNewVersionObjectsStep, "version objects");
                sharing = sharingLock.TryTake(shared);
                if (sharing) Step(SharedResources.LoadTable, "resource table");
            }
            // Committed saves cut short (this game's, or a dead sibling's) are finished first; they touch shared
            // files, so only under the lock when sharing.
            if (sharing || !game.enableSharing) Step(RecoverPendingSaves, "pending saves");
            LoadGameState();
            if (sharing) Step(LoadTemplatesFromRestore, "restore folder");
            bool includeAll = game.enableSharing;
            Step(() => LoadSharableObjects(includeAll), "shared characters");
        }
        finally
        {
            if (sharing) sharingLock.Release();
        }
        if (sharing) Step(CheckIfSharableBelongsToScene, "own list");
        Log.Info("Load: " + (GameTime.RealSecondsSinceStartup - start).ToString(CultureInfo.InvariantCulture));

        Step(ResolveDeferredReferences, "deferred references");
        ShowInterfaceRoots(true);
        PausedCover.Hide();
        Raise(onAfterLoad, nameof(onAfterLoad));
        RoomTrees.CleanStaticData();
        AssetDatabase.UnloadUnused();
        MarkInPlay();
    }

    /// <summary>Reads every room that has a file; a room whose file is missing or damaged keeps what it has.</summary>
    void LoadGameState()
    {
        bool keepUnsaved = lastSaveFailed;
        lastSaveFailed = false;
        var rooms = ZPRoom.rooms;
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (!room.IsAlive()) continue;
            string fileName = RoomFileName(room);
            if (!IsSafeFileName(fileName)) continue;
            // The last save failed and left this room's content in the scene: it is newer than the file.
            if (keepUnsaved && room.SaveHierarchy.IsAlive()) continue;
            string path = Path.Combine(bundlePath, fileName);
            if (File.Exists(path)) LoadRoom(room, path);
        }
    }

    void LoadRoom(ZPRoom room, string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"[{path}] unreadable, room keeps its content: {e.Message}");
            return;
        }
        Engine.Scene.SceneObject root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = RoomTrees.Read(stream, room.SceneObject.Transform);
        }
        catch (Exception e)
        {
            Log.Error(LogTag + $"[{path}] damaged, kept aside as \"{Path.GetFileName(path)}.bad\": {e.Message}");
            SetAside(path);
            return;
        }
        ParticleLooks.CarryOver(room, room.SaveHierarchy, root);
        if (room.SaveHierarchy.IsAlive() && room.SaveHierarchy != root) EngineObject.DestroyImmediate(room.SaveHierarchy);
        room.SaveHierarchy = root;
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    static void SetAside(string path)
    {
        try { DurableFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"[{path}] could not be set aside: {e.Message}");
        }
    }

    // Outside data can fail any step; it is logged and the load goes on with the next.
    static void Step(Action step, string name)
    {
        try { step(); }
        catch (Exception e) { Log.Error(LogTag + "load, " + name + ": " + e.Message); }
    }

    void GetNewVersionObjectsStep() => GetNewVersionObjects();
}
