using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A pen that scribbles with a looping sound while dragged over the museum's book. Only its saved settings so far.</summary>
public class ZPEMuseumPen : ZPInteractive
{
    public AudioClip? scriblingSound;
    // Public, so it is written; the sound manager's controllers are never part of a saved tree, so it reads back as none.
    public ZPAudioController? ac;
    public bool soundIsPlaying;
}
