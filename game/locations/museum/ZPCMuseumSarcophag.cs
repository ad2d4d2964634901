using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A sarcophagus lid that slides open sideways when pressed and shut again when the figure inside has played. Only
/// its saved settings so far.
/// </summary>
public class ZPCMuseumSarcophag : ZPInteractive
{
    // Raised when the lid starts to open and when it has finished closing; never saved.
    public ZPBehaviour.Delegate? OnOpening;
    public ZPBehaviour.Delegate? OnClosing;
    public float distance;
    public bool isOpened;
    public AudioClip? openCloseSound;
}
