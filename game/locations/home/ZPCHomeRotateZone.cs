using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A region that turns a watering can to one side while the can is over it.</summary>
public class ZPCHomeRotateZone : ZPBehaviour
{
    /// <summary>The side a can turns to; the numbers are stored in saved rooms.</summary>
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    public Side rotateTo;
}
