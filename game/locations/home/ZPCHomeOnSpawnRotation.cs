using System.Collections;
using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The object turns to <see cref="newRotation"/> when its spawner hands out an item or its resetter socket receives
/// one, and back to <see cref="defaultRotation"/> on a tap on the resetter or any removal from that socket. Without
/// a spawner it does nothing at all.
/// </summary>
public class ZPCHomeOnSpawnRotation : ZPBehaviour
{
    public float defaultRotation;
    public float newRotation;
    public ZPConstantSpawner? mySpawner;
    public ZPClickableObject? resetterCliclable;
    public ZPSocket? resetterSocket;

    bool subscribed;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (mySpawner != null)
        {
            subscribed = true;
            mySpawner.OnDraggableSpawned += MySpawner_OnDraggableSpawned;
            if (resetterCliclable != null) resetterCliclable.OnPointerDown += Resetter_OnPointerDown;
            if (resetterSocket != null)
            {
                resetterSocket.OnReceivedObject += ResetterSocket_OnReceivedObject;
                resetterSocket.OnRemovedObject += ResetterSocket_OnRemovedObject;
                resetterSocket.OnDiscardObject += ResetterSocket_OnRemovedObject;
            }
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (!subscribed) return;
        if (mySpawner != null) mySpawner.OnDraggableSpawned -= MySpawner_OnDraggableSpawned;
        if (resetterCliclable != null) resetterCliclable.OnPointerDown -= Resetter_OnPointerDown;
        if (resetterSocket == null) return;
        resetterSocket.OnReceivedObject -= ResetterSocket_OnReceivedObject;
        resetterSocket.OnRemovedObject -= ResetterSocket_OnRemovedObject;
        resetterSocket.OnDiscardObject -= ResetterSocket_OnRemovedObject;
    }

    public void MySpawner_OnDraggableSpawned(object sender, ZPDraggableObject draggable) => SetToNew();

    public void Resetter_OnPointerDown(object sender, Vector2 position) => SetToDefault();

    public void ResetterSocket_OnReceivedObject(object sender, ZPDraggableObject draggable) => SetToNew();

    public void ResetterSocket_OnRemovedObject(object sender, ZPDraggableObject draggable)
    {
        if (sender is ZPSocket) SetToDefault();
    }

    public void SetToNew() => WorldRotation = newRotation;

    public void SetToDefault() => WorldRotation = defaultRotation;
}
