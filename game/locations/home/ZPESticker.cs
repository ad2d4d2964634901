/*
 * Sticks a released item to a character's make-up layer. The socket events keep currentSocket up
 * to date, and on pointer up CheckIfAble looks for the character's make-up renderer through it,
 * CheckSide picks the side, and Execute clears that side and fixes the sticker there. Its
 * colliders are then off, which keeps it from being picked up, until DestroyEventHandler switches
 * them on again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A sticker that, released over a character's face, sticks on one side of its make-up layer, mirrored for
/// that side, replacing what sits there; stuck, it can no longer be picked up until the pool takes it back.
/// </summary>
public class ZPESticker : ZPInteractive
{
    /// <summary>The side it sticks on; the numbers are stored in saved rooms, not in counting order.</summary>
    public enum State
    {
        none = 0,
        /// <summary>
        /// The sides also serve as signs: Execute multiplies the rotation, the width and the
        /// sideways offset by them, so these values must stay -1 and 1.
        /// </summary>
        left = -1,
        right = 1,
    }

    public ZPTagsDefinitions.SensitiveType? myTag;
    public Vector3 offset = new(0f, 0f, 0.1f);
    public Vector2 scale = Vector2.One;
    public float rotation;
    public State state = State.none;
    public bool reserveBothSide;
    public ZPEInstantiateParticleSystem? effect;
    public AudioClip? sound;

    ZPSocket? currentSocket;
    ZPSprites? sprites;
    ZPAudioController? soundController;
    /// <summary>
    /// OnStarted may leave early without subscribing, so OnDestroyed checks this before it
    /// unsubscribes.
    /// </summary>
    bool subscribed;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        sprites = GetComponentInChildren<ZPSprites>();
        if (sprites == null)
        {
            Log.Warn(SceneObject.Name + "has no ZPSprites! Script ZPESticker stop working.");
            Enabled = false;
            yield break;
        }
        if (sound != null) soundController = ZPSoundManager.Instance?.AllocForCustomUse(sound, true, false, null);
        if (effect == null) effect = GetComponent<ZPEInstantiateParticleSystem>();
        OnDestroyEvent += DestroyEventHandler;
        subscribed = true;
        yield return null;
    }

    protected override void OnDestroyed()
    {
        if (subscribed) OnDestroyEvent -= DestroyEventHandler;
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        base.OnOverSocketEnter(sender, socket);
        currentSocket = socket;
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        currentSocket = null;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (Enabled) CheckIfAble();
    }

    void CheckIfAble()
    {
        // Ends quietly when the sticker is released over no socket, or over one with another tag.
        if (currentSocket == null || currentSocket.socketTag != myTag) return;
        var character = currentSocket.GetComponentInParent<ZPECharacterController>();
        var makeup = character?.visualData?.makeupRenderer;
        if (makeup == null) return;
        Execute(makeup, CheckSide(makeup));
    }

    /// <summary>
    /// A sticker with a smaller X than the make-up layer counts as left; one at exactly the same X
    /// counts as right.
    /// </summary>
    State CheckSide(SpriteRenderer makeup) => makeup.Transform.Position.X > WorldPositionX ? State.left : State.right;

    void Execute(SpriteRenderer makeup, State side)
    {
        // Runs while currentSocket is still known, because the replaced sticker is also taken out
        // of that socket.
        RemoveLast(makeup, side);
        ZPUtilities.SetParent(this, makeup);
        int sign = (int)side;
        LocalRotation = sign * rotation;
        Scale = new Vector2(sign * scale.X, scale.Y);
        // The sign of offset.X does not matter, only its size. On the left, an offset of 0.3, a
        // rotation of 15 and a width of 1 become -0.3, -15 and -1. The position is relative to the
        // make-up layer, so the parent has to be set first.
        Transform.LocalPosition = new Vector3(sign * MathF.Abs(offset.X), offset.Y, offset.Z);
        state = side;
        // OnStarted disables a component without sprites and OnPointerUp checks that, which is
        // what the non-null mark relies on.
        if (currentSocket != null) ((IRequireOrderAndLayerUpdate)sprites!).UpdateSorting(currentSocket.layerOrder, currentSocket.sortingLayer);
        SetColliders(false, this);
        // A kinematic body does not fall, so the sticker stays where its parent carries it.
        if (GetComponent<RigidBody2D>() is { } body) body.BodyType = RigidBodyType2D.Kinematic;
        PlayParticleSystem();
        PlaySound();
    }

    void RemoveLast(SpriteRenderer makeup, State side)
    {
        foreach (var other in makeup.GetComponentsInChildren<ZPESticker>())
        {
            // Another sticker goes if it is on the same side, or if either of the two claims both
            // sides. A plain left sticker thus leaves a plain right one in place.
            if (other == this || !(reserveBothSide || other.reserveBothSide || other.state == side)) continue;
            // The socket has to let go of the old sticker before it is destroyed, or its list
            // would still hold it.
            if (currentSocket != null && other.GetObject<ZPDraggableObject>() is { } draggable && currentSocket.DraggablesList.Contains(draggable))
                currentSocket.Remove(draggable);
            other.DestroyMe();
        }
    }

    void PlayParticleSystem() => effect?.ParticleSystem?.Play();

    void PlaySound() => soundController?.Play();

    static void SetColliders(bool value, ZPESticker current)
    {
        // Only colliders on the sticker's own object are switched, not those of its children.
        foreach (var collider in current.GetComponents<Collider2D>()) collider.Enabled = value;
    }

    // Back from the pool, a sticker can be picked up again.
    void DestroyEventHandler(object sender) => SetColliders(true, this);
}
