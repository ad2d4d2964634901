using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A pod that sends the character in its interior socket to another place: the arrows choose a destination
/// (a child of <see cref="sprites"/> with its picture, socket and room navigator), a tap plays a short frame
/// animation with a sound, then the character goes into the destination's socket and the camera to its room.
/// A second tap during the animation cancels it; a save during it completes the teleport at once.
/// </summary>
public class ZPETeleporter : ZPBehaviour
{
    public ZPSocket? spacePodInteriorSock;
    public Transform? sprites;
    public ZPClickableObject? teleporterClick;
    public float animSpeed = 0.1f;
    public Transform? animationSprites;
    public ZPClickableObject? left;
    public ZPClickableObject? right;
    public int curr;
    public AudioClip? teleportSound;
    public ZPAudioController? ac;
    public bool animationIsPlaying;

    int DestinationCount => sprites != null ? sprites.ChildCount : 0;

    protected internal override void Start()
    {
        if (left != null) left.OnPointerDown += HandleLeftDown;
        if (right != null) right.OnPointerDown += HandleRightDown;
        if (teleporterClick != null) teleporterClick.OnPointerDown += HandleTeleport;
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        ac = ZPSoundManager.Instance?.AllocForCustomUse(teleportSound, false, true, Transform);
        if (ac != null) ac.LockZToCamera = true;
    }

    protected internal override void OnDestroy()
    {
        if (left != null) left.OnPointerDown -= HandleLeftDown;
        if (right != null) right.OnPointerDown -= HandleRightDown;
        if (teleporterClick != null) teleporterClick.OnPointerDown -= HandleTeleport;
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    public void HandleLeftDown(object sender, Vector2 position) => Select(curr - 1 < 0 ? DestinationCount - 1 : curr - 1);

    public void HandleRightDown(object sender, Vector2 position) => Select(curr + 1 >= DestinationCount ? 0 : curr + 1);

    void Select(int destination)
    {
        if (DestinationCount == 0) return;
        ShowPicture(curr, false);
        curr = destination;
        ShowPicture(curr, true);
    }

    void ShowPicture(int destination, bool shown)
    {
        if (Destination(destination)?.SceneObject.GetComponent<SpriteRenderer>() is { } picture) picture.Enabled = shown;
    }

    Transform? Destination(int index) => sprites != null && index >= 0 && index < sprites.ChildCount ? sprites.GetChild(index) : null;

    public void HandleTeleport(object sender, Vector2 position)
    {
        if (spacePodInteriorSock == null || spacePodInteriorSock.Count == 0) return;
        if (animationIsPlaying)
        {
            StopAllRoutines();
            ac?.Stop();
            animationIsPlaying = false;
            SetCharacterPickable(true);
            HideFrames();
            return;
        }
        animationSprites?.SceneObject.SetActive(true);
        StartRoutine(PlayAnimation());
        ac?.Play();
    }

    IEnumerator PlayAnimation()
    {
        animationIsPlaying = true;
        // The character cannot be taken out while it is being sent.
        SetCharacterPickable(false);
        int frames = animationSprites != null ? animationSprites.ChildCount : 0;
        for (int i = 0; i < frames; i++)
        {
            animationSprites!.GetChild(i).SceneObject.SetActive(true);
            yield return new WaitSeconds(animSpeed);
            animationSprites.GetChild(i).SceneObject.SetActive(false);
        }
        animationSprites?.SceneObject.SetActive(false);
        Transfer();
        animationIsPlaying = false;
        ChangeToDestinationRoom();
    }

    // Out of the pod and into the destination's socket; a socket that refuses it lets it fall from the pod.
    void Transfer()
    {
        var pod = spacePodInteriorSock;
        if (pod == null || pod.Count == 0) return;
        var d = pod.DraggablesList[0];
        pod.DiscardAll();
        if (d == null || d.IsDestroyed) return;
        var socket = Destination(curr)?.SceneObject.GetComponentInChildren<ZPSocket>(includeInactive: true);
        if (socket != null) socket.Receive(d, d.ContainsSocketTag(socket.socketTag));
        if (d.Physics?.DraggableCollider is { } pick) pick.Enabled = true;
    }

    void ChangeToDestinationRoom() =>
        Destination(curr)?.SceneObject.GetComponentInChildren<ZPRoomNavigator>(includeInactive: true)?.ChangeRoom(true, false);

    // Only a character is found by its controller: a pod holding anything else skips this step.
    void SetCharacterPickable(bool pickable)
    {
        var character = spacePodInteriorSock?.SceneObject.GetComponentInChildren<ZPECharacterController>(includeInactive: true);
        if (character?.GetComponent<ZPPhysics>()?.DraggableCollider is { } pick) pick.Enabled = pickable;
    }

    void HideFrames()
    {
        if (animationSprites == null) return;
        for (int i = 0; i < animationSprites.ChildCount; i++) animationSprites.GetChild(i).SceneObject.SetActive(false);
    }

    // A teleport under way when the game is saved is completed at once.
    void HandleBeforeSave()
    {
        if (!animationIsPlaying) return;
        StopAllRoutines();
        HideFrames();
        Transfer();
        ChangeToDestinationRoom();
        animationIsPlaying = false;
    }
}
