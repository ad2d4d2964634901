namespace Engine.Scene;

/// <summary>The loaded scenes, the active one, and the scene that holds objects kept across loads.</summary>
public static partial class SceneManager
{
    static readonly List<Scene> _loaded = new();
    static Scene? _active;
    static Scene? _persistent;

    /// <summary>Raised after a scene finished loading, with the scene and whether it was additive.</summary>
    public static event Action<Scene, bool>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    public static Scene? ActiveScene => _active;

    /// <summary>Read-only view of the loaded scenes; the persistent scene comes last once it exists.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => _loaded;

    public static int SceneCount => _loaded.Count;

    internal static Scene ActiveSceneOrCreate() => _active ??= CreateScene("Untitled");

    /// <summary>Makes an empty loaded scene; the first one made becomes active.</summary>
    public static Scene CreateScene(string name, int buildIndex = -1)
    {
        var scene = new Scene(name, buildIndex) { IsLoaded = true };
        int insertAt = _persistent != null ? _loaded.IndexOf(_persistent) : _loaded.Count;
        _loaded.Insert(insertAt, scene);
        _active ??= scene;
        return scene;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent) return false;
        var previous = _active;
        _active = scene;
        if (previous != scene) ActiveSceneChanged?.Invoke(previous, scene);
        return true;
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
            if (scene.Name == name) return scene;
        return null;
    }

    /// <summary>Destroys every object of the scene now and removes it from the loaded list.</summary>
    public static void UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.GetRootObjects()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            _active = null;
            foreach (var s in _loaded)
                if (s != _persistent) { _active = s; break; }
        }
        SceneUnloaded?.Invoke(scene);
    }

    internal static void RaiseSceneLoaded(Scene scene, bool additive) => SceneLoaded?.Invoke(scene, additive);

    internal static void MoveToPersistentScene(SceneObject root)
    {
        if (_persistent == null)
        {
            _persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
            _loaded.Add(_persistent);
        }
        if (root.Scene == _persistent) return;
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    /// <summary>Every object of the loaded scenes in scene order (roots, depth first).</summary>
    public static IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in _loaded.ToArray())
            foreach (var root in scene.GetRootObjects())
                foreach (var obj in Walk(root, includeInactive))
                    yield return obj;
    }

    static IEnumerable<SceneObject> Walk(SceneObject node, bool includeInactive)
    {
        if (!includeInactive && !node.ActiveInHierarchy) yield break;
        yield return node;
        for (int i = 0; i < node.Transform.ChildCount; i++)
            foreach (var obj in Walk(node.Transform.GetChild(i).SceneObject, includeInactive))
                yield return obj;
    }

    /// <summary>Drops every scene and event subscriber; for tests and host start-up.</summary>
    internal static void ResetAll()
    {
        foreach (var scene in _loaded.ToArray())
            foreach (var root in scene.GetRootObjects()) Lifecycle.DestroyNow(root);
        _loaded.Clear();
        _active = null;
        _persistent = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }
}
