using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// Three states: off; on without a wash (pressed with an empty drum or an open door); washing, which ends
// itself through "StopWashing" after washingTime. Consumption runs beside them: with every wash, and when a
// bottle fills the tray of a machine that is on; it drains both bars until neither is above its empty level.

/// <summary>The grandparents' washing machine: a press washes the laundry in its drum while its door is shut; a detergent tray with two bars.</summary>
public class ZPEWashingMachineGrandparents : ZPInteractive
{
    const float ConsumeStepSeconds = 0.1f;

    public ZPSocket? washingSocket;
    public Animator? washingAnimation;
    public ZPClickableObject? washingDoor;
    public AudioClip? buttonPush;
    public AudioClip? washingSound;
    public AudioClip? finishSound;
    public string? washingAnimationPlay;
    public float washingTime = 20f;
    public ZPSocket? traySocket;
    public Transform? trayPowder;
    public Vector2 powderMinMax = new(0.2f, 1f);
    public Transform? traySoftener;
    public Vector2 softenerMinMax = new(0.2f, 1f);
    public float washingConsume = 0.01f;
    public bool isOn;
    ZPAudioController? ac;
    public bool consuming;

    /// <summary>The powder bar stands at its full level or beyond.</summary>
    public bool powderIsFull => trayPowder != null && trayPowder.LocalScale.X >= powderMinMax.Y;

    /// <summary>The softener bar stands at its full level or beyond.</summary>
    public bool softenerIsFull => traySoftener != null && traySoftener.LocalScale.X >= softenerMinMax.Y;

    internal ZPAudioController? WashingLoop => ac;

    ZPClickableObject? subscribedDoor;
    ZPSocket? subscribedTray;
    int lastFillFrame = -1;

    protected internal override void Start()
    {
        ac = ZPSoundManager.Instance?.AllocForCustomUse(washingSound, false, true, Transform);
        if (ac != null)
        {
            ac.Loop = true;
            ac.Transform.SetParent(Transform, worldPositionStays: false);
            ac.Transform.LocalPosition = Vector3.Zero;
            ac.LockZToCamera = true;
        }
        if (washingDoor != null)
        {
            subscribedDoor = washingDoor;
            washingDoor.OnPointerDown += HandleDoorPointerDown;
        }
        if (traySocket != null && trayPowder != null && traySoftener != null)
        {
            subscribedTray = traySocket;
            traySocket.OnDraggableHoldOverMe += TraySocket_OnDraggableHoldOverMe;
        }
        // Saved while draining, the flag would outlive its routine and keep a new one from starting.
        consuming = false;
        if (isOn)
        {
            isOn = false;
            OnPointerDown(this, WorldPosition);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscribedDoor != null) subscribedDoor.OnPointerDown -= HandleDoorPointerDown;
        if (subscribedTray != null) subscribedTray.OnDraggableHoldOverMe -= TraySocket_OnDraggableHoldOverMe;
    }

    /// <summary>The press: switches the machine on (washing when the drum holds laundry behind a shut door) or off.</summary>
    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        PlayAtMachine(buttonPush);
        CancelInvoke();
        if (!isOn)
        {
            PlayAtMachine(finishSound);
            StopAllRoutines();
            consuming = false;
            SetDoorBox(true);
            ac?.Stop();
            if (washingAnimation != null) washingAnimation.SceneObject.SetActive(false);
            return;
        }
        if (washingSocket == null || washingSocket.Transform.ChildCount < 1 || washingSocket.SceneObject.ActiveSelf) return;
        SetDoorBox(false);
        ac?.Play();
        if (washingAnimation != null)
        {
            washingAnimation.SceneObject.SetActive(true);
            if (!string.IsNullOrEmpty(washingAnimationPlay)) washingAnimation.Play(washingAnimationPlay);
        }
        Invoke(nameof(StopWashing), washingTime);
        StartRoutine(Consume());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void StopWashing() => OnPointerDown(this, WorldPosition);

    public void HandleDoorPointerDown(object sender, Vector2 position) => CancelInvoke();

    public void TraySocket_OnDraggableHoldOverMe(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        if (draggable == null || draggable.GetComponent<ZPEWashingPowder>() is not { } bottle) return;
        // A socket that is also the held object's region hears the hold twice a step; the bar fills once a frame.
        if (lastFillFrame == GameTime.FrameCount) return;
        lastFillFrame = GameTime.FrameCount;
        Transform? bar;
        bool full;
        switch (bottle.type)
        {
            case ZPEWashingPowder.item.softener: bar = traySoftener; full = softenerIsFull; break;
            case ZPEWashingPowder.item.powder: bar = trayPowder; full = powderIsFull; break;
            default: return;
        }
        if (bar == null || full) return;
        if (!consuming && isOn) StartRoutine(Consume());
        bar.LocalScale += new Vector3(bottle.fillSpeed, 0f, 0f);
    }

    public IEnumerator Consume()
    {
        consuming = true;
        if (trayPowder == null || traySoftener == null)
        {
            OnPointerDown(this, WorldPosition);
            yield break;
        }
        while (true)
        {
            yield return new WaitSeconds(ConsumeStepSeconds);
            bool shrank = false;
            if (trayPowder.LocalScale.X > powderMinMax.X)
            {
                trayPowder.LocalScale -= new Vector3(washingConsume, 0f, 0f);
                shrank = true;
            }
            if (traySoftener.LocalScale.X > softenerMinMax.X)
            {
                traySoftener.LocalScale -= new Vector3(washingConsume, 0f, 0f);
                shrank = true;
            }
            yield return null;
            if (shrank) continue;
            consuming = false;
            yield break;
        }
    }

    void PlayAtMachine(AudioClip? clip) => ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, true, Transform, false, false, 1f);

    void SetDoorBox(bool on)
    {
        if (washingDoor != null && washingDoor.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }
}
