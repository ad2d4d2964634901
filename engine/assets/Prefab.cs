using Engine.Scene;

namespace Engine.Assets;

/// <summary>
/// A loaded prefab: a detached object tree that is never in a scene and never runs hooks.
/// Copy it into a scene with <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>; don't change the template.
/// </summary>
public sealed class Prefab : Asset
{
    public SceneObject Root { get; }

    internal Prefab(SceneObject root)
    {
        Root = root;
        Name = root.Name;
    }
}
