/*
 * Runs on two kinds of routine that share the state in item, pouring and isPlaying. HandleClick is
 * the centre: it stops whatever fill was under way, then either starts YFill for a container in
 * the socket or hands over to HandleClickOnEmpty for the free stream. The fill steps run in
 * TaggedRoutines under a tag of this instance, while the puddle routines are the component's own,
 * so each kind has to be stopped separately. Socket events set and clear item, and at times act by
 * pressing the first button. OnDestroy undoes what Start subscribed and allocated.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A tap or drinks dispenser. With a liquid item in its socket a button fills it in that button's colour, 0.05
/// every 0.1 s, until it is full or the same button is pressed again; another button switches the colour. With an
/// empty socket a press turns a free stream on or off, and the puddle under it grows while it runs and dries after.
/// </summary>
public class ZPEWaterFiller : ZPBehaviour
{
    /// <summary>
    /// A fraction of a full container: from empty, about 20 steps at 0.1 s each, so roughly two
    /// seconds to fill.
    /// </summary>
    const float FillStep = 0.05f;
    const float FillStepSeconds = 0.1f;
    const float PuddleStartScale = 0.05f;

    /// <summary>One button and the colour it fills in.</summary>
    public struct WaterButton
    {
        public ZPClickableObject? button;
        public Color color;
    }

    public List<WaterButton>? buttons = new();
    public Animator? anim;
    public ParticleSystem? particle;
    public ZPSocket? socket;
    public AudioClip? onSound;
    public AudioClip? offSound;
    public AudioClip? loopSound;
    public ZPEInstantiateParticleSystem? particleInstantiate;
    public Transform? puddle;
    /// <summary>
    /// Added to the puddle's X scale per frame, not per second; drying takes off half as much. With
    /// the defaults, growth from 0.05 to 0.5 takes about 45 frames and drying back to zero about
    /// 100.
    /// </summary>
    public float puddleSpeed = 0.01f;
    public float puddleIncreaseDelay = 0.1f;
    public float puddleMaxScale = 0.5f;
    public bool isPlaying;
    ZPAudioController? loopSoundController;
    /// <summary>
    /// Index in buttons of the fill under way, or -1 for none. It is set only with a container in
    /// the socket, so a free stream leaves it at -1.
    /// </summary>
    int pouring = -1;
    ZPELiquidItem? item;

    /// <summary>
    /// Carries the instance id so that KillAll ends this dispenser's fill and not one running at
    /// another.
    /// </summary>
    string FillTag => "waterfillerfill" + InstanceId.ToString(CultureInfo.InvariantCulture);

    protected internal override void Start()
    {
        if (buttons != null)
            foreach (var b in buttons)
                if (b.button != null) b.button.OnPointerDown += HandleClick;
        if (socket != null)
        {
            socket.OnReceivedObject += HandleRecieve;
            socket.OnRemovedObject += HandleRemove;
            // The event only reports later arrivals, so a container already in the socket is
            // picked up here.
            if (socket.FirstChild is { } held && held.GetComponent<ZPELiquidItem>() is { } liquid) item = liquid;
        }
        if (particleInstantiate != null) particle = particleInstantiate.ParticleSystem;
        if (loopSound != null && ZPSoundManager.Instance is { } sounds)
        {
            loopSoundController = sounds.AllocForCustomUse(loopSound, true, false, null);
            if (loopSoundController != null)
            {
                ZPUtilities.SetParent(loopSoundController, this);
                loopSoundController.LocalPosition = Vector2.Zero;
                sounds.lockZToCamera.Add(loopSoundController);
                loopSoundController.Loop = true;
                loopSoundController.is3D = true;
            }
        }
        // Dries a puddle that is already there at the start; with an X scale of zero the loop ends
        // without a step.
        if (puddle != null) StartRoutine(DecreasePuddle());
    }

    protected internal override void OnDestroy()
    {
        if (socket != null)
        {
            socket.OnReceivedObject -= HandleRecieve;
            socket.OnRemovedObject -= HandleRemove;
        }
        if (buttons != null)
            foreach (var b in buttons)
                if (b.button != null) b.button.OnPointerDown -= HandleClick;
        // The puddle routines unsubscribe at their own end, which they don't reach when cut short.
        // Removing a handler that isn't subscribed does nothing.
        ZPSharing.Instance.onBeforeSave -= StopIncreasePuddle;
        ZPSharing.Instance.onBeforeSave -= StopDecreasePuddle;
        TaggedRoutines.KillAll(FillTag);
        if (loopSoundController != null && ZPSoundManager.Instance is { } sounds)
        {
            // A locked controller has left the sound manager's pool: only its owner can hand it back.
            sounds.lockZToCamera.Remove(loopSoundController);
            sounds.GiveBack(loopSoundController);
        }
        loopSoundController = null;
    }

    void HandleClick(object sender, Vector2 position)
    {
        // Flips on every press, even one that only stops at a full container, so pouring and not
        // this flag tells whether a fill is under way.
        isPlaying = !isPlaying;
        int index = buttons?.FindIndex(b => ReferenceEquals(b.button, sender)) ?? -1;
        if (item.IsAlive() && item!.IsFilled)
        {
            StopFill();
            PauseAndClear();
            return;
        }
        // Read before StopFill, which resets pouring to -1.
        int previous = pouring;
        StopFill();
        PauseAndClear();
        anim?.Play("off");
        PlaySound(false);
        // The same button again means stop: with pouring at 1, pressing button 1 ends here, while
        // button 0 goes on and fills in its own colour. A sender not in the list has index -1 and
        // also ends here when nothing was pouring.
        if (index == previous) return;
        if (item.IsAlive())
        {
            anim?.Play("on");
            PlaySound(true);
            particle?.Play();
            // Must be set before StartFill, because YFill quits as soon as it sees a negative
            // value.
            pouring = index;
            if (index >= 0) StartFill(item!, buttons![index].color);
        }
        HandleClickOnEmpty(isPlaying);
    }

    void HandleClickOnEmpty(bool playIt)
    {
        if (item.IsAlive()) return;
        PlaySound(isPlaying);
        if (particle == null) return;
        if (particle.IsPlaying || !playIt)
        {
            particle.Stop();
            if (puddle != null) StartRoutine(DecreasePuddle());
        }
        else
        {
            particle.Play();
            if (puddle != null) StartRoutine(IncreasePuddle());
        }
    }

    void HandleRecieve(object sender, ZPDraggableObject zpo)
    {
        // An object without a liquid item leaves this null, and the socket then counts as empty.
        item = zpo != null ? zpo.GetComponent<ZPELiquidItem>() : null;
        if (item != null && isPlaying)
        {
            // Item is already set, so a press handled by HandleClick can start a fill in the first
            // colour; StopFill straight after cancels it.
            PressFirstButton();
            StopFill();
            particle?.Stop();
            if (puddle != null)
            {
                // IncreasePuddle counts a container in the socket as a reason to keep growing, so
                // it has to be ended here before drying starts.
                StopAllRoutines();
                StartRoutine(DecreasePuddle());
            }
        }
        if (item != null && buttons is { Count: > 0 }
            && ((particle != null && particle.IsPlaying) || GetComponentInChildren<ParticleSystem>() is { IsPlaying: true }))
            StartFill(item, buttons[0].color);
    }

    void HandleRemove(object sender, ZPDraggableObject zpo)
    {
        // Comes while item is still set, so HandleClick treats the press as one with a container.
        // A fill it starts is ended by the StopFill below.
        if (puddle != null && isPlaying) PressFirstButton();
        item = null;
        pouring = -1;
        anim?.Play("off");
        particle?.Stop();
        StopFill();
        TaggedRoutines.KillAll(FillTag);
    }

    void StartFill(ZPELiquidItem item, Color col) => TaggedRoutines.Run(YFill(item, col), FillTag, RoutineSegment.Update);

    void StopFill()
    {
        if (loopSound != null) loopSoundController?.Stop();
        TaggedRoutines.KillAll(FillTag);
        pouring = -1;
    }

    void PlaySound(bool isOn)
    {
        SetLoop(isOn);
        var clip = isOn ? onSound : offSound;
        if (clip != null) ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false, null, false, false, 1f);
    }

    // Every path that stops a stream has stopped the loop in StopFill already.
    void SetLoop(bool play)
    {
        if (loopSound == null) return;
        if (play) loopSoundController?.Play();
    }

    void PauseAndClear()
    {
        if (particle == null) return;
        particle.Pause();
        particle.Clear();
    }

    void PressFirstButton()
    {
        if (buttons is not { Count: > 0 } || buttons[0].button is not { } first) return;
        first.PointerDown(first.WorldPosition);
    }

    IEnumerator YFill(ZPELiquidItem item, Color col)
    {
        while (true)
        {
            if (pouring < 0)
            {
                yield return null;
                yield break;
            }
            if (!item.IsAlive()) yield break;
            if (item.IsFilled)
            {
                // This kills the tag the routine itself runs under, yet the lines below still run,
                // since an iterator is only left at a yield.
                StopFill();
                pouring = -1;
                PauseAndClear();
                anim?.Play("off");
                PlaySound(false);
                yield break;
            }
            // The result can be ignored: a step that doesn't fit sets the level to exactly 1, and
            // the next pass, 0.1 s later, sees IsFilled and shuts down.
            item.Fill(FillStep, col);
            yield return TaggedRoutines.WaitForSeconds(FillStepSeconds);
        }
    }

    IEnumerator IncreasePuddle()
    {
        ZPSharing.Instance.onBeforeSave += StopIncreasePuddle;
        yield return new WaitSeconds(puddleIncreaseDelay);
        // Lifts a dried puddle to a visible start; the last drying step may have left X slightly
        // below zero.
        if (puddle!.LocalScale.X < PuddleStartScale) puddle.LocalScale = new Vector3(PuddleStartScale, 1f, 1f);
        while (puddle.LocalScale.X < puddleMaxScale && (isPlaying || ParticlePlaying || item.IsAlive()))
        {
            // Capped: steps of a float rate do not add up to the cap exactly.
            var grown = puddle.LocalScale;
            puddle.LocalScale = grown with { X = MathF.Min(grown.X + puddleSpeed, puddleMaxScale) };
            yield return null;
        }
        ZPSharing.Instance.onBeforeSave -= StopIncreasePuddle;
    }

    IEnumerator DecreasePuddle()
    {
        ZPSharing.Instance.onBeforeSave += StopDecreasePuddle;
        yield return new WaitSeconds(10f * puddleIncreaseDelay);
        // Drying gives way once a free stream runs again, which needs the flag, playing particles
        // and an empty socket together. A fill into a container doesn't hold it up.
        while (puddle!.LocalScale.X > 0f && !(isPlaying && ParticlePlaying && !item.IsAlive()))
        {
            puddle.LocalScale -= new Vector3(0.5f * puddleSpeed, 0f, 0f);
            yield return null;
        }
        ZPSharing.Instance.onBeforeSave -= StopDecreasePuddle;
    }

    bool ParticlePlaying => particle != null && particle.IsPlaying;

    void StopIncreasePuddle()
    {
        // Unsubscribes before the press, so this subscription answers one save at most.
        ZPSharing.Instance.onBeforeSave -= StopIncreasePuddle;
        PressFirstButton();
    }

    void StopDecreasePuddle()
    {
        ZPSharing.Instance.onBeforeSave -= StopDecreasePuddle;
        PressFirstButton();
    }
}
