using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The cassette player's antenna, turned by dragging within its tilt range. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsCassetteAntena : ZPInteractive
{
    public Transform? rotateThis;
    public float minimumAngle;
    public float maximumAngle;
}
