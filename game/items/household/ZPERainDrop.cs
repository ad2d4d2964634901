using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>One falling drop of the raindrop controller; a bowl it passes catches it. Only its saved settings so far.</summary>
public class ZPERainDrop : ZPInteractive
{
    public AudioClip? dropletSound;
}
