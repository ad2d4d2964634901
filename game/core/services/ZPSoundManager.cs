using Engine.Audio;

namespace Zeparo.Core;

public class ZPSoundManager : ManagerSingleton<ZPSoundManager>
{
    public enum GeneralDropSoundClipsType
    {
        Default = 0,
        Glass = 1,
        Heavy = 2,
        Wood = 3,
        Clothes = 4,
        Paper = 5,
        Foods = 6,
        Plastic = 7,
        NecklaceEasymetal = 8,
        Metal = 9,
        None = 10,
        Diamond = 11,
        LightMetal = 12,
    }

    public ZPAudioController? Play(AudioClip? clip, float volume = 1f, float delay = 0f, bool loop = false, bool is3D = false,
        Engine.Scene.Transform? target = null, bool fadeIn = false, bool fadeOut = false, float distance = 1f) => null;

    public void PlayGiftSound(string soundName) { }
}
