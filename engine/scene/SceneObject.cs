/*
 * Implements a node of the scene tree, which owns its component list, leaves parent and child
 * links to its Transform and reports activity changes and added components to Lifecycle. The
 * public constructor places the object in a scene at once, under a parent or as a root; the raw
 * one leaves that to its caller. Component lookups pass over destroyed components, and searches
 * through the tree pass over inactive objects unless asked to include them. The static finders go
 * through SceneManager's loaded scenes in order, and the Instantiate overloads hand the copying to
 * Cloner.
 */
using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// A node of a scene: a name, an active flag, a tag, a layer, a transform and components.
/// Created objects join the active scene as roots; destroy them through <see cref="EngineObject.Destroy"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    /// <summary>
    /// The object's own flag combined with its ancestors', kept so that a read needs no walk up the
    /// tree. The public constructor computes it; later changes of flag or parent go through
    /// Lifecycle.RefreshActive.
    /// </summary>
    internal bool ActiveInHierarchyCached;
    internal bool PendingDestroy;

    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>Marks scenery that never moves; saved with the object, nothing else reads it yet.</summary>
    public bool IsStatic { get; set; }

    public SceneObject(string name = "SceneObject", Transform? parent = null, bool active = true)
    {
        Name = name;
        _activeSelf = active;
        Transform = new Transform { SceneObject = this };
        // AddComponent refuses a Transform, so the constructor lists it directly.
        _components.Add(Transform);
        if (parent != null)
        {
            // A child takes its parent's scene and is not entered as a root, so it stays null
            // under a parent that has no scene yet.
            Scene = parent.SceneObject.Scene;
            parent.AttachChildRaw(Transform);
        }
        else
        {
            // Makes an "Untitled" scene when none is active, so an object built without a parent
            // still has one.
            Scene = SceneManager.ActiveSceneOrCreate();
            Scene.AddRoot(this);
        }
        // An object made active under an inactive parent gets false here, while ActiveSelf stays
        // true.
        ActiveInHierarchyCached = _activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchyCached);
    }

    // Raw constructor for clones and loaders: not yet in any scene, lifecycle started by the caller.
    internal SceneObject(string name, bool active, bool detached)
    {
        // Scene stays null and ActiveInHierarchyCached false here, so the object reads as inactive
        // until the caller places it and starts its lifecycle.
        Name = name;
        _activeSelf = active;
        Transform = new Transform { SceneObject = this };
        _components.Add(Transform);
        _ = detached;
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// A destroyed object reads as inactive even while its cached flag is still true.
    /// </summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    public string LayerName
    {
        get => Layers.LayerToName(Layer);
        set
        {
            int layer = Layers.NameToLayer(value);
            // An unknown name keeps the old layer and only logs a warning.
            if (layer < 0) Log.Warn($"### SCENE: unknown layer \"{value}\" on {Name}");
            else Layer = layer;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        // Setting the same value again causes no refresh, and a destroyed object ignores the call.
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Lifecycle.RefreshActive(this);
    }

    /// <summary>Read-only view of the components in order; the transform is first.</summary>
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.FullName} cannot be added: it must be a concrete component class other than Transform.");
        // Needs a public parameterless constructor: the generic overload demands one at compile
        // time, while a type passed at run time without one throws here.
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component, runLifecycle: true);
        return component;
    }

    internal void AttachComponent(Component component, bool runLifecycle)
    {
        // Owner, list entry and hooks are in place before Lifecycle hears of the component. With
        // runLifecycle false, starting it is left to the caller.
        component.SceneObject = this;
        _components.Add(component);
        if (component is Behaviour behaviour) behaviour.Hooks = HookCache.Get(behaviour.GetType());
        if (runLifecycle) Lifecycle.OnComponentAdded(component);
    }

    /// <summary>
    /// Changes the list alone; the component keeps its SceneObject reference.
    /// </summary>
    internal void RemoveComponentRaw(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // The first match in list order wins. T may be an interface, as the test is on the
        // instance's type.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills the caller's list (cleared first) to avoid allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, as nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Appends to the caller's list: this object first, then descendants depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // The list is not cleared, unlike in GetComponents, because the recursion and
        // FindObjectsOfType gather many objects' components into one list.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Skips the object but goes on upwards: an inactive child can still find a component
            // on its active parent.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Starts at this object, so the results run from the nearest to the root.
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            foreach (var c in t.SceneObject._components)
                if (c is T found && !c.IsDestroyed) list.Add(found);
        }
        return list.ToArray();
    }

    internal void MoveToScene(Scene? scene)
    {
        // An object already in the scene ends the descent, so its children are taken to be there
        // too. The scenes' root lists are not touched.
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void SetSceneRaw(Scene? scene) => Scene = scene;

    /// <summary>
    /// A new parent can change whether the object is active in the hierarchy without its own flag
    /// changing.
    /// </summary>
    internal void OnParentChanged() => Lifecycle.RefreshActive(this);

    /// <summary>Finds an active object by name in the loaded scenes, or by a slash path from a root.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // Splits at the first slash: "Room/Door/Handle" gives the root "Room" and the rest
            // "Door/Handle".
            string rootName = nameOrPath[..nameOrPath.IndexOf('/')];
            string rest = nameOrPath[(nameOrPath.IndexOf('/') + 1)..];
            foreach (var scene in SceneManager.LoadedScenes)
                foreach (var root in scene.Roots)
                    if (root.Name == rootName && root.ActiveInHierarchy)
                    {
                        var found = root.Transform.Find(rest);
                        // Roots may share a name, so a missing or inactive target under one lets
                        // the search go on to the next.
                        if (found != null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
                    }
            return null;
        }
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                // Each tree is searched to its depth before the next root, so a nested match in
                // the first root beats a second root of that name.
                var found = FindInTree(root, nameOrPath);
                if (found != null) return found;
            }
        return null;
    }

    static SceneObject? FindInTree(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name) return node;
        foreach (var child in node.Transform.Children)
        {
            var found = FindInTree(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        // The walk is lazy and ends at the first match.
        foreach (var obj in SceneManager.AllObjects(includeInactive: false))
            if (obj.Tag == tag) return obj;
        return null;
    }

    /// <summary>Components of a type in the loaded scenes, in scene order (roots, depth first).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                // Stops at the first match, where FindObjectsOfType would collect them all.
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Copies the tree under <paramref name="original"/>; references inside it point at the copies.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(original, parent, false, position, rotation);

    /// <summary>Clones the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        // The component's whole object is cloned with its children; the map leads from each
        // original to its copy, which is how the matching component is found.
        var clone = Cloner.Clone(original.SceneObject, parent, worldPositionStays, null, null, out var map);
        _ = clone;
        return (T)map[original];
    }

    /// <summary>Keeps the root object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => SceneManager.MoveToPersistentScene(obj.Transform.Root.SceneObject);
}
