/*
 * Ties the events of the socket on the same object to the player's door and speaker. An arriving
 * item has its identity compared with the listed entries: a match shuts the door and starts the
 * speaker, and anything else is discarded from the socket. A removal stops the speaker without
 * checking which item left. Nothing reacts until Start has found the socket and subscribed.
 */
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The cassette player's socket: keeps the listed cassettes (closing the door and starting the speaker) and throws out anything else.</summary>
public class ZPECassettePlayerSocket : ZPBehaviour
{
    public RComponent? cassettePlayerSprites;
    public RSceneObject?[]? cassette;
    public ZPEGrandparentsCassettePlayerSprites? cassPlayerSprites;

    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null)
        {
            socket.OnReceivedObject += HandleReceived;
            socket.OnRemovedObject += HandleRemoved;
        }
        // A look found through this reference replaces cassPlayerSprites; when the reference leads
        // to none, the value already in that field stays.
        if (cassettePlayerSprites != null && cassettePlayerSprites.IsAssigned()
            && cassettePlayerSprites.GetTarget<Component>()?.SceneObject.GetComponent<ZPEGrandparentsCassettePlayerSprites>() is { } look)
            cassPlayerSprites = look;
    }

    /// <summary>Whether an assigned entry of <see cref="cassette"/> has the identity of <paramref name="obj"/>.</summary>
    public bool CanBeAccepted(ZPDraggableObject obj)
    {
        // A missing or empty list accepts nothing, so HandleReceived then discards whatever
        // arrives.
        if (obj == null || cassette == null || cassette.Length == 0) return false;
        var identity = ZPUtilities.GetIdentifier(obj);
        if (identity == null) return false;
        foreach (var entry in cassette)
            if (entry != null && entry.IsAssigned() && entry.ID == identity.ID) return true;
        return false;
    }

    public void HandleReceived(object sender, ZPDraggableObject obj)
    {
        if (!CanBeAccepted(obj))
        {
            socket?.Discard(obj);
            return;
        }
        if (cassPlayerSprites == null) return;
        cassPlayerSprites.CloseDoor();
        cassPlayerSprites.PlaySpeaker();
    }

    public void HandleRemoved(object sender, ZPDraggableObject obj) => cassPlayerSprites?.StopSpeaker();
}
