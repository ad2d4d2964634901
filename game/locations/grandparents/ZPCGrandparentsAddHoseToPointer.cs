using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The touchable end of the coiled hose: a touch hands the coiled hose to the finger. Only its saved settings so
/// far.
/// </summary>
public class ZPCGrandparentsAddHoseToPointer : ZPInteractive
{
    // By identity: the hose parts are saved as objects of their own.
    public RSceneObject? hoseCircle;
    public RSceneObject? hoseFull;
    public RSceneObject? hoseEnd;
}
