using System.Collections;
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An alarm clock that rings and shakes while a touch has switched it on. Its ring sits under the game manager: a
/// save stops it and the clock takes it up again on its next frame.
/// </summary>
public class ZPCGrandparentsClock : ZPInteractive
{
    public AudioClip? ring;
    public string? animationOn;
    public string? animationOff;

    bool isOn;
    ZPAudioController? ringAc;
    readonly BeforeSaveListener beforeSave = new();
    bool resumeRing;

    protected internal override void Start()
    {
        ringAc = HouseParts.Loop(ring);
        beforeSave.Listen(HandleBeforeSave);
        StartRoutine(WaitFrame());
    }

    static IEnumerator WaitFrame()
    {
        yield return null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
        HouseParts.Stop(ringAc);
    }

    protected internal override void Update()
    {
        if (!resumeRing) return;
        resumeRing = false;
        if (isOn) HouseParts.Play(ringAc);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        bool wasOn = isOn;
        isOn = !isOn;
        if (wasOn)
        {
            HouseParts.PlayState(this, animationOff);
            HouseParts.Stop(ringAc);
        }
        else
        {
            HouseParts.PlayState(this, animationOn);
            HouseParts.Play(ringAc);
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void HandleBeforeSave()
    {
        HouseParts.Stop(ringAc);
        resumeRing = isOn;
    }
}
