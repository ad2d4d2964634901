using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A spray bottle that puffs at a window it is held over. Only its saved settings so far.</summary>
public class ZPEWindowCleaner : ZPInteractive
{
    public Transform? handle;
    public AudioClip? spraySound;
    public bool leftSide;
}
