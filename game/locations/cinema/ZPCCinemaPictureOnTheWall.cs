using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A picture on the wall that plays its animation with a sound when pressed. Only its saved settings so far.
/// </summary>
public class ZPCCinemaPictureOnTheWall : ZPInteractive
{
    public AudioClip? sound;
}
