namespace Zeparo.Core;

/// <summary>An object the child picks up and drops. Only what removal and taps need so far; the rest grows here.</summary>
public class ZPDraggableObject : ZPBehaviour
{
    ZPPhysics? _physics;
    ZPSocket? _currentSocketParent;

    public event DelegatePosition? OnTapped;

    public ZPPhysics? Physics => _physics ??= GetComponent<ZPPhysics>();

    public ZPSocket? CurrentSocketParent
    {
        get => _currentSocketParent;
        set => _currentSocketParent = value;
    }

    internal void RaiseTapped(System.Numerics.Vector2 position) => OnTapped?.Invoke(this, position);
}
