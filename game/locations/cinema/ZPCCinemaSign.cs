using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A sign that blinks between two colours, <see cref="time"/> seconds each, for as long as it exists.</summary>
public class ZPCCinemaSign : ZPInteractive
{
    public Color color1;
    public Color color2;
    public bool firstColorActive;
    public float time = 1f;

    SpriteRenderer? sr;

    protected internal override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.Color = color1;
        ChangeColor();
    }

    public void ChangeColor()
    {
        firstColorActive = !firstColorActive;
        if (sr != null) sr.Color = firstColorActive ? color1 : color2;
        Invoke(nameof(ChangeColor), time);
    }
}
