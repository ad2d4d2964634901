using Engine.Scene;
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A monitor that a press switches on with its first screen and that shows its next screen on every third press
/// after that; the third press after the last screen switches it off.
/// </summary>
public class ZPCMuseumMonitor : ZPInteractive
{
    public List<Sprite> monitorStates = new();
    public SpriteRenderer? monitor;
    public int startIndex;

    const int clickTimes = 3;
    int numberClicked;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (startIndex == 0)
        {
            if (monitor != null)
            {
                monitor.Enabled = true;
                if (monitorStates.Count > 0) monitor.Sprite = monitorStates[0];
            }
            startIndex = 1;
            return;
        }
        numberClicked++;
        if (numberClicked < clickTimes) return;
        if (startIndex < monitorStates.Count)
        {
            if (monitor != null) monitor.Sprite = monitorStates[startIndex];
            startIndex++;
        }
        else
        {
            startIndex = 0;
            if (monitor != null) monitor.Enabled = false;
        }
        numberClicked = 0;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
