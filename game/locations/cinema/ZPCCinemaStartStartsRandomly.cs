using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A starry sky that twinkles one star every two seconds at random, and every star once when pressed. The last
/// spawner of the list is never one of the stars.
/// </summary>
public class ZPCCinemaStartStartsRandomly : ZPInteractive
{
    const float FillDelaySeconds = 1f;
    const float FirstTwinkleSeconds = 2f;
    const float TwinkleEverySeconds = 2f;
    // The draw covers the first eleven stars, as many as the sky's twelve spawners give.
    const int DrawnStars = 11;

    public List<ZPEInstantiateParticleSystem> psInstList = new();
    public AudioClip? sound;
    public List<ParticleSystem> psList = new();

    protected internal override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        StartRoutine(FillParticlesIntoList());
        yield return new WaitSeconds(FirstTwinkleSeconds);
        RandomFix();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopAllRoutines();
    }

    public IEnumerator FillParticlesIntoList()
    {
        yield return new WaitSeconds(FillDelaySeconds);
        psList = new List<ParticleSystem>(psInstList.Count);
        for (int i = 0; i < psInstList.Count - 1; i++)
            if (CinemaParts.Effect(psInstList[i], null) is { } ps) psList.Add(ps);
    }

    public void RandomFix()
    {
        // A shorter list draws among the stars it has; an empty one twinkles nothing.
        int stars = Math.Min(DrawnStars, psList.Count);
        if (stars > 0 && SceneObject.ActiveInHierarchy) StartRoutine(Aniamtion(psList[Rand.Range(0, stars)]));
        Invoke(nameof(RandomFix), TwinkleEverySeconds);
    }

    public IEnumerator Aniamtion(ParticleSystem ps)
    {
        yield return new WaitSeconds(0.2f + 0.8f * Rand.Value);
        CinemaParts.Play(ps);
        CinemaParts.At(sound, Transform, 0.5f);
    }

    protected override void OnPointerDown(object sender, Vector2 position) => HandlePointerDown(sender, position);

    public void HandlePointerDown(object sender, Vector2 position)
    {
        foreach (var ps in psList)
            if (CinemaParts.Exists(ps)) StartRoutine(Aniamtion(ps));
    }
}
