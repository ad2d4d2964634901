/*
 * Carries an item through three states: a high release over a floor arms it, a floor contact while
 * armed calls Break, and Unbreak returns it to None. Break swaps the item's pictures for its
 * pieces, passes the break up the stack and schedules DestroyItem, whose fade ends in DestroyMe.
 * Start ties Unbreak to the draggable's OnDestroyEvent, so raising that event also resets the
 * item. The stacking flag is restored elsewhere: BreakStackable clears canStack and OnEnable sets
 * it again.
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
/// Makes an item break when it is let go high enough above a floor and then lands on it: its pieces show, the items
/// stacked on it break too, and after a delay the pieces fade and the item goes to the pool, where it is made whole.
/// </summary>
public class ZPEBreaker : ZPInteractive
{
    /// <summary>Where the item stands on its way to breaking; never saved.</summary>
    public enum BreakStatus : byte
    {
        None = 0,
        WillBreak = 1,
        Broken = 2,
    }

    const float FadeRate = 6f;
    const float StackSpread = 0.25f;

    public Transform? breakObj;
    public SpriteRenderer? liquidSprite;
    public AudioClip? breakSound;
    public bool spawnEmpty = true;
    public float breakPoint = 5f;
    public float destroyTime = 2f;
    public Color breakColor = Color.White;

    BreakStatus status = BreakStatus.None;
    ZPDraggableObject? draggable;

    public BreakStatus Status => status;

    /// <summary>
    /// Built from the instance's hash code, so that Unbreak can kill this item's fade by tag and
    /// leave those of other items running.
    /// </summary>
    string FadeTag => "breakObj" + GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected internal override void Start()
    {
        // A colour with all four parts at zero counts as unset; kept, it would tint the item black
        // and invisible from the first step of the fade.
        if (breakColor == new Color(0f, 0f, 0f, 0f)) breakColor = Color.White;
        draggable = GetObject<ZPDraggableObject>();
        if (draggable != null) draggable.OnDestroyEvent += HandleDestroy;
        breakObj?.SceneObject.SetActive(false);
        // Break needs no earlier Start, as it looks up the draggable itself, so the status can
        // already be Broken here; the fade then begins without the destroyTime wait.
        if (status == BreakStatus.Broken) DestroyItem();
    }

    protected internal override void OnEnable()
    {
        if (breakObj != null)
            foreach (var piece in breakObj.GetComponentsInChildren<SpriteRenderer>())
                piece.Color = new Color(breakColor.R, breakColor.G, breakColor.B, 1f);
        if (GetComponent<ZPEStackable>() is { } stackable) stackable.canStack = true;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        var physics = draggable?.Physics;
        var surface = physics?.PlacementHit(0f, false, null);
        if (surface == null) return;
        // Height is measured to the surface object's own position, not to the point hit. With
        // breakPoint 5, an item released at y = 3 over a floor at y = -2 is armed; released at y =
        // 2.9 it is not.
        if (WorldPositionY - surface.WorldPositionY >= breakPoint && surface.SceneObject.Layer == PhysicsLayer.L_FLOOR())
            status = BreakStatus.WillBreak;
    }

    protected internal override void OnCollisionEntered(Collision2D collision)
    {
        if (status == BreakStatus.WillBreak && collision.Collider.SceneObject.Layer == PhysicsLayer.L_FLOOR()) Break();
    }

    public void Break()
    {
        // Without pieces to show the item cannot break: the status stays as it was and nothing is
        // scheduled.
        if (breakObj == null) return;
        draggable ??= GetObject<ZPDraggableObject>();
        status = BreakStatus.Broken;
        if (draggable != null) draggable.ignoreInput = true;
        if (breakSound != null) ZPSoundManager.Instance?.Play(breakSound);
        bool content = GetComponent<ZPEFoodItem>() is { } food && food.currentState > 0;
        if (GetComponent<ZPECup>() is { } cup)
        {
            // The scale has to be read before the next statement sets it to 1, or an empty cup
            // would count as full.
            if (!content && cup.scale > 0f) content = true;
            cup.scale = 1f;
        }
        if (draggable?.Sprites is { } sprites)
            foreach (var picture in sprites.SceneObject.GetComponentsInChildren<SpriteRenderer>()) picture.Enabled = false;
        breakObj.SceneObject.SetActive(true);
        if (liquidSprite != null)
        {
            string? liquidName = liquidSprite.Sprite?.Name;
            // Pieces that share the liquid's sprite name are the spilled content, so they show
            // only if the item held something.
            foreach (var piece in breakObj.GetComponentsInChildren<SpriteRenderer>())
                if (piece.Sprite?.Name == liquidName) piece.Enabled = content;
        }
        if (GetComponent<ZPEStackable>() is { } stackable) BreakStackable(stackable, null);
        Invoke(nameof(DestroyItem), destroyTime);
    }

    public void BreakStackable(ZPEStackable stackable, Transform? parent)
    {
        stackable.canStack = false;
        // Each pass removes the first entry, so the loop ends with an empty stack. Items without a
        // breaker are only dropped from the list; the others run their own Break, which carries on
        // into their own stacks.
        while (stackable.stack.Count > 0)
        {
            var above = stackable.stack[0];
            if (above != null && above.GetComponent<ZPEBreaker>() is { } breaker)
            {
                // Maps a random value from 0 up to 1 onto -0.25 to 0.25, so 0.5 gives no shift;
                // stacked items thus land scattered around this one.
                float r = Random.Shared.NextSingle() * 2f * StackSpread - StackSpread;
                var at = above.Transform.Position;
                above.Transform.Position = new Vector3(WorldPositionX + r, WorldPositionY, at.Z);
                breaker.Break();
            }
            stackable.stack.RemoveAt(0);
        }
    }

    public void DestroyItem() => TaggedRoutines.Run(YDestroyItem(), FadeTag);

    IEnumerator YDestroyItem()
    {
        float t = 0f;
        var from = breakColor;
        var to = new Color(breakColor.R, breakColor.G, breakColor.B, 0f);
        while (true)
        {
            // Tested before the step, so the fully transparent tint gets its own frame before the
            // item is handed over. At 0.02 s a frame t grows by 0.12 and reaches 1 in the ninth
            // step.
            if (t >= 1f)
            {
                (draggable ?? GetObject<ZPDraggableObject>())?.DestroyMe();
                yield break;
            }
            t = Mathx.Clamp01(t + FadeRate * GameTime.DeltaSeconds);
            draggable?.Sprites?.TintColors(Color.Lerp(from, to, t), null);
            yield return null;
        }
    }

    public void Unbreak()
    {
        CancelInvoke(nameof(DestroyItem));
        // A fade still running would hand the item to the pool a second time.
        TaggedRoutines.KillAll(FadeTag);
        if (breakObj == null) return;
        if (draggable?.Sprites is { } sprites)
        {
            sprites.ResetColors();
            foreach (var picture in sprites.SceneObject.GetComponentsInChildren<SpriteRenderer>()) picture.Enabled = true;
        }
        breakObj.SceneObject.SetActive(false);
        if (draggable?.Physics is { } physics) physics.Simulated = true;
        if (draggable != null) draggable.ignoreInput = false;
        status = BreakStatus.None;
    }

    public void HandleDestroy(object sender) => Unbreak();
}
