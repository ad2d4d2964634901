using System.Numerics;

namespace Zeparo.Core;

public abstract partial class ISensitive
{
    /// <summary>What a region knows of one draggable held over it; lives from enter to leave, never saved with the region.</summary>
    [Serializable]
    public class HoveringData
    {
        public ZPSensitiveTargetBase? activeTarget;
        public float hoverTime;
        public Vector2 pointerPosition;
    }
}
