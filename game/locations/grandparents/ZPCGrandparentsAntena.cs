using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A TV antenna that turns when dragged; the static on the set follows its tilt. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsAntena : ZPBehaviour
{
    public ZPCGrandparentsBuzzingEffect? buzz;
    public ZPCGrandparentsTVChannel? tvChannel;
    public float minimumAngle;
    public float maximumAngle;
    public Transform? rotateThis;
}
