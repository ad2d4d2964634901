using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An example component that holds deferred references by identity and asks every frame whether they resolved.</summary>
public class RComponentExample : ZPBehaviour
{
    public RComponent? rTargetTransform;
    public RSceneObject? rTargetSceneObject;
    public RComponent?[]? rTargetTransforms;
    public RSceneObject?[]? rGos;

    protected internal override void Update()
    {
        _ = rTargetTransform?.IsAssigned();
        _ = rTargetSceneObject?.IsAssigned();
    }
}
