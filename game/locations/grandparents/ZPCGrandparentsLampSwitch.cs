using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A lamp switch: a touch plays "On" or "Off" and switches the light sprite, or leaves the sprite to the clip when
/// <see cref="isSwitchedAfterAnim"/> is set. Whether it is on is read from the light sprite at start.
/// </summary>
public class ZPCGrandparentsLampSwitch : ZPInteractive
{
    public bool isSwitchedAfterAnim;

    bool isOn;

    protected internal override void Start() => isOn = GetComponent<SpriteRenderer>()?.Enabled ?? false;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        if (!isSwitchedAfterAnim) SpriteRendererEnabling();
        HouseParts.PlayState(this, isOn ? "On" : "Off");
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void SpriteRendererEnabling()
    {
        if (GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = !sr.Enabled;
    }
}
