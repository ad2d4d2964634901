/*
 * Removes hair bubbles through a repeating check on each character under the water. Switching on
 * starts it for those already in the place, and a receipt starts it for a newcomer while the water
 * runs. RemoveBubbles ends by starting itself again, until the character leaves or is gone, or
 * switching off stops the routines.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A shower whose switch turns the water on and off; a character standing under the running water loses the
/// bubbles on its hair after <see cref="removeDuration"/>, and is looked at again every second while it stays.
/// </summary>
public class ZPCHomeShower : ZPBehaviour
{
    const float RescanSeconds = 1f;

    public ZPSocket? place;
    public ZPClickableObject? switcher;
    public float removeDuration = 1f;
    public bool isTurnedOn;

    /// <summary>
    /// Set just before the handlers are added, so OnDestroy detaches from these same objects even
    /// if the public fields change; both stay null when the start gives up early.
    /// </summary>
    ZPSocket? subscribedPlace;
    ZPClickableObject? subscribedSwitcher;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (place == null)
        {
            Log.Info(Name + " ZPCHomeShower has no place. Script turns off.");
            Enabled = false;
            yield break;
        }
        if (switcher == null)
        {
            Log.Info(Name + " ZPCHomeShower has no switcher. Script turns off.");
            Enabled = false;
            yield break;
        }
        subscribedSwitcher = switcher;
        subscribedPlace = place;
        switcher.OnPointerDown += Switcher_OnPointerDown;
        place.OnReceivedObject += Place_OnReceivedObject;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedSwitcher != null) subscribedSwitcher.OnPointerDown -= Switcher_OnPointerDown;
        if (subscribedPlace != null) subscribedPlace.OnReceivedObject -= Place_OnReceivedObject;
    }

    void Switcher_OnPointerDown(object sender, Vector2 position)
    {
        isTurnedOn = !isTurnedOn;
        if (!isTurnedOn)
        {
            // Ends the pending waits and rescans, so bubbles whose time was not up stay on the
            // hair.
            StopAllRoutines();
            return;
        }
        Log.Info("down");
        if (place == null) return;
        foreach (var character in place.SceneObject.GetComponentsInChildren<ZPECharacterController>())
            StartRoutine(RemoveBubbles(character, 0f));
    }

    void Place_OnReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (!isTurnedOn || draggable.GetComponent<ZPECharacterController>() is not { } character) return;
        Log.Info("receive");
        StartRoutine(RemoveBubbles(character, 0f));
    }

    IEnumerator RemoveBubbles(ZPECharacterController character, float delay)
    {
        yield return delay;
        if (!character.IsAlive()) yield break;
        var hair = character.visualData?.hairRenderer;
        var bubbles = hair != null ? hair.SceneObject.GetComponentInChildren<ParticleSystem>() : null;
        // With a removeDuration of 1, a pass reaching here at second 10 removes the bubbles at
        // second 11; leaving at 10.5 ends it.
        float end = GameTime.Seconds + removeDuration;
        while (GameTime.Seconds < end)
        {
            // Stepped out: the bubbles stay.
            if (place == null || character.Transform.Parent != place.Transform) yield break;
            // Without bubbles there is no wait; they are looked up once per pass, so new ones are
            // noticed only on a later pass.
            if (bubbles == null) break;
            yield return null;
        }
        if (bubbles != null && bubbles.IsAlive() && GameTime.Seconds >= end)
        {
            // Bubbles in a holder go together with it; directly under the hair only their own
            // object goes, since destroying the parent would take the hair too.
            var parent = bubbles.Transform.Parent;
            EngineObject.Destroy(parent == hair!.Transform || parent == null ? bubbles.SceneObject : parent.SceneObject);
        }
        StartRoutine(RemoveBubbles(character, RescanSeconds));
    }
}
