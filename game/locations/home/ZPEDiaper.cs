using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Put on a character, the item changes its look.</summary>
public class ZPEDiaper : ZPInteractive
{
    public ZPTagsDefinitions.DefaultSocketTags mySocketTag = ZPTagsDefinitions.DefaultSocketTags.CharOutfit;
    public SpriteRenderer? mySpriteRenderer;
    public Sprite? usedSprite;
    public bool disableScriptAfterUse = true;
}
