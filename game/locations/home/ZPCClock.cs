using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A clock whose hands show the device's time when it starts.</summary>
public class ZPCClock : ZPInteractive
{
    public Transform? arm1;
    public Transform? arm2;
    public float hourOffset;
    public int startRot1;
    public int startRot2;
}
