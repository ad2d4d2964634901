/*
 * Raises the sibling clickable's ignoreInput flag on the watched socket's before-receive event and
 * lowers it on the received event, so the two handlers work as a pair. The start routine hooks
 * both and OnDestroy takes them off.
 */
using System.Collections;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The clickable on the same object takes no input while an item is on its way into the watched socket.</summary>
public class ZPCHomeDisableOnReceiving : ZPBehaviour
{
    public ZPSocket? mySocket;

    ZPClickableObject? myClickable;
    ZPSocket? subscribed;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        myClickable = GetComponent<ZPClickableObject>();
        if (mySocket != null)
        {
            // Kept apart from the public field, so OnDestroy unhooks the socket that was hooked
            // even if mySocket changes in between.
            subscribed = mySocket;
            mySocket.OnBeforeReceivedObject += MySocket_OnBeforeReceivedObject;
            mySocket.OnReceivedObject += MySocket_OnReceivedObject;
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (subscribed == null) return;
        subscribed.OnBeforeReceivedObject -= MySocket_OnBeforeReceivedObject;
        subscribed.OnReceivedObject -= MySocket_OnReceivedObject;
    }

    void MySocket_OnBeforeReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (myClickable != null) myClickable.ignoreInput = true;
    }

    void MySocket_OnReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (myClickable != null) myClickable.ignoreInput = false;
    }
}
