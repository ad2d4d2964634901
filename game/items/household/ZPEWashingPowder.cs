using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A detergent bottle that fills the washing machine's tray bar of its kind. Only its saved settings so far.</summary>
public class ZPEWashingPowder : ZPInteractive
{
    /// <summary>The kinds of detergent; the numbers are stored in saved rooms.</summary>
    public enum item
    {
        powder = 0,
        softener = 1,
    }

    public float rotateZ = 45f;
    public SpriteRenderer? cap;
    public bool disableCap;
    public ZPSocketTag? overSocket;
    public ZPEInstantiateParticleSystem? ps;
    public float duration = 5f;
    public float fillSpeed = 0.01f;
    public item type = item.powder;
}
