using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A slide that carries what its socket receives from the top (local (0, 0)) down to <see cref="endPoint"/>, then
/// lets it go there: the object leaves the socket, a character stands up, and it falls from the end. The socket goes
/// back to the top after every slide and at every start; something saved on the slide slides down again.
/// </summary>
public class ZPCSlide : ZPBehaviour
{
    public Vector2 endPoint;
    public float slideSpeed = 1.2f;
    public AudioClip? slideSound;

    ZPSocket? socket;
    ZPAudioController? aud;
    // The object the running slide carries: a second receive of it (the socket taking its saved children at its
    // own start) must not start a second slide beside the first.
    ZPDraggableObject? sliding;

    /// <summary>The end of the slide in world coordinates.</summary>
    public Vector2 EndPoint => WorldPosition + endPoint;

    protected internal override void Start()
    {
        if (!FillFromCildren(out socket))
        {
            Engine.Log.Warn(Name + " ZPCSlide script has no socket");
            Enabled = false;
            return;
        }
        socket!.OnReceivedObject += HandleReceived;
        socket.OnDiscardObject += HandleDiscard;
        socket.LocalPosition = Vector2.Zero;
        if (socket.NumOfChilds > 0 && socket.SceneObject.GetComponentInChildren<ZPDraggableObject>() is { } saved)
            BeginSlide(saved);
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        socket.OnReceivedObject -= HandleReceived;
        socket.OnDiscardObject -= HandleDiscard;
    }

    void HandleReceived(object sender, ZPDraggableObject draggable) => BeginSlide(draggable);

    void HandleDiscard(object sender, ZPDraggableObject draggable) => HotelSound.Stop(aud);

    void BeginSlide(ZPDraggableObject draggable)
    {
        if (draggable == null || draggable == sliding) return;
        StartRoutine(YSlide(draggable));
    }

    IEnumerator YSlide(ZPDraggableObject draggable)
    {
        sliding = draggable;
        aud = HotelSound.Flat(slideSound);
        float p = 0f;
        while (p < 1f)
        {
            p = HotelMotion.Step(p, slideSpeed);
            socket!.LocalPosition = Vector2.Lerp(Vector2.Zero, endPoint, p);
            yield return null;
        }
        yield return null;
        if (sliding == draggable) sliding = null;
        if (!draggable.IsAlive() || !socket.IsAlive()) yield break;
        socket!.Remove(draggable);
        if (draggable.GetComponent<ZPECharacterController>() is { } character) character.ChangeToStanding();
        if (draggable.Physics is { } physics) physics.Kinematic = false;
        socket.LocalPosition = Vector2.Zero;
    }
}
