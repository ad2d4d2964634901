using Engine;
using Engine.Host;
using Engine.Scene;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// The save-and-share service: writes every room, the shared characters, the list of shared objects and the
/// resource table into the shared folder when the app pauses, and reads them back when it resumes. Passes
/// over the shared folder run under the sibling games' lock file. One instance for the process, main thread only.
/// </summary>
public partial class ZPSharing
{
    public const string LIST_FILE = "SharedGameObjectsList.json";
    public const string LOCK_FILE = SharingLock.FileName;
    public const string ROOM_EXTENSION = ".roominfo";
    public const string TEXTURES_FOLDER = "SharedTextures";
    public const string SOUNDS_FOLDER = "SharedSounds";
    public const string CONTENT_FOLDER = "SharedContent";
    public const string RESTORE_FOLDER = "Restore";
    public const string CHANGED_OBJECTS = "ChangedObjects";

    const string LogTag = "### SHARING: ";

    static ZPSharing? instance;

    static ZPSharing() => EngineRuntime.OnReset(static () =>
    {
        instance?.sharingLock.ReleaseAll();
        instance?.playMarker.Release();
        instance = null;
    });

    readonly SharingLock sharingLock = new();
    Engine.Scene.SceneObject? changesInThisVersion;
    string bundlePath = "";
    string sharedContentPath = "";
    string restorePath = "";
    bool beforeSave;
    // A save that failed before its commit left the rooms' content in the scene; the next load keeps it.
    bool lastSaveFailed;
    // A folder of this game was found to be a link: nothing of this game is written in them, its save file included.
    bool foldersAreLinks;

    ZPSharing() { }

    /// <summary>The single service, created on first use.</summary>
    public static ZPSharing Instance => instance ??= new ZPSharing();

    public event Action? onBeforeSave;
    public event Action? onAfterSave;
    public event Action? onBeforeLoad;
    public event Action? onAfterLoad;

    /// <summary>This game's own folder inside the shared folder; empty until <see cref="SetupSharing"/>.</summary>
    public string BundlePath => bundlePath;

    /// <summary>True only while the before-save handlers run.</summary>
    public bool BeforeSave => beforeSave;

    internal string SharedContentPath => sharedContentPath;
    internal string RestorePath => restorePath;
    internal Engine.Scene.SceneObject? ChangesInThisVersion => changesInThisVersion;
    internal SharingLock SharingLock => sharingLock;
    internal bool FoldersAreLinks => foldersAreLinks;
    internal string JournalPath => Path.Combine(bundlePath, SaveJournal.FileName);

    static string? SharedFolder => ZPGameManager.SharedFolder;

    /// <summary>
    /// Builds the serializer registry, points the exports at the shared folder and makes its folders. A folder
    /// that is a link (it would take the saves out of the shared folder) is logged and this game saves nothing.
    /// </summary>
    public void SetupSharing()
    {
        var shared = SharedFolder;
        if (shared == null) return;
        SerializationTypes.Setup();
        SharedResources.PointAt(shared);
        changesInThisVersion = new Engine.Scene.SceneObject(CHANGED_OBJECTS);
        string gameName = ZPGameManager.Instance?.GameName ?? "default";
        // Checked before anything is made in them.
        if (!OwnFoldersAreReal(shared, gameName))
        {
            Log.Error(LogTag + $"[{shared}] a folder of this game is a link; saving and sharing are off");
            if (ZPGameManager.Instance is { } game) game.enableSaving = game.enableSharing = false;
            foldersAreLinks = true;
            return;
        }

        string textures = Path.Combine(shared, TEXTURES_FOLDER);
        string sounds = Path.Combine(shared, SOUNDS_FOLDER);
        Directory.CreateDirectory(textures);
        Directory.CreateDirectory(sounds);
        SharedResources.SetExportPaths(textures, sounds);
        sharedContentPath = Path.Combine(shared, CONTENT_FOLDER);
        Directory.CreateDirectory(sharedContentPath);
        string bundle = Path.Combine(shared, gameName);
        restorePath = Path.Combine(bundle, RESTORE_FOLDER);
        Directory.CreateDirectory(restorePath);
        bundlePath = bundle;
        RecoverInterruptedSave();
    }

    static bool OwnFoldersAreReal(string shared, string gameName) =>
        SharedGames.IsRealFolder(shared, CONTENT_FOLDER) && SharedGames.IsRealFolder(shared, TEXTURES_FOLDER)
        && SharedGames.IsRealFolder(shared, SOUNDS_FOLDER) && SharedGames.IsRealFolder(shared, gameName)
        && SharedGames.IsRealFolder(Path.Combine(shared, gameName), RESTORE_FOLDER);

    // A save cut short after its commit is finished before anything reads the folders; then the leftovers
    // of writers that died are removed. Both touch shared files, so they wait for the lock when sharing is on.
    void RecoverInterruptedSave()
    {
        var shared = SharedFolder;
        if (shared == null) return;
        bool locked = ZPGameManager.Instance is { enableSharing: true } && sharingLock.TryTake(shared);
        try
        {
            SaveJournal.Recover(JournalPath, shared);
            if (locked) RecoverPendingSaves();
            DurableFile.CleanStaleTemps(bundlePath);
            DurableFile.CleanStaleTemps(restorePath);
            if (locked)
            {
                DurableFile.CleanStaleTemps(shared);
                DurableFile.CleanStaleTemps(sharedContentPath);
                // Pictures and sounds of an export cut short.
                DurableFile.CleanStaleTemps(Path.Combine(shared, TEXTURES_FOLDER));
                DurableFile.CleanStaleTemps(Path.Combine(shared, SOUNDS_FOLDER));
            }
        }
        finally
        {
            if (locked) sharingLock.Release();
        }
    }

    /// <summary>Whether another game holds the shared folder's lock file.</summary>
    public bool IsSharingLocked()
    {
        var shared = SharedFolder;
        return shared != null && sharingLock.IsLockedByOther(shared);
    }

    /// <summary>Takes the lock for a write to a shared file outside a pass (the general save file); pair with <see cref="ReleaseLock"/>.</summary>
    internal bool TakeLock()
    {
        var shared = SharedFolder;
        return shared != null && ZPGameManager.Instance is { enableSharing: true } && sharingLock.TryTake(shared);
    }

    internal void ReleaseLock() => sharingLock.Release();

    // Interface roots stay hidden from the save to the next load.
    static void ShowInterfaceRoots(bool show)
    {
        var roots = ZPUserInterface.interfaces;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].IsAlive()) roots[i].SceneObject.SetActive(show);
    }

    /// <summary>Runs the before-save handlers, so transient effects and held objects come to rest.</summary>
    internal void RaiseBeforeSave() => Raise(onBeforeSave, nameof(onBeforeSave));

    // One failing subscriber must not stop the others, nor the save that follows.
    static void Raise(Action? handlers, string name)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Exception(e, LogTag + name + " handler"); }
        }
    }

    static string RoomFileName(ZPRoom room) => (room.RoomTag?.RoomName ?? "") + ROOM_EXTENSION;

    // Room names come from the scene; a name with separators or ".." must not lead outside the game's folder.
    static bool IsSafeFileName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0
        && name != "." && name != ".." && !name.StartsWith('.');
}
