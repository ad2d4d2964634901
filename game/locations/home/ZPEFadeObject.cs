/*
 * Runs a delayed fade on a draggable's sprites and then returns the item to its pool. The start
 * routine finds the draggable and subscribes to its events; those handlers start, replace or stop
 * the Fade coroutine, which ends in TotallyFade. Default timings come from the public fields,
 * while a received item looks up its socket's tag in the list for its own timing. The handlers do
 * nothing while the component is disabled or inactive.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The sprites of an item fade away and the item goes back to the pool: after a release, a removal from a
/// socket, at start or on a press; sockets of a listed tag give their own timing or keep it from fading.
/// </summary>
public class ZPEFadeObject : ZPInteractive
{
    /// <summary>How the item fades in sockets of one tag; copied by value, read into a zeroed value.</summary>
    public struct mySockets
    {
        public ZPTagsDefinitions.SensitiveType? tag;
        public float fadeDelayTime;
        public float fadeTime;
        public bool noFade;
        public bool disableColliders;
    }

    public ZPDraggableObject? draggable;
    public float fadeDelayTime = 2f;
    public float fadeTime = 2f;
    public bool fadeOnStart;
    public bool fadeOnClick;
    public bool stopOnClick;
    public bool disableOnFade;
    public mySockets[]? inSocketFade;

    ZPSprites? sprites;
    /// <summary>
    /// Set when a listed socket receives the item, so that a release no longer starts the default
    /// fade over the socket's own timing.
    /// </summary>
    bool hasSocket;
    /// <summary>
    /// The draggable whose events were hooked; it stays null when start-up fails, and then there is
    /// nothing to unhook.
    /// </summary>
    ZPDraggableObject? subscribed;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (draggable == null) draggable = GetComponent<ZPDraggableObject>();
        if (draggable == null)
        {
            Log.Warn(SceneObject.Name + "ZPEFadeObject script has no draggable");
            Enabled = false;
            yield break;
        }
        subscribed = draggable;
        draggable.OnPointerUp += HandlePointerUp;
        draggable.OnPointerDown += HandlePointerDown;
        draggable.OnOverSocketRecieve += HandleOverSocketRecieve;
        draggable.OnRemovedFromSocket += HandleRemovedFromSocket;
        draggable.OnDestroyEvent += Draggable_OnDestroyEvent;
        sprites = draggable.GetComponentInChildren<ZPSprites>(includeInactive: true);
        if (fadeOnStart) StartRoutine(Fade(-1f, -1f, false));
        yield return null;
    }

    protected override void OnDestroyed()
    {
        if (subscribed == null) return;
        subscribed.OnPointerUp -= HandlePointerUp;
        subscribed.OnPointerDown -= HandlePointerDown;
        subscribed.OnOverSocketRecieve -= HandleOverSocketRecieve;
        subscribed.OnRemovedFromSocket -= HandleRemovedFromSocket;
        subscribed.OnDestroyEvent -= Draggable_OnDestroyEvent;
    }

    /// <summary>
    /// The events belong to the draggable and call these handlers even when this component is
    /// disabled, so each handler has to check for itself.
    /// </summary>
    bool Idle => !Enabled || !SceneObject.ActiveInHierarchy;

    void HandlePointerUp(object sender, Vector2 position)
    {
        if (Idle) return;
        if (!hasSocket) StartRoutine(Fade(-1f, -1f, false));
    }

    void HandlePointerDown(object sender, Vector2 position)
    {
        if (Idle) return;
        if (fadeOnClick)
        {
            StartRoutine(Fade(-1f, -1f, false));
            return;
        }
        if (stopOnClick) StopAllRoutines();
        // Brings back full colour in case the press interrupts a fade that had already lowered the
        // alpha.
        sprites?.ResetColors();
    }

    void HandleOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (Idle) return;
        base.OnOverSocketRecieve(sender, socket);
        if (inSocketFade == null) return;
        foreach (var entry in inSocketFade)
        {
            // The first entry with the socket's tag decides and later duplicates are not reached.
            // A socket without an entry leaves running fades alone.
            if (entry.tag != socket.socketTag) continue;
            hasSocket = true;
            // Ends a fade already under way, for instance one begun by the release; otherwise it
            // would run on beside the socket's timing, or in spite of noFade.
            StopAllRoutines();
            if (!entry.noFade) StartRoutine(Fade(entry.fadeDelayTime, entry.fadeTime, entry.disableColliders));
            return;
        }
    }

    void HandleRemovedFromSocket(object sender, ZPSocket socket)
    {
        if (Idle) return;
        base.OnRemovedFromSocket(sender, socket);
        StartRoutine(Fade(-1f, -1f, false));
    }

    /// <summary>Waits, then fades the sprites out linearly and sends the item to the pool; a negative value takes the default.</summary>
    public IEnumerator Fade(float delay, float duration, bool disableColliders)
    {
        // Only negative values mean the default: a delay of 0 starts the fade at once, which is
        // also what an entry with unset times gives.
        if (delay < 0f) delay = fadeDelayTime;
        float start = GameTime.Seconds + delay;
        while (GameTime.Seconds < start) yield return null;
        if (duration < 0f) duration = fadeTime;
        // Input is cut after the delay, so the item can still be grabbed while it waits.
        if (disableOnFade && draggable != null) draggable.ignoreInput = true;
        if (disableColliders && draggable != null)
            foreach (var collider in draggable.GetComponentsInChildren<Collider2D>()) collider.Enabled = false;
        float end = GameTime.Seconds + duration;
        // With a duration of 0 the loop is skipped, so the division below never sees zero.
        while (GameTime.Seconds < end)
        {
            if (sprites?.MainSprite is { } main)
            {
                var c = main.Color;
                // Alpha is the share of time left: with a duration of 2 and 0.5 seconds to go it
                // is 0.25. Red, green and blue are taken from the main sprite.
                sprites.TintColors(new Color(c.R, c.G, c.B, (end - GameTime.Seconds) / duration), null);
            }
            yield return null;
        }
        TotallyFade(disableColliders);
    }

    public void TotallyFade(bool disableColliders)
    {
        if (draggable != null)
        {
            draggable.DestroyMe();
            // The pooled item may be used again, so input, colliders and colours are put back here
            // after it has gone.
            if (disableOnFade) draggable.ignoreInput = false;
        }
        // Inactive children are included, unlike in the disabling pass, because colliders may sit
        // on inactive objects once the item has been sent away.
        if (disableColliders && draggable != null)
            foreach (var collider in draggable.GetComponentsInChildren<Collider2D>(includeInactive: true)) collider.Enabled = true;
        sprites?.ResetColors();
        if (Transform.Parent?.SceneObject.GetComponent<ZPSocket>() is { } socket && GetObject<ZPDraggableObject>() is { } own)
            socket.Remove(own);
    }

    // Kept as the item has always stored it: 255 reads as fully opaque.
    void Draggable_OnDestroyEvent(object sender)
    {
        if (draggable == null) return;
        foreach (var sprite in draggable.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            var c = sprite.Color;
            sprite.Color = new Color(c.R, c.G, c.B, 255f);
        }
    }
}
