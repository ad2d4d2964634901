using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A receipt in the socket on the same object switches a set of objects and a shared sound; a removal switches
/// them back.
/// </summary>
public class ZPCHomeOnReceiveObject : ZPBehaviour
{
    public RSceneObject?[]? items;
    public bool disableObject;
    public bool colorPs;
    public ZPCHomeSoundController? soundController;
    public bool negateCurrentValue;
}
