using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A received item goes to the nearest of several places that still has room.</summary>
public class ZPCHomeDetectSocketPositions : ZPBehaviour
{
    /// <summary>One place offered to a received item; copied by value, read into a zeroed value.</summary>
    public struct Position
    {
        public Transform? transformObject;
        public float zIncrement;
        public int maxObjects;
        public bool flipX;
    }

    public Position[]? positions;
    public bool calculateFromBase;
}
