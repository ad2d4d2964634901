using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A music box that clicks on every press and starts its tune when the tune is not playing. Only its saved settings
/// so far.
/// </summary>
public class ZPCMuseumPlaySwitchingMusic : ZPInteractive
{
    public AudioClip? clickSound;
    public AudioClip? switchingSound;
    public ZPAudioController? ac;
}
