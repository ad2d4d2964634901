using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A weighing scale whose pointer tilts to a random angle when its socket takes an object, and back on any removal.</summary>
public class ZPEWeight : ZPBehaviour
{
    public RComponent? rotateThis;

    const float MinDegrees = -30f, MaxDegrees = 50f;

    ZPSocket? sock;

    protected internal override void Start()
    {
        sock = GetComponent<ZPSocket>();
        if (sock == null) return;
        sock.OnReceivedObject += HandleReceived;
        sock.OnRemovedObject += HandleRemoved;
    }

    protected internal override void OnDestroy()
    {
        if (sock == null) return;
        sock.OnReceivedObject -= HandleReceived;
        sock.OnRemovedObject -= HandleRemoved;
    }

    // An unresolved pointer reference leaves the scale as it is.
    Transform? Pointer => rotateThis?.GetTarget<Component>()?.Transform;

    public void HandleReceived(object sender, ZPDraggableObject draggable)
    {
        if (Pointer is { } pointer) pointer.LocalEulerAngles = new Vector3(0, 0, Rand.Range(MinDegrees, MaxDegrees));
    }

    public void HandleRemoved(object sender, ZPDraggableObject draggable)
    {
        if (Pointer is { } pointer) pointer.LocalEulerAngles = Vector3.Zero;
    }
}
