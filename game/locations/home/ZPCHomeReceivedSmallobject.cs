using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A received item that is small enough is moved to one side of the socket.</summary>
public class ZPCHomeReceivedSmallobject : ZPBehaviour
{
    /// <summary>Where a small item goes; the numbers are stored in saved rooms.</summary>
    public enum Side
    {
        Left = 0,
        LeftCenter = 1,
        RightCenter = 2,
        Right = 3,
    }

    public Side moveTo;
    public float sizeLimit = 0.5f;
}
