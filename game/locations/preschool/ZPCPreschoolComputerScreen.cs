/*
 * Two touches only raise count; the third resets it and puts screens[index] on the object's first
 * sprite renderer.
 */
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A computer screen that shows its next picture at every third touch, wrapping around.</summary>
public class ZPCPreschoolComputerScreen : ZPInteractive
{
    public Sprite[]? screens;

    int count;
    int index;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (count != 2)
        {
            count++;
            return;
        }
        count = 0;
        if (screens is not { Length: > 0 }) return;
        if (HouseParts.FirstSprite(this) is { } sr) sr.Sprite = screens[index];
        // Moves on even when no renderer was found; after the last of four pictures, index 3
        // becomes 4 and wraps to 0.
        index++;
        if (index >= screens.Length) index = 0;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
