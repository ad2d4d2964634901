using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A character's face parts. So far the renderers the character's layering places and the eyes' height.</summary>
public class ZPEEmotions : ZPBehaviour
{
    public SpriteRenderer? noseRenderer;
    public SpriteRenderer? eyebrowsRenderer;
    public SpriteRenderer? exterior;
    public SpriteRenderer? interior;
    public SpriteRenderer? cry;
    public float offsetEyes;
    public float defaultEyesHeight;

    /// <summary>The height of the open eyes above their parent when no expression moves them.</summary>
    public float GetYeseDefaultPosition() => defaultEyesHeight;
}
