namespace Zeparo.Core;

/// <summary>An object the child picks up and drops. Only what removal and taps need so far; the rest grows here.</summary>
public class ZPDraggableObject : ZPBehaviour
{
    ZPPhysics? _physics;
    ZPSocket? _currentSocketParent;

    public event DelegatePosition? OnTapped;

    /// <summary>Questions that make the held object ignore a socket; filled by item behaviours.</summary>
    public ObjectInterogation<ZPSocket> socketIgnoreInterogations = new();

    public ZPPhysics? Physics => _physics ??= GetComponent<ZPPhysics>();

    public ZPSocket? CurrentSocketParent
    {
        get => _currentSocketParent;
        set => _currentSocketParent = value;
    }

    internal void RaiseTapped(System.Numerics.Vector2 position) => OnTapped?.Invoke(this, position);
}
