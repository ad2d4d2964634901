using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The water of a sink, a tub or a shower, turned on and off by one or two tap handles. While it runs the particles
/// play, a loop sounds at the sink and the water body (<see cref="scaleThis"/>) grows by <see cref="speed"/> a frame
/// until full (<see cref="onFull"/>); turned off, it drains at twice that after <see cref="time"/> seconds and raises
/// <see cref="onEmptyingTub"/> once when the water that passed half falls below it again. A two-handle sink's
/// handles are not in its saved record; an object that keeps them in a <see cref="KeptSides"/> runs on after a load.
/// </summary>
public class ZPEGrandparentsSinkController : ZPBehaviour
{
    public ZPEInstantiateParticleSystem? psInst;
    ParticleSystem? ps;
    public event Delegate? onFull;
    public event Delegate? onEmptyingTub;
    public AudioClip? waterloopSound;
    public Transform? scaleThis;
    public Vector3 speed;
    public float time;

    public bool itsWater { get; set; }

    public ZPClickableObject? co1;
    public bool handleSprite = true;
    public ZPClickableObject? co2;
    bool left;
    bool right;
    ZPAudioController? aud;
    public bool isPlaying;
    KeptSides? kept;

    protected internal override void Start()
    {
        ps = psInst?.ParticleSystem;
        if (co1 != null) co1.OnPointerDown += HandleDown;
        if (co2 != null) co2.OnPointerDown += HandleDown;
        kept = GetComponent<KeptSides>();
        if (co1 != null && co2 != null && kept != null)
        {
            left = kept.first;
            right = kept.second;
        }
        // A saved sink whose water ran sounds and sprays again; its level waits for the next press.
        if (isPlaying || left || right)
        {
            PlaySound();
            SetParticle(true);
        }
    }

    protected internal override void OnDestroy()
    {
        if (co1 != null) co1.OnPointerDown -= HandleDown;
        if (co2 != null) co2.OnPointerDown -= HandleDown;
    }

    public void StartFilling()
    {
        CancelInvoke(nameof(StartDecreasing));
        StopAllRoutines();
        StartRoutine(Filling());
    }

    public void StopFilling()
    {
        StopAllRoutines();
        Invoke(nameof(StartDecreasing), time);
    }

    public void StartDecreasing() => StartRoutine(Decreasing());

    void HandleDown(object sender, Vector2 position)
    {
        if (co1 != null && co2 != null)
        {
            if (ReferenceEquals(sender, co1)) left = !left;
            else right = !right;
            if (kept != null)
            {
                kept.first = left;
                kept.second = right;
            }
            if (left || right) TurnOn();
            else
            {
                StopSound();
                SetParticle(false);
                if (scaleThis != null) StopFilling();
            }
        }
        else if (co1 != null)
        {
            bool wasOn = isPlaying;
            isPlaying = !isPlaying;
            if (wasOn)
            {
                SetParticle(false);
                StopSound();
                if (scaleThis != null) StopFilling();
            }
            else TurnOn();
        }
        if (handleSprite && sender is Component handle)
            foreach (var picture in handle.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                picture.Enabled = !picture.Enabled;
    }

    void TurnOn()
    {
        SetParticle(true);
        PlaySound();
        if (scaleThis != null) StartFilling();
    }

    void PlaySound()
    {
        if (waterloopSound == null) return;
        StopSound();
        if (aud != null) aud.Play();
        else aud = ZPSoundManager.Instance?.Play(waterloopSound, 1f, 0f, true, true, Transform, false, false, 1f);
    }

    void StopSound()
    {
        if (waterloopSound != null && aud != null) aud.Stop();
    }

    void SetParticle(bool isPlaying)
    {
        if (ps == null) return;
        foreach (var system in ps.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (isPlaying) system.Play(false);
            else system.Stop(false);
        }
    }

    IEnumerator Filling()
    {
        if (scaleThis == null) yield break;
        while (scaleThis.LocalScale.X < 1f && scaleThis.LocalScale.Y < 1f)
        {
            scaleThis.LocalScale += speed;
            if (scaleThis.LocalScale.Y > 0.5f) itsWater = true;
            yield return null;
        }
        onFull?.Invoke(this);
    }

    IEnumerator Decreasing()
    {
        if (scaleThis == null) yield break;
        while (scaleThis.LocalScale.X > 0f && scaleThis.LocalScale.Y > 0f)
        {
            scaleThis.LocalScale -= 2f * speed;
            if (itsWater && scaleThis.LocalScale.Y < 0.5f)
            {
                itsWater = false;
                onEmptyingTub?.Invoke(this);
            }
            yield return null;
        }
    }
}
