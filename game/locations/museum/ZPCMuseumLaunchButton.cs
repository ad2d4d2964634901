using Engine.Scene;
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The launch button of the space room: a press starts the countdown with an ambient loop and the control panel's
/// lights, a second press stops it. A save always stops a launch, so it is never stored running.
/// </summary>
public class ZPCMuseumLaunchButton : ZPInteractive
{
    public AudioClip? ambLoop;
    public ZPAudioController? ac;
    public RSceneObject? rCountDown;
    public RSceneObject? rControlPanel;
    public bool isOn;

    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        beforeSave.Listen(HandleBeforeSave);
        ac = MuseumSound.Hold(ambLoop, Transform, owned: false, loop: true, lockZ: true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        MuseumParts.FlipSprites(SceneObject);
        if (!isOn)
        {
            StopEverything();
            return;
        }
        MuseumSound.Play(ac);
        ControlPanel?.PlayAnimation(true);
        var countDown = rCountDown?.Target;
        if (countDown == null) return;
        countDown.SetActive(true);
        countDown.GetComponent<ZPCMuseumCountDown>()?.StartAnimation();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    ZPEClickObjectAnimation? ControlPanel => rControlPanel?.Target?.GetComponent<ZPEClickObjectAnimation>();

    public void StopEverything()
    {
        MuseumSound.Stop(ac);
        ControlPanel?.StopAnimation(true);
        var countDown = rCountDown?.Target;
        if (countDown == null) return;
        countDown.GetComponent<ZPCMuseumCountDown>()?.StopAnimation();
        countDown.SetActive(false);
    }

    public void HandleBeforeSave()
    {
        if (isOn)
        {
            MuseumParts.FlipSprites(SceneObject);
            isOn = false;
        }
        StopEverything();
    }
}
