using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A cash register whose drawer opens after a number of presses, handing out one item, and closes on the next
/// press. Only its saved settings so far.
/// </summary>
public class ZPCMuseumCashRegister : ZPInteractive
{
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public ZPClickSpawner? spawner;
    public int numberTimesClicked;
    public int clickTimeNeeded = 3;
    public string? open;
    public string? close;
    public bool isOpen;
}
