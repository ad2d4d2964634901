using Engine.Time;

namespace Engine.Scene;

/// <summary>
/// A scene load in flight. <see cref="Progress"/> runs to 0.9 while the file is read and stops there while
/// <see cref="AllowSceneActivation"/> is false; once allowed the scene is built and made active, and the
/// operation is done with progress 1. Routines may yield it to wait until it is done.
/// </summary>
public sealed class SceneLoadOperation : IWait
{
    internal SceneLoadOperation(string sceneName, string path, int buildIndex, bool additive)
    {
        SceneName = sceneName;
        Path = path;
        BuildIndex = buildIndex;
        Additive = additive;
    }

    public string SceneName { get; }
    internal string Path { get; }
    internal int BuildIndex { get; }
    internal bool Additive { get; }
    internal System.Text.Json.JsonDocument? Document { get; set; }
    internal bool Background { get; set; }
    /// <summary>The file's read on a worker, while under way.</summary>
    internal Task? Reading { get; set; }
    internal Engine.Assets.AssetPrefetch.Batch? Prefetch { get; set; }
    internal Engine.Assets.ObjectTreeReader.TreeBuild? Build { get; set; }
    /// <summary>The pictures the build has loaded, and how many of them are on the drawing device already.</summary>
    internal List<Engine.Rendering.Texture2D> Pictures { get; } = new();
    internal int PicturesPrepared { get; set; }
    /// <summary>The pictures the first view does not show are held back for after it.</summary>
    internal bool PicturesSplit { get; set; }
    /// <summary>The window keeps the frame before the activation, to show while the scene's creation hooks run.</summary>
    internal bool FrameKept { get; set; }
    /// <summary>The scene made and active, while its creation hooks still run (<see cref="Waking"/>).</summary>
    internal Scene? Made { get; set; }
    internal Lifecycle.ActiveWalk? Waking { get; set; }
    internal int Problems { get; set; }
    internal int RootsMade { get; set; }

    /// <summary>0 when queued, 0.9 when read and waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the load ended without a scene (missing or malformed file); the current scene stays.</summary>
    public bool Failed { get; internal set; }

    /// <summary>While false a read scene waits at progress 0.9; set it true to let it appear.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene once done; null before, or when the load failed.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised on the main thread when the load is done (also when it failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    bool IWait.KeepWaiting => !IsDone;

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        Failed = scene == null;
        Progress = 1f;
        IsDone = true;
        Document?.Dispose();
        Document = null;
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, $"### SCENE: completion handler of {SceneName}"); }
    }
}
