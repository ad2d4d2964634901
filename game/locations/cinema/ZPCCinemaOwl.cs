using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// An owl picture that plays its animation with its sounds when pressed. Only its saved settings so far.
/// </summary>
public class ZPCCinemaOwl : ZPInteractive
{
    public AudioClip? onClick1;
    public AudioClip? wingsClapping;
    public AudioClip? onClick2;
}
