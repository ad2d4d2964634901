using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A wall clock whose hands show the device's local time. Only its saved settings so far.</summary>
public class ZPCGrandparentsRealTimeClock : ZPBehaviour
{
    public SceneObject? hourArm;
    public SceneObject? minArm;
    public int startRot1;
    public int startRot2 = 180;
}
