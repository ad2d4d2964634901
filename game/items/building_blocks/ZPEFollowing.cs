using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Every frame, puts its object at the world position and rotation of the transform it follows, once that reference resolves.</summary>
public class ZPEFollowing : ZPBehaviour
{
    public RComponent? followSceneObject;

    protected internal override void Update()
    {
        if (followSceneObject == null || !followSceneObject.IsAssigned()) return;
        if (followSceneObject.GetTarget<Transform>() is not { } target) return;
        Transform.Position = target.Position;
        Transform.Rotation = target.Rotation;
    }
}
