using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom.Grandparents;

/// <summary>Gives the sprites of the listed objects a shared material at start.</summary>
public class ZPCSetSpritesMaterial : ScriptBehaviour
{
    public Material? spriteMat;
    public SceneObject[]? templates;

    protected internal override void Start()
    {
        if (templates == null) return;
        foreach (var template in templates)
        {
            if (template == null) continue;
            foreach (var sr in template.GetComponentsInChildren<SpriteRenderer>()) sr.SharedMaterial = spriteMat;
        }
    }
}
