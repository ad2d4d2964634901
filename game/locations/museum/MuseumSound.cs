using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>How the museum's scripts play and hold their clips.</summary>
internal static class MuseumSound
{
    /// <summary>Plays the clip once, flat, at <paramref name="volume"/>; none for a missing clip or sound service.</summary>
    public static ZPAudioController? Flat(AudioClip? clip, float volume = 1f) =>
        clip == null ? null : ZPSoundManager.Instance?.Play(clip, volume, 0f, false, false, null, false, false, 1f);

    /// <summary>Plays the clip once as a positioned sound at <paramref name="target"/>.</summary>
    public static ZPAudioController? At(AudioClip? clip, Transform? target, float volume = 1f) =>
        clip == null || target == null ? null : ZPSoundManager.Instance?.Play(clip, volume, 0f, false, true, target, false, false, 1f);

    /// <summary>A positioned controller of the clip at <paramref name="target"/>, not playing, with the loop and depth flags set.</summary>
    public static ZPAudioController? Hold(AudioClip? clip, Transform target, bool owned, bool loop, bool lockZ)
    {
        var controller = ZPSoundManager.Instance?.AllocForCustomUse(clip, owned, true, target);
        if (controller == null) return null;
        controller.Loop = loop;
        controller.LockZToCamera = lockZ;
        return controller;
    }

    public static void Play(ZPAudioController? controller)
    {
        if (controller.IsAlive()) controller!.Play();
    }

    public static void Stop(ZPAudioController? controller)
    {
        if (controller.IsAlive()) controller!.Stop();
    }
}
