using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A button that flashes <see cref="custom"/> for a tenth of a second when pressed.</summary>
public class ZPCCinemaButtonPressed : ZPInteractive
{
    const float FlashSeconds = 0.1f;

    public Color custom;
    public Color original;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (GetComponent<SpriteRenderer>() is { } sr) sr.Color = custom;
        Invoke(nameof(OriginalColor), FlashSeconds);
    }

    public void OriginalColor()
    {
        if (GetComponent<SpriteRenderer>() is { } sr) sr.Color = original;
    }
}
