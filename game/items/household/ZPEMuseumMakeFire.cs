using System.Collections;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// The kit is a draggable holding a socket of two target places. Filled with nrOfObjects pieces it locks one
// piece of each place and lights its own fire a second later. Dark, it fits no socket at all; burning, only a
// fire place of socketTag that carries a target list, which uses the kit up and sends it away.

/// <summary>The museum's fire-making kit: fill its two places with the set number of pieces and it lights its own fire.</summary>
public class ZPEMuseumMakeFire : ZPBehaviour
{
    const float LightingDelaySeconds = 1f;

    public ZPSocket? sock;
    public int nrOfObjects;
    public bool isOn;
    public bool hasBeenDestroyed;
    public AudioClip? startingFireSound;
    public AudioClip? intoSocketSound;
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public ZPEFire? fire;

    ZPDraggableObject? draggable;
    ZPSocket? subscribed;

    protected internal override void Awake()
    {
        draggable = GetComponent<ZPDraggableObject>();
        if (draggable != null) draggable.socketIgnoreInterogations += FireIsOn;
    }

    protected internal override void OnDestroy()
    {
        if (draggable != null) draggable.socketIgnoreInterogations -= FireIsOn;
        if (subscribed != null)
        {
            subscribed.OnReceivedObject -= HandleReceived;
            subscribed.OnRemovedObject -= HandleRemoved;
        }
    }

    protected internal override void Start()
    {
        if (sock != null)
        {
            subscribed = sock;
            sock.OnReceivedObject += HandleReceived;
            sock.OnRemovedObject += HandleRemoved;
        }
        Restore();
    }

    /// <summary>True (the kit ignores the socket) unless the kit burns and the socket is a fire place of its tag with a target list.</summary>
    public bool FireIsOn(ZPSocket socket)
    {
        bool burning = fire != null && fire.fireHealth > 0f;
        bool ofTag = socket != null && socketTag != null && string.Equals(socket.socketTag?.name, socketTag.name, StringComparison.Ordinal);
        bool hasList = socket != null && socket.GetComponentInChildren<ZPESimpleSensitiveTargetLists>() != null;
        return !(burning && ofTag && hasList);
    }

    void HandleReceived(object sender, ZPDraggableObject received)
    {
        var place0 = Place(0);
        var place1 = Place(1);
        int count = (place0?.Transform.ChildCount ?? 0) + (place1?.Transform.ChildCount ?? 0);
        if (count != nrOfObjects) return;
        // Locks the first piece of each place that has one: with every piece in one place there is nothing to
        // lock in the other, and the kit still completes.
        Lock(place0);
        Lock(place1);
        isOn = true;
        ZPSoundManager.Instance?.Play(intoSocketSound);
        hasBeenDestroyed = false;
        StartRoutine(StartingTheFire());
    }

    // A piece taken out cancels a lighting still waiting; isOn stays set.
    void HandleRemoved(object sender, ZPDraggableObject removed) => StopAllRoutines();

    ZPSimpleSensitiveTarget? Place(int index) =>
        sock != null && index < sock.Transform.ChildCount ? sock.Transform.GetChild(index).SceneObject.GetComponent<ZPSimpleSensitiveTarget>() : null;

    static void Lock(ZPSimpleSensitiveTarget? place)
    {
        if (place?.SceneObject.GetComponentInChildren<ZPDraggableObject>() is { } piece && piece.Physics?.DraggableCollider is { } pick)
            pick.Enabled = false;
    }

    IEnumerator StartingTheFire()
    {
        yield return new WaitSeconds(LightingDelaySeconds);
        ZPSoundManager.Instance?.Play(startingFireSound, 1f, 0f, false, true, Transform);
        fire?.FireUp();
    }

    void Restore()
    {
        if (hasBeenDestroyed)
        {
            var socket = SceneObject.GetComponentInChildren<ZPSocket>();
            if (socket != null)
            {
                var pieces = new List<ZPDraggableObject>();
                socket.SceneObject.GetComponentsInChildren(pieces, includeInactive: false);
                var boxes = new List<BoxCollider2D>();
                foreach (var piece in pieces)
                {
                    piece.SceneObject.GetComponentsInChildren(boxes, includeInactive: false);
                    foreach (var box in boxes) box.Enabled = true;
                }
                socket.DiscardAll();
                // A loaded room's pieces are not the socket's items yet (it starts after the kit): they fall all the same.
                foreach (var piece in pieces)
                    if (piece.IsAlive() && piece.Transform.IsChildOf(socket.Transform)) piece.BeginDrop();
            }
            if (fire != null) fire.fireHealth = 0f;
            SceneObject.GetComponentInChildren<ParticleSystem>()?.Stop();
            return;
        }
        if (isOn) fire?.FireUp();
    }
}
