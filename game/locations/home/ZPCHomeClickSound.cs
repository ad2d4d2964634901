using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap plays one of several sounds, in turn or at random; the place in the turn is not saved.</summary>
public class ZPCHomeClickSound : ZPInteractive
{
    /// <summary>Order in which taps pick a sound; the numbers are stored in saved rooms.</summary>
    public enum Style
    {
        sequence = 0,
        random = 1,
    }

    public AudioClip?[]? sounds;
    public Style sequence = Style.sequence;

    int clickCount;

    protected internal override void Start() => StartRoutine(OnStarted());

    static IEnumerator OnStarted()
    {
        yield return null;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        if (sequence == Style.random) PlayRandomly();
        else PlayInSequence();
    }

    public void PlayInSequence()
    {
        if (sounds is not { Length: > 0 }) return;
        if (clickCount >= sounds.Length || clickCount < 0) clickCount = 0;
        Play(sounds[clickCount]);
        clickCount = (clickCount + 1) % sounds.Length;
    }

    public void PlayRandomly()
    {
        if (sounds is not { Length: > 0 }) return;
        Play(sounds[Rand.Range(0, sounds.Length)]);
    }

    static void Play(AudioClip? clip) => ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false, null, false, false, 1f);
}
