using Engine.Audio;

namespace Zeparo.Core;

public class ZPSoundManager : ManagerSingleton<ZPSoundManager>
{
    public ZPAudioController? Play(AudioClip? clip, float volume = 1f, float delay = 0f, bool loop = false, bool is3D = false,
        Engine.Scene.Transform? target = null, bool fadeIn = false, bool fadeOut = false, float distance = 1f) => null;

    public void PlayGiftSound(string soundName) { }
}
