namespace Zeparo.Core;

/// <summary>A region that senses draggables carrying its hover tag; its behaviour grows here.</summary>
public class ZPHovering : ISensitive
{
    [TagType(ZPTagsDefinitions.TagCategory.Type.Hover)]
    public ZPTagsDefinitions.SensitiveType? hoverTag;
}
