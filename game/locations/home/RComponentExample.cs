using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An example component that holds deferred references by identity.</summary>
public class RComponentExample : ZPBehaviour
{
    public RComponent? rTargetTransform;
    public RSceneObject? rTargetSceneObject;
    public RComponent?[]? rTargetTransforms;
    public RSceneObject?[]? rGos;
}
