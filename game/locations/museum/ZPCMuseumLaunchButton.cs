using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The launch button of the space room: a press starts the countdown with an ambient loop, a second press stops it.
/// Only its saved settings so far.
/// </summary>
public class ZPCMuseumLaunchButton : ZPInteractive
{
    public AudioClip? ambLoop;
    public ZPAudioController? ac;
    public RSceneObject? rCountDown;
    public RSceneObject? rControlPanel;
    public bool isOn;
}
