using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Preschool;

/// <summary>An object that plays its animation when touched, unless it is playing already.</summary>
public class ZPCPreschoolPlayAnimation : ZPInteractive
{
    public string? nameForAnimation;
    // Set from outside, by the scene or its animation; touches are ignored while it is.
    public bool isPlaying;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!isPlaying) HouseParts.PlayState(this, nameForAnimation);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
