/*
 * Rocks a dragged item over sockets and plays a timed drag sound. OnOverSocketHold starts the
 * rocking through StartRotate and pins the item through StartSnap; Rotate then restarts itself in
 * the opposite direction after each swing, until StopRotate ends the component's routines. Leaving
 * a listed socket or letting go leads to StopRotate, and isRotating keeps a second chain from
 * starting. The sound's timer also clears snap, which is why a component that starts with snap on
 * listens for saves and turns it on again first.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The item rocks while it is held over a socket (a listed one, or any when none is listed), from the socket tag's
/// angle, and takes back its rotation when it stops; over a listed socket it may be pinned there. Particles play
/// while the pointer is down and the drag sound for <see cref="lengthInPercent"/> seconds after each start.
/// </summary>
public class ZPEOnDragRotate : ZPInteractive
{
    const string StopSound = nameof(InvokeStopSoundController);

    public float startDelay;
    public float angle;
    public float duration = 1f;
    public int direction = 1;
    public List<ZPTagsDefinitions.SensitiveType>? sockets = new();
    public ZPEInstantiateParticleSystem? iPs;
    public AudioClip? sound;
    public float lengthInPercent = 1f;
    public bool snap;

    float lastRotation;
    bool isRotating;
    ZPAudioController? soundController;
    ZPDraggableObject? myDraggable;
    bool listensToSaves;

    bool ListsAny => sockets != null && sockets.Count > 0;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        myDraggable = GetComponent<ZPDraggableObject>();
        if (OwnSounds.LoopAt(sound, this) is { } looped) soundController = looped;
        // The drag sound's end switches snapping off; a save must not keep it so.
        if (snap)
        {
            listensToSaves = true;
            ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        }
        yield return null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (listensToSaves) ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        listensToSaves = false;
    }

    void HandleBeforeSave() => RefreshSnap();

    /// <summary>
    /// Runs before a save and unsubscribes itself; clearing listensToSaves keeps OnDestroyed from
    /// unsubscribing a second time.
    /// </summary>
    void RefreshSnap()
    {
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        listensToSaves = false;
        snap = true;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        iPs?.ParticleSystem?.Stop();
        if (soundController != null && soundController.IsPlaying) soundController.Stop();
        // Null stands for a release, which ends the rocking whatever socket the item is over.
        StopRotate(null);
    }

    protected override void OnPointerDown(object sender, Vector2 position) => iPs?.ParticleSystem?.Play();

    protected override void OnPointerHold(object sender, Vector2 position) => base.OnPointerHold(sender, position);

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        // Drag events keep coming, so a sound that already plays is left alone. Without a
        // controller the timer below is never set, and snap stays as it is.
        if (soundController == null || soundController.IsPlaying) return;
        soundController.Play();
        // A release can stop the sound while its timer is still pending; without this, the old
        // timer would cut the new sound short. The delay is in seconds, whatever the field's name
        // says.
        CancelInvoke(StopSound);
        Invoke(StopSound, lengthInPercent);
    }

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        StartRotate(socket);
        StartSnap(socket);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket) => StopRotate(socket);

    void InvokeStopSoundController()
    {
        if (soundController != null && soundController.IsPlaying) soundController.Stop();
        snap = false;
    }

    void StartRotate(ZPSocket socket)
    {
        if (angle == 0f || isRotating || (ListsAny && !RockingSwing.Lists(sockets, socket))) return;
        isRotating = true;
        // Taken before the first swing turns the item, because StopRotate puts this world rotation
        // back.
        lastRotation = WorldRotation;
        float initial = myDraggable?.CurrentSocketTag?.rotate ?? 0f;
        // The first swing goes from the middle to one side, so it gets half the time and half the
        // angle. With angle 30 and duration 1 it is given 15 and 0.5, and each later swing 30 and
        // 1.
        StartRoutine(Rotate(direction, duration * 0.5f, angle * 0.5f, initial));
    }

    void StartSnap(ZPSocket socket)
    {
        // Pinning needs a listed socket, even though an empty list lets the item rock over any. It
        // runs on each hold event, so the position is set again each time.
        if (!snap || !RockingSwing.Lists(sockets, socket)) return;
        var offset = myDraggable?.CurrentSocketTag?.offset ?? Vector2.Zero;
        WorldPosition = socket.WorldPosition + offset;
    }

    void StopRotate(ZPSocket? socket)
    {
        if (!isRotating || (socket != null && !RockingSwing.Lists(sockets, socket))) return;
        isRotating = false;
        StopAllRoutines();
        WorldRotation = lastRotation;
    }

    IEnumerator Rotate(int d, float swingDuration, float swingAngle, float initial)
    {
        yield return RockingSwing.Swing(Transform, startDelay, d, swingDuration, swingAngle, initial, null);
        StartRoutine(Rotate(-d, duration, angle, LocalRotation));
    }
}
