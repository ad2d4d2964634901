using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>The reception bell that rings when tapped. Settings only so far.</summary>
public class ZPCBell : ZPInteractive
{
    public AudioClip? bellSound;
}
