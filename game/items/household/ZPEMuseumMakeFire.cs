using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The museum's fire pit, lit once its socket holds the set number of pieces. Only its saved settings so far.</summary>
public class ZPEMuseumMakeFire : ZPBehaviour
{
    public ZPSocket? sock;
    public int nrOfObjects;
    public bool isOn;
    public bool hasBeenDestroyed;
    public AudioClip? startingFireSound;
    public AudioClip? intoSocketSound;
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public ZPEFire? fire;
}
