using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A computer screen that a press switches on, that changes its picture every third press and goes dark when left
/// alone. Only its saved settings so far.
/// </summary>
public class ZPCCinemaComputer : ZPInteractive
{
    public int counter;
    public Sprite[]? screen;
    public SpriteRenderer? sr;
    public bool computerIsOn;
    public int nr;
}
