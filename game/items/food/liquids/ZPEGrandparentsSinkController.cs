using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The water of a sink or tub. Stand-in for the level only: <see cref="StartFilling"/> grows the water body by
/// <see cref="speed"/> a frame until full (<see cref="onFull"/>), <see cref="StopFilling"/> drains it at twice
/// that after <see cref="time"/> seconds (<see cref="onEmptyingTub"/> when it falls below half). With one tap
/// (<see cref="co1"/> only) each touch turns the water on or off: <see cref="isPlaying"/>, its loop and particles.
/// The second tap and the rest come later.
/// </summary>
public class ZPEGrandparentsSinkController : ZPBehaviour
{
    public ZPEInstantiateParticleSystem? psInst;
    public event Delegate? onFull;
    public event Delegate? onEmptyingTub;
    public AudioClip? waterloopSound;
    public Transform? scaleThis;
    public Vector3 speed;
    public float time;
    public ZPClickableObject? co1;
    public bool handleSprite = true;
    public ZPClickableObject? co2;
    public bool isPlaying;

    public bool itsWater { get; set; }

    ZPAudioController? waterAc;

    protected internal override void Start()
    {
        waterAc = ZPSoundManager.Instance?.AllocForCustomUse(waterloopSound, false);
        if (waterAc != null) waterAc.Loop = true;
        if (co1 != null && co2 == null) co1.OnPointerDown += HandleTap;
        if (isPlaying) Water(true);
    }

    protected internal override void OnDestroy()
    {
        if (co1 != null) co1.OnPointerDown -= HandleTap;
        if (waterAc.IsAlive()) waterAc!.Stop();
    }

    void HandleTap(object sender, Vector2 position)
    {
        isPlaying = !isPlaying;
        Water(isPlaying);
    }

    void Water(bool on)
    {
        var particles = psInst?.ParticleSystem;
        if (on)
        {
            if (waterAc.IsAlive()) waterAc!.Play();
            particles?.Play();
        }
        else
        {
            if (waterAc.IsAlive()) waterAc!.Stop();
            particles?.Stop();
        }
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
