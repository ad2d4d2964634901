using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom.Grandparents;

/// <summary>Gives the sprites of its template objects one material. Only its saved settings so far.</summary>
public class ZPCSetSpritesMaterial : ScriptBehaviour
{
    public Material? spriteMat;
    public SceneObject[]? templates;
}
