using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A chandelier whose flames and fire sound presses switch on and off. Only its saved settings so far.
/// </summary>
public class ZPCMuseumChandelier : ZPInteractive
{
    public bool isOn;
    public AudioClip? fireSound;
    public float soundPower;
}
