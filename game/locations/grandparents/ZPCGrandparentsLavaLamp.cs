using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A lava lamp that a touch switches: its picture is mirrored while it is on, the lava animates and bubbles. A lamp
/// loaded mirrored is on. Its loop sits under the game manager: a save stops it and the lamp takes it up again on
/// its next frame.
/// </summary>
public class ZPCGrandparentsLavaLamp : ZPInteractive
{
    public string? animName;
    public Animator? lavaLampAnim;
    public AudioClip? lavaLampSwitch;
    public AudioClip? lavaLampSoundLoop;

    ZPAudioController? lavalLampAc;
    bool isOn;
    readonly BeforeSaveListener beforeSave = new();
    bool resumeLoop;

    protected internal override void Start()
    {
        lavalLampAc = HouseParts.Loop(lavaLampSoundLoop);
        isOn = HouseParts.FirstSprite(this)?.FlipY ?? false;
        if (isOn)
        {
            HouseParts.Play(lavalLampAc);
            HouseParts.PlayState(lavaLampAnim, animName);
        }
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
        HouseParts.Stop(lavalLampAc);
    }

    protected internal override void Update()
    {
        if (!resumeLoop) return;
        resumeLoop = false;
        if (isOn) HouseParts.Play(lavalLampAc);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        if (HouseParts.FirstSprite(this) is { } sr) sr.FlipY = !sr.FlipY;
        HouseParts.Flat(lavaLampSwitch);
        if (isOn)
        {
            HouseParts.Play(lavalLampAc);
            HouseParts.PlayState(lavaLampAnim, animName);
        }
        else
        {
            HouseParts.Stop(lavalLampAc);
            HouseParts.PlayState(lavaLampAnim, "Default");
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void HandleBeforeSave()
    {
        HouseParts.Stop(lavalLampAc);
        resumeLoop = isOn;
    }
}
