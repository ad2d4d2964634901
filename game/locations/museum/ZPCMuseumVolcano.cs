using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A volcano that rumbles all the time and erupts when pressed, then rests for a while. Only its saved settings so
/// far.
/// </summary>
public class ZPCMuseumVolcano : ZPInteractive
{
    public AudioClip? volcanoExplosionSound;
    public AudioClip? volcanoBgSound;
    public ZPAudioController? ac;
    public Transform? volcanoExplosion;
    public bool isOnCooldown;
    public float cooldownTime;
    public float loopVolume;
    public float explosionVolume;
}
