using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A filter on its socket: a stackable carrying more than <see cref="maxNumberOfStack"/> members is turned away.</summary>
public class ZPEStackSocket : ZPBehaviour
{
    public int maxNumberOfStack;

    protected internal override void Awake()
    {
        if (GetComponent<ZPSocket>() is { } socket) socket.draggableIgnoreInterogations += ShouldIgnore;
    }

    public bool ShouldIgnore(ZPDraggableObject draggable, Vector2 position) =>
        draggable != null && draggable.GetComponent<ZPEStackable>() is { stack: { } members } && members.Count > maxNumberOfStack;
}
