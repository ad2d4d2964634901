/*
 * Holds one scene's root objects in order, with a set beside the list to test membership. AddRoot
 * and RemoveRoot change both together, while SetRootIndex only reorders the list. Adding a root
 * also writes this scene into its whole subtree through MoveToSceneInternal; removing one leaves
 * the object's own Scene reference as it was.
 */
namespace Engine.Scene;

/// <summary>A loaded set of root objects; scenes are made and unloaded by <see cref="SceneManager"/>.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();
    // Membership beside the ordered list, so adding many roots stays linear.
    readonly HashSet<SceneObject> _rootSet = new(ReferenceEqualityComparer.Instance);

    public string Name { get; }
    public int BuildIndex { get; internal set; } = -1;
    public bool IsLoaded { get; internal set; }
    public string Path { get; internal set; } = "";

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>Read-only view of the root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    public int RootCount => _roots.Count;

    public SceneObject[] GetRootObjects() => _roots.ToArray();

    internal void AddRoot(SceneObject obj)
    {
        if (_rootSet.Add(obj)) _roots.Add(obj);
        // Runs for a root already listed too, so a repeated add creates no duplicate but still
        // brings its descendants to this scene.
        obj.SetSceneRaw(this);
        foreach (var child in obj.Transform.Children) child.SceneObject.MoveToSceneInternal(this);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (_rootSet.Remove(obj)) _roots.Remove(obj);
    }
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (!_rootSet.Contains(obj) || !_roots.Remove(obj)) return;
        // The index counts after the removal: with A, B, C, moving A to 9 clamps to 2 and gives B,
        // C, A.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}

internal static class SceneObjectSceneExtensions
{
    internal static void MoveToSceneInternal(this SceneObject obj, Scene scene)
    {
        obj.SetSceneRaw(scene);
        foreach (var child in obj.Transform.Children) child.SceneObject.MoveToSceneInternal(scene);
    }
}
