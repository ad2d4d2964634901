using Engine.Assets;
using Engine.Host;

namespace Engine.Scene;

// Loading scenes from content files. The build list names the scene files in order; a scene's name
// is its file name without ".scene.json". Loads requested by game code run at the start of the next
// frame, as the game expects: the frame that asked finishes on the old scene. A single load unloads
// every loaded scene but the persistent one, then builds the new one and makes it active; an additive
// load adds a scene and keeps the active one. A file that is missing or malformed fails the load, is
// logged with the file and line, and leaves the current scenes as they were.
public static partial class SceneManager
{
    static readonly List<string> _buildList = new();
    static readonly List<SceneLoadOperation> _pending = new();
    static readonly LoadPump _pump = new();

    static SceneManager() => EngineRuntime.AddSystem(_pump);

    /// <summary>Sets the ordered build list: content paths of scene files ("scenes/Main.scene.json").</summary>
    public static void SetBuildList(IEnumerable<string> scenePaths)
    {
        _buildList.Clear();
        _buildList.AddRange(scenePaths);
    }

    /// <summary>Read-only view of the build list.</summary>
    public static IReadOnlyList<string> BuildList => _buildList;

    public static int BuildSceneCount => _buildList.Count;

    /// <summary>The scene name of a content path: the file name without ".scene.json" or ".json".</summary>
    public static string SceneNameOf(string path)
    {
        string file = System.IO.Path.GetFileName(path);
        if (file.EndsWith(".scene.json", StringComparison.OrdinalIgnoreCase)) return file[..^".scene.json".Length];
        return System.IO.Path.GetFileNameWithoutExtension(file);
    }

    /// <summary>The build index of a scene name, or -1.</summary>
    public static int BuildIndexOf(string sceneName)
    {
        for (int i = 0; i < _buildList.Count; i++)
            if (SceneNameOf(_buildList[i]) == sceneName) return i;
        return -1;
    }

    /// <summary>Loads a build-list scene by name at the start of the next frame.</summary>
    public static SceneLoadOperation? LoadScene(string sceneName, bool additive = false) => Queue(sceneName, -1, additive);

    public static SceneLoadOperation? LoadScene(int buildIndex, bool additive = false) => Queue(null, buildIndex, additive);

    /// <summary>Starts a background load; with <see cref="SceneLoadOperation.AllowSceneActivation"/> false it waits at 0.9.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string sceneName, bool additive = false) => Background(Queue(sceneName, -1, additive));

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, bool additive = false) => Background(Queue(null, buildIndex, additive));

    // A background load decodes the scene's pictures and sounds on workers over the frames before it reaches 0.9.
    static SceneLoadOperation? Background(SceneLoadOperation? op)
    {
        if (op != null) op.Background = true;
        return op;
    }

    /// <summary>Loads a scene file now, outside the frame; for hosts, tools and tests. Null when the load failed.</summary>
    public static Scene? LoadSceneNow(string sceneNameOrPath, bool additive = false)
    {
        var op = Describe(sceneNameOrPath, -1, additive) ?? DescribePath(sceneNameOrPath, additive);
        if (op == null) return null;
        Read(op);
        return Activate(op);
    }

    static SceneLoadOperation? Queue(string? name, int index, bool additive)
    {
        var op = Describe(name, index, additive);
        if (op != null) _pending.Add(op);
        return op;
    }

    static SceneLoadOperation? Describe(string? name, int index, bool additive)
    {
        if (name != null) index = BuildIndexOf(name);
        if (index < 0 || index >= _buildList.Count)
        {
            if (name == null || !name.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                Log.Error($"### SCENE: {(name != null ? $"\"{name}\"" : $"build index {index}")} is not in the build list ({_buildList.Count} scenes)");
            return null;
        }
        string path = _buildList[index];
        return new SceneLoadOperation(SceneNameOf(path), path, index, additive);
    }

    static SceneLoadOperation? DescribePath(string path, bool additive) =>
        path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? new SceneLoadOperation(SceneNameOf(path), path, -1, additive) : null;

    // Reads and parses the file; the objects are built at activation, so a held load costs no objects.
    static void Read(SceneLoadOperation op)
    {
        ReadFile(op);
        op.Progress = op.Background && op.Prefetch != null ? ReadShare : 0.9f;
    }

    // Needs nothing of the main thread: a background load reads on a worker, as a big scene's parse is a long frame.
    static void ReadFile(SceneLoadOperation op)
    {
        if (AssetDatabase.TryReadBytes(op.Path, out var bytes, "SCENE"))
            op.Document = ObjectTreeReader.Parse("SCENE", op.Path, bytes);
        // The pictures decode on workers: a background load waits for them over frames, any other while it builds.
        if (op.Document != null) op.Prefetch = AssetPrefetch.Start(op.Document.RootElement);
    }

    /// <summary>A background load reads its file on a worker while the frames go on; set by the window's host (headless frames read it at once, so they stay exact).</summary>
    internal static bool ReadsOnWorker { get; set; }

    // True once a background load's file is read (on a worker, started on the first call).
    static bool ReadInBackground(SceneLoadOperation op)
    {
        if (!ReadsOnWorker && op.Reading == null)
        {
            Read(op);
            return true;
        }
        op.Reading ??= Task.Run(() => ReadFile(op));
        if (!op.Reading.IsCompleted) return false;
        op.Reading = null;
        op.Progress = op.Prefetch != null ? ReadShare : 0.9f;
        return true;
    }

    // A background load's progress: reading the file to 0.1, then making its objects (detached, so nothing sees
    // them half made) to 0.9, a slice of each frame at a time, while the workers decode the pictures and sounds
    // ahead of it; an object whose picture is not decoded yet waits for that one.
    const float ReadShare = 0.1f;
    static readonly TimeSpan DefaultBuildSlice = TimeSpan.FromMilliseconds(30);

    /// <summary>How long a frame gives to making a background load's objects; tests shorten it to see the slices.</summary>
    internal static TimeSpan BuildSlice { get; set; } = DefaultBuildSlice;

    // Putting the pictures on the drawing device is the first room's first frame's biggest cost; it is paid in
    // the loading frames instead: what the frame's slice left, and at least a few milliseconds after it.
    static readonly TimeSpan PrepareSlice = TimeSpan.FromMilliseconds(8);

    // True once the objects are made and their pictures prepared; until then a frame's slice of the work, the progress moved on.
    static bool BuildInBackground(SceneLoadOperation op, AssetPrefetch.Batch prefetch)
    {
        op.Build ??= new ObjectTreeReader.TreeBuild("SCENE", op.Path, op.Document!.RootElement);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool more;
        AssetDatabase.NewPictures = op.Pictures;
        try { more = op.Build.Step(() => System.Diagnostics.Stopwatch.GetElapsedTime(start) >= BuildSlice); }
        finally { AssetDatabase.NewPictures = null; }
        // The pictures wait until the build is done, when it is known which of them the first view shows.
        if (!more && !op.PicturesSplit) HoldBackUnseenPictures(op);
        bool prepared = !more && PreparePictures(op, start);
        float share = Math.Min(op.Build.Fraction, 0.5f + 0.5f * prefetch.Fraction);
        op.Progress = prepared ? 0.9f : Math.Min(ReadShare + (0.9f - ReadShare) * share, 0.89f);
        return prepared;
    }

    // Only what the first view may show goes on the device before the scene does; the rest after it (LaterPictures).
    static void HoldBackUnseenPictures(SceneLoadOperation op)
    {
        op.PicturesSplit = true;
        var (first, later) = Engine.Rendering.FirstViewPictures.Split(op.Build!.Roots ?? new List<SceneObject>(), op.Pictures);
        op.Pictures.Clear();
        op.Pictures.AddRange(first);
        Engine.Rendering.LaterPictures.Defer(later);
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug($"### SCENE: [{op.Path}] {first.Count} pictures before its first view, {later.Count} after it");
    }

    // True once every picture the build loaded is on the device; the frame's work began at start.
    static bool PreparePictures(SceneLoadOperation op, long start)
    {
        var device = Engine.Rendering.Graphics.Device;
        long after = System.Diagnostics.Stopwatch.GetTimestamp();
        TimeSpan slice = BuildSlice == TimeSpan.MaxValue ? TimeSpan.MaxValue : BuildSlice + PrepareSlice;
        while (op.PicturesPrepared < op.Pictures.Count)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= slice && System.Diagnostics.Stopwatch.GetElapsedTime(after) >= PrepareSlice) return false;
            var picture = op.Pictures[op.PicturesPrepared++];
            if (!picture.IsDestroyed) device.Prepare(picture);
        }
        return true;
    }

    static Scene? Activate(SceneLoadOperation op)
    {
        if (BeginActivation(op)) GoOnWaking(op, TimeSpan.MaxValue);
        return op.Scene;
    }

    // Makes the scene with its objects and makes it active; false when the load failed (logged, finished). Its
    // creation hooks run in GoOnWaking.
    static bool BeginActivation(SceneLoadOperation op)
    {
        if (op.Document == null)
        {
            Log.Error($"### SCENE: loading {op.SceneName} failed; the current scene stays");
            op.Finish(null);
            return false;
        }
        int problems;
        List<SceneObject>? roots;
        if (op.Build != null)
        {
            roots = op.Build.Roots;
            problems = op.Build.Problems;
        }
        else roots = ObjectTreeReader.Build("SCENE", op.Path, op.Document.RootElement, out problems);
        if (roots == null)
        {
            Log.Error($"### SCENE: loading {op.SceneName} failed; the current scene stays");
            op.Finish(null);
            return false;
        }

        if (!op.Additive)
            foreach (var old in _loaded.ToArray())
                if (old != _persistent) UnloadScene(old);

        var scene = CreateScene(op.SceneName, op.BuildIndex);
        scene.Path = op.Path;
        if (!op.Additive) SetActiveScene(scene);
        foreach (var root in roots) scene.AddRoot(root);
        // Fields are filled for the whole scene before the first creation hook runs.
        op.Waking = new Lifecycle.ActiveWalk(roots);
        op.Made = scene;
        op.Problems = problems;
        op.RootsMade = roots.Count;
        return true;
    }

    // Runs the scene's creation hooks for a slice; true once all have run and the load is done.
    static bool GoOnWaking(SceneLoadOperation op, TimeSpan slice)
    {
        if (!op.Waking!.Step(slice)) return false;
        op.Waking = null;
        if (op.Problems > 0) Log.Warn($"### SCENE: [{op.Path}] loaded with {op.Problems} problems");
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug($"### SCENE: [{op.Path}] active as \"{op.SceneName}\" (build index {op.BuildIndex}, {op.RootsMade} roots)");
        AssetPrefetch.DropLeftovers(op.Prefetch);
        if (op.PicturesSplit) Engine.Rendering.LaterPictures.StartAfterNextPicture();
        RaiseSceneLoaded(op.Made!, op.Additive);
        op.Finish(op.Made);
        return true;
    }

    static readonly TimeSpan DefaultWakeSlice = TimeSpan.FromMilliseconds(25);

    /// <summary>How long a frame gives to a background load's creation hooks; tests set it to see the slices.</summary>
    internal static TimeSpan WakeSlice { get; set; } = DefaultWakeSlice;

    // The background load whose creation hooks run a slice a frame; nothing else loads until they are done.
    static SceneLoadOperation? _waking;

    // Runs queued loads at the start of the frame, before any fixed step or hook.
    sealed class LoadPump : IEngineSystem
    {
        public int Order => -1000;

        public void OnInput()
        {
            if (_waking is { } waking)
            {
                // Each frame of the creation hooks shows the kept picture again; the start hooks follow.
                if (GoOnWaking(waking, WakeSlice)) _waking = null;
                FrameLoop.EndAfterInput = true;
                FrameLoop.StartsInSlices = _waking == null;
                return;
            }
            if (_pending.Count == 0) return;
            // Loads queued by a load's hooks wait for the next frame.
            var batch = _pending.ToArray();
            _pending.Clear();
            for (int i = 0; i < batch.Length; i++)
            {
                var op = batch[i];
                if (op.Document == null && op.Progress < 0.9f)
                {
                    if (!op.Background) Read(op);
                    else if (!ReadInBackground(op))
                    {
                        _pending.Add(op);
                        continue;
                    }
                }
                if (op.Progress < 0.9f && op.Prefetch is { } prefetch && !BuildInBackground(op, prefetch))
                {
                    _pending.Add(op);
                    continue;
                }
                // A big scene's creation hooks and start hooks together hold one frame far too long: the window
                // keeps the picture of the frame before the activation, the creation hooks run a slice a frame
                // from the next (the picture shown again for each), then the start hooks, then the scene's first
                // picture. A held load keeps each frame it waits, so none is added once it is let go.
                if (!op.AllowSceneActivation)
                {
                    op.FrameKept = op.Background && EngineRuntime.Backend.KeepNextFrame();
                    _pending.Add(op);
                }
                else if (op.Background && !op.FrameKept && EngineRuntime.Backend.KeepNextFrame())
                {
                    op.FrameKept = true;
                    _pending.Add(op);
                }
                else if (!op.FrameKept) Activate(op);
                else if (BeginActivation(op))
                {
                    FrameLoop.EndAfterInput = true;
                    if (GoOnWaking(op, WakeSlice)) FrameLoop.StartsInSlices = true;
                    else
                    {
                        // The rest of the batch waits behind it.
                        _waking = op;
                        _pending.AddRange(batch.Skip(i + 1));
                        return;
                    }
                }
            }
        }

        public void OnReset()
        {
            // A read still under way on a worker keeps its document, which the collector frees.
            foreach (var op in _pending)
                if (op.Reading == null) op.Document?.Dispose();
            _pending.Clear();
            _waking = null;
            ReadsOnWorker = false;
            BuildSlice = DefaultBuildSlice;
            WakeSlice = DefaultWakeSlice;
            FrameLoop.ResetHolds();
        }
    }
}
