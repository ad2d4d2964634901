using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap shows or hides a set of sprite renderers.</summary>
public class ZPCHomeOnClickSpriteOn : ZPInteractive
{
    public SpriteRenderer?[]? spriteRenderers;
}
