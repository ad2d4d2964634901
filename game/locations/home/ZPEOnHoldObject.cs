using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An object shows while the item is held.</summary>
public class ZPEOnHoldObject : ZPInteractive
{
    public SceneObject? myObject;
}
