using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine;
using Engine.Assets;
using Engine.Host;
using Engine.Storage;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// Root of the main scene: drives the manager assets, runs the timed events, derives the shared folder,
/// starts the game after a fixed delay and turns every pause of the app into a save and every resume
/// into a load. Accepted pause and resume calls strictly alternate.
/// </summary>
[FastSerializer.IgnoreFastSerialize]
public partial class ZPGameManager : SceneSingleton<ZPGameManager>
{
    public delegate void StrDelegate(string path);

    const string LogTag = "### GAME MANAGER: ";
    const string OverlaySortingLayer = "L_DRAGGABLE";
    const int OverlaySortingOrder = 32767;

    public FrameworkPaths.SharedFolderType gameType;
    public Engine.Scene.SceneObject? loadObject;
    public Engine.Rendering.Camera? gameCamera;
    public string GameName = "default";
    public uint GameHash;
    public List<ScriptableAsset?> managers = new();
    public bool enableSharing;
    public bool enableSaving;

    /// <summary>The full-screen video view (a UI image whose first child is the video area); none by default.</summary>
    public Engine.Scene.SceneObject? fullscreen;

    static string? sharedFolder;
    // Set when the shared folder could not be derived or made; the load then does not wait for it.
    static bool sharedFolderUnavailable;

    static ZPGameManager() => EngineRuntime.OnReset(static () => { sharedFolder = null; sharedFolderUnavailable = false; SiblingWaitSeconds = DefaultSiblingWaitSeconds; });

    bool isPaused;
    bool gameStarted;
    Routine? loadingData;
    readonly List<IManager> _managers = new();

    public TimedEventsDispatcher eventsDispatcher = new();

    /// <summary>Raised on every accepted resume, before the load starts.</summary>
    public event Delegate? focused;

    /// <summary>Raised on every accepted pause, before the save.</summary>
    public event Delegate? unfocused;

    /// <summary>Full path of the shared folder; unset until derived, kept for the process.</summary>
    public static string? SharedFolder => sharedFolder;

    public bool GameStarted => gameStarted;

    internal bool IsPaused => isPaused;
    internal bool IsLoading => loadingData != null;

    public T? GetManager<T>() where T : class
    {
        foreach (var m in managers)
            if (m != null && m.GetType() == typeof(T)) return (T)(object)m;
        return null;
    }

    public bool GetManager<T>(out T? manager) where T : class
    {
        manager = GetManager<T>();
        return manager != null;
    }

    /// <summary>549 MB of memory or less is a low-end device (550 is not).</summary>
    public static bool IsLowEndDevice() => Engine.Storage.DeviceInfo.MemorySizeMb <= 549;

    /// <summary>"version: " and the program's build number / 1000 − 6 with three decimals.</summary>
    public static string GetGameVersion() => FormatGameVersion(Assembly.GetEntryAssembly()?.GetName().Version?.Build ?? 0);

    internal static string FormatGameVersion(int build) =>
        "version: " + (build / 1000.0 - 6).ToString("F3", CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        base.OnCreated();
        GameLaunch.Apply(this);
        if (loadObject != null) loadObject.SetActive(false);
        if (IsLowEndDevice())
        {
            Log.Info("##### This is a low end device!!!");
            enableSharing = false;
            enableSaving = false;
        }
        GameHash = ZPUtilities.Hash(GameName);
        // Nothing to derive on a data root that cannot be written; the program has said so.
        if (GameLaunch.SavingOff) sharedFolderUnavailable = true;
        else if (sharedFolder == null || !Directory.Exists(sharedFolder)) GetPath(ObtainedPathCallback);

        _managers.Clear();
        for (int i = 0; i < managers.Count; i++)
        {
            if (managers[i] is IManager manager) _managers.Add(manager);
            else Log.Error("Please reselect the manager in inspector tu update references!");
        }
        for (int i = 0; i < _managers.Count; i++) _managers[i].HandleAwake();
    }

    /// <summary>
    /// Finds the folder that holds the apps' data folders: the persistent path is "&lt;apps&gt;/&lt;app&gt;/files" with
    /// &lt;apps&gt; a folder named "data", so it is the path without its last two segments. Cutting at the first
    /// "data/" instead would move the saves out of a data root whose own path holds "data/".
    /// </summary>
    public void GetPath(StrDelegate obtained)
    {
        string persistent = GamePlatform.PersistentDataPath().Replace('\\', '/');
        string trimmed = persistent.TrimEnd('/');
        int files = trimmed.LastIndexOf('/');
        int app = files > 0 ? trimmed.LastIndexOf('/', files - 1) : -1;
        if (app <= 0 || !Path.IsPathRooted(persistent) || !trimmed[..app].EndsWith("/data", StringComparison.Ordinal))
        {
            FailSharedFolder($"persistent data path \"{persistent}\" is not \".../data/<app>/files\"");
            return;
        }
        obtained(trimmed[..app]);
    }

    void ObtainedPathCallback(string basePath)
    {
        string folder = basePath + Path.DirectorySeparatorChar + FrameworkPaths.GetSharingFolder(gameType);
        if (!IsUnder(folder, basePath))
        {
            FailSharedFolder($"shared folder \"{folder}\" does not lie under \"{basePath}\"");
            return;
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FailSharedFolder($"cannot make \"{folder}\": {e.Message}");
            return;
        }
        // A link in place of the folder would lead every save out of the data root.
        if (!LinkSafePaths.IsInside(folder, basePath))
        {
            FailSharedFolder($"shared folder \"{folder}\" is a link out of \"{basePath}\"");
            return;
        }
        // A folder that cannot be written would make every save fail and every lock wait for nothing.
        if (!DurableFile.IsWritable(folder, out string problem))
        {
            FailSharedFolder($"shared folder \"{folder}\" is read-only ({problem})");
            return;
        }
        sharedFolder = folder;
        sharedFolderUnavailable = false;
        GameSharing.Current.SetupSharing();
    }

    static bool IsUnder(string path, string root)
    {
        if (!Path.IsPathRooted(root)) return false;
        string full = Path.GetFullPath(path);
        string fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(fullRoot, StringComparison.Ordinal) && full.Length > fullRoot.Length;
    }

    // Without a shared folder nothing can be saved; say so once and run with saving and sharing off.
    void FailSharedFolder(string reason)
    {
        Log.Error(LogTag + reason + "; saving and sharing are off");
        sharedFolder = null;
        sharedFolderUnavailable = true;
        enableSaving = false;
        enableSharing = false;
    }

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        for (int i = 0; i < _managers.Count; i++) _managers[i].HandleStart();
        float waitStart = Engine.Time.GameTime.Seconds;
        if (GameLaunch.LoadsBeforeFirstPicture)
        {
            // The start hooks may have been spread over frames that show the loading screen's picture: so do this
            // frame and the next, the first of play. When the saved rooms can be read at once, they are read in
            // that one, before anything of it is shown: the first picture of play shows the rooms as they were
            // saved, and what the child does in them from then on is kept (the start's own load then has nothing
            // left to read). The game still starts after the wait, so pauses and focus changes before it are
            // dropped as ever.
            Engine.Host.FrameLoop.ShowKeptPictureAgain();
            yield return null;
            // The load waits for the save manager's first files, which the save worker writes: a few milliseconds
            // a frame (none in this one, the start hooks' own), the frames showing the same picture, rather than
            // one frame waiting for a slow disk.
            for (int frames = 0; !SaveWrites.WaitIdle(frames == 0 ? TimeSpan.Zero : FirstWritesInAFrame) && frames < FramesForFirstWrites; frames++)
            {
                Engine.Host.FrameLoop.ShowKeptPictureAgain();
                yield return null;
            }
            if (TryLoadAhead()) Engine.Host.FrameLoop.ShowKeptPictureAgain();
        }
        // In a window, the first save's one-time costs are paid in the wait before the game starts, not in a
        // frame of play: after the first room was drawn, so they do not hold back its first picture.
        if (enableSaving && FastSerializer.PictureExport.OffTheFrame)
        {
            yield return null;
            ParticleLooks.Rehearse();
            yield return null;
            StartRoutine(SaveRehearsal.RunOverFrames());
        }
        float left = 2.6f - (Engine.Time.GameTime.Seconds - waitStart);
        if (left > 0f) yield return new WaitSeconds(left);
        // The overlay covers the rooms for the one frame the first load needs (none when it is done already).
        if (loadObject != null && !loadedAhead)
        {
            loadObject.SetActive(true);
            if (loadObject.GetComponent<Engine.Rendering.Renderer>() is { } cover)
            {
                cover.SortingLayerName = OverlaySortingLayer;
                cover.SortingOrder = OverlaySortingOrder;
            }
        }
        GamePlatform.RenderGameCamera();
        yield return WaitEndOfFrame.Instance;
        gameStarted = true;
        Log.Info(LogTag + "started");
        OnAppPause(false);
        if (loadObject != null) loadObject.SetActive(false);
    }

    // About a second at the game's pace: a disk slower than that is waited for in one frame, as before.
    const int FramesForFirstWrites = 30;
    static readonly TimeSpan FirstWritesInAFrame = TimeSpan.FromMilliseconds(8);

    // Set when the saved rooms were read before the first picture of play; the start's resume then reads nothing.
    bool loadedAhead;

    // The first load, done now when nothing is in its way; false when it would have to wait.
    bool TryLoadAhead()
    {
        // The save manager has just handed its first frame's two small files to the save worker: they are
        // written first, as the load would wait for them anyway.
        SaveWrites.Flush();
        FastSerializer.PictureExport.Flush();
        if (!LoadReady(Engine.Time.GameTime.RealSecondsSinceStartup)) return false;
        try { GameSharing.Current.Load(); }
        catch (Exception e)
        {
            // The start's own load tries again after the wait.
            Log.Exception(e, LogTag + "load before the first picture");
            return false;
        }
        loadedAhead = true;
        return true;
    }

    protected internal override void Update()
    {
        for (int i = 0; i < _managers.Count; i++) _managers[i].HandleUpdate();
        eventsDispatcher.Tick();
    }

    protected internal override void LateUpdate()
    {
        for (int i = 0; i < _managers.Count; i++) _managers[i].HandleLateUpdate();
    }

    protected internal override void OnDisable()
    {
        SaveIfDue();
        for (int i = 0; i < _managers.Count; i++) _managers[i].HandleDisable();
    }

    // On the desktop, losing focus, minimising and closing are the app's pause; the guard drops repeats.
    protected internal override void OnApplicationPause(bool paused) => OnAppPause(paused);
    protected internal override void OnApplicationFocus(bool hasFocus)
    {
        // A game that loaded without the focus (started behind another window) is in play from here on.
        if (hasFocus && gameStarted && loadingData == null && isPaused) GameSharing.Current.MarkInPlay();
        if (hasFocus) OnAppPause(false);
        else Pause();
    }
    protected internal override void OnApplicationQuit()
    {
        OnAppPause(true);
        // No frame follows the app's end to hold still for a save spread over frames: it is finished here, so the
        // exit code can say whether it was written.
        SaveIfDue();
        // The app ends after this: what the save handed to the export workers and the save worker is written first.
        FastSerializer.PictureExport.Flush();
        SaveWrites.Flush();
    }

    /// <summary>True when the app goes to the background (save), false when it returns (load).</summary>
    public void OnAppPause(bool pauseStatus)
    {
        if (pauseStatus) Pause();
        else Resume();
    }

    // While the window plays, a pause happens over the frames after the one it was asked in, which hold still for
    // it (the window shows its last picture again meanwhile): the pause's own steps, then the save, the rooms
    // written a piece at a time. Whatever asks for a pause, a resume or the app's end meanwhile has it finished
    // first.
    static void SaveIfDue() => GameSharing.Current.FinishSaveOverFrames();

    void Pause()
    {
        SaveIfDue();
        if (loadingData != null || !gameStarted || !isPaused) return;
        isPaused = false;
        if (enableSaving && SaveWrites.OffTheFrame && GameSharing.Current.SaveOverFrames([PauseFirst, PauseThen], Reported)) return;
        PauseFirst();
        PauseThen();
        SaveAndReport();
    }

    // The pause's steps before its save, in the order they run: the cover shown while the rooms are saved away is
    // the picture the child last saw, drawn before the camera goes home.
    void PauseFirst()
    {
        // The save manager writes under the shared folder's lock, which a picture export may hold.
        FastSerializer.PictureExport.Flush();
        unfocused?.Invoke(this);
        if (enableSaving && ZPCameraManager.Instance != null) PausedCover.KeepLastFrame(ZPCameraManager.GameCamera);
    }

    void PauseThen()
    {
        var camera = ZPCameraManager.Instance;
        if (!enableSaving || camera == null) return;
        var general = ZPGeneralGameManager.Instance;
        var home = general?.rooms is { Length: > 0 } rooms ? rooms[0] : null;
        if (home != null) camera.GoToRoom(home, 0.5f, 0f);
        GamePlatform.RenderGameCamera();
        if (SaveWrites.OffTheFrame) PausedCover.Show();
    }

    void Resume()
    {
        SaveIfDue();
        if (loadingData != null || !gameStarted || isPaused) return;
        focused?.Invoke(this);
        loadingData = StartRoutine(LoadData());
        if (loadingData.IsDone) loadingData = null;
        ZPCameraManager.Instance?.SendRoomChangedEvent();
        isPaused = true;
    }

    // A save that fails (a full disk) keeps the last one whole; the player is told once, and the app's exit says so.
    static void SaveAndReport()
    {
        Exception? failure = null;
        try { GameSharing.Current.Save(); }
        catch (Exception e) { failure = e; }
        Reported(failure);
    }

    static void Reported(Exception? failure)
    {
        string? problem = failure?.Message;
        if (failure != null && failure is not (IOException or UnauthorizedAccessException)) Log.Exception(failure, LogTag + "save");
        // Off the frame the files are written on the save worker: the report follows them there.
        if (SaveWrites.OffTheFrame) SaveWrites.Run("save report", () => Report(problem));
        else Report(problem);
    }

    static void Report(string? problem)
    {
        string? fileProblem = GameSharing.Current.TakeSaveFileProblem();
        problem ??= fileProblem;
        if (problem != null) Log.Error(LogTag + $"this session could not be saved ({problem}); the last save is kept");
        AppLifetime.ReportSave(problem);
    }

    IEnumerator LoadData()
    {
        float since = Engine.Time.GameTime.RealSecondsSinceStartup;
        siblingWaitLogged = false;
        while (true)
        {
            bool ready = LoadReady(since);
            yield return null;
            if (ready) break;
        }
        try
        {
            if (loadedAhead) loadedAhead = false;
            else GameSharing.Current.Load();
        }
        finally { loadingData = null; }
    }

    bool LoadReady(float since) => SceneObject.Scene is { IsLoaded: true }
        && (sharedFolderUnavailable || (sharedFolder != null && Directory.Exists(sharedFolder)))
        && !GameSharing.Current.IsSharingLocked()
        // Pictures the last save still writes: wait for them here rather than block the frame in the load.
        && !FastSerializer.PictureExport.Pending
        && !SaveWrites.Pending
        && !SavedContentRemoval.Pending
        && !SiblingStillInPlay(since);

    /// <summary>How long a load waits for a sibling in play to save before it reads what that sibling saved last.</summary>
    internal static float SiblingWaitSeconds = DefaultSiblingWaitSeconds;
    const float DefaultSiblingWaitSeconds = 8f;

    // A sibling that has just lost the focus to this game saves now: its characters are read once it is done.
    // One that stays in play (its window still in front, or stuck) is waited for up to the bound only.
    bool SiblingStillInPlay(float since)
    {
        if (sharedFolder == null || GameSharing.Current.SiblingInPlay() is not { } sibling) return false;
        float waited = Engine.Time.GameTime.RealSecondsSinceStartup - since;
        if (waited < SiblingWaitSeconds) return true;
        if (!siblingWaitLogged)
        {
            Log.Warn(LogTag + $"{sibling} is still in play after {SiblingWaitSeconds:0.#} s; loading what it saved last");
            siblingWaitLogged = true;
        }
        return false;
    }

    bool siblingWaitLogged;

    /// <summary>Plays the reset sound, drops the saves and loads the active scene again.</summary>
    public void ResetGame()
    {
        ZPSoundManager.Instance?.PlayGiftSound("Reset");
        if (enableSaving) GameSharing.Current.DeleteSaves();
        GameSharing.Current.ResetLastRoom();
        var scene = Engine.Scene.SceneManager.ActiveScene;
        if (scene != null) GamePlatform.LoadScene(scene.Name);
    }

    /// <summary>Deletes this family's folder inside the shared folder, when there is one, and quits.</summary>
    public void DeleteSharing()
    {
        if (sharedFolder == null) return;
        string folder = Path.Combine(sharedFolder, FrameworkPaths.GetSharingFolder(gameType));
        if (!Directory.Exists(folder)) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"cannot delete \"{folder}\": {e.Message}");
            return;
        }
        Engine.Storage.AppLifetime.Quit();
    }
}
