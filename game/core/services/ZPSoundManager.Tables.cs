/*
 * Declares the drop, consuming and gift sound entries that the sound manager looks up by kind or
 * by name.
 */
using Engine.Audio;

namespace Zeparo.Core;

public partial class ZPSoundManager
{
    public enum GeneralDropSoundClipsType
    {
        Default = 0, Glass = 1, Heavy = 2, Wood = 3, Clothes = 4, Paper = 5, Foods = 6, Plastic = 7,
        NecklaceEasymetal = 8, Metal = 9, None = 10, Diamond = 11, LightMetal = 12,
    }

    /// <summary>
    /// Member names are matched as text against SoundData.name, so renaming one means renaming its
    /// table entries too.
    /// </summary>
    public enum GeneralConsumingSound : byte { Default = 0, Bite = 1, Drink = 2, Custom = 3 }

    [Serializable]
    public class DropData
    {
        public GeneralDropSoundClipsType type;
        public AudioClip? clip;
        public float volume;
    }

    [Serializable]
    public class SoundData
    {
        public string name = "";
        public AudioClip? audio;
        public float volume = 1f;
    }
}
