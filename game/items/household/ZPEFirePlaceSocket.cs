using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A fireplace's socket: every object it receives lights <see cref="fire"/> again; taking one out leaves the fire as it is.</summary>
public class ZPEFirePlaceSocket : ZPBehaviour
{
    public ZPEFire? fire;

    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null) socket.OnReceivedObject += HandleReceived;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.OnReceivedObject -= HandleReceived;
    }

    void HandleReceived(object sender, ZPDraggableObject draggable) => fire?.FireUp();
}
