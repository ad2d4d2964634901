using System.Collections;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bed whose blanket shows from a receipt by its socket to the next removal or discard.</summary>
public class ZPCHomeBed : ZPBehaviour
{
    public SceneObject? blanket;

    readonly SocketContentHooks hooks = new();

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        hooks.Hook(GetComponent<ZPSocket>(), HandleReceivedObject, HandleRemovedObject);
        yield return null;
    }

    protected internal override void OnDestroy() => hooks.Unhook();

    void HandleReceivedObject(object sender, ZPDraggableObject draggable) => blanket?.SetActive(true);

    void HandleRemovedObject(object sender, ZPDraggableObject draggable) => blanket?.SetActive(false);
}
