/*
 * Turns the pages of a book whose current page is read from the scene, not kept in a counter. Both
 * arrow handlers lead to Turn, which asks currentEnabled for the shown page and swaps it for its
 * neighbour at once. The flip pictures and the unlocking of the arrows follow on Invoke timers.
 * HandleBeforeSave brings those timers' end state about directly and then cancels them.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The large magic book: two arrows turn its pages (sets of scene objects, one shown at a time, wrapping at both
/// ends) with two short flip pictures and a sound; the arrows take no press for 0.7 s after a turn.
/// </summary>
public class ZPCCinemaSpellController : ZPBehaviour
{
    const float FlipStepSeconds = 0.1f;
    /// <summary>
    /// Outlasts the flip, which ends after two steps (0.2 s), so the picture timers of one turn are
    /// done before the arrows start another.
    /// </summary>
    const float ArrowsLockSeconds = 0.7f;

    public SceneObject[] sets = [];
    public ZPClickableObject? leftButton;
    public ZPClickableObject? rightButton;
    public SpriteRenderer? image1;
    public SpriteRenderer? image2;
    public AudioClip? changePage;
    public bool shareBugFixer;
    public ZPCCinemaDragonFireSpellbook? dragonFire;

    bool subscribed;

    protected internal override void Start()
    {
        // Once ever: the flag travels with the room.
        if (!shareBugFixer)
        {
            shareBugFixer = true;
            if (sets.Length > 0 && sets[0] != null) sets[0].SetActive(false);
        }
        if (leftButton != null) leftButton.OnPointerDown += HandleLeftButton;
        if (rightButton != null) rightButton.OnPointerDown += HandleRightButton;
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        subscribed = true;
    }

    protected internal override void OnDestroy()
    {
        // Mirrors Start, and does nothing if Start never subscribed.
        if (!subscribed) return;
        if (leftButton != null) leftButton.OnPointerDown -= HandleLeftButton;
        if (rightButton != null) rightButton.OnPointerDown -= HandleRightButton;
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        subscribed = false;
    }

    public void HandleLeftButton(object sender, Vector2 position) => Turn(forward: false);

    public void HandleRightButton(object sender, Vector2 position) => Turn(forward: true);

    /// <summary>The first page whose object is active; -1 when none is.</summary>
    public int currentEnabled()
    {
        // The lowest index wins if several pages are active: with pages 0 and 3 both shown, the
        // answer is 0.
        for (int i = 0; i < sets.Length; i++)
            if (sets[i] != null && sets[i].ActiveSelf) return i;
        return -1;
    }

    void Turn(bool forward)
    {
        CinemaParts.Flat(changePage);
        int current = currentEnabled();
        SetArrows(false);
        // Effects of the page being closed are found while it is still shown.
        var effects = SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: false);
        if (current != -1)
        {
            int next;
            if (forward)
            {
                CinemaParts.Show(image1, true);
                // Image 1 shows from 0 to 0.1 s and image 2 from 0.1 to 0.2 s; turning back runs
                // the same pair in reverse order.
                Invoke(nameof(StartImage2), FlipStepSeconds);
                Invoke(nameof(StopImage1), FlipStepSeconds);
                Invoke(nameof(StopImage2), 2 * FlipStepSeconds);
                // With four pages, forward from 3 gives 4 % 4 = 0, and back from 0 gives 3.
                next = (current + 1) % sets.Length;
            }
            else
            {
                CinemaParts.Show(image2, true);
                Invoke(nameof(StartImage1), FlipStepSeconds);
                Invoke(nameof(StopImage2), FlipStepSeconds);
                Invoke(nameof(StopImage1), 2 * FlipStepSeconds);
                next = current == 0 ? sets.Length - 1 : current - 1;
            }
            Invoke(nameof(BoxCollidersActivating), ArrowsLockSeconds);
            // Hiding comes before showing because a book of one page has next equal to current;
            // the other way round, its only page would end up hidden.
            sets[current].SetActive(false);
            if (sets[next] != null) sets[next].SetActive(true);
        }
        foreach (var ps in effects) CinemaParts.Stop(ps);
        // Searches again because the first list was taken before the swap and lacks the effects of
        // the page just opened.
        foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: false)) CinemaParts.Stop(ps);
        if (dragonFire.IsAlive() && dragonFire!.dragonsHead.IsAlive()) dragonFire.dragonsHead!.Sprite = dragonFire.sleepingHead;
    }

    public void StartImage1() => CinemaParts.Show(image1, true);
    public void StartImage2() => CinemaParts.Show(image2, true);
    public void StopImage1() => CinemaParts.Show(image1, false);
    public void StopImage2() => CinemaParts.Show(image2, false);
    public void BoxCollidersActivating() => SetArrows(true);

    void SetArrows(bool on)
    {
        CinemaParts.SetBox(leftButton, on);
        CinemaParts.SetBox(rightButton, on);
    }

    public void HandleBeforeSave()
    {
        // The cancelled timers would have unlocked the arrows and hidden the pictures, so a save
        // in mid-flip must do both here. The page itself was already swapped in Turn.
        SetArrows(true);
        StopImage1();
        StopImage2();
        CancelInvoke();
    }
}
