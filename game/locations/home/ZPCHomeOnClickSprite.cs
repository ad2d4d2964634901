using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap shows the next sprite of a list.</summary>
public class ZPCHomeOnClickSprite : ZPBehaviour
{
    public List<Sprite>? sprites;
    public int currentSprite;
}
