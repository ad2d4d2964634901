/*
 * Counts the jewels in one socket and drives the eyes of characters lying in two others. Start
 * subscribes to all three; the side handlers close the eyes of whoever is laid in, while the jewel
 * handlers keep jewelCounter and call Wake for both sides when an added jewel brings it to
 * maxJewels. OnDestroy mirrors the subscriptions.
 */
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Two resting places beside a jewel socket: characters laid in close their eyes and keep them closed until the
/// socket holds exactly <see cref="maxJewels"/> jewels, which wakes both.
/// </summary>
public class ZPCMuseumPharaohWakeUp : ZPBehaviour
{
    public ZPSocket? leftSocket;
    public ZPSocket? rightSocket;
    public int jewelCounter;
    public int maxJewels;

    ZPSocket? own;

    protected internal override void Start()
    {
        if (Fill(out own))
        {
            own!.OnReceivedObject += HandleSocketReceive;
            own.OnRemovedObject += HandleRemovedObject;
        }
        if (leftSocket.IsAlive()) leftSocket!.OnReceivedObject += HandleLeftSocketReceive;
        if (rightSocket.IsAlive()) rightSocket!.OnReceivedObject += HandleRightSocketReceive;
    }

    protected internal override void OnDestroy()
    {
        if (own.IsAlive())
        {
            own!.OnReceivedObject -= HandleSocketReceive;
            own.OnRemovedObject -= HandleRemovedObject;
        }
        if (leftSocket.IsAlive()) leftSocket!.OnReceivedObject -= HandleLeftSocketReceive;
        if (rightSocket.IsAlive()) rightSocket!.OnReceivedObject -= HandleRightSocketReceive;
    }

    public void HandleSocketReceive(object sender, ZPDraggableObject draggable)
    {
        jewelCounter++;
        // Equality is tested only after an addition. With maxJewels 3, the third jewel wakes both;
        // a fourth does not, nor does taking it out again, but removing one of three and putting
        // it back does.
        if (jewelCounter != maxJewels) return;
        Wake(leftSocket);
        Wake(rightSocket);
    }

    public void HandleRemovedObject(object sender, ZPDraggableObject draggable) => jewelCounter--;

    public void HandleLeftSocketReceive(object sender, ZPDraggableObject draggable) => Character(leftSocket)?.CloseCharacterEyes(true);

    public void HandleRightSocketReceive(object sender, ZPDraggableObject draggable) => Character(rightSocket)?.CloseCharacterEyes(true);

    /// <summary>
    /// Gives null for a missing socket or one without a character, so callers treat an empty place
    /// as nothing to do.
    /// </summary>
    static ZPECharacterController? Character(ZPSocket? socket) =>
        socket.IsAlive() ? socket!.GetComponentInChildren<ZPECharacterController>(includeInactive: true) : null;

    static void Wake(ZPSocket? socket)
    {
        var character = Character(socket);
        if (character == null) return;
        character.visualData?.OpenEyes();
        character.OpenCharacterEyes(false);
    }
}
