using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A monitor that a press switches on and that shows its next screen on every third press. Only its saved settings
/// so far.
/// </summary>
public class ZPCMuseumMonitor : ZPInteractive
{
    public List<Sprite> monitorStates = new();
    public SpriteRenderer? monitor;
    public int startIndex;
}
