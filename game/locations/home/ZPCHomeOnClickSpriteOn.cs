using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap shows or hides a set of sprite renderers, each inverted on its own.</summary>
public class ZPCHomeOnClickSpriteOn : ZPInteractive
{
    public SpriteRenderer?[]? spriteRenderers;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (spriteRenderers == null) return;
        foreach (var renderer in spriteRenderers)
            if (renderer != null) renderer.Enabled = !renderer.Enabled;
    }
}
