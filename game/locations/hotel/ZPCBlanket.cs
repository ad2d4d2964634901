using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A blanket that looks one way when carried and another when it lies in a bed. Settings only so far.</summary>
public class ZPCBlanket : ZPInteractive
{
    public Sprite? sprite0;
    public Sprite? sprite1;
    public SpriteRenderer? inBedSprite;
    public ZPTagsDefinitions.SensitiveType? socketType;
}
