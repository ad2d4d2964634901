/*
 * Adds a filter to the socket's draggableIgnoreInterogations when the object starts and takes it
 * out again on destruction; without a socket nothing is filtered.
 */
using System.Collections;
using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The socket on this object accepts characters of one body type only.</summary>
public class ZPCHomeReceiveThat : ZPBehaviour
{
    public CharacterBodyType characterType;

    ZPSocket? socket;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null) socket.draggableIgnoreInterogations += MyIgnore;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.draggableIgnoreInterogations -= MyIgnore;
    }

    /// <summary>
    /// True means ignore: an item with no character controller is turned away like one of another
    /// body type, whatever the position.
    /// </summary>
    bool MyIgnore(ZPDraggableObject draggable, Vector2 position) =>
        draggable.GetComponent<ZPECharacterController>() is not { } character || character.bodyType != characterType;
}
