using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An item that takes taps and does nothing with them.</summary>
public class ZPEBrochure : ZPInteractive
{
    protected override void OnPointerDown(object sender, Vector2 position) { }
    protected override void OnPointerUp(object sender, Vector2 position) { }
}
