using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Each time it is enabled, every active draggable on this object and below it gets a falling body.</summary>
public class ZPCHomeOnEnableDiscard : ZPBehaviour
{
    static readonly List<ZPDraggableObject> _draggables = new();

    protected internal override void OnEnable()
    {
        _draggables.Clear();
        SceneObject.GetComponentsInChildren(_draggables);
        foreach (var draggable in _draggables)
            if (draggable.GetComponent<RigidBody2D>() is { } body) body.BodyType = RigidBodyType2D.Dynamic;
        _draggables.Clear();
    }
}
