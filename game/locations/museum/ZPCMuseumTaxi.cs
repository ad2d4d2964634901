using Engine.Scene;
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A taxi sign that presses switch between its on and off pictures. Whether it is on is not kept, so the first press
/// after a load always shows the on picture.
/// </summary>
public class ZPCMuseumTaxi : ZPInteractive
{
    public Sprite? onButton;
    public Sprite? offButton;

    bool isOn;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        if (GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sr) sr.Sprite = isOn ? onButton : offButton;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
