/*
 * Fills a cup in timed steps. A tap on the button checks the cup in the socket, starts sound and
 * particles, and switches off the cup's physics and the machine's box collider. A routine then
 * waits out the brewing time, resets the food item and undoes those switches.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A coffee machine whose button fills the empty cup standing in it, pouring and playing its brewing sound for as
/// long as that sound lasts.
/// </summary>
public class ZPCCoffeemachine : ZPBehaviour
{
    /// <summary>
    /// The brewing time in seconds when no clip is set; with a clip, its length is used instead.
    /// </summary>
    const float BrewSecondsWithoutSound = 0.2f;

    public ZPSocket? cupSocket;
    public ZPClickableObject? button;
    public AudioClip? coffeeSound;
    public ZPEInstantiateParticleSystem? ps;

    ParticleSystem? particle;

    protected internal override void Start()
    {
        if (button != null) button.OnPointerUp += HandleClick;
        particle = ps?.ParticleSystem;
    }

    protected internal override void OnDestroy()
    {
        if (button != null) button.OnPointerUp -= HandleClick;
    }

    void HandleClick(object sender, Vector2 position)
    {
        if (cupSocket?.FirstChild is not { } cup) return;
        // Only an empty cup is filled.
        if (cup.GetComponent<ZPEFoodItem>() is not { currentState: 0 } food) return;
        float brew = BrewSecondsWithoutSound;
        if (coffeeSound != null)
        {
            HotelSound.Flat(coffeeSound);
            brew = coffeeSound.LengthSeconds;
        }
        if (cup.Physics is { } physics) physics.Simulated = false;
        SetBox(false);
        SetParticle(true);
        StartRoutine(YMakeCoffee(brew, food));
    }

    /// <summary>
    /// Does nothing on a machine without a box collider.
    /// </summary>
    void SetBox(bool on)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    public void SetParticle(bool isOn) => HotelParticles.SetEmission(particle, isOn, children: true);

    IEnumerator YMakeCoffee(float delay, ZPEFoodItem cup)
    {
        yield return new WaitSeconds(delay);
        // The cup may be destroyed during the wait, so only its reset is conditional; the collider
        // and particles are switched back either way, or the machine would go on pouring.
        if (cup.IsAlive()) cup.Reset(0);
        SetBox(true);
        SetParticle(false);
        if (cupSocket?.FirstChild?.Physics is { } physics) physics.Simulated = true;
    }
}
