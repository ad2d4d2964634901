using Zeparo.Core;

namespace Zeparo.Custom.Preschool;

/// <summary>Plays a named animation of its object on a touch. Only its saved settings so far.</summary>
public class ZPCPreschoolPlayAnimation : ZPInteractive
{
    public string? nameForAnimation;
    // Set from outside, by the scene or its animation; touches are ignored while it is.
    public bool isPlaying;
}
