using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A piece of chalk or a sponge of a blackboard; a tap makes it the board's current chalk. Only its saved settings so far.</summary>
public class ZPEChalk : ZPInteractive
{
    public ZPEBlackboard? board;
    public ZPEBlackboard.Chalk? chalk;

    // The first sprite renderer among the chalk's children, taken when the chalk starts.
    SpriteRenderer? sprite = null;

    /// <summary>The chalk's sprite renderer, which the board sorts while it draws.</summary>
    public SpriteRenderer? Sprite => sprite;
}
