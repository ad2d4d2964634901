using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A computer screen that shows its next picture on every third touch. Only its saved settings so far.
/// </summary>
public class ZPCPreschoolComputerScreen : ZPInteractive
{
    public Sprite[]? screens;
}
