using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Released over a hover region of one tag, the item attaches to that region.</summary>
public class ZPEOnHoverUpAttach : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? myHovertag;
    public Vector2 offset;
    public float z;
    public bool setParentBoxCollider;
}
