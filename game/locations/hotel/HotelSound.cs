using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>The two ways the hotel's scripts play a clip: flat at full volume, or positioned at an object.</summary>
internal static class HotelSound
{
    /// <summary>Plays the clip flat, without fades; none for a missing clip or sound service.</summary>
    public static ZPAudioController? Flat(AudioClip? clip, float volume = 1f, bool loop = false) =>
        clip == null ? null : ZPSoundManager.Instance?.Play(clip, volume, 0f, loop, false, null, false, false, 1f);

    /// <summary>Plays the clip once as a positioned sound that follows <paramref name="target"/>.</summary>
    public static ZPAudioController? At(AudioClip? clip, Transform? target) =>
        clip == null || target == null ? null : ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, true, target, false, false, 1f);

    /// <summary>Stops a controller that is still alive.</summary>
    public static void Stop(ZPAudioController? controller)
    {
        if (controller.IsAlive()) controller!.Stop();
    }
}
