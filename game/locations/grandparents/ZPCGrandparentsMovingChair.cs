using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>A chair whose animation carries its seat along. Only its saved settings so far.</summary>
public class ZPCGrandparentsMovingChair : ScriptBehaviour
{
    // Local positions of the seat during the chair's animation.
    public Vector3 socketPositionState2;
    public Vector3 socketPositionState3;
    public ZPSocket? chair;
}
