using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A set of objects follows the enabled state of this component.</summary>
public class ZPCHomeOnEnableObject : ZPBehaviour
{
    public SceneObject?[]? objects;
}
