using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A release toggles it on (animator state "click", the on sound, looping at the object when asked) and off
/// (the on sound stops, then the off sound, state "Default"). Its side is not in its saved record: a loaded toggle
/// starts off, unless its object keeps the side in a <see cref="KeptSides"/>, when one left on plays on.
/// </summary>
public class ZPEClick : ZPInteractive
{
    public const string OnState = "click";
    public const string OffState = "Default";

    public bool singleState = true;
    public AudioClip? onSound;
    public float onSoundVolume;
    public bool isLoop;
    public AudioClip? offSound;
    public float offSoundVolume;
    public float soundDistance;

    bool isOn;
    ZPAudioController? aud;
    Animator? anim;
    KeptSides? kept;

    protected internal override void Start()
    {
        anim = GetComponent<Animator>();
        kept = GetComponent<KeptSides>();
        if (kept is { first: true })
        {
            isOn = true;
            TurnOn();
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        isOn = !isOn;
        Log.Info("clicked " + isOn);
        if (kept != null) kept.first = isOn;
        if (isOn)
        {
            TurnOn();
            return;
        }
        aud?.Stop();
        if (offSound != null) ZPSoundManager.Instance?.Play(offSound, offSoundVolume);
        anim?.Play(OffState);
    }

    void TurnOn()
    {
        if (onSound != null)
            aud = ZPSoundManager.Instance?.Play(onSound, onSoundVolume, 0f, isLoop, isLoop, isLoop ? Transform : null);
        anim?.Play(OnState);
    }
}
