using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A hotel bed: a sleep socket with two sleeping places, each with its pillow place, seats along the edge and a
/// blanket over the sleepers. Settings only so far.
/// </summary>
public class ZPCBed : ZPBehaviour
{
    public ZPSocket? sleepSocket;
    public ZPEMultipleSocketTarget? target1;
    public ZPEMultipleSocketTarget? target2;
    public ZPSocket[]? sitSockets;
    public ZPSocket? pillowSocket;
    public ZPEMultipleSocketTarget? pillowTarget1;
    public ZPEMultipleSocketTarget? pillowTarget2;
    public Vector2 pillowOffset;
    public ZPIdentifier? blanket;

    /// <summary>How many items lie in the sleep socket; 0 without one.</summary>
    public int InBed => sleepSocket != null && !sleepSocket.IsDestroyed ? sleepSocket.Count : 0;
}
