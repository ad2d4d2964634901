/*
 * Runs each bouncing item as a chain of coroutines: a surface collision or a socket receipt starts
 * Jump, which plays one arc and then starts the next from the same base height. The chain ends
 * when a check inside the arc fails, and its entry then leaves the bouncing map, which the save
 * handler reads to put items back at their base. The items list covers surface landings and keeps
 * a listed item from starting a second chain.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A trampoline on which items bounce: whatever lands on its surface or is dropped into its socket rises in a
/// half sine one unit high from where its bouncing began, again and again, until it is picked up, leaves the
/// surface or socket, or is more than 3 units away. A character stopped by distance falls and bounces again when
/// it becomes visible within 3 units.
/// </summary>
public class ZPCHomeJump : ZPBehaviour
{
    const float MaxDistance = 3f;
    const float SoundCut = 0.9f;

    public ZPSocket? socket;
    public ZPPlacementCollider? placement;
    public float duration = 1f;
    public AudioClip? sound;
    public SpriteRenderer? spriteRenderer;
    public Sprite? defaultSprite;
    public Sprite? newSprite;
    public float spriteChangeDuration = 0.1f;
    public List<ZPDraggableObject>? items = new();

    ZPSocket? subscribedSocket;
    ZPPlacementCollider? subscribedPlacement;
    // Where each bouncing draggable's chain began: a save puts it back there, not in mid-air.
    readonly Dictionary<ZPDraggableObject, float> bouncing = new();
    /// <summary>
    /// Set once the save hook is on, so a trampoline destroyed before its start routine got that
    /// far has nothing to take off.
    /// </summary>
    bool listensToSaves;

    bool HasSprites => spriteRenderer != null && newSprite != null && defaultSprite != null;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (placement != null)
        {
            subscribedPlacement = placement;
            placement.OnCollision += HandleCollision;
        }
        if (socket != null)
        {
            subscribedSocket = socket;
            socket.OnReceivedObject += HandleReceivedObject;
        }
        if (HasSprites) spriteRenderer!.Sprite = defaultSprite;
        listensToSaves = true;
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        Refresh();
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedPlacement != null) subscribedPlacement.OnCollision -= HandleCollision;
        if (subscribedSocket != null) subscribedSocket.OnReceivedObject -= HandleReceivedObject;
        if (listensToSaves) ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    void HandleBeforeSave()
    {
        // A running Jump works out the height afresh on its next frame, so the bounce carries on
        // after the save.
        foreach (var (draggable, jumpHT) in bouncing)
            if (draggable.IsAlive()) draggable.WorldPositionY = jumpHT;
    }

    // Items listed when the trampoline starts (restored with the room) fall onto the surface again.
    void Refresh()
    {
        if (items == null) return;
        foreach (var item in items)
            if (item.IsAlive() && item.GetComponent<RigidBody2D>() is { } body) body.BodyType = RigidBodyType2D.Dynamic;
        // HandleCollision ignores listed items, so without this the fall would start no bounce.
        items.Clear();
    }

    void HandleCollision(object sender, Collision2D collision)
    {
        var draggable = collision.SceneObject?.GetComponent<ZPDraggableObject>();
        if (draggable == null) return;
        items ??= new();
        if (items.Contains(draggable)) return;
        draggable.OnPointerDown += Draggable_OnPointerDown;
        items.Add(draggable);
        StartRoutine(Jump(draggable, draggable.WorldPositionY, 0f));
    }

    void HandleReceivedObject(object sender, ZPDraggableObject draggable) =>
        StartRoutine(Jump(draggable, draggable.WorldPositionY, 0f));

    /// <summary>
    /// Off the list and unhooked, so the next landing counts as new and hooks again.
    /// </summary>
    void Draggable_OnPointerDown(object sender, Vector2 position)
    {
        if (sender is not ZPDraggableObject draggable) return;
        items?.Remove(draggable);
        draggable.OnPointerDown -= Draggable_OnPointerDown;
    }

    /// <summary>
    /// One arc above jumpHT. With duration 1 and jumpHT 2, the item is at about 2.71 after 0.25 s
    /// and at 3 after 0.5 s.
    /// </summary>
    IEnumerator Jump(ZPDraggableObject draggable, float jumpHT, float delay)
    {
        bouncing[draggable] = jumpHT;
        yield return delay;
        PlayMySound();
        ChangeMySprite();
        float start = GameTime.Seconds;
        float end = start + duration;
        while (true)
        {
            if (!draggable.IsAlive()) break;
            float now = GameTime.Seconds;
            if (now >= end)
            {
                // Hands on jumpHT, not the current height: a last frame at 0.98 of the arc leaves
                // the item about 0.06 up, which would add up over the bounces. The bouncing entry
                // stays for the next arc.
                StartRoutine(Jump(draggable, jumpHT, 0f));
                yield break;
            }
            // A socket or placement that is not set skips its test; with both set, the item must
            // be held by both to go on.
            if (socket != null && draggable.CurrentSocketParent != socket) break;
            if (placement != null && draggable.CurrentPlacementParent != placement) break;
            // Measured from the item's position in mid-arc, so the height of the jump counts
            // towards the distance.
            if (Vector2.Distance(draggable.WorldPosition, WorldPosition) > MaxDistance)
            {
                if (draggable.GetComponent<ZPECharacterController>() is { } character) character.OnBecameVisible += HandleBecameVisible;
                break;
            }
            draggable.WorldPositionY = jumpHT + MathF.Sin(MathF.PI * (now - start) / duration);
            yield return null;
        }
        bouncing.Remove(draggable);
    }

    void HandleBecameVisible(object sender)
    {
        if (sender is not ZPECharacterController character) return;
        // Hooked for one appearance only: a character still too far away is not tried again until
        // another stop by distance hooks it.
        character.OnBecameVisible -= HandleBecameVisible;
        if (Vector2.Distance(character.WorldPosition, WorldPosition) > MaxDistance) return;
        if (character.GetComponent<RigidBody2D>() is { } body) body.BodyType = RigidBodyType2D.Dynamic;
        // Takes the character off the list so that its landing starts a new chain; the other
        // listed items are made dynamic and dropped too.
        Refresh();
    }

    void PlayMySound()
    {
        if (sound == null) return;
        var player = ZPSoundManager.Instance?.Play(sound, 1f, 0f, false, true, Transform, false, false, 0.1f);
        // Cuts the sound before the arc is over: with duration 1 it goes after 0.9 s.
        if (player != null) StartRoutine(DestroyMySound(player.SceneObject, SoundCut * duration));
    }

    IEnumerator DestroyMySound(SceneObject destroyThat, float delay)
    {
        yield return delay;
        EngineObject.Destroy(destroyThat);
    }

    void ChangeMySprite()
    {
        if (!HasSprites) return;
        spriteRenderer!.Sprite = newSprite;
        // Drops the reset still pending from an earlier bounce, which would end this one's sprite
        // early. With 0.1 s, a second landing 0.06 s after the first keeps the new sprite until
        // 0.16 s.
        CancelInvoke();
        Invoke(nameof(ChangeMySpriteToDefault), spriteChangeDuration);
    }

    void ChangeMySpriteToDefault()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = defaultSprite;
    }
}
