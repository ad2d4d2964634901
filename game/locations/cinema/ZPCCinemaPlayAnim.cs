using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A drawer that opens after a number of presses and hands out an item when it closes. Only its saved settings so
/// far.
/// </summary>
public class ZPCCinemaPlayAnim : ZPInteractive
{
    public ZPClickSpawner? spawner;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public AudioClip? billSpawn;
    public int nrOfClicks;
    public bool canChange;
    public int clickSum;
    public bool spawnCustomAngle;
    public float customAngle;
    public bool isOpen;
    public bool firstStart;
}
