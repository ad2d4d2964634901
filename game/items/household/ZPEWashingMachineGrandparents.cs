using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The grandparents' washing machine with its drum, door and detergent tray. Only its saved settings so far.</summary>
public class ZPEWashingMachineGrandparents : ZPInteractive
{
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
    public bool consuming;

    /// <summary>The powder bar stands at its full level or beyond.</summary>
    public bool powderIsFull => trayPowder != null && trayPowder.LocalScale.X >= powderMinMax.Y;

    /// <summary>The softener bar stands at its full level or beyond.</summary>
    public bool softenerIsFull => traySoftener != null && traySoftener.LocalScale.X >= softenerMinMax.Y;
}
