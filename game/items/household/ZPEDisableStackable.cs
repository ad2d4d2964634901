/*
 * Ties an item's canStack flag to whether a socket is empty. Start launches Link, which waits for
 * both references, checks their targets and only then subscribes to the socket. From there the two
 * handlers set the flag from the socket's count. The subscribed field tells OnDestroy whether
 * there is anything to undo.
 */
using System.Collections;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Turns a stackable item's stacking off while a watched socket holds anything.</summary>
public class ZPEDisableStackable : ZPBehaviour
{
    public RComponent? stackable;
    public RComponent? socket;

    ZPEStackable? myStackable;
    ZPSocket? mySocket;
    bool subscribed;

    protected internal override void Start() => StartRoutine(Link());

    // References by identity resolve after a load, so wait for them a frame at a time.
    IEnumerator Link()
    {
        while (stackable == null || !stackable.IsAssigned()) yield return null;
        // An assigned reference can still yield null here; that is checked after both waits.
        myStackable = stackable.GetTarget<ZPEStackable>();
        while (socket == null || !socket.IsAssigned()) yield return null;
        mySocket = socket.GetTarget<ZPSocket>();
        if (mySocket == null) { Log.Warn("ZPEDisableStack socket is null"); yield break; }
        if (myStackable == null) { Log.Warn("ZPEDisableStack stackable is null"); yield break; }
        mySocket.OnReceivedObject += HandleReceivedObject;
        mySocket.OnRemovedObject += HandleRemovedObject;
        // Discarding shares the removal handler, so a socket emptied that way also restores
        // stacking.
        mySocket.OnDiscardObject += HandleRemovedObject;
        subscribed = true;
        yield return null;
    }

    public void HandleReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (mySocket!.Count > 0) myStackable!.canStack = false;
    }

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable)
    {
        // Only an empty socket restores stacking: taking one of two items leaves the count at 1
        // and changes nothing.
        if (mySocket!.Count == 0) myStackable!.canStack = true;
    }

    protected internal override void OnDestroy()
    {
        // If the object is destroyed while Link is still waiting, no handler was added.
        if (!subscribed || mySocket == null) return;
        mySocket.OnReceivedObject -= HandleReceivedObject;
        mySocket.OnRemovedObject -= HandleRemovedObject;
        mySocket.OnDiscardObject -= HandleRemovedObject;
    }
}
