using System.Collections;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bed whose blanket shows from a receipt by its socket to the next removal or discard.</summary>
public class ZPCHomeBed : ZPBehaviour
{
    public SceneObject? blanket;

    ZPSocket? socket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null)
        {
            socket.OnReceivedObject += HandleReceivedObject;
            socket.OnRemovedObject += HandleRemovedObject;
            socket.OnDiscardObject += HandleRemovedObject;
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        socket.OnReceivedObject -= HandleReceivedObject;
        socket.OnRemovedObject -= HandleRemovedObject;
        socket.OnDiscardObject -= HandleRemovedObject;
    }

    void HandleReceivedObject(object sender, ZPDraggableObject draggable) => blanket?.SetActive(true);

    void HandleRemovedObject(object sender, ZPDraggableObject draggable) => blanket?.SetActive(false);
}
