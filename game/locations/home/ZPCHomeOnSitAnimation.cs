using System.Collections;
using Engine;
using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An animator plays a state, from a quarter of its way in, while something sits in a socket, and its "default"
/// state when it leaves; before every save it is put back to "default", and a restored seat plays the state again.
/// </summary>
public class ZPCHomeOnSitAnimation : ZPBehaviour
{
    const string RestState = "default";
    const float StartFraction = 0.25f;

    public ZPSocket? socket;
    public Animator? animator;
    public string? stateName;
    public string? startStateName;

    ZPSocket? subscribed;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (socket == null)
        {
            Log.Error($"### MISSING REFERENCE: {Name} ZPCHomeOnSitAnimation has no socket; set its seat");
            yield break;
        }
        if (socket.SceneObject.GetComponentInChildren<ZPDraggableObject>() is { } seated) HandleReceivedObject(socket, seated);
        subscribed = socket;
        socket.OnReceivedObject += HandleReceivedObject;
        socket.OnRemovedObject += HandleRemovedObject;
        socket.OnDiscardObject += HandleRemovedObject;
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (subscribed == null) return;
        subscribed.OnReceivedObject -= HandleReceivedObject;
        subscribed.OnRemovedObject -= HandleRemovedObject;
        subscribed.OnDiscardObject -= HandleRemovedObject;
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (animator != null && !string.IsNullOrEmpty(stateName)) animator.Play(stateName, 0, StartFraction);
    }

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable) => animator?.Play(RestState);

    public void HandleBeforeSave()
    {
        if (socket != null && socket.SceneObject.GetComponentInChildren<ZPDraggableObject>() is { } seated)
            HandleRemovedObject(socket, seated);
    }
}
