namespace Engine.Scene;

/// <summary>Something attached to a scene object. Owned by that object; destroyed with it.</summary>
public abstract class Component : EngineObject
{
    SceneObject? _sceneObject;

    /// <summary>The object this component is attached to; set before any hook runs.</summary>
    public SceneObject SceneObject
    {
        get => _sceneObject ?? throw new InvalidOperationException("Component is not attached; create it with SceneObject.AddComponent.");
        internal set => _sceneObject = value;
    }

    internal bool IsAttached => _sceneObject != null;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set { if (_sceneObject != null) _sceneObject.Name = value; }
    }

    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    internal bool Awoken;

    /// <summary>Called once, when the object is first active in the hierarchy (or at once if it already is).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once when the component or its object is destroyed (only if it was awoken).</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>"name (Full.Class.Name)", the usual text of a component.</summary>
    public override string ToString() => $"{Name} ({GetType().FullName})";
}
