using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A taxi sign that a press switches between its on and off pictures. Only its saved settings so far.
/// </summary>
public class ZPCMuseumTaxi : ZPInteractive
{
    public Sprite? onButton;
    public Sprite? offButton;
}
