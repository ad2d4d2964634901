using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap rocks the object to and fro with swings of falling size.</summary>
public class ZPCHomeOnClickForce : ZPInteractive
{
    public ZPSocket? mySocket;
    public float myDuration = 1f;
    public float myAngle = 15f;
    public int myBounceCount = 4;
}
