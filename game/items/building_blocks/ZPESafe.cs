using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A safe that listens to releases on its clickable; a tap changes nothing yet.</summary>
public class ZPESafe : ZPBehaviour
{
    const int CounterWrap = 4;

    ZPClickableObject? clk;
    int taps;

    protected internal override void Start()
    {
        clk = GetComponent<ZPClickableObject>();
        if (clk != null) clk.OnPointerUp += HandleClick;
    }

    protected internal override void OnDestroy()
    {
        if (clk != null) clk.OnPointerUp -= HandleClick;
    }

    public void HandleClick(object sender, Vector2 position)
    {
        if (taps >= CounterWrap) taps = 0;
    }
}
