using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A region that flips a watering can, spout included, to one side while the can is over it.</summary>
public class ZPCHomeFlipWateringCan : ZPBehaviour
{
    /// <summary>The side a can is flipped to; the numbers are stored in saved rooms.</summary>
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    public Side side;
}
