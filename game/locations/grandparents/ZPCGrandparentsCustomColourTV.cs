using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>Tints the old TV's pictures with one colour. Only its saved settings so far.</summary>
public class ZPCGrandparentsCustomColourTV : ZPBehaviour
{
    public SpriteRenderer[]? sprites;
}
